using System.Diagnostics;
using Kavel.Client.Shell;
using Kavel.Client.Shop.Inbox;
using Kavel.Client.Shop.Store;
using Kavel.Client.Windows.Craft;
using Kavel.Client.Windows.Sides;
using Kavel.Desktop.Input;
using Kavel.Desktop.Windowing;

namespace Kavel.Tour;

/// <summary>
/// Plays the game in the real window with the real devices at a chosen rate, while another program presses its keys and mouse button
/// through the windowing system: clicks whose press and release come together, each of which the game must see once, at the pointer;
/// a key held for a while, which the game must see go down once and up once whatever the system repeats meanwhile, even where each
/// repeat comes as a release and a press at once; two quick taps of a key, which are two presses; taps of the arrows in the trading
/// post's inbox while each frame takes long to draw, which step its choice a row each; taps of the arrows and Tab in the craft window
/// and on a place's card of the map, which step the recipe and the way chosen and close nothing, and of the confirm key, which makes the
/// recipe chosen and sets out the way chosen; taps of the arrows and Tab in a chest's window beside the bag, which step the cell chosen
/// and move it from the bag to the chest and back; double clicks on a backpack and on armour in the
/// bag while each frame takes long to draw, each of which puts the thing on; and a key held, repeating so, as the death screen appears
/// after a fight, whose repeats and release must not wake the player, while a fresh press does.
/// </summary>
internal sealed class DeviceCheck(GameWindow window, GameDriver driver, RaylibDevices devices, int framesPerSecond)
{
    private const string Press = "xdotool";

    // A frame of a machine loaded many times over, most of it drawing; a tap's press comes so long before the drawing ends.
    private const double BusyFrame = 0.36, TapAhead = 0.05;
    private const int TapMilliseconds = 80;

    // A double click's presses, as far apart as a player's are, within the bag's quarter of a second; each held for a click's time.
    private const int DoubleClickMilliseconds = 250, ClickHeld = 40;
    private static readonly int[] DoubleClickGaps = [80, 120, 160, 200, 240];

    private readonly List<WindowReport> _reports = [];
    private readonly TimeSpan _frame = TimeSpan.FromSeconds(1.0 / framesPerSecond);
    private readonly Stopwatch _clock = new();
    private readonly Stopwatch _sinceStep = Stopwatch.StartNew();
    private readonly List<Vector2> _pressedAt = [];
    private int _released;
    private int _spaceDown, _spaceUp;
    private bool _spaceHeld;
    private bool _realTime;
    private Action? _sendLate;
    private int _heldFrames;

    /// <returns>Whether the game saw every press as it was made.</returns>
    public static bool Run(int framesPerSecond, int clicks, bool polled)
    {
        using var window = new GameWindow();
        // A shambler's blow kills at once, so that the death comes as in a fight.
        using var rig = new GameRig("{ 'weapons': { 'shambler_claws': { 'damage': 1000 } } }");
        using var stage = Stage.Start();
        using var driver = new GameDriver { FrameSeconds = 1f / framesPerSecond };
        window.Attach();
        rig.Play(driver);
        rig.ClearCreatures();
        using var devices = new RaylibDevices(reported: !polled);
        Inputs.Devices = devices;
        var check = new DeviceCheck(window, driver, devices, framesPerSecond);
        devices.Reported += check.Note;
        Stage.On(FramePhase.Events, check.Watch);
        Console.WriteLine($"{framesPerSecond} frames a second, the windowing layer's reports {(devices.IsReported ? "taken" : "not taken")}");
        var passed = check.Clicks(clicks);
        passed &= check.HeldKey();
        passed &= check.Taps();
        passed &= check.InboxTaps();
        passed &= check.CraftTaps(rig);
        passed &= check.LootTaps(rig);
        passed &= check.DoubleClicks(rig);
        passed &= check.HeldThroughDeath(rig);
        passed &= check.CardTaps(rig);
        Console.WriteLine(passed ? "Every press was seen as it was made." : "FAILED: the game saw presses that were not made, or missed some.");
        return passed;
    }

