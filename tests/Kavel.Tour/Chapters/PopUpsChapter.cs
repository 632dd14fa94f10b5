/*
 * Shows the settings, then a long list of pop-ups one after another, and last four notices that
 * share a single dialog, photographing each. The pop-ups come from two owners, the game's
 * ModalDialogsManager and the location's OverlayDialogsController, and those that need content are
 * filled before the loop, which only shows, pictures, checks and hides. Besides the pictures, the
 * chapter checks that no label of a pop-up or notice is cut. The settings must be closed before
 * the pop-ups begin.
 */
namespace Kavel.Tour.Chapters;

/// <summary>The settings, and every pop-up of the application and of a location.</summary>
public sealed class PopUpsChapter : Chapter, IDisposable
{
    private readonly GameRig _rig = new();

    public override void Play()
    {
        var game = _rig.Play(Driver);
        Driver.Press(Key.Backspace);
        Driver.Wait(0.6f);
        Driver.Picture("settings");
        Driver.Click("Account");
        Driver.Wait(0.3f);
        Driver.Picture("settings-no-account");
        Driver.Press(Key.Escape);

        // The keys step the settings a row at a time, and the rows of the list of languages.
        Driver.Press(Key.Backspace);
        Driver.Wait(0.6f);
        Array.ForEach([Key.Down, Key.Down, Key.Down], Driver.Press);
        Driver.Wait(0.3f);
        Driver.Picture("settings-chosen");
        // The choice stands three rows down already, so three more presses bring it to the sixth
        // step, where F opens the list of languages and the last Down moves within that list. A
        // row added to or taken from the settings above it shifts this count.
        Array.ForEach([Key.Down, Key.Down, Key.Down, Key.F, Key.Down], Driver.Press);
        Driver.Wait(0.3f);
        Driver.Picture("settings-languages");
        // One Escape leaves the list of languages and the second leaves the settings.
        Driver.Press(Key.Escape);
        Driver.Press(Key.Escape);
        Driver.Wait(0.6f);

        var (system, scene) = (game.ModalDialogsManager, _rig.Battle.BattleUiController.OverlayDialogsController);
        // The pay dialog asks for an offering, as at the duelling ground's tea table.
        var offering = game.References.Actions["duel_serve_tea"];
        // Texts, prices and rewards are set here because Show is called below without arguments; a
        // dialog that is added to the list and needs content must be set up here too.
        system.RestoreProgressDialog.Setup("Inga");
        system.PatchNoteDialogContoller.SetText("The valley is open. Mind the wolves.");
        scene.YesNoDialog.Setup("ui_reset_progress_title", "ui_reset_progress_text", "ui_yes");
        scene.ShowMessageNotifyDialog.SetText("A scrap of paper", "Gone north for iron. Keep the fire going.");
        scene.ActionStacksPayDialog!.Setup(_rig.Hero, offering, "mulan_tea_table");
        scene.RepairObjectDialog!.Setup(
            new("repair", Json.ParseNode("""{"stacks_price": [{"stack_id": "wire", "amount": 3}, {"stack_id": "bolts", "amount": 2}]}""")),
            _rig.Battle.BattleUiController.Tooltip);
        scene.RewardNotifyDialogContoller!.SetResearchId(game.References.RecipesView.Values.Last().Research);
        system.ContentErrorDialog.SetText(
            "reference/weapons: spear: The given key 'serail' was not present in the dictionary of WeaponHitStateSelector kinds.");
        // The order here numbers the pictures, so a new entry in the middle renames the pictures
        // of those after it.
        ModalDialogController?[] popUps =
        [
            system.CloseAppDialog, system.LoadProgressDialog, system.PatchNoteDialogContoller, system.UpdateGameDialogController,
            system.ActionInProgressDialog, system.SystemRequirementsDialogController, system.ResetGameProgressDialog,
            system.RestoreProgressDialog,
            system.MaintenanceDialog, system.ConnectionNotFoundDialog, scene.RenameDialogController, scene.YesNoDialog,
            scene.ShowMessageNotifyDialog,
            scene.ActionStacksPayDialog, scene.RepairObjectDialog, scene.RewardNotifyDialogContoller, scene.BreakWallsDialog,
            scene.ChatDialog,
            scene.ZombieAttackDialog, scene.HumanAttackDialog, scene.BuilderTutorialDialog, system.ContentErrorDialog,
        ];
        // OfType drops the dialogs that are null before Index counts them, so the numbers have no
        // gaps. If BreakWallsDialog were null, for example, ChatDialog would be pictured as 16
        // instead of 17.
        foreach (var (index, popUp) in popUps.OfType<ModalDialogController>().Index())
        {
            // The pause comes before Show, which gives the pop-up hidden in the previous round
            // time to go.
            Driver.Wait(0.6f);
            popUp.Show();
            Driver.WaitFor(popUp);
            Driver.Picture($"pop-up-{index:00}-{popUp.Object.Name}");
            // Labels are checked while the pop-up is still open, so this has to come before Hide.
            Check(Driver.CutLabels().Count == 0, $"no text of {popUp.Object.Name} is cut");
            popUp.Hide();
        }

        // The notice of a save that the disk refused, with the longest of its texts, that of a key that the server refused, that of
        // the server's file that another program holds, and that of later saves kept from being written over, three of them.
        ShowNotice(
            "save-failed",
            Terms.Translate("ui_save_failed_title"),
            Terms.Format("ui_save_failed_text", Application.DataDirectory, "No space left on device : '/home/player/.local/share/Kavel/aforr1234560.sdat'"));
        ShowNotice("key-refused", Terms.Translate("ui_key_refused_title"), Terms.Format("ui_key_refused_text", Application.DataDirectory));
        ShowNotice(
            "server-data-held",
            Terms.Translate("ui_server_data_held_title"),
            Terms.Format("ui_server_data_held_text", Path.Combine(Application.DataDirectory, "server.db")));
        ShowNotice(
            "saves-kept",
            Terms.Translate("ui_save_later_kept_title"),
            Terms.Format("ui_save_later_kept_text", Application.DataDirectory, "aforr1234560.sdat.kept, aforr2345671.sdat.kept, aforr3456782.sdat.kept"));

        // Fills the one message dialog anew for each notice, so the calls must run one after
        // another. The pause after Hide lets it close before the next call shows it again.
        void ShowNotice(string picture, string title, string text)
        {
            scene.ShowMessageNotifyDialog.SetText(title, text);
            scene.ShowMessageNotifyDialog.Show();
            Driver.WaitFor(scene.ShowMessageNotifyDialog);
            Driver.Picture($"pop-up-{picture}");
            Check(Driver.CutLabels().Count == 0, $"no text of the {picture} notice is cut");
            scene.ShowMessageNotifyDialog.Hide();
            Driver.Wait(0.6f);
        }
    }

    public void Dispose() => _rig.Dispose();
}
