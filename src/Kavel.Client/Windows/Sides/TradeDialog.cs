namespace Kavel.Client.Windows.Sides;

public sealed class TradeContainer
{
    public required Label TraderMessageLabel { get; init; }

    /// <summary>At least as many as the longest price has entries.</summary>
    public required IReadOnlyList<TradeItemController> PriceSlots { get; init; }

    public required TraderInfoController ProductInfoController { get; init; }

    public required Label TradeLimitLabel { get; init; }

    public required Button TradeButton { get; init; }
}

/// <summary>The trader's one offer: the player lays the price out in its slots, and takes the product.</summary>
public sealed class TradeDialog() : InventoryDialog("trade"), ISubmitHandler
{
    public required TradeContainer Container { get; init; }

    private IPlayerTraderModel Trader => Player.PlayerTraderModel;

    public void OnSubmit(PointerEvent pointer)
    {
        if (Container.TradeButton.Interactable && TryCommitSubmit())
        {
            OnTradeButtonClick();
        }
    }

    protected override void OnInit()
    {
        base.OnInit();
        Hook(Container.TradeButton, OnTradeButtonClick);
    }

    protected override void OnOpen()
    {
        foreach (var (index, slot) in Container.PriceSlots.Index())
        {
            slot.PriceObject.SetActive(index < Trader.RecipePrice!.Count);
            if (slot.PriceObject.ActiveSelf)
            {
                Bind(slot.Cell, Trader.Inventories!, Trader.InventoryCells![index]);
            }
        }

        Follow(UpdatePriceInfo, Trader.Inventories!, Character.Inventories);
        Trader.Changed += CloseIfTraderLeft;
        UndoOnHide(() => Trader.Changed -= CloseIfTraderLeft);
    }

    protected override InventoryButtonsHandler CreateButtonsHandler() => new InventoryTradeButtonsHandler(InventoryUiController, Trader);

    private void CloseIfTraderLeft(IPlayerTraderModel trader)
    {
        if (!trader.CheckTraderInfo())
        {
            DialogsController.HideDialog();
        }
    }

    private void UpdatePriceInfo()
    {
        var (references, recipeId) = (Manager.References, Trader.RecipeId!);
        var isOpen = references.TraderRecipes[recipeId].Requirement.Check(Player);
        var (made, limit) = (Player.GetResource(NamedEntries.TradeMaxCount.Id).Amount, references.TraderRecipesView[recipeId].TradeMaxCount);
        var (productId, productAmount) = Trader.RecipeReward!.Value;
        Container.TraderMessageLabel.Term = isOpen ? "ui_inventory_trader_message_1" : "ui_inventory_trader_message_no";
        Container.TradeLimitLabel.Text = $"{made}/{limit}";
        Container.TradeButton.Interactable = Trader.CheckTrade(Player);
        Container.ProductInfoController.Show(ViewModel, isOpen ? productId : null);
        Container.ProductInfoController.SetAmount(isOpen && productAmount > 1 ? $"{productAmount}" : "");
        foreach (var (slot, (stackId, amount)) in Container.PriceSlots.Zip(Trader.RecipePrice!))
        {
            slot.UpdateInfo(ViewModel, stackId, isOpen ? amount : 0);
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

/// <summary>The picture and amount of what the trader wants or offers.</summary>
public sealed class TraderInfoController : StackHintController
{
    public required Label Amountlabel { get; init; }

    public void SetAmount(string text) => Amountlabel.Text = text;
}

/// <summary>One entry of the price: the cell to fill, and how much of it is there. Only an empty cell shows the picture.</summary>
public sealed class TradeItemController : Component
{
    public required InventoryCellController Cell { get; init; }

    public required TraderInfoController PriceInfoController { get; init; }

    /// <summary>The name of what the slot asks for, where it is written out.</summary>
    public Label? NameLabel { get; init; }

    /// <summary>The slot's frame: shown only for the entries that the price has.</summary>
    public SceneObject PriceObject => Object;

    public void UpdateInfo(InventoryViewModel viewModel, string stackId, int amount)
    {
        var laidOut = Cell.CellModel?.Stack;
        PriceInfoController.Show(viewModel, laidOut is null ? stackId : null);
        PriceInfoController.SetAmount(PriceCellController.Progress(laidOut?.Id == stackId ? laidOut.GetAmount() : 0, amount));
        NameLabel?.Text = viewModel.Manager.StackName(stackId);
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
