/*
 * Holds a trader, the price and product of his recipe, and the cells where the player lays out the
 * price. A new offer is set up with SetTrader first, then the recipe id, price and reward;
 * CheckTrade and Trade then carry out the exchange, and LeaveTraderBehaviour returns what was laid
 * out. Each setter but SetRecipeId stores its value before raising its own event and then Changed.
 * Serialize and the constructor use the same keys, so the two must change together.
 */
namespace Kavel.Model.State.Offers;

public sealed class PlayerTraderModel : IPlayerTraderModel
{
    private readonly References _references;

    public PlayerTraderModel(References references, RawNode initNode)
    {
        _references = references;
        // Serialize writes an empty node without a trader, so a missing id leaves the other
        // properties null. Restoring raises no events.
        if (initNode.GetString("trader") is { Length: > 0 } traderId)
        {
            var prices = initNode.GetObjectList("recipe_prices");
            Trader = references.Traders[traderId];
            RecipeId = initNode.GetString("recipe_id");
            RecipePrice = [.. prices.Select((_, index) => ReadPair(prices.GetArray(index)))];
            RecipeReward = ReadPair(initNode.GetObjectList("recipe_reward"));
            ReplaceInventories(new Inventories(null, initNode.GetNode("inventories")));
        }
    }

    public event PlayerTraderModelTraderHandler? TraderChanged;

    public event PlayerTraderModelRecipePriceHandler? RecipePriceChanged;

    public event PlayerTraderModelRecipeHandler? RecipeRewardChanged;

    public event Action<IPlayerTraderModel>? Traded;

    public event Action<IPlayerTraderModel>? SuccessfulyLeaved;

    public event Action<IPlayerTraderModel>? Changed;

    public IInventories? Inventories { get; private set; }

    /// <summary>
    /// The trader's InventoryIndex picks the part that holds the price cells.
    /// </summary>
    public IReadOnlyList<IInventoryCell>? InventoryCells =>
        Trader is null ? null : Inventories?.InventoryParts[Trader.InventoryIndex].Cells;

    public IReadOnlyList<(string StackId, int Amount)>? RecipePrice { get; private set; }

    public (string StackId, int Amount)? RecipeReward { get; private set; }

    public ITraderDescription? Trader { get; private set; }

    public string? RecipeId { get; private set; }

    /// <summary>
    /// Resets the recipe id, so SetRecipeId must come after it. The old price and reward stay until
    /// they are set in turn.
    /// </summary>
    public void SetTrader(ITraderDescription? trader)
    {
        Log.Info($"Trader: New trader {(trader is null ? "null" : "not_null")}");
        var old = Trader;
        Inventories? inventories = null;
        if (trader is not null)
        {
            inventories = new(null, []);
            inventories.AddPart(trader.Inventory);
        }

        (Trader, RecipeId) = (trader, null);
        // Swapped in before the events, so that handlers already see the new trader together with
        // his own cells.
        ReplaceInventories(inventories);
        TraderChanged?.Invoke(this, old, trader);
        CallChanged();
    }

    /// <summary>
    /// Raises no event; listeners hear of a new recipe through the price and reward that are set
    /// after it.
    /// </summary>
    public void SetRecipeId(string recipe) => RecipeId = recipe;

    public void SetRecipePrice(IReadOnlyList<(string StackId, int Amount)>? price)
    {
        var old = RecipePrice;
        RecipePrice = price;
        RecipePriceChanged?.Invoke(this, old, price);
        CallChanged();
    }

    public void SetRecipeReward((string StackId, int Amount)? reward)
    {
        var old = RecipeReward;
        RecipeReward = reward;
        RecipeRewardChanged?.Invoke(this, old, reward);
        CallChanged();
    }

    /// <summary>
    /// Changed is raised four times, once by each setter and once at the end. During the first, the
    /// old price and reward are still there.
    /// </summary>
    public void Clear()
    {
        Log.Info("Trader: Clear");
        SetTrader(null);
        SetRecipePrice(null);
        SetRecipeReward(null);
        CallChanged();
    }

