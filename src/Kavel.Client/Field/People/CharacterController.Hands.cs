/*
 * Keeps what the character is seen to hold in step with its model, and runs two jobs of its hands:
 * putting down a carried box and battering a wall. Init calls InitHands before InitSenses; from
 * then on the model's weapon and box cells raise events, whose handlers pass each change on to
 * AnimatorController. UpdateCurrentWeapon is where the weapon handlers, Swing and the wall task
 * meet. The field _targetWall is shared with the death code, which clears it and so ends the
 * battering.
 */
namespace Kavel.Client.Field.People;

// What the character holds and carries, and the work it does with its hands.
public partial class CharacterController
{
    private const float DropDelay = 0.22f;
    private const float DropDistance = 0.74f;

    /// <summary>
    /// Null for anyone but the player and for a weapon without durability; WatchWeapon alone sets
    /// it, so the wear handler sits on one stack at a time.
    /// </summary>
    private DurabilityInventoryStack? _watchedWeapon;
    /// <summary>
    /// BatterWall goes on only while this is its own wall, so changing the field is how the work is
    /// stopped.
    /// </summary>
    private WallDamageController? _targetWall;

    /// <summary>
    /// False also while there is no action view at all, since the pattern does not match null.
    /// </summary>
    private bool ShowsWeaponChanges => _currentActionView is { IsUnbreakable: false };

    /// <summary>
    /// With urgentWeaponSet false the hand keeps its old look until a later call, such as the one
    /// in Swing, but the player's marker radius still follows the new weapon.
    /// </summary>
    public void UpdateCurrentWeapon(bool broken = false, bool urgentWeaponSet = true)
    {
        var view = Manager.References.WeaponViews[Model.Weapon.Id];
        if (broken)
        {
            // Comes before SetWeapon, while the hand still has the weapon that is about to be
            // replaced.
            AnimatorController.BreakWeapon(Battle.LocationController.Transform, Target.Item);
        }

        if (urgentWeaponSet)
        {
            AnimatorController.SetWeapon(view.AnimationId, this, Model.WeaponStack, isUi: false, view.CountRefill);
        }

        if (IsPlayer)
        {
            CharacterContainer.EnemyMarckController.Volume.Radius = (float)view.VisionRange;
        }
    }

    /// <summary>Takes the weapon in hand and starts a blow at the speed that the character and the weapon give.</summary>
    public void Swing(WeaponDescription weapon, int hitState)
    {
        UpdateCurrentWeapon();
        // A stat of 1.5 and a weapon modifier of 0.8 give 1.2; it is set before Attack so that
        // this blow already has it.
        AnimatorController.SetAttackSpeed((float)Model.GetStat("attack_speed_modifier").Amount * weapon.SpeedModifier);
        AnimatorController.Attack(hitState);
    }

    public void SetTarget(CharacterController? target) => Target.Item = target;

    public void TargetHit(int hitState, bool blankShot) => AnimatorController.PlayWeaponSfx(hitState, Target.Item, blankShot);

    public void ResourceGather(bool toolIsBroken)
    {
        AnimatorController.PlayToolSfx();
        if (toolIsBroken)
        {
            AnimatorController.BreakTool(Battle.LocationController.Transform);
            AnimatorController.SetTool(null);
        }
    }

    /// <summary>Puts the carried box down ahead, where there is room for it; the dead let it fall where they stand.</summary>
    public void DragBoxDrop()
    {
        if (IsDead)
        {
            LetGoOfBox(Vector3.Zero);
            return;
        }

        var forward = Transform.Forward;
        var ahead = new Ray(Model.Position + Vector3.Up * 0.3f, forward);
        // The probe reaches 1 ahead, farther than the 0.74 at which the box is put down. Standing
        // outside the border is refused too, and in both cases the box stays in hand.
        if (Physics.BoxCast(ahead, new(0.2f), Transform.Rotation, 1, Layers.Mask(Layers.Obstacle)) || IsBeyond(Model.Position, 0))
        {
            Battle.BattleUiController.FollowNotify(Terms.Translate("drag_box_notify_wrong_place"), NotifyHudType.Bad, islLimited: true);
            return;
        }

        StartDelay("delay_dragbox_drop");
        AnimatorController.DropTheBox(0);
        // The direction was taken before the delay, so turning meanwhile does not send the box to
        // a side that was not probed.
        After(DropDelay, () => LetGoOfBox(forward * DropDistance));
    }

    /// <summary>Keeps the character busy for as long as that delay action lasts.</summary>
    public DelayAction StartDelay(string actionId) =>
        Model.Actions.Start(new DelayAction(Manager.References.EntityActions.Get<DelayEntityActionDescription>(actionId), Model));

