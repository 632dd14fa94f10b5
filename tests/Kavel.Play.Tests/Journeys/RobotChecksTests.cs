using System.Reflection;
using System.Text.RegularExpressions;

namespace Kavel.Play.Tests.Journeys;

/// <summary>
/// Each of the robot's checks of the body and of the windows fails its run, naming where, on the state that it is there to find: a body
/// in a wall, in one whose collider is gone, in one drawn with neither collider nor a place that paths go round, in the rock between the
/// rooms, a level of the bunker left other than by its lift, a body let into a lake or a pond, one over a hole in the ground, and a window that no key closes. A pop-up under another is met once it lies on top, home's pop-ups are counted at home, and
/// a notice that goes by itself is not taken for what a button did, nor a key that asks to quit for one that does nothing. And a body pressed against the walls round an open place, which it
/// reaches only where it failed to leave, is off the ground. Its travel, taken while the lift rides, lets the ride land first and ends
/// where it was sent. On the map, a place whose picture and label take no click fails the run.
/// </summary>
public sealed partial class RobotChecksTests : PlayTest
{
    [Theory]
    [InlineData("wall", "^the body is inside bunker_a_1_rooms/bunker_a_1_rooms/Architecture/(Wall|Hidden floor) at <[^>]+>, [-\\d.]+ from its side\n")]
    [InlineData("wall without its collider", "^the body is inside bunker_a_1_rooms/bunker_a_1_rooms/Architecture/(Wall|Hidden floor) at <[^>]+>, which paths go round")]
    [InlineData("drawn wall", "^the body is inside the wall of bunker_a_1 whose middle is at")]
    [InlineData("rock", "^the body is off every walkable area of bunker_a_1")]
    public void ABodyWhereNoneCanStandFailsTheRun(string where, string fault)
    {
        Play(1);
        var bunker = Rig.EnterBunker(Driver, 1);
        var mover = bunker.Characters[Rig.Hero].CharacterContainer.CharacterMove;
        using var robot = new Monkey(Rig, Driver, 1);
        Driver.Wait(0.5f);
        var solids = Bodies.Solids(bunker, mover);
        var walls = solids.Where(box => box.Object.Name == "Wall" && IsBetweenRooms(bunker, box)).ToList();

        // A wall between two rooms stands on the camera's side of one of them, where a stop along it keeps bodies in sight: it goes
        // with the wall.
        var along = solids.Where(box => box.Object.Name == "Hidden floor" && Bodies.Depth(box, walls[0].Transform.Position) < 0.5f).ToList();
        Assert.NotEmpty(along);
        switch (where)
        {
            case "wall":
                Rig.Hero.SetPosition(walls[0].Transform.Position);
                break;
            case "wall without its collider":
                walls[0].Enabled = false;
                along.ForEach(box => box.Enabled = false);
                Rig.Hero.SetPosition(walls[0].Transform.Position);
                break;
            case "drawn wall":
                foreach (var box in along.Append(walls[0]))
                {
                    box.Enabled = false;
                    box.Object.Get<NavObstacle>()!.Enabled = false;
                }

                Rig.Hero.SetPosition(walls[0].Transform.Position);
                break;
            default:
                Rig.Hero.SetPosition(Rock(bunker));
                break;
        }

        var failure = Assert.Throws<RobotFault>(() => Driver.Wait(0.2f));
        Assert.Matches(fault, failure.Message);
        Assert.Matches(@"at seed 1, step 0, frame \d+, in bunker_a_1 at <-?[\d.]+, 0\.00, -?[\d.]+>, window none, pop-up none", failure.Message);
    }

    /// <summary>
    /// A level of the bunker is left by its lift alone, and an open place at the line round it: left for the map as at that line, with
    /// the body in a room, or in the middle of the place, it fails the run.
    /// </summary>
    [Theory]
    [InlineData("bunker", ": a level of the bunker is left by its lift alone")]
    [InlineData("meadow", " (the line round it lies ")]
    public void APlaceLeftOtherThanByItsWaysOutFailsTheRun(string place, string why)
    {
        Play(1);
        var battle = place == "bunker" ? Rig.EnterBunker(Driver, 1) : Rig.Visit(Driver, place);
        Rig.ClearCreatures();
        using var robot = new Monkey(Rig, Driver, 1);
        Driver.Wait(0.5f);
        var at = Rig.Hero.Position;
        battle.LeaveLocation();
        var failure = Assert.Throws<RobotFault>(() => Rig.WaitForScene(Driver));
        Assert.StartsWith($"{battle.Location.Description.Id} was left for the map at {at:0.00}, other than by its ways out{why}", failure.Message);
        Assert.Matches(@"at seed 1, step 0, frame \d+, in GlobalMapController", failure.Message);
    }

