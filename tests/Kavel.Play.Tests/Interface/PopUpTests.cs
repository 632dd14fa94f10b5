/*
 * Covers how pop-ups, windows and settings switches answer keys and clicks, and the reuse of
 * floating labels. Most tests open something, act through the driver and then read the dialog's or
 * the game's state. Pop-ups take time to come and go, so Show and Escape below include the
 * waiting, and tests about timing call the dialog directly instead.
 */
namespace Kavel.Play.Tests.Interface;

public sealed class PopUpTests : PlayTest
{
    private OverlayDialogsController PopUps => Rig.Battle.BattleUiController.OverlayDialogsController;

    [Fact]
    public void EscapeClosesTheNewestPopUpThenTheWindowAndThenAsksToQuit()
    {
        Play();
        // Opens a window first, so that there is something beneath the two pop-ups for the third
        // Escape to close.
        Driver.Press(Key.V);
        Show(PopUps.ShowMessageNotifyDialog);
        Show(PopUps.YesNoDialog);

        Escape();
        Assert.Equal((false, true), (PopUps.YesNoDialog.IsShow, PopUps.ShowMessageNotifyDialog.IsShow));
        Escape();
        Assert.False(PopUps.ShowMessageNotifyDialog.IsShow);
        Assert.NotNull(Rig.Battle.DialogsController.CurrentDialog);
        Escape();
        Assert.Null(Rig.Battle.DialogsController.CurrentDialog);
        Assert.False(Game.ModalDialogsManager.CloseAppDialog.IsShow);
        Escape();
        Assert.True(Game.ModalDialogsManager.CloseAppDialog.IsShow);

        // A pop-up of the place that comes while the question stands, as the rangers' offer on waking, is drawn under it: the back
        // key answers the question first, and then the pop-up.
        Show(PopUps.YesNoDialog);
        Escape();
        Assert.Equal((false, true), (Game.ModalDialogsManager.CloseAppDialog.IsShow, PopUps.YesNoDialog.IsShow));
        Escape();
        Assert.False(PopUps.YesNoDialog.IsShow);
    }

    /// <summary>The question to quit, asked by the back key in a place, is answered by the confirm key shown on Quit as by a click.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheConfirmKeyShownOnQuitAsksToQuitAsAClickDoes(bool click)
    {
        Play();
        var question = Game.ModalDialogsManager.CloseAppDialog;
        Escape();
        Assert.True(question.IsShow);
        // The key is taken from the tip on the button, so the test presses what the player is
        // shown, even if the binding changes.
        var tip = question.ConfirmButton!.Object.Get<KeyboardTip>()!;
        Assert.False(Application.IsQuitRequested);

        if (click)
        {
            Driver.Click(question.ConfirmButton.Object);
        }
        else
        {
            Driver.Press(Inputs.KeysOf(tip.Binding)[0]);
        }

        Driver.Wait(0.7f);
        Assert.True(Application.IsQuitRequested);
    }

    [Theory]
    [InlineData(Key.Space)]
    [InlineData(Key.Backspace)]
    public void AKeyHeldFromTheScreenBeforeAnswersNothingOnANewOneUntilItIsPressedAgain(Key key)
    {
        Play();
        var popUp = PopUps.ShowMessageNotifyDialog;
        // The key goes down before the pop-up shows and stays down while it appears, so the pop-up
        // sees a held key but no new press.
        Driver.WhileHolding(() =>
        {
            Driver.Wait(0.2f);
            Show(popUp);
        }, key);
        Driver.Wait(0.7f);
        Assert.True(popUp.IsShow);

        Driver.Press(key);
        Driver.Wait(0.7f);
        Assert.False(popUp.IsShow);
    }

    [Fact]
    public void TwoQuickEntersOnTheTermsStartTheGameOnce()
    {
        Launch();
        Driver.WaitFor(Game.ModalDialogsManager.LicenseDialogController);
        Driver.Press(Key.Enter);
        // No wait stands between the presses, so the second arrives while the first is still being
        // acted on.
        Driver.Press(Key.Enter);
        Driver.WaitFor(Game.ModalDialogsManager.ServerSelectionDialogController);

        // A second start would fetch start.json again.
        Assert.Single(Rig.Network.Seen, request => request.Path.EndsWith("start.json"));
    }

    [Fact]
    public void EnterDoesNotConfirmWhatCannotBePaid()
    {
        Play();
        var (payment, answers) = (PopUps.RepairObjectDialog!, new List<bool>());
        // The price is three steel bars, which the player hasn't been given.
        payment.Setup(new("repair", Json.ParseNode("""{"stacks_price": [{"stack_id": "steel_bar", "amount": 3}]}""")),
            Rig.Battle.BattleUiController.Tooltip);
        payment.TryShow(answers.Add);
        Driver.WaitFor(payment);
        Driver.Press(Key.Enter);

        Assert.True(payment.IsShow);
        // The callback adds to this list, so an empty list shows that no answer was sent, not even
        // a refusal.
        Assert.Empty(answers);
    }

    [Fact]
    public void APopUpHiddenWhileItAppearsCanBeShownAgainOnlyOnceItHasGone()
    {
        Play();
        var popUp = PopUps.ShowMessageNotifyDialog;
        popUp.Show();
        Driver.Wait(0.3f);
        popUp.Hide();
        Driver.Wait(0.3f);
        // This comes 0.3 seconds into the hiding and is ignored: 0.4 seconds later the pop-up is
        // gone. The Show further down succeeds because the hiding has ended.
        popUp.Show();
        Driver.Wait(0.4f);
        Assert.False(popUp.IsShow);

        Show(popUp);
        Assert.True(popUp.Root.ActiveInHierarchy);
    }

