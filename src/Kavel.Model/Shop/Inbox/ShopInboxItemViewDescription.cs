namespace Kavel.Model.Shop.Inbox;

/// <summary>How an inbox item is shown; its id is the item's.</summary>
public sealed class ShopInboxItemViewDescription(string id, RawNode node) : Description(id, node)
{
    /// <summary>The pool of the widget, whose kind must suit the item's.</summary>
    public string CachedObjectName { get; } = node.GetString("cached_object_name");

    /// <summary>The widget stays above the others.</summary>
    public bool IsOnTop { get; } = node.GetBool("on_top");

    public bool ShowAmount { get; } = node.GetBool("show_amount");
}
