using System.Globalization;
using System.Runtime.InteropServices;

namespace Kavel.Driver;

/// <summary>
/// Plays at random, and the same way again for the same seed: presses, clicks and drags, and now and then is handed goods and foes and
/// sent to a place of the map, a level of the bunker, a window or a pop-up, so that it gets to see everything. As it plays it checks
/// what a player meets. Each frame: the body stands clear of every solid and every wall of the bunker, in the bunker's rooms as they are
/// drawn and shown to the camera, and on the ground of its place: outdoors, within the line at which the place is left, on the ground
/// drawn there rather than over a hole in it, and out of its water; a place is left for the map only by its ways out, nothing of the
/// place lies under the death screen, no error is logged, and no frame takes more than a second. Each step: now and then, that no text
/// lies over text; each window and pop-up met for the first time draws words of its own, with no text over text, and a key closes it,
/// and the key of every key tip met for the first time does something; each window and pop-up that the robot asks for comes up
/// (<c>Monkey.Shown.cs</c>); in each window and pop-up met for the first time, the arrows and Tab step its choice and close nothing
/// (<c>Monkey.Keys.cs</c>). On the map, after a drag and after what was open is closed, a click on a place's picture or label opens its card.
/// In each place of its roam, where it has the map's events come first, and now and then in its play, it walks up to things whose use
/// opens a window or a pop-up, as chests, vehicles, benches, the trader and the events' people, and on the map it meets the news of an
/// event just begun: each must open at the use key, and close by each of its ways with the field or the map given back and
/// nothing of it left drawn there (<c>Monkey.Things.cs</c>). A fault fails the run with the seed, the step, the scene, the body's position and the window; a known
/// one, whose mending is under way, is only noted in <see cref="Found"/>.
/// </summary>
public sealed partial class Monkey : IDisposable
{
    /// <summary>How far a body may sink into a box before it counts as inside.</summary>
    private const float Sink = 0.05f;

    private const float Settle = 0.6f;

    /// <summary>How far short of the line round an open place a body that leaves it may have stood at its last frame there.</summary>
    private const float Overstep = 0.5f;
    private const int TextEvery = 10;

    private static readonly Key[] Walks = [Key.Left, Key.Right, Key.Up, Key.Down];

    private static readonly Key[] Keys =
    [
        Key.E, Key.E, Key.E, Key.Space, Key.Space, Key.Enter, Key.Tab, Key.V, Key.B, Key.Q, Key.P, Key.S, Key.Delete, Key.LeftControl,
        Key.Backspace, Key.Escape, .. Walks,
    ];

    private static readonly string[] Foes =
        ["hare", "deer", "wolf", "bear", "shambler", "runner", "spitter", "bloater", "brute", "frozen", "gatherer", "stranger", "archer",
            "raider"];

    private readonly GameRig _rig;
    private readonly GameDriver _driver;
    private readonly int _seed;
    private readonly Random _random;
    private readonly HashSet<string> _metDialogs = [];
    private readonly HashSet<string> _metTips = [];
    private readonly HashSet<Component> _cameInto = [];
    private readonly Dictionary<string, string> _known;
    private (BattleController? Battle, long Frame, List<BoxCollider> Boxes, List<NavObstacle> Obstacles) _solids;
    private List<(Vector3 A, Vector3 B, Vector3 C)> _drawn = [];
    private bool _checking;
    private int _moving;
    private BattleController? _lastIn;
    private (LocationDescription Place, bool IsBunker, Vector3 At, bool Open)? _leaving;
    private string? _stayIn;
    private int _step;

    /// <param name="known">Faults already known, by a piece of their message, each with why it is let pass.</param>
    public Monkey(GameRig rig, GameDriver driver, int seed, IReadOnlyDictionary<string, string>? known = null)
    {
        (_rig, _driver, _seed, _random) = (rig, driver, seed, new Random(seed));
        _known = new(known ?? new Dictionary<string, string>());
        driver.FrameEnded += CheckFrame;
    }

    /// <summary>What rasterises the text whose overlaps are looked for: by default, measures without a window.</summary>
    public IUiSurface TextSurface { get; init; } = TextOverlaps.Measuring;

