namespace Kavel.Play.Tests.Journeys;

/// <summary>
/// The robot goes everywhere that content leads, on a day inside the winter's seasons and on one outside every season, and plays
/// at random in each place, window and pop-up: nothing that it checks may fail but the faults known below, each with why.
/// </summary>
public sealed class MonkeyTests : PlayTest
{
    /// <summary>Faults found by the robot and being mended elsewhere; each goes once it is mended.</summary>
    private static readonly Dictionary<string, string> Known = new()
    {
        ["over \"Plate/Label"] = "the map's labels of places lie under its cards and each other; the map's words are being mended",
        ["over \"Origin/HitNumber"] = "the numbers that rise from hits pass under the notices, as the tour's check of pictures allows",
        ["inside battle/BattleController/Location/exit_collider"] =
            "the body sinks a tenth of a metre into the walls round an open place's edge; the walls are being mended",
        ["off every walkable area of meadow"] =
            "the body comes past the line where the meadow is left and up to the walls round it without leaving; the ways out are being mended",
        ["\"Illustration/Label: "] = "the loading screen's version note shows over what lies under the screen while it fades; not yet mended",
        ["the windows of the place are put away"] =
            "a death puts the place's windows away while its pop-ups can still open them; the death's pop-ups are being mended",
    };

    /// <summary>The error logged when a pop-up opens a window that a death has put away, as above.</summary>
    private const string StaleWindows = "at Kavel.Client.Ui.Dialogs.DialogsController.ShowDialog(";

    [Theory]
    [InlineData(1, "2030-06-03")]
    [InlineData(2, "2030-12-20")]
    public void GoesEverywhereAndFindsNothingUnknown(int seed, string day)
    {
        var ahead = DateTimeOffset.Parse(day + "T12:30:00Z") - Rig.Clock.GetUtcNow();
        Rig.Clock.Advance(ahead.TotalSeconds);
        Play(seed);
        Driver.ExpectError(StaleWindows);
        using var robot = new Monkey(Rig, Driver, seed, Known);
        robot.Roam(secondsInEach: 3);
        TestContext.Current.SendDiagnosticMessage(string.Join("\n", robot.Found.Select(found => $"{found.Key} at {found.Value}")));
    }

    [Fact]
    public void RandomInputLogsNoErrorAndNeverGetsStuck()
    {
        Play(3);
        Driver.ExpectError(StaleWindows);
        using var robot = new Monkey(Rig, Driver, 3, Known);
        robot.Play(minutes: 2);
    }
}
