namespace Kavel.Platform.Rendering.Passes;

/// <summary>
/// The triangles of a mesh whose fronts an eye may see. A camera would cull the others itself, but a software renderer works out all
/// their corners first, so a mesh that is drawn often gives it these alone.
/// </summary>
internal sealed class FrontFaces
{
    /// <summary>
    /// A triangle is left out only when it is turned away from the eye by more than about three degrees: nearer edge-on, the renderer's
    /// rounding to its pixels may yet turn it round.
    /// </summary>
    private const float TurnedAway = 5e-2f;

    private int[] _renumbered = [];
    private (Mesh Mesh, Vector3 Eye, bool IsFar, int Version)? _pickedFrom;

    /// <summary>Where each camera that may take these stands: in perspective, and culling what it sees from behind as it should.</summary>
    public static Vector3? EyeOf(Camera camera) =>
        camera is { Orthographic: false, ViewOverride: null, ProjectionOverride: null, InvertCulling: false, Replacement: null }
            ? camera.Transform.Position
            : null;

    /// <summary>
    /// The way towards each camera that may take these and sees every triangle from the same way: with a projection that keeps
    /// parallels parallel and turns nothing round, culling what it sees from behind, and drawing with a shader in place of the
    /// materials' that culls too, or with the materials' own, which the caller must see to.
    /// </summary>
    public static Vector3? TowardsFarEyeOf(Camera camera) =>
        camera is { ViewOverride: null, InvertCulling: false, Projection: { M14: 0, M24: 0, M34: 0, M44: 1 } projection }
        && projection.GetDeterminant() > 0 && camera.Replacement is null or { Shader.TwoSided: false }
            ? -camera.Transform.Forward
            : null;

    public Mesh Mesh { get; set; } = new();

    /// <summary>Forgets what was picked, and makes room for picking from a mesh of that many corners without allocating.</summary>
    public void Refit(int corners)
    {
        _pickedFrom = null;
        if (_renumbered.Length < corners)
        {
            _renumbered = new int[corners];
        }
    }

    /// <summary>
    /// The triangles of the mesh, in its own space, that the eye may see the fronts of, in their order and with their corners as they
    /// are, so that what is drawn of them does not change; picked again only when the mesh or the eye has moved.
    /// </summary>
    public Mesh From(Mesh mesh, Vector3 eye) => Pick(mesh, eye, isFar: false);

    /// <summary>As <see cref="From"/>, for an eye so far off that it sees every triangle from the same way (<see cref="TowardsFarEyeOf"/>).</summary>
    public Mesh FromFar(Mesh mesh, Vector3 towards) => Pick(mesh, towards, isFar: true);

    private Mesh Pick(Mesh mesh, Vector3 eye, bool isFar)
    {
        if (_pickedFrom == (mesh, eye, isFar, mesh.Version))
        {
            return Mesh;
        }

        var corners = mesh.VertexData;
        var indices = mesh.Indices;
        if (_renumbered.Length < corners.Length)
        {
            _renumbered = new int[corners.Length];
        }

        var renumbered = _renumbered.AsSpan(0, corners.Length);
        renumbered.Fill(-1);

        // Written in place over the last pick, so that triangles picked as before are not taken for new ones, which the device would
        // upload again.
        var before = Mesh.Indices.Length;
        Mesh.Rewrite(corners.Length, indices.Length - indices.Length % 3, out var picked, out var pickedIndices);
        var (vertices, kept, changed) = (0, 0, false);
        var (min, max) = (new Vector3(float.MaxValue), new Vector3(float.MinValue));
        var farDistance = eye.Length();
        for (var i = 0; i + 2 < indices.Length; i += 3)
        {
            var (a, b, c) = (corners[indices[i]].Position, corners[indices[i + 1]].Position, corners[indices[i + 2]].Position);
            var (across, toEye) = (Vector3.Cross(b - a, c - a), isFar ? eye : eye - a);

            // Fronts wind clockwise as they are seen, in a world whose axes turn the other way to those of a right hand. What faces the
            // eye needs no lengths to be kept.
            var facing = Vector3.Dot(across, toEye);
            if (facing >= 0 || facing >= -TurnedAway * across.Length() * (isFar ? farDistance : toEye.Length()))
            {
                for (var corner = i; corner < i + 3; corner++)
                {
                    ref var index = ref renumbered[indices[corner]];
                    if (index < 0)
                    {
                        var position = (picked[index = vertices++] = corners[indices[corner]]).Position;
                        (min, max) = (Vector3.MinNative(min, position), Vector3.MaxNative(max, position));
                    }

                    changed |= kept >= before || pickedIndices[kept] != index;
                    pickedIndices[kept++] = index;
                }
            }
        }

        Mesh.Rewritten(vertices, kept, changed || kept != before, (min, max));
        Mesh.TrianglesFacingAway = (indices.Length - kept) / 3;
        _pickedFrom = (mesh, eye, isFar, mesh.Version);
        return Mesh;
    }
}
