/*
 * Runs a lift's floor panel, from choosing a floor to switching the scene. Each slot writes itself
 * into a shared Selection when pressed, and the dialog's OnSelected decides whether to close the
 * panel, ignore the press or start the animation. The animation moves the lit flag floor by floor,
 * and LoadLevel then records the new level and switches to its scene. A slot's index, its level,
 * its label and its requirement all use the same number, starting at 0 for the top. Hiding the
 * panel stops the animation and with it the journey.
 */
namespace Kavel.Client.Events.Bunker.Windows;

public sealed class LiftDialogContainer
{
    public required SceneObject Root { get; init; }

    /// <summary>How long the light rests on each floor on its way.</summary>
    public float AnimationDelay { get; init; } = 0.3f;

    /// <summary>One a floor, from the top.</summary>
    public required IReadOnlyList<LiftDialogSlotController> Slots { get; init; }
}

/// <summary>
/// The floor panel of a lift: the current floor lit, the floors that may not be reached greyed. A reachable floor runs the light down to
/// it, and then the player goes to that level of the same place, arriving by the lift. The arrows and Tab step the choice of a floor, from
/// the current one, and the confirm key presses it.
/// </summary>
public sealed class LiftDialog : DialogController, ICancelHandler, ISubmitHandler
{
    public const string Id = "lift";

    private readonly Selection<LiftDialogSlotController?> _selection = new();
    /// <summary>
    /// One requirement id for each level, in the order of the location's levels; a shorter list
    /// would make Reachable throw.
    /// </summary>
    private IReadOnlyList<string> _requirements = [];
    private GlobalMapLocationDescription _location = null!;
    /// <summary>
    /// Doubles as the animating state: it is null whenever no walk is under way, so whatever stops
    /// the task must also clear it.
    /// </summary>
    private FrameTask? _animationCorutine;
    private string? _entrancePointId;
    private BattleController _battleController = null!;
    private CharacterModel? _character;
    private KeyChoice _choice = null!;

    public required LiftDialogContainer Container { get; init; }

    public bool IsAnimating => _animationCorutine is not null;

    public void OnCancel(PointerEvent pointer) => DialogsController.HideDialog();

    public void OnSubmit(PointerEvent pointer)
    {
        if (IsShow && !Manager.InputController.InputContext.IsSubmitCommited)
        {
            _choice.Press(pointer);
        }
    }

    public override void Dispose()
    {
        StopAllTasks();
        _animationCorutine = null;
        foreach (var slot in Container.Slots)
        {
            slot.Dispose();
        }

        // OnHide also removes this handler. Removing one that is no longer attached does nothing
        // in C#, so the order of hiding and disposing does not matter here.
        _selection.Selected -= OnSelected;
        base.Dispose();
    }

    protected override void OnInit()
    {
        DialogId = Id;
        _battleController = (BattleController)DialogsController.SceneController;
        _requirements = NamedEntries.LiftRequirements.ParamsIn(Manager.References).Requirements;
        _location = Player.GlobalMapMovement.GlobalMapLocationDescription;
        _choice = KeyChoice.OfButtons(Object, Manager.InputController.InputContext, () => Container.Slots.Select(slot => slot.Container.Button));
    }

    protected override void OnShow()
    {
        _entrancePointId = GetParam<string?>("entrance_point_id", null);
        Container.Root.SetActive(true);
        var current = Player.GlobalMapMovement.CurrentLevel;
        for (var i = 0; i < Container.Slots.Count; i++)
        {
            var slot = Container.Slots[i];
            slot.Init(Manager, _selection, i);
            // Sorts the slots into three cases. With three levels, five slots and current level 1,
            // slot 1 is lit, slots 0 and 2 depend on their requirements, and slots 3 and 4 have no
            // level and are disabled.
            if (i < _location.Levels.Count && i == current)
            {
                slot.SetFlag(LiftDialogSlotController.FloorActive);
                // The current floor stays pressable although it leads nowhere, because pressing it
                // closes the panel.
                slot.Container.Button.Interactable = true;
                // Set before OnSelected is subscribed below. When the panel is reopened the
                // selection may still hold another floor, and a handler already attached would
                // take this reset for a press.
                _selection.Item = slot;
                _choice.Choose(slot.Container.Button);
            }
            else if (i < _location.Levels.Count)
            {
                var reachable = Reachable(i);
                slot.SetFlag(reachable ? LiftDialogSlotController.FloorDefault : LiftDialogSlotController.FloorDisabled);
                slot.Container.Button.Interactable = reachable;
            }
            else
            {
                slot.SetFlag(LiftDialogSlotController.FloorDisabled);
                slot.Container.Button.Interactable = false;
            }
        }

        _selection.Selected += OnSelected;
        _character = Player.Character;
        _character.OnChangePosition += OnChangePosition;
    }

    /// <summary>The light's walk belongs to the open panel: a panel closed by walking away moves nobody.</summary>
    protected override void OnHide()
    {
        _character?.OnChangePosition -= OnChangePosition;
        _character = null;
        _selection.Selected -= OnSelected;
        // LoadLevel is called at the end of this task, so stopping it here cancels the change of
        // level as well.
        _animationCorutine?.Stop();
        _animationCorutine = null;
        Container.Root.SetActive(false);
    }

    protected override void OnNativeReturn() => DialogsController.HideDialog();

    /// <summary>A keyboard presses the floor whose number it types.</summary>
    protected override void Update()
    {
        if (!IsShow)
        {
            return;
        }

        foreach (var typed in Inputs.Typed)
        {
            // The typed text must equal the whole label, which is the level's number. Interactable
            // is tested because OnClick is called directly, without the button that would refuse
            // the press.
            if (Container.Slots.FirstOrDefault(slot => slot.Container.Number.Text == typed.ToString()) is { } slot
                && slot.Container.Button.Interactable)
            {
                slot.OnClick();
            }
        }
    }

