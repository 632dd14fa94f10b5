/*
 * Builds meshes on the ground plane, adding the vertices first and then the triangles that index
 * them. The plane is a grid whose vertices come from the caller's function, the arrow is a plane
 * of one quad stretched and shifted forward, and the circle is a fan round its centre.
 */
namespace Kavel.Client.Location.Generation;

/// <summary>Flat meshes, facing up.</summary>
public static class ProceduralHelper
{
    /// <summary>A square of so many vertices a side, each made from its offset from the centre.</summary>
    public static Mesh GeneratePlaneMesh(int side, float size, Func<Vector3, Vector2, MeshVertex> vertex)
    {
        var mesh = new Mesh();
        for (var index = 0; index < side * side; index++)
        {
            // Runs from 0 to 1 with both edges included, so side must be at least 2.
            var uv = new Vector2(index % side, index / side) / (side - 1);
            mesh.Add(vertex(((uv - new Vector2(0.5f)) * size).OnGround(), uv));
        }

        for (var quad = 0; quad < (side - 1) * (side - 1); quad++)
        {
            // Skips the last vertex of each row, which starts no quad: with side 3, quad 2 starts
            // at vertex 3.
            var corner = quad / (side - 1) * side + quad % (side - 1);
            mesh.AddTriangle(corner + side, corner + 1, corner);
            mesh.AddTriangle(corner + side, corner + side + 1, corner + 1);
        }

        return mesh;
    }

    /// <summary>A sector that opens toward +Z.</summary>
    public static Mesh GenerateCircleMesh(float angle, float sectorsPerDegree, float radius)
    {
        var sectors = Math.Max(1, Maths.RoundToInt(angle * sectorsPerDegree));
        var mesh = new Mesh();
        mesh.Add(Flat(Vector3.Zero));
        // One rim point more than sectors: 9 sectors need 10, besides the centre at index 0.
        for (var k = 0; k <= sectors; k++)
        {
            mesh.Add(Flat(Rotation.Yaw(k * angle / sectors - angle / 2).Rotate(Vector3.Forward) * radius));
        }

        for (var k = 0; k < sectors; k++)
        {
            mesh.AddTriangle(0, k + 1, k + 2);
        }

        return mesh;
    }

    /// <summary>A strip from the origin along +Z.</summary>
    public static Mesh GenerateArrowMesh(Vector2 size) =>
        GeneratePlaneMesh(2, 1, (point, _) => Flat(new(point.X * size.X, 0, (point.Z + 0.5f) * size.Y)));

    private static MeshVertex Flat(Vector3 point) => new(point, point.XZ * 0.5f + new Vector2(0.5f), Color.White);
}
