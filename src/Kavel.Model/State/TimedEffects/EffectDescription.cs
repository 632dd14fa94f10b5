namespace Kavel.Model.State.TimedEffects;

public interface IEffectDescription : ITypedDescription;

public abstract class EffectDescription(string id, RawNode node) : TypedDescription(id, node), IEffectDescription;

public sealed class TickEffectDescription(string id, RawNode node) : EffectDescription(id, node)
{
    /// <summary>Seconds between two ticks.</summary>
    public double Time { get; } =
        node.GetDouble("time") is > 0 and var time ? time : throw new InvalidDataException("An effect's \"time\" must be above 0.");

    public IReward Reward { get; } = node.BuildChild<IReward>("reward");

    /// <summary>The count at which the effect is over.</summary>
    public int Ticks { get; } = node.GetInt("ticks", 1);

    /// <summary>What each tick adds to the count; 0 makes the effect endless.</summary>
    public int TicksInc { get; } = node.GetInt("ticks_inc");
}
