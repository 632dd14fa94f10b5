/*
 * Keeps a count of deaths, the kind of the last killer and whether the player was armed in
 * Preferences: Write sets all three at a death, and the properties read them back, with defaults
 * for when nothing is stored.
 */
namespace Kavel.Client.Field.Root;

public enum DeathReason
{
    /// <summary>
    /// Saved as a number, so the order of these names must stay. This one, 0, is also what Reason
    /// gives when nothing is stored.
    /// </summary>
    NoAttacker,
    Bot,
    Animal,
    Other,
}

/// <summary>What this device remembers of the player's deaths.</summary>
public static class DeathRecord
{
    private const string CountKey = "death_count";
    private const string ReasonKey = "death_reason";
    private const string ArmedKey = "death_armed";
    private const int HighestCount = 1000;
    private const int CountAfterHighest = 10;

    public static DeathReason Reason => (DeathReason)Preferences.GetInt(ReasonKey, 0);

    /// <summary>Whether the body held a weapon when it died.</summary>
    public static bool DiedArmed => Preferences.GetInt(ArmedKey, 0) == 1;

    /// <summary>After the second death, and after every fifth.</summary>
    public static bool IsHelpDue => Preferences.GetInt(CountKey, 1) is var count && (count == 2 || (count >= 5 && count % 5 == 0));

    public static void Write(AvatarViewDescription? killer, bool armed)
    {
        Preferences.SetInt(ArmedKey, armed ? 1 : 0);
        var count = Preferences.GetInt(CountKey, 0);
        // The count climbs to 1001 and the next death sets it to 10, which keeps it clear of the
        // early case of 2 in IsHelpDue.
        Preferences.SetInt(CountKey, count <= HighestCount ? count + 1 : CountAfterHighest);
        Preferences.SetInt(ReasonKey, (int)(killer switch
        {
            null => DeathReason.NoAttacker,
            { IsBot: true } => DeathReason.Bot,
            { IsAnimal: true } => DeathReason.Animal,
            _ => DeathReason.Other,
        }));
    }
}
