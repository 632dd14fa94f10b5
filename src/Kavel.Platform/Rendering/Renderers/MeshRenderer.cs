namespace Kavel.Platform.Rendering.Renderers;

/// <summary>Draws a mesh where its object is. Culling and batching need no help.</summary>
public sealed class MeshRenderer() : Renderer(DefaultMaterial)
{
    /// <summary>Shared by most of the world, so leave its values alone.</summary>
    public static Material DefaultMaterial { get; } = new(Shader.Lit);

    private Appearance _noted;

    public Mesh? Mesh { get; set; }

    /// <summary>In the world.</summary>
    public Bounds Bounds => (Mesh?.Bounds ?? default).Transformed(Transform.ToWorld);

    internal int FramesAtRest { get; set; }

    internal int Probation { get; set; } = 4;

    /// <summary>Whether an animator moves it, found out once it has rested and forgotten when it changes.</summary>
    internal bool? IsOnFigure { get; set; }

    /// <summary>At rest, batched or not: drawn with the still scenery, and into what is kept of it.</summary>
    internal bool IsStill { get; set; }

    /// <summary>Of its material, when it was last looked at while still.</summary>
    internal int MaterialVersion { get; set; }

    internal Appearance Noted => _noted;

    /// <summary>
    /// Tells whether it would be drawn differently than when last asked. Asked of every mesh on the stage each frame, and most are as
    /// they were, so what was noted is compared where it lies and written again only when something has changed.
    /// </summary>
    internal bool TakeNoteOfChanges()
    {
        ref readonly var placement = ref Transform.ToWorld;
        ref readonly var noted = ref _noted;
        if (ReferenceEquals(noted.Mesh, Mesh) && noted.Version == (Mesh?.Version ?? 0) && ReferenceEquals(noted.Material, Material)
            && noted.HasOverrides == OverridesInUse is not null && noted.Layer == Object.Layer && noted.CastsShadows == CastsShadows
            && noted.Placement.Equals(placement))
        {
            return false;
        }

        _noted = new(Mesh, Mesh?.Version ?? 0, Material, OverridesInUse is not null, Object.Layer, CastsShadows, placement);
        return true;
    }

    internal override bool MayBeIn(in Frustum frustum) => frustum.Touches(Bounds);

    protected internal override Mesh? GeometryFor(Camera camera, out Matrix4x4 model)
    {
        model = Transform.ToWorld;
        return Mesh;
    }

    internal readonly record struct Appearance(
        Mesh? Mesh, int Version, Material Material, bool HasOverrides, int Layer, bool CastsShadows, Matrix4x4 Placement);
}
