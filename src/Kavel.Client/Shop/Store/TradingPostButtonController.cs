namespace Kavel.Client.Shop.Store;

/// <summary>The HUD's way into the older store, beside the sale button; its badge counts what waits in the inbox.</summary>
public sealed class TradingPostButtonController() : WindowButton(StoreDialog.Id)
{
    private IShopInbox _inbox = null!;

    public required SceneObject BadgeGo { get; init; }

    public required Label BadgeLabel { get; init; }

    protected override void OnInit()
    {
        _inbox = Manager.Player.ShopInbox;
        _inbox.Changed += OnInboxChanged;
        UndoOnDispose(() => _inbox.Changed -= OnInboxChanged);
        OnInboxChanged(_inbox);
    }

    private void OnInboxChanged(IShopInbox inbox)
    {
        var waiting = inbox.Items.Count(item => item.Check());
        BadgeGo.SetActive(waiting > 0);
        BadgeLabel.Text = $"{waiting}";
    }
}
