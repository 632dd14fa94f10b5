/*
 * Checks how a skinned mesh merges the corners of a faceted model. Faceted gives every triangle
 * three corners of its own, Posed bakes them through a renderer, and Face and Place read the
 * result back triangle by triangle. Merging is allowed only where each triangle has one look,
 * which its last corner then carries for the whole face. The last test checks that such a mesh
 * switches on the matching shader keyword.
 */
namespace Kavel.Platform.Tests.Animation;

public sealed class SharedCornersTests : StageTest
{
    private static readonly Color[] Paints = [Color.White, Color.Red, Color.Green, Color.Blue, Color.Black, Color.Yellow, new(0.5f, 0.5f, 0.5f), new(0, 1, 1)];

    /// <summary>
    /// The cube has 8 places and only 6 looks, so 8 corners do. The octahedron has 6 places, but
    /// its 8 triangles differ in normal and need 8 different last corners. On the swaying cube each
    /// of the 4 top places occurs both with sway and without, which makes 4 + 2 × 4 = 12.
    /// </summary>
    public static TheoryData<string, int> Solids => new() { { "cube", 8 }, { "octahedron", 8 }, { "swaying cube", 12 } };

    [Theory]
    [MemberData(nameof(Solids))]
    public void AFiguresPartsShareTheirCornersAndEachTriangleKeepsItsPlaceWindingAndLookInItsLastCorner(string solid, int corners)
    {
        var faceted = solid switch
        {
            "octahedron" => Faceted(
                [new(1, 0, 0), new(-1, 0, 0), new(0, 1, 0), new(0, -1, 0), new(0, 0, 1), new(0, 0, -1)],
                [2, 0, 4, 2, 4, 1, 2, 1, 5, 2, 5, 0, 3, 4, 0, 3, 1, 4, 3, 5, 1, 3, 0, 5]),
            // The top corners sway in the wind on some faces and not on others: those stand apart.
            _ => Faceted(
                [new(0, 0, 0), new(1, 0, 0), new(1, 1, 0), new(0, 1, 0), new(0, 0, 1), new(1, 0, 1), new(1, 1, 1), new(0, 1, 1)],
                [0, 3, 2, 0, 2, 1, 1, 2, 6, 1, 6, 5, 5, 6, 7, 5, 7, 4, 4, 7, 3, 4, 3, 0, 3, 7, 6, 3, 6, 2, 4, 0, 1, 4, 1, 5],
                sway: solid == "swaying cube"),
        };

        var drawn = Posed(new(new BonePart(0, faceted)));

        Assert.True(drawn.IsLitByFace);
        Assert.Equal(corners, drawn.VertexCount);
        Assert.Equal(faceted.Indices.Length, drawn.Indices.Length);
        for (var i = 0; i < faceted.Indices.Length; i += 3)
        {
            var was = Face(faceted, i);
            var now = Face(drawn, i);
            // A triangle may be turned to bring a certain corner last, but not flipped. If A B C
            // has become B C A, the turn is 2 and reading on from there gives A B C again; the
            // flipped A C B would fail.
            var turn = Array.FindIndex(now, corner => Place(corner) == Place(was[0]));
            Assert.Equal(was.Select(Place), Enumerable.Range(0, 3).Select(k => Place(now[(turn + k) % 3])));
            Assert.Equal((was[0].Normal, was[0].Color, was[0].Uv.X), (now[2].Normal, now[2].Color, now[2].Uv.X));
        }
    }

    [Fact]
    public void AFigureWithATriangleWhoseCornersAreLitApartKeepsItsCornersAsTheyAre()
    {
        var cube = Faceted([new(0, 0, 0), new(1, 0, 0), new(1, 1, 0), new(0, 1, 0)], [0, 3, 2, 0, 2, 1]);
        var blended = new Mesh();
        blended.Add(new(Vector3.Zero, Vector2.Zero, Color.Red));
        blended.Add(new(Vector3.UnitY, Vector2.Zero, Color.Blue));
        blended.Add(new(Vector3.UnitX, Vector2.Zero, Color.Blue));
        blended.AddTriangle(0, 1, 2);

        // The square alone could share corners, but one triangle that is red at one corner and
        // blue at the others keeps the whole mesh, all 6 + 3 corners, in its first order.
        var drawn = Posed(new(new BonePart(0, cube), new BonePart(0, blended)));

        Assert.False(drawn.IsLitByFace);
        Assert.Equal([.. cube.VertexData, .. blended.VertexData], drawn.VertexData.ToArray());
    }

    [Fact]
    public void ADrawOfAMeshLitByFaceDefinesItsKeyword()
    {
        var mesh = new Mesh();
        var call = new DrawCall(mesh, new Material(Shader.Lit), Matrix4x4.Identity, Matrix4x4.Identity);
        Assert.False(call.HasKeyword(Shader.LitByFaceKeyword));

        // The call was made before the flag is set, so it has to ask the mesh each time.
        mesh.IsLitByFace = true;
        Assert.True(call.HasKeyword(Shader.LitByFaceKeyword));
        Assert.False(call.HasKeyword("DISSOLVE"));
    }

    /// <summary>Every triangle with corners of its own, in a colour of its own, as a faceted model has them.</summary>
    private static Mesh Faceted(Vector3[] points, int[] triangles, bool sway = false)
    {
        var mesh = new Mesh();
        for (var i = 0; i < triangles.Length; i += 3)
        {
            var (a, b, c) = (points[triangles[i]], points[triangles[i + 1]], points[triangles[i + 2]]);
            var normal = Vector3.Normalize(Vector3.Cross(b - a, c - a));
            // Six indices make a face of two triangles: 0 and 3 give face 0, 6 gives face 1. Both
            // get the same paint.
            var face = i / 6;
            foreach (var point in new[] { a, b, c })
            {
                var swaying = sway && face % 2 == 0 ? point.Y : 0;
                mesh.Add(new(point, normal, new(face % 2, swaying), Paints[face % Paints.Length]));
            }

            mesh.AddTriangle(i, i + 1, i + 2);
        }

        return mesh;
    }

    /// <summary>The figure as it stands at rest, on a bone where its renderer is.</summary>
    private static Mesh Posed(SkinnedMesh mesh)
    {
        var root = new SceneObject("Figure");
        return root.Add(new SkinnedMeshRenderer([root.Transform]) { Mesh = mesh }).Bake();
    }

    private static MeshVertex[] Face(Mesh mesh, int first) => [.. mesh.Indices[first..(first + 3)].ToArray().Select(i => mesh.VertexData[i])];

    /// <summary>
    /// Sway counts as part of the place, so corners at one point that sway differently stay apart.
    /// </summary>
    private static (Vector3, float) Place(MeshVertex corner) => (corner.Position, corner.Uv.Y);
}
