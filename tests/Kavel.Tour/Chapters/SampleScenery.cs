/*
 * Builds a small clearing out of code: plants, rocks and props as meshes, then a forest, a camp
 * and a ground placed under a parent object. Forest and Ground both ask Wear how trodden a place
 * is, so trees, grass and the soil's mix agree on where the path runs. The two generators start
 * from constant seeds, so a change in the number or order of draws rearranges what comes after it.
 */
namespace Kavel.Tour.Chapters;

/// <summary>A small clearing made of nothing but the modelling kit and the scene shaders.</summary>
internal static class SampleScenery
{
    /// <summary>
    /// Half the side of the square ground in units: cells run from -32 to 31 on both axes, and the
    /// forest's grid starts from the same corner.
    /// </summary>
    private const int HalfSize = 32;

    /// <summary>
    /// Forest passes variants 0 to 3, so variant / 3f covers the whole blend from dark to light.
    /// The four cones shrink from 1.1 to 0.5 while they climb from 0.55 to 2.71, each turned 25
    /// degrees further than the one below.
    /// </summary>
    public static Mesh Pine(int variant) => MeshBuilder.Shared($"sample pine {variant}", m => m
        .Prism(Palette.Bark, 5, 0.16f, 0.9f)
        .Each(4, (tier, i) => tier.Cone(Color.Lerp(Palette.Pine, Palette.PineLight, variant / 3f).Shade(0.9f + 0.06f * i),
            7, 1.1f - 0.2f * i, 1.7f)
            .Turn(y: 25 * i).At(y: 0.55f + 0.72f * i).Jitter(0.06f)).Sway());

    public static Mesh Birch(int variant) => MeshBuilder.Shared($"sample birch {variant}", m => m
        .Prism(Palette.Birch, 5, 0.13f, 2, 0.09f)
        .Group(crown => crown.Blob(default, 1.4f, 1.2f, 1.4f).At(y: 1.6f).Blob(default, 1, 1, 1).At(0.1f, 2.4f))
        .Paint(variant % 2 == 0 ? Palette.AutumnGold : Palette.AutumnOrange).Sway());

    public static Mesh Rock(int variant) => MeshBuilder.Shared($"sample rock {variant}", m => m
        .Blob(Palette.Stone, 1.1f, 0.85f, 1).Blob(Palette.Stone, 0.45f, 0.35f, 0.45f).At(-0.4f, 0, -0.45f));

    public static Mesh Axe() => MeshBuilder.Shared("sample axe", m => m
        .Limb(Palette.Wood, (0, -0.15f, 0), (0, 0.6f, 0), 0.025f)
        .Extrude(Palette.Steel, 0.035f, (-0.05f, 0.46f), (0.07f, 0.46f), (0.2f, 0.38f), (0.21f, 0.62f), (0.07f, 0.57f), (-0.05f, 0.57f)));

    public static Mesh Chest() => MeshBuilder.Shared("sample chest", m => m
        .SoftBox(Palette.Bark, 1, 0.45f, 0.6f, 0.03f)
        .Stack(Palette.Wood, (0.45f, 1.04f, 0.64f), (0.54f, 1.04f, 0.64f), (0.64f, 1, 0.36f))
        .Box(Palette.Brass, 0.12f, 0.16f, 0.05f).At(0, 0.36f, 0.32f));

    /// <summary>
    /// Places scenery under the parent. A place for which isClear returns true is kept empty.
    /// </summary>
    public static void Forest(SceneObject parent, Func<Vector3, bool> isClear)
    {
        var random = new Random(8);
        for (var i = 0; i < 22 * 22; i++)
        {
            // A grid of 22 by 22 places, 3 apart, each shifted by up to 2, so neighbours in a row
            // stay at least 1 apart. For i = 25 the column is 3 and the row 1, which puts x
            // between -23 and -21 and z between -29 and -27.
            var place = new Vector3(i % 22 * 3 - HalfSize + random.Range(0, 2f), 0, i / 22 * 3 - HalfSize + random.Range(0, 2f));
            // Of twelve equal draws six give a pine, two a birch, two a rock and two nothing.
            var mesh = random.Next(12) switch { < 6 => Pine(i % 4), < 8 => Birch(i % 4), < 10 => Rock(i % 4), _ => null };
            // Wear falls under 0.05 about 1.98 from the middle of the path, which keeps the path
            // open. Accepted places draw a yaw and a scale as well, so another isClear also
            // changes the places that follow.
            if (mesh is not null && !isClear(place) && Wear(place) < 0.05f)
            {
                var thing = parent.AddModel("Scenery", mesh, place).Transform;
                thing.Object.AddRadarDot(Palette.Green, MinimapIconController.MinimapDepthLayer.Resources, 0.7f);
                (thing.LocalRotation, thing.LocalScale) = (Rotation.Yaw(random.Range(0, 360f)), new(random.Range(0.85f, 1.15f)));
            }
        }
    }

