/*
 * Turns a held button into a chain of walks and blows. OnPress and OnRelease keep the _pressed
 * flag, and Update reads it whenever no action is running: it settles on a target, then follows it
 * or strikes once the cooldown is over. A completed follow may strike at once through
 * OnFollowCompleted. Separately, changes of vision drive the show and hide animation, and the
 * weapon cell drives the icon and the durability bar.
 */
namespace Kavel.Client.Controls.Buttons;

/// <summary>While it is held, the character walks up to the enemy in view and strikes again and again.</summary>
public sealed class AttackController : FightingButton
{
    private IEnemyTargetController? _currentTarget;
    private DurabilityInventoryStack? _weapon;
    /// <summary>
    /// Null until the first report of vision, so that the first one plays its clip even when there
    /// is no enemy.
    /// </summary>
    private bool? _isAvalable;
    private bool _pressed;

    public required Image IconSprite { get; init; }

    public required Image DurabilitySprite { get; init; }

    public required Sprite? DefaultIconSprite { get; init; }

    /// <summary>Plays "Show" when an enemy comes into view, and "Hide" when none is left.</summary>
    public required ClipPlayer Animator { get; init; }

    protected override void OnInit()
    {
        base.OnInit();
        var cell = View.ModelView.GetEquipCell("weapon");
        WatchCell(cell, SetWeapon, _ => SetWeapon(null));
        // The watch tells of later changes, so the stack already in the cell is set by hand; the
        // same goes for the current target below.
        SetWeapon(cell.Stack);

        var checker = View.EnemyTargetChecker;
        checker.OnVisionChange += OnVisionChange;
        OnVisionChange(checker.CurrentTarget);
        Input.FireButtonDown += OnKeyDown;
        Input.FireButtonUp += LetGo;
        UndoOnDispose(() =>
        {
            checker.OnVisionChange -= OnVisionChange;
            Input.FireButtonDown -= OnKeyDown;
            Input.FireButtonUp -= LetGo;
            // Reads the field at disposal, so it lets go of the weapon held then, not the one held
            // at the start.
            _weapon?.DurabilityChanged -= OnDurabilityChanged;
            (_pressed, CurrentAction) = (false, null);
        });
    }

    protected override void OnEnable() => Animator.Play(_isAvalable == true ? "Show" : "Hide");

    protected override void OnDisable()
    {
        // A button disabled while held is let go here, by the same method that answers the key's
        // release.
        if (_pressed)
        {
            LetGo();
        }

        CurrentAction?.Cancel();
    }

    protected override void Update()
    {
        // Counted before the checks below, so the cooldown also runs down while the button is not
        // held. It may end slightly under zero, which the later test for <= 0 allows.
        AttackCooldown -= AttackCooldown > 0 ? Time.Delta : 0;
        if (!_pressed || CurrentAction is not null || Character.MustRelieve || Character.IsFreezing || Character.IsBusy
            || Character.Actions.Current is MoveAction or IWeaponAttackAction)
        {
            return;
        }

        // The earlier target is kept while it is usable, so a change of view in mid-fight does not
        // switch enemies. The one in view is the fallback.
        _currentTarget = Usable(_currentTarget) ?? Usable(View.EnemyTargetChecker.CurrentTarget);
        var target = _currentTarget?.CharacterModel;
        // Without a target the reach test is skipped and the blow is struck at nothing. With one
        // in reach but a cooldown of 0.3 s left, neither branch runs and the next frames try
        // again.
        if (target is not null && !IsInReach(target))
        {
            Follow(target);
        }
        else if (AttackCooldown <= 0)
        {
            Attack(target);
        }
    }

    protected override bool CanPress() => base.CanPress() && !Character.IsFreezing;

    protected override void OnPress()
    {
        _pressed = true;
        Character.SetState("attack_pressed", true);
        // A new press forgets the enemy of the last one and starts from what is in view now.
        _currentTarget = View.EnemyTargetChecker.CurrentTarget;
        Battle.BattleUiController.ResetAutoMode();
    }

    protected override void OnRelease()
    {
        _pressed = false;
        Character.SetState("attack_pressed", false);
    }

    protected override void OnDragBoxChanged() => _pressed = false;

    protected override void OnFollowCompleted(FollowAction follow)
    {
        // If the cooldown is still running on arrival, the blow is left to Update, which needs the
        // button held.
        if (follow.Followed && AttackCooldown <= 0)
        {
            Attack(follow.Target);
        }
    }

    /// <summary>A key held while walking strikes when the walk ends.</summary>
    protected override void OnInterrupted(IEntityAction action) => _pressed &= action is MoveAction;

    private void OnVisionChange(IEnemyTargetController? target)
    {
        var inView = target is not null;
        if (inView != _isAvalable)
        {
            _isAvalable = inView;
            Animator.Play(inView ? "Show" : "Hide");
        }

        Character.SetState("has_target", inView);
    }

    private void SetWeapon(IInventoryStack? stack)
    {
        // The old stack is released before the field changes; otherwise its wear would go on
        // refreshing this button.
        _weapon?.DurabilityChanged -= OnDurabilityChanged;
        // The cast throws for a stack of another type, so the weapon cell must hold stacks with
        // durability, or none.
        _weapon = (DurabilityInventoryStack?)stack;
        _weapon?.DurabilityChanged += OnDurabilityChanged;
        ShowWeapon();
    }

    private void OnDurabilityChanged(DurabilityInventoryStack stack, int oldValue, int newValue) => ShowWeapon();

    private void ShowWeapon()
    {
        // A weapon worn down to 0 shows the default icon, as an empty cell does.
        IconSprite.Sprite = _weapon is { Durability: > 0 } ? Manager.StackSprite(_weapon.Id) : DefaultIconSprite;
        DurabilitySprite.FillAmount = _weapon?.DurabilityShare() ?? 0;
    }
}
