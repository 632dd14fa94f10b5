namespace Kavel.Model.Actions.Attacks;

/// <summary>One swing or shot. <see cref="WeaponAttacks"/> builds the kind that a weapon asks for.</summary>
public interface IWeaponAttackAction : IEntityAction
{
    /// <summary>The damage moment: whether the hit was critical, and whether it was blank.</summary>
    event Action<bool, bool>? OnHit;

    event Action? OnBreakWeapon;

    WeaponDescription Weapon { get; }

    /// <summary>The animation of this swing.</summary>
    int HitState { get; }

    /// <summary>Where <see cref="HitState"/> stands in the weapon's list.</summary>
    int CurrentIndexState { get; }

    CharacterModel? Target { get; }

    bool WeaponBroken { get; }

    /// <summary>Seconds to the damage moment at the attacker's speed.</summary>
    float AttackDamageSpeed { get; }

    /// <summary>Seconds from the damage moment to the end at the attacker's speed.</summary>
    float AttackEndingSpeed { get; }
}

public static class WeaponAttacks
{
    /// <summary>The attack of the character's weapon in use, not yet started.</summary>
    public static IWeaponAttackAction Build(CharacterModel character, Player player, LocationModel location, CharacterModel? target) =>
        Build(character.Weapon, character, player, location, target);

    /// <summary>An attack of the kind that <paramref name="weapon"/> names, not yet started.</summary>
    public static IWeaponAttackAction Build(
        WeaponDescription weapon, CharacterModel character, Player player, LocationModel location, CharacterModel? target)
    {
        var description = player.References.EntityActions[weapon.AttackActionDescriptionId];
        return FactoryManager.Factory.Build<IWeaponAttackAction>(description.Type, description, character, player, location, target);
    }
}
