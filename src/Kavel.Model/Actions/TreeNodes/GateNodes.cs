/*
 * Decides whether a wrapped child node may run, by a count, by one of the owner's variables or by
 * a requirement on the location. Each gate gives its verdict in Admits, and ResultWhileShut sets
 * the answer for a closed gate. Only the counter keeps state between runs; the others judge afresh
 * each time.
 */
namespace Kavel.Model.Actions.TreeNodes;

public sealed class CounterBehaviourTreeNodeDescription(RawNode node) : WrappedBehaviourTreeNodeDescription(node)
{
    public int Count { get; } = node.GetInt("count");
}

/// <summary>Lets a number of runs through in each visit of its state, whatever they answer, and succeeds from then on.</summary>
public sealed class CounterBehaviourTreeNode(CounterBehaviourTreeNodeDescription description)
    : WrappedBehaviourTreeNode<CounterBehaviourTreeNodeDescription>(description)
{
    /// <summary>
    /// Runs admitted since the last Init; it stops growing once it reaches Count.
    /// </summary>
    private int _counted;

    protected override EBehaviourTreeNodeResult ResultWhileShut => EBehaviourTreeNodeResult.SUCCESS;

    /// <summary>
    /// Without this reset the gate would stay shut for good after its first Count admissions.
    /// </summary>
    public override void Init()
    {
        base.Init();
        _counted = 0;
    }

    protected override bool Admits(LocationModel location, CharacterModel owner)
    {
        // The run is counted on admission, before the child's answer is known. With a Count of 2,
        // the first two calls raise the counter to 1 and 2 and the third is refused. A Count of 0
        // or less refuses from the start.
        if (_counted >= Description.Count)
        {
            return false;
        }

        _counted++;
        return true;
    }
}

public sealed class CheckVarEqualTreeNodeDescription(RawNode node) : WrappedBehaviourTreeNodeDescription(node)
{
    public string Key { get; } = node.GetString("key");

    public double Value { get; } = node.GetDouble("value");
}

public sealed class CheckVarEqualTreeNode(CheckVarEqualTreeNodeDescription description)
    : WrappedBehaviourTreeNode<CheckVarEqualTreeNodeDescription>(description)
{
    /// <summary>
    /// The match is exact, with no tolerance for rounding.
    /// </summary>
    protected override bool Admits(LocationModel location, CharacterModel owner) => owner.GetVar(Description.Key) == Description.Value;
}

public sealed class CheckVarLesserTreeNodeDescription(RawNode node) : WrappedBehaviourTreeNodeDescription(node)
{
    public string Key { get; } = node.GetString("key");

    public IAmount Amount { get; } = node.BuildChild<IAmount>("amount");
}

public sealed class CheckVarLesserTreeNode(CheckVarLesserTreeNodeDescription description)
    : WrappedBehaviourTreeNode<CheckVarLesserTreeNodeDescription>(description)
{
    /// <summary>
    /// The bound is generated anew on each check, so it may shift between runs. A variable equal to
    /// it is refused.
    /// </summary>
    protected override bool Admits(LocationModel location, CharacterModel owner) =>
        owner.GetVar(Description.Key) < Description.Amount.Generate(owner, null);
}

public sealed class RequirementTreeNodeDescription(RawNode node) : WrappedBehaviourTreeNodeDescription(node)
{
    public IRequirement Requirement { get; } = node.BuildChild<IRequirement>("requirement");
}

public sealed class LocationRequirementTreeNode(RequirementTreeNodeDescription description)
    : WrappedBehaviourTreeNode<RequirementTreeNodeDescription>(description)
{
    /// <summary>
    /// Only the location is checked; the owner plays no part.
    /// </summary>
    protected override bool Admits(LocationModel location, CharacterModel owner) => Description.Requirement.Check(location);
}
