namespace Kavel.Client.Shop.Window;

/// <summary>The way into the shop from anywhere in a scene.</summary>
public static class ShopWindow
{
    public const string Id = "shop";

    /// <summary>The tab of the premium currency's packs, which a price that cannot be paid leads to.</summary>
    public const string MoneyCategory = "money";

    public const string InboxCategory = "inbox";

    public const string CategoryParam = "category";

    /// <summary>Whether the scene that runs now has a shop.</summary>
    public static bool IsAvailable(GameManager manager) => manager.ModelView.DialogsModel.Dialogs?.Contains(Id) == true;

    /// <summary>The shop window of the scene that runs now; none when it has no shop.</summary>
    public static ShopDialogController? Find(GameManager manager) =>
        manager.ModelView.DialogsModel.Dialogs?.Dialogs.OfType<ShopDialogController>().FirstOrDefault();

    /// <summary>Opens the shop on the tab of that id, on its first tab for none. Returns false when the scene has no shop.</summary>
    public static bool Open(GameManager manager, string? category = null)
    {
        if (!IsAvailable(manager))
        {
            return false;
        }

        manager.ModelView.DialogsModel.Selection.Item = new(Id, category is null ? null : new() { [CategoryParam] = category });
        return true;
    }

    /// <summary>
    /// Goes back from a gacha's window to the inbox that it was opened from: the trading post's, when it came from there, or else the
    /// shop on that tab, or the trading post's inbox in a scene without a shop.
    /// </summary>
    public static void ReturnToInbox(GameManager manager, string fromWindow, string? category)
    {
        if (fromWindow == StoreDialog.Id || !Open(manager, category))
        {
            manager.ModelView.DialogsModel.Selection.Item = new(StoreDialog.Id, new() { [StoreDialog.TabParam] = StoreDialog.InboxTab });
        }
    }
}
