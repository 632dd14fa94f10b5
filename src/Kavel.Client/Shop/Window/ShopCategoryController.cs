/*
 * Runs the shop window's tabs, from their buttons to their badges and ribbons. A button only sets
 * the window's CategorySelector; ShopDialogController answers the change by calling Hide on the
 * old tab and Show on the new one. A tab of packs builds its sections in Init, then keeps its
 * badge by events from the packs and passes each Update on to packs and ribbon. The ribbon builder
 * is made by a factory from the description's type and draws into the same container the tab uses.
 */
using System.Globalization;

namespace Kavel.Client.Shop.Window;

/// <summary>The scene's references of a tab's button.</summary>
public sealed class ShopCategoryContainer
{
    public SceneObject? RibbonGo { get; init; }

    public GraphicStateControl? Ribbon { get; init; }

    public Label? RibbonLocalize { get; init; }

    public required Button Button { get; init; }

    /// <summary>Shown while the tab is selected.</summary>
    public required SceneObject Active { get; init; }

    public required Image Icon { get; init; }

    public required Label TextLocalize { get; init; }

    /// <summary>The badge.</summary>
    public required SceneObject NotifyRoot { get; init; }

    public required Label NotifyCount { get; init; }
}

/// <summary>What every tab of the shop shares: a button that selects it, and a content that shows while it is selected.</summary>
public abstract class ShopCategoryControllerBase : ControllerBase
{
    public required ShopCategoryContainer Container { get; init; }

    public ShopCategoryViewDescription Description { get; private set; } = null!;

    public RectTransform SectionsContent { get; private set; } = null!;

    protected GameManager Manager { get; private set; } = null!;

    protected ShopDialogController ShopController { get; private set; } = null!;

    public virtual void Init(GameManager manager, ShopDialogController shopController, ShopCategoryViewDescription description,
        RectTransform sectionsContent)
    {
        (Manager, ShopController, Description, SectionsContent) = (manager, shopController, description, sectionsContent);
        // The tab does not show itself here: the window's handler does it, and so hides the
        // previous tab too.
        Hook(Container.Button, () => ShopController.CategorySelector.Item = this);
        Container.Icon.Sprite = manager.LoadManager.GetSprite(description.Icon);
        Container.TextLocalize.Term = description.Text;
    }

    public virtual void Show()
    {
        SetSafeActive(SectionsContent.Object, true);
        SetSafeActive(Container.Active, true);
    }

    public virtual void Hide()
    {
        SetSafeActive(SectionsContent.Object, false);
        SetSafeActive(Container.Active, false);
    }

    /// <summary>
    /// The window may call Show on a tab its selector has just shown; comparing first spares the
    /// repeated SetActive.
    /// </summary>
    protected static void SetSafeActive(SceneObject item, bool active)
    {
        if (item.ActiveSelf != active)
            item.SetActive(active);
    }
}

/// <summary>
/// A tab of packs: it builds its sections, counts the packs that ask for the badge, ticks the packs' rules every frame while it is
/// shown, and drives its ribbon.
/// </summary>
public sealed class ShopCategoryController : ShopCategoryControllerBase
{
    /// <summary>
    /// Counted in full once in Init and only stepped by one afterwards, so it stays right only if a
    /// pack raises its event on real changes. With 2 counted packs, one event with false leaves 1
    /// and a second leaves 0, which hides the badge.
    /// </summary>
    private int _countedPacksNumber;
    private IShopCategoryRibbonBuilder? _ribbonBuilder;

    public ShopSectionsBuilder SectionsBuilder { get; private set; } = null!;

    /// <summary>The tab's shown count; the badge shows exactly while it is above 0.</summary>
    public int CountedPacksNumber => _countedPacksNumber;

    /// <summary>
    /// An overload, not an override: a tab of packs must be started through this one, since the
    /// base Init builds no sections.
    /// </summary>
    public void Init(GameManager manager, ShopDialogController shopController, ShopCategoryViewDescription description,
        RectTransform sectionsContent, Dictionary<double, PaymentDescription> moneyTransactions)
    {
        base.Init(manager, shopController, description, sectionsContent);
        _countedPacksNumber = 0;
        var packs = description.PacksId.Select(id => shopController.ViewDescription.PacksViewDescriptions[id]).ToList();
        SectionsBuilder = new ShopSectionsBuilder(manager, shopController, packs, sectionsContent, moneyTransactions);
        SectionsBuilder.Build();
        foreach (var pack in SectionsBuilder.ShopPackControllers)
        {
            if (pack.IsCountedByCategory)
                _countedPacksNumber++;
            // Subscribed after the pack's present state is counted, so the handler has only later
            // changes to add.
            pack.OnPackCountedStatusChanged += OnPackCountedStatusChanged;
        }

        DrawBadge();
        if (description.RibbonBuilderViewDescription is { } ribbon)
        {
            // The arguments match the builders' constructors in order and type, so a new ribbon
            // builder must take the manager, its own description and the container.
            _ribbonBuilder = FactoryManager.Factory.Build<IShopCategoryRibbonBuilder>(ribbon.Type, manager, ribbon, Container);
            _ribbonBuilder.Build();
        }
        else
        {
            Container.RibbonGo?.SetActive(false);
        }

        // Hidden once built; Show brings it up when the tab is selected.
        SectionsContent.Object.SetActive(false);
    }

    /// <summary>The marked packs and the tab's own count, for the HUD's badge.</summary>
    public int MarkedCount() => SectionsBuilder.ShopPackControllers.Count(pack => pack.IsMarked) + Description.MarkedCount;

