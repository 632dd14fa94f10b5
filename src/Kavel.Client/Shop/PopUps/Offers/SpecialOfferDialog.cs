/*
 * Offers one standard shop pack on the map. OfferOnMap checks that the offer applies, then calls
 * Setup, shows the pop-up and awards the reward for the showing. Setup draws the pack and builds a
 * payment, which it hands to the base class; from there the base class pays it, closes on its
 * completion and disposes it. Setup must come before Show, because OnShow reports the payment's
 * action to analytics.
 */
namespace Kavel.Client.Shop.PopUps.Offers;

/// <summary>One standard pack offered on the map, with its old price and its profit.</summary>
public sealed class SpecialOfferDialog : PaymentOfferDialog
{
    /// <summary>The pack of the shop that the map offers at the crashed aircraft, and the reward that counts its showings.</summary>
    public const string PackId = "tesk_special_offer_pack_0";

    public required Label Header { get; init; }

    public required Image Image { get; init; }

    public required Label Description { get; init; }

    public required Button BuyButton { get; init; }

    public required SceneObject ProfitGo { get; init; }

    public required Label Profit { get; init; }

    public required Label Price { get; init; }

    public required SceneObject OldPriceGo { get; init; }

    public required Label OldPrice { get; init; }

    /// <summary>Shows the map's offer when the player stands at the aircraft and the pack is unlocked.</summary>
    public static void OfferOnMap(GameManager manager, GlobalOverlayDialogsController popUps)
    {
        var movement = manager.Player.GlobalMapMovement;
        // The order matters, since each test guards the next: a level outside the list gives null
        // instead of throwing, and a shop view is chosen only once there is at least one. A pack
        // of another kind than the standard one is not offered.
        if (popUps.SpecialOfferDialog is not { } dialog
            || movement.GlobalMapLocationDescription.Levels.ElementAtOrDefault(movement.CurrentLevel)?.Id != NamedEntries.Aircraft.Id
            || manager.References.ShopViews.Count == 0
            || !ShopViewDescription.Choose(manager).PacksViewDescriptions.TryGetValue(PackId, out var found)
            || found is not ShopPackStandardViewDescription pack
            || !pack.UnlockRequirement.Check(manager.Player, null))
        {
            return;
        }

        dialog.Setup(manager, pack);
        dialog.Show();
        // Comes last, so that a pack without a payment, for which Setup throws, is not counted as
        // shown.
        NamedEntries.SpecialOfferShown.In(manager.References).Reward.Award(manager.Player);
    }

    public void Setup(GameManager manager, ShopPackStandardViewDescription shopPackViewDescription)
    {
        Header.Term = shopPackViewDescription.Name;
        Image.Sprite = manager.LoadManager.GetSprite(shopPackViewDescription.ImageSprite);
        Description.Term = shopPackViewDescription.Description;
        var description = shopPackViewDescription.PaymentDescription
            ?? throw new InvalidOperationException($"The offer {shopPackViewDescription.Id} has no payment.");
        // A new payment is built for each showing, and Offer takes over its ownership, disposing
        // the one before.
        var payment = FactoryManager.Factory.Build<IPayment>(description.Type, manager, description);
        Offer(payment);
        Price.Text = payment.FormatPrice();
        // A multiplier of 0 means that there is no old price to show. Otherwise the old price is
        // derived from the present one: a price of 5 with a multiplier of 2 shows 10.
        OldPriceGo.SetActive(shopPackViewDescription.PriceMultiplier != 0);
        if (shopPackViewDescription.PriceMultiplier != 0)
        {
            OldPrice.Text = payment.FormatPrice(payment.PriceAmount * shopPackViewDescription.PriceMultiplier);
        }

        ProfitGo.SetActive(shopPackViewDescription.Profit.Count > 0);
        if (shopPackViewDescription.Profit.Count > 0)
        {
            Profit.Text = ShopPackController.ProfitText(shopPackViewDescription.Profit, manager.Player.AbVersion);
        }
    }

    protected override void OnInit() => HookWhileShown(BuyButton, Buy);

    protected override void OnShow()
    {
        // Without a Setup there is no payment, and nothing is reported.
        if (Payment is not null)
        {
            Manager.AnalyticsManager.ShowSpecialOffer(Payment.Description.ActionDescription(Manager).Id);
        }
    }
}
