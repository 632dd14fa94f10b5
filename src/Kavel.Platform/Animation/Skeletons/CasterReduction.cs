namespace Kavel.Platform.Animation.Skeletons;

/// <summary>
/// Fewer triangles for a rigid part's shadow: corners are folded into a neighbour, the cheapest first, while the folded surface stays
/// within a distance of every face that met at either corner and of every corner folded away, no face turns over, the corners of an
/// open edge stay put and no closed piece falls below four triangles. A corner only ever moves onto another corner, so what stays is a
/// subset of the part's own corners, which a blend shape moves as it did.
/// </summary>
internal static class CasterReduction
{
    /// <summary>
    /// How far, in metres, the reduced surface may stand from the part's own: under a texel of the finest map that the sun bakes in
    /// the field (about 3 cm at Ultra, 6 at High), which the map's filtering blurs over.
    /// </summary>
    private const float Tolerance = 0.025f;

    /// <summary>Least cosine between a triangle's facing before and after a fold.</summary>
    private const float Turn = 0.2f;

    public static WeldedMesh Reduce(WeldedMesh welded)
    {
        var folding = new Folding(welded);
        while (folding.FoldAll())
        {
        }

        return folding.Result(welded.Version);
    }

    private sealed class Folding
    {
        private readonly Vector3[] _points;
        private readonly MeshVertex[] _corners;
        private readonly int[][] _triangles;
        private readonly bool[] _alive;
        private readonly Plane[] _planes;
        private readonly List<int>[] _around;

        /// <summary>The faces, by their planes, that each corner has taken over, its own among them.</summary>
        private readonly HashSet<int>[] _faces;

        /// <summary>The corners folded into each, itself among them.</summary>
        private readonly HashSet<int>[] _gone;

        private readonly bool[] _open;
        private readonly int[] _piece;
        private readonly int[] _left;

        public Folding(WeldedMesh welded)
        {
            _corners = welded.Corners;
            _points = [.. _corners.Select(corner => corner.Position)];
            var count = welded.Indices.Length / 3;
            _triangles = [.. Enumerable.Range(0, count).Select(i => welded.Indices.AsSpan(3 * i, 3).ToArray())];
            _alive = [.. Enumerable.Repeat(true, count)];
            _planes = new Plane[count];
            _around = [.. _corners.Select(_ => new List<int>())];
            _faces = [.. _corners.Select(_ => new HashSet<int>())];
            _gone = [.. Enumerable.Range(0, _corners.Length).Select(corner => new HashSet<int> { corner })];
            _open = new bool[_corners.Length];
            _piece = [.. Enumerable.Range(0, _corners.Length)];

            var edges = new Dictionary<(int, int), int>();
            for (var i = 0; i < count; i++)
            {
                var t = _triangles[i];
                var normal = Normal(t) ?? Vector3.Zero;
                _planes[i] = new(normal, -Vector3.Dot(normal, _points[t[0]]));
                for (var k = 0; k < 3; k++)
                {
                    _around[t[k]].Add(i);
                    _faces[t[k]].Add(i);
                    var edge = (Math.Min(t[k], t[(k + 1) % 3]), Math.Max(t[k], t[(k + 1) % 3]));
                    edges[edge] = edges.GetValueOrDefault(edge) + 1;
                }

                _piece[Root(t[1])] = _piece[Root(t[2])] = Root(t[0]);
            }

            foreach (var ((a, b), uses) in edges)
            {
                _open[a] |= uses == 1;
                _open[b] |= uses == 1;
            }

            _left = new int[_corners.Length];
            foreach (var t in _triangles)
            {
                _left[Root(t[0])]++;
            }
        }

        /// <summary>One round of folds, the cheapest first, each away from the corners that the folds before it changed.</summary>
        public bool FoldAll()
        {
            var folds = new List<(float Cost, int From, int To)>();
            for (var from = 0; from < _corners.Length; from++)
            {
                if (_open[from] || _around[from].Count == 0)
                {
                    continue;
                }

                foreach (var to in Neighbours(from))
                {
                    // The corners of an open edge stay where they are, so that a thin sheet keeps its outline.
                    if (!_open[to] && _corners[to].Uv.Y == _corners[from].Uv.Y && Cost(from, to) is var cost && cost <= Tolerance)
                    {
                        folds.Add((cost, from, to));
                    }
                }
            }

            folds.Sort();
            var touched = new bool[_corners.Length];
            var folded = false;
            foreach (var (_, from, to) in folds)
            {
                if (touched[from] || touched[to] || !KeepsShape(from, to))
                {
                    continue;
                }

                touched[from] = touched[to] = true;
                foreach (var neighbour in Neighbours(from))
                {
                    touched[neighbour] = true;
                }

                Fold(from, to);
                folded = true;
            }

            return folded;
        }

