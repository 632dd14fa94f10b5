namespace Kavel.Model.Shop.Window;

/// <summary>A block of a tab: its kind decides whether its packs become widgets or only feed the block itself.</summary>
public abstract class ShopSectionViewDescription(string id, RawNode node) : TypedDescription(id, node)
{
    public string Prefab { get; } = node.GetString("prefab");

    /// <summary>How many size units of packs one block holds; 0 gives each pack a block of its own.</summary>
    public int MaxPacksSize { get; } = node.GetInt("max_packs_size");
}

/// <summary>A strip of banners that slide by themselves.</summary>
public sealed class ShopBannerSectionViewDescription(string id, RawNode node) : ShopSectionViewDescription(id, node)
{
    /// <summary>Seconds between two steps of the strip.</summary>
    public float AutoScrollTime { get; } = node.GetFloat("autoscroll_time");
}

public sealed class ShopHeaderSectionViewDescription(string id, RawNode node) : ShopSectionViewDescription(id, node);

public sealed class ShopPacksSectionViewDescription(string id, RawNode node) : ShopSectionViewDescription(id, node);

/// <summary>Shown while a time-stamp resource of the player lies ahead.</summary>
public sealed class ShopTimeBoostSectionViewDescription(string id, RawNode node) : ShopSectionViewDescription(id, node);

/// <summary>Counts down to a moment, then says that it has passed.</summary>
public sealed class ShopTimeMessageSectionViewDescription(string id, RawNode node) : ShopSectionViewDescription(id, node)
{
    public IAmount TimeTsAmount { get; } = node.BuildChild<IAmount>("ts_amount");
}