    /// <summary>
    /// A point of the map, or a level of the bunker as "bunker:2", that the robot plays in alone: it is sent back there whenever its
    /// play takes it elsewhere, and travels nowhere else. Everywhere when null.
    /// </summary>
    public string? Stay { get; init; }

    /// <summary>The most processor time that one frame may spend on the thread that plays it.</summary>
    public static readonly TimeSpan LongestFrameWork = TimeSpan.FromSeconds(1);

    /// <summary>
    /// The longest that one frame of play may stand still of itself, asleep, blocked on a file or waiting for another thread of its
    /// game, beside what the machine's other processes keep it waiting for a core and what holds the whole process
    /// (<see cref="GameDriver.LastFrameStill"/>): 0.15 s, some four frames and a half at the game's 30 a second. A player takes a frame
    /// now and then that comes a few frames late for an uneven one, but sees the game stop where it stands still for longer.
    /// </summary>
    public static readonly TimeSpan LongestFrameStill = TimeSpan.FromSeconds(0.15);

    /// <summary>
    /// The longest real time that one frame may take, where nothing else runs on the machine, as in the soak; none where the machine
    /// is shared, as in the test suite, which bounds only <see cref="LongestFrameWork"/>.
    /// </summary>
    public TimeSpan? LongestFrame { get; init; }

    /// <summary>Each known fault met, with where it was first met.</summary>
    public SortedDictionary<string, string> Found { get; } = [];

    /// <summary>The longest that a frame of play has stood still of itself so far, with where.</summary>
    public (TimeSpan Still, string Where) LongestStill { get; private set; }

    /// <summary>Where the robot is now: its seed and step, the scene, the body and what is open.</summary>
    public string Where
    {
        get
        {
            var scene = Game.GameSceneManager.CurrentScene?.SceneController switch
            {
                BattleController battle => $"{battle.Location.Description.Id} at {_rig.Hero.Position:0.00}",
                { } other => other.GetType().Name,
                null => "no scene",
            };
            var popUp = Dialogs.CurrentOverlayDialogs.LastOrDefault()?.GetType().Name;
            return $"seed {_seed}, step {_step}, frame {Time.Frame}, in {scene}, window {_rig.Window?.DialogId ?? "none"}, " +
                $"pop-up {popUp ?? "none"}";
        }
    }

    private GameManager Game => _rig.Game;

    private BattleController? Battle =>
        Game.GameSceneManager is { IsSwitching: false, CurrentScene.SceneController: BattleController battle } ? battle : null;

    private DialogModelView Dialogs => Game.ModelView.DialogsModel;

    /// <summary>Checks what is open and shown now, as after each step of play, without playing; on the map, a click on a place too.</summary>
    public void Look() => Checked(() =>
    {
        CheckMapClick("a look");
        CheckStep();
    });

    /// <summary>Plays at random for that many minutes of the game, then leaves by the back key whatever is open.</summary>
    public void Play(float minutes) => Checked(() =>
    {
        GoBack();
        for (var end = Time.Frame + minutes * 60 * Time.FramesPerSecond; Time.Frame < end;)
        {
            Act();
        }

        BackOut();
    });

    /// <summary>
    /// Goes wherever content leads, each in the order that the seed deals: every point of the map, each level of the bunker and the map
    /// itself, each with a while of play in it; then, at home, every window and pop-up that needs nothing in the world to open, each with
    /// a few steps of play on it.
    /// </summary>
    public void Roam(float secondsInEach) => Checked(() =>
    {
        var movement = Game.Player.GlobalMapMovement;
        var places = movement.GlobalMapDescription.Locations.Keys.Select(point => (point, 0))
            .Concat(movement.GlobalMapDescription.Locations["bunker"].Levels.Skip(1).Select((_, below) => ("bunker", below + 1)))
            .Append(("map", -1));
        foreach (var (point, level) in Shuffled(places))
        {
            BackOut();
            Wake();
            if (level < 0)
            {
                // The map is played the longer: its places are clicked only once play has dragged it or closed something on it.
                MeetNewsByEachWay();
                PlayFor(secondsInEach * 4);
                continue;
            }

            if (level == 0)
            {
                BringEvents(point);
            }

            _ = level == 0 ? Visit(point) : EnterBunker(level);
            MeetThings(ThingsInEach);
            OpenDoors();
            HeadForTheNearWalls();
            PlayFor(secondsInEach);
        }

        OpenEveryWindow(2);
        ShowEveryPopUp(2);
        BackOut();
    });