    public override void Dispose()
    {
        base.Dispose();
        // The empty fallback lets a tab be disposed before Init. Handlers come off before the
        // builder is disposed, so its clean-up cannot touch the badge.
        foreach (var pack in SectionsBuilder?.ShopPackControllers ?? [])
            pack.OnPackCountedStatusChanged -= OnPackCountedStatusChanged;
        SectionsBuilder?.Dispose();
    }

    protected override void Update()
    {
        // Until Init has made the builder there is nothing to tick.
        if (SectionsBuilder is null)
            return;
        foreach (var pack in SectionsBuilder.ShopPackControllers)
            pack.OnUpdate();
        if (_ribbonBuilder is { IsUpdatable: true })
            _ribbonBuilder.Update();
    }

    private void OnPackCountedStatusChanged(bool isCounted)
    {
        _countedPacksNumber += isCounted ? 1 : -1;
        DrawBadge();
    }

    // The number is written on every change, so that a shown badge never keeps an old one.
    private void DrawBadge()
    {
        Container.NotifyCount.Text = _countedPacksNumber.ToString(CultureInfo.InvariantCulture);
        SetSafeActive(Container.NotifyRoot, _countedPacksNumber > 0);
    }
}

/// <summary>The ribbon of a tab.</summary>
public interface IShopCategoryRibbonBuilder
{
    void Build();

    void Update();

    bool IsActive { get; }

    bool IsUpdatable { get; }
}

public abstract class ShopCategoryRibbonBuilder<T>(GameManager manager, T viewDescription, ShopCategoryContainer container) : IShopCategoryRibbonBuilder
    where T : ShopCategoryRibbonBuilderViewDescription
{
    public bool IsActive { get; private set; }

    public bool IsUpdatable { get; protected set; }

    protected GameManager Manager { get; } = manager;

    protected T ViewDescription { get; } = viewDescription;

    public void Build()
    {
        // Set before OnBuilding, because a builder may call CallCompleted there; the other order
        // would make a finished ribbon active again.
        IsActive = true;
        OnBuilding();
    }

    public virtual void Update()
    {
    }

    protected abstract void OnBuilding();

    protected void CallCompleted() => IsActive = false;

    /// <summary>
    /// With shown false the state and text are not applied, and the ribbon keeps its earlier ones
    /// while hidden.
    /// </summary>
    protected void Draw(bool shown, int state, string text)
    {
        container.RibbonGo?.SetActive(shown);
        if (!shown)
            return;
        container.Ribbon?.SetState(state);
        container.RibbonLocalize?.Term = text;
    }
}

public sealed class ShopCategoryStandardRibbonBuilder(
    GameManager manager, ShopCategoryStandardRibbonBuilderViewDescription viewDescription, ShopCategoryContainer container)
    : ShopCategoryRibbonBuilder<ShopCategoryStandardRibbonBuilderViewDescription>(manager, viewDescription, container)
{
    protected override void OnBuilding()
    {
        Draw(true, ViewDescription.RibbonState, ViewDescription.RibbonText);
        // A fixed ribbon is finished as soon as it is drawn, and IsUpdatable stays false, so the
        // tab never ticks it.
        CallCompleted();
    }
}

/// <summary>One ribbon within a window of time, fixed when the tab is built, and another before and after it.</summary>
public sealed class ShopCategoryPeriodRibbonBuilder : ShopCategoryRibbonBuilder<ShopCategoryPeriodRibbonBuilderViewDescription>
{
    private readonly double _periodBegin;
    private readonly double _periodEnd;
    private bool _inPeriod;

    public ShopCategoryPeriodRibbonBuilder(
        GameManager manager, ShopCategoryPeriodRibbonBuilderViewDescription viewDescription, ShopCategoryContainer container)
        : base(manager, viewDescription, container)
    {
        // Generated once, so later changes to the player do not move the window of time.
        _periodBegin = viewDescription.PeriodBeginAmount.Generate(manager.Player, null);
        _periodEnd = viewDescription.PeriodEndAmount.Generate(manager.Player, null);
        IsUpdatable = true;
    }

    private double Now => Manager.TsNow.Now;

    /// <summary>
    /// Both ends belong to the period: for 100 to 200, the moments 100 and 200 are inside.
    /// </summary>
    private bool InPeriod => _periodBegin <= Now && _periodEnd >= Now;

    /// <summary>
    /// Redraws only when a boundary is crossed. For a period of 100 to 200 and a tab built at 50,
    /// the outer ribbon stays until an Update at 100 or later draws the inner one; the first Update
    /// past 200 draws the outer one again and completes, after which the IsActive check ends each
    /// call at once.
    /// </summary>
    public override void Update()
    {
        if (!IsActive)
            return;
        if (!_inPeriod)
        {
            if (_periodBegin <= Now)
                DrawIn();
        }
        else if (!InPeriod)
        {
            DrawOut();
            // The period can also be left backwards, if the clock is set back before its
            // beginning; the ribbon then stays active and can enter again.
            if (_periodEnd <= Now)
                CallCompleted();
        }
    }

    protected override void OnBuilding()
    {
        if (InPeriod)
        {
            DrawIn();
            return;
        }

        DrawOut();
        // Built after the end, the ribbon has nothing left to wait for; built before the
        // beginning, it stays active for Update.
        if (_periodEnd <= Now)
            CallCompleted();
    }

    private void DrawIn()
    {
        // Remembers which ribbon is drawn, so that Update compares the clock with the screen and
        // not with the previous frame's time.
        _inPeriod = true;
        Draw(ViewDescription.InPeriodRibbon, ViewDescription.InPeriodRibbonState, ViewDescription.InPeriodRibbonText);
    }

    private void DrawOut()
    {
        _inPeriod = false;
        Draw(ViewDescription.OutPeriodRibbon, ViewDescription.OutPeriodRibbonState, ViewDescription.OutPeriodRibbonText);
    }
}
