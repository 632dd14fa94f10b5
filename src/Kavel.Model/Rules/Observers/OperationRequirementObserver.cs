/*
 * Watches a requirement that compares two amounts, by observing both and comparing again whenever
 * either changes. Report raises an event only when the outcome differs from LastResult: if the
 * first must exceed 10, a change from 8 to 9 is silent and one from 9 to 11 raises Completed.
 */
namespace Kavel.Model.Rules.Observers;

public sealed class OperationRequirementObserver(Player player, OperationRequirement requirement)
    : RequirementObserver<OperationRequirement>(player, requirement)
{
    private readonly IAmountObserver _first = requirement.First.Observe(player);
    private readonly IAmountObserver _second = requirement.Second.Observe(player);

    public override void Attach()
    {
        _first.Attach();
        _second.Attach();

        // Before subscribing, since reading a timed resource can itself announce a change.
        LastResult = Compare();
        _first.Changed += OnAmountChanged;
        _second.Changed += OnAmountChanged;
    }

    public override void Detach()
    {
        _first.Detach();
        _second.Detach();
        _first.Changed -= OnAmountChanged;
        _second.Changed -= OnAmountChanged;
    }

    /// <summary>
    /// Reads both sides, because a change event carries the value of only one.
    /// </summary>
    private bool Compare() => Requirement.Comprassion.Check(_first.Get(), _second.Get());

    private void OnAmountChanged(IAmountObserver observer, double amount) => Report(Compare());
}
