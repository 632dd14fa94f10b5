namespace Kavel.Client.Shop.Inbox;

public sealed class InboxItemContainer
{
    public required SceneObject Root { get; init; }

    public required Image Icon { get; init; }

    public required Label AmountLabel { get; init; }

    public required Label NameLabel { get; init; }

    public required Label NameLocalize { get; init; }

    public required Button Button { get; init; }

    public required Label TimeLabel { get; init; }

    /// <summary>The button's text, which a message line sets.</summary>
    public Label? ButtonLabel { get; init; }

    public LabelNotifyController? LabelNotifyController { get; init; }

    /// <summary>The confirm key's tip on the button, shown while the row is the one chosen in a list that the keys step through.</summary>
    public KeyboardTip? KeyTip { get; init; }

    /// <summary>Lit while the row is the one chosen.</summary>
    public Image? Highlight { get; init; }
}

/// <summary>A pooled entry of the inbox list, bound to one inbox item until the item ends.</summary>
public abstract class InboxItemController : PoolItemController
{
    public required InboxItemContainer Container { get; init; }

    /// <summary>Raised once, as the widget goes back to its pool. It hides the scene's destroy hook, which these do not use.</summary>
    public new event Action<InboxItemController>? OnDestroy;

    /// <summary>The item's count grew, by a merge.</summary>
    public event Action<InboxItemController>? OnIncreasedCount;

    public IShopInboxItem InboxItem { get; private set; } = null!;

    protected IShopInbox Inbox { get; private set; } = null!;

    public string Id => InboxItem.Description.Id;

    public int GetIndex() => Inbox.Items.ToList().IndexOf(InboxItem);

    /// <summary>Makes this the row that the confirm key acts on, or not.</summary>
    public void Choose(bool chosen)
    {
        Container.KeyTip?.Answers = chosen;
        Container.Highlight?.Enabled = chosen;
    }

    public virtual void Init(GameManager manager, IShopInboxItem inboxItem)
    {
        InboxItem = inboxItem;
        Inbox = manager.Player.ShopInbox;
        InnerInit(manager);
        Object.Name = inboxItem.Description.Id;
        Hook(Container.Button, OnTakeClick);
        inboxItem.Ended += OnItemEnded;
        inboxItem.Changed += OnItemChanged;
        UndoOnDispose(() =>
        {
            inboxItem.Ended -= OnItemEnded;
            inboxItem.Changed -= OnItemChanged;
        });
    }

    /// <summary>Refreshes the widget and lets the item end itself once it has expired.</summary>
    public virtual void UpdateStatus() => InboxItem.Update();

    public override void Dispose()
    {
        if (!IsInited)
        {
            return;
        }

        Container.LabelNotifyController?.Dispose();
        var onDestroy = OnDestroy;
        (OnDestroy, OnIncreasedCount) = (null, null);
        base.Dispose();
        onDestroy?.Invoke(this);
    }

    protected virtual void OnTakeClick()
    {
        if (InboxItem.Check())
        {
            UiSounds.Play("sounds_other_take_loot");
            InboxItem.Take(Manager.Player);
        }
    }

    protected void WriteAmount() => Container.AmountLabel.Text = $"x{InboxItem.Count}";

    private void OnItemChanged(IShopInboxItem item, int oldValue, int newValue)
    {
        if (oldValue == newValue)
        {
            Container.LabelNotifyController?.Show(Terms.Translate("ui_notify_inventory_is_full"));
        }

        WriteAmount();
        if (oldValue < newValue)
        {
            OnIncreasedCount?.Invoke(this);
        }
    }

    private void OnItemEnded(IShopInboxItem item) => Dispose();
}
