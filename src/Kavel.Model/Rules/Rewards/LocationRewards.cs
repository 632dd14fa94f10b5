/*
 * Acts on what stands in a location: characters, chests, drag boxes, triggers and locks. Two
 * rewards fan a child reward out over a whole collection and pass the same arguments to each call.
 * The others make one change, with coordinates taken from the arguments where a place is needed.
 * Several cast the entity to a location, so they must be awarded to one.
 */
namespace Kavel.Model.Rules.Rewards;

/// <summary>
/// Awards its child to each character in turn. The children's results are discarded.
/// </summary>
public sealed class LocationAllCharactersReward(RawNode node) : SilentReward(node)
{
    private readonly IReward _reward = node.BuildChild<IReward>("reward");

    protected override void Apply(IEntity entity, IArguments? arguments)
    {
        foreach (var character in entity.Get<Characters>("characters").Values)
            _reward.Award(character, arguments);
    }
}

/// <summary>Removes the characters of the listed avatars that meet a requirement.</summary>
public sealed class LocationClearAvatarsReward(RawNode node) : SilentReward(node)
{
    private readonly IRequirement _requirement = node.BuildChild<IRequirement>("requirement");
    private readonly HashSet<string> _avatars = node.GetHashSetList("avatars");

    protected override void Apply(IEntity entity, IArguments? arguments)
    {
        var characters = entity.Get<Characters>("characters");
        // Keys are gathered into a list first, since removing characters while walking through
        // them would disturb the enumeration. The requirement is tested only for listed avatars,
        // with the character as its entity and not the location.
        var keys = characters
            .Where(character => _avatars.Contains(character.AvatarId) && _requirement.Check(character, arguments))
            .Select(characters.GetIndex)
            .ToList();
        keys.ForEach(characters.RemoveItem);
    }
}

/// <summary>Leaves a corpse at the point that the arguments give.</summary>
public sealed class LocationDeadAvatarReward(RawNode node) : SilentReward(node)
{
    /// <summary>
    /// The avatar is fixed by the configuration, but the three names below only say which arguments
    /// hold the coordinates.
    /// </summary>
    private readonly string _avatar = node.GetString("avatar");
    private readonly string _xArgument = node.GetString("x_argument");
    private readonly string _yArgument = node.GetString("y_argument");
    private readonly string _zArgument = node.GetString("z_argument");

    protected override void Apply(IEntity entity, IArguments? arguments) =>
        entity.Get<Characters>("characters").CreateDeadAvatar(_avatar, arguments.GetVector3(_xArgument, _yArgument, _zArgument), null);
}

/// <summary>Awards its child to every chest of the location.</summary>
public sealed class LocationLootReward(RawNode node) : SilentReward(node)
{
    private readonly IReward _reward = node.BuildChild<IReward>("reward");

    protected override void Apply(IEntity entity, IArguments? arguments)
    {
        // The chest becomes the entity of the child reward, so the child must be one that works on
        // a chest and not on a location.
        foreach (var loot in ((LocationModel)entity).LootObjects.Values)
            _reward.Award(loot, arguments);
    }
}

/// <summary>Locks a chest or a vehicle again.</summary>
public sealed class LockReward(RawNode node) : SilentReward(node)
{
    /// <summary>
    /// Needs an entity that offers an unlock model under this key.
    /// </summary>
    protected override void Apply(IEntity entity, IArguments? arguments) => entity.Get<UnlockModel>("unlock").Lock();
}

public sealed class DragBoxReward(RawNode node) : SilentReward(node)
{
    private readonly string _boxId = node.GetString("box_id");

    protected override void Apply(IEntity entity, IArguments? arguments)
    {
        // Only the middle component is set, so the box turns about the Y axis alone.
        var rotation = new Vector3(0, (float)arguments.Required().GetDouble("rotation"), 0);
        ((LocationModel)entity).CreateDragBox(_boxId, arguments.GetVector3("pos_x", "pos_y", "pos_z"), rotation);
    }
}

/// <summary>
/// Writes a fixed value to a trigger, so one reward either sets it or clears it and does not
/// toggle.
/// </summary>
public sealed class LocationSetTriggerReward(RawNode node) : SilentReward(node)
{
    private readonly string _triggerId = node.GetString("trigger_id");
    private readonly bool _value = node.GetBool("value");

    protected override void Apply(IEntity entity, IArguments? arguments) =>
        ((LocationModel)entity).SetTrigger(GameContext.Current, _triggerId, _value);
}
