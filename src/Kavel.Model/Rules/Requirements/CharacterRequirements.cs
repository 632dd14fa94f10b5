/*
 * Conditions on a character, each reading its settings once, at construction, and tested by Check
 * on whatever entity the caller passes. PlayerCharacterRequirement is the bridge: it swaps the
 * entity for the one under "character" and hands its child the same arguments, so the others can
 * be used from an entity that has a character. The avatar tests cast the entity to CharacterModel
 * and throw on another type, while the state and effect tests go through the entity's named parts.
 */
namespace Kavel.Model.Rules.Requirements;

/// <summary>Tests its child on the player's character.</summary>
public sealed class PlayerCharacterRequirement(RawNode node) : Requirement(node)
{
    private readonly IRequirement _requirement = node.BuildChild<IRequirement>("requirement");

    public override bool Check(IEntity entity, IArguments? arguments) => _requirement.Check(entity.Get<IEntity>("character"), arguments);
}

public sealed class EntityIdRequirement(RawNode node) : Requirement(node)
{
    private readonly string _id = node.GetString("id");

    public override bool Check(IEntity entity, IArguments? arguments) => entity.Id == _id;
}

public sealed class AvatarCharacterRequirement(RawNode node) : Requirement(node)
{
    private readonly string _avatar = node.GetString("avatar");

    public override bool Check(IEntity entity, IArguments? arguments) => ((CharacterModel)entity).AvatarId == _avatar;
}

public sealed class LastHitAvatarRequirement(RawNode node) : Requirement(node)
{
    private readonly string _avatar = node.GetString("avatar");

    public override bool Check(IEntity entity, IArguments? arguments) => ((CharacterModel)entity).LastAvatarId == _avatar;
}

public sealed class StateRequirement(RawNode node) : Requirement(node)
{
    private readonly string _state = node.GetString("state");

    /// <summary>
    /// Reads the state by key without asking whether it is there. Where a character may lack it, a
    /// ContainStateRequirement placed earlier in an AndRequirement ends the test before this
    /// lookup.
    /// </summary>
    public override bool Check(IEntity entity, IArguments? arguments) => entity.Get<IStates>("states").Values[_state].Activated;
}

/// <summary>Holds when the character has the state at all, on or off.</summary>
public sealed class ContainStateRequirement(RawNode node) : Requirement(node)
{
    private readonly string _state = node.GetString("state");

    public override bool Check(IEntity entity, IArguments? arguments) => entity.Get<IStates>("states").Values.ContainsKey(_state);
}

public sealed class EffectRequirement(RawNode node) : Requirement(node)
{
    private readonly string _effect = node.GetEntryId<IEffectDescription>("effect", "effects").Id;

    public override bool Check(IEntity entity, IArguments? arguments)
    {
        var effects = entity.Get<IEffects>("effects");
        for (var i = 0; i < effects.Count; i++)
        {
            if (effects[i].Description.Id == _effect)
                return true;
        }
        return false;
    }
}