    /// <summary>
    /// Outdoors the ground is not where water is drawn: with what stops a body at the water's edge taken away, the lake's bank or a
    /// pond's solid and the place that paths go round, a body walked into the water fails the run, naming the water.
    /// </summary>
    [Theory]
    [InlineData("lakeside", "lakeside_grounds/lakeside_grounds/Fixtures/mulan_house/Lake/Water")]
    [InlineData("pine_grove", "battle/BattleController/Location/pond/Water")]
    public void ABodyLetIntoTheWaterFailsTheRun(string point, string water)
    {
        Play(1);
        var place = Rig.Visit(Driver, point);
        Rig.ClearCreatures();
        var surface = Stage.Root.AllInChildren<MeshRenderer>().Single(renderer => renderer.Object.ToString() == water);
        var stop = surface.Object.Parent!.AllInChildren<NavObstacle>().Single().Object;
        stop.Get<Collider>()!.Enabled = false;
        stop.Get<NavObstacle>()!.Enabled = false;
        var middle = surface.Transform.Position.Flat;
        Rig.Hero.SetPosition(middle + (-middle).Normalized() * 5);
        using var robot = new Monkey(Rig, Driver, 1);
        var failure = Assert.Throws<RobotFault>(() =>
        {
            for (var frame = 0; frame < 4 * Time.FramesPerSecond; frame++)
            {
                Driver.Steer(middle - Rig.Hero.Position);
                Driver.Step();
            }
        });
        Assert.Matches(
            $@"^the body stands in water in {place.Location.Description.Id} at <-?[\d.]+, 0\.00, -?[\d.]+>: {Regex.Escape(water)} at <[^>]+>, " +
            @"drawn 0\.0\d over the feet, 0\.\d\d in from its edge\n", failure.Message);
        Assert.Matches($@"at seed 1, step 0, frame \d+, in {point} at <", failure.Message);
    }

    /// <summary>
    /// Outdoors the body stands on the ground that is drawn: with the chunk of the ground that it stands on taken away, or sunk as the
    /// floor of a pit is, the body fails the run, though the floor of the world still carries it, naming what is drawn under its feet.
    /// </summary>
    [Theory]
    [InlineData(false, "no ground is drawn under the feet")]
    [InlineData(true, @"the ground is drawn 2\.00 under the feet")]
    public void ABodyOverAHoleInTheGroundFailsTheRun(bool sunk, string under)
    {
        Play(1);
        var place = Rig.Visit(Driver, "meadow");
        Rig.ClearCreatures();
        var chunk = DrawnGround.Of(place).All.Single(chunk => chunk.HeightAt(Rig.Hero.Position.XZ) is not null).Renderer;
        if (sunk)
        {
            chunk.Transform.Position -= Vector3.Up * 2;
        }
        else
        {
            chunk.Enabled = false;
        }

        using var robot = new Monkey(Rig, Driver, 1);
        var failure = Assert.Throws<RobotFault>(() => Driver.Wait(0.5f));
        Assert.Matches(
            $@"^the body stands off the drawn ground of meadow at <-?[\d.]+, 0\.00, -?[\d.]+>: {under}, " +
            @"the nearest ground that holds it \d+\.\d\d away\n", failure.Message);
        Assert.Matches(@"at seed 1, step 0, frame \d+, in meadow at <", failure.Message);
    }

    [Fact]
    public void AWindowThatNoKeyClosesFailsTheRun()
    {
        Play(1);
        Rig.OpenWindow(Driver, "craft");

        // As a window would whose back and cancel keys were unbound, it is there again whenever a key has closed it.
        Driver.FrameEnded += () =>
        {
            if (Rig.Window is null && !Game.GameSceneManager.IsSwitching)
            {
                Rig.Battle.DialogsController.ShowDialog("craft");
            }
        };
        using var robot = new Monkey(Rig, Driver, 1);
        var failure = Assert.Throws<RobotFault>(() => robot.Play(minutes: 0.05f));
        Assert.StartsWith("no key closes the window craft", failure.Message);
        Assert.Matches(@"at seed 1, step \d+, frame \d+, in \w+ at <.+>, window craft, pop-up none", failure.Message);
    }

