/*
 * Builds the contents of a shop tab from its pack descriptions. Build walks the packs in order and
 * offers each to the current section builder, replacing that builder through the factory when it
 * cannot take the pack. A section builder instantiates and initialises its section widget in its
 * constructor; BuildPack then either creates a pack widget inside it or passes the entry's data to
 * the section and returns null. The builder gathers both kinds of widget for the caller and
 * releases them in Dispose.
 */
namespace Kavel.Client.Shop.Window;

/// <summary>
/// Turns a tab's packs into a run of section widgets: packs of the same section share a widget until its room is used up, and a pack
/// of another section starts a widget of its own.
/// </summary>
public sealed class ShopSectionsBuilder(
    GameManager manager, ShopDialogController shopController, IReadOnlyList<ShopPackViewDescription> allPacksViewDescriptions,
    RectTransform sectionsTransform, Dictionary<double, PaymentDescription> moneyTransactions)
{
    private readonly Descriptions<ShopSectionViewDescription> _sections = shopController.ViewDescription.Sections;
    private readonly List<ShopSectionController> _sectionControllers = [];
    private readonly List<ShopPackController> _shopPackControllers = [];
    /// <summary>
    /// Only the latest section is open to packs: sections A, B, A in the pack order give three
    /// widgets, and the last pack does not go back to the first.
    /// </summary>
    private ShopSectionBuilder? _currentSectionBuilder;

    public IReadOnlyList<ShopPackController> ShopPackControllers => _shopPackControllers;

    public IReadOnlyList<ShopSectionController> SectionControllers => _sectionControllers;

    /// <summary>
    /// Meant for one call, since the lists are only added to.
    /// </summary>
    public void Build()
    {
        foreach (var pack in allPacksViewDescriptions)
        {
            // Tested before a section is chosen, so a pack left out opens no empty section.
            if (!pack.IsPackCanBeBuild(manager))
                continue;
            // Comparing with true also covers the first pack, when there is no builder yet. A new
            // section takes its first pack without a room test, so a pack of size 6 still gets a
            // section whose room is 4.
            if (_currentSectionBuilder?.CanAddPack(pack) != true)
            {
                var section = _sections[pack.Section];
                // The section's type picks the builder. The arguments follow the order of the
                // builders' constructor parameters, so a change there must be made here too.
                _currentSectionBuilder = FactoryManager.Factory.Build<ShopSectionBuilder>(
                    section.Type, manager, shopController, section, sectionsTransform, moneyTransactions);
                // Listed before its pack is tried, so the section is disposed later even if that
                // pack turns out empty.
                _sectionControllers.Add(_currentSectionBuilder.SectionController);
            }

            if (_currentSectionBuilder.BuildPack(pack) is { } widget)
                _shopPackControllers.Add(widget);
        }
    }

    /// <summary>
    /// Packs go before the sections that hold them. This ends their subscriptions but does not
    /// destroy the scene objects.
    /// </summary>
    public void Dispose()
    {
        _shopPackControllers.ForEach(pack => pack.Dispose());
        _sectionControllers.ForEach(section => section.Dispose());
    }
}

/// <summary>Fills one section widget with packs, as far as its room in size units goes.</summary>
public abstract class ShopSectionBuilder
{
    protected ShopSectionBuilder(GameManager manager, ShopDialogController shopController, ShopSectionViewDescription sectionViewDescripiton,
        RectTransform sectionsTransform, Dictionary<double, PaymentDescription> moneyTransactions)
    {
        (Manager, ShopController, SectionViewDescripiton, MoneyTransactions) = (manager, shopController, sectionViewDescripiton, moneyTransactions);
        SectionController = Templates.Instantiate<ShopSectionController>(sectionViewDescripiton.Prefab, sectionsTransform.Object);
        // Done in the constructor, so the section has its manager and description before any
        // BuildPack reaches it.
        SectionController.Init(manager, sectionViewDescripiton);
    }

    public ShopSectionController SectionController { get; }

    protected GameManager Manager { get; }

    protected ShopDialogController ShopController { get; }

    protected ShopSectionViewDescription SectionViewDescripiton { get; }

    protected Dictionary<double, PaymentDescription> MoneyTransactions { get; }

    /// <summary>
    /// The summed sizes of what the section has taken, info entries included.
    /// </summary>
    protected int CurrentPacksWeight { get; set; }

    /// <summary>
    /// With room for 4, packs of sizes 2 and 1 fit and leave 1, so another of size 2 is refused. A
    /// pack that exactly fills the room is accepted.
    /// </summary>
    public bool CanAddPack(ShopPackViewDescription pack) =>
        pack.Section == SectionViewDescripiton.Id && SectionViewDescripiton.MaxPacksSize - CurrentPacksWeight >= pack.Size;

