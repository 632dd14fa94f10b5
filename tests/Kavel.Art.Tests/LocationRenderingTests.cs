/*
 * Checks sun, shadows, fog, camera, reflection, trail and radar together on a RenderBench, which
 * is built anew for each test. The tests change the bench's inputs, such as quality, hour and the
 * hero's position, then step the stage and read shadow settings, transforms or the global shader
 * values. Those globals are written while frames run, so most checks need a step first.
 */
namespace Kavel.Art.Tests;

public sealed class LocationRenderingTests : StageTest
{
    private readonly RenderBench _bench;

    public LocationRenderingTests() => _bench = new();

    private CameraSystemController Rig => _bench.Rig;

    private SunLightSystem Sun => Rig.SunLightSystem;

    /// <summary>
    /// Filters a fixed list, so the text has the same order however the keywords were switched on.
    /// </summary>
    private static string Keywords => string.Join(' ', ((string[])["FOG", "HIGH", "ULTRA"]).Where(Graphics.Globals.HasKeyword));

    /// <summary>
    /// Fog is asked for at each level, yet the lowest one goes without it.
    /// </summary>
    [Theory]
    [InlineData(0, 256, false, "")]
    [InlineData(1, 512, false, "FOG HIGH")]
    [InlineData(2, 1024, true, "FOG HIGH ULTRA")]
    public void EachQualityHasItsShadowsAndKeywords(int level, int size, bool soft, string keywords)
    {
        _bench.QualityChanged.Item = GraphicsQuality.OfLevel(level);
        Sun.SetFogEnabled(true);

        Assert.Equal((size, soft, keywords), ((int)Sun.MobileShadow.TextureSize, Sun.MobileShadow.SoftShadow, Keywords));
    }

    [Fact]
    public void WhatStandsStillIsBakedAgainOnlyWhenTheShadowCameraMovesByATexelOrTheSunTurns()
    {
        _bench.QualityChanged.Item = GraphicsQuality.High;
        // Lets the camera and the first bakes settle, so that the count taken next is a stable
        // start.
        Step(10);
        var shadow = Sun.MobileShadow;
        var bakes = shadow.StillBakes;
        Step(10);
        // Five millimetres stay below a texel and must not cause a bake. The two metres further on
        // must, at most once in each of the five frames.
        _bench.Hero.Transform.Position += new Vector3(0.005f, 0, 0);
        Step(5);
        Assert.Equal(bakes, shadow.StillBakes);

        _bench.Hero.Transform.Position += new Vector3(2, 0, 0);
        Step(5);
        Assert.InRange(shadow.StillBakes, bakes + 1, bakes + 5);

        bakes = shadow.StillBakes;
        _bench.Hour = 15;
        Step(10);
        Assert.InRange(shadow.StillBakes, bakes + 1, bakes + 2);
    }

    [Fact]
    public void ADungeonStaysDarkAndClearWhateverTheHourAndQuality()
    {
        Sun.SetDungeonMode(true);
        _bench.Hour = 19;
        _bench.QualityChanged.Item = GraphicsQuality.High;
        Sun.SetFogEnabled(true);
        Step(10);

        // Hour 19 and the fog request would otherwise bring a lamp and the FOG keyword. A sun
        // direction with Y at 1 points straight up.
        Assert.Equal(("HIGH", false), (Keywords, Sun.PointLight.Enabled));
        Assert.Equal(1, Graphics.Globals.GetVector(Lighting.SunDirection).Y, 0.001f);
    }

    [Fact]
    public void TheRigFollowsTheHeroWithItsNightLightAndScalesFogWithTheZoom()
    {
        _bench.Hour = 23;
        _bench.Hero.Transform.Position = new(4, 0, 6);
        Step(5);
        Assert.Equal(new(4, 0.75f, 6), Rig.Transform.Position);
        Assert.Equal((true, new(4, 2, 6.5f)), (Sun.PointLight.Enabled, Sun.PointLight.Transform.Position));

        (Rig.FollowCharacter, Rig.FollowPosition, Rig.CameraDistance, Rig.PitchAngle) = (false, new(1, 9, 1), 35, 65);
        Step(90);

        Assert.Equal(new(1, 0.75f, 1), Rig.Transform.Position);
        Assert.Equal(65, Rig.Transform.EulerAngles.X, 0.1f);
        Assert.Equal(40.6f, Sun.MobileShadow.ShadowDistance, 0.1f);
        Assert.Equal(-1 / 14f, Graphics.Globals.GetFloat("_FogParamZ"), 0.001f);
    }

