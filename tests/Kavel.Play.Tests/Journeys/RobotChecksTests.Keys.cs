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

/// <summary>
/// The robot, in a chest's window and a bench's, presses the button that brings up the list of paints or of recipes over it, and steps
/// that list too: a list whose keys do nothing fails the run.
/// </summary>
public sealed partial class RobotChecksTests
{
    [Theory]
    [InlineData("small_chest", false, "")]
    [InlineData("small_chest", true, "^Right closes the pop-up ChestRecoloringDialogController, though it steps its choice\n")]
    [InlineData("sawhorse", false, "")]
    [InlineData("sawhorse", true, "^Right closes the pop-up ConversionRecipesDialog, though it steps its choice\n")]
    public void AListThatAWindowOfAThingBringsUpWhoseKeysDoNotStepItFailsTheRun(string furniture, bool deaf, string message)
    {
        Play(1);
        Rig.ClearCreatures();
        ModalDialogController list;
        if (furniture == "small_chest")
        {
            Rig.Furnish<ContainerFurnitureBuilding>(furniture);
            list = Rig.PopUps.ChestRecoloringDialog!;
        }
        else
        {
            Rig.Furnish<WorkbenchFurnitureBuilding>(furniture);
            list = Rig.PopUps.ConversionRecipesDialog!;
        }

        list.Object.Get<KeyChoice>()!.Enabled = !deaf;
        using var robot = new Monkey(Rig, Driver, 1);
        if (message.Length == 0)
        {
            robot.MeetThings();
            return;
        }

        var failure = Assert.Throws<RobotFault>(robot.MeetThings);
        Assert.Matches(message, failure.Message);
    }
}
