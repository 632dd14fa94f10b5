/*
 * Asks whether the player wants to buy energy and, as a separate step, makes the purchase.
 */
namespace Kavel.Client.GlobalMap.Travel;

/// <summary>The purchase of energy for a run that the player cannot afford.</summary>
internal static class EnergyRefill
{
    /// <summary>
    /// Accepting only runs the callback, so nothing is paid here; declining does nothing.
    /// </summary>
    public static void Offer(GlobalMapController map, Action onAccepted)
    {
        var popUp = map.PopUps.BuyEnergyDialog;
        popUp.SetText("ui_buy_energy_dialog_question", $"{Price(map.Manager)}");
        popUp.Ask(isAccepted =>
        {
            if (isAccepted)
            {
                onAccepted();
            }
        });
    }

    /// <summary>
    /// Returns true only if the refill was made; on failure the refusal is handled here before
    /// false is returned.
    /// </summary>
    public static bool TryBuy(GameManager manager)
    {
        var refill = NamedEntries.RefillEnergy.In(manager.References);
        if (!refill.TryMake(manager.Player))
        {
            Payments.Refuse(manager, refill.Price);
            return false;
        }

        UiSounds.Play("sounds_other_coin");
        manager.AnalyticsManager.ActionRefill(refill.Id, Price(manager));
        return true;
    }

    /// <summary>
    /// The refill must have a StaticResourcePrice, or the cast throws.
    /// </summary>
    private static int Price(GameManager manager) => ((StaticResourcePrice)NamedEntries.RefillEnergy.In(manager.References).Price).Amount;
}