    /// <summary>
    /// The level must be a valid index into the requirements. The callers pass levels that the
    /// location has, since slots beyond them are never pressable.
    /// </summary>
    private bool Reachable(int level) => Manager.References.Requirements[_requirements[level]].Requirement.Check(Player, null);

    private void OnSelected(Selection<LiftDialogSlotController?> self, LiftDialogSlotController? old, LiftDialogSlotController? selected)
    {
        // A press during the walk is ignored, so the light keeps the target it started with.
        if (IsAnimating || selected is null)
        {
            return;
        }

        // Choosing the floor that is already selected means staying, so the panel just closes.
        if (selected == old)
        {
            DialogsController.HideDialog();
            return;
        }

        // Asks again instead of relying on what OnShow found, as the requirement may have changed
        // while the panel was open.
        if (Reachable(selected.Level))
        {
            _animationCorutine = StartTask(Animation(old?.Level ?? Player.GlobalMapMovement.CurrentLevel, selected.Level));
        }
    }

    /// <summary>
    /// Moves one floor at a time, with two delays for each. From 0 to 2, floor 0 goes dark, 1
    /// lights, 1 goes dark and 2 lights, which makes four waits, or 1.2 seconds at the default 0.3.
    /// If both levels are equal, the loop is skipped and the level loads at once.
    /// </summary>
    private IEnumerable<Wait> Animation(int from, int to)
    {
        var level = from;
        while (level != to)
        {
            Container.Slots[level].SetFlag(LiftDialogSlotController.FloorInactive);
            yield return Wait.Seconds(Container.AnimationDelay);
            level += level < to ? 1 : -1;
            Container.Slots[level].SetFlag(LiftDialogSlotController.FloorActive);
            yield return Wait.Seconds(Container.AnimationDelay);
        }

        // Cleared before LoadLevel, which hides the dialog: OnHide then finds no task to stop and
        // does not halt the routine it is being called from.
        _animationCorutine = null;
        LoadLevel(level);
    }

    private void LoadLevel(int level)
    {
        // The player may have died while the light was moving; in that case the panel closes and
        // no level is loaded.
        if (Player.Character.GetStat("health").Amount > 0)
        {
            // The battle systems are detached and the new level and entrance recorded before the
            // scene switch, which comes last. A missing entrance point is passed on as an empty
            // id.
            _battleController.DetachBattleSystems();
            Manager.LocationsManager.SetLocation(_location, level, _entrancePointId ?? "");
            Manager.LoadManager.SetLocationScreen(true);
            DialogsController.HideDialog();
            Manager.GameSceneManager.SwitchLevel(Manager.References.LocationsView[_location.Levels[level].Id].Scene);
        }
        else
        {
            DialogsController.HideDialog();
        }
    }

    private void OnChangePosition(Vector3 old, Vector3 position, bool sendEvent)
    {
        if (IsShow && old != position)
        {
            DialogsController.HideDialog();
        }
    }
}

public sealed class LiftDialogSlotContainer
{
    public required Button Button { get; init; }

    public required Label Number { get; init; }

    /// <summary>Shows the floor by the flags "floorActive", "floorDefault", "floorDisabled" and "floorInactive".</summary>
    public required Animator Animator { get; init; }
}

/// <summary>A floor's button on the lift's panel.</summary>
public sealed class LiftDialogSlotController : ControllerBase
{
    public const string FloorActive = "floorActive";
    public const string FloorDefault = "floorDefault";
    public const string FloorDisabled = "floorDisabled";
    public const string FloorInactive = "floorInactive";

    /// <summary>
    /// SetFlag and Flag go through this list only, so a new flag has to be added here or it would
    /// never be cleared or reported.
    /// </summary>
    private static readonly string[] Flags = [FloorActive, FloorDefault, FloorDisabled, FloorInactive];

    private GameManager? _manager;
    private Selection<LiftDialogSlotController?>? _selection;
    /// <summary>
    /// Tells whether the click handler is attached, because Init runs at every showing of the
    /// panel.
    /// </summary>
    private bool _bound;

    public required LiftDialogSlotContainer Container { get; init; }

    public int Level { get; private set; }

    /// <summary>The one flag that is set; the panel's looks follow it.</summary>
    public string Flag => Flags.FirstOrDefault(Container.Animator.GetBool) ?? "";

    public void Init(GameManager manager, Selection<LiftDialogSlotController?> selection, int level)
    {
        (_manager, _selection, Level) = (manager, selection, level);
        // The label is more than display: the dialog's Update compares typed text with it, so
        // changing its format changes which keys work.
        Container.Number.Text = level.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Without this guard, a panel opened three times would answer one press with three beeps
        // and three selections.
        if (!_bound)
        {
            _bound = true;
            Container.Button.Clicked += OnClick;
        }
    }

    /// <summary>Sets one flag and clears the others, so that the looks never hold on to an earlier one.</summary>
    public void SetFlag(string flag)
    {
        foreach (var each in Flags)
        {
            Container.Animator.SetBool(each, each == flag);
        }
    }

    public void OnClick()
    {
        UiSounds.Play("sounds_interface_key_beep");
        // Assigning the item is what informs the dialog, through the selection's Selected event.
        // After Dispose the selection is null, and only the beep remains.
        _selection?.Item = this;
    }

    public override void Dispose()
    {
        if (_bound)
        {
            // Reset together with the handler, so that a later Init can attach it again.
            _bound = false;
            Container.Button.Clicked -= OnClick;
        }

        _selection = null;
        _manager = null;
        base.Dispose();
    }
}
