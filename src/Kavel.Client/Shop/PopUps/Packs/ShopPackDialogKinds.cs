/*
 * Gives each kind of pack pop-up its own layout on top of the shared base controller, which keeps
 * the payment, the lock, the pack's rules and the closing after a purchase. Each Setup calls the
 * base version before it draws, because the base stores the payment, view description and tooltip
 * that the drawing reads. The standard kind follows the payment's requirement with its buy button;
 * the gacha and advert kinds extend it with a second purchase and with a choice between an advert
 * and a direct payment.
 */
using System.Runtime.InteropServices;

namespace Kavel.Client.Shop.PopUps.Packs;

/// <summary>One reward and a line of text.</summary>
public sealed class ShopPackSmallDialogController : ShopPackDialogController
{
    public required ShopPackSmallDialogContainer Container { get; init; }

    protected override ShopPackDialogContainer BaseContainer => Container;

    public override void Setup(GameManager manager, IRewardInfo rewardInfo, IPayment payment, bool isMarked,
        ShopPackViewDescription shopPackViewDescription, Dictionary<double, PaymentDescription> moneyTransactions)
    {
        base.Setup(manager, rewardInfo, payment, isMarked, shopPackViewDescription, moneyTransactions);
        Container.DescriptionLocalize.Term = string.IsNullOrEmpty(shopPackViewDescription.DialogDescription)
            ? shopPackViewDescription.Description
            : shopPackViewDescription.DialogDescription;
        // Only the first reward is drawn, and there must be one, or the index throws.
        Container.Item.Init(manager, rewardInfo.GetInfo()[0], Tooltip);
    }
}

/// <summary>A picture, a text, a row of rewards and a lock; the buy button follows the payment's requirement.</summary>
public class ShopPackStandardDialogController : ShopPackDialogController
{
    public required ShopPackStandardDialogContainer Container { get; init; }

    protected override ShopPackDialogContainer BaseContainer => Container;

    public override void Setup(GameManager manager, IRewardInfo rewardInfo, IPayment payment, bool isMarked,
        ShopPackViewDescription shopPackViewDescription, Dictionary<double, PaymentDescription> moneyTransactions)
    {
        base.Setup(manager, rewardInfo, payment, isMarked, shopPackViewDescription, moneyTransactions);
        Container.Description.Text = DialogText();
        DrawImage(Container.Image);
        FillCells(Container.Items, rewardInfo.GetInfo());
        // Covers only the payment's requirement. The unlock requirement is handled by LockContent,
        // which hides the button, and CanBuy checks both again at the click.
        Container.BuyButton.Interactable = PaymentRequirementHolds;
    }

    protected override void LockContent()
    {
        // Must run first: it hides the lock and shows the buy button, which the lines below then
        // reverse. The base Setup calls this method, so it runs before the rest of this class's
        // Setup.
        base.LockContent();
        Container.LockGo.SetActive(true);
        Container.LockLocalize.Term = ViewDescription.LockDescription;
        Container.BuyButtonGo.SetActive(false);
    }

    /// <summary>
    /// Raised through the pack's rules, which exist only for an unlocked pack, so that the button
    /// follows a change while the pop-up is open.
    /// </summary>
    protected override void OnStateChanged() => Container.BuyButton.Interactable = PaymentRequirementHolds;
}

/// <summary>A grid of rewards, four a row, with the rare ones framed, and a second price for several at once.</summary>
public sealed class ShopPackGachaDialogController : ShopPackStandardDialogController
{
    private const int CellsInRow = 4;

    private IMultiplePayment _multiplePayment = null!;
    private BuyCaption? _otherCaption;

    protected override string TakeTerm => "ui_shop_take_one";

    public required ShopPackGachaDialogContainer GachaContainer { get; init; }

