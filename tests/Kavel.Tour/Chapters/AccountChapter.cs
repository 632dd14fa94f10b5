/*
 * Drives the settings' account button four times against one rig, and what each click opens
 * depends on what went before. The first click leads to a code being given, the second to the
 * reset dialog, and once that is confirmed the button asks for a transfer again. The third click
 * then tries a wrong code and the fourth a right one, so the stretches of Play cannot be
 * reordered. The right code comes from OtherMachinesCode, which stands in for the second machine
 * by talking to the rig's server directly, over HTTP and through its accounts.
 */
using System.Net.Http;

namespace Kavel.Tour.Chapters;

/// <summary>
/// A survivor moved between machines by a code from the server that both play on: this machine gives a code for its own, then takes
/// the code that another machine got for its survivor.
/// </summary>
public sealed class AccountChapter : Chapter, IDisposable
{
    private readonly GameRig _rig = new();

    public override void Play()
    {
        // Set before the game is launched against the server; the other options keep their values.
        _rig.ChangeServer(options => options with { AccountTransfer = true });
        var popUps = _rig.Play(Driver).ModalDialogsManager;
        Driver.Press(Key.Backspace);
        Driver.Wait(0.6f);
        Driver.Picture("account-settings");
        Driver.Click("Settings/Account");
        Driver.WaitFor(popUps.AccountTransferDialog);
        Driver.Picture("account-question");
        Driver.Click(popUps.AccountTransferDialog.GiveButton.Object);
        Driver.WaitFor(popUps.TransferCodeDialog);
        Driver.Picture("account-code");
        Check(Driver.CutLabels().Count == 0, "no text of the code is cut");
        Driver.Confirm(popUps.TransferCodeDialog);
        Driver.Wait(0.6f);
        Driver.Picture("account-connected");
        Driver.Click("Settings/Account");
        Driver.Confirm(popUps.ResetGameProgressDialog);
        Driver.Wait(2.5f);

        Driver.Click("Settings/Account");
        Driver.WaitFor(popUps.AccountTransferDialog);
        Driver.Type("00000-00000");
        Driver.Picture("account-code-typed");
        Driver.Press(Key.Enter);
        Driver.Wait(0.6f);
        Driver.Picture("account-wrong-code");
        Driver.Wait(2);

        var code = OtherMachinesCode("Veteran");
        Driver.Click("Settings/Account");
        Driver.WaitFor(popUps.AccountTransferDialog);
        Driver.Type(code);
        Driver.Press(Key.Enter);
        Driver.WaitFor(popUps.LoadProgressDialog);
        Driver.Picture("account-progress-found");
        Driver.Confirm(popUps.LoadProgressDialog);
        Driver.WaitFor(popUps.RestoreProgressDialog);
        Driver.Picture("account-replace-warning");
        Check(Driver.CutLabels().Count == 0, "no text of the warning is cut");
        // The key to be entered is read off the dialog's own label, so the confirmation holds
        // whatever key is shown.
        popUps.RestoreProgressDialog.InputField.Text = popUps.RestoreProgressDialog.ValidationKeyLabel.Text;
        Driver.Confirm(popUps.RestoreProgressDialog);
        // Waits for the bar to pass 0.4, so that the picture catches the restoring under way.
        Driver.WaitUntil(() => _rig.Game.LoadManager.UploadingScreen!.Slider.Value > 0.4f);
        Driver.Picture("account-asking");
        // The restored progress is a copy of this player's, so the new name is what shows that it
        // has arrived.
        Driver.WaitUntil(() => _rig.Game.Player.Name == "Veteran", seconds: 30);
        _rig.WaitForScene(Driver);
        Driver.Press(Key.Backspace);
        Driver.Wait(0.6f);
        Driver.Picture("account-restored");
    }

    public void Dispose() => _rig.Dispose();

    /// <summary>A survivor of another account, with this one's progress under another name, and the code that its machine got.</summary>
    private string OtherMachinesCode(string name)
    {
        var game = _rig.Game;
        game.Player.ImportantSave();
        // The save must have reached the server before its progress is read below, where null is
        // not expected.
        Driver.WaitUntil(() => _rig.Server.Accounts.GetProgress(game.Player.Uid) is not null);
        using var client = new HttpClient { BaseAddress = new Uri(_rig.Server.Address) };
        var account = Post(client, "/login/1/");
        var (uid, key) = (account.GetString("uid"), account.GetString("auth"));
        var progress = SaveText.Decode(_rig.Server.Accounts.GetProgress(game.Player.Uid)!)!;
        (progress.GetNode("player")["name"], progress.GetNode("player")["uid"]) = (name, uid);
        // The edited copy reaches the server only here, under the new account's uid, which the
        // player node inside it now carries too.
        _rig.Server.Accounts.SetProgress(uid, progress);
        var fields = new Dictionary<string, string> { ["social"] = "transfer", ["social_uid"] = "", ["social_auth_key"] = "", ["method"] = "bind" };
        return Post(client, $"/login/{uid}/{key}", fields).GetString("code");
    }

    private static RawNode Post(HttpClient client, string path, Dictionary<string, string>? fields = null)
    {
        // Without fields the form is empty, but the request is still a POST, as for the first
        // login.
        using var form = new FormUrlEncodedContent(fields ?? []);
        var reply = client.PostAsync(path, form).GetAwaiter().GetResult();
        return Json.ParseNode(reply.Content.ReadAsStringAsync().GetAwaiter().GetResult());
    }
}
