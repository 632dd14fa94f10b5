/*
 * Makes the scene object follow the model and notices when the character walks out. Model events
 * set a target rotation or move the root at once, and UpdateSpeed sets a target gait; LateUpdate
 * then eases rotation and gait each frame and places the name label. BindMovement has to run
 * before UpdateSpeed, because it fetches the speed resources. The leave check shares one flag
 * between position changes, so that a single walk across the edge counts once.
 */
namespace Kavel.Client.Field.Avatars;

// Following the model, leaving the location, and the steps that are heard.
public partial class CharacterController
{
    private const float EasePerSecond = 10;
    private const float SettledSpeedGap = 0.001f;
    private const float HighestHomeFloor = 0.2f;
    private const float StrangerLeaveBorderScale = 3;
    private const float QuietestStepSpeed = 0.1f;
    private const float RunningSpeed = 0.5f;
    private const float TrappedSpeed = 0.5f;
    private const int WalkingStep = 1;
    private const int RunningStep = 2;

    private Quaternion _currentRotation = Quaternion.Identity;
    private Quaternion _targetRotation = Quaternion.Identity;
    private float _currentSpeed;
    private float _targetSpeed;
    private float _bootsSpeed;
    private IResource _moveSpeed = null!;
    private IResource _moveSpeedModifier = null!;
    private PaintObject? _paintObject;
    private StepSoundView? _stepSounds;
    /// <summary>
    /// A count, not a flag, because traps can overlap: after entering two and leaving one it is 1,
    /// and the character is still slowed.
    /// </summary>
    private int _speedTrapState;

    /// <summary>Beyond the leave line, and not back inside the border since.</summary>
    private bool _hysteresisZone;

    private LocationDescription Place => BattleController.Location.Description;

    /// <summary>Reads the model's speed; the gait eases towards it.</summary>
    public void UpdateSpeed()
    {
        var boots = (float)_moveSpeedModifier.Amount;
        var fullSpeed = boots * (float)_moveSpeed.Amount;
        // A share of full speed: with a base of 4, a modifier of 1.5 and a current speed of 3 it
        // is 3 / 6 = 0.5. A full speed of zero gives 0 instead of a division by zero.
        _targetSpeed = fullSpeed > 0 ? Model.CurrentSpeed / fullSpeed : 0;
        if (boots != _bootsSpeed)
        {
            AnimatorController.SetBootsSpeed(_bootsSpeed = boots);
        }
    }

    /// <summary>The character entered or left one speed trap.</summary>
    public void SetSpeedTrapState(bool state) => _speedTrapState += state ? 1 : -1;

    /// <summary>The share of its full speed at which the controls may move the character.</summary>
    public float GetMaxSpeed() => _speedTrapState < 1 ? 1 : TrappedSpeed;

    /// <summary>The walk and the run both raise their steps while they are blended; only the stronger one is heard.</summary>
    public void PlaySoundStep(int moveMode)
    {
        // Below 0.1 nothing is heard, from 0.1 up to 0.5 only the walking step counts, and from
        // 0.5 only the running one. Stealth, not gait, then picks the list of sounds.
        if (_stepSounds is { } sounds && _currentSpeed >= QuietestStepSpeed
            && moveMode == (_currentSpeed < RunningSpeed ? WalkingStep : RunningStep))
        {
            PlayAnySound(CheckStealth() ? sounds.Step : sounds.Run);
        }
    }

    /// <summary>Someone other than the player has walked out of the location.</summary>
    protected virtual void OnCharacterLeaveLocation()
    {
    }

    protected override void LateUpdate()
    {
        if (!IsInited || IsCinematic)
        {
            return;
        }

        // A frame of 0.02 s covers 0.2 of the remaining gap; without the clamp, a frame longer
        // than 0.1 s would overshoot the target.
        var ease = Maths.Clamp01(Time.Delta * EasePerSecond);
        CharacterContainer.Transfrom.LocalRotation = _currentRotation = Quaternion.Lerp(_currentRotation, _targetRotation, ease);
        // Easing alone only draws nearer to the target, so a gap under 0.001 is closed outright
        // and a stopped character reaches exactly 0.
        _currentSpeed =
            MathF.Abs(_targetSpeed - _currentSpeed) < SettledSpeedGap ? _targetSpeed : Maths.Lerp(_currentSpeed, _targetSpeed, ease);
        AnimatorController.SetMoveSpeed(_currentSpeed);
        if (!IsDead && CharacterContainer.NameTransform is { } label)
        {
            var camera = LocationCamera;
            // The offset is added between the two conversions, in screen space, so the gap above
            // the neck looks the same at different camera distances.
            var point = camera.WorldToScreen(CharacterContainer.NeckTransform.Position) + Vector3.Up * CharacterContainer.NameYOffset;
            (label.Position, label.Rotation) = (camera.ScreenToWorld(point), camera.Transform.Rotation);
        }
    }

