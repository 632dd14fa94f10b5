/*
 * Builds one live stock per description, restores each from the saved node under the same key, and
 * merges their change events into one.
 */
namespace Kavel.Model.State.Offers;

public sealed class Stocks : IModel, ISerializableNode
{
    public Stocks(IReadOnlyDictionary<string, StockDescription> descriptions, RawNode initNode)
    {
        // Descriptions decide which stocks exist; a saved key without one is left out.
        Items = descriptions.ToDictionary(entry => entry.Key, entry => new Stock(entry.Value, initNode.TryGetNode(entry.Key)));
        foreach (var stock in Items.Values)
        {
            stock.StockChanged += changed => Changed?.Invoke(changed);
        }
    }

    public event Action<Stock>? Changed;

    public IReadOnlyDictionary<string, Stock> Items { get; }

    /// <summary>A new node on every call.</summary>
    public RawNode Serialize() => Items.ToRawNode(stock => stock.Serialize());
}