    private bool Clicks(int count)
    {
        var at = new Vector2(Screen.Width / 2f, Screen.Height * 0.4f);
        var pixel = Screen.ToWindow(at) + Raylib_cs.Raylib.GetWindowPosition();
        Send($"mousemove {(int)pixel.X} {(int)pixel.Y}");
        Play(0.5);
        _pressedAt.Clear();
        _released = 0;

        // Each click is sent whole, at a moment of the frame chosen at random.
        var random = new Random(5);
        var sending = Task.Run(() =>
        {
            for (var i = 0; i < count; i++)
            {
                Thread.Sleep(random.Next(20, 250));
                Send("mousedown 1 mouseup 1");
            }
        });
        while (!sending.IsCompleted)
        {
            PlayFrame();
        }

        sending.GetAwaiter().GetResult();

        // The game plays a press and a release a frame each, so clicks that came quicker than that are still on their way.
        for (var frames = 0; frames < 2 * count + Time.FramesPerSecond && (_pressedAt.Count < count || _released < count); frames++)
        {
            PlayFrame();
        }

        Play(0.5);
        var wrong = _pressedAt.Count(point => Vector2.Distance(point, at) > 1);
        Console.WriteLine($"  clicks of 0 ms: {_pressedAt.Count} presses and {_released} releases seen of {count}, {wrong} away from the pointer");
        return _pressedAt.Count == count && _released == count && wrong == 0;
    }

    private bool HeldKey()
    {
        var passed = true;
        foreach (var (how, unmarked) in new[] { ("as the system repeats it", false), ("each repeat sent as a release and a press", true) })
        {
            (_spaceDown, _spaceUp) = (0, 0);
            _reports.Clear();
            Send("keydown space");
            Hold(1.5, unmarked);
            Send("keyup space");
            Play(0.5);
            Console.WriteLine($"  Space held for 1.5 s, {how}, as the windowing layer reported it: {Summary(_reports)}");
            Console.WriteLine($"    the game saw it go down {_spaceDown} times and up {_spaceUp} times");
            passed &= _spaceDown == 1 && _spaceUp == 1;
        }

        return passed;
    }

    // Two quick presses of Space, let go for some tens of milliseconds between them, are two presses however alike they look.
    private bool Taps()
    {
        (_spaceDown, _spaceUp) = (0, 0);
        _reports.Clear();
        Send("keydown --delay 0 space sleep 0.03 keyup --delay 0 space sleep 0.04 keydown --delay 0 space sleep 0.03 keyup --delay 0 space");
        Play(1);
        Console.WriteLine($"  Space tapped twice, 40 ms apart, as the windowing layer reported it: {Summary(_reports)}");
        Console.WriteLine($"    the game saw it go down {_spaceDown} times and up {_spaceUp} times");
        return _spaceDown == 2 && _spaceUp == 2;
    }

    // The fresh press must be told from the held key by how long after its release it came, so the whole of it plays in real time.
    private bool HeldThroughDeath(GameRig rig)
    {
        var game = GameManager.Instance;
        var (appeared, shown, stayed, woke) = (false, false, false, false);
        _reports.Clear();
        InRealTime(() =>
        {
            Send("keydown space");
            Hold(() =>
            {
                Play(0.5);
                rig.Spawn("shambler", new(0, 0, 1.5f));
                appeared = PlayUntil(10, () => driver.IsShown("DeathScreen"));
                Play(4);
            }, unmarked: true);
            shown = driver.IsShown("DeathScreen") && !game.GameSceneManager.IsSwitching;
            Send("keyup space");
            Play(1.5);
            stayed = driver.IsShown("DeathScreen") && !game.GameSceneManager.IsSwitching;
            Console.WriteLine($"  Space held through death, each repeat sent as a release and a press, as the windowing layer reported it: {Summary(_reports)}");
            Send("keydown space keyup space");

            // Seen as it begins: on a busy machine the way home may be over within the frames that it is given.
            woke = PlayUntil(0.5, () => game.GameSceneManager.IsSwitching);
        });
        Console.WriteLine($"    the death screen appeared {appeared}, kept while Space was held {shown}, kept after the release {stayed}, left on a fresh press {woke}");
        return appeared && shown && stayed && woke;
    }

