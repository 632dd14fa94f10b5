/*
 * Joins a character's model to its scene object from Init until Dispose. Init binds actions,
 * movement, hands, reactions and targets in turn, and each of these steps registers its own undo
 * for disposal. After that, model events change the view, while Update runs the current action
 * view and the two target checkers each frame until the character dies. A change of the model's
 * action swaps the action view, and changes in the weapon cell or in durability lead to
 * UpdateCurrentWeapon.
 */
namespace Kavel.Client.Field.Avatars;

/// <summary>Shows one character model in the location. This file binds the two, and runs the view of the current action.</summary>
public partial class CharacterController : ControllerBase
{
    private const string WeaponBrokenNotify = "notify_weapon_broken";

    /// <summary>
    /// Null before the first change of action, and from the completion of one action's view until
    /// the next change.
    /// </summary>
    private IActionView? _currentActionView;
    /// <summary>
    /// Built once and used again for each return to idle. OnActionChanged disposes it on the way
    /// out, so its Dispose has to leave it able to start again.
    /// </summary>
    private IActionView _idleActionView = null!;
    /// <summary>
    /// The stack whose durability event is subscribed at present; stays null for characters other
    /// than the player.
    /// </summary>
    private DurabilityInventoryStack? _watchedWeapon;
    private bool _itemMorph;

    public event Action<CharacterController>? OnDead;

    /// <summary>The character walked out of the location or blew up: nothing can stick in it any longer.</summary>
    public event Action? OnTerminate;

    public required CharacterContainer CharacterContainer { get; init; }

    /// <summary>Whom this character is attacking.</summary>
    public Selection<CharacterController?> Target { get; } = new();

    public GameManager Manager { get; private set; } = null!;

    public BattleController BattleController { get; private set; } = null!;

    public CharacterModel Model { get; private set; } = null!;

    public CharacterModelView ModelView { get; private set; } = null!;

    public AvatarViewDescription AvatarView { get; private set; } = null!;

    public TargetCheckerController<IUseTargetController> UseTargetChecker { get; private set; } = null!;

    public TargetCheckerController<IEnemyTargetController> EnemyTargetChecker { get; private set; } = null!;

    /// <summary>From the end of <see cref="Init"/> until <see cref="Dispose"/>.</summary>
    public bool IsInited { get; private set; }

    /// <summary>While set, something else turns and paces the character.</summary>
    public bool IsCinematic { get; set; }

    public CharacterAnimatorController AnimatorController => CharacterContainer.AnimatorController;

    /// <summary>
    /// Needs Manager, so it can be read only once Init has assigned it.
    /// </summary>
    public bool IsPlayer => Model == Manager.Player.Character;

    protected IResource Health { get; private set; } = null!;

    protected BattleUiController Ui => BattleController.BattleUiController;

    private Transform LocationRoot => BattleController.LocationController.LocationContainer.LocationTransform;

    private Camera LocationCamera => BattleController.CameraSystemController.LocationCamera;

    /// <summary>
    /// False without an action view as well as during an unbreakable one.
    /// </summary>
    private bool IsInBreakableAction => _currentActionView is { IsUnbreakable: false };

    /// <summary>Call before <see cref="Init"/>.</summary>
    public void SetHardmode(bool itemHardModeChange) => _itemMorph = itemHardModeChange;

    public void Init(GameManager manager, BattleController battleController, CharacterModel model)
    {
        (Manager, BattleController, Model) = (manager, battleController, model);
        (AvatarView, Health) = (manager.References.AvatarsView[model.AvatarId], model.Stats["health"]);
        // Has to exist before BindHands, which asks it for the weapon cell.
        ModelView = new(manager.References, model);
        AnimatorController.Init();
        BindActions();
        BindMovement();
        BindHands();
        BindReactions();
        BindTargets();
        ShowName();
        // Both icons are hidden before the death check below, because Kill leads to CallOnUseless,
        // which shows the right one for a body that still has loot.
        CharacterContainer.MiniMapIconLoot?.SetActive(false);
        CharacterContainer.MiniMapIconTombstone?.SetActive(false);
        CharacterContainer.UrinePixelate?.GameCamera = LocationCamera;
        // A character that arrives without health raises no health change, so its death is applied
        // here. The null weapon makes ChooseDeath return null before it looks at the direction.
        if (Health.Amount <= 0)
        {
            Kill(-Vector3.Forward, null, 0, isFirst: true);
        }

        OnInit();
        // Tested after OnInit, so a character killed there gets no idle sounds either.
        if (!IsDead)
        {
            ComeAlive();
        }

        var status = new CharacterStatusController(this);
        status.Init();
        UndoOnDispose(status.Dispose);
        ApplyHardmodeSkin();
        // Set last: until then Update and LateUpdate do nothing, and Dispose returns at once.
        IsInited = true;
    }

