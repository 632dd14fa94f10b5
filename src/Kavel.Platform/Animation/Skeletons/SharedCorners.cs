namespace Kavel.Platform.Animation.Skeletons;

/// <summary>
/// A flat-shaded mesh again with one vertex for each corner, where faces that meet share it. A face is lit by a corner that it owns,
/// the last of each of its triangles; the triangles of a flat side that share corners are one face, and the owners are matched to
/// the corners so that as few faces as can be must own a copy of a corner that another face owns already.
/// </summary>
internal static class SharedCorners
{
    /// <summary>None if a triangle's corners differ in what lights them: its normal, colour and glow.</summary>
    public static Mesh? Of(Mesh mesh)
    {
        var vertices = mesh.VertexData;
        var indices = mesh.Indices;
        var count = indices.Length / 3;

        // A corner's place is where it is and how far the wind moves it; what lights a face is the rest of a vertex.
        var places = new Dictionary<(Vector3, float), int>();
        var firstAt = new List<MeshVertex>();
        var corners = new int[count * 3];
        var looks = new MeshVertex[count];
        for (var i = 0; i < count * 3; i++)
        {
            var vertex = vertices[indices[i]];
            if (!places.TryGetValue(PlaceOf(vertex), out corners[i]))
            {
                places[PlaceOf(vertex)] = corners[i] = firstAt.Count;
                firstAt.Add(vertex);
            }

            if (i % 3 == 0)
            {
                looks[i / 3] = vertex with { Position = default, Uv = vertex.Uv with { Y = 0 } };
            }
            else if (!LitAlike(vertices[indices[i - i % 3]], vertex))
            {
                return null;
            }
        }

        var faces = Faces(corners, looks);
        var owner = Match(faces, firstAt.Count);

        // A vertex at every place, with the look of the face that owns it, and a copy of a place for each face left without one.
        var shared = new List<MeshVertex>(firstAt.Count);
        for (var place = 0; place < firstAt.Count; place++)
        {
            shared.Add(owner[place] < 0 ? firstAt[place] : Dressed(firstAt[place], looks[faces[owner[place]].Triangles[0]]));
        }

        var owns = new int[faces.Count];
        Array.Fill(owns, -1);
        for (var place = 0; place < owner.Length; place++)
        {
            if (owner[place] >= 0)
            {
                owns[owner[place]] = place;
            }
        }

        var lastCorner = new (int Place, int Vertex)[count];
        for (var face = 0; face < faces.Count; face++)
        {
            var (triangles, candidates) = faces[face];
            var (place, vertex) = owns[face] >= 0 ? (owns[face], owns[face]) : (candidates[0], shared.Count);
            if (owns[face] < 0)
            {
                shared.Add(Dressed(firstAt[place], looks[triangles[0]]));
            }

            triangles.ForEach(triangle => lastCorner[triangle] = (place, vertex));
        }

        // Turned round, each triangle winds as it did with its face's corner last; the vertices go in the order they are first used.
        var result = new Mesh();
        result.Reserve(shared.Count, indices.Length);
        var renumbered = new int[shared.Count];
        Array.Fill(renumbered, -1);
        for (var triangle = 0; triangle < count; triangle++)
        {
            var (place, vertex) = lastCorner[triangle];
            var first = triangle * 3;
            var turn = corners[first] == place ? 1 : corners[first + 1] == place ? 2 : 0;
            result.AddTriangle(Use(corners[first + turn]), Use(corners[first + (turn + 1) % 3]), Use(vertex));
        }

        // Points that no triangle uses are kept as they are, after the rest.
        var used = new bool[vertices.Length];
        foreach (var index in indices)
        {
            used[index] = true;
        }

        for (var i = 0; i < vertices.Length; i++)
        {
            if (!used[i])
            {
                result.Add(vertices[i]);
            }
        }

        result.IsLitByFace = true;
        return result;

        int Use(int vertex) => renumbered[vertex] >= 0 ? renumbered[vertex] : renumbered[vertex] = result.Add(shared[vertex]);
    }

    /// <summary>
    /// The triangles of one look that share an edge, with the places that all of them have: there may be none, as in a strip,
    /// and then each triangle of it is a face of its own.
    /// </summary>
    private static List<(List<int> Triangles, List<int> Places)> Faces(int[] corners, MeshVertex[] looks)
    {
        var count = looks.Length;
        var joined = Enumerable.Range(0, count).ToArray();
        var edges = new Dictionary<(int, int, MeshVertex), int>();
        for (var triangle = 0; triangle < count; triangle++)
        {
            for (var k = 0; k < 3; k++)
            {
                var (a, b) = (corners[triangle * 3 + k], corners[triangle * 3 + (k + 1) % 3]);
                var edge = (Math.Min(a, b), Math.Max(a, b), looks[triangle]);
                if (!edges.TryAdd(edge, triangle))
                {
                    joined[Root(triangle)] = Root(edges[edge]);
                }
            }
        }

        var faces = new List<(List<int> Triangles, List<int> Places)>();
        foreach (var group in Enumerable.Range(0, count).GroupBy(Root))
        {
            var shared = group.Select(Places).Aggregate((common, next) => [.. common.Intersect(next)]);
            if (shared.Count > 0)
            {
                faces.Add(([.. group], shared));
            }
            else
            {
                faces.AddRange(group.Select(triangle => (new List<int> { triangle }, Places(triangle))));
            }
        }

        return faces;

        List<int> Places(int triangle) => [corners[triangle * 3], corners[triangle * 3 + 1], corners[triangle * 3 + 2]];

        int Root(int triangle)
        {
            while (joined[triangle] != triangle)
            {
                triangle = joined[triangle] = joined[joined[triangle]];
            }

            return triangle;
        }
    }

    /// <summary>Which face owns each place, if any: as many faces as can be own a place of their own (augmenting paths).</summary>
    private static int[] Match(List<(List<int> Triangles, List<int> Places)> faces, int places)
    {
        var owner = new int[places];
        Array.Fill(owner, -1);
        var seen = new int[places];
        for (var face = 0; face < faces.Count; face++)
        {
            _ = Claim(face, face + 1);
        }

        return owner;

        bool Claim(int face, int round)
        {
            foreach (var place in faces[face].Places)
            {
                if (seen[place] == round)
                {
                    continue;
                }

                seen[place] = round;
                if (owner[place] < 0 || Claim(owner[place], round))
                {
                    owner[place] = face;
                    return true;
                }
            }

            return false;
        }
    }

    private static (Vector3, float) PlaceOf(in MeshVertex vertex) => (vertex.Position, vertex.Uv.Y);

    private static MeshVertex Dressed(in MeshVertex place, in MeshVertex look) =>
        look with { Position = place.Position, Uv = look.Uv with { Y = place.Uv.Y } };

    private static bool LitAlike(in MeshVertex one, in MeshVertex other) =>
        one.Normal == other.Normal && one.Color == other.Color && one.Uv.X == other.Uv.X;
}
