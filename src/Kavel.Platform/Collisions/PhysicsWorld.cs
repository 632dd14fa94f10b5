using System.Runtime.InteropServices;

namespace Kavel.Platform.Collisions;

/// <summary>A block of the spatial index's cells, both ends included.</summary>
internal readonly record struct CellRange(int Left, int Bottom, int Right, int Top)
{
    private const float CellSize = 4;

    public static CellRange Of(Bounds bounds) => new(Cell(bounds.Min.X), Cell(bounds.Min.Z), Cell(bounds.Max.X), Cell(bounds.Max.Z));

    private static int Cell(float position) => Maths.FloorToInt(position / CellSize);
}

/// <summary>The enabled colliders, filed by the ground cells that they cover. Changes are filed by the next query.</summary>
internal sealed class PhysicsWorld
{
    /// <summary>A longer ray is tested against everything: that is quicker than visiting the cells under it.</summary>
    private const float LongestIndexedRay = 60;

    private readonly Dictionary<(int X, int Z), List<Collider>> _cells = [];
    private readonly HashSet<Collider> _all = [];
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
                foreach (var collider in CollectionsMarshal.AsSpan(_cells.GetValueOrDefault((x, z))))
                {
                    if (collider.LastVisit != _visit && collider.IsOn(layers) && collider.Bounds.Intersects(bounds))
                    {
                        _found.Add(collider);
                    }

                    collider.LastVisit = _visit;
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
        foreach (var collider in _all)
        {
            if (collider.IsOn(layers))
            {
                _found.Add(collider);
            }
        }

        return CollectionsMarshal.AsSpan(_found);
    }

    public void FileChanges()
    {
        foreach (var collider in _changed)
        {
            collider.IsQueued = false;
            CellRange? cells = collider.IsActiveAndEnabled ? CellRange.Of(collider.Bounds) : null;
            if (cells != collider.Cells)
            {
                File(collider, present: false);
                collider.Cells = cells;
                File(collider, present: true);
            }
        }

        _changed.Clear();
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

        _ = present ? _all.Add(collider) : _all.Remove(collider);
        for (var z = range.Bottom; z <= range.Top; z++)
        {
            for (var x = range.Left; x <= range.Right; x++)
            {
                var cell = CollectionsMarshal.GetValueRefOrAddDefault(_cells, (x, z), out _) ??= [];
                if (present)
                {
                    cell.Add(collider);
                }
                else
                {
                    cell.Remove(collider);
                }
            }
        }
    }
}
