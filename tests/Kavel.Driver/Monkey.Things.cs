namespace Kavel.Driver;

// The things of a place whose use opens a window or a pop-up: chests and bodies, vehicles, benches, building sites, the trader and
// the people whom the map's events bring. The robot walks up to them, opens each with the use key, plays in it, and closes it by the
// back key, the cancel key and its close button in turn, and a pop-up also by walking off, checking each time that the player has the
// field back: nothing of it left over the field, the HUD shown and the body walking. The news of the events that the map draws is met
// on the map in the same way.
public sealed partial class Monkey
{
    /// <summary>How many kinds of things the robot meets in each place of its roam: those that it has not met yet first.</summary>
    private const int ThingsInEach = 3;

    /// <summary>How long the body walks toward a thing for the use to be aimed at it, and how long a use may take to open it.</summary>
    private const float Reach = 20;

    private const float UseTakes = 12;

    /// <summary>
    /// How long an event that the robot has begun lasts: it waits while the body stands at its point, so this is time enough to reach
    /// it, and it is soon over once the body has left, rather than all the events of the roam running at once, which slows every
    /// place's load.
    /// </summary>
    private const double EventSeconds = 120;

    /// <summary>The kinds of things whose use opens a window or a pop-up, by the tag that chooses what the use does.</summary>
    private static readonly HashSet<string> Opening =
    [
        "loot", "chest", "christmas_tree_chest", "mulan_chest", "conveyor", "character", "workbench", "collection", "trader", "transport",
        "raider_npc", "wave_event_npc", "wave_event_main_npc", "wave_event_turret", "santa_trailer", "santa_toy_box", "santa_radio",
        "santa_npc", "mulan_npc", "mulan_feeding_trough", "mulan_fish_feeder", "mulan_tea_table", "ship_npc", "healer", "tovy_bike",
        "campfire", "bunker_computer",
    ];

    /// <summary>
    /// The buttons of a window of a thing that bring up a list of their own over it, as a chest's paints and a bench's recipes, which
    /// only the window fills: the robot presses each the first time it meets it, and meets the list.
    /// </summary>
    private static readonly Dictionary<string, string> Leads = new() { ["loot"] = "Loot/Paint", ["conversion"] = "Conversion/Recipes" };

    /// <summary>The buttons that close a pop-up without taking what it offers, as a player looks for them.</summary>
    private static readonly string[] Lesser = ["Close", "Cancel", "Later", "No"];

    /// <summary>The ways that close a window; a pop-up that offers nothing to choose closes too as the player starts to walk.</summary>
    private static readonly Way[] Ways = [Way.BackKey, Way.CancelKey, Way.CloseButton, Way.Walking];

    private readonly Dictionary<string, int> _waysTried = [];

    /// <summary>The pop-ups that the use of a thing has shown.</summary>
    private readonly HashSet<string> _shownByThings = [];

    private readonly HashSet<string> _ledFrom = [];

    /// <summary>What the robot has opened of the things and the news that it met, and how it closed each.</summary>
    public List<string> Met { get; } = [];

    private enum Way
    {
        BackKey,
        CancelKey,
        CloseButton,
        Walking,
    }

    /// <summary>
    /// Meets every kind of thing in the place whose use opens a window or a pop-up, each once: walks up to it, opens it, plays in it,
    /// closes it, and opens it again until it has closed it by each way.
    /// </summary>
    public void MeetThings() => Checked(() => MeetThings(int.MaxValue));

    /// <summary>
    /// As a player who means to use something: in a place, walks up to a thing that opens a window or a pop-up, one of a kind not met
    /// yet if there is one, and meets it; on the map, meets the news of an event that has just begun.
    /// </summary>
    private void Seek()
    {
        if (Battle is not null)
        {
            MeetThings(1);
        }
        else if (Game.GameSceneManager is { IsSwitching: false, CurrentScene.SceneController: GlobalMapController } && !IsAnythingOpen)
        {
            MeetFreshNews();
        }
    }

    /// <summary>The pop-ups that need nothing in the world to show, but those that a thing has shown, which are left to it.</summary>
    private IEnumerable<ModalDialogController> ShowableByHand() =>
        DialogKinds.Showable(_rig).Where(popUp => !_shownByThings.Contains(popUp.GetType().Name));

