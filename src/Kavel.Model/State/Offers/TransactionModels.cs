namespace Kavel.Model.State.Offers;

/// <param name="Id">The grant.</param>
/// <param name="Ts">The time of purchase, in Unix seconds.</param>
public sealed record TransactionModel(string Id, string OrderId, long Ts);

/// <summary>Records by grant id. Those of a grant that the game does not know are ignored.</summary>
public sealed class TransactionModels : Dictionary<string, List<TransactionModel>>
{
    public TransactionModels(RawNode grants, RawNode records)
    {
        foreach (var id in grants.Keys)
        {
            this[id] = records.GetNodeList(id)
                .ConvertAll(record => new TransactionModel(id, record.GetString("order_id"), record.GetLong("purchaise_time")));
        }
    }

    public event Action? OnChange;

    public void AddItem(TransactionModel record)
    {
        this[record.Id].Add(record);
        OnChange?.Invoke();
    }

    public void RemoveItem(TransactionModel record)
    {
        this[record.Id].Remove(record);
        OnChange?.Invoke();
    }

    public int GetCount() => Values.Sum(records => records.Count);
}

public sealed record TransactionView(string ShopViewId, bool IsSale);

public sealed class TransactionViews(RawNode node)
    : Descriptions<TransactionView>(node, (_, entry) => new(entry.GetString("shop_view_id"), entry.GetBool("is_sale")));
