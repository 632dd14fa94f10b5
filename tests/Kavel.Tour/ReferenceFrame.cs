using Kavel.Desktop.Windowing;

namespace Kavel.Tour;

/// <summary>
/// A bare frame to hold the game's against: as many triangles into a shadow map of the same size, as many again on the screen, and the
/// game's own interface over them, in the same window. It runs no logic, culls and sorts nothing, and changes no state between calls.
/// Its main pass reads the shadow map it has just drawn, as any frame with shadows must, so it too waits for that map to be finished.
/// </summary>
internal sealed class ReferenceFrame : IDisposable
{
    private static readonly Shader Plain = Shader.Lit with { Name = "Kavel/ReferenceLit", TwoSided = true };

    private readonly GameWindow _window;
    private readonly Mesh _casters;
    private readonly Mesh _scene;
    private readonly RenderTexture _shadowMap;
    private readonly Material _material = new(Plain);

    /// <param name="shadowTriangles">Drawn into textures by one game frame.</param>
    /// <param name="screenTriangles">Drawn on the screen by it.</param>
    public ReferenceFrame(GameWindow window, int shadowSize, int shadowTriangles, int screenTriangles)
    {
        _window = window;
        _shadowMap = new(shadowSize, shadowSize, hasDepth: true);
        (_casters, _scene) = (Sheet(shadowTriangles), Sheet(screenTriangles));
        _material.Set("_LightMapDynamic", _shadowMap);
    }

    public void Draw() => _window.Draw(() =>
    {
        var device = Graphics.Device!;
        Graphics.DrawAlone(_shadowMap, Color.Clear, Call(_casters) with { Shader = GameShaders.ShadowBaker });
        device.SetTarget(null);
        device.Clear(Color.Black);
        device.Draw(Call(_scene));
    });

    public void Dispose() => _shadowMap.Dispose();

    /// <summary>Covers the whole view once, in triangles of equal size, already in clip space.</summary>
    private static Mesh Sheet(int triangles)
    {
        var columns = Math.Max(1, (int)MathF.Sqrt(triangles / 2f * 16 / 9));
        var rows = Math.Max(1, (triangles / 2 + columns - 1) / columns);
        var vertices = new List<Vector3>();
        for (var row = 0; row <= rows; row++)
        {
            for (var column = 0; column <= columns; column++)
            {
                vertices.Add(new(2f * column / columns - 1, 2f * row / rows - 1, 0.5f));
            }
        }

        var indices = new List<int>();
        for (var quad = 0; indices.Count < 3 * triangles; quad++)
        {
            var corner = quad / columns * (columns + 1) + quad % columns;
            indices.AddRange([corner, corner + columns + 1, corner + columns + 2]);
            if (indices.Count < 3 * triangles)
            {
                indices.AddRange([corner, corner + columns + 2, corner + 1]);
            }
        }

        var mesh = new Mesh { Vertices = [.. vertices], Triangles = [.. indices] };
        mesh.Normals = [.. Enumerable.Repeat(Vector3.UnitZ, vertices.Count)];
        return mesh;
    }

    private DrawCall Call(Mesh mesh) => new(mesh, _material, Matrix4x4.Identity, Matrix4x4.Identity);
}
