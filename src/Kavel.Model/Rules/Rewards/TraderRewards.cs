namespace Kavel.Model.Rules.Rewards;

/// <summary>Begins a deal. The trader's own reward picks a recipe, whose rewards in turn set what is asked and what is offered.</summary>
public sealed class TraderReward(RawNode node) : SilentReward(node)
{
    private readonly EntryId<ITraderDescription> _trader = node.GetEntryId<ITraderDescription>("trader", "traders");

    protected override void Apply(IEntity entity, IArguments? arguments)
    {
        var trader = _trader.Entry;
        entity.GetTrader().SetTrader(trader);
        trader.RecipeReward.Award(entity, arguments);
    }
}

public sealed class TraderRecipeReward(RawNode node) : SilentReward(node)
{
    private readonly EntryId<ITraderRecipeDescription> _recipe = node.GetEntryId<ITraderRecipeDescription>("recipe", "trader_recipes");

    protected override void Apply(IEntity entity, IArguments? arguments)
    {
        entity.GetTrader().SetRecipeId(_recipe.Id);
        var recipe = _recipe.Entry;
        recipe.SetPriceReward.Award(entity, arguments);
        recipe.SetRewardReward.Award(entity, arguments);
    }
}

public sealed class TraderRecipePriceReward(RawNode node) : SilentReward(node)
{
    private readonly List<TradeLine> _stacks = node.GetNodeList("stacks").ConvertAll(line => new TradeLine(line));

    protected override void Apply(IEntity entity, IArguments? arguments) =>
        entity.GetTrader().SetRecipePrice(_stacks.ConvertAll(line => line.Generate(entity, arguments)));
}

public sealed class TraderRecipeRewardReward(RawNode node) : SilentReward(node)
{
    private readonly TradeLine _line = new(node);

    protected override void Apply(IEntity entity, IArguments? arguments) =>
        entity.GetTrader().SetRecipeReward(_line.Generate(entity, arguments));
}

/// <summary>Ends the deal, if a whole one is set up.</summary>
public sealed class ClearTraderReward(RawNode node) : SilentReward(node)
{
    protected override void Apply(IEntity entity, IArguments? arguments)
    {
        var trader = entity.GetTrader();
        if (trader.CheckTraderInfo())
            trader.Clear();
    }
}

/// <summary>An item of a deal, with a count that is drawn when the deal is set up.</summary>
internal sealed class TradeLine(RawNode node)
{
    private readonly string _stackId = node.GetString("stack_id");
    private readonly IAmount _amount = node.BuildCount("amount", "a count of items");

    public (string, int) Generate(IEntity entity, IArguments? arguments) => (_stackId, (int)_amount.Generate(entity, arguments));
}