    public static void Camp(SceneObject camp)
    {
        // Planks 0.37 wide stand 0.4 apart, from x = -1.8 to 1.8, and the second row, 2 further
        // along z, makes a floor about 4 by 4.
        camp.AddModel("sample floor", m => m
            .Box(Palette.Plank, 0.37f, 0.08f, 1.98f).At(-1.8f, 0, -1).Row(10, x: 0.4f, vary: 0.1f).Row(2, z: 2));
        // Eleven logs, 0.38 apart, run from -1.9 to 1.9, centred on the origin, so the same mesh
        // serves as back wall and, turned by 90 degrees, as side wall.
        var wall = MeshBuilder.Shared("sample wall", m => m.Each(11, (log, i) =>
            log.Prism(Palette.Wood.Shade(0.85f + 0.1f * log.Random.NextSingle()), 6, 0.19f, 1.8f + 0.15f * log.Random.NextSingle())
                .At(i * 0.38f - 1.9f)));
        camp.AddModel("Back wall", wall, (0, 0, 2));
        camp.AddModel("Side wall", wall, (2, 0, 0)).Transform.LocalRotation = Rotation.Yaw(90);
        camp.AddModel("Chest", Chest(), (1, 0.08f, 1.2f)).Transform.LocalRotation = Rotation.Yaw(180);
        var fire = camp.AddModel("sample fire", m => m
            .Blob(Palette.Stone, 0.24f, 0.2f, 0.24f).At(z: 0.42f).Ring(9)
            .Cone(Palette.Fire, 5, 0.22f, 0.7f).Fade(Palette.Flame).Mottle().Glow(), (-0.7f, 0.08f, -0.4f)).Object;
        fire.AddFireLight((0, 0.9f, 0), intensity: 0.9f);
        fire.AddChild("Sparks", new(0, 0.4f, 0)).Add(new ParticleEmitter
        {
            Look = ParticleLook.Glow,
            Loops = true,
            Rate = 14,
            Color = Palette.Flame,
            EndColor = Palette.Ember,
            EndSizeScale = 0.3f,
        });
    }

    /// <summary>
    /// Lays the ground and its grass in chunks, and returns the soil material so that the caller
    /// can go on adjusting it.
    /// </summary>
    public static Material Ground(SceneObject parent, bool wet)
    {
        var soil = new Material(GameShaders.Terrain);
        (string, string, int)[] layers =
            [("0", "meadow", 1), ("1", "lush", 1), ("2", "earth", 1), ("Mix", "mix", 4), ("Wet", "puddles", wet ? 1 : 0)];
        // The wet flag changes just the scale of the puddle layer, 1 or 0; its texture is set
        // either way.
        foreach (var (slot, name, scale) in layers)
        {
            soil.Set($"_Layer{slot}", Textures.Find($"Ground/{name}"));
            soil.SetTextureScale($"_Layer{slot}", new(scale));
        }

        var grass = Kavel.Client.Location.Generation.Ground.GrassMaterial(GameShaders.Grass, "Grass/green", "Grass/alpha");
        var random = new Random(3);
        // Numbers the 64 by 64 cells row by row: i = 65 gives X = -31 and Z = -31.
        var cells = Enumerable.Range(0, 4 * HalfSize * HalfSize)
            .Select(i => (X: i % (2 * HalfSize) - HalfSize, Z: i / (2 * HalfSize) - HalfSize));
        // Cells whose coordinates divided by 8 round to the same pair share two meshes, one of
        // soil and one of grass; x = 10 gives 1.25 and so falls in column 1.
        foreach (var chunk in cells.GroupBy(cell => Vector2.Round(new Vector2(cell.X, cell.Z) / 8)))
        {
            var (ground, tufts) = (new Mesh(), new Mesh());
            foreach (var (x, z) in chunk)
            {
                // Soil depends on nothing but the position, so neighbouring quads get equal values
                // at their common corners, across chunks too.
                ground.AddQuad(Soil(x, z), Soil(x, z + 1), Soil(x + 1, z + 1), Soil(x + 1, z));
                var foot = new Vector3(x + random.NextSingle(), 0, z + random.NextSingle());
                // Where Wear is 0 four cells in five get a tuft; from a Wear of 0.2 the threshold
                // reaches 1, which NextSingle stays below, so none grows.
                if (random.NextSingle() > 0.2f + Wear(foot) * 4)
                {
                    AddTuft(tufts, foot, random.Range(0.3f, 0.5f), new(random.Next(2), random.Next(2)));
                }
            }

            parent.AddModel("Ground", ground, material: soil);
            parent.AddModel("Grass", tufts, material: grass);
        }

        return soil;

        static MeshVertex Soil(float x, float z) =>
            new(new(x, 0, z), default, new(Noise.Perlin2D(x * 0.13f, z * 0.13f) * 1.2f, Wear(new(x, 0, z)), 0));
    }

    /// <summary>
    /// The path's middle follows z = 0.2x + sin(0.3x) - 0.7. Wear is 0.5 there and drops evenly to
    /// 0 at 2.2 away, measured along z: the place (0, 0, 0.4) is 1.1 off and gives 0.25.
    /// </summary>
    private static float Wear(Vector3 place) =>
        0.5f * Maths.InverseLerp(2.2f, 0, MathF.Abs(place.Z + 0.7f - place.X * 0.2f - MathF.Sin(place.X * 0.3f)));

    private static void AddTuft(Mesh tufts, Vector3 foot, float size, Vector2 cell)
    {
        tufts.AddQuad(Corner(0, 0), Corner(0, 1), Corner(1, 1), Corner(1, 0));

        // Taking 0.5 from u centres the quad on its foot, and v = 0 keeps the lower edge there.
        // The halved sum picks a quarter of the texture: cell (1, 0) covers 0.5 to 1 across and 0
        // to 0.5 up. The vertex's last value starts with v, so root and tip differ.
        MeshVertex Corner(float u, float v) =>
            new(foot + Rotation.Euler(20, 45, 0).Rotate(new Vector3(u - 0.5f, v, 0) * size),
                (cell + new Vector2(u, v)) / 2, new(v, 1, 1, 0));
    }
}
