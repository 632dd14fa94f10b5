/*
 * Opens standard gachas from the shop inbox and shows what they gave. OnShow reads the gacha and
 * its item from the parameters, subscribes to the inbox, draws the possible rewards and creates
 * the box. OpenGacha awards the rewards, fills the result cells while they are transparent and
 * starts the box, whose events drive the rest: OnGachaBoxOpened reveals the results and
 * OnBoxAnimationCompleted settles whether the open button works again. These steps share
 * _inboxItem, which is changed only through Hold; OnHide and Dispose both let go of it, the inbox
 * and the box.
 */
using System.Globalization;
using System.Runtime.InteropServices;

namespace Kavel.Client.Shop.Gachas;

public sealed class ShopGachaDialogContainer
{
    public required SceneObject Root { get; init; }

    public required Button BuyButton { get; init; }

    /// <summary>State 0 when a pack sells more openings, 1 when none does.</summary>
    public required GraphicStateControl BuyButtonStateControl { get; init; }

    public required Button OpenButton { get; init; }

    public required Button CloseButton { get; init; }

    public required ScrollView ItemsScroll { get; init; }

    public required Label RewardsDescription { get; init; }

    /// <summary>What the gacha can give, in rows of four.</summary>
    public required IReadOnlyList<ShopPackDialogItemController> Items { get; init; }

    /// <summary>Where the box stands.</summary>
    public required SceneObject BoxPlacer { get; init; }

    /// <summary>What one opening gave.</summary>
    public required IReadOnlyList<ShopPackDialogItemController> RewardItems { get; init; }

    /// <summary>Has the clip "gachaReward_up", which brings the results into view.</summary>
    public required ClipPlayer RewardsAnimation { get; init; }

    /// <summary>
    /// OnShow and OpenGacha set its alpha to 0, so that the result cells can be filled unseen
    /// before the clip plays.
    /// </summary>
    public required CanvasGroup RewardsGroup { get; init; }

    public required Label GachaTitle { get; init; }

    public required Label GachaLocilizeName { get; init; }

    public required Label GachasAmount { get; init; }
}

/// <summary>
/// The window in which the standard gachas that wait in the inbox are opened, with "gacha_id" and "inbox_item". It holds the first
/// item of the gacha that still has openings, and the next one when that ends.
/// </summary>
public sealed class ShopGachaDialogController : DialogController, ISubmitHandler, ICancelHandler
{
    private const int _cellsInRow = 4;

    private ShopGachaDescription _gachaDescription = null!;
    private ShopGachaViewDescription _gachaViewDescription = null!;
    private IShopInbox _shopInbox = null!;
    /// <summary>
    /// Null when the inbox has no item of this gacha to open: the count then reads "(0)" and
    /// submitting leads to the shop.
    /// </summary>
    private IShopInboxItem? _inboxItem;
    private List<SingleRewardInfo> _mainRewardsInfo = [];
    private ShopGachaBoxController? _boxController;
    private TooltipController _tooltip = null!;

    public required ShopGachaDialogContainer Container { get; init; }

    /// <summary>Switched off while the window covers the world.</summary>
    public IReadOnlyList<Camera> Cameras { get; init; } = [];

    /// <summary>
    /// Tags each result in OpenGacha with the reward it came from, since the shuffle loses that
    /// order and only main results may get a frame.
    /// </summary>
    public enum RewardType
    {
        Main = 0,
        Other = 1,
    }

    public void OnCancel(PointerEvent pointer) => ReturnToShop();

    public void OnSubmit(PointerEvent pointer)
    {
        // With nothing left to open, submit acts as the buy button. Otherwise it follows the open
        // button's state, because OpenGacha itself does not check it and could start again while
        // the box is still moving.
        if ((_inboxItem?.Count ?? 0) < 1)
        {
            OpenBuyDialog();
        }
        else if (Container.OpenButton.Interactable)
        {
            OpenGacha();
        }
    }

    public override void Dispose()
    {
        // Repeats the cleanup of OnHide for a window disposed while it is still shown. Both
        // helpers can run twice, or without any show before them.
        DetachInbox();
        DestroyBox();
        base.Dispose();
    }

    protected override void OnInit()
    {
        DialogId = "gacha";
        Hook(Container.OpenButton, OpenGacha);
        Hook(Container.BuyButton, OpenBuyDialog);
        Hook(Container.CloseButton, ReturnToShop);
    }