    /// <summary>
    /// At home, opens every window that needs nothing in the world to open, each with a while of play in it; each must come up when
    /// asked.
    /// </summary>
    public void OpenEveryWindow(float secondsInEach) => Checked(() =>
    {
        AtHome();
        _rig.ClearCreatures();
        foreach (var id in Shuffled(DialogKinds.Openable(_rig)))
        {
            if (!AtHome())
            {
                continue;
            }

            if (!Battle!.DialogsController.Contains(id))
            {
                Fault($"the windows of the place are put away, as by a death, while the place is still played: {id} cannot open");
                continue;
            }

            OpenWindow(id);
            CheckStep();
            PlayFor(secondsInEach);
        }
    });

    /// <summary>
    /// At home, shows every pop-up that needs nothing in the world to show, each with a while of play on it. The pop-ups are those of
    /// home: the body is brought there before they are counted, since play may have taken it elsewhere, as onto the map, whose pop-ups
    /// home does not have. One that the robot has met at its thing is left to it: the thing may have gone on since, as the gift-giver,
    /// whose question no longer shows once his gift is given.
    /// </summary>
    public void ShowEveryPopUp(float secondsInEach) => Checked(() =>
    {
        AtHome();
        foreach (var kind in Shuffled(ShowableByHand().Select(popUp => popUp.GetType())))
        {
            if (!AtHome())
            {
                continue;
            }

            if (DialogKinds.Showable(_rig).FirstOrDefault(popUp => popUp.GetType() == kind) is not { } shown)
            {
                Fault($"the pop-ups of the place are put away, as by a death, while the place is still played: {kind.Name} cannot show");
                continue;
            }

            Show(shown);
            CheckStep();
            PlayFor(secondsInEach);
        }
    });

    /// <summary>Back at home, with nothing open, as the robot's play may have taken it elsewhere; whether its windows can be opened.</summary>
    private bool AtHome()
    {
        // A body killed as it comes home, by what the robot sent there, wakes there again, as a player's does.
        for (var tries = 0; tries < 3; tries++)
        {
            BackOut();
            Wake();
            if (Battle?.Location.Description.Id != "home")
            {
                Heal();
                Visit("home");
            }

            _rig.WaitForScene(_driver);
            _driver.WaitUntil(() => Battle?.Location.Description.Id == "home");
            if (!_rig.Hero.IsDead)
            {
                break;
            }
        }

        if (_rig.Hero.IsDead)
        {
            Fault("the body is killed each time it wakes at home");
        }

        if (!Battle!.DialogsController.Contains("stats"))
        {
            Fault("the windows of the place are put away, as by a death, while the place is still played");
            Heal();
            Visit("home");
        }

        return true;
    }

    public void Dispose() => _driver.FrameEnded -= CheckFrame;

    /// <summary>
    /// Wakes a dead body as a player does, by the death screen's key once it has faded in: the game brings it back at home and
    /// gives it its moment there. A place entered by hand with the body dead would be taken for home by the game, whatever its scene.
    /// </summary>
    private void Wake()
    {
        if (Battle is null || !_rig.Hero.IsDead)
        {
            return;
        }

        _driver.WaitUntil(() => _driver.IsShown("DeathScreen"));
        _driver.Wait(2.5f);
        _driver.Press(Key.F);
        _rig.WaitForScene(_driver);
        if (_rig.Hero.IsDead)
        {
            throw new DriverException("The death screen's key does not wake the body.");
        }
    }

    /// <summary>Gives the body its health back, in a place only: the body of the place left may still hear of it on the map.</summary>
    private void Heal()
    {
        if (Battle is not null)
        {
            _rig.Hero.Stats["health"].Amount = _rig.Hero.GetStat<LimitedResource>("health").Maximum;
        }
    }

