/*
 * Makes the scene objects for cloud shadows and fog, which share one sheet larger than the land
 * and differ in material and sorting order. AddFogOfWar sets up the fog with the component that
 * runs it, and AddClearings adds the shapes that open it, on a layer of their own. CloudTexture is
 * painted once from layered noise.
 */
namespace Kavel.Art.Valley;

/// <summary>The map's fog of war and the shadows of its clouds. Both are sheets that lie on the ground and are drawn over it.</summary>
internal static class ValleySky
{
    private const int RevealSides = 16;
    private const float RevealFade = 5;

    private static readonly Mesh Sheet = ValleyLandscape.AddSheet(new(), ValleyLandscape.Area.Grow(20), Color.White);
    private static readonly Material CloudShade = Veil("Kavel/MapCloudShadows", "map_cloud_shadows");
    private static readonly Material FogCloud = Veil("Kavel/MapFog", "map_fog");
    private static readonly Material Distortion = new(new("Kavel/MapFogDistort", "map_fog_distort") { TwoSided = true });

    /// <summary>
    /// The two channels hold different clouds: seeds 1 and 5 lead to 1, 2, 3 and 5, 6, 7 in
    /// Billows, with none in common.
    /// </summary>
    public static Texture CloudTexture { get; } = Texture.Paint(128, 128, at => new(Billows(at, 1), Billows(at, 5), 0), TextureWrap.Repeat);

    public static SceneObject AddClouds(SceneObject parent) => AddSheet(parent, "Clouds", CloudShade, 1).Object;

    public static void AddFogOfWar(SceneObject parent, Camera camera)
    {
        AddSheet(parent, "Fog", FogCloud, 2);
        var distortion = AddSheet(parent, "Fog distortion", Distortion, 0).Object;
        distortion.Layer = Layers.FogOfWarDistortion;
        // Starts inactive and is handed to MapFogOfWar together with the camera.
        distortion.SetActive(false);
        parent.AddChild("Fog of war").Add(new MapFogOfWar { ViewCamera = camera, DistortQuad = distortion });
    }

    /// <summary>Clears the fog round these points for as long as the parent is active.</summary>
    public static void AddClearings(SceneObject parent, IEnumerable<Vector2> points, float radius)
    {
        // One mesh serves all the points. Each gets a white disc and a ring round it that fades to
        // black: with a radius of 3, white up to 3 and black at 8.
        var mesh = new Mesh();
        foreach (var point in points)
        {
            for (var side = 0; side < RevealSides; side++)
            {
                AddBand(point, side, 0, radius, Color.White);
                AddBand(point, side, radius, radius + RevealFade, Color.Black);
            }
        }

        parent.AddModel("Clearings", mesh, material: Materials.Glow).Object.Layer = Layers.FogOfWar;

        void AddBand(Vector2 point, int side, float inner, float outer, Color rim) => mesh.AddQuad(
            Corner(point, side, inner, Color.White), Corner(point, side, outer, rim),
            Corner(point, side + 1, outer, rim), Corner(point, side + 1, inner, Color.White));

        // Side 16 comes to 360 degrees, the same place as side 0, which closes the ring. At
        // distance 0 both inner corners meet in the point, leaving a triangle.
        static MeshVertex Corner(Vector2 point, int side, float distance, Color color) =>
            new(point.OnGround() + Rotation.Yaw(360f * side / RevealSides).Rotate(new(0, 0, distance)), Vector2.Zero, color);
    }

    private static Material Veil(string name, string file) =>
        new(new(name, file) { Blending = Blending.Alpha, TwoSided = true, OnTop = true });

    private static MeshRenderer AddSheet(SceneObject parent, string name, Material material, int order)
    {
        var sheet = parent.AddModel(name, Sheet, material: material);
        sheet.SortingOrder = order;
        return sheet;
    }

    /// <summary>
    /// The weights add up to 1, so the sum stays in the range of a single Cloud, with the finer
    /// layers counting for less.
    /// </summary>
    private static float Billows(Vector2 at, int seed) =>
        0.55f * GroundTextures.Cloud(at, 4, seed)
        + 0.3f * GroundTextures.Cloud(at, 9, seed + 1)
        + 0.15f * GroundTextures.Cloud(at, 21, seed + 2);
}
