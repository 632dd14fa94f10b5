/*
 * Conditions on a location and on what it contains. FurnitureRequirement reaches its data through
 * the entity's "builder" part; the others cast the entity to LocationModel and so throw on another
 * type. Two of them run a child requirement on the objects they find, and the child then gets the
 * chest or the building as its entity, not the location.
 */
namespace Kavel.Model.Rules.Requirements;

public sealed class TriggerLocationRequirement(RawNode node) : Requirement(node)
{
    private readonly string _triggerId = node.GetString("trigger_id");

    public override bool Check(IEntity entity, IArguments? arguments) => ((LocationModel)entity).CheckTrigger(_triggerId);
}

public sealed class DragBoxRequirement(RawNode node) : Requirement(node)
{
    private readonly string _dragBox = node.GetString("drag_box");

    public override bool Check(IEntity entity, IArguments? arguments) => ((LocationModel)entity).DragBoxObjects.ContainsKey(_dragBox);
}

/// <summary>Holds when the location has a character of the avatar, alive or dead.</summary>
public sealed class CharacterAvatarContainRequirement(RawNode node) : Requirement(node)
{
    private readonly string _avatar = node.GetString("avatar");

    public override bool Check(IEntity entity, IArguments? arguments)
    {
        // Ends at the first match; a location without characters gives false.
        foreach (var character in ((LocationModel)entity).Characters)
        {
            if (character.AvatarId == _avatar)
                return true;
        }
        return false;
    }
}

public sealed class LocationGachaCompletedRequirement(RawNode node) : Requirement(node)
{
    public override bool Check(IEntity entity, IArguments? arguments) =>
        ((LocationModel)entity).GetFirstInnerModel<LocationGacha>("gacha").CheckComplete();
}

/// <summary>Holds when its child holds for every chest of the location.</summary>
public sealed class LocationLootEntityRequirement(RawNode node) : Requirement(node)
{
    private readonly IRequirement _requirement = node.BuildChild<IRequirement>("requirement");

    public override bool Check(IEntity entity, IArguments? arguments)
    {
        // The first chest that fails settles the answer. With no chests the loop never runs and
        // the requirement holds.
        foreach (var loot in ((LocationModel)entity).LootObjects)
        {
            if (!_requirement.Check(loot, arguments))
                return false;
        }
        return true;
    }
}

/// <summary>Holds when its child, given no arguments, holds for some placed furniture of a kind.</summary>
public sealed class FurnitureRequirement(RawNode node) : Requirement(node)
{
    private readonly IRequirement _requirement = node.BuildChild<IRequirement>("requirement");
    private readonly string _furnitureId = node.GetString("furniture_id");

    public override bool Check(IEntity entity, IArguments? arguments)
    {
        // A kind with no entry is simply not placed, so the answer is false, as it is for an entry
        // whose list is empty.
        if (!entity.Get<BuilderModel>("builder").Furnitures.TypedBuildings.TryGetValue(_furnitureId, out var buildings))
            return false;
        foreach (var building in buildings)
        {
            // The arguments of the outer call stop here, so the child has to be one that can
            // answer from the building alone.
            if (_requirement.Check(building))
                return true;
        }
        return false;
    }
}
