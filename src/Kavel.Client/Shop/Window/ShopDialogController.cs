using System.Globalization;

namespace Kavel.Client.Shop.Window;

/// <summary>The scene's references of the shop window.</summary>
public sealed class ShopDialogContainer
{
    /// <summary>Active only while the window is shown.</summary>
    public required SceneObject Root { get; init; }

    /// <summary>What the inbox tab shows while the inbox is empty.</summary>
    public required SceneObject InboxEmptyPanel { get; init; }

    /// <summary>Its content is the selected tab's.</summary>
    public required ScrollView ContentScrollRect { get; init; }

    public required Func<SceneObject, RectTransform> ContentPrefab { get; init; }

    public required Func<SceneObject, RectTransform> ContentInboxPrefab { get; init; }

    public required Button CloseButton { get; init; }

    /// <summary>The parent of every tab's content.</summary>
    public required SceneObject ContentViewPort { get; init; }

    /// <summary>The parent of the tabs' buttons.</summary>
    public required SceneObject CategoriesContent { get; init; }

    /// <summary>The HUD's shop button, whose badge the window keeps up to date.</summary>
    public StoreButtonController? StoreButtonController { get; set; }

    public required ShopCoinController CoinController { get; init; }

    /// <summary>Leads to the money tab.</summary>
    public required Button CoinButton { get; init; }

    /// <summary>Leads to the trading post, where the scene has one; hidden where it has none.</summary>
    public Button? TradingPostButton { get; init; }
}

/// <summary>
/// The shop: a window of tabs of packs, built once when the scene starts and only shown, hidden and switched afterwards. It is also the
/// hub through which packs, pop-ups and gacha windows reach tabs, packs and the pop-ups' openers. Tab moves to the next tab, the inbox
/// last; the arrows step the choice among the packs or the inbox's rows of the tab shown, and the confirm key opens or takes the one chosen.
/// </summary>
public sealed class ShopDialogController : DialogController, ICancelHandler, ISubmitHandler
{
    private readonly List<ShopCategoryController> _categories = [];
    private readonly Dictionary<string, IShopPackDialogOpener> _shopPackDialogOpeners = [];
    private ShopCategoryControllerBase? _shopInboxController;
    private KeyChoice _packs = null!;

    public required ShopDialogContainer Container { get; init; }

    /// <summary>Shown when the player is hit while the shop is open.</summary>
    public DamageVignetController? Vignet { get; init; }

    /// <summary>The map's fog, which needs no drawing behind the window.</summary>
    public Component? Fog { get; init; }

    /// <summary>Scene cameras that need not draw while the window covers the screen.</summary>
    public IReadOnlyList<Camera> Cameras { get; init; } = [];

    public ShopViewDescription ViewDescription { get; private set; } = null!;

    public Selection<ShopCategoryControllerBase?> CategorySelector { get; } = new();

    public SceneObject InboxEmptyPanel => Container.InboxEmptyPanel;

    public IReadOnlyList<ShopCategoryController> Categories => _categories;

    public ShopCategoryControllerBase? InboxCategory => _shopInboxController;

    /// <summary>Backspace closes the shop, as it closes every other window.</summary>
    public void OnCancel(PointerEvent pointer) => NativeReturn();

    /// <summary>Confirm opens the chosen pack, or presses the chosen inbox row's Open or Take, while no pop-up lies over the shop.</summary>
    public void OnSubmit(PointerEvent pointer)
    {
        var input = Manager.InputController.InputContext;
        if (!IsShow || input.IsSubmitCommited || Manager.ModelView.DialogsModel.CurrentOverlayDialogs.Count > 0)
            return;
        if (CategorySelector.Item is ShopCategoryInboxController { Chosen.Container.Button: { IsUsable: true } button })
        {
            input.CommitSubmit();
            button.OnPointerClick(pointer);
        }
        else
        {
            _packs.Press(pointer);
        }
    }

    /// <summary>The number of marked packs of every tab, for the HUD's badge.</summary>
    public int MarkedCount => _categories.Sum(category => category.MarkedCount());

    public ShopPackController? GetPackController(string packId)
    {
        var categoryId = ViewDescription.CategoriesViewDescriptions.Values.FirstOrDefault(category => category.PacksId.Contains(packId))?.Id ?? "";
        return _categories.Where(category => category.Description.Id == categoryId)
            .SelectMany(category => category.SectionsBuilder.ShopPackControllers)
            .FirstOrDefault(pack => pack.ViewDescription.Id == packId);
    }