    protected override void OnShow()
    {
        SetCameraActive(false);
        UiController.EnableUi(false);
        _tooltip = UiController.Tooltip;
        WatchHealth();
        var gachaId = GetParam("gacha_id", "");
        _gachaDescription = Manager.References.ShopGachasDescriptions[gachaId];
        _gachaViewDescription = Manager.References.ShopGachasViewDescriptions[gachaId];
        Container.GachaTitle.Term = _gachaViewDescription.Title;
        Container.GachaLocilizeName.Term = _gachaViewDescription.Name;

        _shopInbox = Player.ShopInbox;
        _shopInbox.ItemAdded += ShopInboxItemAdded;
        _shopInbox.Changed += ShopInboxChanged;
        var given = GetParam<IShopInboxItem?>("inbox_item", null);
        // The item passed in is held if it still passes its check; otherwise the inbox is asked
        // for another with the same id. The result may be null, and the window then opens with its
        // open button off.
        Hold(given is { } item && item.Check() ? item : _shopInbox.GetAvailableItem(given?.Description.Id ?? ""));

        Container.RewardsGroup.Alpha = 0;
        DrawMainRewards();
        UpdateCount();

        var box = Templates.Instantiate<ShopGachaBoxController>(_gachaViewDescription.Prefab, Container.BoxPlacer);
        box.Init(Manager);
        box.OnBoxOpened += OnGachaBoxOpened;
        box.OnBoxAnimationCompleted += OnBoxAnimationCompleted;
        _boxController = box;

        Container.OpenButton.Interactable = _inboxItem is not null;
        Container.BuyButtonStateControl.SetState(BuyPackShop() is null ? 1 : 0);
        Container.Root.SetActive(true);
    }

    protected override void OnHide()
    {
        SetCameraActive(true);
        UiController.EnableUi(true);
        UiSounds.Click();
        Container.Root.SetActive(false);
        Container.ItemsScroll.VerticalPosition = 1;
        foreach (var cell in Container.RewardItems)
        {
            cell.TurnOff();
        }

        _tooltip.Hide();
        DetachInbox();
        DestroyBox();
    }

    protected override void OnNativeReturn() => ReturnToShop();

    private void DrawMainRewards()
    {
        Container.RewardsDescription.Term = _gachaViewDescription.RewardsDescription;
        // A list in the view description takes precedence over the real main reward. It affects
        // this preview alone, as OpenGacha awards from _gachaDescription.
        var listed = _gachaViewDescription.ViewReward ?? _gachaDescription.MainReward;
        _mainRewardsInfo = RewardInfo<IReward>.Of(Manager, listed);
        var count = _mainRewardsInfo.Count;
        // Rounded up to whole rows. Six rewards give two rows: cells 0 to 5 are filled, 6 and 7
        // stay active but turned off to complete the row, and the rest are hidden. With no rewards
        // there are zero rows and every cell is hidden.
        var rows = (int)Math.Ceiling(count * (1f / _cellsInRow));
        for (var c = 0; c < Container.Items.Count; c++)
        {
            var cell = Container.Items[c];
            if (c < count)
            {
                cell.Object.SetActive(true);
                cell.Init(Manager, _mainRewardsInfo[c], _tooltip);
                cell.Container.FrameControl?.State = _gachaViewDescription.FramedItemsIds.Contains(_mainRewardsInfo[c].Id) ? 1 : 0;
            }
            else if (rows * _cellsInRow - _cellsInRow < c + 1 && c + 1 <= rows * _cellsInRow)
            {
                cell.Object.SetActive(true);
                cell.TurnOff();
            }
            else
            {
                cell.Object.SetActive(false);
            }
        }
    }

    private void UpdateCount() => Container.GachasAmount.Text = string.Format(CultureInfo.CurrentCulture, "({0})", _inboxItem?.Count ?? 0);