    /// <summary>
    /// Has the map's events whose points include this one come there, if they are not running, so that their people and things are
    /// met as the map would bring them.
    /// </summary>
    private void BringEvents(string point)
    {
        var movement = Game.Player.GlobalMapMovement;
        foreach (var (id, description) in movement.GlobalMapDescription.Events)
        {
            if (description.Locations.Contains(point) && movement.Events[id].MapLocation is null)
            {
                Game.StartEvent(id, point, EventSeconds);
            }
        }
    }

    private void MeetThings(int most)
    {
        // A box carried is set down by the use key, whatever is aimed at.
        if (Battle is not { } battle || _rig.Hero.IsDead || _rig.Hero.CarriesBox)
        {
            return;
        }

        var kinds = Shuffled(Things(battle).GroupBy(thing => thing.ControllerTag))
            .OrderBy(kind => _waysTried.ContainsKey(kind.Key))
            .Take(most)
            .Select(kind => Pick([.. kind]))
            .ToList();
        foreach (var thing in kinds)
        {
            if (Battle != battle || _rig.Hero.IsDead)
            {
                return;
            }

            MeetThing(battle, thing);
        }
    }

    /// <summary>Meets the news of events on the map until each way that closes a pop-up has closed one, or play has closed as many.</summary>
    private void MeetNewsByEachWay()
    {
        for (var (time, closed) = (0, 0); time < 2 * Ways.Length && closed < Ways.Length; time++)
        {
            closed += MeetFreshNews() ? 1 : 0;
        }
    }

    /// <summary>
    /// Has an event that the map tells of begin at one of its points, as if the map had drawn it, and comes onto the map, where news
    /// must come up, of that event or of another just begun, which the map tells of first, and meets it.
    /// </summary>
    public void BringNews() => Checked(() => MeetFreshNews());

    /// <summary>
    /// Has an event that the map tells of begin at one of its points, as if the map had drawn it, and comes onto the map, where its
    /// news shows, and meets that. The map's own draw leaves alone the events already running, which the robot's roam has mostly
    /// brought to the places that it visits.
    /// </summary>
    private bool MeetFreshNews()
    {
        var map = Moving(() => _rig.OpenMap(_driver));
        var movement = Game.Player.GlobalMapMovement;
        var told = movement.Events.Keys.Where(id => map.PopUps.AnnouncementOf(id) is not null).Order().ToList();
        if (told.Count == 0)
        {
            return false;
        }

        // Where the player cannot reach any of its points on the energy at hand, the event is begun at one of them all the same.
        var id = Pick(told);
        var description = movement.Events[id].Description;
        var reached = description.GetPossibleLocations(Game.Player).Select(point => point.Id).ToList();
        Game.StartEvent(id, Pick(reached.Count > 0 ? reached : description.Locations), EventSeconds);
        Moving(() => _rig.OpenMap(_driver));

        // The map tells of the first event just begun once nothing else is shown over it: news of none is news that cannot come up.
        for (var waited = 0f; waited < Settle && Game.TopPopUp() is not { IsShow: true }; waited += _driver.FrameSeconds)
        {
            _driver.Step();
        }

        if (Game.TopPopUp() is not { IsShow: true } && Game.GameSceneManager is { IsSwitching: false, CurrentScene.SceneController: GlobalMapController })
        {
            Fault($"no news comes up on the map though {id} has just begun");
        }

        return MeetNewsOnTop();
    }

    /// <summary>
    /// On the map, the news of an event that has just begun, as the map's draw of its events brings: the robot plays in it, closes it
    /// by a way, and then the map answers as before, a click on a place opening its card.
    /// </summary>
    public void MeetNews() => Checked(() => MeetNewsOnTop());

    /// <summary>Meets the news on top of the map, if there is some; whether a way closed it.</summary>
    private bool MeetNewsOnTop()
    {
        if (Game.GameSceneManager is not { IsSwitching: false, CurrentScene.SceneController: GlobalMapController map }
            || Game.TopPopUp() is not { IsShow: true } news
            || !Game.Player.GlobalMapMovement.Events.Keys.Any(id => map.PopUps.AnnouncementOf(id) == news))
        {
            return false;
        }

        _driver.WaitUntil(() => !news.IsAnimate);
        var opened = new Opened(news.GetType().Name, null, news, Cover());
        _metDialogs.Add(opened.Id);
        var tried = _waysTried.GetValueOrDefault(opened.Id);
        var way = WaysOf(opened)[tried % WaysOf(opened).Length];
        var closed = PlayIn(opened) ? Close(opened, way) : false;
        if (closed != false)
        {
            _waysTried[opened.Id] = tried + 1;
        }

        var how = HowClosed(closed, way);
        Met.Add($"{opened} on the map, closed by {how}");
        if (closed != true)
        {
            BackOut();
        }

        if (Cover() is { } left && (left == opened.Cover || left.GetInParent<ModalDialogController>() is not null))
        {
            Fault($"{left} lies over the map once {opened} is closed by {how}");
        }

        if (LeftDrawn() is { } drawn)
        {
            Fault($"{drawn} is left drawn over the map once {opened} is closed by {how}");
        }

        _mapClickedAt = int.MinValue / 2;
        CheckMapClick($"{opened} was closed by {how}");
        return closed == true;
    }

