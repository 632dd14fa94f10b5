/*
 * Walks the hero up to each usable thing of a place from evenly spread directions and judges how
 * each walk ends. Enter brings up the place, Targets lists what can be used there, and Try makes
 * one attempt and returns a line of text with a flag for a fault. During an attempt, handlers on
 * the hero's action changes and on the end of each frame record the walk and how near the body
 * came to anything solid. Reset runs before each attempt, since the uses share one running battle
 * and leave windows, actions and foes behind. A separate fact covers a chest that can't be
 * reached.
 */
namespace Kavel.Play.Tests.Controls;

/// <summary>
/// The use key, pressed at each thing that it is offered for in each shipped place, from each side of it that a body can stand on, as
/// beyond a car that stands next to the thing: the walk up to it arrives, the body never going into anything on the way, or the player
/// is told why not. It never does nothing and says nothing. Each place's table of uses is written to the test's output.
/// </summary>
public sealed class UseWalkTests : PlayTest
{
    /// <summary>
    /// Eight directions, so the starting points lie 45 degrees apart.
    /// </summary>
    private const int Headings = 8;
    /// <summary>
    /// How much nearer than its own radius the body may come to a solid before it counts as going
    /// into it.
    /// </summary>
    private const float Tolerance = 0.02f;
    /// <summary>
    /// A walk ending this near to its last waypoint has arrived, whatever its distance from the
    /// thing.
    /// </summary>
    private const float Arrival = 0.5f;

    /// <summary>How far from the box round the thing a walk held short of its end may leave the body: an arm's length more.</summary>
    private const float InReach = 1.5f;
    /// <summary>
    /// Seconds of game time allowed for a walk, counted in frames and not by the wall clock.
    /// </summary>
    private const float Patience = 10;

    /// <summary>How far out from the box round the thing a walk up to it starts, at the least: farther than a use needs no walk.</summary>
    private const float Away = 1;

    /// <summary>
    /// Names as Enter reads them: a plain one is a map location, and one with a colon is a bunker
    /// level, as "bunker:2".
    /// </summary>
    public static TheoryData<string> Places =>
    [
        "home", "pine_grove", "bunker", "bunker:1", "bunker:2", "quarry", "meadow", "deep_forest", "iron_ridge", "old_farm", "oak_wood",
        "marsh", "frozen_pass", "oil_derrick", "airdrop", "crash_site", "trader", "trader_2", "barge_cove", "barge_point", "wreck_cove",
        "wreck_point", "wrecker_bay", "camp_ford", "camp_ridge", "camp_hollow", "cache_north", "cache_east", "cache_south", "healer",
        "envoy", "bike", "festival", "lakeside", "raid_base",
    ];

    /// <summary>
    /// Things are remembered by name and looked up again for each direction, because a use may
    /// remove, replace or exhaust them. One that is gone or no longer usable is skipped without a
    /// line.
    /// </summary>
    [Theory]
    [MemberData(nameof(Places))]
    public void EveryUseWalksUpToItsThingOrSaysWhyNot(string place)
    {
        Play();
        Rig.Give("iron_hatchet");
        Rig.Give("iron_pickaxe");
        var battle = Enter(place);
        var mover = battle.CharacterController.CharacterContainer.CharacterMove;
        var (solids, obstacles) = (Bodies.Solids(battle, mover), Bodies.Obstacles(battle, mover));
        var faults = new List<string>();
        var lines = new List<string>();
        var keys = Targets().Select(Name).Distinct().ToList();
        foreach (var key in keys)
        {
            for (var heading = 0; heading < Headings; heading++)
            {
                // A use may have led out of the place. Going back gives a new battle, so its mover
                // and colliders must be gathered again; the old lists belong to the battle left
                // behind.
                if (Rig.Battle != battle || Game.GameSceneManager.IsSwitching)
                {
                    battle = Enter(place);
                    (solids, obstacles) = (Bodies.Solids(battle, mover = battle.CharacterController.CharacterContainer.CharacterMove),
                        Bodies.Obstacles(battle, mover));
                }

                var target = Targets().FirstOrDefault(found => Name(found) == key);
                if (target is null || !target.CheckUse())
                {
                    continue;
                }

                var line = Try(battle, target, heading, solids, obstacles, mover);
                lines.Add($"{key} from {heading * 360 / Headings}: {line.Text}");
                if (line.Fault)
                {
                    faults.Add($"{place}: {key} from {heading * 360 / Headings} degrees: {line.Text}");
                }
            }
        }

        // Written before the assertion, so that the table is there for a failing place as well.
        Console.WriteLine($"{place}:\n  {string.Join("\n  ", lines)}");
        Assert.True(faults.Count == 0, $"{faults.Count} of {lines.Count} uses:\n{string.Join("\n", faults)}");
    }

