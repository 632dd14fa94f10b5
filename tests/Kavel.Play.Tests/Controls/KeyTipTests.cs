/*
 * Opens a screen by name, gathers the key tips that are visible and reachable on it, and presses
 * the key of each to see whether anything comes of it. The theory runs Open, ShownTips and State
 * in turn for every tip, reopening the screen each time so that one key's effect can't hide or
 * fake another's. A key counts as answered when the tip's button reports a click or the State
 * snapshot differs half a second later. Silent tips are collected and reported together. A
 * separate fact checks that an open window hides a field key's tip and that closing it brings the
 * tip back.
 */
namespace Kavel.Play.Tests.Controls;

/// <summary>Every key tip that a screen shows answers its key: pressing it changes something, as clicking its button would.</summary>
public sealed class KeyTipTests : PlayTest
{
    /// <summary>
    /// Binding names to the keys they are expected to sit on. Names may share a key, as Inventory
    /// and Tabulate share Tab. ShownTips indexes this table directly, so a tip bound to a name
    /// missing here fails the test with a KeyNotFoundException.
    /// </summary>
    private static readonly Dictionary<string, Key> Keys = new()
    {
        ["Fire"] = Key.Space,
        ["Use"] = Key.E,
        ["Sneak"] = Key.LeftControl,
        ["Auto"] = Key.P,
        ["Inventory"] = Key.Tab,
        ["Recipes"] = Key.V,
        ["Builder"] = Key.B,
        ["Shop"] = Key.Z,
        ["QuickSlot"] = Key.Q,
        ["Submit"] = Key.F,
        ["Cancel"] = Key.Backspace,
        ["Delete"] = Key.Delete,
        ["Split"] = Key.S,
        ["Tabulate"] = Key.Tab,
        ["TakeAll"] = Key.F,
    };

    /// <summary>
    /// Each name except "home" has its case in Open. "home" matches none and so leaves the plain
    /// field view; a misspelt name would do the same without a warning, so add the case along with
    /// the name.
    /// </summary>
    public static TheoryData<string> Screens =>
        ["home", "bag", "craft", "builder", "loot", "map", "shop", "tradingpost", "motorcycle", "festival", "pad", "generator", "alert"];

    /// <summary>Windows whose only key is Backspace, which closes every window and is shown on none.</summary>
    private static readonly string[] Untipped = ["shop", "motorcycle", "festival"];

    /// <summary>
    /// Finds the tips once to know what to try, then tries each on a freshly opened screen.
    /// </summary>
    [Theory]
    [MemberData(nameof(Screens))]
    public void EveryKeyTipOnTheScreenAnswersItsKey(string screen)
    {
        Open(screen);
        var tips = ShownTips().Select(tip => (tip.Key, tip.Button)).Distinct().ToList();
        // Being listed as untipped only excuses a screen with no tips at all; if such a screen
        // does show some, they are tried like the rest.
        Assert.True(tips.Count > 0 || Untipped.Contains(screen), $"{screen} shows key tips");
        var silent = new List<string>();
        foreach (var (key, button) in tips)
        {
            // A null key means that the chip's owner has no KeyboardTip, so there is nothing to
            // press and the tip is a fault in itself.
            if (key is null)
            {
                silent.Add($"a tip written on {button}, of no input");
                continue;
            }

            // The key pressed before may have closed or changed the screen, so it is set up anew,
            // and the widget has to be looked up again on the new one.
            Open(screen);
            var tip = ShownTips().First(tip => tip.Key == key && tip.Button == button);
            // Catches a click whose effect State doesn't record. Where the widget isn't a Button
            // nothing is subscribed, and the snapshot alone decides.
            var clicked = false;
            (tip.Widget as Button)?.Clicked += () => clicked = true;
            // Taken after the lookup and right before the press, so that the opening itself isn't
            // counted as a change.
            var before = State();
            Driver.Press(key.Value);
            Driver.Wait(0.5f);
            if (!clicked && State() == before)
            {
                silent.Add($"{key} on {button}");
            }
        }

        Assert.Empty(silent);
    }

    /// <summary>
    /// With the bag open the UseItem tip shows and the Auto tip doesn't; Tab then closes the bag,
    /// and the Auto tip must return.
    /// </summary>
    [Fact]
    public void AWindowHidesTheTipsOfTheFieldKeysOnTheHudButNotItsOwn()
    {
        Open("bag");
        Assert.True(Driver.IsShown("UseItem/KeyTip"));
        Assert.False(Driver.IsShown("Auto/KeyTip"));
        Driver.Press(Key.Tab);
        Driver.Wait(0.6f);
        Assert.True(Driver.IsShown("Auto/KeyTip"));
    }

    /// <summary>
    /// Those on a widget that could be clicked: a key need not reach what the pointer cannot. A tip written out, bound to no named
    /// input, reads as one of no key: it would not follow the bindings, nor hide with keyboard play.
    /// </summary>
    private List<(Key? Key, string Button, Widget? Widget)> ShownTips() =>
    [
        .. Driver.FindAll("KeyTip").Select(chip =>
            {
                // The chip sits below the thing it labels. The widget is looked for on that owner
                // first and then among its parents, and stays null if neither has one.
                var owner = chip.Parent!;
                Key? key = owner.Get<KeyboardTip>() is { } bound ? Keys[bound.Binding] : null;
                return (Key: key, Button: owner.Name, Widget: owner.Get<Widget>() ?? owner.GetInParent<Widget>(), Chip: chip);
            })
            .Where(tip => Usable(tip.Chip, tip.Widget))
            .Select(tip => (tip.Key, tip.Button, tip.Widget)),
    ];

