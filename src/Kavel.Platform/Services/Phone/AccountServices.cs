namespace Kavel.Platform.Services.Phone;

public sealed record StoreUser(string Id, string Name);

/// <summary>The store's player account. Callbacks arrive on the frame thread.</summary>
public interface IGameServices
{
    /// <summary>False when there is nothing to sign in to, so that no sign-in should be offered.</summary>
    bool IsAvailable { get; }

    bool IsActive { get; }

    /// <summary>Null while signed out.</summary>
    StoreUser? User { get; }

    void Activate();

    void SignIn(bool silent, Action<bool> completed);

    void SignOut();

    /// <summary>Asks for a one-time proof of the sign-in to show to a server; null when it is refused.</summary>
    void GetServerAuthCode(Action<string?> completed);
}

public sealed record AccessToken(string UserId, string Text)
{
    public override string ToString() => UserId;
}

/// <summary>A social network's login. Callbacks arrive on the frame thread.</summary>
public interface ISocialNetwork
{
    bool IsInitialized { get; }

    /// <summary>Null while logged out.</summary>
    AccessToken? Token { get; }

    void Initialize(Action completed);

    void ActivateApp();

    /// <param name="completed">Gets null when the login was cancelled or failed.</param>
    void LogIn(IReadOnlyList<string> readPermissions, Action<AccessToken?> completed);

    void LogOut();

    /// <param name="completed">Gets the answer's JSON text, or null after an error.</param>
    void Query(string path, Action<string?> completed);
}
