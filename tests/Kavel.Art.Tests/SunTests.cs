/*
 * Checks the light of each hour, then the shadow map that MobileShadow bakes for a sunlit camera.
 * SunlitCamera sets up the camera and its sun, a step bakes the map, and the tests read the matrix
 * and texture published as shader globals. The longest test records the draws and copies of single
 * frames to follow two shadow maps as they take turns.
 */
namespace Kavel.Art.Tests;

public sealed class SunTests : StageTest
{
    /// <summary>
    /// Red alone tells the colours apart, so a blend can be read as a number: 2.5 is halfway from
    /// day to evening.
    /// </summary>
    private static readonly SunLightSystemData Graded = new()
    {
        NightLightColor = new(0, 0, 0),
        MorningLightColor = new(1, 0, 0),
        DayLightColor = new(2, 0, 0),
        EveningLightColor = new(3, 0, 0),
        DarkestNightLightColor = new(4, 0, 0),
    };

    /// <summary>
    /// Throws if no matrix has been published yet, so a frame has to run before it is read.
    /// </summary>
    private static Matrix4x4 ShadowMatrix => Graphics.Globals.FindMatrix("_shadowMatrix")!.Value;

    /// <summary>
    /// At 19 the darkest night (4) is halfway to night (0), hence 2. A null lamp means that there
    /// is none at that hour.
    /// </summary>
    [Theory]
    [InlineData(4.9f, 0, 0.5f, 0.5f, false)]
    [InlineData(5.5f, 0, 0.5f, 0.25f, true)]
    [InlineData(6.5f, 0.5f, 0.25f, 0.5f, false)]
    [InlineData(7, 1, null, 1, false)]
    [InlineData(12, 2, null, 1, false)]
    [InlineData(16.5f, 2.5f, null, 1, false)]
    [InlineData(17.5f, 3.5f, 0.75f, 0.5f, false)]
    [InlineData(19, 2, 1f, 0.25f, false)]
    [InlineData(20, 0, 0.5f, 0.5f, false)]
    public void TheLightFollowsTheHour(float hour, float red, float? lamp, float shadow, bool frozen)
    {
        var light = Graded.At(hour);

        Assert.Equal((red, lamp, shadow, frozen), (light.Sun.R, light.LampIntensity, light.ShadowOpacity, light.FrozenShadow.HasValue));
    }

    [Fact]
    public void TheShadowMapMovesInWholeTexelsOfItsCurrentSize()
    {
        var shadow = SunlitCamera();
        shadow.TextureSize = Dimension.x1024;
        Step();
        // The world's origin in texels of the map. It shifts when the camera moves, and a shift by
        // a fraction of a texel would make still shadows shimmer.
        var before = Vector3.Transform(Vector3.Zero, ShadowMatrix).XY * 1024;

        shadow.Transform.Position += new Vector3(0.4321f, 0, 0.777f);
        Step();

        var shift = Vector3.Transform(Vector3.Zero, ShadowMatrix).XY * 1024 - before;
        Assert.Equal(1024, Graphics.Globals.GetTexture("_LightMapDynamic")!.Width);
        // Without this the check for whole texels would also pass if the map had not moved at all.
        Assert.True(shift.Length() > 1);
        Assert.Equal(0, Vector2.Distance(shift, Vector2.Round(shift)), 0.02f);
    }

    [Fact]
    public void AnOverrideTurnsTheShadowButNotTheLight()
    {
        var shadow = SunlitCamera();
        (shadow.OverrideRotation, shadow.OverrideSunRotation) = (true, Rotation.Euler(90, 0, 0));

        Step();

        // Seen straight from above, the world's Y axis shrinks to a point on the map, while the
        // light keeps the direction of the sun itself.
        Assert.Equal(0, Vector3.TransformNormal(Vector3.UnitY, ShadowMatrix).XY.Length(), 0.0001f);
        Assert.Equal(new(-shadow.SunLight!.Transform.Forward, 0), Graphics.Globals.GetVector(Lighting.SunDirection));
    }

    [Fact]
    public void SwitchingTheShadowOffAndOnLeavesOneShadowCamera()
    {
        var shadow = SunlitCamera();

        shadow.Enabled = false;
        shadow.Enabled = true;
        Step();

        Assert.Single(Stage.Root.Children, child => child.Name == "_Shadow Camera");
    }

    [Fact]
    public void TheViewSamplesTheMapOfTheFrameBeforeWhileWhatMovesIsBakedAndEachMapIsCopiedBackOnlyWhereItWasBaked()
    {
        var device = new Kavel.Platform.Tests.Rendering.RecordingDevice();
        Graphics.Device = device;
        var view = SunlitCamera().ViewCamera;
        var walker = new SceneObject("Walker").Add(new MeshRenderer
        {
            Mesh = new() { Vertices = [new(0, 0, 0), new(0, 2, 0), new(0.5f, 0, 0)], Triangles = [0, 1, 2] },
        });
        // Off the middle of the view, so that a copied area flipped on both axes would miss the
        // walker further down.
        walker.Transform.Position = view.ViewportToWorld(new(0.5f, 0.5f, 23.75f)) + new Vector3(4, 0, -3);

        // The first frame of a place is sampled as it is baked, and so is the second map the first time.
        Frame();
        var first = Baked();
        Assert.Same(first, Sampled);
        // A null area stands for a copy of the whole map.
        Assert.Null(Assert.Single(device.CopiedAreas));
        // Where the walker stands in the first map. It is kept for the third frame, when that map
        // returns and this spot has to be restored.
        var texel = Vector3.Transform(walker.Transform.Position + Vector3.UnitY, ShadowMatrix).XY * 512;

        walker.Transform.Position += new Vector3(0.5f, 0, 0);
        Frame();
        var second = Baked();
        Assert.NotSame(first, second);
        Assert.Same(first, Sampled);
        Assert.Null(Assert.Single(device.CopiedAreas));

        // The first map comes round again, and only where it was baked does it take the kept shadow back.
        walker.Transform.Position += new Vector3(0.5f, 0, 0);
        Frame();
        Assert.Equal((first, second), (Baked(), Sampled));
        var area = Assert.Single(device.CopiedAreas)!.Value;
        Assert.True(area.Contains(texel), $"{area} misses {texel}");
        Assert.False(area.Contains(new Vector2(512) - texel), $"{area} is mirrored");
        // At most an eighth of the map, 32768 of 262144 texels, so a copy of the whole would fail.
        Assert.InRange(area.Width * area.Height, 1, 512 * 512 / 8);

        // What stands still baked anew is sampled at once, and taken back whole into the map.
        view.Transform.Position += new Vector3(1, 0, 0);
        Frame();
        Assert.Equal((second, second), (Baked(), Sampled));
        Assert.Null(Assert.Single(device.CopiedAreas));

        // Clears the copies first, so that Assert.Single counts those of one frame. The stage
        // steps before drawing, as the draw uses what the step has moved.
        void Frame()
        {
            device.CopiedAreas.Clear();
            Step();
            Graphics.DrawFrame();
        }

        // The recorded draws pile up over the frames, so the last one of the walker into a texture
        // belongs to the newest bake.
        RenderTexture Baked() => device.Draws.Last(draw => draw.Call.Mesh == walker.Mesh && draw.Target is not null).Target!;
    }

    private static Texture Sampled => Graphics.Globals.GetTexture("_LightMapDynamic")!;

    private static MobileShadow SunlitCamera() =>
        new SceneObject("Camera") { Transform = { Rotation = Rotation.Euler(55, 45, 0) } }.Add<Camera>().AddSun(Stage.Root);
}