    private void BindMovement()
    {
        var view = BattleController.LocationController.ViewDescription;
        (_moveSpeed, _moveSpeedModifier) = (Model.Stats["move_speed"], Model.Stats["move_speed_modifier"]);
        // Null when the avatar has no sounds for this type of location, and PlaySoundStep then
        // stays silent.
        _stepSounds = AvatarView.StepSounds.GetValueOrDefault(view.TypeLocation);
        if (view.HasRoadSystem && BattleController.CameraSystemController.RoadsSystem is { } roads)
        {
            _paintObject = Object.Add<PaintObject>();
            _paintObject.Init(Manager, roads);
        }

        OnChangeRotation(Model.Rotation);
        (CharacterContainer.Transfrom.LocalPosition, CharacterContainer.Transfrom.LocalRotation) = (Model.Position, _targetRotation);
        _paintObject?.UpdatePaintTexture();
        // A character that starts beyond the leave line is already in the zone, so its first steps
        // do not make it leave.
        _hysteresisZone = CheckLeavePosition(Model.Position);
        Model.OnChangePosition += OnChangePosition;
        Model.OnChangeRotation += OnChangeRotation;
        UndoOnDispose(() =>
        {
            Model.OnChangePosition -= OnChangePosition;
            Model.OnChangeRotation -= OnChangeRotation;
        });
    }

    private void OnChangeRotation(Vector3 angles) => _targetRotation = Rotation.Euler(angles);

    private void OnChangePosition(Vector3 from, Vector3 to, bool follow)
    {
        // Without follow the root stays where it is, but the border check and the paint below
        // still run.
        if (follow)
        {
            // The model decides where the character is; the mover only finds the height there.
            var root = CharacterContainer.Transfrom;
            CharacterContainer.CharacterMove.Move(to - from);
            var height = root.LocalPosition.Y;
            // At home the height found by the mover is held between 0 and 0.2; elsewhere it is
            // taken as found.
            root.LocalPosition = to with { Y = BattleController.IsHome ? Math.Clamp(height, 0, HighestHomeFloor) : height };
        }

        if (_hysteresisZone)
        {
            // Clears only on a step from beyond the border to inside it. With a border at 50 and a
            // leave margin of 5, a player who left at 55 has to come back below 50 before another
            // exit counts.
            _hysteresisZone = CheckBorderPosition(to) || !CheckBorderPosition(from);
        }
        else if (CheckLeavePosition(to) && !CheckLeavePosition(from) && Health.Amount > 0)
        {
            // Set before leaving, so that a position change raised during the call is not taken
            // for a second exit.
            _hysteresisZone = true;
            LeaveLocation();
        }

        _paintObject?.UpdatePaintTexture();
    }

    private void LeaveLocation()
    {
        // The player's exit is only reported to the battle controller; the termination, the state
        // and the removal below are for others.
        if (IsPlayer)
        {
            BattleController.PlayerCharacterLeaveLocation();
            return;
        }

        CallTerminate();
        Model.States.Activate("leave_location");
        BattleController.CharacterLeaveLocation(Model);
        OnCharacterLeaveLocation();
    }

    /// <summary>
    /// With a border at 50 and a margin of 5, the player leaves at 55 and others at 65.
    /// </summary>
    private bool CheckLeavePosition(Vector3 point) => IsBeyondBorder(point, Place.LeaveBorder * (IsPlayer ? 1 : StrangerLeaveBorderScale));

    private bool CheckBorderPosition(Vector3 point) => IsBeyondBorder(point, 0);

    /// <summary>
    /// A point exactly on the line counts as beyond it.
    /// </summary>
    private bool IsBeyondBorder(Vector3 point, float margin) =>
        point.X >= Place.MaxBorderX + margin || point.X <= Place.MinBorderX - margin
        || point.Z >= Place.MaxBorderZ + margin || point.Z <= Place.MinBorderZ - margin;
}