    /// <summary>
    /// Nothing of the place is drawn under the death screen: a window or a pop-up that a death forgets rather than closes, drawn as it
    /// was though the game holds nothing open, fails the run once the screen has faded in, naming what is drawn.
    /// </summary>
    [Theory]
    [InlineData("window", "^the window craft is left drawn under the death screen: battle/.+/Windows/")]
    [InlineData("pop-up", @"^the pop-up OkNotifyDialog \(ui_builder_tutorial\) is left drawn under the death screen: battle/")]
    public void AWindowOrAPopUpLeftDrawnUnderTheDeathScreenFailsTheRun(string what, string fault)
    {
        Play(1);
        Rig.ClearCreatures();
        SceneObject root;
        if (what == "window")
        {
            Rig.OpenWindow(Driver, "craft");
            root = Rig.Window!.Object;
        }
        else
        {
            var popUp = Rig.PopUps.BuilderTutorialDialog!;
            popUp.Show();
            Driver.WaitUntil(() => !popUp.IsAnimate);
            root = popUp.Root;
        }

        Driver.Wait(0.5f);
        var drawAgain = AsDrawnNow(root);
        using var robot = new Monkey(Rig, Driver, 1);
        Driver.FrameEnded += () =>
        {
            if (Rig.Hero.IsDead)
            {
                drawAgain();
            }
        };

        Rig.Hero.Hit(1000);
        var failure = Assert.Throws<RobotFault>(() => Driver.Wait(3));
        Assert.Matches(fault, failure.Message);
        Assert.Null(Rig.Window);
    }

    /// <summary>
    /// On the map the robot clicks the picture and the label of every place shown, and each card comes up; where the places take no
    /// click, the run fails, naming what was clicked and after what.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void APlaceOnTheMapThatAClickDoesNotOpenFailsTheRun(bool deaf)
    {
        Play(1);
        var map = Rig.OpenMap(Driver);
        foreach (var view in map.Container.LocationPoints.Views)
        {
            view.ColliderButton.Enabled = !deaf;
        }

        using var robot = new Monkey(Rig, Driver, 1);
        if (!deaf)
        {
            var opened = new HashSet<string>();
            Driver.FrameEnded += () =>
            {
                if (map.PopUps.GoToDialog.IsShow)
                {
                    opened.Add(map.PopUps.GoToDialog.CaptionLabel.Text);
                }
            };
            robot.Look();
            Assert.Contains(robot.MapClicks, clicked => clicked.StartsWith("the picture of ", StringComparison.Ordinal));
            Assert.Contains(robot.MapClicks, clicked => clicked.StartsWith("the label of ", StringComparison.Ordinal));
            Assert.True(opened.Count >= 3, $"The robot clicked {string.Join("; ", robot.MapClicks)} and opened the cards of {string.Join(", ", opened)}.");
            return;
        }

        var failure = Assert.Throws<RobotFault>(robot.Look);
        Assert.Matches(@"^on the map a click on the (picture|label) of [a-z_\d]+ at <\d+, \d+> opens no card, after a look\n", failure.Message);
    }

    /// <summary>
    /// Every place shown is clicked, by its picture and by its label: one place whose label alone takes no click fails the run, naming it.
    /// </summary>
    [Fact]
    public void APlaceOnTheMapWhoseLabelAloneTakesNoClickFailsTheRun()
    {
        Play(1);
        var map = Rig.OpenMap(Driver);
        string id;
        using (var first = new Monkey(Rig, Driver, 1))
        {
            first.Look();
            var labels = first.MapClicks.Where(clicked => clicked.StartsWith("the label of ", StringComparison.Ordinal)).ToList();
            Assert.True(labels.Count >= 3, $"The robot clicked {string.Join("; ", first.MapClicks)}.");
            id = labels[labels.Count / 2]["the label of ".Length..];
        }

        for (var tries = 0; tries < 4 && Game.ModelView.DialogsModel.IsAnyOpen; tries++)
        {
            Driver.Press(Key.Escape);
            Driver.Wait(0.7f);
        }
        map.Container.LocationPoints.Views.Single(view => view.Object.Name == id).ColliderButton.Label = null;
        using var robot = new Monkey(Rig, Driver, 2);
        var failure = Record.Exception(robot.Look);
        Assert.True(failure is RobotFault, $"The label of {id} was left dead, and the robot clicked {string.Join("; ", robot.MapClicks)}: {failure}");
        Assert.Matches($@"^on the map a click on the label of {id} at <\d+, \d+> opens no card, after a look\n", failure.Message);
    }

