using System.Runtime.InteropServices;

namespace Kavel.Platform.Rendering.Passes;

/// <summary>
/// What one camera sees, put in drawing order. Neighbours that are small and look alike go to the device as one mesh, which is kept
/// while the same meshes in the same places and order keep meeting, so that the device is not sent it again.
/// </summary>
internal sealed class DrawList
{
    private const int LargestMergedMesh = 1500;
    private const int MergedVertexLimit = 60_000;
    private const int IdleRunFrames = 10 * Time.FramesPerSecond;

    private readonly List<Item> _items = [];
    private readonly List<SortKey> _keys = [];
    private readonly List<MergedRun> _runs = [];
    private readonly List<Part> _parts = [];
    private Camera _camera = null!;
    private Matrix4x4 _view;
    private Matrix4x4 _viewProjection;

    public Frustum Frustum { get; private set; }

    /// <summary>A box round everything added since <see cref="Begin"/>.</summary>
    public Bounds? Drawn { get; private set; }

    public void Begin(Camera camera)
    {
        _items.Clear();
        _keys.Clear();
        Drawn = null;
        (_camera, _view) = (camera, camera.View);
        _viewProjection = _view * camera.Projection;
        Frustum = new(_viewProjection);
    }

    public bool Accepts(int layer, Material material, bool castsShadows) =>
        (_camera.CullingMask & 1 << layer) != 0
        && (_camera.Replacement is not { Tag: var tag } || material.GetTag(tag) is not null && (castsShadows || tag != Shader.ShadowTag));

    public void Add(Mesh mesh, in Matrix4x4 model, Material material, ShaderValues? overrides, int sortingOrder, bool mayMerge = true)
    {
        var bounds = mesh.Bounds.Transformed(model);
        if (mesh.IndexCount == 0 || !Frustum.Touches(bounds))
        {
            return;
        }

        Drawn = Drawn?.Including(bounds) ?? bounds;
        var (shader, depth) = (material.Shader, Vector3.Transform(bounds.Center, _view).Z);
        var merges = mayMerge && overrides is null && mesh.VertexCount <= LargestMergedMesh;
        var blended = shader.Blending != Blending.Opaque;
        _keys.Add(blended
            ? new((shader.OnTop ? 2 : 1, shader.Order, sortingOrder, 0), -depth, _items.Count)
            : new((0, shader.Order, material.Id, merges ? 0 : 1), depth, _items.Count));
        _items.Add(new(mesh, model, material, overrides, merges));
    }

    public void Submit(IRenderDevice device)
    {
        // A run that no camera has drawn for a while keeps the device's copy, for when the same run comes again, but not its own; one
        // left for a moment keeps its room, for the next new run.
        foreach (var run in _runs)
        {
            if (run.LastUse < Time.Frame - IdleRunFrames)
            {
                run.LetGo();
            }
        }

        var items = CollectionsMarshal.AsSpan(_items);
        _keys.Sort();
        for (var i = 0; i < _keys.Count; i++)
        {
            ref var item = ref items[_keys[i].Index];
            if (!JoinsNext(i))
            {
                Draw(device, item);
                continue;
            }

            _parts.Clear();
            _parts.Add(new(item.Mesh, item.Mesh.Version, item.Model));
            var vertices = item.Mesh.VertexCount;
            while (JoinsNext(i) && vertices < MergedVertexLimit)
            {
                ref var next = ref items[_keys[++i].Index];
                _parts.Add(new(next.Mesh, next.Mesh.Version, next.Model));
                vertices += next.Mesh.VertexCount;
            }

            Draw(device, item with { Mesh = Merged(vertices), Model = Matrix4x4.Identity });
        }
    }

    /// <summary>The merged mesh of the run in <see cref="_parts"/>: the one kept from before if it is the same run, else a fresh merge.</summary>
    private Mesh Merged(int vertices)
    {
        // A merged mesh that no camera has drawn this frame or the last is taken for another run, with the room it has grown: the
        // smallest that has room for the whole run, or failing that the roomiest, so that meshes seldom grow.
        MergedRun? spare = null;
        foreach (var run in _runs)
        {
            if (run.Matches(_parts))
            {
                run.LastUse = Time.Frame;
                return run.Mesh;
            }

            if (run.LastUse < Time.Frame - 1 && (spare is null || IsBetterSpare(run, spare, vertices)))
            {
                spare = run;
            }
        }

        if (spare is null)
        {
            _runs.Add(spare = new());
        }

        spare.Merge(_parts, Time.Frame);
        return spare.Mesh;
    }

    private static bool IsBetterSpare(MergedRun run, MergedRun spare, int vertices)
    {
        var (room, spareRoom) = (run.Mesh.Capacity.Vertices, spare.Mesh.Capacity.Vertices);
        return (room >= vertices, spareRoom >= vertices) switch
        {
            (true, false) => true,
            (false, true) => false,
            (true, true) => room < spareRoom,
            _ => room > spareRoom,
        };
    }

    private bool JoinsNext(int i) =>
        i + 1 < _keys.Count
        && (_items[_keys[i].Index], _items[_keys[i + 1].Index]) is ({ Merges: true } item, { Merges: true } next)
        && item.Material == next.Material;

    private void Draw(IRenderDevice device, in Item item) => device.Draw(new(item.Mesh, item.Material, item.Model, _viewProjection)
    {
        Shader = _camera.Replacement?.Shader ?? item.Material.Shader,
        Overrides = item.Overrides,
        CameraValues = _camera.Values,
        InvertCulling = _camera.InvertCulling != item.Model.GetDeterminant() < 0,
    });

    private readonly record struct Part(Mesh Mesh, int Version, Matrix4x4 Model);

    /// <summary>A merged mesh and the parts it was made from, in order.</summary>
    private sealed class MergedRun
    {
        private readonly List<Part> _parts = [];
        private readonly Action<Mesh> _refill;

        public MergedRun() => _refill = Refill;

        public Mesh Mesh { get; } = new();

        public int LastUse { get; set; }

        public bool Matches(List<Part> parts) => CollectionsMarshal.AsSpan(parts).SequenceEqual(CollectionsMarshal.AsSpan(_parts));

        public void Merge(List<Part> parts, int frame)
        {
            LastUse = frame;
            _parts.Clear();
            _parts.AddRange(parts);
            Mesh.Clear();
            Refill(Mesh);
        }

        public void LetGo() => Mesh.LetGo(_refill);

        private void Refill(Mesh mesh)
        {
            foreach (var part in _parts)
            {
                mesh.Append(part.Mesh, part.Model);
            }
        }
    }

    private readonly record struct Item(Mesh Mesh, Matrix4x4 Model, Material Material, ShaderValues? Overrides, bool Merges);

    private readonly record struct SortKey((int, int, int, int) Group, float Depth, int Index) : IComparable<SortKey>
    {
        public int CompareTo(SortKey other) => (Group, Depth, Index).CompareTo((other.Group, other.Depth, other.Index));
    }
}
