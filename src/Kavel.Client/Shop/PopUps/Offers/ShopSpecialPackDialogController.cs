/*
 * Fills a pop-up with one special pack and pays for it through a payment that the pop-up owns.
 * Setup drops the payment of the last offer, takes the new one and redraws the texts, picture,
 * reward cells and price. Buy starts listening to that payment and then pays; when it completes,
 * OnComplete reports the result and hides the pop-up. Hiding only stops the listening: the payment
 * itself is kept until the next Setup or Dispose releases it.
 */
namespace Kavel.Client.Shop.PopUps.Offers;

public sealed class ShopSpecialPackDialogContainer
{
    public required Button BuyButton { get; init; }

    /// <summary>State 0 without the big picture, 1 with it.</summary>
    public required StateElementBase ImageStateGroup { get; init; }

    public required Image Image { get; init; }

    public required Label Count { get; init; }

    public required Label Description { get; init; }

    public required Label ProfitText { get; init; }

    public required SceneObject PriceIconGo { get; init; }

    public required Image PriceIcon { get; init; }

    public required Label PriceAmount { get; init; }

    public required IReadOnlyList<ShopPackDialogItemController> Items { get; init; }
}

/// <summary>The offer that may follow a purchase: one special pack, its rewards and its price.</summary>
public sealed class ShopSpecialPackDialogController : ModalDialogController, IShopSpecialPackDialog
{
    private TooltipController? _tooltip;
    private BuyCaption? _caption;
    /// <summary>
    /// Owned here: set by Setup, disposed by Release, and null before the first Setup and after a
    /// release.
    /// </summary>
    private IPayment? _payment;

    public required ShopSpecialPackDialogContainer Container { get; init; }

    public void Setup(GameManager manager, ShopSpecialPackViewDescription specialPackViewDescription, IRewardInfo rewardInfo, IPayment payment)
    {
        // Every offer brings a payment of its own: the one before must stop listening to the ledger.
        Release();
        _payment = payment;
        // Read anew for each offer, as it belongs to the scene of the moment; it is null when
        // there is no scene or controller.
        _tooltip = manager.GameSceneManager.CurrentScene?.SceneController?.UiController.Tooltip;
        Container.Description.Term = specialPackViewDescription.Description;
        Container.ProfitText.Text = specialPackViewDescription.Profit;
        var entries = rewardInfo.GetInfo();
        if (string.IsNullOrEmpty(specialPackViewDescription.ImageMaterial))
        {
            Container.ImageStateGroup.State = 0;
        }
        else
        {
            Container.ImageStateGroup.State = 1;
            // With a big picture the pack must hold at least one reward, or this index throws. The
            // first reward also appears in the first cell below, whose loop starts at 0.
            var first = entries[0];
            Container.Image.Sprite = manager.LoadManager.GetSprite(first.SpriteId);
            Container.Image.Effects = ShopLooks.Effects(specialPackViewDescription.ImageMaterial);
            Container.Count.Text = first.Amount.ToString(System.Globalization.CultureInfo.CurrentCulture);
            Container.Count.Object.SetActive(first.Amount > 1);
        }

        // With 3 rewards and 5 cells, cells 0 to 2 are filled, and 3 and 4 hidden, which also
        // clears what an earlier, longer offer left there.
        for (var index = 0; index < Container.Items.Count; index++)
        {
            var shown = index < entries.Count;
            Container.Items[index].Object.SetActive(shown);
            if (shown)
            {
                Container.Items[index].Init(manager, entries[index], _tooltip);
            }
        }

        (_caption ??= new(Container.BuyButton, Container.PriceAmount, priceAlone: true)).Draw(payment);
        Container.PriceIconGo.SetActive(!string.IsNullOrEmpty(payment.PriceIcon));
        if (!string.IsNullOrEmpty(payment.PriceIcon))
        {
            Container.PriceIcon.Sprite = manager.LoadManager.GetSprite(payment.PriceIcon);
        }
    }

    protected override void OnInit() => HookWhileShown(Container.BuyButton, Buy);

    protected override void OnNativeReturn() => CallBackgroundButtonClick();

    protected override void OnHide()
    {
        _tooltip?.Hide();
        _payment?.Complete -= OnComplete;
    }

    protected override void OnHidden() => _tooltip?.Hide();

    public override void Dispose()
    {
        Release();
        base.Dispose();
    }

    private void Buy()
    {
        if (_payment is null)
        {
            return;
        }

        // Removing a handler that is not there does nothing, so this pair leaves exactly one
        // however often the button is clicked; two would report the result twice. It comes before
        // Pay so that a payment completing within that call is heard.
        _payment.Complete -= OnComplete;
        _payment.Complete += OnComplete;
        _payment.Pay(null);
    }

    private void OnComplete(string actionId)
    {
        _payment?.Complete -= OnComplete;
        ShopResultDialogController.Report(Manager);
        Hide();
    }

    /// <summary>
    /// Unsubscribes before disposing, and clears the field so that a second call does nothing:
    /// Setup and Dispose may each call it at any time.
    /// </summary>
    private void Release()
    {
        if (_payment is not null)
        {
            _payment.Complete -= OnComplete;
            _payment.Dispose();
            _payment = null;
        }
    }
}
