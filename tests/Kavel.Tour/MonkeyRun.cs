namespace Kavel.Tour;

/// <summary>Lets the monkey play many new games, without a window.</summary>
internal static class MonkeyRun
{
    /// <returns>Whether every seed went well.</returns>
    public static bool Run(int firstSeed, int seeds, float minutes)
    {
        var passed = Enumerable.Range(firstSeed, seeds).Count(seed => Play(seed, minutes));
        Console.WriteLine($"{passed} of {seeds} seeds passed.");
        return passed == seeds;
    }

    private static bool Play(int seed, float minutes)
    {
        try
        {
            using var rig = new GameRig();
            using var stage = Stage.Start();
            using var driver = new GameDriver();
            rig.Play(driver, seed);
            new Monkey(rig, driver, seed).Play(minutes);
            return true;
        }
        catch (Exception failure)
        {
            Console.WriteLine($"Seed {seed}: {failure}");
            return false;
        }
    }
}
