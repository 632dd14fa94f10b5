namespace Kavel.Model.Shop.Store;

/// <summary>A sale offer or an item of the older store: its texts, picture, ribbon, availability, timers and contents.</summary>
public sealed class ShopView(string id, RawNode node) : Description(id, node)
{
    private readonly List<string> _shopIds = node.GetEntryIdList("shop_ids", "transaction actions");
    private readonly List<string> _saleAmountTexts = node.GetStringList("sale_amount_text");

    /// <summary>A label only; nothing reads it.</summary>
    public string Type { get; } = node.GetString("type");

    public string Image { get; } = node.GetString("image");

    /// <summary>What the pack holds, as a term; without it the contents rows are shown.</summary>
    public string Text { get; } = node.GetString("text");

    public string Name { get; } = node.GetString("name");

    /// <summary>Empty for no ribbon.</summary>
    public string RibbonText { get; } = node.GetString("ribbon_text");

    public string RibonDescriptionText { get; } = node.GetString("ribbon_description");

    /// <summary>Red, green and blue; empty keeps the ribbon's own colour.</summary>
    public IReadOnlyList<byte> RibbonColor { get; } = node.GetByteList("ribbon_color");

    public string SoundBuy { get; } = node.GetString("buy_sound");

    /// <summary>The amount of a money item, also put into a boost's confirmation question.</summary>
    public string AmountText { get; } = node.GetString("amount_text");

    /// <summary>The player resource that counts how many of a limited pack were bought.</summary>
    public string TransactionCountResourseId { get; } = node.GetString("transaction_count_resourse_id");

    /// <summary>What a boost is shown to cost; its action charges its own price.</summary>
    public int ActionPriceAmount { get; } = node.GetInt("action_price_amount");

    public IRequirement RequirementActive { get; } = node.BuildChild<IRequirement>("requirement_active");

    /// <summary>Fails once the offer is sold out.</summary>
    public IRequirement RequirementSold { get; } = node.BuildChild<IRequirement>("requirement_sold");

    /// <summary>The place in its list; for a boost also the icon shown.</summary>
    public int OrderId { get; } = node.GetInt("order_id");

    public int TransactionPackCount { get; } = node.GetInt("transaction_pack_count");

    /// <summary>The tab of the older store: "pack", "money" or "boost".</summary>
    public string CategoryId { get; } = node.GetString("category_id");

    /// <summary>A starter offer's life in seconds from the player's first launch.</summary>
    public double Time { get; } = node.GetDouble("starter_pack_time");

    /// <summary>Above 0, the end of the offer in Unix seconds, in place of <see cref="Time"/>.</summary>
    public double TsEnd { get; } = node.GetDouble("ts_end");

    /// <summary>The player resource whose amount is the end of the offer's sale button.</summary>
    public string DurationResourseId { get; } = node.GetString("pack_time");

    public bool IsStarterPack { get; } = node.GetBool("starter_pack");

    /// <summary>Entries of a sprite, a label, a tooltip kind ("text" or "item") and the tooltip's ids.</summary>
    public IReadOnlyList<string[]> Items1 { get; } = Contents(node, "items1");

    public IReadOnlyList<string[]> Items2 { get; } = Contents(node, "items2");

    public IRequirement VisibleRequirement { get; } = node.TryGetNode("visible_requirement").BuildTypedOr<IRequirement>("true");

    /// <summary>The id of this player's A/B version: an action for a boost, the offer's own otherwise; empty when there is none.</summary>
    public string GetShopId(Player player) => _shopIds.ElementAtOrDefault(player.AbVersion) ?? "";

    public string GetSaleAmountText(Player player) => _saleAmountTexts.ElementAtOrDefault(player.AbVersion) ?? "";

    /// <summary>For sorting a list by <see cref="OrderId"/>.</summary>
    public static int CompareOrder(ShopView first, ShopView second) => first.OrderId.CompareTo(second.OrderId);

    // Entries that are not lists are skipped.
    private static List<string[]> Contents(RawNode node, string key)
    {
        var entries = node.GetObjectList(key);
        return
        [
            .. Enumerable.Range(0, entries.Count)
                .Where(index => entries[index] is System.Collections.IList)
                .Select(index => entries.GetStringList(index).ToArray()),
        ];
    }
}

/// <summary>The records of the older store and of the sale offers, in the data's order.</summary>
public sealed class ShopViews(RawNode node) : Descriptions<ShopView>(node, (id, entry) => new ShopView(id, entry))
{
    /// <summary>The records of one tab, by <see cref="ShopView.OrderId"/>.</summary>
    public List<ShopView> InCategory(string categoryId)
    {
        var records = Values.Where(record => record.CategoryId == categoryId).ToList();
        records.Sort(ShopView.CompareOrder);
        return records;
    }
}
