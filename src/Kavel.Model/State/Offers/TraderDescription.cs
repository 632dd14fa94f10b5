/*
 * Turns the configuration nodes of traders and their recipes into typed descriptions. Each value
 * is read once, at construction, and has no setter, so the models that use a description can share
 * it. A trader's recipe reward picks the recipe, whose own rewards then set up the deal.
 */
namespace Kavel.Model.State.Offers;

public interface ITraderDescription : IDescription
{
    /// <summary>Awarded when the trader arrives; it chooses the recipe.</summary>
    IReward RecipeReward { get; }

    /// <summary>The layout of the price cells.</summary>
    string Inventory { get; }

    int InventoryIndex { get; }
}

public sealed class TraderDescription(string id, RawNode node) : Description(id, node), ITraderDescription
{
    public IReward RecipeReward { get; } = node.BuildChild<IReward>("recipe_reward");

    public string Inventory { get; } = node.GetString("inventory");

    public int InventoryIndex { get; } = node.GetInt("inventory_index");
}

public interface ITraderRecipeDescription : IDescription
{
    IRequirement Requirement { get; }

    /// <summary>Sets the deal's price.</summary>
    IReward SetPriceReward { get; }

    /// <summary>Sets the deal's product.</summary>
    IReward SetRewardReward { get; }

    /// <summary>Given after each trade, besides the product.</summary>
    IReward Reward { get; }
}

public sealed class TraderRecipeDescription(string id, RawNode node) : Description(id, node), ITraderRecipeDescription
{
    public IRequirement Requirement { get; } = node.BuildChild<IRequirement>("requirement");

    public IReward Reward { get; } = node.BuildChild<IReward>("reward");

    /// <summary>
    /// The recipe's rewards all have the type IReward, so the compiler cannot catch a mixed-up key.
    /// </summary>
    public IReward SetPriceReward { get; } = node.BuildChild<IReward>("set_price_reward");

    public IReward SetRewardReward { get; } = node.BuildChild<IReward>("set_reward_reward");
}

public sealed record TraderRecipeView(int TradeMaxCount);

/// <summary>
/// The lambda discards the entry's key, so a view does not know its own id: an entry with
/// trade_max_count 5 becomes TraderRecipeView(5).
/// </summary>
public sealed class TraderRecipesView(RawNode node)
    : Descriptions<TraderRecipeView>(node, (_, entry) => new(entry.GetInt("trade_max_count")));
