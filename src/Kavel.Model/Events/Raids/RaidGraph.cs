namespace Kavel.Model.Events.Raids;

/// <summary>The rooms of a base as a raid works through them, from the outside in, always by the cheapest way.</summary>
public sealed class RaidGraph
{
    public const int OutsideColor = 0;

    private readonly Random _random;
    private readonly Dictionary<int, GraphNode> _nodes = [];
    private readonly Dictionary<int, GridTransition> _fakeTransitions = [];
    private readonly List<GridTransition> _history = [];
    private readonly List<GridNode> _opennedGridNodes = [];
    private GraphNode _current;

    public RaidGraph(References references, LocationModel location, Random random)
    {
        _random = random;
        Grid = new RaidGrid(references, location.BuilderModel);
        _current = GetNode(OutsideColor);
        foreach (var transition in OnePerRoomPair(Grid.Transitions, (next, kept) => next.Beats(kept, random)))
        {
            GetNode(transition.Node1.Color).AddTransition(transition.Node2.Color, transition);
            GetNode(transition.Node2.Color).AddTransition(transition.Node1.Color, transition);
        }
        var feints = Grid.Transitions.Where(transition => transition.HasWall && transition.IsFake());
        foreach (var transition in OnePerRoomPair(feints, (_, _) => random.NextDouble() >= 0.5))
            _fakeTransitions[transition.Node1.Color] = transition;
    }

    public RaidGrid Grid { get; }

    /// <summary>The transitions taken, in order, each once.</summary>
    public IReadOnlyList<GridTransition> History => _history;

    public IReadOnlyList<GridNode> OpennedGridNodes => _opennedGridNodes;

    /// <summary>Opens the current room and breaks into the next. Null when the raid can go no farther.</summary>
    public GridTransition? MoveNext(Raid raid)
    {
        _opennedGridNodes.AddRange(Grid.GetGridNodesByColors([_current.Id]));
        var transition = _current.Move(this, raid);
        if (transition is not null)
            Record(transition);
        return transition;
    }

    /// <summary>Breaks the current room's one feint, if it has one and the raid can pay, without going in.</summary>
    public GridTransition? MoveNextFake(Raid raid, bool wrightToHistory)
    {
        if (!_fakeTransitions.Remove(_current.Id, out var transition))
            return null;
        if (wrightToHistory)
            Record(transition);
        if (transition.FakePower > raid.Power)
            return null;
        transition.FakeExecute(raid);
        return transition;
    }

    /// <summary>An opened cell without furniture, or any opened cell when all hold some.</summary>
    public GridNode? GetRandomEmptyGridNode()
    {
        var cells = _opennedGridNodes.FindAll(cell => !cell.HasFuniture) is { Count: > 0 } empty ? empty : _opennedGridNodes;
        return cells.Count > 0 ? cells[_random.Next(cells.Count)] : null;
    }

    internal GraphNode GetNode(int id) => _nodes.TryGetValue(id, out var node) ? node : _nodes[id] = new GraphNode(id, _random);

    internal void SetCurrentNode(GraphNode node) => _current = node;

    private static IEnumerable<GridTransition> OnePerRoomPair(
        IEnumerable<GridTransition> transitions, Func<GridTransition, GridTransition, bool> replaces) =>
        transitions.GroupBy(transition => transition.Id).Select(pair => pair.Aggregate((kept, next) => replaces(next, kept) ? next : kept));

    private void Record(GridTransition transition)
    {
        if (!_history.Contains(transition))
            _history.Add(transition);
    }
}
