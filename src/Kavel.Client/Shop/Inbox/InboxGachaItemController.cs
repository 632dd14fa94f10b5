/*
 * Shows boxes and tickets as inbox rows and sends a press to the place where they are opened.
 * InboxGachaItemController picks one of three logics by the type of the item's group and asks it
 * for the sprite, the name, the timer text and the action of a press. The standard and dota logics
 * select a dialog and leave the opening to it, while the special box logic shows a pop-up and,
 * once confirmed, awards the reward and takes the item itself.
 */
namespace Kavel.Client.Shop.Inbox;

/// <summary>What differs between the kinds of box in the inbox: their look, the window they open and their timer.</summary>
public interface IInboxGachaItemLogic
{
    /// <summary>
    /// InboxGachaItemController passes the item's StackId here and to GetName, not its Id; the view
    /// descriptions are looked up by it.
    /// </summary>
    string GetInboxSprite(string inboxItemId);

    string GetName(string inboxItemId);

    void OpenGachaDialog(IShopInboxItem inboxItem);

    void UpdateStatus(IShopInboxItem inboxItem, Label timerLabel);
}

/// <summary>Boxes and tickets in the inbox: a press opens the window in which they are opened.</summary>
public sealed class InboxGachaItemController : InboxItemController
{
    private readonly Dictionary<string, IInboxGachaItemLogic> _logics = [];
    private IInboxGachaItemLogic _logic = null!;

    public override void Init(GameManager manager, IShopInboxItem inboxItem)
    {
        // Must come first: it binds InboxItem, which WriteAmount reads below.
        base.Init(manager, inboxItem);
        // The widget is pooled and may be bound again, so the logics are made anew and the special
        // box logic does not carry over an item from an earlier binding.
        _logics.Clear();
        _logics["gacha"] = new InboxStandardGachaItemLogic(manager);
        _logics["dota_gacha"] = new InboxDotaGachaItemLogic(manager);
        _logics["special_box"] = new InboxSpecialBoxItemLogic(manager);
        // A group type without an entry above throws KeyNotFoundException.
        _logic = _logics[inboxItem.GroupDescription.Type];
        var stackId = inboxItem.Description.StackId;
        Container.Icon.Sprite = manager.LoadManager.GetSprite(_logic.GetInboxSprite(stackId));
        Container.NameLocalize.Term = _logic.GetName(stackId);
        Container.TimeLabel.Object.SetActive(inboxItem.GroupDescription.IsExpired);
        WriteAmount();
        _logic.UpdateStatus(inboxItem, Container.TimeLabel);
    }

    public override void UpdateStatus()
    {
        // The label is written before the base call, because that call lets an expired item end,
        // which disposes this widget.
        _logic.UpdateStatus(InboxItem, Container.TimeLabel);
        base.UpdateStatus();
    }

    /// <summary>The window decides whether there is something to open.</summary>
    protected override void OnTakeClick()
    {
        // Replaces the base behaviour, which takes the item at once: here the press by itself uses
        // up nothing.
        UiSounds.Play("sounds_other_take_loot");
        _logic.OpenGachaDialog(InboxItem);
    }
}

public sealed class InboxStandardGachaItemLogic(GameManager manager) : IInboxGachaItemLogic
{
    public string GetInboxSprite(string inboxItemId) => manager.References.ShopGachasViewDescriptions[inboxItemId].InboxSprite;

    public string GetName(string inboxItemId) => manager.References.ShopGachasViewDescriptions[inboxItemId].Name;

    /// <summary>
    /// ShopGachaDialogController.OnShow reads both parameters; the item lets it start with the very
    /// stack that was pressed.
    /// </summary>
    public void OpenGachaDialog(IShopInboxItem inboxItem) => manager.ModelView.DialogsModel.Selection.Item =
        new("gacha", new() { ["gacha_id"] = inboxItem.Description.StackId, ["inbox_item"] = inboxItem });

    public void UpdateStatus(IShopInboxItem inboxItem, Label timerLabel)
    {
    }
}

public sealed class InboxDotaGachaItemLogic(GameManager manager) : IInboxGachaItemLogic
{
    public string GetInboxSprite(string inboxItemId) => manager.References.ShopDotaGachasViewDescriptions[inboxItemId].InboxSprite;

    public string GetName(string inboxItemId) => manager.References.ShopDotaGachasViewDescriptions[inboxItemId].Name;

    public void OpenGachaDialog(IShopInboxItem inboxItem) => manager.ModelView.DialogsModel.Selection.Item =
        new("shop_dota_gacha", new() { ["gacha_id"] = inboxItem.Description.StackId, ["category"] = "inbox" });

    public void UpdateStatus(IShopInboxItem inboxItem, Label timerLabel)
    {
        if (inboxItem.GroupDescription.IsExpired)
        {
            // Time left is start plus lifetime minus now: started at 1000 with a lifetime of 600,
            // at 1450 it shows 150. The condition is the one by which Init shows the label.
            timerLabel.Text = TextHelper.ParsTime(inboxItem.StartTs + inboxItem.GroupDescription.ExpiringTime - manager.TsNow.Now);
        }
    }
}

/// <summary>A box shown before it is opened: confirming its pop-up gives the box's main reward and takes one box.</summary>
public sealed class InboxSpecialBoxItemLogic(GameManager manager) : IInboxGachaItemLogic
{
    /// <summary>
    /// Keeps the pressed item until OnConfirm, which is told only yes or no.
    /// </summary>
    private IShopInboxItem? _inboxItem;

    public string GetInboxSprite(string inboxItemId) => manager.References.ShopGachasViewDescriptions[inboxItemId].InboxSprite;

    public string GetName(string inboxItemId) => manager.References.ShopGachasViewDescriptions[inboxItemId].Name;

    public void OpenGachaDialog(IShopInboxItem inboxItem)
    {
        // Without overlay dialogs, without this pop-up or while it cannot show, the press ends
        // here and the box stays in the inbox.
        if (manager.ModelView.DialogsModel.OverlayDialogs?.ShopPacks.SpecialBox is not { CanShow: true } dialog)
        {
            return;
        }

        _inboxItem = inboxItem;
        dialog.AddOnConfirm(OnConfirm);
        dialog.Setup(inboxItem.Description.Id);
        dialog.Show();
    }

    public void UpdateStatus(IShopInboxItem inboxItem, Label timerLabel)
    {
    }

    // The box may have ended while its pop-up was open, by expiring or from another list: then there is nothing left to open.
    private void OnConfirm(bool confirmed)
    {
        if (!confirmed || _inboxItem is not { } item || !item.Check())
        {
            return;
        }

        var player = manager.Player;
        manager.References.ShopGachasDescriptions[item.Description.Id].MainReward.Award(player);
        item.Take(player);
    }
}
