namespace Kavel.Model.Actions.Lifecycle;

/// <summary>The argument bags that actions hand to rules.</summary>
internal static class ActionArguments
{
    private static readonly string[] DamageBoosts =
        ["fist_weapon_default_modifier_ts", "melee_weapon_default_modifier_ts", "range_weapon_default_modifier_ts"];

    public static Arguments Of(Player player, LocationModel location) =>
        new Arguments().AddEntity("player", player).AddEntity("location", location);

    /// <summary>For a weapon's default modifier, which may depend on the player's timed boosts.</summary>
    public static Arguments ForDamage(Player player, LocationModel location)
    {
        var arguments = Of(player, location);
        foreach (var boost in DamageBoosts)
        {
            arguments.AddDouble(boost, player.Resources[boost].Amount);
        }

        return arguments;
    }

    /// <summary>
    /// The bags that a swing of the character's reads. A creature keeps the last, and its next swing takes them again while the
    /// player, the place, the weapon's danger and the player's boosts are as they were, so that a crowd's swings build no bags of
    /// their own. The player's character, which goes from place to place, keeps none, lest it hold on to a place that it has left.
    /// </summary>
    public static SwingArguments ForSwing(CharacterModel character, Player player, LocationModel location, double danger)
    {
        if (character == player.Character)
        {
            return new(player, location, danger);
        }

        if (character.LastSwingArguments is { } last && last.Holds(player, location, danger))
        {
            return last;
        }

        return character.LastSwingArguments = new(player, location, danger);
    }

    /// <summary>Whether the bag holds the player's boosts as they are now.</summary>
    public static bool HoldsBoostsOf(Arguments arguments, Player player)
    {
        foreach (var boost in DamageBoosts)
        {
            if (arguments.GetDouble(boost) != player.Resources[boost].Amount)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Writes where the character stands and looks, for the detector requirements.</summary>
    public static Arguments WithPoseOf(this Arguments arguments, CharacterModel character) => arguments
        .Set("x", character.Position.X)
        .Set("y", character.Position.Y)
        .Set("z", character.Position.Z)
        .Set("rotation", character.Rotation.Y);
}

/// <summary>
/// What a swing reads: <see cref="Kill"/> for a kill and a critical hit, <see cref="Reward"/> for what each shot earns, with the weapon's
/// danger, and <see cref="Damage"/>, with the player's boosts as they stood when it was made. Nothing changes them once made, so that
/// one swing after another may share them.
/// </summary>
internal sealed class SwingArguments(Player player, LocationModel location, double danger)
{
    public Arguments Kill { get; } = ActionArguments.Of(player, location);

    public Arguments Reward { get; } = ActionArguments.Of(player, location).AddDouble("danger_level", danger);

    public Arguments Damage { get; } = ActionArguments.ForDamage(player, location);

    /// <summary>Whether a swing for this player, in this place and with a weapon of this danger would make the same bags now.</summary>
    public bool Holds(Player otherPlayer, LocationModel otherPlace, double otherDanger) =>
        otherPlayer == player && otherPlace == location && otherDanger.Equals(danger) && ActionArguments.HoldsBoostsOf(Damage, player);
}
