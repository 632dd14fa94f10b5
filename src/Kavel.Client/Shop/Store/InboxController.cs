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
    private InboxItemController? _chosen;
    private FrameTask? _stepping;

    public required InboxContainer Container { get; init; }

    public event Action<int>? ChangeItemsCount;

    public int ItemsCount => _widgets.Count;

    public bool IsVisible => Container.Root.ActiveSelf;

    public void Init(GameManager manager)
    {
        (_manager, _inbox) = (manager, manager.Player.ShopInbox);
        _inbox.ItemAdded += OnItemAdded;
        var input = manager.InputController.InputContext;
        input.OnMainAxesStartMoving += OnMoving;
        UndoOnDispose(() =>
        {
            _inbox.ItemAdded -= OnItemAdded;
            input.OnMainAxesStartMoving -= OnMoving;
            _stepping?.Stop();
            _chosen = null;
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
        Choose(_widgets.FirstOrDefault());
    }

    public void Hide()
    {
        _stepping?.Stop();
        Container.Root.SetActive(false);
    }

    private void OnItemAdded(IShopInbox inbox, IShopInboxItem item)
    {
        Add(item);
        if (_chosen is null && IsVisible)
        {
            Choose(_widgets[^1]);
        }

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
        widget.Choose(false);
        if (widget == _chosen)
        {
            // The row that takes its place is chosen, so that the key goes on down the list.
            _chosen = null;
            Choose(_widgets.Count == 0 ? null : _widgets[Math.Min(index, _widgets.Count - 1)]);
        }

        Announce();
    }

    private void OnMoving()
    {
        if (IsVisible && Container.Root.ActiveInHierarchy)
        {
            _stepping?.Stop();
            _stepping = StartTask(ArrowSteps.Follow(_manager.InputController.InputContext, Step));
        }
    }

    private void Step(Vector3 direction)
    {
        if (_chosen is null || ArrowSteps.Neighbour(_widgets, _chosen, direction) is not { } next)
        {
            Choose(_chosen ?? _widgets.FirstOrDefault());
            return;
        }

        Choose(next);
        Container.Scroll.Reveal(next.RectTransform);
    }

    private void Choose(InboxItemController? widget)
    {
        _chosen?.Choose(false);
        _chosen = widget;
        widget?.Choose(true);
    }

    private void Announce()
    {
        Container.EmptyGo.SetActive(_widgets.Count == 0);
        ChangeItemsCount?.Invoke(_widgets.Count);
    }
}