    /// <summary>The things of the place that open something and may be used now; none that a character carries, nor the player.</summary>
    private List<IUseTargetController> Things(BattleController battle) =>
    [
        .. _rig.Scenery<Component>().OfType<IUseTargetController>().Distinct()
            .Where(thing => Opening.Contains(thing.ControllerTag) && thing.CheckUse()
                && (thing is not UseMarckController mark || mark.CharacterModel != _rig.Hero && !mark.CharacterModel.IsDead)),
    ];

    private void MeetThing(BattleController battle, IUseTargetController thing)
    {
        var name = $"the {thing.ControllerTag} at {thing.Transform.Position.Flat:0.0}";
        var (tried, ways, after) = (_waysTried.GetValueOrDefault(thing.ControllerTag), 0, "");

        // Play in it may close it before the robot does, as by a key: it is opened again until each way has closed it.
        for (var (time, all) = (0, Ways.Length - 1); time < 2 * Ways.Length && ways < all; time++)
        {
            BackOut();
            SendFoesAway(battle);
            Heal();
            if (Battle != battle || _rig.Hero.IsDead || !thing.CheckUse() || !Aim(battle, thing))
            {
                return;
            }

            if (Use(name, after) is not { } opened)
            {
                return;
            }

            if (opened.PopUp is not null)
            {
                _shownByThings.Add(opened.Id);
            }

            FollowLead(opened);
            all = WaysOf(opened).Length;
            var way = WaysOf(opened)[tried % all];
            var closed = PlayIn(opened) ? Close(opened, way) : false;
            if (closed != false)
            {
                (tried, ways) = (tried + 1, ways + 1);
                _waysTried[thing.ControllerTag] = tried;
            }

            var how = HowClosed(closed, way);
            Met.Add($"{opened} of {name}, closed by {how}");
            after = $", once it was closed by {how}";
            if (closed != true)
            {
                // What play or the robot left open, as another window or a pop-up without a close button, is closed by the back key.
                BackOut();
            }

            if (Battle != battle || _rig.Hero.IsDead)
            {
                return;
            }

            CheckField(battle, opened, how);
        }
    }

    /// <summary>Presses the button of the window that brings up a list over it, once, meets the list and closes it again.</summary>
    private void FollowLead(Opened opened)
    {
        if (opened.Window is null || !Leads.TryGetValue(opened.Id, out var lead) || !_driver.IsShown(lead) || !_ledFrom.Add(opened.Id))
        {
            return;
        }

        _driver.Click(lead);
        _driver.Wait(Settle);
        if (Game.TopPopUp() is { IsShow: true } list)
        {
            _shownByThings.Add(list.GetType().Name);
            CheckStep();
            if (list.IsShow)
            {
                _driver.Press(Key.Escape);
                _driver.Wait(Settle);
            }
        }
    }

    /// <summary>Walks toward the thing until the use is aimed at it, as a player does; whether it is.</summary>
    private bool Aim(BattleController battle, IUseTargetController thing)
    {
        var checker = battle.CharacterController.UseTargetChecker;
        for (var played = 0f; checker.CurrentTarget != thing; played += _driver.FrameSeconds)
        {
            if (played > Reach || Battle != battle || _rig.Hero.IsDead)
            {
                _driver.Devices.Keys.ExceptWith(Walks);
                return false;
            }

            StepAlongThePath(thing.Transform.Position, 0.3f);
        }

        _driver.Devices.Keys.ExceptWith(Walks);
        _driver.Step();
        return checker.CurrentTarget == thing;
    }