    private void OpenGacha()
    {
        // The item may have run out or ended since the button was last updated, so it is checked
        // before anything is awarded.
        if (_inboxItem is not { } item || !item.Check())
        {
            return;
        }

        Container.RewardsGroup.Alpha = 0;
        // Stays off until the box reports the end of its animation, which keeps a second opening
        // from starting over the first.
        Container.OpenButton.Interactable = false;
        var main = _gachaDescription.MainReward.Award(Player, null);
        var other = _gachaDescription.OtherReward.Award(Player, null);
        // The rewards have been awarded by now; this list serves only the display. Each entry
        // carries its kind, so that it can still be told apart once shuffled.
        var results = RewardResultInfo<IRewardResult>.Of(Manager, main).Select(entry => (entry, RewardType.Main))
            .Concat(RewardResultInfo<IRewardResult>.Of(Manager, other).Select(entry => (entry, RewardType.Other)))
            .ToList();
        // Only the order they are shown in: from the stream aside, so that it takes nothing from the game's own.
        Rng.Aside.Shuffle(CollectionsMarshal.AsSpan(results));
        // Runs over the cells, so that those filled by a larger earlier opening are turned off:
        // five results after eight leave cells 5 to 7 off.
        for (var c = 0; c < Container.RewardItems.Count; c++)
        {
            var cell = Container.RewardItems[c];
            if (c < results.Count)
            {
                var (entry, kind) = results[c];
                cell.Init(Manager, entry, _tooltip);
                var framed = kind == RewardType.Main && _gachaViewDescription.FramedItemsIds.Contains(entry.Id);
                cell.Container.FrameControl?.State = framed ? 1 : 0;
            }
            else
            {
                cell.TurnOff();
            }
        }

        _boxController?.OpenBox();
        // Taking the last opening can end the item, and InboxItemEnded then holds the next one.
        // The count is therefore written afterwards, from whichever item is held: it may go from
        // "(1)" to "(3)".
        item.Take(Player);
        UpdateCount();
    }

    /// <summary>The scene's shop when it shows the pack that sells this gacha.</summary>
    private ShopDialogController? BuyPackShop()
    {
        // Null when no pack is named, no shop is found or the shop lacks the pack. OnShow then
        // gives the buy button state 1, and OpenBuyDialog does nothing.
        var packId = _gachaViewDescription.BuyDialogShopPackId;
        return packId.Length > 0 && FindShopDialogController() is { } shop && shop.IsPackExist(packId) ? shop : null;
    }

    private ShopDialogController? FindShopDialogController() => ShopWindow.Find(Manager);

    private void OpenBuyDialog() => BuyPackShop()?.OpenShopPackDialog(_gachaViewDescription.BuyDialogShopPackId);

    private void ReturnToShop() => ShopWindow.ReturnToInbox(Manager, PrevDialogName, ShopWindow.InboxCategory);

    private void SetCameraActive(bool state)
    {
        foreach (var camera in Cameras)
        {
            camera.Enabled = state;
        }
    }

    private void Hold(IShopInboxItem? item)
    {
        // The handler moves along with the item, so that the end of an item no longer held cannot
        // replace the current one. Passing null just lets go.
        _inboxItem?.Ended -= InboxItemEnded;
        _inboxItem = item;
        _inboxItem?.Ended += InboxItemEnded;
    }

    private void ShopInboxChanged(IShopInbox inbox)
    {
        if (_inboxItem is not null)
        {
            UpdateCount();
        }
    }

    private void ShopInboxItemAdded(IShopInbox inbox, IShopInboxItem item)
    {
        // Matters only while nothing is held; an item already held stays in place until it ends.
        if (_inboxItem is null && item.Description.Id == _gachaDescription.Id)
        {
            Hold(item);
            // If the box is still moving, the button stays off here and OnBoxAnimationCompleted
            // turns it on, as the new item's count is then above zero.
            Container.OpenButton.Interactable = !(_boxController?.BoxAnimator.IsPlaying ?? false);
            UpdateCount();
        }
    }

    // An id may be split over several items: the next one takes the place of the one that ran out.
    private void InboxItemEnded(IShopInboxItem item)
    {
        Hold(_shopInbox.GetAvailableItem(item.Description.Id));
        // Only switches the button off. When a next item was found the button is left as it is,
        // since an opening may still be playing.
        if (_inboxItem is null)
        {
            Container.OpenButton.Interactable = false;
        }

        UpdateCount();
    }

    private void OnGachaBoxOpened()
    {
        Container.RewardsAnimation.Stop();
        Container.RewardsAnimation.Play("gachaReward_up");
    }

    private void OnBoxAnimationCompleted() => Container.OpenButton.Interactable = (_inboxItem?.Count ?? 0) > 0;

    private void DetachInbox()
    {
        // The inbox is null until the first OnShow, and Dispose may come before that.
        if (_shopInbox is not null)
        {
            _shopInbox.ItemAdded -= ShopInboxItemAdded;
            _shopInbox.Changed -= ShopInboxChanged;
        }

        Hold(null);
    }

    private void DestroyBox()
    {
        if (_boxController is { } box)
        {
            // The handlers go first, so that a box being torn down can no longer reach the window.
            // Clearing the field makes a second call do nothing.
            box.OnBoxOpened -= OnGachaBoxOpened;
            box.OnBoxAnimationCompleted -= OnBoxAnimationCompleted;
            box.Dispose();
            box.Object.Destroy();
            _boxController = null;
        }
    }
}
