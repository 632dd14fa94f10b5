namespace Kavel.Play.Tests.Controls;

/// <summary>Every key tip that a screen shows answers its key: pressing it changes something, as clicking its button would.</summary>
public sealed class KeyTipTests : PlayTest
{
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

    public static TheoryData<string> Screens => ["home", "bag", "craft", "builder", "loot", "map"];

    [Theory]
    [MemberData(nameof(Screens))]
    public void EveryKeyTipOnTheScreenAnswersItsKey(string screen)
    {
        Open(screen);
        var tips = ShownTips().Select(tip => (tip.Binding, Button: tip.Object.Name)).Distinct().ToList();
        Assert.NotEmpty(tips);
        var silent = new List<string>();
        foreach (var (binding, button) in tips)
        {
            Open(screen);
            var tip = ShownTips().First(tip => tip.Binding == binding && tip.Object.Name == button);
            var clicked = false;
            (tip.Object.Get<Button>() ?? tip.Object.GetInParent<Button>())?.Clicked += () => clicked = true;
            var before = State();
            Driver.Press(Keys[binding]);
            Driver.Wait(0.5f);
            if (!clicked && State() == before)
            {
                silent.Add($"{binding} on {button}");
            }
        }

        Assert.Empty(silent);
    }

    /// <summary>Those on a button that could be clicked: a key need not reach what the pointer cannot.</summary>
    private List<KeyboardTip> ShownTips() =>
        [.. Driver.FindAll("KeyTip").Select(tip => tip.Parent!.Get<KeyboardTip>()).OfType<KeyboardTip>().Where(Usable)];

    private static bool Usable(KeyboardTip tip)
    {
        var button = tip.Object.Get<Widget>() ?? tip.Object.GetInParent<Widget>();
        var middle = tip.Object.RectTransform.WorldRect.Center;
        return button is null || (button.IsUsable && EventSystem.HitAll(middle) is [var top, ..] && top.IsWithin(button.Object));
    }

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
        }

        Driver.Wait(0.6f);
    }

    /// <summary>What a key may change.</summary>
    private string State()
    {
        var dialogs = Game.ModelView.DialogsModel;
        var battle = Game.GameSceneManager.CurrentScene?.SceneController as BattleController;
        var hero = Game.Player.Character;
        return string.Join(" | ", [
            Rig.Window?.GetType().Name, dialogs.IsAnyOpen, dialogs.CurrentOverlayDialogs.Count, Game.GameSceneManager.IsSwitching,
            battle?.BuilderController.BuilderMode, battle?.BattleUiController.IsAutoMode, battle?.CharacterController.CheckStealth(),
            hero.Actions.Current?.GetType().Name, hero.Inventories.Summary(), hero.Equip.Summary(), .. Driver.Texts(),
        ]);
    }
}
