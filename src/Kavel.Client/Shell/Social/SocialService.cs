namespace Kavel.Client.Shell.Social;

/// <summary>Binding, unbinding and the login server's side of both, for every kind of external account.</summary>
/// <param name="checkedPreference">The preference that holds the external id which the player declined.</param>
public abstract class SocialService(GameManager manager, TypeSocial type, string socialName, string checkedPreference) : ISocialService
{
    private const float RequestWait = 1;

    /// <summary>The reason of a binding that failed because the external account could not be signed in to.</summary>
    protected const string SignInFailed = "sign_in";

    private const string NotConnectedTerm = "ui_settings_account_not_connected";

    private readonly Player _player = manager.Player;
    private double _lastLoginTs;

    // The "error" of the last reply; "no_answer" when none came, or not as JSON.
    private string _lastError = "";

    public event Action<bool>? OnChangeConnectionStatus;
    public event Action<TypeSocial>? CompleteInitialize;
    public event Action<TypeSocial, string, string>? OnReloadAction;

    public TypeSocial Type => type;
    public string SocialName => socialName;
    public virtual string DisplayName => socialName;
    public virtual string IconName => "";
    public IReadOnlyDictionary<string, ISocialInfo> Friends { get; } = new Dictionary<string, ISocialInfo>();

    public bool IsConnecting { get; private set; }
    public bool IsRequestSending { get; private set; }
    public bool Initialized { get; protected set; }

    public virtual bool IsAvailable => true;

    public string FailureTerm { get; private set; } = "";

    /// <summary>The least number of seconds between two attempts to bind.</summary>
    protected virtual int WaitLoginTime => 0;

    /// <summary>Whether a request must be signed in to the external account, or can bring its proof without.</summary>
    protected virtual bool RequestsNeedSignIn => true;

    protected GameManager Manager => manager;

    private ISocialInfo Record => _player.SocialConnect.Data[type];
    private bool MayStartFlow => !IsConnecting && manager.TsNow.Now - _lastLoginTs >= WaitLoginTime;

    public abstract void Init();

    public abstract void GetSocial(Action<RawNode?> callback);

    public abstract string GetSocialId();

    public abstract bool IsLoggedIn();

    public abstract void LoginSocial(Action<bool> complete);

    public virtual void LogoutSocial() => ClearLastSocialId();

    public virtual bool IsCanUserStory() => false;

    public virtual bool IsCheckedLastUnbind() => false;

    public bool IsCanLogin() => !IsRequestSending && MayStartFlow;

    public bool IsConnected() => IsLoggedIn() && Record.Uid == GetSocialId();

    public bool HasOtherProgress() => Record.Uid != "" && Record.Uid != GetSocialId();

    public bool IsCheckedLogin() => IsCurrentId(checkedPreference);

    public void SaveLastSocialId() => Remember(checkedPreference, GetSocialId());

    public void ClearLastSocialId() => Remember(checkedPreference, "");

    public string GetSocialUid() => IsConnected() ? GetSocialId() : "";

    public string GetSocialType() => IsConnected() ? SocialName : "";

    /// <summary>Copies the external profile into the player's record.</summary>
    public void GetSocialData()
    {
        if (IsConnected())
        {
            GetSocial(profile => _player.SocialConnect.UpdateSocialData(type, profile ?? []));
        }
    }

    public void BindAndLogin(bool manual, Action<bool>? loggedSocial, Action<bool>? completeBind)
    {
        if (!MayStartFlow)
        {
            loggedSocial?.Invoke(false);
            completeBind?.Invoke(false);
            return;
        }

        _lastLoginTs = manager.TsNow.Now;
        IsConnecting = true;
        FailureTerm = "";
        ClearLastSocialId();
        LoginSocial(loggedIn =>
        {
            loggedSocial?.Invoke(loggedIn);
            if (!loggedIn)
            {
                EndBinding("point 9", false, completeBind, SignInFailed);
            }
            else if (HasOtherProgress())
            {
                EndBinding(manual ? "point 1" : "point 2", false, completeBind, "other_progress");
            }
            else
            {
                LookUp(reply => OnLookup(reply, completeBind));
            }
        });
    }

    public void UnbindService(Action<bool>? completeUnbind)
    {
        if (IsConnecting)
        {
            completeUnbind?.Invoke(false);
            return;
        }

        IsConnecting = true;
        SaveLastUnbindSocialId();
        Record.SetUid("");
        Unbind(result => CompleteBinding(result, completeUnbind, bind: false, result ? "" : _lastError));
    }

    public void Bind(Action<bool> complete) => SendRequest("bind", reply =>
    {
        var isBound = IsSuccess(reply);
        if (isBound)
        {
            OnBound(reply!);
        }

        complete(isBound);
    });

    public void Unbind(Action<bool> complete) => SendRequest("unbind", reply => complete(IsSuccess(reply)));

    /// <summary>Asks which game account the external one is bound to. The node is empty when no answer came.</summary>
    public void GetAuth(Action<RawNode> response) => SendRequest("get", reply => response(reply ?? []));

    public void Dispose()
    {
        Initialized = false;
        CompleteInitialize = null;
    }

