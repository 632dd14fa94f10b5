/*
 * Runs events that repeat by a period. Update gathers time in the base class, and each period
 * handled brings one draw, then the subclass's Check, then MakeAction. A period whose draw or
 * check fails is spent all the same. Restart clears the time gathered.
 */
namespace Kavel.Model.Location.Timeline;

/// <summary>Draws once a period, and handles at most one period in a step.</summary>
public abstract class BasePeriodLocationEvent<T>(T description) : LocationEvent<T>(description) where T : PeriodLocationEventDescription
{
    private double _elapsed;

    public override void Update(IEntity player, IEntity location, double deltaTime)
    {
        _elapsed += deltaTime;
        if (_elapsed <= Description.Period)
            return;
        // Subtracting keeps the excess: with a period of 5, 5.2 elapsed leaves 0.2. After a first
        // step of 12, 7 is left, so the next step handles another period.
        _elapsed -= Description.Period;
        if (Draw() && Check(player, location))
            MakeAction(player, location);
    }

    public override void Restart() => _elapsed = 0;

    protected virtual void MakeAction(IEntity player, IEntity location) => Description.Action.Make(player, location, null);

    protected abstract bool Check(IEntity player, IEntity location);
}

public sealed class PeriodLocationEvent(PeriodLocationEventDescription description)
    : BasePeriodLocationEvent<PeriodLocationEventDescription>(description)
{
    protected override bool Check(IEntity player, IEntity location) => true;
}

public sealed class PeriodRequirementLocationEvent(PeriodRequirementLocationEventDescription description)
    : BasePeriodLocationEvent<PeriodRequirementLocationEventDescription>(description)
{
    protected override bool Check(IEntity player, IEntity location) => Description.Requirements.Check(player, location);
}

/// <summary>Acts a limited number of times; a restart does not give them back.</summary>
public sealed class PeriodCountRequirementLocationEvent(PeriodCountRequirementLocationEventDescription description)
    : BasePeriodLocationEvent<PeriodCountRequirementLocationEventDescription>(description)
{
    private int _count;

    protected override void MakeAction(IEntity player, IEntity location)
    {
        base.MakeAction(player, location);
        // Reached after the draw and the check have both passed, so a failed period does not use
        // up one of the Count actions.
        _count++;
    }

    protected override bool Check(IEntity player, IEntity location) =>
        _count < Description.Count && Description.Requirements.Check(player, location);
}
