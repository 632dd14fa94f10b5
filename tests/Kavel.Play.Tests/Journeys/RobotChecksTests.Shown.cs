namespace Kavel.Play.Tests.Journeys;

/// <summary>
/// The robot judges what the screen shows of what it asks for: a window or a pop-up that does not come up, or comes up with none of
/// its words drawn, fails the run, and so does a label drawn over another on a window or over the field.
/// </summary>
public sealed partial class RobotChecksTests
{
    [Theory]
    [InlineData("window", "goes at once", "^the window \\w+ does not come up when asked\n")]
    [InlineData("window", "comes up empty", "^the window \\w+ comes up empty: none of its words is drawn\n")]
    [InlineData("pop-up", "goes at once", "^the pop-up \\w+ does not come up when asked\n")]
    [InlineData("pop-up", "comes up empty", "^the pop-up \\w+ comes up empty: none of its words is drawn\n")]
    public void AWindowOrAPopUpThatDoesNotComeUpWholeFailsTheRun(string what, string fault, string message)
    {
        Play(1);
        Rig.ClearCreatures();
        var dialogs = Game.ModelView.DialogsModel;
        Driver.FrameEnded += () =>
        {
            var shown = what == "window"
                ? dialogs.Dialogs is { CurrentDialog: not null } layer ? [layer.Object] : []
                : dialogs.CurrentOverlayDialogs.Where(popUp => popUp.IsShow).Select(popUp => popUp.Root).ToList();
            foreach (var root in shown)
            {
                if (fault == "comes up empty")
                {
                    foreach (var label in root.AllInChildren<Label>())
                    {
                        label.Enabled = false;
                    }
                }
                else if (what == "window")
                {
                    Rig.Battle.DialogsController.HideDialog();
                }
                else
                {
                    dialogs.CurrentOverlayDialogs.Single(popUp => popUp.Root == root).Hide();
                }
            }
        };

        using var robot = new Monkey(Rig, Driver, 1);
        var failure = Assert.Throws<RobotFault>(() =>
        {
            if (what == "window")
                robot.OpenEveryWindow(secondsInEach: 0);
            else
                robot.ShowEveryPopUp(secondsInEach: 0);
        });
        Assert.Matches(message, failure.Message);
        Assert.Matches(@"at seed 1, step 0, frame \d+, in home at <.+>, window \w+, pop-up \w+", failure.Message);
    }

    /// <summary>
    /// Two labels drawn over each other, as where one is moved onto the start of the other every frame, fail the run, naming both: on a
    /// window, its title and the caption of a button beside it, and over the field, the player's level and the share of the next one reached.
    /// </summary>
    [Theory]
    [InlineData("window", "Windows/Craft/Root/Panel/Header/Title", "Windows/Craft/Root/Panel/Header/Reset/Caption")]
    [InlineData("field", "Hud/Experience/Box/ui_hud_level", "Hud/Experience/Box/Percent")]
    public void TextOverTextFailsTheRun(string where, string under, string moved)
    {
        Play(1);
        Rig.ClearCreatures();
        if (where == "window")
        {
            Rig.OpenWindow(Driver, "craft");
        }

        Driver.Wait(0.6f);
        var labels = new[] { under, moved }.Select(path => TextOverlaps.Legible(TextOverlaps.Measuring)
            .Single(label => label.Object.ToString().EndsWith("/" + path, StringComparison.Ordinal))).ToList();
        Driver.FrameEnded += () =>
            labels[1].Transform.Position += (labels[0].RectTransform.WorldRect.Min - labels[1].RectTransform.WorldRect.Min).ToVector3();
        Driver.Step();
        using var robot = new Monkey(Rig, Driver, 1);
        var failure = Assert.Throws<RobotFault>(robot.Look);
        Assert.StartsWith("text over text: \"", failure.Message);
        Assert.All(labels, label => Assert.Contains($"\"{label.Object.Parent!.Name}/{label.Object.Name}: {label.Text}\"", failure.Message));
    }
}