    public override void Dispose()
    {
        if (!IsInited)
        {
            return;
        }

        // Cleared first, so a second call returns early.
        IsInited = false;
        // Stopped before the hands are emptied, or a running BatterWall could put a weapon back
        // into them.
        StopAllTasks();
        _currentActionView?.Dispose();
        _currentActionView = null;
        base.Dispose();
        ModelView.Dispose();
        AnimatorController.CurrentWeapon?.Dispose();
        AnimatorController.SetTool(null);
        AnimatorController.RemoveDragBox();
        CharacterContainer.UrinePixelate?.Dispose();
    }

    /// <param name="broken">Plays the break effect of what is in the hands now.</param>
    /// <param name="urgentWeaponSet">Puts the model's weapon into the hands at once.</param>
    public void UpdateCurrentWeapon(bool broken, bool urgentWeaponSet)
    {
        var view = Manager.References.WeaponViews[Model.Weapon.Id];
        if (broken)
        {
            // Has to precede SetWeapon, which replaces the weapon that the effect is meant for.
            AnimatorController.BreakWeapon(LocationRoot, Target.Item);
        }

        if (urgentWeaponSet)
        {
            AnimatorController.SetWeapon(view.AnimationId, this, Model.WeaponStack, isUi: false, view.CountRefill);
        }

        if (Model.IsPlayerCreated)
        {
            // Follows the model's weapon even when the hands are not changed yet, so the targeting
            // range can switch before the visible weapon does.
            CharacterContainer.EnemyMarckController.Container.Collider.Radius = (float)view.VisionRange;
        }
    }

    /// <summary>Runs once the model is bound, and after a character that is already dead has been laid down.</summary>
    protected virtual void OnInit()
    {
    }

    protected override void Update()
    {
        if (!IsInited || IsDead)
        {
            return;
        }

        // Dropped before the step below, which would otherwise start a finished view again if it
        // no longer counts as playing.
        if (_currentActionView is { IsCompleted: true })
        {
            _currentActionView = null;
        }

        if (_currentActionView is { } view)
        {
            // Started here rather than when the action changes, so an action replaced before the
            // next update is never started.
            if (!view.IsPlaying)
            {
                view.Start();
            }

            view.Update();
        }

        UseTargetChecker.Update();
        EnemyTargetChecker.Update();
    }

    private void BindActions()
    {
        _idleActionView = new IdleActionView(this, (IdleAction)Model.Actions.DefaultAction);
        Model.Actions.Changed += OnActionChanged;
        UndoOnDispose(() => Model.Actions.Changed -= OnActionChanged);
    }

    private void OnActionChanged(EntityActions actions, IEntityAction action)
    {
        _currentActionView?.Dispose();
        // Other actions get a new view from the factory, chosen by the type in their description,
        // so a new action type needs a view the factory can build under that name.
        _currentActionView = action == actions.DefaultAction
            ? _idleActionView
            : FactoryManager.Factory.Build<IActionView>(action.GetDescription().Type, this, action);
    }

    private void BindTargets()
    {
        var (use, enemy) = (CharacterContainer.UseMarckController, CharacterContainer.EnemyMarckController);
        use.Init(this);
        enemy.Init(this);
        CharacterContainer.DoorTriggerController.Init(this);
        UseTargetChecker = new(Manager, BattleController.UseTargetController, Model, use);
        EnemyTargetChecker = new(Manager, BattleController.EnemyTargetController, Model, enemy);
        UndoOnDispose(() =>
        {
            use.Dispose();
            enemy.Dispose();
            UseTargetChecker.Dispose();
            EnemyTargetChecker.Dispose();
        });
    }

