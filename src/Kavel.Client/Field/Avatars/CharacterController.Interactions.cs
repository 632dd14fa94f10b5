namespace Kavel.Client.Field.Avatars;

// What the controls, the action views and the base ask of a character.
public partial class CharacterController
{
    private const string WrongPlaceStr = "drag_box_notify_wrong_place";
    private const float DropClearance = 1;
    private const float DropProbeHalfSize = 0.2f;
    private const float DropDistance = 0.74f;
    private const float DropDelay = 0.22f;
    private const float ShakeReach = 25;

    private WallDamageController? _targetWall;
    private FrameTask? _wallAttack;

    public void SetTarget(CharacterController? target) => Target.Item = target;

    public void TargetHit(int hitState, bool blankShot) => AnimatorController.PlayWeaponSfx(hitState, Target.Item, blankShot);

    public void ResourceGather(bool toolIsBroken)
    {
        AnimatorController.PlayToolSfx();
        if (toolIsBroken)
        {
            AnimatorController.BreakTool(LocationRoot);
            AnimatorController.SetTool(null);
        }
    }

    /// <summary>Takes the weapon in hand again, in place of any tool.</summary>
    public void PutToolAway()
    {
        AnimatorController.SetTool(null);
        UpdateCurrentWeapon(broken: false, urgentWeaponSet: true);
    }

    /// <summary>Plays one swing or shot at the character's attack speed.</summary>
    public void PlayAttack(WeaponDescription weapon, int hitState)
    {
        AnimatorController.SetAttackSpeed((float)Model.Stats["attack_speed_modifier"].Amount * weapon.SpeedModifier);
        AnimatorController.Attack(hitState);
    }

    public void PlayEmotion(string emotionId)
    {
        var view = Manager.References.ContentViews[emotionId];
        AnimatorController.ShowEmotion(view.ParamsNode.GetInt("emotion_index"));
        Manager.SoundManager.PlaySound(view.Sound);
    }

    /// <summary>For the heavy steps and blows of an avatar that shakes the ground.</summary>
    public void ShakeCamera(float shakePower)
    {
        if (AvatarView.Shake)
        {
            var camera = BattleController.CameraSystemController;
            var distance = Vector3.Distance(CharacterContainer.Transfrom.Position, camera.Transform.Position);
            camera.Jolt(Maths.Clamp01(1 - distance / ShakeReach) * shakePower);
        }
    }

    /// <summary>Puts the carried box down ahead, if there is room; the dead let it fall where they stand.</summary>
    public void DragBoxDrop()
    {
        var (root, hasBorder) = (CharacterContainer.Transfrom, Place.MinBorderX != 0 || Place.MaxBorderX != 0);
        var ahead = root.Forward;
        if (IsDead)
        {
            LetGoOfBox(Vector3.Zero);
        }
        else if ((hasBorder && CheckBorderPosition(Model.Position))
            || Physics.BoxCast(new(Model.Position, ahead), new(DropProbeHalfSize), root.Rotation, DropClearance, 1 << Layers.Obstacle))
        {
            Ui.FollowNotify(Terms.Translate(WrongPlaceStr), NotifyHudType.Bad, true);
        }
        else
        {
            var delay = Manager.References.EntityActions.Get<DelayEntityActionDescription>("delay_dragbox_drop");
            Model.Actions.Start(new DelayAction(delay, Model));
            AnimatorController.DropTheBox(0);
            After(DropDelay, () => LetGoOfBox(ahead * DropDistance));
        }
    }

    /// <summary>Batters the wall until told to stop, unless another is being battered.</summary>
    public void AttackWall(WallDamageController wall)
    {
        if (_targetWall is not null)
        {
            return;
        }

        _targetWall = wall;
        (Model.Actions.Current as IPauseAction)?.Pause();

        // A swing at the last wall may still be under way; its task then goes on with this one.
        if (_wallAttack is not { IsRunning: true })
        {
            _wallAttack = StartTask(BatterWall());
        }
    }

    public void StopAttackWall(WallDamageController wall) => _targetWall = _targetWall == wall ? null : _targetWall;

    private void LetGoOfBox(Vector3 offset)
    {
        Manager.SoundManager.PlaySound("sounds_other_chest_zombie_downfall");
        Model.DragBoxDrop(BattleController.Location, Model.Position + offset, Model.Rotation - Vector3.Up * 180);
    }

    private IEnumerable<Wait> BatterWall()
    {
        var weapon = Model.Weapon;
        while (_targetWall is { } wall)
        {
            UpdateCurrentWeapon(broken: false, urgentWeaponSet: true);
            PlayAttack(weapon, Rng.Pick(weapon.HitStateSelector.HitStates));
            Model.ChangeSpeed(0);
            var trapDamage = wall.StructureView.DamageTrap;
            wall.SetDamage(AvatarView.WallDamage);
            if (Health.Amount > 0 && trapDamage > 0)
            {
                Health.Amount -= trapDamage;
            }

            yield return Wait.Seconds(weapon.AttackDamageTime + weapon.AttackEndingTime);
        }

        if (!IsDead)
        {
            PutToolAway();
            (Model.Actions.Current as IPauseAction)?.Resume();
        }
    }
}
