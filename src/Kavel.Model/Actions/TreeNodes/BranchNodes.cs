/*
 * Combines behaviour tree nodes into larger trees: all children in turn, one child drawn by
 * weight, or a copy of a named tree. Each node builds its children in its constructor and keeps
 * them, because they carry memory from run to run. Init is passed down to all of them, and Run
 * hands on the same player, location and owner.
 */
using static Kavel.Model.Actions.TreeNodes.EBehaviourTreeNodeResult;

namespace Kavel.Model.Actions.TreeNodes;

public sealed class NullBehaviourTreeNodeDescription(RawNode node) : BehaviourTreeNodeDescription(node);

public sealed class NullBehaviourTreeNode(NullBehaviourTreeNodeDescription description)
    : BehaviourTreeNode<NullBehaviourTreeNodeDescription>(description)
{
    /// <summary>
    /// Doing nothing counts as success, so this node never changes the result of a composite around
    /// it.
    /// </summary>
    public override EBehaviourTreeNodeResult Run(Player player, LocationModel location, CharacterModel owner) => SUCCESS;
}

public sealed class CompositeBehaviourTreeNodeDescription(RawNode node) : BehaviourTreeNodeDescription(node)
{
    public IReadOnlyList<IBehaviourTreeNodeDescription> Nodes { get; } = node.BuildChildren<IBehaviourTreeNodeDescription>("nodes");
}

/// <summary>Runs all its children every time. It fails if any failed, else is running if any is.</summary>
public sealed class CompositeBehaviourTreeNode(CompositeBehaviourTreeNodeDescription description)
    : BehaviourTreeNode<CompositeBehaviourTreeNodeDescription>(description)
{
    private readonly IBehaviourTreeNode[] _nodes = [.. description.Nodes.Select(child => child.Build())];

    public override void Init() => Array.ForEach(_nodes, node => node.Init());

    public override EBehaviourTreeNodeResult Run(Player player, LocationModel location, CharacterModel owner)
    {
        var result = SUCCESS;
        foreach (var node in _nodes)
        {
            var answer = node.Run(player, location, owner);
            // FAIL is final, while RUNNING can still give way to it: SUCCESS, RUNNING, FAIL,
            // RUNNING yields FAIL. The loop does not stop there, so children after a failed one
            // still act. Without children the result is SUCCESS.
            if (answer != SUCCESS && result != FAIL)
            {
                result = answer;
            }
        }

        return result;
    }
}

public sealed class WeightBehaviorDescription(RawNode node)
{
    public float Weight { get; } = node.GetFloat("weight");

    public IBehaviourTreeNodeDescription BehaviorDescription { get; } = node.BuildChild<IBehaviourTreeNodeDescription>("behavior");
}

public sealed class RandomWeightBehaviorDescription(RawNode node) : BehaviourTreeNodeDescription(node)
{
    public IReadOnlyList<WeightBehaviorDescription> Nodes { get; } =
        NodeValueException.Weighted(node, "nodes", entry => new WeightBehaviorDescription(entry), entry => entry.Weight, mayBeEmpty: true);
}

/// <summary>Runs one child, drawn anew on every run.</summary>
public sealed class RandomWeightBehaviorTreeNode(RandomWeightBehaviorDescription description)
    : BehaviourTreeNode<RandomWeightBehaviorDescription>(description)
{
    private readonly IBehaviourTreeNode[] _nodes = [.. description.Nodes.Select(entry => entry.BehaviorDescription.Build())];
    private readonly float _totalSum = description.Nodes.Aggregate(0f, (sum, entry) => sum + entry.Weight);

    /// <summary>
    /// Resets every child, since the next draw may fall on any of them.
    /// </summary>
    public override void Init() => Array.ForEach(_nodes, node => node.Init());

    public override EBehaviourTreeNodeResult Run(Player player, LocationModel location, CharacterModel owner)
    {
        var draw = Rng.Value;
        var sum = 0f;
        for (var i = 0; i < _nodes.Length; i++)
        {
            sum += Description.Nodes[i].Weight;
            // Each child owns a share of the range from 0 to 1. Weights 1 and 3 put the border at
            // 0.25, so a draw of 0.2 runs the first child and 0.6 the second. The last child takes
            // whatever the shares before it leave, whatever rounding does to the sum.
            if (draw <= sum / _totalSum || i == _nodes.Length - 1)
            {
                return _nodes[i].Run(player, location, owner);
            }
        }

        // Reached only with an empty list, which the description allows.
        return FAIL;
    }
}

public sealed class ExternalTreeNodeDescription(RawNode node) : BehaviourTreeNodeDescription(node)
{
    /// <summary>The named tree of "behaviour_tree_nodes" that this node copies.</summary>
    public EntryId<IBehaviourTreeNodeDescriptionContainer> BehaviourId { get; } =
        node.GetEntryId<IBehaviourTreeNodeDescriptionContainer>("node", "behaviour_tree_nodes");
}

/// <summary>A private copy of a named tree.</summary>
public sealed class ExternalTreeNode(ExternalTreeNodeDescription description) : BehaviourTreeNode<ExternalTreeNodeDescription>(description)
{
    /// <summary>
    /// Nodes remember their progress, so each user of a named tree needs its own set; only the
    /// description is shared. A named tree must not contain itself, even through others, or
    /// building it would not end.
    /// </summary>
    private readonly IBehaviourTreeNode _node =
        description.BehaviourId.Entry.BehaviourTreeNodeDescription.Build();

    public override void Init() => _node.Init();

    public override EBehaviourTreeNodeResult Run(Player player, LocationModel location, CharacterModel owner) =>
        _node.Run(player, location, owner);
}
