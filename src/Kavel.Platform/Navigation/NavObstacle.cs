namespace Kavel.Platform.Navigation;

/// <summary>
/// Something that paths go round while it is enabled: a box of <see cref="Size"/> or, when <see cref="Radius"/> is set, a circle.
/// Give its true size; paths keep their own clearance.
/// </summary>
public sealed class NavObstacle : Component
{
    public Vector3 Center { get; init; }

    public Vector3 Size { get; init; } = Vector3.One;

    public float Radius { get; init; }

    internal Footprint Footprint => Radius > 0
        ? Footprint.Circle(Transform.TransformPoint(Center).XZ, Radius * MathF.Abs(Transform.WorldScale.X))
        : Footprint.Of(new Bounds(Center, Size), Transform.ToWorld);

    protected override void Awake() => Transform.Moved += NoteChange;

    protected override void OnEnable() => NoteChange();

    protected override void OnDisable() => NoteChange();

    protected override void OnDestroy() => Transform.Moved -= NoteChange;

    private void NoteChange() => Stage.Service<NavWorld>().NoteChange(this);
}
