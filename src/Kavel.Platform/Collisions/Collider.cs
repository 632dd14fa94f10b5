namespace Kavel.Platform.Collisions;

/// <summary>
/// Implemented by a component, on the same object as a collider, that wants to know what the collider touches. A touch needs a trigger on
/// at least one side. An exit also comes when the other collider is switched off, but not when it is destroyed; when the own one is
/// switched off it forgets its touches silently, and hears of them afresh once it is on again.
/// </summary>
public interface ITriggerListener
{
    /// <summary>While this is false the collider looks for nothing, and costs nothing.</summary>
    bool IsListening => true;

    void OnTriggerEnter(Collider other)
    {
    }

    void OnTriggerExit(Collider other)
    {
    }
}

/// <summary>
/// A shape on its object's layer. Rays meet the true shape; triggers and movers, which live on flat ground, see an upright prism
/// of the shape's footprint and height.
/// </summary>
public abstract class Collider : Component
{
    private Footprint _footprint;
    private Bounds _bounds;
    private bool _isMeasured;
    private bool _isWatchingMoves;

    /// <summary>A trigger reports touches and blocks no mover.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>The layers of the colliders that this one's listeners hear of.</summary>
    public int Senses { get; set; } = Physics.AllLayers;

    public Vector3 Center
    {
        get;
        set => Reshape(ref field, value);
    }

    /// <summary>In the world, and right at once after a move.</summary>
    public Bounds Bounds
    {
        get
        {
            Measure();
            return _bounds;
        }
    }

    internal ref readonly Footprint Footprint
    {
        get
        {
            Measure();
            return ref _footprint;
        }
    }

    internal CellRange? Cells { get; set; }

    /// <summary>The layer under which <see cref="Cells"/> hold it.</summary>
    internal int FiledLayer { get; set; }

    internal bool IsQueued { get; set; }

    internal int LastVisit { get; set; }

    /// <summary>Casts against this collider alone. A ray that starts inside does not hit.</summary>
    public bool Raycast(Ray ray, out RayHit hit, float maxDistance = float.PositiveInfinity)
    {
        var distance = Intersect(ray);
        var hits = distance >= 0 && distance <= maxDistance && float.IsFinite(distance);
        hit = hits ? new(this, ray.At(distance), distance) : default;
        return hits;
    }

    public bool Overlaps(Collider other) => Bounds.Intersects(other.Bounds) && Touches(other.Footprint) && other.Touches(Footprint);

    internal bool IsOn(int layers) => (layers & (1 << Object.Layer)) != 0;

    internal virtual bool Touches(in Footprint area) => Footprint.Overlaps(area);

    /// <summary>How far a point on the ground is from the collider's side, and the way out.</summary>
    internal virtual float Distance(Vector2 point, out Vector2 outward) => Footprint.Distance(point, out outward);

    private protected abstract (Footprint Footprint, Bounds Bounds) Place();

    /// <returns>The distance along the ray; negative or infinite for a miss.</returns>
    private protected abstract float Intersect(Ray ray);

    private protected void Reshape<T>(ref T dimension, T value)
    {
        dimension = value;
        Invalidate();
    }

    /// <summary>It starts to watch its moves as it comes on, rather than when first measured, which would be in the next query.</summary>
    protected override void OnEnable()
    {
        WatchMoves();
        var world = Stage.Service<PhysicsWorld>();
        world.NoteChange(this);
        world.Triggers.NoteEnabled(this);
    }

    protected override void OnDisable()
    {
        var world = Stage.Service<PhysicsWorld>();
        world.NoteChange(this);
        world.Triggers.NoteDisabled(this);
    }

    protected override void OnDestroy() => Transform.Moved -= Invalidate;

    internal override void OnLayerChanged()
    {
        if (Cells is not null)
        {
            Stage.Service<PhysicsWorld>().NoteChange(this);
        }
    }

    private void Invalidate()
    {
        _isMeasured = false;
        if (Cells is not null)
        {
            Stage.Service<PhysicsWorld>().NoteChange(this);
        }
    }

    private void WatchMoves()
    {
        if (!_isWatchingMoves)
        {
            _isWatchingMoves = true;
            Transform.Moved += Invalidate;
        }
    }

    private void Measure()
    {
        WatchMoves();
        if (!_isMeasured)
        {
            (_footprint, _bounds) = Place();
            _isMeasured = true;
        }
    }
}