    [Fact]
    public void ANoticeThatEndsTheGameIgnoresAClickBesideIt()
    {
        Play();
        Show(Game.ModalDialogsManager.MaintenanceDialog);
        Driver.Click(new Vector2(20, 360));

        Assert.True(Game.ModalDialogsManager.MaintenanceDialog.IsShow);
    }

    [Fact]
    public void MuteQualityAndTheNameSurviveARestart()
    {
        Play();
        Driver.Press(Key.Backspace);
        Driver.Click("Settings/Sound");
        // A tenth of the way along the control picks the low end, which is the Low expected after
        // the restart.
        Driver.Click(Driver.Find("Settings/Quality").RectTransform.WorldPoint(0.1f, 0.5f).XY);
        Escape();
        Show(PopUps.RenameDialogController);
        // The tree between the letters takes two chars in a string; the saved name is expected
        // without it.
        PopUps.RenameDialogController.InputText.Text = "In\U0001F332ga";
        Driver.Confirm(PopUps.RenameDialogController);

        // Playing a second time is the restart, so the values below must come from what was saved.
        Play();
        Assert.Equal((true, GraphicsQuality.Low, "Inga"), (Game.SoundManager.IsMute, Game.QualityChanged.Item, Player.Name));
    }

    [Fact]
    public void KeyboardPlayIsOnWithItsKnobToTheRightLikeTheSwitchesAbove()
    {
        Play();
        Assert.True(Game.InputController.KeyboardEnabled);
        Driver.Press(Key.Backspace);
        var track = Driver.Find("Settings/Keyboard").RectTransform;
        var knob = ((SettingsDialog)Rig.Window!).Container.KeyboardSettingsDoubleToggle.ToggleTransform;
        Assert.True(knob.LocalPosition.X > 0);
        // It looks like the music's switch, which is on too: the same track and knob.
        var musicOn = Driver.Find("Settings/Music/On");
        Assert.Equal(musicOn.Get<Image>()!.Color, track.Object.Get<Image>()!.Color);
        // The first image under the switch is its track, so skipping one gives the knob.
        Assert.Equal(musicOn.AllInChildren<Image>().Skip(1).First().Color, knob.Object.Get<Image>()!.Color);

        Driver.Click(track.WorldPoint(0.1f, 0.5f).XY);
        Assert.False(Game.InputController.KeyboardEnabled);
        Assert.True(knob.LocalPosition.X < 0);
        Assert.NotEqual(musicOn.Get<Image>()!.Color, track.Object.Get<Image>()!.Color);
        Driver.Click(track.WorldPoint(0.9f, 0.5f).XY);
        Assert.True(Game.InputController.KeyboardEnabled);
    }

    /// <summary>A click anywhere on a switch flips it either way: on its middle, under the knob, as on either end.</summary>
    [Theory]
    [InlineData("Keyboard")]
    [InlineData("Shake")]
    public void AClickAnywhereOnASwitchFlipsIt(string name)
    {
        Play();
        Driver.Press(Key.Backspace);
        var track = Driver.Find($"Settings/{name}").RectTransform;
        var knob = track.Object.AllInChildren<Image>().Skip(1).First().RectTransform;
        // The starting side is read rather than assumed, so the test works for a switch that
        // starts off as well.
        var on = knob.LocalPosition.X > 0;
        // Each spot is clicked twice in a row, which tells flipping from choosing a side: a switch
        // set by the side clicked would stay put on the second click at 0.1. Starting from on, the
        // seven clicks give off, on, off, on, off, on, off.
        foreach (var x in new[] { 0.5f, 0.5f, 0.1f, 0.1f, 0.9f, 0.9f, 0.5f })
        {
            Driver.Click(track.WorldPoint(x, 0.5f).XY);
            on = !on;
            Assert.True(on == knob.LocalPosition.X > 0, $"A click at {x} of the {name} switch's width did not turn it {(on ? "on" : "off")}.");
            if (name == "Keyboard")
                Assert.Equal(on, Game.InputController.KeyboardEnabled);
        }
    }

    [Fact]
    public void ASecondHundredFloatingLabelsReusesTheFirst()
    {
        Play();
        var afterFirst = FloatAHundred();
        // A hundred are shown at once, so at least that many must exist; the upper bound leaves
        // room for a few spares.
        Assert.InRange(afterFirst, 100, 120);
        Assert.Equal(afterFirst, FloatAHundred());

        int FloatAHundred()
        {
            for (var i = 0; i < 100; i++)
            {
                UiNotifyHudController.ShowAt(Game, new(640, 360, 0), $"+{i}", NotifyHudType.Good);
            }

            // Gives the labels time to finish, as those still in use couldn't be taken again by
            // the next round.
            Driver.Wait(2);
            // Inactive labels are counted too, since finished ones waiting for reuse may be
            // hidden.
            return Stage.Root.AllInChildren<UiNotifyHudController>(includeInactive: true).Count();
        }
    }

    private void Show(ModalDialogController popUp)
    {
        popUp.Show();
        Driver.WaitFor(popUp);
    }

    /// <summary>
    /// The wait lets the closing finish, so that the next press meets what lies beneath and IsShow
    /// has settled.
    /// </summary>
    private void Escape()
    {
        Driver.Press(Key.Escape);
        Driver.Wait(0.7f);
    }
}
