namespace Kavel.Platform.Animation.Skeletons;

/// <summary>A mesh, fixed to the bone with that index, and modelled where it is while the figure stands at rest.</summary>
/// <param name="Morph">Where the blend shape, at full weight, takes each point.</param>
public sealed record BonePart(int Bone, Mesh Mesh, Func<Vector3, Vector3>? Morph = null);

/// <summary>The rigid parts of a figure.</summary>
public sealed class SkinnedMesh(params IReadOnlyList<BonePart> parts)
{
    public IReadOnlyList<BonePart> Parts => parts;

    public static SkinnedMesh Combine(params IEnumerable<SkinnedMesh> meshes) => new([.. meshes.SelectMany(mesh => mesh.Parts)]);
}