    /// <summary>A chest in a room without a door, used from outside its wall: the player is told that it cannot be got to.</summary>
    [Fact]
    public void AThingThatNoWayLeadsUpToIsSaidToBeOutOfReach()
    {
        Play();
        Rig.RaiseRoom(8, 8, 1, 1, shut: true);
        var chest = Rig.Put<UsableStructureController>("small_chest", 8, 8);
        Driver.Wait(0.5f);
        var box = chest.Collider.Bounds;
        // Stands the hero 1.4 beyond the face of the chest's box, on the far side of the room's
        // wall.
        Rig.Hero.SetPosition(box.Center.Flat - Vector3.UnitZ * (box.Extents.Z + 1.4f));
        Driver.Wait(2.25f);
        // Makes sure that the use is aimed at the chest through the wall; without this, the notice
        // could be about something else.
        Assert.Same(chest, Rig.Battle.CharacterController.UseTargetChecker.CurrentTarget);

        var start = Rig.Hero.Position;
        Driver.Press(Key.E);
        Driver.Wait(0.5f);
        Assert.Contains(Terms.Translate("ui_notify_cannot_reach"), Notices());
        Assert.True(Rig.Hero.Actions.IsDefault && Vector3.Distance(start, Rig.Hero.Position) < 0.05f && Rig.Window is null);
    }