    /// <summary>The pack's widget, or none where the pack only feeds the section itself.</summary>
    public abstract ShopPackController? BuildPack(ShopPackViewDescription pack);

    /// <summary>The pack's widget placed in the section, or none when it has nothing to show, so that it takes no slot or room.</summary>
    protected ShopPackController? CreatePack(ShopPackViewDescription pack, SceneObject? parent)
    {
        // Without a parent the widget starts under the dialog's object, until the banner section
        // moves it to its slot.
        var widget = Templates.Instantiate<ShopPackController>(pack.Prefab, parent ?? ShopController.Object);
        widget.Init(Manager, ShopController, pack, MoneyTransactions);
        // Asked after Init, which gives the widget its pack. Leaving before the two steps below
        // keeps an empty pack out of the section's list and its weight.
        if (widget.IsEmpty)
        {
            // Dispose undoes what Init may have subscribed, which destroying the object is not
            // relied on to do.
            widget.Dispose();
            widget.Object.Destroy();
            return null;
        }

        SectionController.AddPackController(widget);
        CurrentPacksWeight += pack.Size;
        return widget;
    }
}

public sealed class ShopSectionStandardBuilder(GameManager manager, ShopDialogController shopController, ShopSectionViewDescription section,
    RectTransform sectionsTransform, Dictionary<double, PaymentDescription> moneyTransactions)
    : ShopSectionBuilder(manager, shopController, section, sectionsTransform, moneyTransactions)
{
    public override ShopPackController? BuildPack(ShopPackViewDescription pack) => CreatePack(pack, SectionController.Placement.Object);
}

/// <summary>The banner section places each banner in its next slot itself.</summary>
public sealed class ShopBannerSectionBuilder(GameManager manager, ShopDialogController shopController, ShopSectionViewDescription section,
    RectTransform sectionsTransform, Dictionary<double, PaymentDescription> moneyTransactions)
    : ShopSectionBuilder(manager, shopController, section, sectionsTransform, moneyTransactions)
{
    public override ShopPackController? BuildPack(ShopPackViewDescription pack) => CreatePack(pack, null);
}

/// <summary>A section that shows what its entries say rather than packs: each entry takes its room and gives its text or resource.</summary>
public abstract class ShopInfoSectionBuilder(GameManager manager, ShopDialogController shopController, ShopSectionViewDescription section,
    RectTransform sectionsTransform, Dictionary<double, PaymentDescription> moneyTransactions)
    : ShopSectionBuilder(manager, shopController, section, sectionsTransform, moneyTransactions)
{
    /// <summary>
    /// Sealed so that subclasses vary only Show, while the room is counted for each entry. The null
    /// keeps entries out of the list of pack widgets.
    /// </summary>
    public sealed override ShopPackController? BuildPack(ShopPackViewDescription pack)
    {
        CurrentPacksWeight += pack.Size;
        Show(pack);
        return null;
    }

    /// <summary>
    /// Does nothing by default, for sections that need no data from their entries.
    /// </summary>
    protected virtual void Show(ShopPackViewDescription pack) { }
}

public sealed class ShopHeaderSectionBuilder(GameManager manager, ShopDialogController shopController, ShopSectionViewDescription section,
    RectTransform sectionsTransform, Dictionary<double, PaymentDescription> moneyTransactions)
    : ShopInfoSectionBuilder(manager, shopController, section, sectionsTransform, moneyTransactions)
{
    /// <summary>
    /// Both casts must hold: the section's prefab carries a header controller and the entry is a
    /// header description. If several entries share the section, the last text stays.
    /// </summary>
    protected override void Show(ShopPackViewDescription pack) =>
        ((ShopHeaderSectionController)SectionController).SetHeaderText(((ShopPackHeaderViewDescription)pack).HeaderText);
}

public sealed class ShopTimeBoostSectionBuilder(GameManager manager, ShopDialogController shopController, ShopSectionViewDescription section,
    RectTransform sectionsTransform, Dictionary<double, PaymentDescription> moneyTransactions)
    : ShopInfoSectionBuilder(manager, shopController, section, sectionsTransform, moneyTransactions)
{
    /// <summary>
    /// SetResource reads Manager, which the base constructor has already set through Init.
    /// </summary>
    protected override void Show(ShopPackViewDescription pack) =>
        ((ShopTimeBoostSectionController)SectionController).SetResource(((ShopPackTimeBoostViewDescription)pack).Resource);
}

/// <summary>
/// Leaves Show empty because the widget takes its moment from the section's description in Init;
/// the entry only causes the section to be built.
/// </summary>
public sealed class ShopTimeMessageSectionBuilder(GameManager manager, ShopDialogController shopController, ShopSectionViewDescription section,
    RectTransform sectionsTransform, Dictionary<double, PaymentDescription> moneyTransactions)
    : ShopInfoSectionBuilder(manager, shopController, section, sectionsTransform, moneyTransactions);
