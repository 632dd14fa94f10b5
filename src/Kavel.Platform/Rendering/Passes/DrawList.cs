using System.Runtime.InteropServices;

namespace Kavel.Platform.Rendering.Passes;

/// <summary>What one camera sees, put in drawing order. Neighbours that are small and look alike go to the device as one mesh.</summary>
internal sealed class DrawList
{
    private const int LargestMergedMesh = 1500;
    private const int MergedVertexLimit = 60_000;

    private readonly List<Item> _items = [];
    private readonly List<SortKey> _keys = [];
    private readonly Mesh _merged = new();
    private Camera _camera = null!;
    private Matrix4x4 _view;
    private Matrix4x4 _viewProjection;

    public Frustum Frustum { get; private set; }

    public void Begin(Camera camera)
    {
        _items.Clear();
        _keys.Clear();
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
        if (mesh.Indices.IsEmpty || !Frustum.Touches(bounds))
        {
            return;
        }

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

            _merged.Clear();
            _merged.Append(item.Mesh, item.Model);
            while (JoinsNext(i) && _merged.VertexCount < MergedVertexLimit)
            {
                ref var next = ref items[_keys[++i].Index];
                _merged.Append(next.Mesh, next.Model);
            }

            Draw(device, item with { Mesh = _merged, Model = Matrix4x4.Identity });
        }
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

    private readonly record struct Item(Mesh Mesh, Matrix4x4 Model, Material Material, ShaderValues? Overrides, bool Merges);

    private readonly record struct SortKey((int, int, int, int) Group, float Depth, int Index) : IComparable<SortKey>
    {
        public int CompareTo(SortKey other) => (Group, Depth, Index).CompareTo((other.Group, other.Depth, other.Index));
    }
}
