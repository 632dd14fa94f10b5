using System.Globalization;

namespace Kavel.Client.Shop.Window;

/// <summary>
/// The HUD's shop button, also under the Shop key. Its badge counts the marked packs of the shop's tabs and the goods that wait in
/// the inbox; every two seconds of game time it lets the inbox's items expire.
/// </summary>
public sealed class StoreButtonController() : WindowButton(ShopWindow.Id)
{
    private const double InboxUpdatePeriod = 2;

    private int _categoriesNotifyCount;
    private double _inboxUpdateTs;

    public required SceneObject NotifyRoot { get; init; }

    public required Label NotifyCount { get; init; }

    private IShopInbox Inbox => Manager.Player.ShopInbox;

    public void SetCategoriesNotifyCount(int count)
    {
        _categoriesNotifyCount = count;
        RefreshBadge();
    }

    protected override bool CanOpen => ShopWindow.IsAvailable(Manager) && Manager.Player.Character is { Actions.Current.BlockUi: false };

    protected override void OnInit()
    {
        Input.ShopButtonUp += Open;
        Inbox.Changed += OnInboxChanged;
        UndoOnDispose(() =>
        {
            Input.ShopButtonUp -= Open;
            Inbox.Changed -= OnInboxChanged;
        });
        if (Manager.ModelView.DialogsModel.Dialogs?.Dialogs.OfType<ShopDialogController>().FirstOrDefault() is { } shop)
        {
            shop.Container.StoreButtonController = this;
            _categoriesNotifyCount = shop.MarkedCount;
        }

        _inboxUpdateTs = Manager.TsNow.Now;
        RefreshBadge();
    }

    protected override void Update()
    {
        if (Manager is null || Manager.TsNow.Now - _inboxUpdateTs < InboxUpdatePeriod)
            return;
        _inboxUpdateTs = Manager.TsNow.Now;
        if (Manager.ModelView.DialogsModel.Dialogs?.CurrentDialog is ShopDialogController)
            return;
        foreach (var item in Inbox.Items.ToList())
            item.Update();
    }

    private void OnInboxChanged(IShopInbox inbox) => RefreshBadge();

    private void RefreshBadge()
    {
        var count = _categoriesNotifyCount + Inbox.Items.Count;
        NotifyCount.Text = count.ToString(CultureInfo.InvariantCulture);
        NotifyRoot.SetActive(count != 0);
    }
}
