namespace Kavel.Platform.Interface.Drawing;

/// <summary>Cuts polygons against a stack of half planes. Masks and fills cost the device no change of state this way.</summary>
internal sealed class Clipper
{
    private const int MaxCorners = 128;

    private readonly List<(Vector2 Point, Vector2 Normal)> _planes = [];
    private UiVertex[] _polygon = new UiVertex[MaxCorners];
    private UiVertex[] _spare = new UiVertex[MaxCorners];

    public int Depth => _planes.Count;

    /// <summary>Keeps what lies to the left of the way from one point to the other.</summary>
    public void Push(Vector2 from, Vector2 to) => _planes.Add((from, new Vector2(from.Y - to.Y, to.X - from.X)));

    public void PopTo(int depth) => _planes.RemoveRange(depth, _planes.Count - depth);

    /// <summary>The result is valid until the next call.</summary>
    public ReadOnlySpan<UiVertex> Clip(ReadOnlySpan<UiVertex> polygon)
    {
        polygon.CopyTo(_polygon);
        var count = polygon.Length;
        foreach (var (point, normal) in _planes)
        {
            var kept = 0;
            for (var i = 0; i < count; i++)
            {
                ref readonly var from = ref _polygon[i];
                ref readonly var to = ref _polygon[(i + 1) % count];
                var (fromSide, toSide) = (Vector2.Dot(from.Position - point, normal), Vector2.Dot(to.Position - point, normal));
                if (fromSide >= 0)
                    _spare[kept++] = from;
                if (fromSide * toSide < 0)
                    _spare[kept++] = from.Towards(to, fromSide / (fromSide - toSide));
            }

            if (kept < 3)
                return [];
            (_polygon, _spare, count) = (_spare, _polygon, kept);
        }

        return _polygon.AsSpan(0, count);
    }
}