    /// <summary>
    /// The robot walks up to each thing of a place whose use opens a window or a pop-up, the people of its events among them, opens it
    /// with the use key, plays in it and closes it by the back key, the cancel key and its close button in turn: a vehicle's window is
    /// met and closed by each way, and each fault put back of a chest's window, a vehicle's and the pop-up of the barge's lottery fails
    /// its run, naming the thing or what it opened and the way it was closed.
    /// </summary>
    [Theory]
    [InlineData("iron_ridge", "none", "")]
    [InlineData("barge_cove", "none", "")]
    [InlineData("home", "a chest that opens nothing", "^the use key at the loot at <3.0, 0.0, 4.0> opens nothing and says nothing in [\\d.]+ s\n")]
    [InlineData("home", "a chest whose cross does nothing", "^the close button of the window loot does nothing\n")]
    [InlineData("home", "a chest left over the field", "^battle/.+/Windows/Inventory/Root/Panel lies over the field once the window loot is closed by .+\n")]
    [InlineData("home", "a chest that shows no cross", "^the window loot shows no close button that takes a click\n")]
    [InlineData("home", "a chest that leaves the body standing", "^the body does not walk at the walk keys once the window loot is closed by .+\n")]
    [InlineData("iron_ridge", "a vehicle that keeps the HUD hidden", "^the HUD stays hidden once the window transport is closed by .+\n")]
    [InlineData("barge_cove", "a lottery that no key closes", "^the (back|cancel) key leaves the pop-up LocationGachaDialog open\n")]
    public void AWindowOfAThingThatFailsThePlayerFailsTheRun(string point, string fault, string message)
    {
        Play(1);
        if (point == "barge_cove")
        {
            Game.StartEvent("container_ship_0", point, seconds: 1800);
        }

        var battle = Rig.Visit(Driver, point);
        using var robot = new Monkey(Rig, Driver, 1);
        DialogController? was = null;
        Vector3? held = null;
        Driver.FrameEnded += () =>
        {
            var (window, lottery) = (Rig.Window, Rig.PopUps.LocationGachaDialog);
            switch (fault)
            {
                case "a chest that opens nothing" when window is LootDialog:
                    battle.DialogsController.HideDialog();
                    break;
                case "a chest whose cross does nothing" when window is LootDialog loot:
                    typeof(Button).GetField(nameof(Button.Clicked), BindingFlags.Instance | BindingFlags.NonPublic)!
                        .SetValue(loot.InventoryUiController.Container.CloseButton, null);
                    break;
                case "a chest left over the field" when window is null && was is LootDialog loot:
                    loot.InventoryUiController.Container.InventoryUiGo.SetActive(true);
                    break;
                case "a chest that shows no cross" when window is LootDialog loot:
                    loot.InventoryUiController.Container.CloseButton.Object.SetActive(false);
                    break;
                case "a chest that leaves the body standing" when window is null && was is LootDialog:
                    held = Rig.Hero.Position;
                    break;
                case "a chest that leaves the body standing" when held is { } at:
                    Rig.Hero.SetPosition(at);
                    break;
                case "a vehicle that keeps the HUD hidden" when window is null && was is TransportDialog:
                    battle.BattleUiController.EnableUi(false);
                    break;
                case "a lottery that no key closes" when lottery is { IsShow: false, IsAnimate: true }:
                    lottery.IsAnimate = false;
                    lottery.Show();
                    break;
            }

            was = window;
        };

        if (message == "")
        {
            robot.MeetThings();
            var (opened, ways) = point == "iron_ridge" ? ("the window transport of the transport", Closes[..3]) : ("the pop-up LocationGachaDialog of the ship_npc", Closes);
            Assert.All(ways, way => Assert.Contains(robot.Met, met => met.StartsWith(opened) && met.EndsWith($"closed by {way}")));
            return;
        }

        var failure = Assert.Throws<RobotFault>(robot.MeetThings);
        Assert.Matches(message, failure.Message);
        Assert.Matches($@"at seed 1, step \d+, frame \d+, in {point} at <.+>, window \w+, pop-up \w+", failure.Message);
    }

