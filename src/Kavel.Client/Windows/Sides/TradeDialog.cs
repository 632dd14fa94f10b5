namespace Kavel.Client.Windows.Sides;

/// <summary>A slot of the trader's price: the cell to fill, the picture of what belongs there, and how much of it is there.</summary>
public sealed record TradeSlot(SceneObject Root, InventoryCellController Cell, StackHintController Wanted, Label AmountLabel);

/// <summary>The trader's one offer: the player lays the price out in its slots, and takes the product.</summary>
public sealed class TradeDialog() : InventoryDialog("trade"), ISubmitHandler
{
    public required Label TraderMessageLabel { get; init; }

    public required IReadOnlyList<TradeSlot> PriceSlots { get; init; }

    public required StackHintController ProductInfoController { get; init; }

    public required Label ProductAmountLabel { get; init; }

    public required Label TradeLimitLabel { get; init; }

    public required Button TradeButton { get; init; }

    private IPlayerTraderModel Trader => Player.PlayerTraderModel;

    private IReadOnlyList<(string StackId, int Amount)> Price => Trader.RecipePrice!;

    public void OnSubmit(PointerEvent pointer)
    {
        if (TradeButton.Interactable && TryCommitSubmit())
        {
            OnTradeButtonClick();
        }
    }

    protected override void OnInit()
    {
        base.OnInit();
        Hook(TradeButton, OnTradeButtonClick);
    }

    protected override void OnOpen()
    {
        foreach (var (index, slot) in PriceSlots.Index())
        {
            slot.Root.SetActive(index < Price.Count);
            if (index < Price.Count)
            {
                Bind(slot.Cell, Trader.Inventories!, Trader.InventoryCells![index]);
            }
        }

        Follow(UpdatePriceInfo, Trader.Inventories!, Character.Inventories);
    }

    protected override InventoryButtonsHandler CreateButtonsHandler() => new InventoryTradeButtonsHandler(InventoryUiController, Trader);

    private void UpdatePriceInfo()
    {
        var (references, recipeId) = (Manager.References, Trader.RecipeId!);
        var isOpen = references.TraderRecipes[recipeId].Requirement.Check(Player);
        var (productId, productAmount) = Trader.RecipeReward!.Value;
        TraderMessageLabel.Term = isOpen ? "ui_inventory_trader_message_1" : "ui_inventory_trader_message_no";
        TradeLimitLabel.Text = $"{Player.GetResource("trade_max_count").Amount}/{references.TraderRecipesView[recipeId].TradeMaxCount}";
        TradeButton.Interactable = Trader.CheckTrade(Player);
        ProductInfoController.Show(ViewModel, isOpen ? productId : null);
        ProductAmountLabel.Text = isOpen && productAmount > 1 ? $"{productAmount}" : "";
        foreach (var (slot, (stackId, amount)) in PriceSlots.Zip(Price))
        {
            var laidOut = slot.Cell.CellModel?.Stack;
            slot.Wanted.Show(ViewModel, laidOut is null ? stackId : null);
            slot.AmountLabel.Text = TextHelper.Progress(laidOut?.Id == stackId ? laidOut.GetAmount() : 0, isOpen ? amount : 0);
        }
    }

    private void OnTradeButtonClick()
    {
        if (Trader.CheckTrade(Player))
        {
            Trader.Trade(Player);
            Manager.AnalyticsManager.SendTraderBuy();
            UpdatePriceInfo();
        }
    }
}

/// <summary>A trader's cell takes only what its price asks for, and what lies there can be neither used nor split.</summary>
public sealed class InventoryTradeButtonsHandler(InventoryUiController panel, IPlayerTraderModel traderModel)
    : InventoryButtonsHandler(panel)
{
    protected override bool CheckSplit(InventoryCellController slot) => !IsTraders(slot) && base.CheckSplit(slot);

    protected override bool CheckUseButtonActive(InventoryCellController slot, IInventoryStack stack) =>
        !IsTraders(slot) && base.CheckUseButtonActive(slot, stack);

    protected override void OnDrop(InventoryCellController from, InventoryCellController to)
    {
        // A drop on an occupied cell may swap, which would bring that cell's stack into the source.
        if (IsTraders(to) ? Wants(to, from) : !IsTraders(from) || to.CellModel!.IsEmpty() || Wants(from, to))
        {
            DropItem(from, to, create: !IsTraders(to));
        }
    }

    private bool IsTraders(InventoryCellController slot) => slot.Inventories == traderModel.Inventories;

    private bool Wants(InventoryCellController priceSlot, InventoryCellController offered) =>
        traderModel.RecipePrice![priceSlot.InventoryCell].StackId == offered.CellModel!.Stack!.Id;
}