    /// <summary>
    /// The recipe id is not looked at, though CheckTrade also needs one.
    /// </summary>
    public bool CheckTraderInfo() => Trader is not null && RecipePrice is not null && RecipeReward is not null;

    /// <summary>
    /// The pattern fails on any missing part, a null reward included. After that the recipe's
    /// requirement must hold, the cells must cover each price entry, and the whole product must
    /// fit: for a product of 3, room for 2 is not enough.
    /// </summary>
    public bool CheckTrade(IEntity player) =>
        this is { Inventories: { } offered, RecipeId: { Length: > 0 } recipe, RecipePrice: { } price, RecipeReward: var (product, amount) }
        && _references.TraderRecipes[recipe].Requirement.Check(player)
        && price.All(entry => offered.CheckStackAmount(entry.StackId, entry.Amount))
        && player.GetCharacter().Inventories.StackAmountFreeSpace(InventoryStack.Create(product, amount)) >= amount;

    /// <summary>
    /// Throws only when a part of the deal is missing; the requirement, the amounts laid out and
    /// the free space are not checked again here.
    /// </summary>
    public void Trade(IEntity player)
    {
        if (this is not { Inventories: { } offered, RecipeId: { } recipe, RecipePrice: { } price, RecipeReward: var (product, amount) })
        {
            throw new InvalidOperationException("There is no deal.");
        }

        // Changes in the cells are passed on through Changed, so listeners may be called before
        // the product is handed over and Traded is raised.
        foreach (var entry in price)
        {
            offered.RemoveStackAmount(entry.StackId, entry.Amount);
        }

        player.GetCharacter().Inventories.Add(InventoryStack.Create(product, amount));
        _references.TraderRecipes[recipe].Reward.Award(player);
        Traded?.Invoke(this);
        CallChanged();
    }

    /// <summary>
    /// Empty cells pass, and so does the lack of a trader, as there is then nothing to hand back.
    /// </summary>
    public bool CheckLeaveTraderBehaviour(IEntity player) => (InventoryCells ?? []).All(cell =>
        cell.Stack is not { } stack || player.GetCharacter().Inventories.StackAmountFreeSpace(stack) >= stack.GetAmount());

    public void LeaveTraderBehaviour(IEntity player)
    {
        foreach (var cell in InventoryCells ?? [])
        {
            // A stack leaves the cells only once Add has reported success; removing it first would
            // lose one that is refused.
            if (cell.Stack is { } stack && player.GetCharacter().Inventories.Add(stack))
            {
                Inventories?.RemoveStack(stack);
            }
        }

        // Raised even if some stacks stayed behind or there was no trader. The trader himself
        // remains until SetTrader or Clear.
        SuccessfulyLeaved?.Invoke(this);
        CallChanged();
    }

    /// <summary>A new node on every call; an empty one without a trader.</summary>
    public RawNode Serialize() => Trader is null ? [] : new()
    {
        ["trader"] = Trader.Id,
        ["recipe_prices"] = (RecipePrice ?? []).Select(object? (entry) => WritePair(entry)).ToList(),
        ["recipe_reward"] = WritePair(RecipeReward ?? ("", 0)),
        ["inventories"] = Inventories?.Serialize(),
        ["recipe_id"] = RecipeId ?? "",
    };

    /// <summary>
    /// A pair is saved as a two-element list, the stack id before the amount: 5 of "wood" is
    /// ["wood", 5]. WritePair must keep that order.
    /// </summary>
    private static (string, int) ReadPair(List<object?> pair) => (pair.GetString(0), pair.GetInt(1));

    private static List<object?> WritePair((string StackId, int Amount) pair) => [pair.StackId, pair.Amount];

    /// <summary>
    /// The old inventories are let go of first; otherwise a change in a departed trader's cells
    /// would still raise Changed for this model.
    /// </summary>
    private void ReplaceInventories(IInventories? inventories)
    {
        Inventories?.InventoryChanged -= OnInventoriesChanged;
        Inventories = inventories;
        Inventories?.InventoryChanged += OnInventoriesChanged;
    }

    private void OnInventoriesChanged(IInventories inventories) => CallChanged();

    private void CallChanged() => Changed?.Invoke(this);
}
