namespace Kavel.Client.Shop.Inbox;

/// <summary>
/// The inbox tab of the shop: a widget for each inbox item, the newest first and those marked "on_top" above them all, refreshed
/// every second while the tab shows, so that expired goods leave it. One row is chosen, the first when the tab shows; the movement keys
/// step the choice, and the shop's confirm key presses the chosen row's button.
/// </summary>
public sealed class ShopCategoryInboxController : ShopCategoryControllerBase
{
    private readonly List<InboxItemController> _widgets = [];
    private readonly HashSet<InboxItemController> _onTop = [];
    private readonly Wait _second = Wait.Seconds(1);
    private SceneObject? _emptyPanel;
    private IShopInbox _inbox = null!;
    private FrameTask? _refresh;
    private MessageInboxItemController? _message;
    private InboxChoice? _choice;

    public int Count => _widgets.Count;

    /// <summary>The row that the confirm key acts on.</summary>
    public InboxItemController? Chosen => _choice?.Chosen;

    public override void Init(GameManager manager, ShopDialogController shopController, ShopCategoryViewDescription description,
        RectTransform sectionsContent)
    {
        base.Init(manager, shopController, description, sectionsContent);
        _emptyPanel = shopController.Container.InboxEmptyPanel;
        _inbox = manager.Player.ShopInbox;
        _choice = new(this, _widgets, () => SectionsContent.Object.ActiveInHierarchy, manager.InputController.InputContext, ChoiceKeys.Arrows);
        LoadWidgets();
        AddMessage(description.Message);
        UpdateBadge();
        Container.RibbonGo?.SetActive(false);
        Hide();
    }

    public override void Show()
    {
        base.Show();
        _emptyPanel?.SetActive(_widgets.Count == 0);
        _choice?.ChooseFirst();
        _refresh?.Stop();
        _refresh = StartTask(Refresh());
    }

    public override void Hide()
    {
        base.Hide();
        _emptyPanel?.SetActive(false);
        _refresh?.Stop();
        _refresh = null;
    }

    public override void Dispose()
    {
        _inbox.ItemAdded -= OnItemAdded;
        _choice?.Dispose();
        _choice = null;
        _onTop.Clear();
        foreach (var widget in _widgets.ToList())
        {
            widget.OnIncreasedCount -= OnIncreasedCount;
            widget.OnDestroy -= OnWidgetDestroyed;
            widget.Dispose();
        }

        _widgets.Clear();
        if (_message is { } message)
        {
            message.Clicked -= OnMessageClicked;
            message.Dispose();
            _message = null;
        }

        _refresh?.Stop();
        base.Dispose();
    }

    private void LoadWidgets()
    {
        _inbox.ClearUnavailableItems();
        _inbox.ItemAdded += OnItemAdded;
        var items = _inbox.Items.ToList();
        items.Sort((first, second) => second.StartTs > first.StartTs ? -1 : 1);
        foreach (var item in items)
        {
            Add(item, moveToTop: true);
        }
    }

    private void OnItemAdded(IShopInbox inbox, IShopInboxItem item) => _choice?.Came(Add(item, moveToTop: true));

    private InboxItemController Add(IShopInboxItem item, bool moveToTop)
    {
        var view = Manager.References.ShopInboxItemsViewDescriptions[item.Description.Id];
        var widget = Manager.CacheManager.Take<InboxItemController>(CacheType.Object, view.CachedObjectName);
        widget.Init(Manager, item);
        widget.Object.SetParent(SectionsContent.Object);
        // The list keeps the order of the rows on the screen, which the keys step through.
        if (view.IsOnTop)
        {
            widget.Object.SiblingIndex = 0;
            _widgets.Insert(0, widget);
            _onTop.Add(widget);
        }
        else if (moveToTop)
        {
            widget.Object.SiblingIndex = _onTop.Count;
            _widgets.Insert(_onTop.Count, widget);
        }
        else
        {
            widget.Object.SiblingIndex = _widgets.Count;
            _widgets.Add(widget);
        }

        widget.OnIncreasedCount += OnIncreasedCount;
        widget.OnDestroy += OnWidgetDestroyed;
        UpdateBadge();
        return widget;
    }

    // The message stays below the items, which are always placed before it.
    private void AddMessage(ShopInboxMessageViewDescription? description)
    {
        if (description is null)
        {
            return;
        }

        _message = Manager.CacheManager.Take<MessageInboxItemController>(CacheType.Object, description.MessagePrefab);
        _message.Init(Manager, description);
        _message.Object.SetParent(SectionsContent.Object);
        _message.Clicked += OnMessageClicked;
    }

    // What the inbox holds is bought in the shop's first tab.
    private void OnMessageClicked(MessageInboxItemController widget)
    {
        UiSounds.Click();
        if (ShopController.Categories is [var first, ..])
        {
            ShopController.SwitchToCategory(first.Description.Id);
        }
    }

    private void OnIncreasedCount(InboxItemController widget)
    {
        if (!_onTop.Contains(widget))
        {
            _widgets.Remove(widget);
            _widgets.Insert(_onTop.Count, widget);
            widget.Object.SiblingIndex = _onTop.Count;
        }
    }

    private void OnWidgetDestroyed(InboxItemController widget)
    {
        widget.OnIncreasedCount -= OnIncreasedCount;
        widget.OnDestroy -= OnWidgetDestroyed;
        _onTop.Remove(widget);
        var index = _widgets.IndexOf(widget);
        _widgets.Remove(widget);
        _choice?.Left(widget, index);
        UpdateBadge();
    }

    private void UpdateBadge()
    {
        Container.NotifyRoot.SetActive(_widgets.Count > 0);
        Container.NotifyCount.Text = $"{_widgets.Count}";
        _emptyPanel?.SetActive(_widgets.Count == 0 && SectionsContent.Object.ActiveInHierarchy);
    }

    // A widget whose item has expired leaves the list during its own update; the loop then steps back.
    private IEnumerable<Wait> Refresh()
    {
        while (true)
        {
            for (var i = 0; i < _widgets.Count; i++)
            {
                var before = _widgets.Count;
                _widgets[i].UpdateStatus();
                i -= before - _widgets.Count;
            }

            UpdateBadge();
            yield return _second;
        }
    }
}
