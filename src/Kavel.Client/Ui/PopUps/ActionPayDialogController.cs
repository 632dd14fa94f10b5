namespace Kavel.Client.Ui.PopUps;

/// <summary>Shows what a repair costs, and can be confirmed only when the goods are carried. The caller pays.</summary>
public sealed class ActionPayDialogController : YesNowNotifyDialog
{
    public required IReadOnlyList<PriceCellController> CellControllers { get; init; }

    public void Setup(ObjectPriceViews priceViews, TooltipController tooltip)
    {
        var prices = priceViews.StacksPrice;
        var inventories = Manager.Player.Character.Inventories;
        foreach (var (index, cell) in CellControllers.Index())
        {
            cell.Object.SetActive(index < prices.Count);
            if (index < prices.Count)
            {
                cell.Show(Manager, prices[index].StackId, inventories.StackAmount(prices[index].StackId), prices[index].Amount, tooltip);
            }
        }

        ConfirmButton?.Interactable = prices.All(price => inventories.StackAmount(price.StackId) >= price.Amount);
    }
}
