namespace Kavel.Client.Shop.PopUps.Offers;

/// <summary>A money pack of the shop beside its payment, and the amount of coins that it gives.</summary>
public sealed record MoneyPack(double Amount, ShopPackViewDescription Pack, PaymentDescription Payment);

/// <summary>When the player is short of coins, offers the smallest money pack that covers what is missing.</summary>
public static class MoneyPackOffer
{
    /// <summary>The premium currency, which money packs sell.</summary>
    public const string Currency = "donut";

    /// <summary>
    /// Opens the coin pop-up for a price that cannot be paid. Only a price in coins is offered for, only with a pack that can be bought
    /// now (unlocked, and its payment's requirement met), and only when one covers the shortfall. Returns whether it offered.
    /// </summary>
    /// <param name="offered">The money packs of the window that asks, by amount; null for every money pack of the shop.</param>
    public static bool TryOffer(GameManager manager, IPrice price, IReadOnlyDictionary<double, PaymentDescription>? offered = null) =>
        price is StaticResourcePrice { ResourceId: Currency }
        && TryOffer(manager, FactoryManager.Factory.Build<IPriceInfo>(price.Type, manager, price).Amount, offered);

    /// <param name="amount">The price, in coins.</param>
    public static bool TryOffer(GameManager manager, double amount, IReadOnlyDictionary<double, PaymentDescription>? offered = null)
    {
        if (manager.ModelView.DialogsModel.OverlayDialogs?.ShopPacks.ShopPackCoinDialog is not { } dialog
            || manager.References.ShopViews.Count == 0
            || Smallest(manager, ShopViewDescription.Choose(manager), amount - manager.Player.Resources[Currency].Amount, offered) is not { } pack)
        {
            return false;
        }

        var payment = FactoryManager.Factory.Build<IPayment>(pack.Payment.Type, manager, pack.Payment);
        dialog.Setup(manager, pack.Amount, payment);
        dialog.Show();
        return true;
    }

    /// <summary>The smallest pack that gives at least the shortfall and can be bought now.</summary>
    public static MoneyPack? Smallest(
        GameManager manager, ShopViewDescription shop, double shortfall, IReadOnlyDictionary<double, PaymentDescription>? offered = null)
    {
        var player = manager.Player;
        return Packs(manager, shop)
            .Where(pack => offered is null || (offered.TryGetValue(pack.Amount, out var payment) && payment == pack.Payment))
            .Where(pack => pack.Amount >= shortfall
                && pack.Pack.UnlockRequirement.Check(player, null)
                && pack.Payment.Requirement(manager).Check(player, null))
            .MinBy(pack => pack.Amount);
    }

    /// <summary>The packs of the shop's money tab, each with the coins that its reward shows first.</summary>
    public static IEnumerable<MoneyPack> Packs(GameManager manager, ShopViewDescription shop)
    {
        if (!shop.CategoriesViewDescriptions.TryGetValue(shop.MoneyCategoryId, out var money))
        {
            yield break;
        }

        foreach (var packId in money.PacksId)
        {
            var pack = shop.PacksViewDescriptions[packId];
            if (pack.PaymentDescription is { } payment
                && RewardInfo<IReward>.Of(manager, payment.ActionDescription(manager).Reward) is [{ Id: Currency } first, ..])
            {
                yield return new(first.Amount, pack, payment);
            }
        }
    }
}