    [Fact]
    public void AShakeLastsAsManySecondsAsItsPower()
    {
        Rig.Shake(3, 0.15f, 10);
        // The shake of power 3 still runs at frame 80 and is over by frame 92, so these counts
        // depend on the frame rate of the stage.
        Step(80);
        Assert.NotEqual(Vector2.Zero, Rig.CameraTransform.LocalPosition.XY);

        Step(12);
        Assert.Equal(Vector2.Zero, Rig.CameraTransform.LocalPosition.XY);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void OnlyWetGroundAtTheTopQualityReflects(bool wet)
    {
        _bench.Reflection.Init(_bench, RenderBench.View(wet));
        // Going down and up again shows that the camera is removed and then made anew. Without a
        // reflection the camera is null, and so is its width.
        foreach (var quality in new[] { GraphicsQuality.Ultra, GraphicsQuality.High, GraphicsQuality.Ultra })
        {
            _bench.QualityChanged.Item = quality;
            Step();
            Assert.Equal(wet && quality == GraphicsQuality.Ultra ? 640 : null, _bench.Reflection.ReflectionCamera?.PixelWidth);
        }
    }

    [Fact]
    public void TheMirrorShowsWhatIsAboveTheGroundUpsideDownAndNothingFromBelow()
    {
        _bench.Reflection.Init(_bench, RenderBench.View(wet: true));
        Step();
        var mirror = _bench.Reflection.ReflectionCamera!;

        var below = Vector4.Transform(new Vector3(1, -0.5f, 2), mirror.View * mirror.Projection);
        // The point at height 2 must appear where the main camera sees -1.86. That puts the mirror
        // plane at 0.07, as 2 * 0.07 - 2 = -1.86.
        var expected = Rig.LocationCamera.WorldToViewport(new(1, -1.86f, 2));
        Assert.Equal(0, Vector3.Distance(expected, mirror.WorldToViewport(new(1, 2, 2))), 0.001f);
        // A clip-space Z below -W lies before the near plane, so geometry under the ground is cut
        // away.
        Assert.True(below.Z < -below.W);
    }

    [Fact]
    public void TheTrailGoesWithTheTopQualityAndComesBackWithTheNextStep()
    {
        var (roads, painter) = (Rig.RoadsSystem!, _bench.Hero.Add<PaintObject>());
        roads.Init(_bench, new(100, 60));
        painter.Init(_bench, roads);
        Assert.NotNull(roads.PaintMainTexture);

        _bench.QualityChanged.Item = GraphicsQuality.High;
        Step(8);
        // The painter's update must not bring the texture back at High, while at Ultra the same
        // call does, without a frame in between.
        painter.UpdatePaintTexture();
        Assert.Null(roads.PaintMainTexture);

        _bench.QualityChanged.Item = GraphicsQuality.Ultra;
        painter.UpdatePaintTexture();
        Assert.NotNull(roads.PaintMainTexture);
    }

    /// <summary>
    /// The patch spans 912 to 992 and 516 to 564. Its middle, (952, 540), is off the requested
    /// point because the corner is moved onto the grid.
    /// </summary>
    [Fact]
    public void TheCensoredPatchLiesOnTheBlockGrid() =>
        Assert.Equal(new(912, 516, 80, 48), CommandBufferPixelate.PixelSnap(new(965, 545), 1920, 1080));

    [Fact]
    public void TheRadarMarksThePlayableAreaAndOutlivesTheHero()
    {
        var radar = Radar.Build(new("Hud"));
        radar.Init(_bench.Hero.Transform, new Vector2(50, 30), Stage.Root);
        var dot = _bench.Hero.AddRadarDot(Color.White, MinimapIconController.MinimapDepthLayer.Resources);
        _bench.Hero.Transform.Position = new(3, 0, 4);
        Step(2);
        Assert.Equal((-7, true), (dot.Transform.Position.Y, dot.IsGone));

        Rig.Dispose();
        _bench.Hero.Destroy();
        Step(2);

        var zone = Stage.Root.Find("zone")!.Require<MeshRenderer>();
        Assert.Equal(new(new(0, -5, 0), new(150, 0, 130)), zone.Bounds);
        // Half of the 50 by 30 area given to Init: this vertex is a corner of the playable part.
        Assert.Equal(new(25, 0, 15), zone.Mesh!.Vertices[11]);
        // The hero is destroyed by now, and the stand keeps the last place it followed him to.
        Assert.Equal(new(3, 0, 4), radar.CameraStand.Position);
    }
}
