namespace Kavel.Client.Shell.Social;

/// <summary>An external account that the game account can be bound to, so that its progress can be recovered on another device.</summary>
public interface ISocialService
{
    /// <summary>After every attempt to bind or unbind, with whether the service is connected now.</summary>
    event Action<bool>? OnChangeConnectionStatus;

    event Action<TypeSocial>? CompleteInitialize;

    /// <summary>The player wants the progress of the game account with this uid and key.</summary>
    event Action<TypeSocial, string, string>? OnReloadAction;

    TypeSocial Type { get; }

    /// <summary>Binding or unbinding is under way.</summary>
    bool IsConnecting { get; }

    /// <summary>The name by which the login server knows the service.</summary>
    string SocialName { get; }

    string DisplayName { get; }

    string IconName { get; }

    /// <summary>False when there is nothing here to connect to, so that no binding should be offered.</summary>
    bool IsAvailable { get; }

    /// <summary>The term that tells why the last binding failed; empty after a success, or when the player turned it down.</summary>
    string FailureTerm { get; }

    IReadOnlyDictionary<string, ISocialInfo> Friends { get; }

    bool IsCanUserStory();

    bool IsCanLogin();

    void Init();

    /// <summary>Fetches the external profile.</summary>
    void GetSocial(Action<RawNode?> callback);

    /// <summary>The external account's id; empty when there is none.</summary>
    string GetSocialId();

    void LogoutSocial();

    void LoginSocial(Action<bool> complete);

    bool IsLoggedIn();

    /// <summary>Signed in, and bound to this game account.</summary>
    bool IsConnected();

    /// <summary>This game account is bound to another account of this service.</summary>
    bool HasOtherProgress();

    /// <param name="manual">The player asked for it, rather than the check at start-up.</param>
    void BindAndLogin(bool manual, Action<bool>? loggedSocial, Action<bool>? completeBind);

    void UnbindService(Action<bool>? completeUnbind);

    /// <summary>Remembers that the player declined this external account on this device.</summary>
    void SaveLastSocialId();

    void ClearLastSocialId();
}
