namespace Kavel.Model.Rules.Requirements;

public sealed class TsIntervalRequirement(RawNode node) : Requirement(node)
{
    private readonly double _tsStart = node.GetDouble("ts_start");
    private readonly double _tsEnd = node.GetDouble("ts_end");

    public override bool Check(IEntity entity, IArguments? arguments) => _tsStart <= GameContext.Now && GameContext.Now <= _tsEnd;
}

public sealed class TsIntervalAmountRequirement(RawNode node) : Requirement(node)
{
    public IAmount TsStartAmount { get; } = node.BuildChild<IAmount>("ts_start");

    public IAmount TsEndAmount { get; } = node.BuildChild<IAmount>("ts_end");

    public override bool Check(IEntity entity, IArguments? arguments)
    {
        var start = TsStartAmount.Generate(entity, arguments);
        var end = TsEndAmount.Generate(entity, arguments);
        return start <= GameContext.Now && GameContext.Now <= end;
    }
}

/// <summary>Holds once enough seconds have passed since a moment in the player's history.</summary>
public abstract class ElapsedTimeRequirement(RawNode node) : Requirement(node)
{
    private readonly double _time = node.GetDouble("time");

    public override bool Check(IEntity entity, IArguments? arguments) => _time <= GameContext.Now - GetTs((Player)entity);

    protected abstract double GetTs(Player player);
}

public sealed class FirstEnterElapsedTimeRequirement(RawNode node) : ElapsedTimeRequirement(node)
{
    protected override double GetTs(Player player) => player.FirstLaunchTs;
}

public sealed class LastTransactionElapsedTimeRequirement(RawNode node) : ElapsedTimeRequirement(node)
{
    protected override double GetTs(Player player) => player.LastTransactionTs;
}
