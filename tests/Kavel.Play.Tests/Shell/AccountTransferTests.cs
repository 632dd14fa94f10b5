/*
 * Plays whole account moves through the game's own windows and checks whose survivor plays on,
 * with which key, and what the settings say. Each test starts with GiveACode, which starts the
 * game on the first machine and returns the survivor's id, key and code. PlayOnANewMachine swaps
 * the machine while the server stays, and TakeACode types the code in. GiveACode and TakeACode
 * both go through OpenAccount, so the settings must be shut when it is called. Player values that
 * are compared across a swap must be read before it.
 */
namespace Kavel.Play.Tests.Shell;

/// <summary>Machines that play on one shared server, one after the other, and move a survivor between them by a code.</summary>
public class AccountTransferTests : PlayTest
{
    private const string Connect = "ui_settings_dialog_google_play_button_1";
    private const string Disconnect = "ui_settings_dialog_google_play_button_2";

    /// <summary>
    /// Read anew at each use, as are the properties below, so after a swap of machines they look at
    /// the game that runs now.
    /// </summary>
    private ModalDialogsManager PopUps => Game.ModalDialogsManager;

    /// <summary>
    /// The cast makes a test fail at once when another window is open.
    /// </summary>
    private SettingsDialogContainer Settings => ((SettingsDialog)Rig.Window!).Container;

    private Label AccountButton => Settings.GooglePlayButton.ButtonLabel!;

    [Fact]
    public void ASurvivorCarriedByACodePlaysOnOnTheSecondMachine()
    {
        var (uid, key, code) = GiveACode();
        Assert.Equal((Disconnect, "ui_settings_account_connected", 0), (AccountButton.Term, Settings.StatesLabel.Term, Settings.StatesLook.State));
        PlayOnANewMachine();
        // Read after the swap, so it is the second machine's own survivor, the one that the
        // warning must name.
        var name = Player.Name;
        // The code goes in without its dashes and in small letters, to show that neither matters.
        TakeACode(code.Replace("-", "").ToLowerInvariant());
        Driver.Confirm(PopUps.LoadProgressDialog);
        var warning = PopUps.RestoreProgressDialog;
        Driver.WaitFor(warning);
        Assert.Contains(name, warning.Text.Text);
        Driver.Click(warning.InputField.Object);
        Driver.Type(warning.ValidationKeyLabel.Text);
        Driver.Confirm(warning);

        // While the server is asked, the bar runs most of the way and waits there; it fills once the survivor is in.
        var wait = Game.LoadManager.UploadingScreen!;
        // Waiting for 0.3 first makes sure that the check for at most 0.9 looks at a bar that has
        // moved.
        Driver.WaitUntil(() => wait.Slider.Value > 0.3f);
        Assert.True(wait.Root.ActiveInHierarchy && wait.Slider.Value <= 0.9f);
        Driver.WaitUntil(() => Player.Uid == uid, seconds: 30);
        WaitForScene();
        Driver.WaitUntil(() => !wait.Root.ActiveSelf);
        Assert.Equal(1, wait.Slider.Value);

        Assert.Equal("Veteran", Player.Name);
        // The uid is the first machine's, but the key is another: the move gives the second
        // machine a key of its own.
        Assert.NotEqual(key, Player.Auth);
        Driver.Press(Key.Backspace);
        Assert.Equal(Connect, AccountButton.Term);
        // Each half is looked for by itself, without the letter at index 5 between them, so a log
        // line that holds half of the code fails the test too.
        Assert.DoesNotContain(LogLines, line => line.Contains(code[..5]) || line.Contains(code[6..]));
    }

    [Fact]
    public void TheAccountButtonConnectsAgainWhenTheGivenCodeRunsOutWhileTheSettingsStayOpen()
    {
        GiveACode();
        Assert.Equal(Disconnect, AccountButton.Term);

        // The game's clock follows the server's at its next ping.
        Rig.Clock.Advance(11 * 60);
        Driver.WaitUntil(() => !Game.SocialServices.PlatfromService.IsConnected(), seconds: 10);
        Driver.Wait(0.2f);

        Assert.True(Settings.Root.ActiveInHierarchy);
        Assert.Equal(Connect, AccountButton.Term);
    }

    [Fact]
    public void AGivenCodeIsStillShownLiveAfterALostConnectionAndCanBeWithdrawn()
    {
        var (_, _, code) = GiveACode();
        // GiveACode leaves the settings open, so this press shuts them; the one after the reload
        // opens them again.
        Driver.Press(Key.Backspace);
        Rig.StopServer();
        Driver.WaitFor(PopUps.ConnectionLostDialog);
        Rig.StartServer();
        Driver.WaitUntil(() => Game.RequestManager.HasNetwork, seconds: 15);
        Driver.Confirm(PopUps.ConnectionLostDialog);
        WaitForScene();
        Driver.Wait(2);

        Driver.Press(Key.Backspace);
        Assert.False(PopUps.AccountTransferDialog.IsShow);
        Assert.Equal(Disconnect, AccountButton.Term);
        // While a code is live, the account button asks whether to withdraw it instead of opening
        // the transfer dialog. The refusal on the second machine shows that the server has dropped
        // the code too.
        Driver.Click("Settings/Account");
        Driver.Confirm(PopUps.ResetGameProgressDialog);
        Driver.WaitUntil(() => AccountButton.Term == Connect);

        PlayOnANewMachine();
        TakeACode(code);
        Driver.WaitUntil(() => Settings.StatesLabel.Term == "ui_transfer_unknown_code");

        // The refusal, which says why, stays until the player has read it and leaves the window.
        Driver.Wait(6);
        Assert.True(Driver.Sees(Terms.Translate("ui_transfer_unknown_code")));
    }

