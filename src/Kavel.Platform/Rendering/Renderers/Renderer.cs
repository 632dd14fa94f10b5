namespace Kavel.Platform.Rendering.Renderers;

/// <summary>Something that cameras draw while it is enabled.</summary>
public abstract class Renderer(Material material) : Component
{
    private ShaderValues? _overrides;
    private Material? _ownMaterial;

    /// <summary>Usually shared with others: to change its values for this renderer alone, use <see cref="Overrides"/>.</summary>
    public Material Material { get; set; } = material;

    /// <summary>Swaps a shared <see cref="Material"/> for a copy the first time it is read.</summary>
    public Material OwnMaterial => Material == _ownMaterial ? Material : Material = _ownMaterial = Material.Copy();

    /// <summary>Values that stand in for the material's. A renderer that has any is drawn by itself.</summary>
    public ShaderValues Overrides => _overrides ??= new();

    public bool CastsShadows { get; set; } = true;

    /// <summary>Among blended things, lower draws first whatever the distance.</summary>
    public int SortingOrder { get; set; }

    internal ShaderValues? OverridesInUse => _overrides is { IsEmpty: false } ? _overrides : null;

    internal int Slot { get; set; }

    /// <summary>Among the figures, for a figure.</summary>
    internal int FigureSlot { get; set; }

    /// <summary>The layer it is filed under among the drawn, while it is drawn by itself rather than in a batch of still scenery.</summary>
    internal int? FiledLayer { get; set; }

    internal int LayerSlot { get; set; }

    internal StillBatch? Batch { get; set; }

    internal virtual bool MayBeIn(in Frustum frustum) => true;

    /// <summary>Whether a small mesh of it may be drawn in one with its neighbours, which copies it into theirs every frame.</summary>
    internal virtual bool MayMerge => true;

    /// <summary>What to draw, if anything. Asked by each camera that may see it, so several times a frame or not at all.</summary>
    protected internal abstract Mesh? GeometryFor(Camera camera, out Matrix4x4 model);

    protected override void OnEnable() => Graphics.World.Add(this);

    protected override void OnDisable() => Graphics.World.Remove(this);

    internal override void OnLayerChanged()
    {
        if (FiledLayer is not null)
        {
            Graphics.World.Refile(this);
        }
    }
}
