namespace Kavel.Client.Shop.Store;

public sealed class InboxContainer
{
    public required SceneObject Root { get; init; }

    public required ScrollView Scroll { get; init; }

    public required SceneObject ItemsContainer { get; init; }

    public required SceneObject EmptyGo { get; init; }
}

/// <summary>
/// The inbox tab of the older store: one widget for each inbox item, oldest first. One row is chosen, the first when the tab opens; the
/// movement keys step the choice, and the confirm key presses the chosen row's button.
/// </summary>
public sealed class InboxController : ControllerBase, IVisible
{
    private readonly List<InboxItemController> _widgets = [];
    private GameManager _manager = null!;
    private IShopInbox _inbox = null!;
    private InboxChoice _choice = null!;

    public required InboxContainer Container { get; init; }

    public event Action<int>? ChangeItemsCount;

    public int ItemsCount => _widgets.Count;

    public bool IsVisible => Container.Root.ActiveSelf;

    public void Init(GameManager manager)
    {
        (_manager, _inbox) = (manager, manager.Player.ShopInbox);
        _inbox.ItemAdded += OnItemAdded;
        _choice = new(this, _widgets, () => IsVisible && Container.Root.ActiveInHierarchy, manager.InputController.InputContext, ChoiceKeys.Arrows);
        UndoOnDispose(() =>
        {
            _inbox.ItemAdded -= OnItemAdded;
            _choice.Dispose();
            foreach (var widget in _widgets.ToList())
            {
                widget.OnDestroy -= OnWidgetDestroyed;
                widget.Dispose();
            }

            _widgets.Clear();
        });
        foreach (var item in _inbox.Items)
        {
            Add(item);
        }

        Announce();
    }

    public void Show()
    {
        Container.Root.SetActive(true);
        _choice.ChooseFirst();
    }

    public void Hide()
    {
        Container.Root.SetActive(false);
    }

    private void OnItemAdded(IShopInbox inbox, IShopInboxItem item)
    {
        Add(item);
        _choice.Came(_widgets[^1]);
        Announce();
    }

    // Each item takes the widget that its view names, so that a box never lands in a stack's widget.
    private void Add(IShopInboxItem item)
    {
        var key = _manager.References.ShopInboxItemsViewDescriptions[item.Description.Id].CachedObjectName;
        var widget = _manager.CacheManager.Take<InboxItemController>(CacheType.Object, key);
        widget.Init(_manager, item);
        widget.Object.SetParent(Container.ItemsContainer);
        widget.OnDestroy += OnWidgetDestroyed;
        _widgets.Add(widget);
    }

    private void OnWidgetDestroyed(InboxItemController widget)
    {
        widget.OnDestroy -= OnWidgetDestroyed;
        var index = _widgets.IndexOf(widget);
        _widgets.Remove(widget);
        _choice.Left(widget, index);
        Announce();
    }

    private void Announce()
    {
        Container.EmptyGo.SetActive(_widgets.Count == 0);
        ChangeItemsCount?.Invoke(_widgets.Count);
    }
}
