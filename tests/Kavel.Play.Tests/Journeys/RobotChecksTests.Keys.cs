namespace Kavel.Play.Tests.Journeys;

/// <summary>
/// The robot steps the choice of each window that it meets by the arrows and Tab: the craft window as it is passes, and the window whose
/// arrows do nothing, or close it, fails the run, naming the key and the window.
/// </summary>
public sealed partial class RobotChecksTests
{
    [Theory]
    [InlineData("none", "")]
    [InlineData("keys that do nothing", "^no arrow steps the choice of the window craft among its \\d+\n")]
    [InlineData("an arrow that closes it", "^Right closes the window craft, though it steps its choice\n")]
    public void AWindowWhoseArrowsDoNotStepItsChoiceFailsTheRun(string fault, string message)
    {
        Play(1);
        Rig.ClearCreatures();
        Rig.OpenWindow(Driver, "craft");
        var choice = Rig.Window!.Object.AllInChildren<KeyChoice>().Single();
        switch (fault)
        {
            case "keys that do nothing":
                choice.Enabled = false;
                break;
            case "an arrow that closes it":
                Driver.FrameEnded += () =>
                {
                    if (Game.InputController.InputContext.ChoiceAxes != Vector2.Zero)
                    {
                        Rig.Battle.DialogsController.HideDialog();
                    }
                };
                break;
        }

        using var robot = new Monkey(Rig, Driver, 1);
        if (message.Length == 0)
        {
            robot.Look();
            return;
        }

        var failure = Assert.Throws<RobotFault>(robot.Look);
        Assert.Matches(message, failure.Message);
        Assert.Matches(@"at seed 1, step 0, frame \d+, in home at <.+>, window (craft|none), pop-up none", failure.Message);
    }
}
