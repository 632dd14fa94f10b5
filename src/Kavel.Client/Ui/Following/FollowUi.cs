namespace Kavel.Client.Ui.Following;

/// <summary>Keeps a part of the interface over a place in the scene.</summary>
public abstract class FollowBase : ControllerBase
{
    private Camera? _camera;
    private bool _updatePos;
    private CanvasGroup? _shade;

    /// <summary>
    /// When set, what the widget shows is moved in to lie within these insets of the screen, and it is hidden while its place lies
    /// outside them: so that it is neither cut at an edge nor drawn over the interface along the edges.
    /// </summary>
    public Insets? Bounds { get; set; }

    /// <summary>
    /// Whether what it shows is moved in to lie within <see cref="Bounds"/>. A marker that must stay on its place does not move, and
    /// places its parts itself.
    /// </summary>
    public bool KeepsWhole { get; init; } = true;

    /// <summary>The part of the screen that <see cref="Bounds"/> leaves.</summary>
    public Rect? Area => Bounds is { } bounds
        ? Rect.FromMinMax(new(bounds.Left, bounds.Bottom), Screen.Size - new Vector2(bounds.Right, bounds.Top))
        : null;

    protected abstract Vector3? WorldPoint { get; }

    /// <summary>Where on the screen its place is, before what it shows is moved in.</summary>
    public Vector2? PlaceOnScreen => WorldPoint is { } point && _camera is not null ? _camera.WorldToScreen(point).XY : null;

    /// <summary>How far <see cref="Fit"/> moves a rectangle to bring it within the area, where it fits.</summary>
    public static Vector2 Inwards(Rect drawn, Rect area) =>
        Vector2.Max(area.Min - drawn.Min, Vector2.Zero) - Vector2.Max(drawn.Max - area.Max, Vector2.Zero);

    public void Init(Camera targetCamera) => _camera = targetCamera;

    /// <summary>Places it over its place again, moving in what it shows as that is laid out now.</summary>
    public void PlaceAgain() => Place();

    public void Stop() => _updatePos = false;

    public override void Dispose() => Stop();

    protected void Place(bool keepFollowing = false)
    {
        _updatePos |= keepFollowing;
        if (WorldPoint is { } point && _camera is not null)
        {
            _camera.PlaceOver(Transform, point);
            if (Area is { } area)
            {
                Fit(area);
            }
        }
    }

    protected override void LateUpdate()
    {
        if (_updatePos)
        {
            Place();
        }
    }

    private void Fit(Rect area)
    {
        var inside = area.Contains(Transform.Position.XY);
        _shade ??= Object.Get<CanvasGroup>() ?? Object.Add(new CanvasGroup());
        (_shade.Alpha, _shade.BlocksPointer) = inside ? (1, true) : (0, false);
        if (!inside || !KeepsWhole || Graphic.DrawnArea(Object) is not { } drawn)
        {
            return;
        }

        Transform.Position += new Vector3(Inwards(drawn, area), 0);
    }
}

public sealed class FollowUi : FollowBase
{
    private Transform? _target;

    protected override Vector3? WorldPoint => _target is { Object.IsGone: false } ? _target.Position : null;

    /// <summary>Places once.</summary>
    public void SetTarget(Transform target)
    {
        _target = target;
        Place();
    }

    public void Follow(Transform target)
    {
        _target = target;
        Place(keepFollowing: true);
    }
}

public sealed class FollowPoint : FollowBase
{
    private Vector3 _point;

    protected override Vector3? WorldPoint => _point;

    public void UpdatePoint(Vector3 point) => _point = point;

    /// <summary>Places once.</summary>
    public void SetPosition(Vector3 point)
    {
        _point = point;
        Place();
    }

    public void Follow(Vector3 point)
    {
        _point = point;
        Place(keepFollowing: true);
    }
}
