using System.Runtime.InteropServices;

namespace Kavel.Platform.Navigation;

/// <summary>
/// Which free cells are connected. Rows are kept as runs of free cells, so that relabelling a whole location
/// after a door has opened touches a few thousand runs instead of every cell.
/// </summary>
internal sealed class NavRegions(NavGrid grid)
{
    public const int Any = -1;

    private readonly List<Run> _runs = [];
    private readonly int[] _rowStarts = new int[grid.Height + 1];
    private int _version = -1;

    /// <summary>The region of a free cell.</summary>
    public int Of(int cell)
    {
        Refresh();
        var (y, x) = Math.DivRem(cell, grid.Width);
        var index = _rowStarts[y];
        while (_runs[index].End <= x)
        {
            index++;
        }

        return _runs[index].Region;
    }

    /// <summary>The cell of a region (or of <see cref="Any"/>) nearest to a point, or -1 when there is none.</summary>
    public int Nearest(Vector2 point, int region)
    {
        Refresh();
        var (row, column) = Math.DivRem(grid.CellAt(point), grid.Width);
        var (nearest, best) = (-1, float.MaxValue);
        for (var away = 0; away < grid.Height && (away - 1) * (away - 1) < best; away++)
        {
            Search(row - away);
            Search(row + away);
        }

        return nearest;

        void Search(int y)
        {
            if (y < 0 || y >= grid.Height)
            {
                return;
            }

            foreach (var run in CollectionsMarshal.AsSpan(_runs)[_rowStarts[y].._rowStarts[y + 1]])
            {
                var x = Math.Clamp(column, run.Start, run.End - 1);
                var distance = Vector2.DistanceSquared(point, new Vector2(x + 0.5f, y + 0.5f));
                if (distance < best && (region == Any || run.Region == region))
                {
                    (nearest, best) = (y * grid.Width + x, distance);
                }
            }
        }
    }

    /// <summary>Labels the regions afresh if the grid has changed since they were last labelled.</summary>
    public void Refresh()
    {
        if (_version == grid.Version)
        {
            return;
        }

        _version = grid.Version;
        _runs.Clear();
        for (var y = 0; y < grid.Height; y++)
        {
            AddRuns(grid.Blockers.AsSpan(y * grid.Width, grid.Width));
            _rowStarts[y + 1] = _runs.Count;
            if (y > 0)
            {
                JoinToRowBelow(y);
            }
        }

        var runs = CollectionsMarshal.AsSpan(_runs);
        for (var i = 0; i < runs.Length; i++)
        {
            runs[i].Region = Root(runs, i);
        }
    }

    private void AddRuns(ReadOnlySpan<ushort> row)
    {
        var x = 0;
        while (row[x..].IndexOf((ushort)0) is var gap and >= 0)
        {
            var start = x + gap;
            x = start + row[start..].IndexOfAnyExcept((ushort)0);
            _runs.Add(new Run(start, x, _runs.Count));
        }
    }

    private void JoinToRowBelow(int y)
    {
        var runs = CollectionsMarshal.AsSpan(_runs);
        var (below, here) = (_rowStarts[y - 1], _rowStarts[y]);
        while (below < _rowStarts[y] && here < runs.Length)
        {
            if (runs[below].Start < runs[here].End && runs[here].Start < runs[below].End)
            {
                var root = Root(runs, below);
                runs[Root(runs, here)].Region = root;
            }

            (below, here) = runs[below].End < runs[here].End ? (below + 1, here) : (below, here + 1);
        }
    }

    private static int Root(Span<Run> runs, int index)
    {
        while (runs[index].Region != index)
        {
            index = runs[index].Region = runs[runs[index].Region].Region;
        }

        return index;
    }

    /// <param name="Region">While labelling, the index of another run of the same region; afterwards, of the region's root.</param>
    private record struct Run(int Start, int End, int Region);
}
