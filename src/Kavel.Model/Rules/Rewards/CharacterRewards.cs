/*
 * Changes the condition of characters: health and other stats, damage, effects and states. Stat
 * rewards share one lookup and differ in how they write the amount. Damage rewards share a fixed
 * frame, which skips the dead and handles the drop, and vary only the hit itself. Most work on the
 * entity they are given, while the full heal first goes from the entity to its character.
 */
namespace Kavel.Model.Rules.Rewards;

/// <summary>Heals the player's character, but does not raise it from the dead.</summary>
public sealed class FullHealthReward(RawNode node) : SilentReward(node)
{
    protected override void Apply(IEntity entity, IArguments? arguments)
    {
        var health = entity.GetCharacter().Stats.Get<LimitedResource>("health");
        if (health.Amount > 0)
            health.Amount = health.Maximum;
    }
}

/// <summary>Adds to a stat, which never falls below 0 by it.</summary>
public class StatReward(RawNode node) : SilentReward(node)
{
    private readonly string _resource = node.GetString("resource");

    protected IAmount Amount { get; } = node.BuildChild<IAmount>("amount");

    public IResource GetResource(IEntity entity) => entity.GetStat(_resource);

    protected override void Apply(IEntity entity, IArguments? arguments)
    {
        var stat = GetResource(entity);
        // The sum is floored, not the change: a stat of 5 with an amount of -8 ends at 0.
        stat.Amount = Math.Max(stat.Amount + Amount.Generate(entity, arguments), 0);
    }
}

/// <summary>
/// Replaces the stat instead of adding to it, and without the floor at 0 of its base class.
/// </summary>
public sealed class SetStatReward(RawNode node) : StatReward(node)
{
    protected override void Apply(IEntity entity, IArguments? arguments) => GetResource(entity).Amount = Amount.Generate(entity, arguments);
}

public class DamageReward(RawNode node) : SilentReward(node)
{
    protected IAmount Amount { get; } = node.BuildChild<IAmount>("amount");

    /// <summary>
    /// Sealed, so that a subclass can change the hit but not the check before it or the drop after
    /// it.
    /// </summary>
    protected sealed override void Apply(IEntity entity, IArguments? arguments)
    {
        var character = (CharacterModel)entity;
        // Without this check a corpse could be hit again and reach the drop step a second time.
        if (character.IsDead)
            return;
        Hit(character, arguments);
        // Has to follow the hit, since the hit may be what kills the character.
        character.CheckAndMakeDrop();
    }

    protected virtual void Hit(CharacterModel character, IArguments? arguments) =>
        character.Hit((int)Amount.Generate(character, arguments));
}

/// <summary>Damage that counts as dealt by the character itself, with its own weapon.</summary>
public sealed class SelfHitReward(RawNode node) : DamageReward(node)
{
    protected override void Hit(CharacterModel character, IArguments? arguments)
    {
        // The amount is generated without the arguments here, unlike in the base class. The cast
        // cuts the fraction, so 7.9 becomes 7.
        var damage = (int)Amount.Generate(character);
        character.Hit(damage, character.Position, character.CurrentDefaultWeaponDescription, 0, character.AvatarId, character.Name);
    }
}

public sealed class EffectReward(RawNode node) : Reward(node)
{
    private readonly EntryId<IEffectDescription> _effect = node.GetEntryId<IEffectDescription>("effect", "effects");

    public override IRewardResult Award(IEntity entity, IArguments? arguments)
    {
        var effects = entity.Get<IEffects>("effects");
        var description = _effect.Entry;
        // The empty node means that the effect starts with no saved state.
        var effect = FactoryManager.Factory.Build<IEffect>(description.Type, entity, description, new RawNode());
        effects.Add(effect);
        return new EffectRewardResult(Type, effect);
    }
}

public sealed class ActivateStateReward(RawNode node) : SilentReward(node)
{
    private readonly string _state = node.GetString("state");

    protected override void Apply(IEntity entity, IArguments? arguments) => entity.Get<IStates>("states").Activate(_state);
}

public sealed class DeactivateStateReward(RawNode node) : SilentReward(node)
{
    private readonly string _state = node.GetString("state");

    protected override void Apply(IEntity entity, IArguments? arguments) => entity.Get<IStates>("states").Deactivate(_state);
}
