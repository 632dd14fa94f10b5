namespace Kavel.Play.Tests.Wilds;

/// <summary>
/// Every way into every place, the map's points, the bunker's levels and the bedroll at home that the player wakes on, puts the body
/// clear of every solid and of all that paths go round, a tree's or a rock's round trunk too: where the way in lies in a tent, a stump
/// or a trunk, on the nearest clear spot to it, inside the place's border. So does riding in, beside the motorcycle that stops there.
/// </summary>
public sealed class EntryTests : PlayTest
{
    private const float Tolerance = 0.02f;

    /// <summary>The side that a body comes in by is drawn anew each time: this many draws of each.</summary>
    private const int SideDraws = 40;

    /// <summary>In the winter's seasons and out of them, when the seasonal places are dressed and the valley lies under snow.</summary>
    [Theory]
    [InlineData("2030-06-03")]
    [InlineData("2030-12-20")]
    public void EveryWayInStandsClearOfEverySolid(string day)
    {
        Rig.Clock.Advance((DateTimeOffset.Parse(day + "T12:30:00Z") - Rig.Clock.GetUtcNow()).TotalSeconds);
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

    /// <summary>
    /// The motorcycle that a player rides in on stops beside them, at a point of a side or at the place's entry point: they get off
    /// clear of it and of all else there, at every place that it comes to.
    /// </summary>
    [Fact]
    public void ARiderGetsOffClearOfTheMotorcycleAndAllElse()
    {
        Overlay("{ 'transport': { 'motorcycle': { 'requirement': { 'type': 'true' } } } }");
        Play(2);
        var movement = Player.GlobalMapMovement;
        var faults = new List<string>();
        var ridden = 0;
        foreach (var point in movement.GlobalMapDescription.Locations.Values.Where(point =>
            Game.References.LocationsView[point.Levels[0].Id].CanArrive))
        {
            var map = Rig.OpenMap(Driver);
            var motorcycle = Game.Mount(fuel: 0);
            motorcycle.Fuel.Amount = motorcycle.Fuel.Maximum;
            movement.MoveToPoint(point);
            movement.Ride(motorcycle);
            Driver.WaitUntil(() => !movement.IsMoving, seconds: 120);
            map.PlayerModelView.EnterLocation();
            WaitForScene();
            var battle = Rig.Battle;
            var rider = battle.Characters[Rig.Hero];
            Driver.WaitUntil(() => !Game.Engine.InPause && !rider.IsCinematic, seconds: 10);
            var bike = Assert.Single(battle.Object.AllInChildren<TransportController>(), bike => bike.IsSelf);
            ridden++;
            if (Inside(battle, rider.CharacterContainer.CharacterMove, Rig.Hero.Position) is { Count: > 0 } inside)
            {
                faults.Add($"{point.Id}: the rider got off at {Rig.Hero.Position:0.00}, the motorcycle at {bike.Transform.Position:0.00}, "
                    + $"in {string.Join(", ", inside)}");
            }
        }

        Assert.True(ridden >= 10, $"Only {ridden} places were ridden into.");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// Where a thing is drawn, which paths go round, is kept clear as well as its collider: a body set down on a tree whose trunk has
    /// lost its collider, as on a bank or a fence whose collider is smaller than it is drawn, stands beside it.
    /// </summary>
    [Fact]
    public void ABodyPutDownOnATrunkStandsBesideItWhateverItsCollider()
    {
        Play(2);
        var battle = Rig.Visit(Driver, "pine_grove");
        var body = battle.Characters[Rig.Hero];
        var mover = body.CharacterContainer.CharacterMove;
        var trees = battle.Object.AllInChildren<LocationResourceController>()
            .Where(tree => tree.Obstacle is { IsActiveAndEnabled: true }).Take(12).ToList();
        Assert.NotEmpty(trees);
        trees.ForEach(tree => tree.Collider.Enabled = false);
        var faults = new List<string>();
        foreach (var tree in trees)
        {
            var spot = battle.ClearSpot(body, tree.Transform.Position + Vector3.UnitX * 0.1f);
            if (Bodies.Depth(tree.Obstacle!, spot) < mover.Radius - Tolerance)
            {
                faults.Add($"the body stands at {spot:0.00}, {Bodies.Depth(tree.Obstacle!, spot):0.00} from {Bodies.Name(tree.Obstacle!)}");
            }
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    private void Check(string place, BattleController battle, List<string> faults, params (string Way, Vector3 At)[] more)
    {
        var body = battle.Characters[Rig.Hero];
        var mover = body.CharacterContainer.CharacterMove;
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
            var inside = Inside(battle, mover, spot);
            if (inside.Count > 0 || battle.Location.Description.IsBeyond(spot, 0))
            {
                faults.Add($"{place}: {how}, the body stands at {spot:0.00} in {string.Join(", ", inside.DefaultIfEmpty("no solid, beyond the border"))}");
            }
        }
    }

    /// <summary>The solids and the things that paths go round that a body standing at the spot would be inside.</summary>
    private static List<string> Inside(BattleController battle, CharacterMover mover, Vector3 spot) =>
    [
        .. Bodies.Solids(battle, mover).Where(box => Bodies.Depth(box, spot) < mover.Radius - Tolerance)
            .Select(box => $"{Bodies.Name(box)}, {Bodies.Depth(box, spot):0.00} from its side"),
        .. Bodies.Obstacles(battle, mover).Where(obstacle => Bodies.Depth(obstacle, spot) < mover.Radius - Tolerance)
            .Select(obstacle => $"{Bodies.Name(obstacle)}, which paths go round, {Bodies.Depth(obstacle, spot):0.00} from its side"),
    ];
}
