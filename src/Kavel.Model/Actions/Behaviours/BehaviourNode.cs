namespace Kavel.Model.Actions.Behaviours;

public sealed class BehaviourNodeDescription(string id, RawNode node) : Description(id, node)
{
    /// <summary>The transitions are asked before the tree runs, and the tree is skipped when one holds.</summary>
    public bool CheckBefore { get; } = node.GetBool("check_before");

    /// <summary>Target state id to condition, the most urgent first.</summary>
    public Descriptions<IBehaviourNodeConditionDescription> Transitions { get; } =
        BuildTypedDictionaryDescription<IBehaviourNodeConditionDescription>(node.GetNode("transitions"));

    public IBehaviourTreeNodeDescription BehaviourTree { get; } = node.BuildChild<IBehaviourTreeNodeDescription>("behaviour_tree");
}

/// <summary>A state of a state machine: a tree that acts at every tick, and the conditions under which to leave.</summary>
public sealed class BehaviourNode(BehaviourNodeDescription description)
{
    private readonly (string Target, IBehaviourNodeCondition Condition)[] _transitions =
        [.. description.Transitions.Select(transition => (transition.Key, transition.Value.Build()))];

    private readonly IBehaviourTreeNode _behaviourTree = description.BehaviourTree.Build();

    public void Init()
    {
        foreach (var (_, condition) in _transitions)
        {
            condition.Init();
        }

        _behaviourTree.Init();
    }

    /// <returns>The state to switch to; null or empty to stay.</returns>
    public string? Update(double dt, Player player, LocationModel location, CharacterModel owner)
    {
        if (description.CheckBefore && FindTransition(dt, player, location, owner) is { Length: > 0 } next)
        {
            return next;
        }

        _behaviourTree.Run(player, location, owner);
        return description.CheckBefore ? null : FindTransition(dt, player, location, owner);
    }

    private string? FindTransition(double dt, Player player, LocationModel location, CharacterModel owner)
    {
        foreach (var (_, condition) in _transitions)
        {
            condition.Update(dt, player, location, owner);
        }

        foreach (var (target, condition) in _transitions)
        {
            if (condition.Check(player, location, owner))
            {
                return target;
            }
        }

        return null;
    }
}
