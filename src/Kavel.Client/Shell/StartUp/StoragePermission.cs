/*
 * Checks the write permission and takes one of three ways on: run the granted callback, request
 * the permission, or send the player to the app's settings. StartDialog makes every check, and
 * both ways of asking lead back to it, through the request's callback or through Pause.
 */
namespace Kavel.Client.Shell.StartUp;

/// <summary>Asks for the storage permission until it is granted, or the player chooses to leave.</summary>
public sealed class StoragePermission(Action granted)
{
    private const string Write = "android.permission.WRITE_EXTERNAL_STORAGE";
    private const string Read = "android.permission.READ_EXTERNAL_STORAGE";

    private bool _sentToSettings;

    private static IPermissions Permissions => Device.Current.Permissions;

    public void StartDialog()
    {
        Log.Info("StartDialog");
        // Cleared on each check, so a later resume looks again only if this round opens the
        // settings.
        _sentToSettings = false;
        if (Permissions.IsGranted(Write))
        {
            granted();
        }
        else if (Permissions.ShouldExplain(Write))
        {
            Log.Info("ShowGetPermissionDialog");
            // Both permissions are requested, but only the write one decides; StartDialog as the
            // callback judges the answer by a new check.
            Ask("write_permission_1", "permission_dialog_ok_button_label", () => Permissions.Request([Write, Read], StartDialog));
        }
        else
        {
            Log.Info("ShowChangeAndroidSettingsDialog  stack = " + Environment.StackTrace);
            Ask("write_permission_2", "permission_dialog_settings_button_label", OpenSettings);
        }
    }

    /// <summary>The settings screen reports nothing, so look again when the player comes back from it.</summary>
    public void Pause(bool pause)
    {
        if (!pause && _sentToSettings)
        {
            StartDialog();
        }
    }

    private static void Ask(string id, string confirmTerm, Action confirmed)
    {
        var alert = new NativeAlert(
            id,
            Terms.Translate("permission_dialog_title"),
            Terms.Translate("permission_dialog_message"),
            Terms.Translate(confirmTerm),
            Terms.Translate("permission_dialog_exit_button_label"));
        // The conditional picks a method and the trailing call runs it, so declining either dialog
        // quits the game.
        Device.Current.Alerts.Show(alert, isConfirmed => (isConfirmed ? confirmed : Application.Quit)());
    }

    private void OpenSettings()
    {
        _sentToSettings = true;
        Permissions.OpenAppSettings();
    }
}
