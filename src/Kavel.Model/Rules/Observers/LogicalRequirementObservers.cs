/*
 * Turns the events of child requirements into the events of a combined one. A group observer
 * counts the children that hold and reports only when the count crosses NeededCount: the number of
 * children for And, 1 for Or. A wrapping observer needs no count and passes on each inner event,
 * with its sense swapped for Not.
 */
namespace Kavel.Model.Rules.Observers;

/// <summary>Counts the children that hold.</summary>
public abstract class GroupRequirementObserver<T>(Player player, T requirement)
    : RequirementObserver<T>(player, requirement) where T : GroupRequirement
{
    /// <summary>
    /// Filled by Attach and emptied by Detach, so attaching again after a detach starts with fresh
    /// observers.
    /// </summary>
    private readonly List<IRequirementObserver> _observers = [];
    private int _holdingCount;

    /// <summary>
    /// Has to stay the same while attached, because the handlers compare the count with it for
    /// equality.
    /// </summary>
    protected abstract int NeededCount { get; }

    public override void Attach()
    {
        // The starting count must come from the requirements themselves, since attaching raises
        // nothing and the handlers only step the count up or down.
        _holdingCount = Requirement.Requirements.Count(child => child.Check(Player));
        foreach (var child in Requirement.Requirements)
        {
            var observer = child.Observe(Player);
            observer.Completed += OnChildCompleted;
            observer.Incompleted += OnChildIncompleted;
            observer.Attach();
            _observers.Add(observer);
        }
    }

    public override void Detach()
    {
        foreach (var observer in _observers)
        {
            observer.Completed -= OnChildCompleted;
            observer.Incompleted -= OnChildIncompleted;
            observer.Detach();
        }
        _observers.Clear();
    }

    private void OnChildCompleted(IRequirementObserver child)
    {
        // Equality limits the event to the upward crossing: in an Or, going from 0 to 1 reports
        // and going on to 2 does not.
        if (++_holdingCount == NeededCount)
            CallCompleted();
    }

    private void OnChildIncompleted(IRequirementObserver child)
    {
        // Compares the count as it was before this child dropped out: an And of 3 reports on going
        // from 3 to 2, an Or on going from 1 to 0.
        if (_holdingCount-- == NeededCount)
            CallIncompleted();
    }
}

public sealed class AndRequirementObserver(Player player, AndRequirement requirement)
    : GroupRequirementObserver<AndRequirement>(player, requirement)
{
    protected override int NeededCount => Requirement.Requirements.Count;
}

public sealed class OrRequirementObserver(Player player, OrRequirement requirement)
    : GroupRequirementObserver<OrRequirement>(player, requirement)
{
    protected override int NeededCount => 1;
}

/// <summary>Passes on the events of one inner requirement, as they are or inverted.</summary>
public abstract class WrappingRequirementObserver<T>(Player player, T requirement, IRequirement inner, bool isInverted)
    : RequirementObserver<T>(player, requirement) where T : IRequirement
{
    private readonly IRequirementObserver _inner = inner.Observe(player);

    public override void Attach()
    {
        _inner.Completed += OnInnerCompleted;
        _inner.Incompleted += OnInnerIncompleted;
        _inner.Attach();
    }

    public override void Detach()
    {
        _inner.Completed -= OnInnerCompleted;
        _inner.Incompleted -= OnInnerIncompleted;
        _inner.Detach();
    }

    /// <summary>
    /// The earlier state follows from the event, so LastResult is not used. Without inversion this
    /// is false to true and raises Completed; inverted, it is true to false and raises Incompleted.
    /// </summary>
    private void OnInnerCompleted(IRequirementObserver observer) => ReportFlip(held: isInverted, holds: !isInverted);

    private void OnInnerIncompleted(IRequirementObserver observer) => ReportFlip(held: !isInverted, holds: isInverted);
}

public sealed class NotRequirementObserver(Player player, NotRequirement requirement)
    : WrappingRequirementObserver<NotRequirement>(player, requirement, requirement.Requirement, isInverted: true);

public sealed class ExternalRequirementObserver(Player player, ExternalRequirement requirement)
    : WrappingRequirementObserver<ExternalRequirement>(player, requirement, requirement.Requirement, isInverted: false);
