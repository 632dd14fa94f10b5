namespace Kavel.Play.Tests.Journeys;

/// <summary>
/// The robot goes everywhere that content leads, on a day inside the winter's seasons and on one outside every season, and plays
/// at random in each place, window and pop-up: nothing that it checks may fail but the faults known below, each with why.
/// </summary>
public sealed class MonkeyTests : PlayTest
{
    [Theory]
    [InlineData(1, "2030-06-03")]
    [InlineData(2, "2030-12-20")]
    public void GoesEverywhereAndFindsNothingUnknown(int seed, string day)
    {
        var ahead = DateTimeOffset.Parse(day + "T12:30:00Z") - Rig.Clock.GetUtcNow();
        Rig.Clock.Advance(ahead.TotalSeconds);
        Play(seed);
        using var robot = new Monkey(Rig, Driver, seed, KnownFaults.All);
        robot.Roam(secondsInEach: 3);
        TestContext.Current.SendDiagnosticMessage(string.Join("\n", robot.Found.Select(found => $"{found.Key} at {found.Value}")));
        TellLongestStill(robot);
    }

    [Fact]
    public void RandomInputLogsNoErrorAndNeverGetsStuck()
    {
        Play(3);
        using var robot = new Monkey(Rig, Driver, 3, KnownFaults.All);
        robot.Play(minutes: 2);
        TellLongestStill(robot);
    }

    private static void TellLongestStill(Monkey robot) => TestContext.Current.SendDiagnosticMessage(
        $"A frame stood still of itself for {robot.LongestStill.Still.TotalSeconds:0.000} s at most, at {robot.LongestStill.Where}");
}
