namespace Kavel.Platform.Animation.Skeletons;

/// <summary>
/// The posed meshes of figures that are gone, kept for the figures that come after them: a crowd that appears then neither makes
/// its large vertex arrays anew nor has the device make new buffers for them. Each stage keeps its own, since a spare's buffers
/// belong to the device of the stage that made them.
/// </summary>
internal sealed class SpareMeshes
{
    /// <summary>About as many as a fight's figures have, posed and shadow meshes together.</summary>
    private const int Kept = 64;

    private readonly List<Mesh> _spares = [];
    private readonly Lock _guard = new();

    /// <summary>The spares of the stage under way.</summary>
    public static SpareMeshes OfStage => Stage.Service<SpareMeshes>();

    /// <summary>
    /// An empty mesh with room for that many vertices and indices: this one if it has the room, or the smallest spare that has
    /// it in exchange, or else this one grown.
    /// </summary>
    public Mesh Refit(Mesh mesh, int vertices, int indices)
    {
        mesh.Clear();
        if (Fits(mesh, vertices, indices))
        {
            return mesh;
        }

        lock (_guard)
        {
            var best = -1;
            for (var i = 0; i < _spares.Count; i++)
            {
                if (Fits(_spares[i], vertices, indices) && (best < 0 || _spares[i].Capacity.Vertices < _spares[best].Capacity.Vertices))
                {
                    best = i;
                }
            }

            if (best >= 0)
            {
                var spare = _spares[best];
                if (mesh.Capacity.Vertices > 0)
                {
                    _spares[best] = mesh;
                }
                else
                {
                    _spares.RemoveAt(best);
                }

                return spare;
            }
        }

        mesh.Reserve(vertices, indices);
        return mesh;
    }

    public void Give(Mesh mesh)
    {
        if (mesh.Capacity.Vertices == 0)
        {
            return;
        }

        mesh.Clear();
        lock (_guard)
        {
            if (_spares.Count < Kept)
            {
                _spares.Add(mesh);
            }
        }
    }

    private static bool Fits(Mesh mesh, int vertices, int indices) =>
        mesh.Capacity.Vertices >= vertices && mesh.Capacity.Indices >= indices;
}