    /// <summary>
    /// On the map the robot meets the news of an event that has just begun, plays in it and closes it by a way: news that no way
    /// closes fails its run, and so does news that goes as soon as it comes, and news that is drawn on over the map once closed, though
    /// the clicks go through it.
    /// </summary>
    [Theory]
    [InlineData("none", "")]
    [InlineData("no way closes it", "^(the back key|play) leaves the pop-up YesNowNotifyDialog open\n")]
    [InlineData("gone as it comes", "^no news comes up on the map though [a-z_\\d]+ has just begun\n")]
    [InlineData("drawn on once closed", "^global_map/.+/ui_map_ship/.+ of the pop-up YesNowNotifyDialog is left drawn over the map once the pop-up YesNowNotifyDialog " +
        "is closed by (play|the back key)\n")]
    public void NewsOnTheMapThatIsNotClosedWhollyFailsTheRun(string fault, string message)
    {
        Play(1);
        Game.StartEvent("container_ship_0", "barge_cove", seconds: 1500);
        var map = Rig.OpenMap(Driver);
        var news = map.PopUps.ShipNotifyDialog;
        Driver.WaitFor(news);
        Driver.WaitUntil(() => !news.IsAnimate);
        var drawAgain = AsDrawnNow(news.Root);
        using var robot = new Monkey(Rig, Driver, 1);
        Driver.FrameEnded += () =>
        {
            if (fault == "no way closes it" && news is { IsShow: false, IsAnimate: true })
            {
                news.IsAnimate = false;
                news.Show();
            }
            else if (fault == "gone as it comes")
            {
                Game.TopPopUp()?.Hide();
            }
            else if (fault == "drawn on once closed" && news is { IsShow: false, IsAnimate: false })
            {
                drawAgain();
                (news.Root.Get<CanvasGroup>() ?? news.Root.Add(new CanvasGroup())).BlocksPointer = false;
            }
        };

        if (message.Length == 0)
        {
            // The first news met has the keys of its tips tried, which answer it; the next is closed by the first way.
            robot.MeetNews();
            Game.StartEvent("trader", "trader", seconds: 1500);
            var next = Rig.OpenMap(Driver).PopUps.TraderNotifyDialog;
            Driver.WaitFor(next);
            robot.MeetNews();
            Assert.Equal(["play", "the back key"], robot.Met.Select(met => met.Replace("the pop-up YesNowNotifyDialog on the map, closed by ", "")));
            Assert.False(next.IsShow);
            return;
        }

        var failure = Assert.Throws<RobotFault>(() =>
        {
            if (fault == "gone as it comes")
                robot.BringNews();
            else
                robot.MeetNews();
        });
        Assert.Matches(message, failure.Message);
    }

    /// <summary>
    /// A frame may not work for a second on its own thread, nor stand still of itself for over 0.15 s, as asleep: a component that does
    /// so, once or every 1.2 s, fails the run, naming the frame's times. In the soak, where the machine is the robot's alone, a frame may
    /// not take a second of real time in all either, though its work and its one wait are each within their bounds.
    /// </summary>
    [Theory]
    [InlineData(1100, 0, false, false, @"^a frame took 1\.\d\d s of processor time and stood still of itself for \d\.\d\d s \(")]
    [InlineData(0, 500, false, false, @"^a frame took 0\.\d\d s of processor time and stood still of itself for 0\.[2-5]\d s \([\d.]+ s in all\)\n")]
    [InlineData(0, 250, true, false, @"^a frame took 0\.\d\d s of processor time and stood still of itself for 0\.[12]\d s \([\d.]+ s in all\)\n")]
    [InlineData(880, 140, false, true, @"^a frame took 0\.[89]\d s of processor time and stood still of itself for 0\.\d\d s \([1-9][\d.]* s in all\)\n")]
    public void AFrameThatSleepsOrWorksTooLongFailsTheRun(int works, int sleeps, bool again, bool soak, string fault)
    {
        Play(1);
        Rig.ClearCreatures();
        using var robot = new Monkey(Rig, Driver, 1) { LongestFrame = soak ? Monkey.LongestFrameWork : null };
        Driver.Wait(0.5f);
        Rig.Battle.Object.Add(new Hitch { Works = works, Sleeps = sleeps, Again = again });
        var failure = Assert.Throws<RobotFault>(() => Driver.Wait(6));
        Assert.Matches(fault, failure.Message);
    }

    /// <summary>
    /// In the bunker the robot walks toward the camera until the walls on its side stop the body: with the low stops along those walls
    /// taken away, the body walks on behind the wall, where it is not drawn, and the run fails on every seed.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void ABodyBehindTheWallsOnTheCamerasSideFailsTheRun(int seed)
    {
        Play(seed);
        var bunker = Rig.EnterBunker(Driver, 1);
        Rig.ClearCreatures();
        Driver.Wait(0.5f);
        var mover = bunker.Characters[Rig.Hero].CharacterContainer.CharacterMove;
        foreach (var stop in Bodies.Solids(bunker, mover).Where(box => box.Object.Name == "Hidden floor"))
        {
            stop.Enabled = false;
            stop.Object.Get<NavObstacle>()?.Enabled = false;
        }

        using var robot = new Monkey(Rig, Driver, seed);
        var failure = Assert.Throws<RobotFault>(() => robot.HeadForTheNearWalls());
        Assert.Matches(@"^the body is out of the rooms of bunker_a_1 as they are drawn: hidden behind what is drawn at <", failure.Message);
    }