    public bool IsPackExist(string packId) => GetPackController(packId) is not null;

    /// <summary>Opens the pack's pop-up as though it were tapped, without asking whether it can be had. Nothing for a pack not shown.</summary>
    public void OpenShopPackDialog(string packId) => GetPackController(packId)?.ExternalOpenDialog();

    public void SwitchToCategory(string categoryId)
    {
        if (_categories.Find(category => category.Description.Id == categoryId) is { } category)
            CategorySelector.Item = category;
    }

    public IShopPackDialogOpener GetDialogOpener(string dialogKey) => _shopPackDialogOpeners[dialogKey];

    /// <summary>The configuration for the player, as the window chooses it when it is built.</summary>
    public ShopViewDescription GetShop() => ShopViewDescription.Choose(Manager);

    public override void Dispose()
    {
        foreach (var category in _categories)
            category.Dispose();
        _shopInboxController?.Dispose();
        Container.StoreButtonController?.Dispose();
        Container.CoinController.Dispose();
        base.Dispose();
    }

    protected override void OnInit()
    {
        DialogId = ShopWindow.Id;
        ViewDescription = GetShop();
        Watch(CategorySelector, OnCategorySelected);
        _shopPackDialogOpeners["modal"] = new ShopPackModalDialogOpener(Manager);
        _shopPackDialogOpeners["dota_gacha"] = new ShopPackDotaGachaDialogOpener(Manager, CategorySelector);
        Hook(Container.CloseButton, Close);

        foreach (var description in ViewDescription.CategoriesByOrder.Where(category => category.Requirement.Check(Player, null)))
        {
            var content = Container.ContentPrefab(Container.ContentViewPort);
            var category = Templates.Instantiate<ShopCategoryController>(description.Prefab, Container.CategoriesContent);
            category.Init(Manager, this, description, content, SelectMoneyPacks());
            _categories.Add(category);
        }

        var inboxContent = Container.ContentInboxPrefab(Container.ContentViewPort);
        var inboxDescription = ViewDescription.InboxCategoryViewDescription;
        _shopInboxController = Templates.Instantiate<ShopCategoryControllerBase>(inboxDescription.Prefab, Container.CategoriesContent);
        _shopInboxController.Init(Manager, this, inboxDescription, inboxContent);

        var input = Manager.InputController.InputContext;
        Object.Add(new KeyChoice
        {
            Input = input,
            Keys = ChoiceKeys.Tab,
            Elements = () => _shopInboxController is { } inbox ? [.. _categories, inbox] : _categories,
            Chosen = () => CategorySelector.Item,
            Choose = tab => CategorySelector.Item = (ShopCategoryControllerBase)tab,
        });
        _packs = KeyChoice.OfButtons(Object, input, () => CategorySelector.Item is ShopCategoryController shown
            ? shown.SectionsBuilder.ShopPackControllers.Where(pack => !pack.IsEmpty).Select(pack => pack.Button) : [], ChoiceKeys.Arrows);
        Container.CoinController.Init(Manager);
        Container.StoreButtonController?.SetCategoriesNotifyCount(MarkedCount);
        Hook(Container.CoinButton, () => SwitchToCategory(ViewDescription.MoneyCategoryId));
        if (Container.TradingPostButton is { } post)
            Hook(post, ToTradingPost);

        StartTask(RebuildLayoutRoutine());
    }

    /// <summary>The trading post takes the shop's place, as the HUD's button would open it.</summary>
    private void ToTradingPost()
    {
        UiSounds.Click();
        Manager.ModelView.DialogsModel.Selection.Item = new(StoreDialog.Id);
    }

