namespace Kavel.Play.Tests.Wilds;

/// <summary>
/// Every way into every place, the map's points, the bunker's levels and the bedroll at home that the player wakes on, puts the body
/// clear of every solid: where the way in lies in a tent or a stump, on the nearest clear spot to it, inside the place's border.
/// </summary>
public sealed class EntryTests : PlayTest
{
    private const float Tolerance = 0.02f;

    /// <summary>The side that a body comes in by is drawn anew each time: this many draws of each.</summary>
    private const int SideDraws = 40;

    [Fact]
    public void EveryWayInStandsClearOfEverySolid()
    {
        Play(2);
        var faults = new List<string>();
        var map = Game.Player.GlobalMapMovement.GlobalMapDescription;
        foreach (var point in map.Locations.Keys)
        {
            Check(point, Rig.Visit(Driver, point), faults);
        }

        foreach (var level in Enumerable.Range(1, map.Locations["bunker"].Levels.Count - 1))
        {
            Check($"bunker level {level}", Rig.EnterBunker(Driver, level), faults);
        }

        var home = Rig.Visit(Driver, "home");
        Rig.Put<SpawnPointStructureController>("bedroll", 14, 9);
        Driver.Wait(0.5f);
        Check("home", home, faults, ("the bedroll", home.Location.Description.GridPointToReal(14, 9)));
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    private void Check(string place, BattleController battle, List<string> faults, params (string Way, Vector3 At)[] more)
    {
        var body = battle.Characters[Rig.Hero];
        var mover = body.CharacterContainer.CharacterMove;
        var solids = Bodies.Solids(battle, mover);
        var entries = battle.LocationController;
        (string Way, Vector3 At)[] ways =
        [
            .. entries.EntranceSlots.Select(slot => ($"the entrance {slot.Id}", slot.Position)),
            .. entries.PlayerSpawnSlot is { } spawn ? [("the spawn point", spawn.Position)] : Array.Empty<(string, Vector3)>(),
            .. Enumerable.Range(0, SideDraws).SelectMany(_ => entries.GetSideEntranceSlots()).Select(slot => ("a side", slot.Position)),
            .. more,
        ];
        See("came in", Rig.Hero.Position);
        foreach (var (way, at) in ways)
        {
            See($"put at {way} at {at:0.00}", battle.ClearSpot(body, at));
        }

        void See(string how, Vector3 spot)
        {
            var inside = solids.Where(box => Bodies.Depth(box, spot) < mover.Radius - Tolerance).Select(Bodies.Name).ToList();
            if (inside.Count > 0 || battle.Location.Description.IsBeyond(spot, 0))
            {
                faults.Add($"{place}: {how}, the body stands at {spot:0.00} in {string.Join(", ", inside.DefaultIfEmpty("no solid, beyond the border"))}");
            }
        }
    }
}
