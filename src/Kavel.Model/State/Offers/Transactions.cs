namespace Kavel.Model.State.Offers;

/// <summary>The server's list of goods granted to the account, and their delivery. Every reply makes a new ledger; none is saved.</summary>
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

    /// <summary>Delivers every pending grant. One that fails is reported and counts as used, so it can never pay out twice.</summary>
    public void UseTransactions(IEntity player)
    {
        foreach (var record in UnusedTransaction.Values.SelectMany(records => records).ToList())
        {
            UnusedTransaction.RemoveItem(record);
            UsedTransaction.AddItem(record);
            try
            {
                Reward(record.Id, player);
            }
            catch (Exception error)
            {
                GameContext.Current.ReportError("transaction reward error", $"{error.Message}\nstack : {error.StackTrace}");
            }
        }
    }

    /// <summary>Makes the action of the grant's id, without testing its requirement.</summary>
    public void Reward(string transactionId, IEntity player)
    {
        _references.Actions[transactionId].Make(player);
        OnUsedTransaction?.Invoke(transactionId);
    }
}
