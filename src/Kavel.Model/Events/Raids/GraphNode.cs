namespace Kavel.Model.Events.Raids;

/// <summary>A room with its cheapest way into each neighbour. The room the raid stands in also stands for all it has opened.</summary>
public sealed class GraphNode(int id, Random random)
{
    private readonly OrderedDictionary<int, GridTransition> _transitions = [];

    public int Id => id;

    public void AddTransition(int neighborId, GridTransition transition)
    {
        if (!_transitions.TryGetValue(neighborId, out var existing) || transition.Beats(existing, random))
            _transitions[neighborId] = transition;
    }

    /// <summary>Breaks the cheapest way out and merges this room into the one behind it. Null when the raid can pay for none.</summary>
    public GridTransition? Move(RaidGraph graph, Raid raid)
    {
        if (_transitions.Count == 0)
            return null;
        var (targetId, best) = _transitions.Aggregate((cheapest, next) => next.Value.Beats(cheapest.Value, random) ? next : cheapest);
        if (best.Power > raid.Power)
            return null;

        // Entries go by neighbour: after a tie, two rooms may hold different transitions to each other.
        var target = graph.GetNode(targetId);
        _transitions.Remove(targetId);
        target._transitions.Remove(id);
        foreach (var (neighborId, transition) in _transitions)
        {
            var neighbor = graph.GetNode(neighborId);
            target.AddTransition(neighborId, transition);
            neighbor._transitions.Remove(id);
            neighbor.AddTransition(targetId, transition);
        }
        best.Execute(raid);
        graph.SetCurrentNode(target);
        return best;
    }
}
