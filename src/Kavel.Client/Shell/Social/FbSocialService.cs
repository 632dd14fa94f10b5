/*
 * Adapts the device's social network to the binding flow of SocialService. Init leads to
 * OnNetworkReport, which sets Initialized and raises CompleteInitialize; SocialServices answers by
 * checking the login. Dispose in the base clears Initialized, and login or profile answers that
 * come after it are dropped.
 */
namespace Kavel.Client.Shell.Social;

/// <summary>A social network's login.</summary>
public sealed class FbSocialService(GameManager manager) : SocialService(manager, TypeSocial.Facebook, "fb", "social_fb_id_checked")
{
    private const string ProfileQuery = "/me?fields=id,first_name,last_name,picture,locale";

    public override string IconName => "facebook_icon";

    private static ISocialNetwork Network => Device.Current.SocialNetwork;

    public override bool IsCanUserStory() => true;

    public override void Init()
    {
        if (Network.IsInitialized)
        {
            OnNetworkReport();
        }
        else
        {
            Network.Initialize(OnNetworkReport);
        }
    }

    public override bool IsLoggedIn() => Initialized && Network.Token is not null;

    public override string GetSocialId() => Network.Token?.UserId ?? "";

    public override void LoginSocial(Action<bool> complete)
    {
        // Answers at once with false before initialization and with true when a token is held;
        // only an initialized service without a token goes on to the network's login.
        if (!Initialized || IsLoggedIn())
        {
            complete(Initialized);
            return;
        }

        Network.LogIn(["public_profile", "email", "user_friends"], token =>
        {
            if (Initialized)
            {
                complete(token is not null);
            }
        });
    }

    public override void LogoutSocial()
    {
        Network.LogOut();
        base.LogoutSocial();
    }

    public override void GetSocial(Action<RawNode?> callback) => Network.Query(ProfileQuery, answer =>
    {
        // An answer that doesn't parse never reaches the callback, so GetSocialData then leaves
        // the player's record unchanged.
        if (Initialized && Json.TryParseNode(answer) is { } profile)
        {
            callback(profile);
        }
    });

    protected override void GetProof(Action<string?> callback) => callback(Network.Token?.Text);

    private void OnNetworkReport()
    {
        // A report without success raises nothing, so no login check follows.
        if (Network.IsInitialized)
        {
            Initialized = true;
            Network.ActivateApp();
            RaiseCompleteInitialize();
        }
    }
}
