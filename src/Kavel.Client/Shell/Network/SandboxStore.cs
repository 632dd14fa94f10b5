namespace Kavel.Client.Shell.Network;

/// <summary>
/// The store of a desktop, where no money changes hands: the game server records the purchase as a grant, and the ledger then
/// delivers it as it would a real store's. A purchase is made only when the ledger reports its id used, never on the store's reply.
/// </summary>
public sealed class SandboxStore(TransactionManager ledger)
{
    public const string PurchaseRequestId = "/store_purchase";

    private const float PurchaseWait = 0.2f;

    /// <summary>
    /// Asks for the grant of an id of the tables "transaction" and "actions". When the store takes it, the ledger's next exchange
    /// delivers it. Otherwise <paramref name="refused"/> is called with the server's reason, and then the player is told.
    /// </summary>
    public void Purchase(string grantId, Action<string> refused)
    {
        var manager = ledger.Manager;
        Log.Info($"store purchase {grantId}");
        manager.RequestManager.SendPostRequest(
            PurchaseWait,
            manager.UrlServer,
            PurchaseRequestId,
            new() { ["grant"] = grantId },
            ledger.UnlessReloaded(response => Answered(manager, grantId, response, refused)),
            null,
            isQueue: true);
    }

    private void Answered(GameManager manager, string grantId, string response, Action<string> refused)
    {
        if (ServerReply.IfOk(response) is not null)
        {
            ledger.Exchange();
            return;
        }

        var reason = Json.TryParseNode(response)?.GetValueOrDefault("error") as string ?? "lost_connection";
        Log.Info($"store purchase {grantId} refused: {reason}");
        refused(reason);
        if (manager.ModelView.DialogsModel.OverlayDialogs?.ShowMessageNotifyDialog is { } notice)
        {
            notice.SetText(Terms.Translate("ui_store_refused_title"), Terms.Translate(RefusalTerm(reason)));
            notice.Show();
        }
    }

    private static string RefusalTerm(string reason) => reason switch
    {
        "store_closed" => "ui_store_closed_text",
        "unknown_grant" => "ui_store_unknown_text",
        "already_owned" => "ui_store_owned_text",
        _ => "ui_store_unreachable_text",
    };
}
