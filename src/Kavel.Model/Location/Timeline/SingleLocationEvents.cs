/*
 * Runs events that wait out a delay and then, save for the repeating one, finish after one draw.
 * Update adds up the time and calls OnDue while the event is due and not over. Subclasses differ
 * in their Check, in when they are due and in whether a failed check ends them. Elapsed and IsOver
 * are the shared state, and Restart clears both so that the event can run again.
 */
namespace Kavel.Model.Location.Timeline;

/// <summary>After its delay, waits until its check passes and then draws once.</summary>
public abstract class BaseSingleLocationEvent<T>(T description) : LocationEvent<T>(description) where T : SingleLocationEventDescription
{
    protected double Elapsed { get; set; }
    protected bool IsOver { get; set; }
    /// <summary>
    /// With a delay of 3 and steps of 1, the third step compares 3 with 3 and still waits; the
    /// fourth is due.
    /// </summary>
    protected virtual bool IsDue => Elapsed > Description.Delay;

    public override void Update(IEntity player, IEntity location, double deltaTime)
    {
        Elapsed += deltaTime;
        if (!IsOver && IsDue)
            OnDue(player, location);
    }

    public override void Restart() => (Elapsed, IsOver) = (0, false);

    protected abstract bool Check(IEntity player, IEntity location);

    protected virtual void OnDue(IEntity player, IEntity location)
    {
        if (!Check(player, location))
            return;
        // Set before the draw, so a draw that fails also ends the event; a failed check above
        // leaves it open for the next step.
        IsOver = true;
        if (Draw())
            Description.Action.Make(player, location, null);
    }
}

/// <summary>Tests its check exactly once, and is over whatever the answer.</summary>
public abstract class BaseOnceSingleLocationEvent<T>(T description) : BaseSingleLocationEvent<T>(description)
    where T : SingleRequirementLocationEventDescription
{
    protected override bool Check(IEntity player, IEntity location) => Description.Requirements.Check(player, location);

    protected override void OnDue(IEntity player, IEntity location)
    {
        // Set here as well because the base method returns without setting it when the check
        // fails.
        IsOver = true;
        base.OnDue(player, location);
    }
}

public sealed class SingleLocationEvent(SingleLocationEventDescription description)
    : BaseSingleLocationEvent<SingleLocationEventDescription>(description)
{
    protected override bool Check(IEntity player, IEntity location) => true;
}

public sealed class SingleRequirementLocationEvent(SingleRequirementLocationEventDescription description)
    : BaseSingleLocationEvent<SingleRequirementLocationEventDescription>(description)
{
    protected override bool Check(IEntity player, IEntity location) => Description.Requirements.Check(player, location);
}

public sealed class OnceSingleRequirementLocationEvent(SingleRequirementLocationEventDescription description)
    : BaseOnceSingleLocationEvent<SingleRequirementLocationEventDescription>(description);

/// <summary>Has its one chance at the first step of a visit.</summary>
public sealed class OnceRequirementLocationEvent(OnceRequirementLocationEventDescription description)
    : BaseOnceSingleLocationEvent<OnceRequirementLocationEventDescription>(description)
{
    protected override bool IsDue => true;
}

/// <summary>After its delay, acts once a step for each unit by which an amount has risen.</summary>
public sealed class RepeatAmountLocationEvent(RepeatAmountLocationEventDescription description)
    : BaseSingleLocationEvent<RepeatAmountLocationEventDescription>(description)
{
    private double _count;

    public override void Update(IEntity player, IEntity location, double deltaTime)
    {
        Elapsed += deltaTime;
        if (!IsDue || _count >= Description.Amount.Generate(player, null))
        {
            // Takes the present amount as the level already handled, both during the delay and
            // after a fall. If it stood at 3 and rises to 5, the next two steps can act, taking
            // _count to 4 and then 5. A failed check or draw leaves _count alone, so that unit is
            // tried again at the next step.
            _count = Description.Amount.Generate(player, null);
        }
        else if (Check(player, location) && Draw())
        {
            Description.Action.Make(player, location, null);
            _count++;
        }
    }

    public override void Restart()
    {
        base.Restart();
        // Steps within the delay then set the level anew; when the first step is already past the
        // delay, counting starts from 0 and the whole amount is acted on.
        _count = 0;
    }

    protected override bool Check(IEntity player, IEntity location) => Description.Requirements.Check(player, location);
}
