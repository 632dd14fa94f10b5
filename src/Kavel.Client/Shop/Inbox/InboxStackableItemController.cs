/*
 * Fills an inbox row from two view descriptions, one found by item id and one by stack id, then
 * rewrites the remaining time on each status update.
 */
namespace Kavel.Client.Shop.Inbox;

/// <summary>Inventory items in the inbox: each press takes a portion into the bag.</summary>
public sealed class InboxStackableItemController : InboxItemController
{
    private ShopInboxStackItem _stackItem = null!;

    public override void Init(GameManager manager, IShopInboxItem inboxItem)
    {
        base.Init(manager, inboxItem);
        // Throws for any other item type, and must come before WriteTime, which reads the field.
        _stackItem = (ShopInboxStackItem)inboxItem;
        var view = manager.References.ShopInboxItemsViewDescriptions[inboxItem.Description.Id];
        var stackView = manager.References.InventoryStackViews[inboxItem.Description.StackId];
        Container.Icon.Sprite = manager.LoadManager.GetSprite(stackView.Sprite);
        Container.Icon.SetNativeSize();
        Container.NameLocalize.Term = stackView.Name;
        Container.AmountLabel.Enabled = view.ShowAmount;
        Container.TimeLabel.Object.SetActive(inboxItem.GroupDescription.IsExpired);
        WriteAmount();
        WriteTime();
    }

    public override void UpdateStatus()
    {
        // Comes before the base update, during which an expired row can leave the list.
        WriteTime();
        base.UpdateStatus();
    }

    private void WriteTime()
    {
        if (_stackItem.GroupDescription.IsExpired)
        {
            // The time left: ExpiringTs 500 at Now 440 gives 60.
            Container.TimeLabel.Text = TextHelper.ParsTime(_stackItem.ExpiringTs - Manager.TsNow.Now);
        }
    }
}