    /// <summary>
    /// Taps of 80 ms on the arrows in the trading post's inbox, as on a machine so busy that a frame takes over a third of a second
    /// and its drawing, which polls nothing, most of that: each press comes late in a frame's drawing, and its release in the next's.
    /// Each tap steps the choice one row, and the game sees the arrow held in one frame.
    /// </summary>
    private bool InboxTaps()
    {
        var game = GameManager.Instance;
        foreach (var stack in new[] { "nails", "bolts", "duct_tape", "canned_beans", "bandage", "gunpowder", "rope", "jerky", "cloth" })
        {
            var reward = Json.ParseNode($$"""{"type": "shop_inbox", "stack": "{{stack}}", "amount": 1}""");
            reward.BuildTyped<IReward>().Award(game.Player, null);
        }

        Inputs.Devices = driver.Devices;
        driver.Click("TradingPost");
        driver.Step();
        driver.Click("InboxTab");
        driver.Step();
        Inputs.Devices = devices;
        if (game.ModelView.DialogsModel.Dialogs?.CurrentDialog is not StoreDialog { Container.InboxController: { IsVisible: true } inbox })
        {
            Console.WriteLine($"  FAILED: the trading post's inbox did not open, {game.ModelView.DialogsModel.Dialogs?.CurrentDialog} did");
            return false;
        }

        var rows = inbox.Container.ItemsContainer.Children.Select(row => row.Get<InboxItemController>()).OfType<InboxItemController>()
            .ToList();
        int Chosen() => rows.FindIndex(row => row.Container.Highlight!.Enabled);

        using var keys = new XKeys();
        var moves = new List<string>();
        WhileBusy(() =>
        {
            Play(1);
            var taps = Enumerable.Repeat((XKeys.Down, "Down", 1), 4).Concat(Enumerable.Repeat((XKeys.Up, "Up", -1), 4));
            foreach (var (symbol, name, way) in taps)
            {
                var before = Chosen();
                (_heldFrames, _sendLate) = (0, () => keys.Tap(symbol, TapMilliseconds));
                Play(1.5);
                var moved = (Chosen() - before) * way;
                moves.Add(moved == 1 && _heldFrames == 1 ? "1" : $"{name} {moved} rows, held {_heldFrames} frames");
            }
        });

        Inputs.Devices = driver.Devices;
        driver.Press(Key.Escape);
        driver.Step();
        Inputs.Devices = devices;
        Console.WriteLine($"  Down and Up tapped for {TapMilliseconds} ms in an inbox of {rows.Count} rows, in frames of {BusyFrame * 1000:0} ms"
            + $" that poll nothing as they draw: each stepped the choice {string.Join(", ", moves)}");
        return moves.All(move => move == "1");
    }