    protected static void Remember(string preference, string id)
    {
        Preferences.SetString(preference, id);
        Preferences.Save();
    }

    protected bool IsCurrentId(string preference) => Preferences.GetString(preference) is not "" and var id && id == GetSocialId();

    protected void RaiseCompleteInitialize() => CompleteInitialize?.Invoke(type);

    /// <summary>Gets the service's proof of the sign-in for the login server; null when the service refuses one.</summary>
    protected abstract void GetProof(Action<string?> callback);

    /// <summary>Asks which game account the external one is bound to.</summary>
    protected virtual void LookUp(Action<RawNode> response) => GetAuth(response);

    /// <summary>The login server's reply to a binding that it made.</summary>
    protected virtual void OnBound(RawNode reply) { }

    /// <summary>A binding or unbinding has ended, before the outcome is told.</summary>
    protected virtual void OnFlowEnded() { }

    /// <summary>
    /// The term that tells the player why a binding failed: <paramref name="reason"/> is the login server's "error", "no_answer",
    /// <see cref="SignInFailed"/>, or empty when the player turned the offer down.
    /// </summary>
    protected virtual string FailureTermOf(string reason) => reason == "" ? "" : NotConnectedTerm;

    protected virtual void SaveLastUnbindSocialId() { }

    protected virtual void ClearLastUnbindSocialId() { }

    private static bool IsSuccess(RawNode? reply) => reply is not null && reply.GetString("error") == "";

    /// <summary>Ends exactly once, with the reply or with null, unless a request is in flight already.</summary>
    private void SendRequest(string method, Action<RawNode?> ended)
    {
        if (IsRequestSending)
        {
            return;
        }

        IsRequestSending = true;
        if (!RequestsNeedSignIn || IsLoggedIn())
        {
            GetProof(Post);
        }
        else
        {
            LoginSocial(loggedIn =>
            {
                if (loggedIn)
                {
                    GetProof(Post);
                }
                else
                {
                    Post(null);
                }
            });
        }

        void Post(string? proof)
        {
            if (proof is null || manager.UrlLoginServer == "")
            {
                End(proof is null ? new RawNode { ["error"] = "unknown" } : null);
                return;
            }

            var fields = new Dictionary<string, string>
            {
                ["social"] = SocialName,
                ["social_uid"] = GetSocialId(),
                ["social_auth_key"] = proof,
                ["method"] = method,
            };
            manager.RequestManager.SendPostRequest(
                RequestWait, manager.UrlLoginServer, "", fields, response => End(Json.TryParseNode(response)), null, isQueue: true);
        }

        void End(RawNode? reply)
        {
            IsRequestSending = false;
            _lastError = reply is null ? "no_answer" : reply.GetString("error");
            ended(reply);
        }
    }

    private void OnLookup(RawNode reply, Action<bool>? complete)
    {
        var (uid, auth) = (reply.GetString("uid"), reply.GetString("auth"));
        switch (reply.GetString("error"))
        {
            case "notfound":
                Log.Info("point 7");
                Bind(result => CompleteBinding(result, complete, bind: true, result ? "" : _lastError));
                break;
            case not "" and var error:
                EndBinding("point 8", false, complete, error);
                break;
            case "" when uid == "" || auth == "":
                EndBinding("point 3", false, complete, _lastError is "" ? "bad_reply" : _lastError);
                break;
            case "" when uid == _player.Uid && auth == _player.Auth:
                EndBinding("point 6", true, complete);
                break;
            default:
                OfferOtherProgress(() => OnReloadAction?.Invoke(type, uid, auth), complete);
                break;
        }
    }

    private void OfferOtherProgress(Action load, Action<bool>? complete)
    {
        var dialogs = manager.ModalDialogsManager;
        dialogs.LoadProgressDialog.OnHideDialog += Answer("point 5", () =>
        {
            dialogs.RestoreProgressDialog.Setup(_player.Name);
            dialogs.RestoreProgressDialog.AddOnConfirm(Answer("point 4", load));
            dialogs.RestoreProgressDialog.Show();
        });
        dialogs.LoadProgressDialog.Show();

        Action<bool> Answer(string declinedLog, Action accepted) => yes =>
        {
            if (yes)
            {
                accepted();
                return;
            }

            SaveLastSocialId();
            EndBinding(declinedLog, false, complete, "");
        };
    }

    private void EndBinding(string logLine, bool result, Action<bool>? complete, string reason = "")
    {
        Log.Info(logLine);
        CompleteBinding(result, complete, bind: true, reason);
    }

    private void CompleteBinding(bool result, Action<bool>? callback, bool bind, string reason = "")
    {
        IsConnecting = false;
        FailureTerm = result ? "" : FailureTermOf(reason);
        OnFlowEnded();
        Log.Info($"Complete Binding {result} type = {type}");
        if (result && bind)
        {
            ClearLastUnbindSocialId();
            Record.SetUid(GetSocialId());
            GetSocialData();
        }
        else if (result)
        {
            if (IsConnected())
            {
                _player.SocialConnect.ClearSocialData(type);
            }

            LogoutSocial();
        }

        OnChangeConnectionStatus?.Invoke(IsConnected());
        callback?.Invoke(result);
    }
}