    /// <summary>
    /// One attempt from one side. A result without a fault may also mean that the attempt didn't
    /// apply: no room to stand, another thing nearer the aim, or no use offered.
    /// </summary>
    private (bool Fault, string Text) Try(
        BattleController battle, IUseTargetController target, int heading, List<BoxCollider> solids, List<NavObstacle> obstacles,
        CharacterMover mover)
    {
        Reset();
        var middle = target.Transform.Position.Flat;
        var way = Rotation.Yaw(360f * heading / Headings).Rotate(Vector3.Forward);
        var extents = target.Collider.Bounds.Extents;
        // Distance from the middle to the side of the box along this direction. With extents 2 by
        // 1, straight along X it is the lesser of 2 / 1 and 1 / 0.001, so 2, and the search starts
        // at 3. The floor of 0.001 avoids a division by zero along an axis.
        var edge = MathF.Min(extents.X / MathF.Max(MathF.Abs(way.X), 1e-3f), extents.Z / MathF.Max(MathF.Abs(way.Z), 1e-3f));
        Vector3? start = null;
        // Moves outward in steps of 0.1, for at most 2 units, to the first point with room for the
        // body.
        for (var distance = edge + Away; distance <= edge + Away + 2 && start is null; distance += 0.1f)
        {
            var point = middle + way * distance;
            if (IsClear(point))
            {
                start = point;
            }
        }

        if (start is not { } from)
        {
            return (false, "no room on that side");
        }

        Rig.Hero.SetPosition(from);
        Driver.Step(3);
        var checker = battle.CharacterController.UseTargetChecker;
        if (checker.CurrentTarget != target)
        {
            return (false, $"from {from:0.00} the use is aimed at {checker.CurrentTarget?.ControllerTag ?? "nothing"}");
        }

        if (Rig.UseOffer == DefaultUseBehavior.Key)
        {
            return (false, "no use offered");
        }

        MovePathAction? walk = null;
        IEntityAction? acted = null;
        var (completed, cancelled) = (false, false);
        var (deepest, nearest) = (float.PositiveInfinity, "");
        // Keeps the first walk, and the first other action if it came before any walk. What
        // follows the walk is the use itself and is not recorded.
        void OnChanged(EntityActions actions, IEntityAction action)
        {
            if (walk is null && acted is null && action != actions.DefaultAction && action is not MovePathAction)
            {
                acted = action;
            }

            if (walk is null && action is MovePathAction path)
            {
                walk = path;
                path.Completed += _ => completed = true;
                path.Canceled += _ => cancelled = true;
            }
        }

        // Runs after each frame, but only while the walk is under way. It keeps the smallest
        // distance met so far between the body's middle and any solid, and that solid's name.
        void Check()
        {
            if (walk is null || completed || cancelled)
            {
                return;
            }

            // A door that a use before opened stands in the way no longer.
            var position = Rig.Hero.Position;
            var boxes = solids.Where(box => box.IsActiveAndEnabled).Select(box => (Bodies.Depth(box, position), Bodies.Name(box)));
            var rounds = obstacles.Where(obstacle => obstacle.IsActiveAndEnabled)
                .Select(obstacle => (Bodies.Depth(obstacle, position), Bodies.Name(obstacle)));
            foreach (var (depth, name) in boxes.Concat(rounds))
            {
                if (depth < deepest)
                {
                    (deepest, nearest) = (depth, name);
                }
            }
        }

        // Reset gives up after a number of tries, so something may still be open here. It is a
        // fault of the use before, and pressing the key now would test nothing.
        if (Rig.Window is not null || Game.ModelView.DialogsModel.CurrentOverlayDialogs.Count > 0)
        {
            var popUps = Game.ModelView.DialogsModel.CurrentOverlayDialogs.Select(popUp => popUp.GetType().Name);
            return (true, $"the last use left open {Rig.Window?.DialogId} {string.Join(", ", popUps)}");
        }

        // Notices already showing are set aside, so that only those caused by this press count as
        // an answer.
        var notices = Notices().ToHashSet();
        // Subscribed before the press, so that an action begun in the same frame isn't missed.
        Rig.Hero.Actions.Changed += OnChanged;
        Driver.FrameEnded += Check;
        Driver.Press(Key.E);
        var window = false;
        for (var waited = 0f; waited < Patience && !completed && !cancelled; waited += Driver.FrameSeconds)
        {
            Driver.Step();
            window |= Rig.Window is not null || Game.ModelView.DialogsModel.CurrentOverlayDialogs.Count > 0;
            // Half a second without a walk means that none is coming; the reason is sorted out
            // below.
            if (walk is null && waited > 0.5f)
            {
                break;
            }
        }

        // A few more frames for a notice to appear. Then both handlers must go: they write to this
        // attempt's variables and would otherwise go on running during the next.
        Driver.Step(3);
        Rig.Hero.Actions.Changed -= OnChanged;
        Driver.FrameEnded -= Check;
        var said = Notices().Where(text => !notices.Contains(text)).ToList();
        var end = Rig.Hero.Position;
        // Without a walk the order of cases matters: a window or an action is a success even if a
        // notice came too, and "cannot reach" is a fault here although it is a notice like the
        // others, because each start was chosen as a place with room.
        if (walk is null)
        {
            return window ? (false, "opened at once")
                : acted is not null ? (false, $"at once: {acted.GetType().Name}")
                : said.Contains(Terms.Translate("ui_notify_cannot_reach")) ? (true, $"from {from:0.00}: cannot get to it")
                : said.Count > 0 ? (false, $"refused: {string.Join(" / ", said)}")
                : (true, $"from {from:0.00}: does nothing and says nothing");
        }

        var goal = walk.Waypoints[^1];
        var text = $"from {from:0.00} to {goal:0.00}, ended at {end:0.00}";
        // Checked before arrival, so a walk that got there by cutting through something still
        // fails.
        if (deepest < mover.Radius - Tolerance)
        {
            return (true, $"{text}: {deepest:0.00} from the side of {nearest}");
        }

        // A finished walk is held short only if both limits are passed. Ending 0.8 from the last
        // waypoint but 1.2 from the thing's box is accepted; at 0.8 and 1.6 it is a fault.
        return !completed ? (true, $"{text}: {(cancelled ? "broken off" : "never arrives")}")
            : Vector3.Distance(end.Flat, goal.Flat) > Arrival && Reach(target, end) > InReach
                ? (true, $"{text}: held short by {Holding(end, goal, mover)} on the way {string.Join(" ", walk.Waypoints.Select(Rounded))}")
            : (false, text);

        // Asks for 0.1 more than the body's radius, so that a walk doesn't begin already touching
        // something.
        bool IsClear(Vector3 point) => Bodies.IsInside(battle, point)
            && solids.All(box => Bodies.Depth(box, point) > mover.Radius + 0.1f)
            && obstacles.All(obstacle => Bodies.Depth(obstacle, point) > mover.Radius + 0.1f);
    }

    private static string Rounded(Vector3 point) => $"{point:0.00}";

    /// <summary>
    /// Flat distance to the nearest point of the thing's box, leaving height out, since a thing may
    /// hang or stand above the floor.
    /// </summary>
    private static float Reach(IUseTargetController target, Vector3 point) =>
        Vector2.Distance(target.Collider.Bounds.ClosestPoint(point).XZ, point.XZ);

