namespace Kavel.Model.State.Offers;

public delegate void PlayerTraderModelTraderHandler(IPlayerTraderModel model, ITraderDescription? oldTrader, ITraderDescription? newTrader);

public delegate void PlayerTraderModelRecipePriceHandler(
    IPlayerTraderModel model, IReadOnlyList<(string StackId, int Amount)>? oldPrice, IReadOnlyList<(string StackId, int Amount)>? newPrice);

public delegate void PlayerTraderModelRecipeHandler(
    IPlayerTraderModel model, (string StackId, int Amount)? oldProduct, (string StackId, int Amount)? newProduct);

/// <summary>The travelling trader's one standing offer: several stacks for one. Rules decide who comes and what is offered.</summary>
public interface IPlayerTraderModel : IModel, ISerializableNode
{
    event PlayerTraderModelTraderHandler? TraderChanged;

    event PlayerTraderModelRecipePriceHandler? RecipePriceChanged;

    event PlayerTraderModelRecipeHandler? RecipeRewardChanged;

    event Action<IPlayerTraderModel>? Traded;

    event Action<IPlayerTraderModel>? SuccessfulyLeaved;

    /// <summary>Follows each of the other events, and every change in the price cells.</summary>
    event Action<IPlayerTraderModel>? Changed;

    /// <summary>What the player has laid out towards the price; null without a trader.</summary>
    IInventories? Inventories { get; }

    /// <summary>One cell for each entry of the price.</summary>
    IReadOnlyList<IInventoryCell>? InventoryCells { get; }

    IReadOnlyList<(string StackId, int Amount)>? RecipePrice { get; }

    /// <summary>The product.</summary>
    (string StackId, int Amount)? RecipeReward { get; }

    ITraderDescription? Trader { get; }

    string? RecipeId { get; }

    /// <summary>Whatever lay in the last trader's cells leaves with them.</summary>
    void SetTrader(ITraderDescription? trader);

    void SetRecipeId(string recipe);

    void SetRecipePrice(IReadOnlyList<(string StackId, int Amount)>? price);

    void SetRecipeReward((string StackId, int Amount)? reward);

    void Clear();

    /// <summary>Whether there is a trader, a price and a product.</summary>
    bool CheckTraderInfo();

    bool CheckTrade(IEntity player);

    /// <summary>Ask <see cref="CheckTrade"/> first. The offer stands afterwards.</summary>
    void Trade(IEntity player);

    /// <summary>Whether each stack in the price cells would, by itself, fit among what the player carries.</summary>
    bool CheckLeaveTraderBehaviour(IEntity player);

    /// <summary>Hands back what lies in the price cells; what does not fit stays there.</summary>
    void LeaveTraderBehaviour(IEntity player);
}
