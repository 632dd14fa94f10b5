/*
 * Runs one named change on a fresh one-triangle mesh per row and compares the two version numbers
 * of the mesh from before and after. Version has to rise for every row, while TriangleVersion may
 * move only where the row says so.
 */
namespace Kavel.Platform.Tests.Rendering;

public sealed class MeshTests
{
    /// <summary>A device uploads a mesh's triangles again only when this says they changed, so a change it misses draws stale ones.</summary>
    [Theory]
    [InlineData("move a vertex", false)]
    [InlineData("set the positions", false)]
    [InlineData("recalculate the normals", false)]
    [InlineData("add a vertex", false)]
    [InlineData("add a triangle", true)]
    [InlineData("add a quad", true)]
    [InlineData("set the triangles", true)]
    [InlineData("append a mesh", true)]
    [InlineData("clear", true)]
    public void TheTrianglesVersionRisesWhenTheTrianglesChangeAndOnlyThen(string change, bool changesTriangles)
    {
        var mesh = new Mesh { Vertices = [new(0, 0, 0), new(0, 1, 0), new(1, 0, 0)], Triangles = [0, 1, 2] };
        var (version, triangles) = (mesh.Version, mesh.TriangleVersion);
        var vertex = new MeshVertex(Vector3.One, Vector2.Zero, Color.White);

        // The text of the row picks the action. Text that matches no arm runs Clear, so a new row
        // needs an arm of its own.
        Action<Mesh> act = change switch
        {
            "move a vertex" => m => m.Edit()[0].Position = Vector3.One,
            "set the positions" => m => m.Vertices = [new(0, 0, 1), new(0, 1, 1), new(1, 0, 1)],
            "recalculate the normals" => m => m.RecalculateNormals(),
            "add a vertex" => m => m.Add(vertex),
            "add a triangle" => m => m.AddTriangle(2, 1, 0),
            "add a quad" => m => m.AddQuad(vertex, vertex, vertex, vertex),
            "set the triangles" => m => m.Triangles = [2, 1, 0],
            "append a mesh" => m => m.Append(new Mesh { Vertices = [Vector3.Zero], Triangles = [0, 0, 0] }, Matrix4x4.Identity),
            _ => m => m.Clear(),
        };
        act(mesh);

        // This must hold even for a vertex moved in place through Edit, where no property of the
        // mesh itself is assigned.
        Assert.True(mesh.Version > version);
        Assert.Equal(changesTriangles, mesh.TriangleVersion != triangles);
    }
}