    /// <summary>
    /// A tip without a widget counts as usable. Otherwise the widget must be usable and the topmost
    /// thing hit at the middle of the chip must lie within it, which leaves out chips covered by a
    /// window. No hit at all also means not usable.
    /// </summary>
    private static bool Usable(SceneObject chip, Widget? widget)
    {
        var middle = chip.RectTransform.WorldRect.Center;
        return widget is null || (widget.IsUsable && EventSystem.HitAll(middle) is [var top, ..] && top.IsWithin(widget.Object));
    }

    /// <summary>
    /// Brings up one screen from a fresh start, with the same few stacks each time. The waits for a
    /// window type make a screen that fails to open fail here, before its tips are read.
    /// </summary>
    private void Open(string screen)
    {
        Rig.MoveToNewDevice();
        Play();
        Rig.ClearCreatures();
        Rig.Give("berries", 4);
        Rig.Give("stone", 3);
        Rig.Give("pine_log", 3);
        Rig.Battle.CharacterModelView.GetEquipCell("quick").Add(InventoryStack.Create("berries", 2));
        switch (screen)
        {
            case "bag":
                Driver.Press(Key.Tab);
                Driver.Click(Rig.AimAtBag(Driver, "berries"));
                break;
            case "craft":
                Driver.Press(Key.V);
                break;
            case "builder":
                Driver.Press(Key.B);
                break;
            case "loot":
                Rig.StepUpTo<LocationChestController>(Driver);
                Driver.Press(Key.E);
                Driver.WaitUntil(() => Rig.Window is LootDialog, seconds: 20);
                break;
            case "map":
                Rig.OpenMap(Driver);
                break;
            case "shop":
                Driver.Press(Key.Z);
                Driver.WaitUntil(() => Rig.Window is ShopDialogController);
                break;
            case "tradingpost":
                Driver.Click("TradingPost");
                Driver.WaitUntil(() => Rig.Window is StoreDialog);
                break;
            case "motorcycle":
                Rig.OpenMotorcycle(Driver);
                Driver.WaitUntil(() => Rig.Window is TransportDialog);
                break;
            case "festival":
                Rig.Give("plank", 2);
                Rig.Open(Driver, "reputation", ("view_description_id", "christmas_points_0"));
                Driver.WaitUntil(() => Rig.Window is ReputationDialog);
                break;
            case "pad":
                Rig.Visit(Driver, "bunker");
                // Creatures were cleared in the first place only; the place now visited has its
                // own.
                Rig.ClearCreatures();
                Rig.StepUpTo<BunkerComputerController>(Driver);
                Driver.Press(Key.E);
                Driver.WaitUntil(() => Rig.Window is TerminalDialog);
                Driver.Wait(0.6f);
                Driver.Type("4");
                break;
            case "generator":
                Rig.EnterBunker(Driver, 1);
                Rig.ClearCreatures();
                Rig.Bunker.Location.SetTrigger(Game, "bunker_a_1_terminal_hall", true);
                Rig.BunkerObject<BunkerDoorTriggerController>("bunker_a_1_door_generator").OpenByPlayer();
                Rig.Give("wire", 1);
                Rig.Give("scrap_metal", 2);
                Rig.UseKey(Driver, Rig.BunkerObject<BunkerGeneratorTriggerController>("bunker_a_1_generator"));
                Driver.WaitUntil(() => Rig.Window is BunkerObjectDialog);
                break;
            case "alert":
                Rig.EnterBunkerStore(Driver);
                Rig.BunkerDoor.SetLastEnterTs(GameContext.Now - 1000);
                Rig.UseKey(Driver, Rig.BunkerObject<BunkerHardmodeTriggerController>("bunker_a_2_hardmode_terminal"));
                Driver.WaitUntil(() => Rig.Window is HardModeTerminalDialog);
                break;
        }

        // Lets the screen settle before tips are read or a snapshot is taken.
        Driver.Wait(0.6f);
    }

    /// <summary>What a key may change.</summary>
    private string State()
    {
        var dialogs = Game.ModelView.DialogsModel;
        // Null when the current scene isn't run by a BattleController; the battle entries are then
        // empty in the snapshot.
        var battle = Game.GameSceneManager.CurrentScene?.SceneController as BattleController;
        var hero = Game.Player.Character;
        // Joined into one string so that two moments compare with a plain equality. All shown
        // texts are part of it, so a change of wording anywhere on the screen counts as an answer.
        return string.Join(" | ", [
            Rig.Window?.GetType().Name, dialogs.IsAnyOpen, dialogs.CurrentOverlayDialogs.Count, Game.GameSceneManager.IsSwitching,
            battle?.BuilderController.BuilderMode, battle?.BattleUiController.IsAutoMode, battle?.CharacterController.CheckStealth(),
            hero.Actions.Current?.GetType().Name, hero.Inventories.Summary(), hero.Equip.Summary(), .. Driver.Texts(),
        ]);
    }
}