    private void PlayFor(float seconds)
    {
        for (var end = Time.Frame + seconds * Time.FramesPerSecond; Time.Frame < end;)
        {
            Act();
        }
    }

    private void Checked(Action play)
    {
        try
        {
            play();
        }
        catch (Exception failure) when (failure is not RobotFault)
        {
            throw new RobotFault($"{failure.Message}\n  at {Where}", failure);
        }
    }

    private void Act()
    {
        _step++;
        var (frame, open) = (Time.Frame, OpenNow);
        var dragged = Input();

        // The screen shows what a frame has laid out. Goods put straight into the bag change the words of a window at once, and its
        // rows are laid out for them only as the next frame ends: that frame is played before the screen is looked at.
        if (Time.Frame == frame)
        {
            _driver.Step();
        }

        CheckMapClick(dragged ? "a drag" : open is not null && !IsAnythingOpen ? $"{open} was closed" : null);
        CheckStep();
        WalkThroughOpenedDoors();
        GoBack();
    }

    /// <summary>
    /// One random act: a walk, a press, a click or a drag, or goods for the bag; in the world, now and then someone sent, a window or a
    /// pop-up opened, a thing sought out or a journey. In what a thing opened, no walk nor key, and no click beside it: those are the
    /// ways that close it, which the robot tries each in turn. Whether it dragged.
    /// </summary>
    private bool Input(Opened? within = null)
    {
        var inWorld = within is null;
        Vector2 SomePoint() => this.SomePoint(within);
        switch (inWorld ? _random.Next(203) : _random.Next(100, 187))
        {
            case < 50: _driver.Hold(_random.Range(0.05f, 1f), Pick(Walks), Pick(Walks)); break;
            case < 85: _driver.Press(Pick(Keys)); break;
            case < 100: _driver.Hold(_random.Range(0.1f, 2.5f), Pick(Keys)); break;
            case < 150: _driver.Click(SomePoint()); break;
            case < 160: _driver.DoubleClick(SomePoint()); break;
            case < 180: _driver.Drag(SomePoint(), SomePoint()); return true;
            case < 184: _driver.Devices.Wheel = _random.Range(-3, 4); break;
            case < 187: _driver.Wait(_random.Range(0.1f, 1f)); break;
            case < 190: HeadForAnEdge(); break;
            case < 194: GiveSomething(); break;
            case < 196: SendSomeone(); break;
            case < 197: OpenSomething(); break;
            case < 200: Seek(); break;
            default: Travel(); break;
        }

        return false;
    }

    /// <summary>Back to the place to stay in, if the robot has one and has left it.</summary>
    private void GoBack()
    {
        if (Stay is null)
        {
            return;
        }

        _rig.WaitForScene(_driver);
        if (Battle?.Location.Description.Id == _stayIn)
        {
            return;
        }

        BackOut();
        Wake();
        Heal();
        _ = Stay.Split(':') is ["bunker", var level] ? EnterBunker(int.Parse(level, CultureInfo.InvariantCulture))
            : Visit(Stay);
        _stayIn = Battle?.Location.Description.Id;
    }

    private void GiveSomething()
    {
        var id = Pick([.. Game.References.InventoryStacks.Keys.Except(Game.References.DragBoxObjectViews.Keys)]);
        if (Battle is not null && !_rig.Hero.IsDead)
        {
            _rig.Hero.Inventories.Add(InventoryStack.Create(_random.Next(3) == 0 ? "pine_log" : id, 20));
        }
    }

    private void SendSomeone()
    {
        if (Battle is not null)
        {
            _rig.Spawn(Pick(Foes), -_rig.Hero.Position.Normalized() * 5 + Vector3.UnitX);
        }
    }

    private void OpenSomething()
    {
        if (Battle is null || _rig.Hero.IsDead || _rig.Window is not null || Dialogs.CurrentOverlayDialogs.Count > 0)
        {
            return;
        }

        if (_random.Next(2) == 0)
        {
            OpenWindow(Pick([.. DialogKinds.Openable(_rig)]));
        }
        else
        {
            Show(Pick([.. ShowableByHand()]));
        }
    }