    /// <summary>
    /// Taps of the arrows and Tab in the craft window each step the recipe chosen one tile, five to a row, and leave the window open; the
    /// confirm key then makes the recipe chosen, learning it first where it is still to be learned.
    /// </summary>
    private bool CraftTaps(GameRig rig)
    {
        CloseBag();
        Inputs.Devices = driver.Devices;
        rig.Hero.Inventories.ClearCells();
        driver.Press(Key.V);
        driver.Step();
        Inputs.Devices = devices;
        Play(0.5);
        if (rig.Window is not CraftDialog craft)
        {
            Console.WriteLine($"  FAILED: the craft window did not open, {rig.Window} did");
            return false;
        }

        var tiles = craft.Container.ResearchItemsController.Object.AllInChildren<ResearchItemController>().Where(tile => tile.Object.ActiveSelf)
            .ToList();
        string Chosen() => tiles.FirstOrDefault(tile => tile.Container.SelectedLook.StateName == "selected")?.Object.Name ?? "none";
        using var keys = new XKeys();
        var steps = new[] { (XKeys.Right, "Right", 1), (XKeys.Down, "Down", 6), (XKeys.Left, "Left", 5), (XKeys.Up, "Up", 0), (XKeys.Tab, "Tab", 1) };
        var moves = new List<string>();
        foreach (var (symbol, name, index) in steps)
        {
            keys.Tap(symbol, TapMilliseconds);
            Play(0.5);
            moves.Add(rig.Window == craft && Chosen() == tiles[index].Object.Name ? "1" : $"{name} to {Chosen()}, {rig.Window?.DialogId ?? "closed"}");
        }

        var (game, recipe) = (GameManager.Instance, tiles[1].Object.Name);
        game.Player.GetResource("research_points").Amount = 5;
        if (!game.Player.GetResearch(recipe).IsBought)
        {
            keys.Tap(XKeys.F, TapMilliseconds);
            Play(1);
            keys.Tap(XKeys.F, TapMilliseconds);
            Play(1);
        }

        foreach (var (id, amount) in ((InventoryStacksPrice)game.References.Recipes[recipe].Price).Stacks)
        {
            rig.Give(id, amount);
        }

        var product = game.References.RecipesView[recipe].ItemDescription.Id;
        keys.Tap(XKeys.F, TapMilliseconds);
        Play(2);
        var made = rig.Hero.Inventories.StackAmount(product);
        CloseBag();
        Console.WriteLine($"  Right, Down, Left, Up and Tab tapped in the craft window: each stepped the recipe {string.Join(", ", moves)};"
            + $" the confirm key made {made} of {recipe}");
        return moves.All(move => move == "1") && made == 1;
    }

    /// <summary>
    /// In a chest's window, taps of the arrows step the cell chosen in the bag, Tab moves it to the chest's grid and back onto the cell
    /// last chosen in the bag, and none closes the window.
    /// </summary>
    private bool LootTaps(GameRig rig)
    {
        CloseBag();
        Inputs.Devices = driver.Devices;
        rig.Hero.Inventories.ClearCells();
        rig.Give("stone", 3);
        var chest = new Inventories(null, []);
        chest.AddPart("loot_16");
        rig.Give("rope", 2, chest);
        rig.Open(driver, "loot", ("inventories", chest));
        driver.Click("Pockets/Cell0");
        driver.Step();
        Inputs.Devices = devices;
        Play(0.5);
        if (rig.Window is not LootDialog loot)
        {
            Console.WriteLine($"  FAILED: the chest's window did not open, {rig.Window} did");
            return false;
        }

        var bag = rig.Hero.Inventories.InventoryParts[0].Cells.ToList();
        string Chosen() => loot.InventoryUiController.InventoryViewModel.CurrentSelected.Item is not { } cell ? "none"
            : bag.Contains(cell) ? $"pocket {bag.IndexOf(cell)}" : chest.InventoryParts[0].Cells.Contains(cell) ? "chest" : "elsewhere";
        using var keys = new XKeys();
        var steps = new[] { (XKeys.Right, "Right", "pocket 1"), (XKeys.Tab, "Tab", "chest"), (XKeys.Tab, "Tab", "pocket 1"), (XKeys.Left, "Left", "pocket 0") };
        var moves = new List<string>();
        foreach (var (symbol, name, to) in steps)
        {
            keys.Tap(symbol, TapMilliseconds);
            Play(0.5);
            moves.Add(rig.Window == loot && Chosen() == to ? "1" : $"{name} to {Chosen()}, {rig.Window?.DialogId ?? "closed"}");
        }

        CloseBag();
        Console.WriteLine($"  Right, Tab, Tab and Left tapped in a chest's window: each stepped the cell chosen {string.Join(", ", moves)}");
        return moves.All(move => move == "1");
    }

