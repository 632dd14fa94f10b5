namespace Kavel.Driver;

public sealed partial class Monkey
{
    /// <summary>How long the robot walks at a water at most, and how long the body may stand still meanwhile before it stops.</summary>
    private const float HeadingFor = 4;

    private const float Stuck = 0.5f;

    private (BattleController? Battle, long Frame, Waters? Waters) _waters;

    /// <summary>
    /// Outdoors the body stands on ground, which is not where water is drawn: in a pond or a lake, or in the river at the shore, it would
    /// be drawn under the water or walking on it. The water is looked for as the body comes into a place and once a second after.
    /// </summary>
    private void CheckWater(BattleController battle, Vector3 position)
    {
        if (battle is BunkerBattleController)
        {
            return;
        }

        if (WatersOf(battle).At(position) is { } water)
        {
            Fault($"the body stands in water in {battle.Location.Description.Id} at {position:0.00}: {_waters.Waters!.Describe(water, position)}");
        }
    }

    private Waters WatersOf(BattleController battle)
    {
        if (_waters.Battle != battle || Time.Frame - _waters.Frame > Time.FramesPerSecond)
        {
            _waters = (battle, Time.Frame, Waters.Of(battle));
        }

        return _waters.Waters!;
    }

    /// <summary>
    /// Walks with the keys straight at the middle of one of the place's waters, as a player heading for the shore does, until the body
    /// stands still, the place is left or a few seconds have gone: what stops a body at the water's edge is met, which play at random
    /// seldom reaches from where the body comes into a place. Nothing where the place has no water, or while something is open.
    /// </summary>
    private void HeadForTheWater()
    {
        if (Battle is not { } battle || battle is BunkerBattleController || _rig.Hero.IsDead || IsAnythingOpen
            || WatersOf(battle).All is not { Count: > 0 } waters)
        {
            return;
        }

        var goal = Pick(waters).Middle;
        var (still, last) = (0, _rig.Hero.Position);
        for (var frame = 0; frame < HeadingFor * Time.FramesPerSecond && still < Stuck * Time.FramesPerSecond; frame++)
        {
            if (Battle != battle || _rig.Hero.IsDead || IsAnythingOpen)
            {
                break;
            }

            _driver.Steer(goal - _rig.Hero.Position);
            _driver.Step();
            still = Vector3.Distance(_rig.Hero.Position, last) < 0.01f ? still + 1 : 0;
            last = _rig.Hero.Position;
        }

        _driver.Devices.Keys.ExceptWith(Walks);
    }
}
