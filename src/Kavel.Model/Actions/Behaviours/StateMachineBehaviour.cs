namespace Kavel.Model.Actions.Behaviours;

public sealed class StateMachineBehaviourDescription(RawNode node) : BehaviourDescription(node)
{
    public string StartNode { get; } = node.GetString("start_node");

    public Descriptions<BehaviourNodeDescription> Nodes { get; } = new(node.GetNode("nodes"), (id, state) => new(id, state));
}

/// <summary>Named states, of which one is active. A state that is entered starts afresh, even when it was the active one.</summary>
public sealed class StateMachineBehaviour : Behaviour<StateMachineBehaviourDescription>
{
    private readonly Dictionary<string, BehaviourNode> _nodes;

    public StateMachineBehaviour(StateMachineBehaviourDescription description) : base(description)
    {
        _nodes = description.Nodes.ToDictionary(state => state.Key, state => new BehaviourNode(state.Value));
        Reset();
    }

    /// <summary>The id of the active state.</summary>
    public string CurrentNode { get; private set; } = "";

    public override void Update(double dt, Player player, LocationModel location, CharacterModel character)
    {
        if (_nodes[CurrentNode].Update(dt, player, location, character) is { Length: > 0 } next)
        {
            Enter(next);
        }
    }

    public override void Reset() => Enter(Description.StartNode);

    private void Enter(string id)
    {
        CurrentNode = id;
        _nodes[id].Init();
    }
}
