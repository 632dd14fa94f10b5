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
}
