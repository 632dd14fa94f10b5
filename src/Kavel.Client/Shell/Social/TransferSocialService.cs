namespace Kavel.Client.Shell.Social;

/// <summary>
/// The account service of a desktop that plays on a shared server, in the place of the store's: the server's transfer codes. Binding
/// gets a code that the player carries to another machine, and is connected while the code works; there, the code is the proof by
/// which the server names the account, whose progress the player may then load. A code names no lasting external account, so the
/// player's record keeps no id for it, and nothing is bound at start-up.
/// </summary>
public sealed class TransferSocialService(GameManager manager)
    : SocialService(manager, TypeSocial.GPGS, "transfer", "social_transfer_id_checked")
{
    private TransferChoice _choice;
    private string _typed = "";

    // Game-clock seconds at which the code given here stops working; 0 while there is none.
    private double _givenUntil;

    protected override bool RequestsNeedSignIn => false;

    private ModalDialogsManager Dialogs => Manager.ModalDialogsManager;

    public override void Init()
    {
        Initialized = true;
        RaiseCompleteInitialize();
    }

    public override bool IsLoggedIn() => Initialized && _givenUntil > Manager.TsNow.Now;

    public override string GetSocialId() => "";

    /// <summary>Goes on with the code that <paramref name="before"/> gave, the service of the game before it started afresh.</summary>
    public void TakeOver(TransferSocialService? before)
    {
        if (before is not null && before._givenUntil > _givenUntil)
        {
            _givenUntil = before._givenUntil;
        }
    }

    /// <summary>Asks whether to give a code or to take one; closing the question is a refused sign-in.</summary>
    public override void LoginSocial(Action<bool> complete)
    {
        if (!Dialogs.AccountTransferDialog.TryAsk((choice, typed) =>
            {
                (_choice, _typed) = (choice, typed);
                complete(choice != TransferChoice.None);
            }))
        {
            complete(false);
        }
    }

    public override void LogoutSocial()
    {
        base.LogoutSocial();
        _givenUntil = 0;
    }

    public override void GetSocial(Action<RawNode?> callback) => callback(null);

    protected override void GetProof(Action<string?> callback) => callback(_choice == TransferChoice.Take ? _typed : "");

    /// <summary>A code to give is bound to nothing yet; a code taken is looked up.</summary>
    protected override void LookUp(Action<RawNode> response)
    {
        if (_choice == TransferChoice.Give)
        {
            response(new RawNode { ["error"] = "notfound" });
        }
        else
        {
            base.LookUp(response);
        }
    }

    protected override void OnBound(RawNode reply)
    {
        var seconds = reply.GetInt("expires_in");
        _givenUntil = Manager.TsNow.Now + seconds;
        Dialogs.TransferCodeDialog.Setup(reply.GetString("code"), (int)Math.Ceiling(seconds / 60.0));
        Dialogs.TransferCodeDialog.Show();
    }

    protected override void OnFlowEnded() => (_choice, _typed) = (TransferChoice.None, "");

    protected override string FailureTermOf(string reason) => reason switch
    {
        SignInFailed => "",
        "unknown_code" => "ui_transfer_unknown_code",
        "own_code" => "ui_transfer_own_code",
        "too_many_tries" => "ui_transfer_too_many_tries",
        "no_answer" => "ui_transfer_no_answer",
        _ => base.FailureTermOf(reason),
    };
}
