/*
 * Switches the older store between its tabs and keeps the inbox badge current. Init registers each
 * tab as an action under its key; a click, the Tab key and ChangeTab all run that action, which
 * sets the key and the surrounding elements and then calls Switch. Switch hides the tab held in
 * _visible, shows the new one and moves the highlight. ChangeTab therefore works only after Init.
 */
namespace Kavel.Client.Shop.Store;

public sealed class StoreTabsContainer
{
    public required RectTransform LightedTransform { get; init; }

    public required LineAnimation LightedAnimation { get; init; }

    public required Image ArrowImage { get; init; }

    public required Button PacksButton { get; init; }

    public required RectTransform PacksPoint { get; init; }

    public required Button MoneyButton { get; init; }

    public required RectTransform MoneyPoint { get; init; }

    public required Button BoostsButton { get; init; }

    public required RectTransform BoostsPoint { get; init; }

    public required Button InboxButton { get; init; }

    public required RectTransform InboxPoint { get; init; }

    public required SceneObject InboxCountGo { get; init; }

    public required Label InboxCount { get; init; }
}

/// <summary>The four tabs of the older store, of which one shows at a time, and the highlight that moves to it. Tab moves to the next.</summary>
public sealed class StoreTabsController : ControllerBase
{
    /// <summary>
    /// The argument says how the highlight moves: true places it at once, false plays the
    /// animation.
    /// </summary>
    private readonly Dictionary<string, Action<bool>> _tabs = [];
    /// <summary>
    /// Kept beside the dictionary because a dictionary promises no order, and the Tab key needs
    /// one; it also leads from a button back to its key.
    /// </summary>
    private readonly List<(string Key, Button Button)> _order = [];
    /// <summary>
    /// Null until a tab is first shown. CurrentKey already reads "pack" by then, but Refresh does
    /// nothing.
    /// </summary>
    private IVisible? _visible;
    private InboxController _inbox = null!;

    public required StoreTabsContainer Container { get; init; }

    /// <summary>The key of the tab shown last.</summary>
    public string CurrentKey { get; private set; } = "pack";

    public void Init(GameManager manager, StoreDialogContainer storeContainer)
    {
        // Set before the Register calls, which compare each tab with it.
        _inbox = storeContainer.InboxController;
        Register("pack", Container.PacksButton, Container.PacksPoint, storeContainer.PacksController, storeContainer);
        Register("money", Container.MoneyButton, Container.MoneyPoint, storeContainer.MoneyController, storeContainer);
        Register("boost", Container.BoostsButton, Container.BoostsPoint, storeContainer.BoostsController, storeContainer);
        Register("inbox", Container.InboxButton, Container.InboxPoint, _inbox, storeContainer);
        _inbox.ChangeItemsCount += OnInboxCountChanged;
        UndoOnDispose(() =>
        {
            _inbox.ChangeItemsCount -= OnInboxCountChanged;
            _tabs.Clear();
            _order.Clear();
        });
        // The event tells only of later changes, so the badge is drawn once from the present
        // count.
        OnInboxCountChanged(_inbox.ItemsCount);
        Object.Add(new KeyChoice
        {
            Input = manager.InputController.InputContext,
            Keys = ChoiceKeys.Tab,
            Elements = () => _order.Select(tab => tab.Button),
            Chosen = () => _order.Find(tab => tab.Key == CurrentKey).Button,
            Choose = button => _tabs[_order.Find(tab => tab.Button == button).Key](false),
        });
    }

    /// <summary>Shows the tab at once, with the highlight already on it.</summary>
    /// <exception cref="KeyNotFoundException">The key is none of "pack", "money", "boost" and "inbox".</exception>
    public void ChangeTab(string key) => _tabs[key](true);

    /// <summary>Shows the tab that is up again, so that its tiles and panel catch up with what changed while it was away.</summary>
    public void Refresh() => _visible?.Show();

    private void Register(string key, Button button, RectTransform point, IVisible tab, StoreDialogContainer store)
    {
        // The arrow and the money display are hidden on the inbox tab and return with the others.
        var isInbox = tab == _inbox;
        _order.Add((key, button));
        _tabs[key] = immediately =>
        {
            CurrentKey = key;
            Container.ArrowImage.Enabled = !isInbox;
            store.MoneyGo.SetActive(!isInbox);
            Switch(tab, point, immediately);
        };
        Hook(button, () =>
        {
            UiSounds.Click();
            _tabs[key](false);
        });
    }

    private void Switch(IVisible tab, RectTransform point, bool immediately)
    {
        // Choosing the tab already up neither shows it again nor moves the highlight; Refresh is
        // the way to show it again.
        if (_visible == tab)
        {
            return;
        }

        _visible?.Hide();
        _visible = tab;
        tab.Show();
        if (immediately)
        {
            Container.LightedTransform.LocalPosition = point.LocalPosition;
            return;
        }

        var animation = Container.LightedAnimation;
        // Stopped before the position is read, so that a switch made in mid-move starts from where
        // the highlight has got to.
        animation.Stop();
        (animation.InLocal, animation.From, animation.To) = (true, Container.LightedTransform.LocalPosition, point.LocalPosition);
        animation.Play();
    }

    private void OnInboxCountChanged(int count)
    {
        Container.InboxCountGo.SetActive(count != 0);
        Container.InboxCount.Text = $"{count}";
    }
}