    /// <summary>
    /// The robot opens the doors that a use opens, as a player, and walks through each door that opens: a door that slides open but keeps
    /// the box that shut it fails the run.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnOpenDoorThatTheBodyCannotPassFailsTheRun(bool solid)
    {
        Play(1);
        var bunker = Rig.EnterBunker(Driver, 1);
        Rig.ClearCreatures();

        // The way to it stands open.
        var door = Rig.BunkerObject<BunkerDoorTriggerController>("bunker_a_1_door_generator");
        foreach (var other in bunker.ItemContainer.Doors.Select(entry => entry.Controller).OfType<BunkerDoorTriggerController>())
        {
            if (other != door && !other.IsOpen)
            {
                other.OpenByPlayer();
            }
        }

        Driver.Wait(1.5f);
        using var robot = new Monkey(Rig, Driver, 1);
        Driver.FrameEnded += () =>
        {
            if (solid && door.IsOpen)
            {
                door.Container.Collider.Enabled = true;
            }
        };

        if (!solid)
        {
            robot.OpenDoors();
            Assert.Contains(robot.Met, met => met.StartsWith("the door bunker_a_1_door_generator at ", StringComparison.Ordinal));
            return;
        }

        var failure = Assert.Throws<RobotFault>(robot.OpenDoors);
        Assert.Matches(@"^the open door bunker_a_1_door_generator at <.+> does not let the body through: walked at from its doorstep", failure.Message);
    }

    /// <summary>
    /// A pop-up that no key closes, there again whenever a key has closed it, fails the run; so does a key tip whose key does nothing
    /// where its button acts, as the confirm button of a notice showing a key that the notice does not take.
    /// </summary>
    [Theory]
    [InlineData("no key closes it", "^no key closes the pop-up OkNotifyDialog \\(ui_builder_tutorial\\)\n")]
    [InlineData("its tip shows another key", "^the key tip Split on OkNotifyDialog/Confirm does nothing\n")]
    public void APopUpThatAKeyDoesNotAnswerFailsTheRun(string fault, string message)
    {
        Play(1);
        Rig.ClearCreatures();
        var notice = Rig.PopUps.BuilderTutorialDialog!;
        using var robot = new Monkey(Rig, Driver, 1);
        if (fault == "no key closes it")
        {
            Driver.FrameEnded += () =>
            {
                if (notice is { IsShow: false, IsAnimate: true })
                {
                    notice.IsAnimate = false;
                    notice.Show();
                }
            };
        }
        else
        {
            // Met once, where a key closes it; the tips are tried the next time.
            notice.Show();
            robot.Look();
            var binding = typeof(KeyboardTip).GetField("<binding>P", BindingFlags.Instance | BindingFlags.NonPublic)!;
            foreach (var tip in notice.Root.AllInChildren<KeyboardTip>(includeInactive: true))
            {
                binding.SetValue(tip, "Split");
            }
        }

        notice.Show();
        Driver.WaitUntil(() => !notice.IsAnimate);
        var failure = Assert.Throws<RobotFault>(robot.Look);
        Assert.Matches(message, failure.Message);
    }

    /// <summary>
    /// At home the robot opens the windows and shows the pop-ups of the place, waking the body there first: windows put away as by a
    /// death while the place is played, a death screen whose key wakes no one, an error logged, and a window that neither the back key
    /// nor its own button closes, each fail the run.
    /// </summary>
    [Theory]
    [InlineData("windows put away", "^the windows of the place are put away, as by a death, while the place is still played\n")]
    [InlineData("a death screen that wakes no one", "^The death screen's key does not wake the body\\.\n")]
    [InlineData("an error logged", "^Logged in frame \\d+:\nA fault put in\n")]
    [InlineData("a window that nothing closes", "^Neither the back key nor a pop-up's own button closes what is open: ")]
    public void WhatKeepsThePlaceFromBeingPlayedFailsTheRun(string fault, string message)
    {
        Play(1);
        Rig.ClearCreatures();
        var battle = Rig.Battle;
        var known = new Dictionary<string, string>();
        switch (fault)
        {
            case "windows put away":
                battle.DialogsController.Dispose();
                break;
            case "a death screen that wakes no one":
                Driver.FrameEnded += () => battle.BattleUiController.DeathScreenController.ReviveButton.Interactable = false;
                Rig.Hero.Hit(1000);
                break;
            case "an error logged":
                battle.Object.Add(new Hitch { Logs = true });
                break;
            default:
                known["no key closes the window craft"] = "the fault put in";
                Rig.OpenWindow(Driver, "craft");
                Driver.FrameEnded += () =>
                {
                    if (Rig.Window is null && !Game.GameSceneManager.IsSwitching)
                    {
                        Rig.Battle.DialogsController.ShowDialog("craft");
                    }
                };
                break;
        }

        using var robot = new Monkey(Rig, Driver, 1, known);
        var failure = Assert.Throws<RobotFault>(() => robot.ShowEveryPopUp(secondsInEach: 0));
        Assert.Matches(message, failure.Message);
    }

