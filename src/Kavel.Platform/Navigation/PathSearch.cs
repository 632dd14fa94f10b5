namespace Kavel.Platform.Navigation;

/// <summary>
/// Weighted A* with one addition for open country: from the source, and from any cell beside an obstacle, the search also leaps
/// straight towards the goal for as far as the way is clear. It thus only ever crawls around the things that are in the way.
/// </summary>
internal sealed class PathSearch(NavGrid grid)
{
    private const float Greed = 1.3f;
    private const float Diagonal = 1.4142135f;

    private readonly Node[] _nodes = new Node[grid.Blockers.Length];
    private readonly PriorityQueue<int, float> _open = new(1024);
    private readonly List<int> _trail = [];
    private readonly List<int> _corners = [];
    private Vector2 _goal;
    private int _search;

    /// <summary>The cells where the way turns, both ends included. The two cells must be in one region.</summary>
    public List<int> Find(int from, int to)
    {
        // With the way clear, the search would leap from the source straight onto the goal and take it next: every other cell that it
        // reached costs more. Its answer, the two ends, is then known without it. Otherwise the search starts with this leap.
        var leap = grid.Trace(from, to);
        if (leap == to)
        {
            _corners.Clear();
            _corners.Add(from);
            if (to != from)
            {
                _corners.Add(to);
            }

            return _corners;
        }

        return Search(from, to, leap);
    }

    private List<int> Search(int from, int to, int leap)
    {
        _search++;
        _goal = grid.Center(to);
        _open.Clear();
        Reach(from, from, 0);
        while (_open.Dequeue() is var cell && cell != to)
        {
            if (!_nodes[cell].IsClosed)
            {
                _nodes[cell].IsClosed = true;
                if (StepAround(cell) || cell == from)
                {
                    var landing = cell == from ? leap : grid.Trace(cell, to);
                    Reach(landing, cell, _nodes[cell].Cost + Vector2.Distance(grid.Center(cell), grid.Center(landing)));
                }
            }
        }

        _trail.Clear();
        for (var cell = to; cell != from; cell = _nodes[cell].Parent)
        {
            _trail.Add(cell);
        }

        _trail.Add(from);
        PullTaut();
        return _corners;
    }

    /// <returns>Whether the cell lies beside an obstacle.</returns>
    private bool StepAround(int cell)
    {
        var (cost, row) = (_nodes[cell].Cost, grid.Width);
        bool east = Step(1, 1), west = Step(-1, 1), north = Step(row, 1), south = Step(-row, 1);
        var isOpen = north && east && Step(row + 1, Diagonal);
        isOpen &= north && west && Step(row - 1, Diagonal);
        isOpen &= south && east && Step(1 - row, Diagonal);
        isOpen &= south && west && Step(-1 - row, Diagonal);
        return !isOpen;

        bool Step(int offset, float length)
        {
            var isFree = grid.IsFree(cell + offset);
            if (isFree)
            {
                Reach(cell + offset, cell, cost + length);
            }

            return isFree;
        }
    }

    private void Reach(int cell, int parent, float cost)
    {
        ref var node = ref _nodes[cell];
        if (node.Search != _search || (!node.IsClosed && cost < node.Cost))
        {
            node = new Node(_search, parent, cost, IsClosed: false);
            _open.Enqueue(cell, cost + Greed * Vector2.Distance(grid.Center(cell), _goal));
        }
    }

    private void PullTaut()
    {
        _corners.Clear();
        _corners.Add(_trail[^1]);
        for (var i = _trail.Count - 2; i >= 0; i--)
        {
            if (i == 0 || !grid.IsClear(_corners[^1], _trail[i - 1]))
            {
                while (_corners.Count > 1 && grid.IsClear(_corners[^2], _trail[i]))
                {
                    _corners.RemoveAt(_corners.Count - 1);
                }

                _corners.Add(_trail[i]);
            }
        }
    }

    private record struct Node(int Search, int Parent, float Cost, bool IsClosed);
}
