namespace Kavel.Platform.Rendering.Renderers;

/// <summary>Draws a mesh where its object is. Culling and batching need no help.</summary>
public sealed class MeshRenderer() : Renderer(DefaultMaterial)
{
    /// <summary>Shared by most of the world, so leave its values alone.</summary>
    public static Material DefaultMaterial { get; } = new(Shader.Lit);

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

    internal Appearance Noted { get; private set; }

    /// <summary>Tells whether it would be drawn differently than when last asked.</summary>
    internal bool TakeNoteOfChanges()
    {
        var before = Noted;
        Noted = new(Mesh, Mesh?.Version ?? 0, Material, OverridesInUse is not null, Object.Layer, CastsShadows, Transform.ToWorld);
        return Noted != before;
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
