namespace Kavel.Client.Shop.PopUps.Sale;

/// <summary>
/// The HUD's row of running sales, at home and on the map: one button each in the order of the table, as far as its buttons go.
/// </summary>
public sealed class SaleButtonsController : ControllerBase
{
    public required IReadOnlyList<SaleButtonController> SaleButtons { get; init; }

    public void Init(GameManager manager, TooltipController? tooltip)
    {
        var player = manager.Player;
        // Only a sale with a timer of its own belongs here, and one sold out or without an offer for this player has nothing to sell.
        var sales = manager.References.SaleViews.Values.Where(sale => sale.DurationResourseId != ""
            && sale.GetShopId(player) != ""
            && sale.RequirementActive.Check(player, null)
            && sale.RequirementSold.Check(player, null));
        foreach (var (button, sale) in SaleButtons.Zip(sales))
            button.Init(manager, sale, tooltip);
    }

    public override void Dispose()
    {
        foreach (var button in SaleButtons)
            button.Dispose();
        base.Dispose();
    }
}
