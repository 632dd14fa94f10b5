using Kavel.Desktop.Windowing;

namespace Kavel.Tour;

/// <summary>
/// A bare scene that stays the same from run to run, whatever the game draws: 27,000 triangles into a shadow map of 512 x 512, then
/// 60,000 on the screen in 100 calls that read that map, at about 0.6 vertices a triangle, all facing the eye and culled as the game
/// culls. It runs no logic, sorts nothing and draws no interface.
/// </summary>
internal sealed class FixedFrame : IDisposable
{
    private const int ShadowSize = 512;
    private const int ShadowCalls = 45;
    private const int ScreenCalls = 100;

    /// <summary>Each call's band, 50 quads across and 6 high: 600 triangles on 357 vertices.</summary>
    private const int Columns = 50;
    private const int Rows = 6;

    private static readonly Shader Plain = Shader.Lit with { Name = "Kavel/FixedLit" };

    private readonly GameWindow _window;
    private readonly Mesh[] _casters;
    private readonly Mesh[] _scene;
    private readonly RenderTexture _shadowMap = new(ShadowSize, ShadowSize, hasDepth: true);
    private readonly Material _material = new(Plain);

    public FixedFrame(GameWindow window)
    {
        _window = window;
        (_casters, _scene) = (Bands(ShadowCalls), Bands(ScreenCalls));
        _material.Set("_LightMapDynamic", _shadowMap);
    }

    public void Draw() => _window.DrawBare(() =>
    {
        var device = Graphics.Device!;
        device.SetTarget(_shadowMap);
        device.Clear(Color.Clear);
        foreach (var band in _casters)
        {
            device.Draw(Call(band) with { Shader = GameShaders.ShadowBaker });
        }

        device.SetTarget(null);
        device.Clear(Color.Black);
        foreach (var band in _scene)
        {
            device.Draw(Call(band));
        }
    });

    public void Dispose() => _shadowMap.Dispose();

    /// <summary>Covers the whole view once in so many bands of equal triangles, already in clip space, wound as the game's fronts are.</summary>
    private static Mesh[] Bands(int count) => [.. Enumerable.Range(0, count).Select(band =>
    {
        var (bottom, height) = (2f * band / count - 1, 2f / count);
        var mesh = new Mesh();
        mesh.Reserve((Columns + 1) * (Rows + 1), 6 * Columns * Rows);
        for (var row = 0; row <= Rows; row++)
        {
            for (var column = 0; column <= Columns; column++)
            {
                var at = new Vector3(2f * column / Columns - 1, bottom + height * row / Rows, 0.5f);
                mesh.Add(new MeshVertex(at, Vector3.UnitZ, Vector2.Zero, Color.White));
            }
        }

        for (var quad = 0; quad < Columns * Rows; quad++)
        {
            var corner = quad / Columns * (Columns + 1) + quad % Columns;
            mesh.AddTriangle(corner, corner + Columns + 1, corner + Columns + 2);
            mesh.AddTriangle(corner, corner + Columns + 2, corner + 1);
        }

        return mesh;
    })];

    private DrawCall Call(Mesh mesh) => new(mesh, _material, Matrix4x4.Identity, Matrix4x4.Identity);
}