    private static readonly string[] Closes = ["the back key", "the cancel key", "its close button", "walking"];

    /// <summary>
    /// The map shows its offer, which only the back key closes, under the question to quit: the robot meets the question first, where the
    /// keys answer it, and the offer once the question is gone, and closes both.
    /// </summary>
    [Fact]
    public void APopUpUnderTheQuestionToQuitIsMetOnceItLiesOnTop()
    {
        Play(1);
        var map = Rig.OpenMap(Driver);
        var (question, offer) = (Game.ModalDialogsManager.CloseAppDialog, map.PopUps.SpecialOfferDialog!);
        question.Show();
        offer.Show();
        using var robot = new Monkey(Rig, Driver, 1);
        robot.Look();
        Assert.False(question.IsShow);
        Assert.True(offer.IsShow);
        robot.Look();
        Assert.False(offer.IsShow);
    }

    /// <summary>
    /// Play has taken the body out onto the map when the robot comes to show home's pop-ups: it brings the body home before it counts
    /// them, rather than count the map's, of which home has none, and take them for home's pop-ups put away as by a death.
    /// </summary>
    [Fact]
    public void ThePopUpsOfHomeAreCountedAtHome()
    {
        Play(1);
        Rig.OpenMap(Driver);
        using var robot = new Monkey(Rig, Driver, 1);
        robot.ShowEveryPopUp(secondsInEach: 0);
        Assert.Equal("home", Rig.Battle.Location.Description.Id);
    }

    /// <summary>
    /// With the bag full, Make's key tells again what the notice from the last press still says, and that notice goes by itself soon
    /// after: the robot tries the key once it has gone, rather than take its going, while the button is tried, for the button's doing.
    /// </summary>
    [Fact]
    public void ANoticeGoingByItselfIsNotTakenForWhatTheButtonDid()
    {
        Play(1);
        Rig.ClearCreatures();
        Rig.OpenWindow(Driver, "craft");
        using var robot = new Monkey(Rig, Driver, 1);
        robot.Look();
        Rig.OpenWindow(Driver, "craft");
        var bag = Rig.Hero.Inventories;
        bag.ClearCells();
        foreach (var (id, amount) in ((InventoryStacksPrice)Game.References.Recipes["stone_hatchet"].Price).Stacks)
        {
            Rig.Give(id, amount + 1);
        }

        Rig.Give("spear", bag.FreeCellsCount());
        var full = Terms.Translate("ui_notify_inventory_is_full");
        Driver.Click("Make");
        Driver.WaitUntil(() => Driver.Sees(full));
        Driver.Wait(0.5f);

        robot.Look();
        Assert.True(Driver.Sees(full));
        Assert.Equal(0, bag.StackAmount("stone_hatchet"));
    }

    /// <summary>
    /// The confirm key on the question to quit asks to quit, which changes nothing on the screen, and a notice over the player that
    /// goes by itself while Quit is then clicked is no doing of the click: the robot counts the request as what the key did, and
    /// declines it, as its rig plays on.
    /// </summary>
    [Fact]
    public void TheKeyThatAsksToQuitDoesSomethingAndTheGamePlaysOn()
    {
        Play(1);
        Rig.ClearCreatures();
        var question = Game.ModalDialogsManager.CloseAppDialog;
        using var robot = new Monkey(Rig, Driver, 1);
        question.Show();
        robot.Look();
        Assert.False(question.IsShow);

        // The back key leaves what the robot's keys opened, and then asks.
        for (var presses = 0; presses < 3 && !question.IsShow; presses++)
        {
            Driver.Wait(0.7f);
            Driver.Press(Key.Escape);
        }

        Driver.WaitFor(question);
        Rig.Battle.BattleUiController.FollowNotify("+ 1 Healing herb", NotifyHudType.Neutral);
        Driver.WaitUntil(() => Driver.Sees("+ 1 Healing herb"));
        Driver.Wait(1.1f);
        robot.Look();
        Assert.False(Application.IsQuitRequested);
    }

    /// <summary>
    /// The confirm key, held as a notice came up and let go just before the robot tries the key of the notice's tip, would take a press
    /// at once for its own repeat: the robot presses it a beat after, and the notice is answered.
    /// </summary>
    [Fact]
    public void AKeyLetGoJustBeforeItsTipIsTriedIsPressedAfresh()
    {
        Play(1);
        Rig.ClearCreatures();
        var notice = Rig.PopUps.BuilderTutorialDialog!;
        using var robot = new Monkey(Rig, Driver, 1);
        notice.Show();
        robot.Look();
        Assert.False(notice.IsShow);

        Driver.Devices.Keys.Add(Key.Enter);
        Driver.Step();
        notice.Show();
        Driver.WaitUntil(() => !notice.IsAnimate);
        Driver.Devices.Keys.Remove(Key.Enter);
        Driver.Step();
        robot.Look();
        Assert.False(notice.IsShow);
    }