    public override void Setup(GameManager manager, IRewardInfo rewardInfo, IPayment payment, bool isMarked,
        ShopPackViewDescription shopPackViewDescription, Dictionary<double, PaymentDescription> moneyTransactions)
    {
        // The cast comes first, so that a payment without a second way to pay throws before the
        // base Setup lets go of the earlier one.
        _multiplePayment = (IMultiplePayment)payment;
        base.Setup(manager, rewardInfo, payment, isMarked, shopPackViewDescription, moneyTransactions);
        var entries = rewardInfo.GetInfo();
        // Rounds up to whole rows: 6 rewards give (6 + 3) / 4 = 2, 8 also give 2, and none give 0.
        var rows = (entries.Count + CellsInRow - 1) / CellsInRow;
        for (var index = 0; index < Container.Items.Count; index++)
        {
            var cell = Container.Items[index];
            // Cells are reused between packs, so the frame is cleared before the cell's new role
            // is known; otherwise an empty cell could keep the frame of an earlier reward.
            cell.Container.FrameControl?.State = 0;
            if (index < entries.Count)
            {
                cell.Object.SetActive(true);
                cell.Container.Icon.Object.SetActive(true);
                cell.Init(manager, entries[index], Tooltip);
                cell.Container.FrameControl?.State = shopPackViewDescription.FramedItems.Contains(entries[index].Id) ? 1 : 0;
            }
            else if (index >= CellsInRow * rows - CellsInRow && index < CellsInRow * rows)
            {
                // Fills out the last row with blank cells: for 6 rewards in 2 rows that row is
                // cells 4 to 7, so 6 and 7 are blank, and those from 8 on are hidden. With no
                // rewards the range ends at 0 and every cell is hidden.
                cell.Object.SetActive(true);
                cell.TurnOff();
            }
            else
            {
                cell.Object.SetActive(false);
            }
        }

        var otherIcon = _multiplePayment.OtherPriceIcon;
        GachaContainer.MultiplePriceIconGo.SetActive(!string.IsNullOrEmpty(otherIcon));
        if (!string.IsNullOrEmpty(otherIcon))
        {
            GachaContainer.MultiplePriceIcon.Sprite = manager.LoadManager.GetSprite(otherIcon);
        }

        GachaContainer.MultipleBuyButton.Interactable =
            _multiplePayment.MultiplePaymentDescription.OtherRequirement(manager).Check(manager.Player, null);
        // A gacha pack needs at least one dialog argument: the first serves here as a term of its
        // own, besides being passed to the format of the dialog text.
        GachaContainer.MainRewardDescription.Term = shopPackViewDescription.DialogDescriptionArgs[0];
        (_otherCaption ??= new(GachaContainer.MultipleBuyButton, GachaContainer.MultiplePriceAmount, "ui_shop_take_more"))
            .Draw(payment, _multiplePayment.OtherPriceAmount, otherIcon);
        // Set on every Setup, so that the scroll position left from an earlier pack does not carry
        // over.
        GachaContainer.RewardsScroll.VerticalPosition = 1;
    }

    protected override void OnInit()
    {
        // Hooks the ordinary buy button; without this call only the second button would answer.
        base.OnInit();
        HookWhileShown(GachaContainer.MultipleBuyButton, OnMultiplyBuyClick);
    }

    protected override void OnStateChanged()
    {
        var holds = PaymentRequirementHolds;
        Container.BuyButton.Interactable = holds;
        GachaContainer.MultipleBuyButton.Interactable = holds;
    }

    private void OnMultiplyBuyClick()
    {
        if (CanBuy)
        {
            // Only the price and the action differ from a single purchase: Buy runs OtherPay when
            // the player can pay this price, and otherwise offers the money that is lacking.
            Buy(_multiplePayment.MultiplePaymentDescription.OtherActionDescription(Manager).Price, _multiplePayment.OtherPay);
        }
    }
}

/// <summary>Rewards in a shuffled order, paid by watching an advert; with none ready, the action is made at once.</summary>
public sealed class ShopPackAdvertismentDialogController : ShopPackStandardDialogController
{
    public required ShopPackAdvertismentDialogContainer AdvertContainer { get; init; }

    public override void Setup(GameManager manager, IRewardInfo rewardInfo, IPayment payment, bool isMarked,
        ShopPackViewDescription shopPackViewDescription, Dictionary<double, PaymentDescription> moneyTransactions)
    {
        base.Setup(manager, rewardInfo, payment, isMarked, shopPackViewDescription, moneyTransactions);
        // A copy, because the shuffle below works in place on the list's own storage and would
        // otherwise reorder the list that GetInfo returned.
        var entries = new List<SingleRewardInfo>(rewardInfo.GetInfo());
        // Only the order they are shown in: from the stream aside, so that it takes nothing from the game's own.
        Rng.Aside.Shuffle(CollectionsMarshal.AsSpan(entries));
        FillCells(AdvertContainer.CellItemControllers, entries);
        // The view description must be of the advert kind, here and in OnBuyClick, or the cast
        // throws.
        var placement = ((ShopPackAdvertismentViewDescription)shopPackViewDescription).Advertisment;
        AdvertContainer.AdvertGlyph?.SetActive(manager.AdsManager.CheckAd(payment.Description.ActionDescription(manager).Id, placement));
    }

    protected override void OnBuyClick()
    {
        if (!CanBuy)
        {
            return;
        }

        var action = Payment.Description.ActionDescription(Manager);
        var placement = ((ShopPackAdvertismentViewDescription)ViewDescription).Advertisment;
        // Asked again at the click, since an advert may have become ready or been lost after Setup
        // drew the sign on the button.
        if (Manager.AdsManager.CheckAd(action.Id, placement))
        {
            Manager.AdsManager.ShowRewardedAd(action.Id, placement);
        }
        else
        {
            // Without an advert the pack is given at once, through its payment, so that its card and its tab's badge hear of it as
            // they would of an advert watched; the payment makes the action only when its check holds.
            Payment.Pay(null);
        }

        // A payment that completes within Pay has already hidden the pop-up through the base
        // class's handler; the test avoids hiding it twice.
        if (IsShow)
        {
            Hide();
        }
    }
}