    /// <summary>
    /// With false the player cancels at the first question, with true at the warning after it.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ATurnedDownSurvivorLeavesThisMachinesOwnWithoutAComplaint(bool atTheWarning)
    {
        var (_, _, code) = GiveACode();
        PlayOnANewMachine();
        var own = (Player.Uid, Player.Name);

        TakeACode(code);
        if (atTheWarning)
        {
            Driver.Confirm(PopUps.LoadProgressDialog);
            Driver.WaitFor(PopUps.RestoreProgressDialog);
            Driver.Click(PopUps.RestoreProgressDialog.CancelButton.Object);
        }
        else
        {
            Driver.WaitFor(PopUps.LoadProgressDialog);
            Driver.Click(PopUps.LoadProgressDialog.CancelButton.Object);
        }

        Driver.Wait(2);
        Assert.Equal(own, (Player.Uid, Player.Name));
        Assert.Equal((Connect, ""), (AccountButton.Term, Settings.StatesLabel.Text));
    }

    [Fact]
    public void AProgressThatTheServerRefusesIsAskedForOnceAndThePlayerIsTold()
    {
        var (uid, _, code) = GiveACode();
        PlayOnANewMachine();
        var own = (Player.Uid, Player.Name);
        TakeACode(code);
        Driver.Confirm(PopUps.LoadProgressDialog);
        Driver.WaitFor(PopUps.RestoreProgressDialog);

        // The key that the code brought stops working before the progress is fetched.
        var asked = 0;
        // The && chain counts a request just when its path holds the first survivor's uid and ends
        // in /get; ++asked > 0 holds each time and is there for the count. Such a request gets the
        // error, every other one null.
        Rig.Network.Answer = request => request.Path.Contains($"/{uid}/") && request.Path.EndsWith("/get") && ++asked > 0 ? """{"error":"unauthorized"}""" : null;
        Driver.Click(PopUps.RestoreProgressDialog.InputField.Object);
        Driver.Type(PopUps.RestoreProgressDialog.ValidationKeyLabel.Text);
        Driver.Confirm(PopUps.RestoreProgressDialog);
        ShowMessageNotifyDialog? Notice() => Game.ModelView.DialogsModel.OverlayDialogs?.ShowMessageNotifyDialog;
        Driver.WaitUntil(() => Notice() is { IsShow: true }, seconds: 20);
        // Five more seconds give a repeated request time to show up in asked.
        Driver.Wait(5);

        Assert.Equal((1, own), (asked, (Player.Uid, Player.Name)));
        Assert.Equal("Progress not loaded", Notice()!.Header.Text);
        Assert.False(Game.LoadManager.DefaultScreen.IsShow);
    }

    [Fact]
    public void AWithdrawnCodeIsRefusedAndTheRefusalReadsAsAFailure()
    {
        var (_, _, code) = GiveACode();
        Driver.Click("Settings/Account");
        Driver.Confirm(PopUps.ResetGameProgressDialog);
        Driver.WaitUntil(() => AccountButton.Term == Connect);
        PlayOnANewMachine();
        var own = Player.Uid;

        TakeACode(code);
        Driver.WaitUntil(() => Settings.StatesLabel.Term == "ui_transfer_unknown_code");

        // State 1 is the look of a refusal, where a connected account has 0.
        Assert.Equal((1, Connect, own), (Settings.StatesLook.State, AccountButton.Term, Player.Uid));
        Assert.False(PopUps.LoadProgressDialog.IsShow);
    }

    /// <summary>Plays on the shared server, names the survivor, and gets a code for it from the settings.</summary>
    private (string Uid, string Key, string Code) GiveACode()
    {
        Rig.ChangeServer(options => options with { AccountTransfer = true });
        Play();
        Player.SetPlayerName("Veteran");
        Player.ImportantSave();
        // The code is asked for once the server holds a save that decodes, so that there is
        // progress for the second machine to fetch.
        Driver.WaitUntil(() => SaveText.Decode(Rig.Server.Accounts.GetProgress(Player.Uid) ?? "") is not null);

        OpenAccount();
        Driver.Click(PopUps.AccountTransferDialog.GiveButton.Object);
        Driver.WaitFor(PopUps.TransferCodeDialog);
        var code = PopUps.TransferCodeDialog.Code.Text;
        Assert.Contains("10 minutes", PopUps.TransferCodeDialog.Text.Text);
        Driver.Confirm(PopUps.TransferCodeDialog);
        Driver.Wait(1);
        return (Player.Uid, Player.Auth, code);
    }

    /// <summary>Types the code into the question of the settings' account button, as a player does, and sends it.</summary>
    /// <summary>Ends the game and starts it on another machine, which has no save of its own yet.</summary>
    private void PlayOnANewMachine()
    {
        Quit();
        Rig.MoveToNewDevice();
        Play();
    }

    /// <summary>
    /// Nothing is clicked before the typing, so the input must have the focus as soon as the dialog
    /// shows.
    /// </summary>
    private void TakeACode(string code)
    {
        OpenAccount();
        Driver.Type(code);
        Assert.Equal(code, PopUps.AccountTransferDialog.CodeInput.Text);
        Driver.Press(Key.Enter);
        Assert.Equal("", PopUps.AccountTransferDialog.CodeInput.Text);
    }

    /// <summary>
    /// Backspace opens the settings from play. The button must read Connect, since with a live code
    /// the same click leads to the question about withdrawing it.
    /// </summary>
    private void OpenAccount()
    {
        Driver.Press(Key.Backspace);
        Assert.Equal(Connect, AccountButton.Term);
        Driver.Click("Settings/Account");
        Driver.WaitFor(PopUps.AccountTransferDialog);
    }
}
