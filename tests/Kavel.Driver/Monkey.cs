namespace Kavel.Driver;

/// <summary>
/// Presses, clicks and drags at random. Now and then it is handed goods, foes and journeys, so that it gets to see everything.
/// </summary>
public sealed class Monkey(GameRig rig, GameDriver driver, int seed)
{
    private static readonly Key[] Walks = [Key.Left, Key.Right, Key.Up, Key.Down];

    private static readonly Key[] Keys =
    [
        Key.E, Key.E, Key.E, Key.Space, Key.Space, Key.Enter, Key.Tab, Key.V, Key.B, Key.Q, Key.P, Key.S, Key.Delete, Key.LeftControl,
        Key.Backspace, Key.Escape, .. Walks,
    ];

    private static readonly string[] Foes =
        ["hare", "deer", "wolf", "bear", "shambler", "runner", "spitter", "bloater", "brute", "frozen", "gatherer", "stranger", "archer",
            "raider"];

    private readonly Random _random = new(seed);

    private GameManager Game => rig.Game;

    private BattleController? Battle =>
        Game.GameSceneManager is { IsSwitching: false, CurrentScene.SceneController: BattleController battle } ? battle : null;

    private DialogModelView Dialogs => Game.ModelView.DialogsModel;

    /// <summary>Fails on any logged error, and when at the end the back key does not lead out to the scene.</summary>
    public void Play(float minutes)
    {
        for (var end = Time.Frame + minutes * 60 * Time.FramesPerSecond; Time.Frame < end;)
        {
            Act();
        }

        BackOut();
    }

    private void Act()
    {
        switch (_random.Next(200))
        {
            case < 50: driver.Hold(_random.Range(0.05f, 1f), Pick(Walks), Pick(Walks)); break;
            case < 85: driver.Press(Pick(Keys)); break;
            case < 100: driver.Hold(_random.Range(0.1f, 2.5f), Pick(Keys)); break;
            case < 150: driver.Click(SomePoint()); break;
            case < 160: driver.DoubleClick(SomePoint()); break;
            case < 180: driver.Drag(SomePoint(), SomePoint()); break;
            case < 184: driver.Devices.Wheel = _random.Range(-3, 4); break;
            case < 192: driver.Wait(_random.Range(0.1f, 1f)); break;
            case < 197: GiveSomething(); break;
            case < 199: SendSomeone(); break;
            default: Travel(); break;
        }
    }

    private void GiveSomething()
    {
        var id = Pick([.. Game.References.InventoryStacks.Keys.Except(Game.References.DragBoxObjectViews.Keys)]);
        if (Battle is not null && !rig.Hero.IsDead)
        {
            rig.Hero.Inventories.Add(InventoryStack.Create(_random.Next(3) == 0 ? "pine_log" : id, 20));
        }
    }

    private void SendSomeone()
    {
        if (Battle is not null)
        {
            rig.Spawn(Pick(Foes), -rig.Hero.Position.Normalized() * 5 + Vector3.UnitX);
        }
    }

    private void Travel()
    {
        var movement = Game.Player.GlobalMapMovement;
        var point = Pick([.. movement.GlobalMapDescription.Locations.Keys.Take(10), "home", "home", "home"]);
        if (Battle is not null && !rig.Hero.IsDead && !rig.Hero.CarriesBox)
        {
            rig.Visit(driver, point);
        }
    }

    private void BackOut()
    {
        for (var tries = 0; tries < 12; tries++)
        {
            rig.WaitForScene(driver);
            if (Dialogs.CurrentOverlayDialogs.Count == 0 && Dialogs.Dialogs?.CurrentDialog is null)
            {
                return;
            }

            // A pop-up that does not take the back key, as the rangers' offer after a death, is answered with its own button.
            if (tries >= 4 && Dialogs.CurrentOverlayDialogs is [.., { ConfirmButton: { } confirm }] && confirm.Object.ActiveInHierarchy)
                driver.Click(confirm.Object);
            else
                driver.Press(Key.Escape);
        }

        throw new DriverException($"Stuck behind: {string.Join(" | ", driver.Texts())}");
    }

    /// <summary>Mostly the middle of something that takes the pointer.</summary>
    private Vector2 SomePoint()
    {
        var widgets = Stage.Root.AllInChildren<Graphic>().Where(graphic => graphic is { TakesPointer: true, Enabled: true }).ToList();
        return widgets.Count > 0 && _random.Next(4) > 0
            ? Pick(widgets).RectTransform.WorldRect.Center
            : Screen.Size * new Vector2(_random.NextSingle(), _random.NextSingle());
    }

    private T Pick<T>(IReadOnlyList<T> choices) => choices[_random.Next(choices.Count)];
}