    /// <summary>Opens the window as its opener would, and it must come up.</summary>
    private void OpenWindow(string id)
    {
        _rig.OpenWindow(_driver, id);
        _driver.Wait(Settle);
        CheckCameUp($"the window {id}", () => _rig.Window?.DialogId == id);
    }

    /// <summary>Shows the pop-up as its scene would, and it must come up.</summary>
    private void Show(ModalDialogController popUp)
    {
        popUp.Show();
        _driver.Wait(Settle);
        CheckCameUp($"the pop-up {popUp.GetType().Name}", () => popUp.IsShow);
    }

    private void Travel()
    {
        var movement = Game.Player.GlobalMapMovement;
        var point = Pick([.. movement.GlobalMapDescription.Locations.Keys, "home", "home", "home"]);
        if (Stay is null && Battle is not null && !_rig.Hero.IsDead && !_rig.Hero.CarriesBox)
        {
            Visit(point);
        }
    }

    private void BackOut()
    {
        for (var tries = 0; tries < 12; tries++)
        {
            _rig.WaitForScene(_driver);
            if (Dialogs.CurrentOverlayDialogs.Count == 0 && Dialogs.Dialogs?.CurrentDialog is null)
            {
                return;
            }

            // A pop-up that does not take the back key, as the rangers' offer after a death, is answered with its own button.
            if (tries >= 4 && Dialogs.CurrentOverlayDialogs is [.., { ConfirmButton: { } confirm }] && confirm.Object.ActiveInHierarchy)
                _driver.Click(confirm.Object);
            else
                _driver.Press(Key.Escape);
        }

        throw new DriverException($"Neither the back key nor a pop-up's own button closes what is open: {string.Join(" | ", _driver.Texts())}");
    }

    private void CheckFrame()
    {
        CheckLeaving();
        CheckDeathScreen();
        if (_checking)
        {
            return;
        }

        // A change of scene is played behind the loading screen. What other processes of a busy machine take from a frame, or make it
        // wait for, is not the game's: only the frame's own work and its own waits are bounded, unless the machine is the robot's alone.
        if (Game.GameSceneManager is { IsSwitching: false, CurrentScene: not null })
        {
            var still = _driver.LastFrameStill;
            LongestStill = still > LongestStill.Still ? (still.Value, Where) : LongestStill;
            if (_driver.LastFrameProcessorTime > LongestFrameWork || still > LongestFrameStill || _driver.LastFrameTime > LongestFrame)
            {
                Fault($"a frame took {_driver.LastFrameProcessorTime.TotalSeconds:0.00} s of processor time and stood still of itself for " +
                    $"{still?.TotalSeconds:0.00} s ({_driver.LastFrameTime.TotalSeconds:0.00} s in all)");
            }
        }

        if (Battle is not { } battle || _rig.Hero.IsDead || !battle.Characters.TryGetValue(_rig.Hero, out var body))
        {
            return;
        }

        var mover = body.CharacterContainer.CharacterMove;
        var arrives = _solids.Battle != battle;
        if (_solids.Battle != battle || Time.Frame - _solids.Frame > Time.FramesPerSecond)
        {
            if (_solids.Battle != battle)
            {
                _cameInto.Clear();
            }

            _solids = (battle, Time.Frame, Bodies.Solids(battle, mover), Bodies.Obstacles(battle, mover));
            _drawn = battle is BunkerBattleController drawn ? Bodies.Drawn(drawn) : [];
        }

        var position = _rig.Hero.Position;
        var field = battle.Location.Description;
        var cameIn = arrives || Bodies.IsOnEntranceSide(battle, position);

        // A body set down inside something as it comes in, by an entry point or a side, and on its way out of it since, is told apart.
        string Inside(Component solid) =>
            cameIn && _cameInto.Add(solid) || _cameInto.Contains(solid) ? $", where it came into {field.Id}" : "";

        foreach (var box in _solids.Boxes)
        {
            var depth = Bodies.Depth(box, position);
            if (box.IsActiveAndEnabled && depth < mover.Radius - Sink)
            {
                Fault($"the body is inside {Bodies.Name(box)}, {depth:0.00} from its side{Inside(box)}");
            }
            else
            {
                _cameInto.Remove(box);
            }
        }

        // What paths go round is where a thing is drawn, so a thing whose collider is moved or gone is found by it.
        foreach (var obstacle in _solids.Obstacles)
        {
            var depth = Bodies.Depth(obstacle, position);
            if (obstacle.IsActiveAndEnabled && depth < mover.Radius - Sink)
            {
                Fault($"the body is inside {Bodies.Name(obstacle)}, which paths go round, {depth:0.00} from its side{Inside(obstacle)}");
            }
            else
            {
                _cameInto.Remove(obstacle);
            }
        }

        if (battle is BunkerBattleController bunker && Bodies.WallNear(bunker, position, mover.Radius - Sink) is { } wall)
        {
            Fault($"the body is inside the wall of {battle.Location.Description.Id} whose middle is at {wall:0.##}");
        }

        if (!Bodies.IsOnGround(battle, position))
        {
            Fault($"the body is off every walkable area of {field.Id} (border {field.MaxBorderX:0.##} by {field.MaxBorderZ:0.##}, leave {field.LeaveBorder:0.##})");
        }

        CheckGround(battle, position);

        if (battle is BunkerBattleController rooms
            && Bodies.OutOfTheDrawnRooms(rooms, _drawn, position, Bodies.Camera(battle, position), mover.Radius - Sink) is { } why)
        {
            Fault($"the body is out of the rooms of {field.Id} as they are drawn: {why}");
        }
    }