    /// <summary>
    /// On a place's card of the map, taps of the arrows and Tab each step the way chosen among walk and run, leave the card open and the
    /// map still behind it; the confirm key then sets out the way chosen.
    /// </summary>
    private bool CardTaps(GameRig rig)
    {
        Inputs.Devices = driver.Devices;
        var map = rig.OpenMap(driver);
        driver.TapPoint(map, "meadow");
        var card = map.PopUps.GoToDialog;
        driver.WaitFor(card);
        Inputs.Devices = devices;
        Play(0.5);
        var camera = map.Ui.CameraSystemTransform.Position;
        string Chosen() => new[] { "walk", "run" }.FirstOrDefault(way => card.Root.Find(way)?.Find("Chosen")?.Get<Image>() is { Enabled: true }) ?? "none";
        using var keys = new XKeys();
        var steps = new[] { (XKeys.Right, "Right", "run"), (XKeys.Right, "Right", "run"), (XKeys.Down, "Down", "run"), (XKeys.Left, "Left", "walk"), (XKeys.Tab, "Tab", "run") };
        var moves = new List<string>();
        foreach (var (symbol, name, way) in steps)
        {
            keys.Tap(symbol, TapMilliseconds);
            Play(0.5);
            moves.Add(card.IsShow && Chosen() == way ? "1" : $"{name} to {Chosen()}, {(card.IsShow ? "shown" : "closed")}");
        }

        var panned = Vector3.Distance(camera, map.Ui.CameraSystemTransform.Position);
        keys.Tap(XKeys.F, TapMilliseconds);
        Play(0.5);
        var set = map.Movement.IsMoving ? map.Container.PlayerPoint.StateImage.StateName : "nothing";
        Console.WriteLine($"  Right, Down, Left and Tab tapped on a place's card: each stepped the way {string.Join(", ", moves)}, the map panned"
            + $" {panned:0.00}; the confirm key set out {set}");
        return moves.All(move => move == "1") && panned < 0.01f && set == "run";
    }

    /// <summary>
    /// Double clicks on a backpack and on armour in the bag's pockets, their presses 80 to 240 ms apart by the window system's clock, as
    /// on a machine so busy that a frame takes over a third of a second and its drawing, which polls nothing, most of that: each first
    /// press comes late in a frame's drawing and the second in the next frame, which sees it a frame later. Each whose presses the
    /// window system stamped within the bag's quarter of a second puts the thing on; one that a busy server stamped further apart is
    /// shown and not judged.
    /// </summary>
    private bool DoubleClicks(GameRig rig)
    {
        using var keys = new XKeys();
        var passed = true;
        foreach (var item in new[] { "small_backpack", "plated_shirt" })
        {
            var results = new List<string>();
            var (worn, judged) = (0, 0);
            foreach (var gap in DoubleClickGaps)
            {
                if (!OpenBagWith(rig, item))
                {
                    return false;
                }

                _reports.Clear();
                WhileBusy(() =>
                {
                    _sendLate = () => keys.DoubleClick(gap, ClickHeld);
                    for (var frames = 0; frames < 12 && !IsWorn(rig, item); frames++)
                    {
                        PlayFrame();
                    }
                });

                Play(0.3);
                var presses = _reports.Where(report => report is { Key: null, Action: 1 }).Select(report => report.Time).ToList();
                var stamped = presses is [{ } first, { } second] ? unchecked(second - first) : (uint?)null;
                var on = IsWorn(rig, item);
                if (stamped is not >= DoubleClickMilliseconds)
                {
                    (worn, judged) = (worn + (on ? 1 : 0), judged + 1);
                }

                var said = stamped is { } apart ? $"stamped {apart} ms" : $"{presses.Count} presses, not both stamped";
                results.Add($"{gap} ms ({said}) {(on ? "worn" : "not worn")}");
            }

            Console.WriteLine($"  {item} double-clicked in the bag in frames of {BusyFrame * 1000:0} ms that poll nothing as they draw:"
                + $" {worn} of the {judged} stamped under {DoubleClickMilliseconds} ms apart worn; {string.Join(", ", results)}");
            passed &= worn == judged && judged > 0;
        }

        CloseBag();
        return passed;
    }

