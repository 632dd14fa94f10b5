namespace Kavel.Platform.Rendering.Passes;

/// <summary>
/// Merges the meshes that have stopped changing into one for each patch of ground and material. Nobody has to mark them: a renderer joins
/// once it has been at rest for a while, and leaves the moment anything about it changes. What hangs on an animated figure never joins:
/// it rests only until the figure sets off.
/// </summary>
/// <param name="batched">Told of a renderer that has joined a batch, and is drawn with it.</param>
/// <param name="unbatched">Told of one that has left its batch, and is drawn by itself again.</param>
internal sealed class StillScenery(Action<Renderer> batched, Action<Renderer> unbatched)
{
    private const float PatchSize = 8;
    private const int LargestMember = 4000;
    private const int LongestProbation = 512;

    private readonly Dictionary<BatchKey, StillBatch> _batches = [];

    /// <summary>Rises whenever what is still, or how it looks, may have changed.</summary>
    public int Version { get; private set; }

    public void Refresh(List<Renderer> renderers)
    {
        foreach (var renderer in renderers)
        {
            if (renderer is MeshRenderer meshRenderer)
            {
                Refresh(meshRenderer);
            }
        }
    }

    public void Evict(Renderer renderer)
    {
        if (renderer is MeshRenderer { IsStill: true } still)
        {
            (still.IsStill, Version) = (false, Version + 1);
        }

        if (renderer.Batch is not { } batch)
        {
            return;
        }

        renderer.Batch = null;
        batch.Members.Remove((MeshRenderer)renderer);
        batch.IsStale = true;
        if (batch.Members.Count == 0)
        {
            _batches.Remove(batch.Key);
        }

        unbatched(renderer);
    }

    public static bool IsStill(Renderer renderer) => renderer is MeshRenderer { IsStill: true };

    public void Offer(DrawList list)
    {
        foreach (var (key, batch) in _batches)
        {
            if (list.Accepts(key.Layer, key.Material, key.CastsShadows) && list.Frustum.Touches(batch.Bounds))
            {
                list.Add(batch.Mesh, Matrix4x4.Identity, key.Material, null, 0, mayMerge: false);
            }
        }
    }

    private void Refresh(MeshRenderer renderer)
    {
        if (renderer.TakeNoteOfChanges())
        {
            // Something that stops and starts would have its batch rebuilt over and over, so it waits longer each time.
            renderer.Probation = !renderer.IsStill ? renderer.Probation : Math.Min(renderer.Probation * 4, LongestProbation);
            (renderer.FramesAtRest, renderer.IsOnFigure) = (0, null);
            Evict(renderer);
        }
        else if (renderer.IsStill)
        {
            if (renderer.MaterialVersion != renderer.Material.Version)
            {
                (renderer.MaterialVersion, Version) = (renderer.Material.Version, Version + 1);
            }
        }
        else if (renderer is { OverridesInUse: null, Mesh.VertexCount: > 0 }
            && renderer.Material.Shader.Blending == Blending.Opaque
            && ++renderer.FramesAtRest >= renderer.Probation
            && !(renderer.IsOnFigure ??= renderer.Object.GetInParent<Animator>() is not null))
        {
            (renderer.IsStill, renderer.MaterialVersion, Version) = (true, renderer.Material.Version, Version + 1);
            if (renderer.Mesh!.VertexCount <= LargestMember)
            {
                Admit(renderer);
            }
        }
    }

    private void Admit(MeshRenderer renderer)
    {
        var bounds = renderer.Bounds;
        var patch = Vector2.Round(bounds.Center.XZ / PatchSize);
        var key = new BatchKey(patch, renderer.Material, renderer.Object.Layer, renderer.CastsShadows);
        if (!_batches.TryGetValue(key, out var batch))
        {
            _batches[key] = batch = new(key) { Bounds = bounds };
        }

        batch.Members.Add(renderer);
        batch.Bounds = batch.Bounds.Including(bounds);
        batch.IsStale = true;
        renderer.Batch = batch;
        batched(renderer);
    }
}

internal readonly record struct BatchKey(Vector2 Patch, Material Material, int Layer, bool CastsShadows);

internal sealed class StillBatch
{
    private readonly Mesh _mesh = new();
    private readonly Action<Mesh> _refill;
    private int _merged;

    public StillBatch(BatchKey key) => (Key, _refill) = (key, Refill);

    public BatchKey Key { get; }

    public List<MeshRenderer> Members { get; } = [];

    public Bounds Bounds { get; set; }

    public bool IsStale { get; set; }

    /// <summary>
    /// Merged only when a camera gets to see it, and drawn by the frame that merged it: from the next frame on, the device's copy is all
    /// that is kept.
    /// </summary>
    public Mesh Mesh
    {
        get
        {
            if (IsStale)
            {
                (IsStale, _merged) = (false, Time.Frame);
                _mesh.Clear();
                Refill(_mesh);
            }
            else if (Time.Frame != _merged)
            {
                _mesh.LetGo(_refill);
            }

            return _mesh;
        }
    }

    private void Refill(Mesh mesh) => Members.ForEach(member => mesh.Append(member.Noted.Mesh!, member.Noted.Placement));
}
