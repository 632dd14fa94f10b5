/*
 * Settles the player's account pair. GetAuthData offers the stored uid and auth to Accept, which
 * either publishes a complete pair or posts to the login server through the request queue. OnReply
 * feeds the answer back into Accept, so the two repeat until both values are non-empty. Init must
 * come first, as it stores the manager used here.
 */
namespace Kavel.Client.Shell.Network;

/// <summary>Makes sure that the player has an account, asking the login server for one until it answers.</summary>
public sealed class AuthenticationManager : ManagerBase
{
    private const float LoginWait = 1;

    private GameManager _manager = null!;

    public event Action? OnError;
    public event Action<string, string>? OnGetAuthData;

    public string Uid { get; private set; } = "";
    public string Auth { get; private set; } = "";

    public override void Init(GameManager manager) => _manager = manager;

    public override void Dispose() => OnGetAuthData = null;

    public void GetAuthData() => Accept(_manager.Player.Uid, _manager.Player.Auth);

    public void SetAuth(string uid, string auth) => (Uid, Auth) = (uid, auth);

    public void CallError() => OnError?.Invoke();

    private void Accept(string uid, string auth)
    {
        if (uid == "" || auth == "")
        {
            Log.Info("SendGetAuth");
            _manager.RequestManager.SendPostRequest(LoginWait, _manager.BattleLoginUrl, "", null, OnReply, OnFailure, isQueue: true);
            return;
        }

        SetAuth(uid, auth);
        _manager.Player.SetAuth(uid, auth);
        _manager.SetUrl();
        OnGetAuthData?.Invoke(uid, auth);
    }

    private void OnReply(string response)
    {
        var reply = Json.TryParseNode(response) ?? [];
        Accept(reply.GetString("uid"), reply.GetString("auth"));
    }

    private void OnFailure(string error)
    {
        // The error callback also runs after a success, with empty text. After a failure OnReply
        // has run first and queued the next attempt, so this only reports.
        if (error != "")
        {
            Log.Info("AuthError : " + error);
            CallError();
        }
    }
}