    /// <summary>
    /// Presses the use key at the thing aimed at: a window or a pop-up must come up, once the body has walked up to it, or the player
    /// be told why not. What came up, once it has settled; null when nothing did.
    /// </summary>
    private Opened? Use(string name, string after)
    {
        var said = Notices().ToHashSet();
        var since = Time.Frame;
        _driver.Press(Key.E);
        for (var played = 0f; played < UseTakes; played += _driver.FrameSeconds)
        {
            if (_rig.Window is { } window)
            {
                _driver.Wait(Settle);
                return _rig.Window == window ? new(window.DialogId, window, null, Cover()) : null;
            }

            if (Game.TopPopUp() is { IsShow: true } popUp)
            {
                _driver.WaitUntil(() => !popUp.IsAnimate);
                _driver.Wait(Settle);
                return popUp.IsShow ? new(popUp.GetType().Name, null, popUp, Cover()) : null;
            }

            if (_rig.Hero.IsDead || Battle is null || Notices().Any(notice => !said.Contains(notice)))
            {
                return null;
            }

            _driver.Step();
        }

        Fault($"the use key at {name} opens nothing and says nothing in {(Time.Frame - since) / (float)Time.FramesPerSecond:0.0} s{after}");
        return null;
    }

    /// <summary>What lies over the middle of the screen, where the body stands, that takes the pointer.</summary>
    private static SceneObject? Cover() => EventSystem.HitTop(Screen.Size / 2);

    /// <summary>Points, clicks and drags at random in what is open for a few steps; whether it is still open on top.</summary>
    private bool PlayIn(Opened opened)
    {
        for (var steps = _random.Next(2, 7); steps > 0 && IsOnTop(opened); steps--)
        {
            _step++;
            var frame = Time.Frame;
            Input(opened);
            if (Time.Frame == frame)
            {
                _driver.Step();
            }

            CheckStep();
        }

        return IsOnTop(opened);
    }

    private bool IsOnTop(Opened opened) => opened.PopUp is { } popUp
        ? popUp.IsShow && Game.TopPopUp() == popUp
        : _rig.Window == opened.Window && Dialogs.CurrentOverlayDialogs.Count == 0;

    private bool IsOpen(Opened opened) => opened.PopUp is { } popUp ? popUp.IsShow : _rig.Window == opened.Window;

    /// <summary>Closes what is open on top by the way, which must close it; whether it was closed, null where it offers no such way.</summary>
    private bool? Close(Opened opened, Way way)
    {
        _driver.Wait(Settle);
        switch (way)
        {
            case Way.BackKey:
                _driver.Press(Key.Escape);
                break;
            case Way.CancelKey:
                _driver.Press(Key.Backspace);
                break;
            case Way.Walking:
                _driver.Hold(0.5f, Pick(Walks));
                break;
            default:
                if (CloseButton(opened) is not { } button)
                {
                    // A pop-up may close by its keys and the dimmer round it alone; a window shows its cross.
                    if (opened.Window is not null)
                    {
                        Fault($"{opened} shows no close button that takes a click");
                    }

                    return null;
                }

                _driver.Click(button.Object);
                break;
        }

        _driver.Wait(Settle);
        if (IsOpen(opened))
        {
            Fault(way == Way.CloseButton ? $"the close button of {opened} does nothing" : $"{Named(way)} leaves {opened} open");
            return false;
        }

        return true;
    }

    /// <summary>
    /// The button that a player would click to close what is open: a window's cross, or the lesser button of a pop-up, where it is
    /// shown and nothing lies over it.
    /// </summary>
    private static Button? CloseButton(Opened opened)
    {
        var within = opened.PopUp?.Root ?? Stage.Root;
        foreach (var name in opened.PopUp is null ? ["Close"] : Lesser)
        {
            foreach (var button in within.AllInChildren<Button>())
            {
                if (button.Object.Name == name && button.IsUsable && button.Object.ActiveInHierarchy
                    && EventSystem.HitTop(button.RectTransform.WorldRect.Center) is { } hit && IsWithin(hit, button.Object))
                {
                    return button;
                }
            }
        }

        return null;
    }

    /// <summary>What closes what is open at a click: the dimmer round a pop-up and its buttons that answer it, or a window's cross.</summary>
    private static List<SceneObject> Closers(Opened opened)
    {
        var (within, names) = opened.PopUp is { } popUp ? (popUp.Root, Lesser) : (opened.Window!.Object, ["Close"]);
        return
        [
            .. within.AllInChildren<Button>().Where(button => names.Contains(button.Object.Name)).Select(button => button.Object),
            .. new[] { opened.PopUp?.BackgroundButton, opened.PopUp?.ConfirmButton }.OfType<Button>().Select(button => button.Object),
        ];
    }

