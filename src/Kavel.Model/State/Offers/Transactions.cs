namespace Kavel.Model.State.Offers;

/// <summary>
/// The server's list of goods granted to the account, and their delivery. Every reply makes a new ledger; only the orders that were
/// delivered are saved, in the player's document.
/// </summary>
public sealed class Transactions
{
    private readonly References _references;

    public Transactions(References references, RawNode reply, ITsNow tsNow)
    {
        _references = references;
        var grants = references.GetNode("transaction");
        UsedTransaction = new(grants, reply.TryGetNode("used_transactions"));
        UsedTransaction.OnChange += () => LastTransactionTs = tsNow.Now;
        UnusedTransaction = new(grants, reply.TryGetNode("unused_transactions"));
        CountUseTransaction = reply.GetInt("used_transactions_count");
        LastTransactionTs = reply.GetDouble("last_transaction_ts");
    }

    /// <summary>Carries the id of the grant just delivered.</summary>
    public event Action<string>? OnUsedTransaction;

    public TransactionModels UnusedTransaction { get; }

    public TransactionModels UsedTransaction { get; }

    /// <summary>Deliveries that the server counts but does not list.</summary>
    public int CountUseTransaction { get; }

    public double LastTransactionTs { get; private set; }

    public int GetCount() => CountUseTransaction + UsedTransaction.GetCount();

    /// <summary>
    /// Delivers every pending grant, and keeps its order in the player's save as delivered. An order that the save already holds
    /// was delivered before the store heard of it, and is passed over; a grant whose action's requirement does not hold (a
    /// once-only pack that is already owned) is passed over too, and told in the log. One whose action fails is reported. Each
    /// counts as used, so that none can pay out twice.
    /// </summary>
    /// <returns>The orders of the grants handled, delivered or not, for the store to be told of.</returns>
    public List<string> UseTransactions(Player player)
    {
        List<string> handled = [];
        foreach (var record in UnusedTransaction.Values.SelectMany(records => records).ToList())
        {
            UnusedTransaction.RemoveItem(record);
            UsedTransaction.AddItem(record);
            if (record.OrderId != "")
            {
                handled.Add(record.OrderId);
            }

            if (record.OrderId != "" && player.HasDelivered(record.OrderId))
            {
                Log.Info($"The order {record.OrderId} of {record.Id} is already delivered.");
                continue;
            }

            try
            {
                Reward(record.Id, player);
            }
            catch (Exception error)
            {
                GameContext.Current.ReportError("transaction reward error", $"{error.Message}\nstack : {error.StackTrace}");
            }

            if (record.OrderId != "")
            {
                player.MarkDelivered(record.OrderId);
            }
        }

        return handled;
    }

    /// <summary>Makes the action of the grant's id, when its requirement holds.</summary>
    public void Reward(string transactionId, IEntity player)
    {
        var action = _references.Actions[transactionId];
        if (!action.Requirement.Check(player))
        {
            Log.Warning($"The grant {transactionId} is not delivered: its requirement does not hold.");
            return;
        }

        action.Make(player);
        OnUsedTransaction?.Invoke(transactionId);
    }
}