    /// <summary>
    /// A place is left for the map only by its ways out: a level of the bunker by none, since its lift goes to another level; an open
    /// place at the line round it, or by what a window or a pop-up offers. The robot's own travel and a death are not judged.
    /// </summary>
    private void CheckLeaving()
    {
        var scenes = Game.GameSceneManager;
        if (Battle is { } battle)
        {
            (_lastIn, _leaving) = (battle, null);
            return;
        }

        if (scenes.IsSwitching)
        {
            if (_lastIn is { } was && _leaving is null)
            {
                var open = _rig.Window is not null || Dialogs.CurrentOverlayDialogs.Any(shown => shown.IsShow);
                _leaving = _moving > 0 || _rig.Hero.IsDead ? null
                    : (was.Location.Description, was is BunkerBattleController, _rig.Hero.Position, open);
                _lastIn = null;
            }

            return;
        }

        if (_leaving is { } left && scenes.CurrentScene?.SceneController is GlobalMapController)
        {
            var field = left.Place;
            var byItsWay = !left.IsBunker && (left.Open || !field.HasBorder || field.IsBeyond(left.At, field.LeaveBorder - Overstep));
            if (!byItsWay)
            {
                _leaving = null;
                Fault($"{field.Id} was left for the map at {left.At:0.00}, other than by its ways out" +
                    (left.IsBunker ? ": a level of the bunker is left by its lift alone" : $" (the line round it lies {field.MaxBorderX + field.LeaveBorder:0.##} by {field.MaxBorderZ + field.LeaveBorder:0.##} out)"));
            }
        }

        (_lastIn, _leaving) = (null, null);
    }

    /// <summary>
    /// Nothing of the place is drawn under the death screen: its windows and pop-ups are put away as the body dies. What is drawn is
    /// judged, whatever the game holds to be open, once the screen has faded in and whatever was on its way out has gone.
    /// </summary>
    private void CheckDeathScreen()
    {
        if (!_rig.Hero.IsDead || Game.GameSceneManager.IsSwitching || Battle is not { } battle
            || battle.BattleUiController.DeathScreenController is not { Root.ActiveInHierarchy: true, BackgrounAnimation.IsPlaying: false })
        {
            return;
        }

        var windows = battle.DialogsController;
        var popUps = battle.Object.AllInChildren<ModalDialogController>(includeInactive: true);
        foreach (var drawn in TextOverlaps.Painted(TextSurface).Select(graphic => graphic.Object))
        {
            if (IsWithin(drawn, windows.Object))
            {
                var window = windows.Dialogs.FirstOrDefault(window => IsWithin(drawn, window.Object))?.DialogId ?? windows.Object.Name;
                Fault($"the window {window} is left drawn under the death screen: {drawn}");
            }

            if (popUps.FirstOrDefault(popUp => IsWithin(drawn, popUp.Root)) is { } popUp)
            {
                Fault($"the pop-up {popUp.GetType().Name} ({popUp.Object.Name}) is left drawn under the death screen: {drawn}");
            }
        }
    }

