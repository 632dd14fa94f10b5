/*
 * Gives the binding flow a service without an external login: Init completes at once, and
 * LoginSocial reports false, so BindAndLogin ends as a failed sign-in.
 */
namespace Kavel.Client.Shell.Social;

/// <summary>The kind for a player without any external account: always there, never bound.</summary>
public sealed class LocalSocialService(GameManager manager) : SocialService(manager, TypeSocial.Local, "local", "social_local_id_checked")
{
    /// <summary>
    /// Seconds: an attempt 5 after the last is turned down at once.
    /// </summary>
    protected override int WaitLoginTime => 6;

    public override void Init() => RaiseCompleteInitialize();

    public override bool IsLoggedIn() => true;

    public override string GetSocialId() => "";

    public override void LoginSocial(Action<bool> complete) => complete(false);

    public override void GetSocial(Action<RawNode?> callback) => callback([]);

    protected override void GetProof(Action<string?> callback) => callback("");
}