    /// <summary>
    /// Ignored while any wall is being battered, so a second call neither starts another task nor
    /// switches walls.
    /// </summary>
    public void AttackWall(WallDamageController wall)
    {
        if (_targetWall is null)
        {
            _targetWall = wall;
            (Model.Actions.Current as IPauseAction)?.Pause();
            StartTask(BatterWall(wall));
        }
    }

    /// <summary>
    /// Leaves the field alone when it names another wall.
    /// </summary>
    public void StopAttackWall(WallDamageController wall) => _targetWall = _targetWall == wall ? null : _targetWall;

    private void LetGoOfBox(Vector3 offset)
    {
        UiSounds.Play("sounds_other_chest_zombie_downfall");
        // The box is turned to face back at its bearer: a heading of 90 gives it -90.
        Model.DragBoxDrop(Battle.Location, Model.Position + offset, Model.Rotation - new Vector3(0, 180, 0));
    }

    private IEnumerable<Wait> BatterWall(WallDamageController wall)
    {
        // Read once, so the blows keep this weapon's hit states and timing until the task ends.
        var weapon = Model.Weapon;
        while (_targetWall == wall)
        {
            Swing(weapon, Rng.Pick(weapon.HitStateSelector.HitStates));
            Model.ChangeSpeed(0);
            if (wall.DamageTrap > 0)
            {
                // This may kill: the health handler then runs Kill, which clears _targetWall, and
                // the loop ends after this blow's wait.
                Model.GetStat("health").Amount -= wall.DamageTrap;
            }

            wall.SetDamage(AvatarView.WallDamage);
            yield return Wait.Seconds(weapon.AttackDamageTime + weapon.AttackEndingTime);
        }

        // If another wall was taken during the wait, its own task is running and will restore the
        // weapon and resume the action.
        if (!IsDead && _targetWall is null)
        {
            AnimatorController.SetTool(null);
            UpdateCurrentWeapon();
            (Model.Actions.Current as IPauseAction)?.Resume();
        }
    }

    private void InitHands()
    {
        var weaponCell = ModelView.GetEquipCell("weapon");
        var boxCell = Model.DragBox.Cells.FirstOrDefault();
        weaponCell.StackAdded += OnWeaponAdded;
        weaponCell.StackRemoved += OnWeaponRemoved;
        boxCell?.StackAdded += OnBoxAdded;
        boxCell?.StackRemoved += OnBoxRemoved;
        UndoOnDispose(() =>
        {
            weaponCell.StackAdded -= OnWeaponAdded;
            weaponCell.StackRemoved -= OnWeaponRemoved;
            boxCell?.StackAdded -= OnBoxAdded;
            boxCell?.StackRemoved -= OnBoxRemoved;
            WatchWeapon(null);
            AnimatorController.CurrentWeapon?.Dispose();
            AnimatorController.SetTool(null);
            AnimatorController.RemoveDragBox();
        });
        // The events tell only of later changes, so the weapon already in the cell is taken up
        // here.
        WatchWeapon(weaponCell.Stack);
        UpdateCurrentWeapon();
    }

    private void OnBoxAdded(IInventoryCell cell, IInventoryStack stack) => AnimatorController.SetDragBox(stack.Id);

    private void OnBoxRemoved(IInventoryCell cell, IInventoryStack stack) => AnimatorController.RemoveDragBox();

    private void OnWeaponAdded(IInventoryCell cell, IInventoryStack stack)
    {
        Model.ClearAttackCount();
        UpdateCurrentWeapon(broken: false, urgentWeaponSet: ShowsWeaponChanges);
        WatchWeapon(stack);
    }

    private void OnWeaponRemoved(IInventoryCell cell, IInventoryStack stack)
    {
        Model.ClearAttackCount();
        UpdateCurrentWeapon(broken: ShowsWeaponChanges);
        WatchWeapon(null);
    }

    /// <summary>
    /// Lets go of the old stack before taking the new one; null only lets go.
    /// </summary>
    private void WatchWeapon(IInventoryStack? stack)
    {
        _watchedWeapon?.DurabilityChanged -= OnWeaponWorn;
        _watchedWeapon = IsPlayer ? stack as DurabilityInventoryStack : null;
        _watchedWeapon?.DurabilityChanged += OnWeaponWorn;
    }

    /// <summary>
    /// Wear above zero needs no answer here; at zero the weapon breaks in the hand and the player
    /// is told.
    /// </summary>
    private void OnWeaponWorn(DurabilityInventoryStack stack, int oldValue, int durability)
    {
        if (durability <= 0)
        {
            UpdateCurrentWeapon(broken: true);
            Battle.BattleUiController.FollowNotify(Terms.Translate("notify_weapon_broken"), NotifyHudType.Bad);
        }
    }
}