    /// <summary>
    /// Plays as on a machine so busy that a frame takes <see cref="BusyFrame"/>, nearly all of it drawing, which polls nothing; what is
    /// to be sent late is sent once, <see cref="TapAhead"/> before the next frame's drawing ends.
    /// </summary>
    private void WhileBusy(Action play)
    {
        void SlowDrawing()
        {
            Thread.Sleep(TimeSpan.FromSeconds(BusyFrame - TapAhead));
            Interlocked.Exchange(ref _sendLate, null)?.Invoke();
            Thread.Sleep(TimeSpan.FromSeconds(TapAhead));
        }

        window.Presenting += SlowDrawing;
        try
        {
            InRealTime(play);
        }
        finally
        {
            window.Presenting -= SlowDrawing;
            _sendLate = null;
        }
    }

    /// <summary>
    /// Plays with the stage's clock stepped by the time that really passed, as the game's own window steps it. The devices put each
    /// edge on the stage's clock as long before the step that reads it as it really came; stepped by a frame's length however long
    /// the frame took, that clock falls behind, and a press read a frame of some seconds late could be set before the release
    /// read a second of play earlier.
    /// </summary>
    private void InRealTime(Action play)
    {
        _realTime = true;
        try
        {
            play();
        }
        finally
        {
            (_realTime, driver.FrameSeconds) = (false, (float)_frame.TotalSeconds);
        }
    }

    private static bool IsWorn(GameRig rig, string item) =>
        rig.Hero.Equip.Stacks.Any(stack => stack.Id == item) && rig.Hero.Inventories.StackAmount(item) == 0;

    /// <summary>Opens the bag with the thing alone in its pockets, and nothing of it worn, with the pointer on it.</summary>
    private bool OpenBagWith(GameRig rig, string item)
    {
        CloseBag();
        Inputs.Devices = driver.Devices;
        rig.Hero.Equip.RemoveStackAmount(item, rig.Hero.Equip.StackAmount(item));
        rig.Hero.Inventories.ClearCells();
        rig.Give(item);
        driver.Press(Key.Tab);
        driver.Step();
        if (rig.Window is not StatsDialog)
        {
            Console.WriteLine($"  FAILED: the bag did not open, {rig.Window} did");
            return false;
        }

        var pixel = Screen.ToWindow(rig.AimAtBag(driver, item)) + Raylib_cs.Raylib.GetWindowPosition();
        Inputs.Devices = devices;
        Send($"mousemove {(int)pixel.X} {(int)pixel.Y}");
        Play(0.3);
        return true;
    }

    private void CloseBag()
    {
        Inputs.Devices = driver.Devices;
        for (var tries = 0; tries < 3 && GameManager.Instance.ModelView.DialogsModel.Dialogs?.CurrentDialog is not null; tries++)
        {
            driver.Press(Key.Escape);
            driver.Step();
        }

        Inputs.Devices = devices;
    }

    private void Hold(double seconds, bool unmarked) => Hold(() => Play(seconds), unmarked);

    /// <summary>
    /// Plays while Space is held. Unmarked, each repeat comes as some window systems and keyboards send it, a release and a press at
    /// once, every tenth of a second.
    /// </summary>
    private void Hold(Action play, bool unmarked)
    {
        if (!unmarked)
        {
            play();
            return;
        }

        using var stop = new CancellationTokenSource();
        var repeating = Task.Run(() =>
        {
            using var keys = new XKeys();
            while (!stop.Token.WaitHandle.WaitOne(TimeSpan.FromSeconds(0.1)))
            {
                keys.Repeat(XKeys.Space);
            }
        });
        try
        {
            play();
        }
        finally
        {
            stop.Cancel();
            repeating.GetAwaiter().GetResult();
        }
    }