        public WeldedMesh Result(int version)
        {
            var renumbered = new int[_corners.Length];
            Array.Fill(renumbered, -1);
            var (kept, indices) = (new List<MeshVertex>(), new List<int>());
            for (var i = 0; i < _triangles.Length; i++)
            {
                if (_alive[i])
                {
                    foreach (var corner in _triangles[i])
                    {
                        if (renumbered[corner] < 0)
                        {
                            renumbered[corner] = kept.Count;
                            kept.Add(_corners[corner]);
                        }

                        indices.Add(renumbered[corner]);
                    }
                }
            }

            return new([.. kept], [.. indices], version);
        }

        private float Cost(int from, int to)
        {
            var cost = 0f;
            foreach (var face in _faces[from])
            {
                cost = MathF.Max(cost, MathF.Abs(Plane.DotCoordinate(_planes[face], _points[to])));
            }

            return cost;
        }

        private bool KeepsShape(int from, int to)
        {
            // A closed piece keeps at least the four triangles that enclose room, so that no small piece folds away to nothing.
            var removed = _around[from].Count(face => Array.IndexOf(_triangles[face], to) >= 0);
            if (_left[Root(from)] - removed < 4)
            {
                return false;
            }

            // The corners that both share must be just those across the edge between them, or the surface would pinch.
            var shared = Neighbours(to);
            shared.IntersectWith(Neighbours(from));
            var across = new HashSet<int>();
            var after = new List<(Vector3, Vector3, Vector3)>();
            foreach (var face in _around[from])
            {
                var t = _triangles[face];
                if (Array.IndexOf(t, to) >= 0)
                {
                    across.UnionWith(t.Where(corner => corner != from && corner != to));
                    continue;
                }

                var moved = Array.ConvertAll(t, corner => corner == from ? to : corner);
                if (Normal(moved) is not { } facing || Vector3.Dot(facing, Normal(t) ?? facing) < Turn)
                {
                    return false;
                }

                after.Add((_points[moved[0]], _points[moved[1]], _points[moved[2]]));
            }

            if (!shared.SetEquals(across))
            {
                return false;
            }

            // What was folded into either corner must stay near the surface round the one that is left, or the tip of a thin spike
            // would go with it.
            foreach (var face in _around[to])
            {
                if (Array.IndexOf(_triangles[face], from) < 0)
                {
                    var t = _triangles[face];
                    after.Add((_points[t[0]], _points[t[1]], _points[t[2]]));
                }
            }

            return _gone[from].Concat(_gone[to]).All(corner => after.Any(triangle => Distance(_points[corner], triangle) <= Tolerance));
        }

        private void Fold(int from, int to)
        {
            foreach (var face in _around[from])
            {
                var t = _triangles[face];
                if (Array.IndexOf(t, to) < 0)
                {
                    t[Array.IndexOf(t, from)] = to;
                    _around[to].Add(face);
                    continue;
                }

                _alive[face] = false;
                _left[Root(from)]--;
                foreach (var corner in t)
                {
                    if (corner != from)
                    {
                        _around[corner].Remove(face);
                    }
                }
            }

            _around[from].Clear();
            _faces[to].UnionWith(_faces[from]);
            _gone[to].UnionWith(_gone[from]);
        }

        private HashSet<int> Neighbours(int corner)
        {
            var neighbours = new HashSet<int>();
            foreach (var face in _around[corner])
            {
                neighbours.UnionWith(_triangles[face]);
            }

            neighbours.Remove(corner);
            return neighbours;
        }

        private int Root(int corner)
        {
            while (_piece[corner] != corner)
            {
                corner = _piece[corner] = _piece[_piece[corner]];
            }

            return corner;
        }

        private Vector3? Normal(int[] t)
        {
            var cross = Vector3.Cross(_points[t[1]] - _points[t[0]], _points[t[2]] - _points[t[0]]);
            return cross.LengthSquared() > 1e-14f ? Vector3.Normalize(cross) : null;
        }
    }

    /// <summary>From a point to the nearest point of a triangle.</summary>
    private static float Distance(Vector3 point, (Vector3 A, Vector3 B, Vector3 C) triangle)
    {
        var (a, b, c) = triangle;
        var normal = Vector3.Cross(b - a, c - a);
        if (normal.LengthSquared() > 1e-14f)
        {
            normal = Vector3.Normalize(normal);
            var onPlane = point - Vector3.Dot(point - a, normal) * normal;
            if (Vector3.Dot(Vector3.Cross(b - a, onPlane - a), normal) >= 0 && Vector3.Dot(Vector3.Cross(c - b, onPlane - b), normal) >= 0
                && Vector3.Dot(Vector3.Cross(a - c, onPlane - c), normal) >= 0)
            {
                return Vector3.Distance(point, onPlane);
            }
        }

        return MathF.Min(ToSegment(a, b), MathF.Min(ToSegment(b, c), ToSegment(c, a)));

        float ToSegment(Vector3 from, Vector3 to)
        {
            var along = to - from;
            var share = along.LengthSquared() > 0 ? Math.Clamp(Vector3.Dot(point - from, along) / along.LengthSquared(), 0, 1) : 0;
            return Vector3.Distance(point, from + share * along);
        }
    }
}
