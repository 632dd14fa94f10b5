namespace Kavel.Driver;

public sealed partial class Monkey
{
    /// <summary>
    /// How long the robot walks at a water at most, long enough to cross the widest place; how long the body may stand still meanwhile
    /// before it steps aside, how long it steps aside and how often before it gives up.
    /// </summary>
    private const float HeadingFor = 15;

    private const float Stuck = 0.5f;

    private const float Aside = 0.4f;

    private const int Asides = 3;

    /// <summary>
    /// The ways of the keys that lead toward the camera, which looks down on the bunker's rooms from their west and south, where the
    /// floor along the walls lies behind them, hidden from it: into the corner, at either wall, and along either.
    /// </summary>
    private static readonly Key[][] TowardTheCamera = [[Key.Down], [Key.Down, Key.Left], [Key.Down, Key.Right], [Key.Left], [Key.Right]];

    private (BattleController? Battle, long Frame, Waters Waters, DrawnGround Ground) _surfaces;

    /// <summary>
    /// Outdoors the body stands on ground, which is not where water is drawn: in a pond or a lake, or in the river at the shore, it would
    /// be drawn under the water or walking on it. Nor is it where no ground is drawn, or only ground far under the feet, as over a hole
    /// or a gap between the ground's chunks: on the floor of the world, the drawn ground is under the feet. What a body stepped onto
    /// carries it. The place's surfaces are looked for as the body comes into it and once a second after.
    /// </summary>
    private void CheckGround(BattleController battle, Vector3 position)
    {
        if (battle is BunkerBattleController)
        {
            return;
        }

        var (waters, ground) = SurfacesOf(battle);
        if (waters.At(position) is { } water)
        {
            Fault($"the body stands in water in {battle.Location.Description.Id} at {position:0.00}: {waters.Describe(water, position)}");
        }

        if (position.Y <= DrawnGround.Reach && !ground.Holds(position))
        {
            Fault($"the body stands off the drawn ground of {battle.Location.Description.Id} at {position:0.00}: {ground.Describe(position)}");
        }
    }

    private (Waters Waters, DrawnGround Ground) SurfacesOf(BattleController battle)
    {
        if (_surfaces.Battle != battle || Time.Frame - _surfaces.Frame > Time.FramesPerSecond)
        {
            _surfaces = (battle, Time.Frame, Waters.Of(battle), DrawnGround.Of(battle));
        }

        return (_surfaces.Waters, _surfaces.Ground);
    }

    /// <summary>
    /// In the bunker, walks with the keys toward the camera until the walls on its side stop the body, and then along them, as a player
    /// does who heads for the bottom of the screen: what holds the body where it is seen there is met, which play at random seldom
    /// presses against for long. Into the corner, at either wall and along either in turn, or one way of them where it is not
    /// <paramref name="everyWay"/>. Nothing elsewhere.
    /// </summary>
    public void HeadForTheNearWalls(bool everyWay = true) => Checked(() =>
    {
        if (Battle is not BunkerBattleController bunker || _rig.Hero.IsDead)
        {
            return;
        }

        BackOut();
        foreach (var way in everyWay ? TowardTheCamera : [Pick(TowardTheCamera), Pick(TowardTheCamera)])
        {
            _driver.Devices.Keys.UnionWith(way);
            var (still, last) = (0, _rig.Hero.Position);
            for (var frame = 0; frame < HeadingFor * Time.FramesPerSecond && still < Stuck * Time.FramesPerSecond; frame++)
            {
                if (Battle != bunker || _rig.Hero.IsDead || IsAnythingOpen)
                {
                    break;
                }

                _driver.Step();
                still = Vector3.Distance(_rig.Hero.Position, last) < 0.01f ? still + 1 : 0;
                last = _rig.Hero.Position;
            }

            _driver.Devices.Keys.ExceptWith(Walks);
        }
    });

    /// <summary>Outdoors, walks at a water of the place; in the bunker, toward the walls on the camera's side.</summary>
    private void HeadForAnEdge()
    {
        if (Battle is BunkerBattleController)
        {
            HeadForTheNearWalls(everyWay: false);
        }
        else
        {
            HeadForTheWater();
        }
    }

    /// <summary>
    /// Walks with the keys straight at the middle of one of the place's waters, as a player heading for the shore does, stepping aside
    /// a little where something stops it, until the body stands still again and again, reaches the middle, the place is left or the
    /// time to cross the place has gone: what stops a body at the water's edge is met, which play at random seldom reaches from where
    /// the body comes into a place. Nothing where the place has no water, or while something is open.
    /// </summary>
    private void HeadForTheWater()
    {
        if (Battle is not { } battle || battle is BunkerBattleController || _rig.Hero.IsDead || IsAnythingOpen
            || SurfacesOf(battle).Waters.All is not { Count: > 0 } waters)
        {
            return;
        }

        var goal = Pick(waters).Middle;
        var (still, asides, last) = (0, 0, _rig.Hero.Position);
        for (var frame = 0; frame < HeadingFor * Time.FramesPerSecond && asides <= Asides; frame++)
        {
            if (Battle != battle || _rig.Hero.IsDead || IsAnythingOpen || Vector3.Distance(_rig.Hero.Position.Flat, goal) < 0.5f)
            {
                break;
            }

            if (still >= Stuck * Time.FramesPerSecond)
            {
                var way = (goal - _rig.Hero.Position).Flat;
                _driver.Steer(new Vector3(way.Z, 0, -way.X) * (_random.Next(2) * 2 - 1));
                _driver.Wait(Aside);
                (still, asides) = (0, asides + 1);
            }

            _driver.Steer(goal - _rig.Hero.Position);
            _driver.Step();
            still = Vector3.Distance(_rig.Hero.Position, last) < 0.01f ? still + 1 : 0;
            last = _rig.Hero.Position;
        }

        _driver.Devices.Keys.ExceptWith(Walks);
    }
}
