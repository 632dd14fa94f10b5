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
}