    [Fact]
    public void ABodyAgainstTheWallsRoundAnOpenPlaceIsOffTheGround()
    {
        Play(1);
        var cache = Rig.Visit(Driver, "cache_north");
        var field = cache.Location.Description;
        var walls = cache.Object.AllInChildren<BoxCollider>().Where(box => box.Object.Name == "exit_collider").ToList();
        var east = walls.MaxBy(box => box.Center.X)!;
        var against = new Vector3(east.Center.X - east.Size.X / 2 - 0.3f, 0, 0);
        var stepPast = new Vector3(field.MaxBorderX + field.LeaveBorder + 0.2f, 0, 0);

        Assert.False(Bodies.IsOnGround(cache, against), $"against the walls at {against}");
        Assert.True(Bodies.IsOnGround(cache, stepPast), $"a step past the line of leaving at {stepPast}");
    }

    [Fact]
    public void TravelWhileTheLiftRidesLetsTheRideLandAndEndsWhereItWasSent()
    {
        Play(1);
        Rig.EnterBunker(Driver, 1);
        Rig.ClearCreatures();
        Rig.UseKey(Driver, Rig.StepUpTo<BunkerLiftController>(Driver));
        Driver.WaitUntil(() => Rig.Window is LiftDialog);
        var lift = (LiftDialog)Rig.Window!;
        Driver.Type("2");
        Driver.Step(3);
        Assert.True(lift.IsAnimating);

        var home = Rig.Visit(Driver, "home");
        Driver.Wait(3);
        Assert.Equal(("home", false), (Rig.Battle.Location.Description.Id, Game.GameSceneManager.IsSwitching));
        Assert.Same(home, Rig.Battle);
    }

    /// <summary>
    /// Holds up the first frame that it plays in, at work and then asleep, and where asked every 1.2 s after, or logs an error there.
    /// </summary>
    private sealed class Hitch : Component
    {
        private int _frame;

        /// <summary>Milliseconds of processor time spent.</summary>
        public int Works { get; init; }

        /// <summary>Milliseconds asleep, after the work.</summary>
        public int Sleeps { get; init; }

        public bool Again { get; init; }

        public bool Logs { get; init; }

        protected override void Update()
        {
            if (_frame++ % (Time.FramesPerSecond * 6 / 5) != 0 || (_frame > 1 && !Again))
            {
                return;
            }

            if (Logs)
            {
                Log.Error("A fault put in");
                return;
            }

            var clock = ThreadClock.Milliseconds;
            while (ThreadClock.Milliseconds - clock < Works)
            {
                Thread.SpinWait(1000);
            }

            Thread.Sleep(Sleeps);
        }
    }

    /// <summary>What draws the window or the pop-up again as it is drawn now, as one that is forgotten rather than closed.</summary>
    private static Action AsDrawnNow(SceneObject root)
    {
        var shown = root.SelfAndDescendants().Where(item => item.ActiveSelf).ToList();
        var groups = root.AllInChildren<CanvasGroup>().Select(group => (group, group.Alpha)).ToList();
        return () =>
        {
            shown.ForEach(item => item.SetActive(true));
            groups.ForEach(held => held.group.Alpha = held.Alpha);
        };
    }

    private static bool IsBetweenRooms(BunkerBattleController bunker, BoxCollider wall) =>
        new[] { Vector3.UnitX, Vector3.UnitZ }.Any(across => Bodies.Depth(wall, wall.Transform.Position + across * 0.5f) > 0
            && Bodies.IsOnGround(bunker, wall.Transform.Position + across * 0.5f)
            && Bodies.IsOnGround(bunker, wall.Transform.Position - across * 0.5f));

    /// <summary>The middle of a cell of rock, between the rooms and inside the level's border.</summary>
    private static Vector3 Rock(BunkerBattleController bunker)
    {
        var level = bunker.ItemContainer;
        var (columns, rows) = ((level.WallsGridSizeX - 1) / 2, (level.WallsGridSizeZ - 1) / 2);
        var field = bunker.Location.Description;
        return (from z in Enumerable.Range(0, rows)
                from x in Enumerable.Range(0, columns)
                let middle = new Vector3(2 * x + 1 - columns, 0, 2 * z + 1 - rows)
                where !Bodies.IsOnGround(bunker, middle) && !field.IsBeyond(middle, -field.LeaveBorder - 1)
                select middle).First();
    }
}
