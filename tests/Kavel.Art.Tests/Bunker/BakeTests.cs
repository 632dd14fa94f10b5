/*
 * Checks how BakeVertexLight writes the light of lamps into the vertex colours of walls. Each test
 * builds its walls and lamps under one Level object, adds a baker and calls Init, after which
 * ColorsList holds the baked light alone and the wall's mesh shows its own colour times 0.2 plus
 * that light. RoomIndex pairs walls with lamps. A lamp switched after Init is marked through
 * IsDirty, and Step has to be called until the baker has finished with it.
 */
namespace Kavel.Art.Tests.Bunker;

public sealed class BakeTests : StageTest
{
    private SceneObject? _level;

    private SceneObject Level => _level ??= new("Level", Stage.Root);

    [Fact]
    public void AVertexFacingALightAtItsRadiusTakesAOneTwentySixthOfIt()
    {
        var wall = Wall(room: 0, at: new(0, 0, 5), color: new(0.5f, 0.5f, 0.5f, 0.7f));
        // This wall is nearer to the lamp than the first but stands in room 1, so the black it
        // must get comes from the room and not from the distance.
        var far = Wall(room: 1, at: new(0, 0, 2), color: Color.White);
        Lamp(room: 0, at: Vector3.Zero, range: 5, intensity: 2, color: new(1, 0.5f, 0));
        var baker = Baker();

        baker.Init(disableLight: true);

        var light = baker.Meshes.Single(mesh => mesh.VertexBakeObject == wall).ColorsList[0];
        // At distance 5 of range 5 the expected share is 1/26: intensity 2 gives red 2/26, the
        // lamp's green of 0.5 gives 1/26, and blue stays 0. Alpha is the wall's own 0.7, which the
        // light must not change.
        Assert.Equal((2f / 26, 1f / 26, 0, 0.7f), (light.R, light.G, light.B, light.A), Close);
        Assert.Equal((0f, 0f, 0f), Rgb(baker.Meshes.Single(mesh => mesh.VertexBakeObject == far).ColorsList[0]));
        var shown = wall.MeshFilter!.Mesh!.Colors[0];
        // With the wall's red of 0.5 this is 0.5 * (0.2 + 0.0769), about 0.138.
        Assert.Equal(0.5f * (0.2f + 2f / 26), shown.R, 0.0001f);
        Assert.Equal(0.7f, shown.A);
    }

    [Fact]
    public void ALightThatIsOffAddsNothingAndItsEngineLightGoesDark()
    {
        var wall = Wall(room: 0, at: new(0, 0, 3), color: Color.White);
        var lamp = Lamp(room: 0, at: Vector3.Zero, range: 5, intensity: 1, color: Color.White);
        // The engine light is put out before Init, and On must agree with it afterwards. White
        // times the bare 0.2 is then all that the wall shows.
        lamp.Object.Require<Light>().Enabled = false;

        Baker().Init(disableLight: false);

        Assert.Equal((0f, 0f, 0f), Rgb(Baked(wall)));
        Assert.Equal(0.2f, wall.MeshFilter!.Mesh!.Colors[0].R, 0.0001f);
        Assert.False(lamp.On);
        Assert.False(lamp.Object.Require<Light>().Enabled);
    }

    [Fact]
    public void ASwitchedLightIsBakedAgainByItselfOffTheMainThread()
    {
        var wall = Wall(room: 0, at: new(0, 0, 3), color: Color.White);
        var lamp = Lamp(room: 0, at: Vector3.Zero, range: 5, intensity: 1, color: Color.White);
        var baker = Baker();
        baker.MainCamera = Camera(looking: Vector3.UnitZ);
        baker.Init(disableLight: false);
        var lit = wall.MeshFilter!.Mesh!.Colors[0].R;

        (lamp.On, lamp.IsDirty) = (false, true);
        Step();
        // The new bake may already be over after one step, so either state is accepted here.
        Assert.True(baker.IsBaking || !lamp.IsDirty);
        // The sleep gives the other thread time to work and Step lets the baker take up the
        // result. Thirty rounds bound the wait, so a stuck bake fails the assertion below instead
        // of hanging the run.
        for (var frame = 0; frame < 30 && baker.IsBaking; frame++)
        {
            Thread.Sleep(5);
            Step();
        }

        Assert.False(baker.IsBaking);
        Assert.False(lamp.IsDirty);
        Assert.True(wall.MeshFilter.Mesh!.Colors[0].R < lit);
        Assert.False(lamp.Object.Require<Light>().Enabled);
    }