    /// <summary>What stands in the body's way from there on toward where it was going.</summary>
    private static string Holding(Vector3 point, Vector3 goal, CharacterMover mover)
    {
        // Casts three parallel rays one unit ahead, from the middle and from either edge of the
        // body, so that a thing catching only a shoulder is found too. Triggers and the hero's own
        // colliders don't count. The result only explains a fault.
        var eye = point.Flat + Vector3.UnitY * mover.Center.Y;
        var way = Vector3.Normalize((goal - point).Flat);
        var hits = new[] { 0f, mover.Radius, -mover.Radius }.SelectMany(aside => Physics.RaycastAll(
                new Ray(eye + Vector3.Cross(way, Vector3.UnitY) * aside, way), 1, mover.Blockers))
            .Where(hit => !hit.Collider.IsTrigger && !hit.Collider.Object.IsWithin(mover.Object))
            .Select(hit => $"{hit.Collider.Object} ({hit.Collider.GetType().Name}) at {hit.Point:0.00}").Distinct();
        return string.Join(", ", hits);
    }

    /// <summary>
    /// Items that aren't animating are passed over, so only notices now on display are read.
    /// </summary>
    private IEnumerable<string> Notices() => Rig.Battle.BattleUiController.FollowStats.FollowNotifyController.NotifyItems
        .Where(item => item.IsAnimated).Select(item => item.Label.Text);

    /// <summary>
    /// Evaluated anew at each call. Of the marks on characters, those of the hero and of the dead
    /// are left out, so corpses aren't among the uses tried here.
    /// </summary>
    private IEnumerable<IUseTargetController> Targets() => Rig.Scenery<Component>().OfType<IUseTargetController>()
        .Where(target => target is not UseMarckController mark || mark.CharacterModel != Rig.Hero && !mark.CharacterModel.IsDead)
        .Where(target => target.CheckUse());

    /// <summary>
    /// The position tells apart things with the same tag. It is rounded to a tenth, so a thing that
    /// moves further than that is no longer found under its old name.
    /// </summary>
    private static string Name(IUseTargetController target) =>
        $"{target.ControllerTag} at {target.Transform.Position.Flat:0.0}";

    /// <summary>Puts away what the last use opened, and gives the body back its health and the player's needs.</summary>
    private void Reset()
    {
        // Each Escape may close just one layer, so it is pressed until nothing is open, at most
        // eight times.
        for (var tries = 0; tries < 8 && (Rig.Window is not null || Game.ModelView.DialogsModel.CurrentOverlayDialogs.Count > 0); tries++)
        {
            Driver.Press(Key.Escape);
            Driver.Step(3);
        }

        // A notice of a refusal is dropped when another came in the last two seconds.
        Rig.Hero.Actions.SetDefault();
        SendFoesAway();
        // Long frames make the wait cheap: 2.25 seconds take nine of them. The normal length must
        // be restored before the walk, since the solids are checked once a frame.
        Driver.FrameSeconds = 0.25f;
        Driver.Wait(2.25f);
        Driver.FrameSeconds = 1f / Time.FramesPerSecond;
        Rig.Hero.Stats["health"].Amount = Rig.Hero.GetStat<LimitedResource>("health").Maximum;
    }

    /// <summary>Those who would fight the player leave, so that the walks are the body's only business; whoever is used stays.</summary>
    private void SendFoesAway()
    {
        var battle = Rig.Battle;
        // Loops over a copy, because characters leave the location during the loop.
        foreach (var character in battle.Location.Characters.ToList())
        {
            if (character != Rig.Hero && character is { Attitude: Attitude.Aggressive, IsDead: false })
            {
                battle.CharacterLeaveLocation(character);
            }
        }
    }

    /// <summary>
    /// Two parts mean the bunker at a numbered level, one part a place on the map; anything else
    /// throws. "bunker" alone is therefore visited from the map and not entered at a level.
    /// </summary>
    private BattleController Enter(string place)
    {
        var battle = place.Split(':') switch
        {
            ["bunker", var level] => Rig.EnterBunker(Driver, int.Parse(level)),
            [var point] => Visit(point),
            _ => throw new ArgumentException(place),
        };
        Driver.Step(5);
        return battle;
    }

    /// <summary>
    /// A place that belongs to a map event has to be where that event is now. Events that list the
    /// point but aren't there are started at it first, with 3000 seconds to run, and only then is
    /// the place visited.
    /// </summary>
    private BattleController Visit(string point)
    {
        var movement = Player.GlobalMapMovement;
        foreach (var (id, description) in movement.GlobalMapDescription.Events.Where(e => e.Value.Locations.Contains(point)))
        {
            if (movement.Events[id].MapLocation?.Id != point)
            {
                Game.StartEvent(id, point, seconds: 3000);
            }
        }

        return Rig.Visit(Driver, point);
    }
}