    /// <summary>
    /// Once what was open is closed, the player has the field back: nothing of it is left over the field, the HUD is shown again and
    /// the body walks at the walk keys.
    /// </summary>
    private void CheckField(BattleController battle, Opened opened, string how)
    {
        _driver.Wait(Settle);
        if (_rig.Window is not null || Dialogs.CurrentOverlayDialogs.Count > 0)
        {
            // Play in it opened something else, as the bag, which is closed first.
            BackOut();
            _driver.Wait(Settle);
        }

        var closed = $"once {opened} is closed by {how}";
        if (Cover() is { } left && (left == opened.Cover || left.GetInParent<DialogController>() is not null
                || left.GetInParent<ModalDialogController>() is not null))
        {
            Fault($"{left} lies over the field {closed}");
        }

        if (LeftDrawn() is { } drawn)
        {
            Fault($"{drawn} is left drawn over the field {closed}");
        }

        if (!battle.BattleUiController.MainUiController.RootGo.ActiveInHierarchy)
        {
            Fault($"the HUD stays hidden {closed}");
        }

        // A body busy with what play in the window started, as eating, walks once it is done.
        for (var waited = 0f; _rig.Hero.IsBusy && waited < 10; waited += _driver.FrameSeconds)
        {
            _driver.Step();
        }

        if (_rig.Hero.IsDead || Battle != battle)
        {
            return;
        }

        var at = _rig.Hero.Position;
        foreach (var way2 in Walks)
        {
            _driver.Hold(0.4f, way2);
            if (Vector3.Distance(at, _rig.Hero.Position) > 0.2f || Battle != battle || _rig.Hero.IsDead)
            {
                return;
            }
        }

        Fault($"the body does not walk at the walk keys {closed}");
    }

    /// <summary>What closed what was open: the way, or play before it, or the back key where it has no such way.</summary>
    private static string HowClosed(bool? closed, Way way) => closed switch
    {
        true => Named(way),
        false => "play",
        null => "the back key",
    };

    private static string Named(Way way) => way switch
    {
        Way.BackKey => "the back key",
        Way.CancelKey => "the cancel key",
        Way.Walking => "walking",
        _ => "its close button",
    };

    /// <summary>
    /// The ways that close what is open: walking off only a pop-up that offers nothing to choose, since the walk keys step a choice, and
    /// close nothing that they step.
    /// </summary>
    private static ReadOnlySpan<Way> WaysOf(Opened opened) =>
        opened.PopUp is { } popUp && !popUp.Object.AllInChildren<KeyChoice>().Any(choice => choice.Shown.Count > 0) ? Ways
            : Ways.AsSpan(0, Ways.Length - 1);

    /// <summary>Those who would fight the player leave, so that the walk up to a thing is the body's only business.</summary>
    private void SendFoesAway(BattleController battle)
    {
        foreach (var character in battle.Location.Characters.ToList())
        {
            if (character != _rig.Hero && character is { Attitude: Attitude.Aggressive, IsDead: false })
            {
                battle.CharacterLeaveLocation(character);
            }
        }
    }

    /// <summary>
    /// What the player is told: the notices over the body, and what is said in bubbles of speech, as by a thing's keeper; not the key
    /// that a tip over the thing shows.
    /// </summary>
    private IEnumerable<string> Notices() => Battle is not { BattleUiController: var ui } ? []
        : ui.FollowStats.FollowNotifyController.NotifyItems.Where(item => item.IsAnimated).Select(item => item.Label.Text)
            .Concat(ui.SpeechController.Object.AllInChildren<Label>()
                .Where(label => label is { Enabled: true, Alpha: > 0, Text.Length: > 0 } && label.Object.ActiveInHierarchy
                    && !IsKeyTip(label.Object))
                .Select(label => label.Text));

    private static bool IsKeyTip(SceneObject? item)
    {
        for (; item is not null; item = item.Parent)
        {
            if (item.Name == "KeyTip")
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>A window or a pop-up that a use opened, and what lay over the middle of the screen while it was open.</summary>
    private sealed record Opened(string Id, DialogController? Window, ModalDialogController? PopUp, SceneObject? Cover)
    {
        public override string ToString() => Window is not null ? $"the window {Id}" : $"the pop-up {Id}";
    }
}