    private BattleController Visit(string point) => Moving(() => _rig.Visit(_driver, point));

    private BattleController EnterBunker(int level) => Moving(() => _rig.EnterBunker(_driver, level));

    /// <summary>Carries out the robot's own travel, which the check of the ways out leaves alone.</summary>
    private T Moving<T>(Func<T> travel)
    {
        _moving++;
        try
        {
            return travel();
        }
        finally
        {
            _moving--;
        }
    }

    /// <summary>Checks every few steps the text on the screen, and the windows and key tips met for the first time.</summary>
    private void CheckStep()
    {
        _checking = true;
        try
        {
            // The screen is judged as the last act left it, before the robot's own keys change it. A scene that loads lays itself out
            // behind the loading screen, as the shop does its tabs all at once: none of it is seen.
            if (_step % TextEvery == 0 && !Game.GameSceneManager.IsSwitching)
            {
                CheckText();
            }

            CheckShownFirst();
            CheckChoices();
            CheckDialog();
            CheckTips();
        }
        finally
        {
            _checking = false;
        }
    }

    /// <summary>
    /// A key closes each window and pop-up: the back or cancel key a window, the back or confirm key a pop-up. A pop-up is met once it
    /// lies on top, where the keys answer it: one that a scene shows under the question to quit, as the map's offer, is met once the
    /// question is answered.
    /// </summary>
    private void CheckDialog()
    {
        if (Game.GameSceneManager.IsSwitching)
        {
            return;
        }

        if (Game.TopPopUp() is { IsShow: true } popUp)
        {
            var name = popUp.GetType().Name;
            if (!DialogKinds.OfAnEvent.ContainsKey(name) && _metDialogs.Add(name) && !Closes(() => !popUp.IsShow, Key.Escape, Key.Enter))
            {
                Fault($"no key closes the pop-up {name} ({popUp.Object.Name})");
            }
        }

        // A window under a pop-up, as one opened as a place is entered, is met once the pop-up has gone.
        if (Dialogs.CurrentOverlayDialogs.Any(shown => shown.IsShow))
        {
            return;
        }

        if (_rig.Window is { } window && _metDialogs.Add(window.DialogId)
            && !Closes(() => _rig.Window?.DialogId != window.DialogId, Key.Escape, Key.Backspace))
        {
            Fault($"no key closes the window {window.DialogId}");
        }
    }

