namespace Kavel.Play.Tests.Events;

public sealed class LanternLakeTests : PlayTest
{
    [Fact]
    public void ThePlayerArrivesFacingIntoThePlaceAndStopsAtTheShoreOfAWaterWithoutGrass()
    {
        Play();
        Game.StartEvent("chinese_event", "lakeside", seconds: 900);
        var battle = Rig.Visit(Driver, "lakeside");
        var (border, arrival) = (battle.Location.Description.MaxBorderX, Rig.Hero.Position);
        Assert.True(MathF.Max(MathF.Abs(arrival.X), MathF.Abs(arrival.Z)) < border - 2, $"arrived at {arrival}, by the way out");
        Assert.True(Vector3.Dot(Rotation.Yaw(Rig.Hero.Rotation.Y).Rotate(Vector3.Forward), -arrival.Flat) > 0, "arrived facing out");

        // Ahead lies the water: walking on, the player stays in the place, comes to the shore and goes no farther.
        var lake = Rig.Scenery<MulanLakeController>().Single().Transform.Position.Flat;
        var nearest = float.MaxValue;
        Driver.WhileHolding(() =>
        {
            for (var frame = 0; frame < 10 * Time.FramesPerSecond; frame++)
            {
                Driver.Step();
                nearest = MathF.Min(nearest, Vector3.Distance(Rig.Hero.Position.Flat, lake));
                Assert.True(frame > 2.5f * Time.FramesPerSecond || Rig.Battle == battle && !Game.GameSceneManager.IsSwitching, "left the place");
            }
        }, Key.W);
        Assert.Same(battle, Rig.Battle);
        Assert.InRange(nearest, FestivalDecorTemplates.LakeRadius, FestivalDecorTemplates.LakeRadius + 0.8f);

        // The ground is the place's own, in the location's materials, and no blade of its grass stands in the water.
        var place = battle.LocationController.Authored!;
        Assert.Equal(49, place.Terrain.Count);
        Assert.All(place.Terrain, chunk => Assert.Same(GameShaders.Terrain, chunk.Material!.Shader));
        var blades = place.Grass.SelectMany(chunk => chunk.Mesh!.Vertices.Select(chunk.Transform.TransformPoint))
            .ToList();
        Assert.True(blades.Count > 10_000);
        Assert.DoesNotContain(blades, blade => Vector3.Distance(blade.Flat, lake) < FestivalDecorTemplates.LakeRadius);
    }

    [Fact]
    public void EveryLanternOnItsPoleIsRedAndGlowsAndThoseThatLightTheGroundDoSoFromDuskToDawn()
    {
        Play();
        Game.StartEvent("chinese_event", "lakeside", seconds: 3 * 86400);
        Rig.Visit(Driver, "lakeside");
        var lanterns = Rig.Scenery<MeshRenderer>().Distinct().Where(model => model.Object.Name == "Lantern").ToList();
        Assert.True(lanterns.Count >= 7, $"{lanterns.Count} lanterns");
        var lights = lanterns.SelectMany(lantern => lantern.Object.Parent!.AllInChildren<Light>()).ToList();
        Assert.True(lights.Count >= lanterns.Count / 2, $"{lights.Count} lights");

        foreach (var hour in (float[])[12, 21])
        {
            Rig.WaitForHour(Driver, hour);
            var night = hour > 18;
            foreach (var lantern in lanterns)
            {
                // Its paper, the most of it, as the lit shader paints it: its colour, and how far it shines of itself rather than by the sun.
                var (emit, tint) = (Drawn(lantern, "_EmitValue")?.X ?? 0, Paint(lantern, "_Color") * Paint(lantern, "_TintColor"));
                var paper = lantern.Mesh!.VertexData.ToArray().GroupBy(corner => (corner.Color, corner.Uv.X)).MaxBy(part => part.Count())!.Key;
                var (color, glow) = (paper.Color * tint, Math.Clamp(paper.X + Math.Max(-paper.X, 0) * (1 + emit), 0, 1));
                var where = $"{lantern.Object.Parent} at {hour}h";
                Assert.True(color.R > 0.6f && color.R > 2.5f * Math.Max(color.G, color.B), $"{where} is {color}");
                Assert.True(glow > 0.99f, $"{where} is unlit");
            }

            // Hanging under its pole's arm, a lit lantern's light reaches the ground round the pole's foot.
            Assert.All(lights, light => Assert.Equal(night, light is { Enabled: true, Intensity: > 0, Object.ActiveInHierarchy: true }));
            Assert.All(lights, light => Assert.InRange(light.Transform.Position.Y - light.Object.Parent!.Transform.Position.Y, 0.5f, light.Range - 2));
        }
    }

    private static Vector4? Drawn(Renderer model, string value) =>
        model.Overrides.FindVector(value) ?? model.Material!.FindVector(value) ?? Graphics.Globals.FindVector(value);

    private static Color Paint(Renderer model, string value) => Drawn(model, value) is { } paint ? new(paint.X, paint.Y, paint.Z, paint.W) : Color.White;
}