    [Fact]
    public void LettingGoOfTheBakeLeavesNoCopyOnTheMeshes()
    {
        var wall = Wall(room: 0, at: new(0, 0, 3), color: Color.White);
        var shared = wall.MeshFilter!.Mesh;
        Lamp(room: 0, at: Vector3.Zero, range: 5, intensity: 1, color: Color.White);
        var baker = Baker();
        baker.Init(disableLight: false);
        Assert.NotSame(shared, wall.MeshFilter.Mesh);

        baker.Dispose();

        // Init had swapped the shared mesh for a copy. Dispose leaves null in its place and does
        // not put the shared mesh back.
        Assert.Null(wall.MeshFilter.Mesh);
        Assert.Empty(baker.Meshes);
    }

    private static (float, float, float) Rgb(Color color) => (color.R, color.G, color.B);

    /// <summary>
    /// Finds the baker through the wall's parent, so it needs exactly one baker under Level; Single
    /// throws otherwise.
    /// </summary>
    private static Color Baked(VertexBakeObject wall) =>
        wall.Object.Parent!.AllInChildren<BakeVertexLight>().Single().Meshes.Single(mesh => mesh.VertexBakeObject == wall).ColorsList[0];

    /// <summary>
    /// Compares each channel with a tolerance, since a wall's corner is 0.1 off the axis both ways
    /// and so lies about 5.002 from the lamp, not 5. It has no hash function and serves only for
    /// equality.
    /// </summary>
    private static readonly IEqualityComparer<(float, float, float, float)> Close = EqualityComparer<(float, float, float, float)>.Create(
        (a, b) => MathF.Abs(a.Item1 - b.Item1) < 1e-4f && MathF.Abs(a.Item2 - b.Item2) < 1e-4f && MathF.Abs(a.Item3 - b.Item3) < 1e-4f
            && MathF.Abs(a.Item4 - b.Item4) < 1e-4f);

    private BakeVertexLight Baker() => Level.AddChild("Baker").Add(new BakeVertexLight());

    /// <summary>A small square that faces the origin along -z.</summary>
    private VertexBakeObject Wall(int room, Vector3 at, Color color)
    {
        var mesh = new Mesh();
        mesh.AddQuad(
            new(new(-0.1f, -0.1f, 0), -Vector3.UnitZ, default, color), new(new(-0.1f, 0.1f, 0), -Vector3.UnitZ, default, color),
            new(new(0.1f, 0.1f, 0), -Vector3.UnitZ, default, color), new(new(0.1f, -0.1f, 0), -Vector3.UnitZ, default, color));
        var wall = Level.AddChild("Wall", at);
        var renderer = wall.Add(new MeshRenderer { Mesh = mesh });
        return wall.Add(new VertexBakeObject { MeshFilter = renderer, RoomIndex = room });
    }

    private CustomPointLight Lamp(int room, Vector3 at, float range, float intensity, Color color)
    {
        var lamp = Level.AddChild("Lamp", at);
        lamp.Add(new Light { Range = range, Intensity = intensity, Color = color });
        return lamp.Add(new CustomPointLight { RoomIndex = room });
    }

    private Camera Camera(Vector3 looking)
    {
        // Stands 5 units behind the origin, so looking along +z puts it at z = -5 with the walls
        // ahead of it.
        var camera = Level.AddChild("Camera", -looking * 5).Add(new Camera());
        camera.Transform.Forward = looking;
        return camera;
    }
}
