using System.Numerics;
using System.Runtime.InteropServices;

namespace Kavel.Platform.Collisions;

/// <summary>A block of the spatial index's cells, both ends included.</summary>
internal readonly record struct CellRange(int Left, int Bottom, int Right, int Top)
{
    private const float CellSize = 4;

    public static CellRange Of(Bounds bounds) => new(Cell(bounds.Min.X), Cell(bounds.Min.Z), Cell(bounds.Max.X), Cell(bounds.Max.Z));

    private static int Cell(float position) => Maths.FloorToInt(position / CellSize);
}

/// <summary>
/// The enabled colliders, filed by the ground cells that they cover and, within a cell, by layer: a crowd's marks and triggers then cost
/// nothing to a query that asks only for bodies and obstacles. Changes are filed by the next query.
/// </summary>
internal sealed class PhysicsWorld
{
    /// <summary>The longest ray that visits the cells under it; a longer one is tested against every collider.</summary>
    private const float LongestIndexedRay = 60;

    private readonly Dictionary<(int X, int Z), Cell> _cells = [];
    private readonly List<Collider> _changed = [];
    private readonly List<Collider> _found = [];
    private int _visit;

    public PhysicsWorld()
    {
        Triggers = new(this);
        Stage.On(FramePhase.FixedStep, Triggers.Step);
    }

    public TriggerTracker Triggers { get; }

    public void NoteChange(Collider collider)
    {
        if (!collider.IsQueued)
        {
            collider.IsQueued = true;
            _changed.Add(collider);
        }
    }

    /// <summary>The colliders whose bounds meet these. Valid until the next query.</summary>
    public ReadOnlySpan<Collider> Near(Bounds bounds, int layers)
    {
        BeginQuery();
        var range = CellRange.Of(bounds);
        for (var z = range.Bottom; z <= range.Top; z++)
        {
            for (var x = range.Left; x <= range.Right; x++)
            {
                if (_cells.TryGetValue((x, z), out var cell))
                {
                    Collect(cell, layers, bounds);
                }
            }
        }

        return CollectionsMarshal.AsSpan(_found);
    }

    /// <summary>The colliders that a ray may hit. Valid until the next query.</summary>
    public ReadOnlySpan<Collider> Along(Ray ray, float length, int layers)
    {
        if (length <= LongestIndexedRay)
        {
            return Near(new Bounds(ray.Origin, new(0.01f)).Including(ray.At(length)), layers);
        }

        BeginQuery();
        foreach (var cell in _cells.Values)
        {
            Collect(cell, layers, bounds: null);
        }

        return CollectionsMarshal.AsSpan(_found);
    }

    public void FileChanges()
    {
        foreach (var collider in _changed)
        {
            collider.IsQueued = false;
            CellRange? cells = collider.IsActiveAndEnabled ? CellRange.Of(collider.Bounds) : null;
            if (cells != collider.Cells || (cells is not null && collider.FiledLayer != collider.Object.Layer))
            {
                File(collider, present: false);
                (collider.Cells, collider.FiledLayer) = (cells, collider.Object.Layer);
                File(collider, present: true);
            }
        }

        _changed.Clear();
    }

    /// <summary>Adds the colliders of the cell on those layers, and within the bounds if any, that this query has not yet found.</summary>
    private void Collect(Cell cell, int layers, Bounds? bounds)
    {
        for (var present = cell.Layers & layers; present != 0; present &= present - 1)
        {
            foreach (var collider in CollectionsMarshal.AsSpan(cell.On(BitOperations.TrailingZeroCount(present))))
            {
                if (collider.LastVisit != _visit && (bounds is not { } within || collider.Bounds.Intersects(within)))
                {
                    _found.Add(collider);
                }

                collider.LastVisit = _visit;
            }
        }
    }

    private void BeginQuery()
    {
        FileChanges();
        _found.Clear();
        _visit++;
    }

    private void File(Collider collider, bool present)
    {
        if (collider.Cells is not { } range)
        {
            return;
        }

        for (var z = range.Bottom; z <= range.Top; z++)
        {
            for (var x = range.Left; x <= range.Right; x++)
            {
                var cell = CollectionsMarshal.GetValueRefOrAddDefault(_cells, (x, z), out _) ??= new();
                if (present)
                {
                    cell.Add(collider, collider.FiledLayer);
                }
                else
                {
                    cell.Remove(collider, collider.FiledLayer);
                }
            }
        }
    }

    private sealed class Cell
    {
        private readonly List<Collider>[] _byLayer = new List<Collider>[32];

        /// <summary>A bit for each layer that has a collider here.</summary>
        public int Layers { get; private set; }

        public List<Collider> On(int layer) => _byLayer[layer];

        public void Add(Collider collider, int layer)
        {
            (_byLayer[layer] ??= []).Add(collider);
            Layers |= 1 << layer;
        }

        public void Remove(Collider collider, int layer)
        {
            if (_byLayer[layer] is { } colliders && colliders.Remove(collider) && colliders.Count == 0)
            {
                Layers &= ~(1 << layer);
            }
        }
    }
}
