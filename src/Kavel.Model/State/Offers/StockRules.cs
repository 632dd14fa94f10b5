/*
 * Lets game data test and drive a stock's life cycle through requirements and rewards. The two
 * base classes read the stock's id from the node and find that stock on the entity; each subclass
 * only supplies the Stock method to call. A requirement changes nothing, and a reward does not ask
 * the matching requirement, so data that wants a guarded step must name both.
 */
namespace Kavel.Model.State.Offers;

public abstract class StockRequirement(RawNode node, Func<Stock, IEntity, bool> check) : Requirement(node)
{
    /// <summary>
    /// Only the id is kept, because one rule serves many entities, each with stocks of its own.
    /// </summary>
    private readonly string _stockId = node.GetEntryId<StockDescription>("stock_id", "stocks").Id;

    public override bool Check(IEntity entity, IArguments? arguments) => check(entity.Get<Stocks>("stocks").Items[_stockId], entity);
}

public sealed class StockSpawnRequirement(RawNode node) : StockRequirement(node, (stock, player) => stock.CheckSpawn(player));

public sealed class StockStartRequirement(RawNode node) : StockRequirement(node, (stock, player) => stock.CheckStart(player));

/// <summary>
/// A stock started at 100 with a duration of 60 passes from 160 on, if its own requirement also
/// holds.
/// </summary>
public sealed class StockCompleteRequirement(RawNode node) : StockRequirement(node, (stock, player) => stock.CheckComplete(player));

public sealed class StockOverdueRequirement(RawNode node) : StockRequirement(node, (stock, _) => stock.CheckOverdue());

public abstract class StockReward(RawNode node, Action<Stock, IEntity> step) : SilentReward(node)
{
    private readonly string _stockId = node.GetEntryId<StockDescription>("stock_id", "stocks").Id;

    protected override void Apply(IEntity entity, IArguments? arguments) => step(entity.Get<Stocks>("stocks").Items[_stockId], entity);
}

public sealed class StockSpawnReward(RawNode node) : StockReward(node, (stock, player) => stock.Spawn(player));

public sealed class StockStartReward(RawNode node) : StockReward(node, (stock, player) => stock.Start(player));

public sealed class StockCompleteReward(RawNode node) : StockReward(node, (stock, player) => stock.Complete(player));

/// <summary>
/// The stock's clock restarts here, so its cooldown counts from this moment.
/// </summary>
public sealed class StockOverdueReward(RawNode node) : StockReward(node, (stock, _) => stock.Overdue());
