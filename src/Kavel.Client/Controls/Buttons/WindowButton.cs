/*
 * Opens a window by putting its id into the dialog selection, with the HUD disabled until that
 * dialog hides. The button's click and the input events that subclasses hook in OnInit all lead to
 * Open, so its conditions hold for both. Subclasses pass their window id, and may narrow CanOpen
 * or add to OnOpened. The craft button also keeps its beckoning flag in a stage service instead of
 * in itself, so that another instance can take it up.
 */
namespace Kavel.Client.Controls.Buttons;

/// <summary>A button, in a location or on the map, that opens a window and puts the HUD away until it closes.</summary>
public abstract class WindowButton(string windowId) : ControllerBase
{
    public required Button Button { get; init; }

    protected GameManager Manager { get; private set; } = null!;

    protected ISceneController Scene { get; private set; } = null!;

    protected InputContext Input => Manager.InputController.InputContext;

    protected virtual bool CanOpen => true;

    public void Init(GameManager manager, ISceneController sceneController)
    {
        (Manager, Scene) = (manager, sceneController);
        Hook(Button, Open);
        OnInit();
    }

    protected abstract void OnInit();

    protected virtual void OnOpened() { }

    protected void Open()
    {
        var hub = Manager.ModelView.DialogsModel;
        // Nothing has changed yet at this point, so a refused press leaves the HUD enabled and the
        // selection as it was.
        if (!CanOpen || hub.IsAnyOpen || Manager.Player.Character.IsDead || Input.IsCancelCommited)
        {
            return;
        }

        UiSounds.Click();
        Scene.UiController.EnableUi(false);
        // Selected before the callback is added, because the callback belongs to whichever dialog
        // is current at that moment.
        hub.Selection.Item = new(windowId);
        hub.Dialogs?.AddOnHideCurrent(_ => Scene.UiController.EnableUi(true));
        OnOpened();
    }
}

public sealed class InventoryButtonController() : WindowButton("stats")
{
    /// <summary>
    /// Both values must be false: an action that blocks the UI is enough to refuse, and so is a
    /// carried box.
    /// </summary>
    protected override bool CanOpen => Manager.Player.Character is { Actions.Current.BlockUi: false, CarriesBox: false };

    protected override void OnInit()
    {
        Input.InventoryButtonUp += Open;
        UndoOnDispose(() => Input.InventoryButtonUp -= Open);
    }
}

public sealed class SettingsController() : WindowButton(SettingsDialog.Id)
{
    protected override void OnInit()
    {
        Input.SettingButtonClick += Open;
        UndoOnDispose(() => Input.SettingButtonClick -= Open);
    }
}

/// <summary>Shows the research points to spend, and beckons after a new level until it is pressed, in whatever scene.</summary>
public sealed class CraftButtonController() : WindowButton("craft")
{
    public const string BeckonClip = "Animate";

    public required SceneObject PointsGo { get; init; }

    public required Label PointsCountLabel { get; init; }

    public required ClipPlayer Animator { get; init; }

    private static Beckoning Shared => Stage.Service<Beckoning>();

    protected override void OnInit()
    {
        var points = Manager.Player.GetResource(NamedEntries.ResearchPoints.Id);
        var experience = Manager.Player.GetResource<ExperienceResource>(NamedEntries.Experience.Id);
        points.Changed += ShowPoints;
        experience.LevelChanged += OnLevelChanged;
        Input.RecipesButtonUp += Open;
        UndoOnDispose(() =>
        {
            points.Changed -= ShowPoints;
            experience.LevelChanged -= OnLevelChanged;
            Input.RecipesButtonUp -= Open;
        });
        // Drawn once by hand, since Changed reports only later amounts.
        ShowPoints(points);
    }

    /// <summary>
    /// Takes up the shared flag, so a button enabled after the level was gained still beckons. It
    /// needs nothing that Init sets.
    /// </summary>
    protected override void OnEnable() => Beckon(Shared.IsOn);

    /// <summary>
    /// Clears the shared flag as well, so buttons enabled later stay still until the next level.
    /// </summary>
    protected override void OnOpened() => Beckon(false);

    private void OnLevelChanged(IResource resource, int oldLevel, int newLevel) => Beckon(true);

    private void ShowPoints(IResource points)
    {
        PointsGo.SetActive(points.Amount > 0);
        PointsCountLabel.Text = $"{points.Amount}";
        // A change of points can stop the beckoning but not start it. With the flag on, going from
        // 1 point to 0 turns it off, and gaining points later does not bring it back; a new level
        // does.
        Beckon(Shared.IsOn && points.Amount > 0);
    }

    private void Beckon(bool on)
    {
        // Stored on each call, so the flag and the animation cannot drift apart.
        Shared.IsOn = on;
        Animator.Play(BeckonClip);
        if (!on)
        {
            Animator.Stop();
        }
    }

    private sealed class Beckoning
    {
        public bool IsOn { get; set; }
    }
}
