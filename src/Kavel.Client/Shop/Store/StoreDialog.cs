namespace Kavel.Client.Shop.Store;

public sealed class StoreDialogContainer
{
    public required SceneObject Root { get; init; }

    public required Button CloseButton { get; init; }

    /// <summary>The coin balance, hidden on the inbox tab.</summary>
    public required SceneObject MoneyGo { get; init; }

    public required Label MoneyAmount { get; init; }

    public required StoreTabsController StoreCathegoriesController { get; init; }

    public required StoreCathegoryController PacksController { get; init; }

    public required StoreCathegoryController MoneyController { get; init; }

    public required StoreCathegoryController BoostsController { get; init; }

    public required InboxController InboxController { get; init; }
}

/// <summary>
/// The older store: packs, coins and boosts from the "sales_view" records, each tab in its records' order, and the inbox.
/// The parameter "tab_key" ("pack", "money", "boost" or "inbox") picks the tab; without it, the one shown last comes back. Tab moves
/// to the next tab, and the arrows step the choice within the one shown.
/// </summary>
public sealed class StoreDialog : DialogController, ICancelHandler, ISubmitHandler
{
    public const string Id = "store";

    public const string TabParam = "tab_key";

    public const string InboxTab = "inbox";

    private IResource _coins = null!;

    public required StoreDialogContainer Container { get; init; }

    public void OnCancel(PointerEvent pointer) => Close();

    /// <summary>Confirm presses the first shown button that answers its key: the chosen pack's Buy, or the chosen inbox entry's Open or Take.</summary>
    public void OnSubmit(PointerEvent pointer)
    {
        var input = Manager.InputController.InputContext;
        if (!IsShow || input.IsSubmitCommited || Manager.ModelView.DialogsModel.CurrentOverlayDialogs.Count > 0)
        {
            return;
        }

        var button = Container.Root.AllInChildren<KeyboardTip>()
            .Where(tip => tip.Binding == "Submit" && tip.Answers)
            .Select(tip => tip.Object.Get<Button>() ?? tip.Object.GetInParent<Button>())
            .FirstOrDefault(button => button is { IsUsable: true });
        if (button is not null)
        {
            input.CommitSubmit();
            button.OnPointerClick(pointer);
        }
    }

    public override void Dispose()
    {
        StopAllTasks();
        UiController.Tooltip.Hide();
        base.Dispose();
    }

    protected override void OnInit()
    {
        DialogId = Id;
        var tooltip = UiController.Tooltip;
        Hook(Container.CloseButton, Close);
        var records = Manager.References.SaleViews;
        Owned(Container.PacksController).Init(Manager, records.InCategory("pack"), tooltip);
        Owned(Container.MoneyController).Init(Manager, records.InCategory("money"), tooltip);
        Owned(Container.BoostsController).Init(Manager, records.InCategory("boost"), tooltip);
        Owned(Container.InboxController).Init(Manager);
        Owned(Container.StoreCathegoriesController).Init(Manager, Container);
        Container.StoreCathegoriesController.ChangeTab(Container.StoreCathegoriesController.CurrentKey);
        _coins = Player.GetResource(NamedEntries.Donut.Id);
        _coins.AmountChanged += OnCoinsChanged;
        UndoOnDispose(() => _coins.AmountChanged -= OnCoinsChanged);
        OnCoinsChanged(_coins, 0, _coins.Amount);
    }

    protected override void OnShow()
    {
        Container.Root.SetActive(true);
        WatchHealth();
        // The tab that the player moved to last comes back, unless the caller names one.
        var tabs = Container.StoreCathegoriesController;
        var key = GetParam(TabParam, tabs.CurrentKey);
        if (key == tabs.CurrentKey)
        {
            tabs.Refresh();
        }

        tabs.ChangeTab(key);
    }

    protected override void OnHide()
    {
        UiController.Tooltip.Hide();
        Container.Root.SetActive(false);
    }

    private void OnCoinsChanged(IResource resource, double oldValue, double newValue) =>
        Container.MoneyAmount.Text = $"{(long)newValue}";
}
