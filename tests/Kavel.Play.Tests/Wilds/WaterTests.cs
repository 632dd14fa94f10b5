namespace Kavel.Play.Tests.Wilds;

/// <summary>
/// Walked at with the keys, every water of the valley stops the body at its edge, as the robot watches: the lake of the lakeside, a
/// pond, and the river at the shore on either side of the barge, where the body once walked a metre out onto the water before the
/// line at which the place is left.
/// </summary>
public sealed class WaterTests : PlayTest
{
    [Theory]
    [InlineData("lakeside", -3, 5, 1, 0)]
    [InlineData("pine_grove", 0, 0, 0, 0)]
    [InlineData("barge_cove", -8, 8, 0, 1)]
    [InlineData("wreck_cove", 9, 8, 0, 1)]
    public void TheBodyStopsAtTheEdgeOfTheWater(string point, float x, float z, float wayX, float wayZ)
    {
        Play(1);
        var place = Rig.Visit(Driver, point);
        Rig.ClearCreatures();
        var waters = Waters.Of(place);
        Assert.Single(waters.All);
        var (from, way) = (new Vector3(x, 0, z), new Vector3(wayX, 0, wayZ).Normalized());
        if (way == Vector3.Zero)
        {
            // A pond lies where the seed puts it: the body walks at its middle from the side of the place's middle.
            var pond = place.Object.AllInChildren<LocationDecorController>().Single(decor => decor.Object.Name == "pond").Transform.Position;
            (from, way) = (pond + (-pond).Flat.Normalized() * 4.5f, pond.Flat.Normalized());
        }

        Rig.Hero.SetPosition(from);
        using var robot = new Monkey(Rig, Driver, 1);
        var goal = from + way * 4.5f;
        for (var frame = 0; frame < 4 * Time.FramesPerSecond; frame++)
        {
            Driver.Steer(goal - Rig.Hero.Position);
            Driver.Step();
        }

        Driver.Devices.Keys.Clear();
        Driver.Wait(0.2f);
        var at = Rig.Hero.Position;
        Assert.Same(place, Rig.Battle);
        Assert.Null(waters.At(at));
        Assert.True(Enumerable.Range(0, 24).Any(i => waters.At(at + Rotation.Yaw(i * 15).Rotate(Vector3.Forward) * 0.6f) is not null),
            $"The body stands at {at}, short of the water's edge.");
    }
    /// <summary>
    /// At the shore the place grows nothing on the river: no blade of its grass, no tree or rock to gather, no other thing that it puts
    /// down, and nothing of the wilderness round it, whose trees and rocks once stood out on the water beyond the barge.
    /// </summary>
    [Theory]
    [InlineData("barge_cove")]
    [InlineData("barge_point")]
    [InlineData("wreck_cove")]
    [InlineData("wreck_point")]
    [InlineData("wrecker_bay")]
    public void NothingThatThePlaceGrowsStandsOnTheRiver(string point)
    {
        Play(1);
        var place = Rig.Visit(Driver, point);
        var river = Assert.Single(Waters.Of(place).All);
        var location = place.LocationController.Object;
        bool OnRiver(Vector3 spot) => river.HeightAt(spot.XZ) is not null;

        var grass = location.AllInChildren<MeshRenderer>().Where(renderer => renderer.Object.Name == "Grass").ToList();
        var blades = grass.SelectMany(tufts => tufts.Mesh!.Vertices.Select(tufts.Transform.TransformPoint)).ToList();
        Assert.True(blades.Count > 2_000, $"{blades.Count} corners of blades");
        var wet = blades.Where(OnRiver).ToList();
        Assert.True(wet.Count == 0, $"{wet.Count} of {blades.Count} corners of blades stand over the river, as at {wet.FirstOrDefault():0.#}");

        // What stands on the ground keeps its foot, and the ground a body's width round it, off the water.
        var barge = place.Object.AllInChildren<ShipController>().Single();
        List<(string Name, Vector3 At)> grown =
        [
            .. location.AllInChildren<LocationResourceController>().Select(thing => (thing.Object.ToString(), thing.Transform.Position))
            .Concat(location.AllInChildren<LocationObject>().Where(thing => thing != barge).Select(thing => (thing.Object.ToString(), thing.Transform.Position)))
            .Concat(location.AllInChildren<MeshRenderer>().Where(model => model.Object.Name == "Wilderness")
                .Select(model => (model.Object.ToString(), model.Transform.Position))),
        ];
        Assert.Contains(grown, thing => Surface.Nearest(thing.At, 4, OnRiver) is not null);
        Assert.All(grown, thing => Assert.False(
            Enumerable.Range(0, 9).Any(i => OnRiver(thing.At + (i == 0 ? Vector3.Zero : Rotation.Yaw(i * 45).Rotate(Vector3.Forward) * 0.8f))),
            $"{thing.Name} stands on the river at {thing.At:0.#}"));
    }
}
