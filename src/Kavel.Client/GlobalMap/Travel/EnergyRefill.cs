namespace Kavel.Client.GlobalMap.Travel;

/// <summary>The purchase of energy for a run that the player cannot afford.</summary>
internal static class EnergyRefill
{
    private const string ActionId = "refill_energy";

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

    public static bool TryBuy(GameManager manager)
    {
        if (!manager.References.Actions[ActionId].TryMake(manager.Player))
        {
            Payments.Refuse(manager, manager.References.Actions[ActionId].Price);
            return false;
        }

        UiSounds.Play("sounds_other_coin");
        manager.AnalyticsManager.ActionRefill(ActionId, Price(manager));
        return true;
    }

    private static int Price(GameManager manager) => ((StaticResourcePrice)manager.References.Actions[ActionId].Price).Amount;
}