    protected override void OnShow()
    {
        Container.TradingPostButton?.Object.SetActive(Manager.ModelView.DialogsModel.Dialogs?.Contains(StoreDialog.Id) == true);
        if (Vignet is not null)
            WatchHealth();
        Fog?.Enabled = false;
        foreach (var camera in Cameras)
            camera.Enabled = false;
        ScrollToTop();
        var requested = GetParam<string?>(ShopWindow.CategoryParam, null);
        CategorySelector.Item = requested switch
        {
            ShopWindow.InboxCategory => _shopInboxController,
            null or "" => _categories.FirstOrDefault(),
            _ => Find(requested) ?? (ViewDescription.CategoryRedirections.TryGetValue(requested, out var redirected) ? Find(redirected) : null),
        } ?? _categories.FirstOrDefault();
        CategorySelector.Item?.Show();
        UiController.EnableUi(false);
        var shown = NamedEntries.ShopShownRequirement.In(Manager.References).Requirement;
        if (shown.Check(Player, null))
        {
            NamedEntries.ShopShownReward.In(Manager.References).Reward.Award(Player, null);
            Manager.AnalyticsManager.SendMarketEvent();
        }

        Container.Root.SetActive(true);
        _packs.ChooseFirst();
    }

    protected override void OnHide()
    {
        Fog?.Enabled = true;
        foreach (var camera in Cameras)
            camera.Enabled = true;
        CategorySelector.Item?.Hide();
        Container.StoreButtonController?.SetCategoriesNotifyCount(MarkedCount);
        Container.Root.SetActive(false);
        UiController.EnableUi(true);
    }

    private ShopCategoryController? Find(string categoryId) => _categories.Find(category => category.Description.Id == categoryId);

    /// <summary>For each amount of the premium currency that a money pack gives, the payment of the first such pack.</summary>
    private Dictionary<double, PaymentDescription> SelectMoneyPacks()
    {
        var table = new Dictionary<double, PaymentDescription>();
        var money = ViewDescription.CategoriesViewDescriptions[ViewDescription.MoneyCategoryId];
        foreach (var packId in money.PacksId)
        {
            if (ViewDescription.PacksViewDescriptions[packId].PaymentDescription is not { } payment)
                continue;
            var reward = payment.ActionDescription(Manager).Reward;
            if (FactoryManager.Factory.Build<IRewardInfo>(reward.Type, Manager, reward).GetInfo() is [var first, ..])
                table.TryAdd(first.Amount, payment);
        }

        return table;
    }

    private void OnCategorySelected(ShopCategoryControllerBase? oldItem, ShopCategoryControllerBase? newItem)
    {
        if (oldItem == newItem)
            return;
        oldItem?.Hide();
        if (newItem is not null)
        {
            newItem.Show();
            Container.ContentScrollRect.Content = newItem.SectionsContent;
            _packs.ChooseFirst();
        }
    }

    private void ScrollToTop()
    {
        var view = Container.ContentScrollRect;
        var shown = view.Content;
        foreach (var content in _categories.Select(category => category.SectionsContent).Append(_shopInboxController?.SectionsContent))
        {
            if (content is null)
                continue;
            view.Content = content;
            view.NormalizedPosition = new(0, 1);
        }

        view.Content = shown;
    }

    // The tabs of packs are laid out once, and then keep still; only the inbox's list lays itself out as it changes.
    private IEnumerable<Wait> RebuildLayoutRoutine()
    {
        Container.Root.SetActive(true);
        _categories.ForEach(category => category.SectionsContent.Object.SetActive(true));
        yield return Wait.EndOfFrame;
        yield return Wait.NextFrame;
        yield return Wait.EndOfFrame;
        Layouter.Rebuild(Container.Root.RectTransform);
        foreach (var layout in Container.Root.AllInChildren<LayoutControl>(includeInactive: true))
            layout.SetLayoutEnable(false);
        if (_shopInboxController is not null)
        {
            foreach (var layout in _shopInboxController.SectionsContent.Object.AllInChildren<LayoutControl>(includeInactive: true))
                layout.SetLayoutEnable(true);
        }

        _categories.ForEach(category => category.SectionsContent.Object.SetActive(false));
        if (!IsShow)
            Container.Root.SetActive(false);
        else
            CategorySelector.Item?.Show();
    }
}

/// <summary>The count of the premium currency in the shop.</summary>
public sealed class ShopCoinController : ControllerBase
{
    public required Label Count { get; init; }

    public void Init(GameManager manager)
    {
        var resource = manager.Player.GetResource(NamedEntries.Donut.Id);
        resource.Changed += Show;
        UndoOnDispose(() => resource.Changed -= Show);
        Show(resource);
    }

    private void Show(IResource resource) => Count.Text = resource.Amount.ToString(CultureInfo.InvariantCulture);
}