    private void BindHands()
    {
        if (Model.DragBox.Cells is [var boxCell, ..])
        {
            WatchCell(boxCell, (_, box) => AnimatorController.SetDragBox(box.Id), (_, _) => AnimatorController.RemoveDragBox());
        }

        WatchCell(ModelView.GetEquipCell("weapon"), OnWeaponAdded, OnWeaponRemoved);
        // The cell's events cover only later changes, so the weapon already held is watched, and
        // put into the hands below, by direct calls.
        WatchDurability(Model.WeaponStack);
        UndoOnDispose(() => WatchDurability(null));
        UpdateCurrentWeapon(broken: false, urgentWeaponSet: true);
    }

    /// <summary>
    /// The undo uses the same delegate objects that were added; a lambda written out again there
    /// would not match and would stay subscribed.
    /// </summary>
    private void WatchCell(
        IInventoryCell cell, Action<IInventoryCell, IInventoryStack> added, Action<IInventoryCell, IInventoryStack> removed)
    {
        cell.StackAdded += added;
        cell.StackRemoved += removed;
        UndoOnDispose(() =>
        {
            cell.StackAdded -= added;
            cell.StackRemoved -= removed;
        });
    }

    private void OnWeaponAdded(IInventoryCell cell, IInventoryStack stack)
    {
        Model.ClearAttackCount();
        // Outside a breakable action the hands keep what they hold, and only the vision range may
        // change here.
        UpdateCurrentWeapon(broken: false, urgentWeaponSet: IsInBreakableAction);
        WatchDurability(cell.Stack);
    }

    private void OnWeaponRemoved(IInventoryCell cell, IInventoryStack stack)
    {
        Model.ClearAttackCount();
        // The hands change in either case, but the break effect is played only if the weapon goes
        // during a breakable action.
        UpdateCurrentWeapon(broken: IsInBreakableAction, urgentWeaponSet: true);
        WatchDurability(null);
    }

    /// <summary>
    /// The old stack is released before the new one is taken, so at most one is subscribed. Null, a
    /// stack without durability, or a character other than the player leaves none.
    /// </summary>
    private void WatchDurability(IInventoryStack? weapon)
    {
        _watchedWeapon?.DurabilityChanged -= OnDurabilityChanged;
        _watchedWeapon = IsPlayer ? weapon as DurabilityInventoryStack : null;
        _watchedWeapon?.DurabilityChanged += OnDurabilityChanged;
    }

    private void OnDurabilityChanged(DurabilityInventoryStack stack, int before, int after)
    {
        // Wear above zero changes nothing here; at zero the break effect plays first and the
        // model's weapon is then put into the hands.
        if (after <= 0)
        {
            UpdateCurrentWeapon(broken: true, urgentWeaponSet: true);
            Ui.FollowNotify(Terms.Translate(WeaponBrokenNotify), NotifyHudType.Bad, false);
        }
    }

    /// <summary>Most names are terms, but those of players and strangers are not.</summary>
    private void ShowName()
    {
        CharacterContainer.TextName?.Enabled = !AvatarView.HideName;
        CharacterContainer.TextName?.Text = Terms.Has(Model.Name) ? Terms.Translate(Model.Name) : Model.Name;
    }

    private void ApplyHardmodeSkin()
    {
        // Needs both the flag from SetHardmode and a positive amount of the player's resource.
        if (!_itemMorph || Manager.Player.Resources["bunker_a_hardmode"].Amount <= 0)
        {
            return;
        }

        // The last matching entry wins: if the first and third triggers are both met, the third
        // one's skin and name are used.
        var morph = AvatarView.TriggerSkins.LastOrDefault(entry => BattleController.Location.CheckTrigger(entry.Key)).Value;
        if (morph is { SkinId: not "" })
        {
            CharacterContainer.SkinSwitcher?.SwitchTexture(morph.SkinId);
        }

        if (morph is { NameId: not "" })
        {
            Model.SetName(morph.NameId);
        }

        // Activated whether or not an entry changed the skin or the name.
        Model.States.Activate("hardmode");
    }
}
