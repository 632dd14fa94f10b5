/*
 * Adapts the device's game services to the binding flow of SocialService. Init activates the
 * store, tries a silent sign-in and, unless a refusal is stored, asks the player;
 * CompleteInitialize is raised once that has ended, and SocialServices then checks the login. The
 * refusal outlasts a restart: a failed visible sign-in or an unbinding sets it, a successful
 * binding clears it.
 */
namespace Kavel.Client.Shell.Social;

/// <summary>The store's player account: the one that the settings window binds.</summary>
public sealed class GpgsSocialService(GameManager manager) : SocialService(manager, TypeSocial.GPGS, "google", "social_gpgs_id_checked")
{
    // 1 once the player has refused or unbound: the start-up then stops offering to sign in.
    private const string RefusedPreference = "social_gpgs_logged";
    private const string LastUnbindPreference = "social_gpgs_last_unbind_id";

    public override string DisplayName => "gpgs";
    public override string IconName => "gpgs_icon";

    public override bool IsAvailable => Store.IsAvailable;

    private static IGameServices Store => Device.Current.GameServices;

    public override void Init()
    {
        if (!Store.IsActive)
        {
            Store.Activate();
        }

        // Must precede the check below, because IsLoggedIn is false until Initialized is set.
        Initialized = true;
        if (IsLoggedIn())
        {
            RaiseCompleteInitialize();
            return;
        }

        Store.SignIn(silent: true, signedIn =>
        {
            if (signedIn || Preferences.GetInt(RefusedPreference) != 0)
            {
                RaiseCompleteInitialize();
            }
            else
            {
                // The result can be ignored: the handler of CompleteInitialize asks IsLoggedIn
                // itself.
                ExplainAndSignIn(_ => RaiseCompleteInitialize());
            }
        });
    }

    public override bool IsLoggedIn() => Initialized && Store.User is not null;

    public override string GetSocialId() => Store.User?.Id ?? "";

    public override bool IsCheckedLastUnbind() => IsCurrentId(LastUnbindPreference);

    public override void LoginSocial(Action<bool> complete)
    {
        if (IsLoggedIn())
        {
            complete(true);
        }
        else
        {
            ExplainAndSignIn(complete);
        }
    }

    public override void LogoutSocial()
    {
        base.LogoutSocial();
        Store.SignOut();
    }

    public override void GetSocial(Action<RawNode?> callback) =>
        callback(Store.User is { } user ? new RawNode { ["gpgs_id"] = user.Id, ["gpgs_name"] = user.Name } : null);

    protected override void GetProof(Action<string?> callback) => Store.GetServerAuthCode(code =>
    {
        if (Initialized)
        {
            callback(code);
        }
    });

    protected override void SaveLastUnbindSocialId()
    {
        // UnbindService calls this before LogoutSocial signs the user out, while GetSocialId can
        // still name the account. Remember saves the preferences, which covers this value too.
        Preferences.SetInt(RefusedPreference, 1);
        Remember(LastUnbindPreference, GetSocialId());
    }

    protected override void ClearLastUnbindSocialId()
    {
        // Runs after a successful binding, so a later start whose silent sign-in fails may ask the
        // player again.
        Preferences.SetInt(RefusedPreference, 0);
        Remember(LastUnbindPreference, "");
    }

    private static void ExplainAndSignIn(Action<bool> complete)
    {
        // Without a store the attempt fails with no alert, and the stored refusal stays as it was.
        if (!Store.IsAvailable)
        {
            complete(false);
            return;
        }

        var explanation = new NativeAlert(
            "social_permission",
            Terms.Translate("permission_dialog_title"),
            Terms.Translate("social_dialog_message"),
            Terms.Translate("permission_dialog_ok_button_label"));
        Device.Current.Alerts.Show(explanation, _ => Store.SignIn(silent: false, signedIn =>
        {
            Log.Info("OnAlertCallback : " + signedIn);
            // Saved at once, so the next Init stops after its silent attempt; LoginSocial can
            // still ask.
            if (!signedIn)
            {
                Preferences.SetInt(RefusedPreference, 1);
                Preferences.Save();
            }

            complete(signedIn);
        }));
    }
}
