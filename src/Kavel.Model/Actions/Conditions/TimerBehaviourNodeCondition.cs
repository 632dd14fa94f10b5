/*
 * Measures the time spent in a state. Init must run on every entry, as it sets the clock back and
 * draws a new target; Update then adds each tick's time before Check compares the two.
 */
namespace Kavel.Model.Actions.Conditions;

public sealed class TimerBehaviourNodeConditionDescription(string id, RawNode node) : BehaviourNodeConditionDescription(id, node)
{
    public (float Min, float Max) TimeRange { get; } = NodeValueException.Range(node, "time_range");
}

/// <summary>Holds once its state has been active for a time drawn on entry.</summary>
public sealed class TimerBehaviourNodeCondition(TimerBehaviourNodeConditionDescription description)
    : BehaviourNodeCondition<TimerBehaviourNodeConditionDescription>(description)
{
    private double _elapsedTime;
    private double _targetTime;

    public override void Init()
    {
        _elapsedTime = 0;
        // If 3 is drawn from a range of 2 to 4, ticks of 0.5 make the condition hold from the
        // sixth tick on.
        _targetTime = Rng.Range(Description.TimeRange.Min, Description.TimeRange.Max);
    }

    public override bool Check(Player player, LocationModel location, CharacterModel owner) => _elapsedTime >= _targetTime;

    public override void Update(double dt, Player player, LocationModel location, CharacterModel owner) => _elapsedTime += dt;
}
