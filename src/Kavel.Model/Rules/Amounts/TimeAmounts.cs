namespace Kavel.Model.Rules.Amounts;

public sealed class TsNowAmount(RawNode node) : Amount(node)
{
    public override double Generate(IEntity entity, IArguments? arguments) => GameContext.Now;
}

/// <summary>The seconds until a map event ends; negative afterwards.</summary>
public sealed class EventTimeAmount(RawNode node) : Amount(node)
{
    private readonly string _event = node.GetEntryId<IGlobalMapEventDescription>("event", References.MapEvents).Id;

    public override double Generate(IEntity entity, IArguments? arguments) => entity.GetGlobalMap().Events[_event].Ts - GameContext.Now;
}

public sealed class HealerTsAmount(RawNode node) : Amount(node)
{
    public override double Generate(IEntity entity, IArguments? arguments) => entity.GetHealer().LastTs;
}

/// <summary>Despite its name, the time stamp of the first launch and not a duration.</summary>
public sealed class FirstEnterElapsedTimeAmount(RawNode node) : Amount(node)
{
    public override double Generate(IEntity entity, IArguments? arguments) => ((Player)entity).FirstLaunchTs;
}
