/*
 * Resolves what a multi banner points at through the shop dialog's view description, so that the
 * banner's own description needs only an id. The generic base keeps the manager, the dialog and
 * the typed description; its two subclasses look the id up among the packs or the categories. Each
 * call looks it up again and caches nothing, so the answer follows the dialog's description as it
 * then stands.
 */
namespace Kavel.Client.Shop.Window;

/// <summary>What a multi banner advertises: another pack, or a whole tab.</summary>
public interface IShopItemReference
{
    ShopItemReferenceViewDescription ViewDescription { get; }

    /// <summary>The pack that the banner shows; none for a tab without packs.</summary>
    ShopPackViewDescription? GetPackViewDescription();

    /// <summary>A term.</summary>
    string GetName();

    void Open();
}

public abstract class ShopItemReference<T>(GameManager manager, ShopDialogController shopController, T viewDescription) : IShopItemReference
    where T : ShopItemReferenceViewDescription
{
    public ShopItemReferenceViewDescription ViewDescription => Description;

    protected GameManager Manager { get; } = manager;

    protected ShopDialogController ShopController { get; } = shopController;

    protected T Description { get; } = viewDescription;

    public abstract ShopPackViewDescription? GetPackViewDescription();

    public abstract string GetName();

    public abstract void Open();
}

public sealed class ShopPackReference(GameManager manager, ShopDialogController shopController, ShopPackReferenceViewDescription viewDescription)
    : ShopItemReference<ShopPackReferenceViewDescription>(manager, shopController, viewDescription)
{
    /// <summary>
    /// Narrows the result to non-null, since a pack reference stands for one pack; GetName can then
    /// use it without a check.
    /// </summary>
    public override ShopPackViewDescription GetPackViewDescription() => ShopController.ViewDescription.PacksViewDescriptions[Description.PackId];

    public override string GetName() => GetPackViewDescription().Name;

    public override void Open() => ShopController.OpenShopPackDialog(Description.PackId);
}

/// <summary>Shows the last pack of the tab, and opens the tab.</summary>
public sealed class ShopCategoryReference(
    GameManager manager, ShopDialogController shopController, ShopCategoryReferenceViewDescription viewDescription)
    : ShopItemReference<ShopCategoryReferenceViewDescription>(manager, shopController, viewDescription)
{
    private ShopCategoryViewDescription Category => ShopController.ViewDescription.CategoriesViewDescriptions[Description.CategoryId];

    /// <summary>
    /// The list pattern takes the last id: a, b, c gives the pack of c. An empty list does not
    /// match and gives null, which callers must handle.
    /// </summary>
    public override ShopPackViewDescription? GetPackViewDescription() =>
        Category.PacksId is [.., var last] ? ShopController.ViewDescription.PacksViewDescriptions[last] : null;

    /// <summary>
    /// Taken from the category and not from its pack, so a tab without packs still has a name.
    /// </summary>
    public override string GetName() => Category.Text;

    public override void Open() => ShopController.SwitchToCategory(Description.CategoryId);
}
