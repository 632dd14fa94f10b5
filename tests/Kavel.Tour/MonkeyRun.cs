namespace Kavel.Tour;

/// <summary>
/// Lets the robot play many new games without a window, each on a day that the seed chooses inside or outside the winter's seasons:
/// first everywhere that content leads, then at random, or only at random in one place. It prints every fault, known or not, with
/// where it was met.
/// </summary>
internal static class MonkeyRun
{
    private static readonly DateTimeOffset[] Days =
        [new(2030, 6, 3, 12, 30, 0, TimeSpan.Zero), new(2030, 12, 20, 12, 30, 0, TimeSpan.Zero), new(2031, 2, 14, 8, 0, 0, TimeSpan.Zero)];

    /// <returns>Whether every seed went well.</returns>
    public static bool Run(int firstSeed, int seeds, float minutes, float secondsInEach, string? place)
    {
        var passed = Enumerable.Range(firstSeed, seeds).Count(seed => Play(seed, minutes, secondsInEach, place));
        Console.WriteLine($"{passed} of {seeds} seeds passed.");
        return passed == seeds;
    }

    private static bool Play(int seed, float minutes, float secondsInEach, string? place)
    {
        try
        {
            using var rig = new GameRig();
            var day = Days[seed % Days.Length];
            rig.Clock.Advance((day - rig.Clock.GetUtcNow()).TotalSeconds);
            using var stage = Stage.Start();
            using var driver = new GameDriver();
            rig.Play(driver, seed);
            using var robot = new Monkey(rig, driver, seed, KnownFaults.All) { Stay = place, LongestFrame = Monkey.LongestFrameWork };
            if (secondsInEach > 0 && place is null)
            {
                robot.Roam(secondsInEach);
            }

            robot.Play(minutes);
            foreach (var (fault, where) in robot.Found)
            {
                Console.WriteLine($"  known: {fault} at {where}");
            }

            Console.WriteLine($"Seed {seed} on {day:d MMMM}: passed; a frame stood still of itself for {robot.LongestStill.Still.TotalSeconds:0.000} s " +
                $"at most, at {robot.LongestStill.Where}.");
            return true;
        }
        catch (Exception failure)
        {
            Console.WriteLine($"Seed {seed}: {failure.Message}");

            // What the game threw, rather than a check of the robot's, is told with where it was thrown.
            if (failure.InnerException is { } thrown and not DriverException)
            {
                Console.WriteLine(thrown.StackTrace);
            }
            return false;
        }
    }
}
