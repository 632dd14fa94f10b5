/*
 * Builds a strip mesh in world space that faces the asking camera, anew at each request. The base
 * class fills its one mesh from the PointCount and WorldPoint of its subclass: a line reads them
 * from a public list, a trail from positions that it records in late update and drops with age.
 * Because the mesh is cleared and refilled, what GeometryFor returns holds only until its next
 * call.
 */
namespace Kavel.Platform.Rendering.Renderers;

/// <summary>A strip through some points that turns its face to the camera; u runs along it from 0 to 1.</summary>
public abstract class RibbonRenderer() : Renderer(DefaultMaterial)
{
    /// <summary>
    /// Shared by the ribbons that keep it, so a value set on it shows in them all.
    /// </summary>
    private static readonly Material DefaultMaterial = new(Shader.UnlitAlpha);

    private readonly Mesh _mesh = new();

    public float Width { get; set; } = 0.1f;

    /// <summary>The width at the last point, as a share of <see cref="Width"/>.</summary>
    public float EndWidthScale { get; set; } = 1;

    public Color Color { get; set; } = Color.White;

    public Color? EndColor { get; set; }

    protected abstract int PointCount { get; }

    protected internal override Mesh? GeometryFor(Camera camera, out Matrix4x4 model)
    {
        model = Matrix4x4.Identity;
        _mesh.Clear();
        var last = PointCount - 1;
        // Fewer than two points give an empty mesh, and the division by last is never reached with
        // 0.
        for (var i = 0; last > 0 && i <= last; i++)
        {
            var along = (float)i / last;
            // Runs from the previous point to the next, clamped at the ends: of three points, the
            // first uses 1 - 0, the middle 2 - 0, the last 2 - 1.
            var heading = WorldPoint(Math.Min(i + 1, last)) - WorldPoint(Math.Max(i - 1, 0));
            var side = Vector3.Cross(heading, camera.Transform.Forward).Normalized() * (Width * Maths.Lerp(1, EndWidthScale, along) / 2);
            var color = Color.Lerp(Color, EndColor ?? Color, along);
            var left = _mesh.Add(new(WorldPoint(i) - side, new(along, 1), color));
            _mesh.Add(new(WorldPoint(i) + side, new(along, 0), color));
            if (i > 0)
            {
                // Each point adds two vertices, so the second point has left = 2 and yields the
                // triangles 0, 2, 3 and 0, 3, 1.
                _mesh.AddTriangle(left - 2, left, left + 1);
                _mesh.AddTriangle(left - 2, left + 1, left - 1);
            }
        }

        return _mesh;
    }

    protected abstract Vector3 WorldPoint(int index);
}

public sealed class LineRenderer : RibbonRenderer
{
    public List<Vector3> Points { get; } = [];

    /// <summary>Otherwise the points are relative to the object.</summary>
    public bool InWorldSpace { get; set; } = true;

    protected override int PointCount => Points.Count;

    protected override Vector3 WorldPoint(int index) => InWorldSpace ? Points[index] : Transform.TransformPoint(Points[index]);
}

/// <summary>A fading streak behind a moving object.</summary>
public sealed class TrailRenderer : RibbonRenderer
{
    private const float ShortestStep = 0.03f;

    private readonly List<(Vector3 Position, float Time)> _points = [];

    public TrailRenderer() => (EndWidthScale, EndColor) = (0.2f, Color.White.WithAlpha(0));

    /// <summary>How long each point lasts.</summary>
    public float Seconds { get; set; } = 0.2f;

    public bool Emitting { get; set; } = true;

    protected override int PointCount => _points.Count;

    public void Clear() => _points.Clear();

    /// <summary>
    /// Counts from the newest, so that u = 0 and the full width lie at the object and the tail
    /// narrows behind it.
    /// </summary>
    protected override Vector3 WorldPoint(int index) => _points[^(index + 1)].Position;

    protected override void LateUpdate()
    {
        // Points are stored in order of time, so once the oldest is fresh enough the rest are too.
        while (_points is [var oldest, ..] && Time.Now - oldest.Time > Seconds)
        {
            _points.RemoveAt(0);
        }

        if (Emitting && (_points is not [.., var newest] || Vector3.Distance(newest.Position, Transform.Position) >= ShortestStep))
        {
            _points.Add((Transform.Position, Time.Now));
        }
    }

    protected override void OnDisable()
    {
        // Without the clearing, a trail enabled again elsewhere could draw a strip from its old
        // place.
        base.OnDisable();
        Clear();
    }
}
