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

    /// <summary>Writes where the character stands and looks, for the detector requirements.</summary>
    public static Arguments WithPoseOf(this Arguments arguments, CharacterModel character) => arguments
        .Set("x", character.Position.X)
        .Set("y", character.Position.Y)
        .Set("z", character.Position.Z)
        .Set("rotation", character.Rotation.Y);
}
