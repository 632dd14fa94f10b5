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
}