    /// <summary>Whether one of the keys closes what has just come up, pressed once it has settled.</summary>
    private bool Closes(Func<bool> closed, params Key[] keys)
    {
        _driver.Wait(Settle);
        foreach (var key in keys)
        {
            _driver.Press(key);
            _driver.Wait(Settle);
            if (closed())
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The key of each key tip shown on a button that can be used does something, the first time that the tip is met.</summary>
    private void CheckTips()
    {
        if (Game.GameSceneManager.IsSwitching || _rig.Hero.IsDead)
        {
            return;
        }

        // Only what lies on top answers the keys: the top pop-up, else the window, else the field.
        var popUp = Game.TopPopUp() is { IsShow: true } shown ? shown : null;
        var (top, context) = popUp is not null ? (popUp.Object, popUp.GetType().Name)
            : _rig.Window is { } window ? (window.Object, window.DialogId) : (null, "field");
        var tips = _driver.FindAll("KeyTip")
            .Select(chip => (Chip: chip, Tip: chip.Parent!.Get<KeyboardTip>(), Button: chip.Parent.Get<Button>()))
            .Where(found => found.Tip is { Answers: true } && found.Button is { IsUsable: true } && Inputs.KeysOf(found.Tip.Binding).Count > 0
                && (top is null ? found.Chip.GetInParent<MainUiController>() is not null : IsWithin(found.Chip, top)))
            .ToList();
        foreach (var (chip, tip, _) in tips)
        {
            var name = $"{context}/{chip.Parent!.Name}";
            if (!_metTips.Add($"{name}:{tip!.Binding}") || !chip.ActiveInHierarchy)
            {
                continue;
            }

            // A notice that an earlier press left goes by itself, and were it to go while the key and then the button are tried, its
            // going would be taken for the button's doing: they are tried once the notices have gone.
            _driver.WaitUntil(() => !ShowsNotice(top ?? Stage.Root));
            // A key held as what is open now came up, and let go just before, would take a press within moments of its release for its
            // own repeat, as the window system sends one: the key is pressed a beat after.
            _driver.Wait(0.1f);
            Application.DeclineQuit();
            // The key is the one that the tip shows now, which is what the fault names: once the button has been clicked, a tip that
            // follows the screen may show another.
            var (before, binding) = (_rig.State(_driver), tip.Binding);
            _driver.Press(Inputs.KeysOf(binding)[0]);
            _driver.Wait(Settle);
            if (Acted(before))
            {
                return;
            }

            // Where its button too does nothing now, as the pad's erase key with nothing typed, the key is not at fault.
            if (chip.Parent.ActiveInHierarchy)
            {
                _driver.Click(chip.Parent);
                _driver.Wait(Settle);
                if (!Acted(before))
                {
                    return;
                }
            }

            Fault($"the key tip {binding} on {name} does nothing");
            return;
        }
    }

    /// <summary>
    /// Whether what was just tried changed the game's state or asked to quit, as Quit on the question to quit does, which changes
    /// nothing on the screen. The robot's game plays on: the request is declined.
    /// </summary>
    private bool Acted(string before)
    {
        var quits = Application.IsQuitRequested;
        Application.DeclineQuit();
        return quits || _rig.State(_driver) != before;
    }

    private static bool ShowsNotice(SceneObject within) =>
        within.AllInChildren<LabelNotifyController>().Any(notice => notice.AlphaAnimation.IsPlaying);

    private static bool IsWithin(SceneObject? item, SceneObject top)
    {
        for (; item is not null; item = item.Parent)
        {
            if (item == top)
            {
                return true;
            }
        }

        return false;
    }

    private void Fault(string what)
    {
        var message = $"{what}\n  at {Where}";
        if (_known.FirstOrDefault(known => what.Contains(known.Key)) is { Key: not null } pass)
        {
            Found.TryAdd(what, $"{Where} (known: {pass.Value})");
            return;
        }

        throw new RobotFault(message);
    }

    /// <summary>
    /// Mostly the middle of something that takes the pointer; in what is open, only of something of its own, and none of what closes
    /// it: the dimmer round a pop-up, its buttons that answer it, a window's cross.
    /// </summary>
    private Vector2 SomePoint(Opened? within = null)
    {
        var root = within is null ? Stage.Root : within.PopUp?.Root ?? within.Window!.Object;
        var closers = within is null ? [] : Closers(within);
        bool IsClear(SceneObject hit) => IsWithin(hit, root) && !closers.Any(closer => IsWithin(hit, closer));
        var widgets = root.AllInChildren<Graphic>()
            .Where(graphic => graphic is { TakesPointer: true, Enabled: true } && (within is null
                || EventSystem.HitTop(graphic.RectTransform.WorldRect.Center) is { } hit && IsClear(hit)))
            .ToList();
        if (widgets.Count == 0 && within is not null)
        {
            // What is open shows nothing of its own to click but what closes it: its middle, where its words mostly are.
            return Screen.Size / 2;
        }

        return widgets.Count > 0 && (within is not null || _random.Next(4) > 0)
            ? Pick(widgets).RectTransform.WorldRect.Center
            : Screen.Size * new Vector2(_random.NextSingle(), _random.NextSingle());
    }

    private List<T> Shuffled<T>(IEnumerable<T> items)
    {
        var list = items.ToList();
        _random.Shuffle(CollectionsMarshal.AsSpan(list));
        return list;
    }

    private T Pick<T>(IReadOnlyList<T> choices) => choices[_random.Next(choices.Count)];
}

/// <summary>What the robot found, and where.</summary>
public sealed class RobotFault(string message, Exception? inner = null) : Exception(message, inner);
