namespace Kavel.Platform.Animation.Skeletons;

/// <summary>
/// The posed meshes of figures that are gone, kept for the figures that come after them: a crowd that appears then neither makes
/// its large vertex arrays anew nor has the device make new buffers for them.
/// </summary>
internal static class SpareMeshes
{
    /// <summary>About as many as a fight's figures have, posed and shadow meshes together.</summary>
    private const int Kept = 64;

    private static readonly List<Mesh> Spares = [];
    private static readonly Lock Guard = new();

    /// <summary>
    /// An empty mesh with room for that many vertices and indices: this one if it has the room, or the smallest spare that has
    /// it in exchange, or else this one grown.
    /// </summary>
    public static Mesh Refit(Mesh mesh, int vertices, int indices)
    {
        mesh.Clear();
        if (Fits(mesh, vertices, indices))
        {
            return mesh;
        }

        lock (Guard)
        {
            var best = -1;
            for (var i = 0; i < Spares.Count; i++)
            {
                if (Fits(Spares[i], vertices, indices) && (best < 0 || Spares[i].Capacity.Vertices < Spares[best].Capacity.Vertices))
                {
                    best = i;
                }
            }

            if (best >= 0)
            {
                var spare = Spares[best];
                if (mesh.Capacity.Vertices > 0)
                {
                    Spares[best] = mesh;
                }
                else
                {
                    Spares.RemoveAt(best);
                }

                return spare;
            }
        }

        mesh.Reserve(vertices, indices);
        return mesh;
    }

    public static void Give(Mesh mesh)
    {
        if (mesh.Capacity.Vertices == 0)
        {
            return;
        }

        mesh.Clear();
        lock (Guard)
        {
            if (Spares.Count < Kept)
            {
                Spares.Add(mesh);
            }
        }
    }

    private static bool Fits(Mesh mesh, int vertices, int indices) =>
        mesh.Capacity.Vertices >= vertices && mesh.Capacity.Indices >= indices;
}