    private void Watch()
    {
        if (Inputs.Axis("Vertical") != 0)
        {
            _heldFrames++;
        }

        if (Inputs.MousePressed)
        {
            _pressedAt.Add(Inputs.MousePosition);
        }

        if (Inputs.MouseReleased)
        {
            _released++;
        }

        var space = Inputs.Held("Submit");
        if (space != _spaceHeld)
        {
            _ = space ? _spaceDown++ : _spaceUp++;
            _spaceHeld = space;
        }
    }

    private void Note(WindowReport report) => _reports.Add(report);

    /// <summary>
    /// The reports in order, a run of one or of a pair that comes again written once with its count, each with what the game took it
    /// as where that differs, and how long after a key's release the window system stamped its next press.
    /// </summary>
    private static string Summary(List<WindowReport> reports)
    {
        var words = reports.Select(report => $"{report.Key?.ToString() ?? "mouse"} {Motion(report.Action)}" + (report.Taken == report.Action
            ? ""
            : report.Taken is { } taken ? $" taken as a {Motion(taken)}" : " dropped")).ToList();
        var runs = new List<string>();
        for (var at = 0; at < words.Count;)
        {
            var (length, times) = new[] { 1, 2 }.Select(length => (Length: length, Times: Times(words, at, length)))
                .MaxBy(run => run.Times > 1 ? run.Length * run.Times : 0);
            var run = string.Join(", ", words.Skip(at).Take(length));
            runs.Add(times == 1 ? run : length == 1 ? $"{run} x{times}" : $"({run}) x{times}");
            at += length * times;
        }

        var gaps = reports.Zip(reports.Skip(1))
            .Where(pair => pair.First is { Action: 0, Time: not null } && pair.Second.Action == 1 && pair.Second.Key == pair.First.Key)
            .GroupBy(pair => unchecked(pair.Second.Time - pair.First.Time))
            .OrderBy(gap => gap.Key)
            .Select(gap => $"{gap.Key} ms x{gap.Count()}")
            .ToList();
        return string.Join(", ", runs) + (gaps.Count == 0 ? "" : $"; a press stamped after the release before it by {string.Join(", ", gaps)}");
    }

    private static int Times(List<string> words, int at, int length)
    {
        var times = 1;
        while (at + (times + 1) * length <= words.Count
            && words.Skip(at + times * length).Take(length).SequenceEqual(words.Skip(at).Take(length)))
        {
            times++;
        }

        return at + length <= words.Count ? times : 0;
    }

    private static string Motion(int action) => action switch { 0 => "up", 1 => "down", _ => "repeat" };

    private void Play(double seconds)
    {
        for (var played = 0.0; played < seconds; played += _frame.TotalSeconds)
        {
            PlayFrame();
        }
    }

    /// <returns>Whether <paramref name="done"/> came to hold within the frames of so many seconds, played until it did.</returns>
    private bool PlayUntil(double seconds, Func<bool> done)
    {
        for (var played = 0.0; played < seconds; played += _frame.TotalSeconds)
        {
            PlayFrame();
            if (done())
                return true;
        }

        return false;
    }

    // The game's own window steps its clock by the time since the last step, as here while _realTime is set.
    private void PlayFrame()
    {
        _clock.Restart();
        window.PlayFrame(() =>
        {
            if (_realTime)
            {
                driver.FrameSeconds = (float)_sinceStep.Elapsed.TotalSeconds;
            }

            _sinceStep.Restart();
            driver.Step();
        }, pace: new(() => _frame - _clock.Elapsed, devices.Listen));
    }

    private static void Send(string arguments)
    {
        using var sender = Process.Start(new ProcessStartInfo(Press, arguments) { UseShellExecute = false })
            ?? throw new DriverException($"{Press} did not start.");
        sender.WaitForExit();
        if (sender.ExitCode != 0)
        {
            throw new DriverException($"{Press} {arguments} failed with {sender.ExitCode}.");
        }
    }
}
