namespace Kavel.Model.Actions.Weapons;

/// <summary>The rules of harm that swings, arrows, flares and charges share.</summary>
public static class Blows
{
    private const float DefaultArmorFactor = 0.06f;

    public static float AfterArmor(float damage, CharacterModel target, float armorFactor = DefaultArmorFactor)
    {
        var protection = (float)target.Stats["armor"].Amount * armorFactor;
        return damage * (1 - protection / (protection + 1));
    }

    extension(WeaponDescription weapon)
    {
        public float DefaultFactor(CharacterModel attacker, IArguments arguments) =>
            (float)weapon.DefaultModifier.Generate(attacker, arguments);

        public float CriticalFactor(CharacterModel attacker, bool critical) =>
            critical ? (float)weapon.CriticalModifier.Generate(attacker, null) : 1;
    }

    /// <summary>Hurts the target, wears its armour and awards its take-damage reward, whose arguments are returned.</summary>
    public static IArguments Deal(in Blow blow, CharacterModel target, int damage, Player player, LocationModel location)
    {
        target.Hit(damage, blow.Source, blow.Weapon, blow.HitState, blow.Attacker.AvatarId, blow.Attacker.Name);
        foreach (var armor in target.Equip.GetStacks<DurabilityInventoryStack>("armor"))
        {
            if (Wear(armor, 1))
            {
                target.Equip.RemoveStack(armor);
            }
        }

        var arguments = ActionArguments.Of(player, location);
        arguments.AddDouble("damage", damage);
        arguments.AddDouble("cleanliness_penalty", blow.Weapon.CleanlinessPenalty);
        AvatarOf(target).TakeDamageReward.Award(target, arguments);
        return arguments;
    }

    /// <summary>Answers whether the stack broke; the caller removes it.</summary>
    public static bool Wear(DurabilityInventoryStack stack, int amount)
    {
        stack.ChangeDurability(-amount);
        return stack.Durability == 0 && stack.Description.Brokeable;
    }

    /// <summary>Once for each death: the kill reward, if there is a player to reward, and the drop.</summary>
    public static void SettleDeath(CharacterModel target, Player? killer, IArguments? arguments)
    {
        if (!target.CheckCreateDrop())
        {
            return;
        }

        if (killer is not null)
        {
            AvatarOf(target).PlayerKillReward.Award(killer, arguments);
        }

        target.CheckAndMakeDrop();
    }

    /// <summary>Those whom a blast reaches: the player's character first, then the location's.</summary>
    public static IEnumerable<CharacterModel> AliveAround(Player player, LocationModel location, Vector3 centre, float radius) =>
        location.Characters.Prepend(player.Character).Where(character => !character.IsDead && character.IsWithin(radius, centre));

    public static AvatarDescription AvatarOf(CharacterModel character) => References.Instance.Entry<AvatarDescription>("avatars", character.AvatarId);
}

/// <summary>Who strikes, with what and from where.</summary>
public readonly record struct Blow(CharacterModel Attacker, WeaponDescription Weapon, Vector3 Source, int HitState);
