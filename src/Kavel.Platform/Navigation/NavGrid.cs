namespace Kavel.Platform.Navigation;

/// <summary>
/// The ground as square cells, each counting the obstacles on it. Points are in cell units unless they are called "world".
/// A rim of blocked cells spares the searches their bounds checks.
/// </summary>
internal sealed class NavGrid
{
    private readonly Vector2 _origin;

    public NavGrid(Vector2 min, Vector2 size, float cellSize, Func<Vector2, bool>? isWalkable)
    {
        CellSize = cellSize;
        _origin = min - new Vector2(cellSize);
        Width = (int)MathF.Ceiling(size.X / cellSize) + 2;
        Height = (int)MathF.Ceiling(size.Y / cellSize) + 2;
        Blockers = new ushort[Width * Height];
        for (var cell = 0; cell < Blockers.Length; cell++)
        {
            var (y, x) = Math.DivRem(cell, Width);
            if (x == 0 || y == 0 || x == Width - 1 || y == Height - 1 || isWalkable?.Invoke(ToWorld(Center(cell))) == false)
            {
                Blockers[cell] = 1;
            }
        }
    }

    public float CellSize { get; }

    public int Width { get; }

    public int Height { get; }

    public ushort[] Blockers { get; }

    /// <summary>Grows with every change of the obstacles.</summary>
    public int Version { get; private set; }

    public Vector2 FromWorld(Vector2 world) => (world - _origin) / CellSize;

    public Vector2 ToWorld(Vector2 point) => point * CellSize + _origin;

    public Vector2 Center(int cell) => new(cell % Width + 0.5f, cell / Width + 0.5f);

    public int CellAt(Vector2 point) => Math.Clamp((int)point.Y, 0, Height - 1) * Width + Math.Clamp((int)point.X, 0, Width - 1);

    public bool IsFree(int cell) => Blockers[cell] == 0;

    /// <summary>Adds an obstacle (+1) or takes the same one away again (-1).</summary>
    public void Stamp(Footprint world, float margin, int change)
    {
        var reach = world.Extents + new Vector2(margin);
        var (bottom, left) = Math.DivRem(CellAt(FromWorld(world.Center - reach)), Width);
        var (top, right) = Math.DivRem(CellAt(FromWorld(world.Center + reach)), Width);
        for (var y = bottom; y <= top; y++)
        {
            for (var x = left; x <= right; x++)
            {
                if (world.Distance(ToWorld(new Vector2(x + 0.5f, y + 0.5f)), out _) <= margin)
                {
                    Blockers[y * Width + x] += (ushort)change;
                }
            }
        }

        Version++;
    }

    /// <summary>
    /// Walks the straight line between two cell centres and returns the last free cell: the end itself when all is clear.
    /// </summary>
    public int Trace(int from, int to)
    {
        var blockers = Blockers;
        var (fromY, fromX) = Math.DivRem(from, Width);
        var (toY, toX) = Math.DivRem(to, Width);
        var (spanX, spanY) = (Math.Abs(toX - fromX), Math.Abs(toY - fromY));
        var (stepX, stepY) = (Math.Sign(toX - fromX), Math.Sign(toY - fromY) * Width);
        var error = spanX - spanY;
        var cell = from;
        while (cell != to)
        {
            var sideways = error > 0;
            var next = cell + (sideways ? stepX : stepY);
            if (blockers[next] != 0)
            {
                break;
            }

            error += sideways ? -2 * spanY : 2 * spanX;
            cell = next;
        }

        return cell;
    }

    public bool IsClear(int from, int to) => Trace(from, to) == to;
}
