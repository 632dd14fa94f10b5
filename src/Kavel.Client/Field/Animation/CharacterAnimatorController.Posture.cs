/*
 * Corrects the skeleton after the animator has posed it, and steers the urine stream by the
 * device's tilt. LateUpdate leaves the body to the ragdoll while that is enabled; otherwise it
 * applies the left hand's reach, the gaze and the flinch in turn. SetWeaponIK chooses the goals
 * for the hand, and StartHitReaction sets the flinch that later frames fade out. Piss, UpdatePiss
 * and StopPiss share the tilt with the gaze, which follows the stream while it runs.
 */
using static Kavel.Client.Field.Animation.CharacterParameters;

namespace Kavel.Client.Field.Animation;

// What is laid over the animator's pose: the left hand's reach, the gaze and the flinch.
public partial class CharacterAnimatorController
{
    private const float FlinchPerUnit = 40;
    /// <summary>
    /// Reached from a direction of length 0.75 upwards: a unit direction gives 40 and is cut to 30.
    /// </summary>
    private const float LargestFlinch = 30;
    private const float FlinchTicksPerSecond = 60;
    private const float FlinchFadePerTick = 2;
    private const float FlinchEasePerTick = 0.3f;
    private const float SmallestFlinch = 0.1f;
    private const float GazeWeight = 0.5f;

    private static readonly Vector3 GazePoint = new(0, 1.5f, 2);
    private static readonly Vector3 PissGazePoint = new(0, 0.25f, 2);

    private Transform? _leftHand0TransformIK;
    private Transform? _leftHand1TransformIK;
    private Vector3 _hitVector;
    private Vector3 _hitVectorLerp;
    private bool _isPissing;
    /// <summary>
    /// Zero means not yet measured; ReadTilt then takes the current gravity as the neutral
    /// position.
    /// </summary>
    private Vector3 _gyroGravityOrigin;
    private Quaternion _gyroGravity = Quaternion.Identity;
    private float _pissPowerOrigin;

    /// <summary>Twisted by hits. The animator must pose it every frame, or the twists add up.</summary>
    public Transform? SpineTransform { get; init; }

    /// <summary>Turned towards where the character looks. The animator must pose it every frame.</summary>
    public Transform? HeadTransform { get; init; }

    /// <summary>
    /// Eases an animator weight so that the reach starts late and then grows quickly. Weights up to
    /// about 0.36 give 0, 0.5 gives about 0.05, and 1 gives 1.
    /// </summary>
    public static float WeightSinus(float weight)
    {
        var eased = Maths.Clamp01((weight - 1) * MathF.PI / 2 + 1);
        return eased * eased;
    }

    public void SetWeaponIK()
    {
        switch (Weapon?.MovementAnimation)
        {
            case WeaponMovementAnimation.Rifle or WeaponMovementAnimation.SneakRifle:
                ReachForWeapon(goals: 2);
                break;
            case WeaponMovementAnimation.Heavy or WeaponMovementAnimation.Minigun or WeaponMovementAnimation.Bow:
                ReachForWeapon(goals: 1);
                break;
            // Also matches no weapon at all, which clears both goals. The piss mode matches no
            // case and leaves the goals as they are.
            case not WeaponMovementAnimation.Piss:
                ReachForWeapon(goals: 0);
                break;
        }
    }

    /// <param name="direction">From the attack's source to this character.</param>
    public void StartHitReaction(Vector3 direction) =>
        _hitVector = (Rotation.Yaw(90).Rotate(direction) * FlinchPerUnit).ClampLength(LargestFlinch);

    public void Piss()
    {
        StartBareHanded(CharacterParameters.Piss);
        if (CharacterContainer.UrineSfx is { } stream)
        {
            stream.Play();
            (_isPissing, Gyroscope.Current.Enabled, _gyroGravityOrigin) = (true, true, Vector3.Zero);
            _pissPowerOrigin = stream.Particles?.SpeedMultiplier ?? 1;
        }
    }

    public void UpdatePiss()
    {
        if (_isPissing && CharacterContainer.UrineSfx is { } stream)
        {
            _gyroGravity = ReadTilt();
            CharacterContainer.UrineSfxTransform?.LocalRotation = _gyroGravity;
            // Computed from the power at the start, so repeated calls do not add up. X is a
            // component of the quaternion, not an angle; a negative one speeds the stream up by
            // less than or equal to 1, a positive one changes nothing.
            stream.Particles?.SpeedMultiplier = _pissPowerOrigin - MathF.Min(_gyroGravity.X, 0);
        }
    }

    public void StopPiss()
    {
        if (CharacterContainer.UrineSfx is not null)
        {
            (_isPissing, Gyroscope.Current.Enabled) = (false, false);
        }
    }

    protected override void LateUpdate()
    {
        if (_ragdollEnabled)
        {
            UpdateRagdoll();
        }
        else if (Animator.IsActiveAndEnabled)
        {
            UpdateLeftHand();
            UpdateGaze();
            UpdateHitReaction();
            UpdateBlueprint();
            // Copied last, so that the second weapon gets the left hand's place after the reach
            // and the flinch have moved it.
            if (Weapon?.WeaponDualTransform is { } second)
            {
                (second.Position, second.Rotation) = (LeftHandTransform.Position, LeftHandTransform.Rotation);
            }
        }
    }

    private void ReachForWeapon(int goals) =>
        (_leftHand0TransformIK, _leftHand1TransformIK) =
            (goals > 0 ? Weapon?.LeftHand0TargetIK : null, goals > 1 ? Weapon?.LeftHand1TargetIK : null);

    private void ReachForTool() => (_leftHand0TransformIK, _leftHand1TransformIK) = (Tool?.LeftHand0TargetIK, null);

    private void UpdateLeftHand()
    {
        // A goal on a hidden model is inactive, which leaves the arm to the animation.
        if (_leftHand0TransformIK is not { Object.ActiveInHierarchy: true } goal || LeftHandTransform.Parent is not { } hand)
        {
            return;
        }

        var (position, rotation, weight) = (goal.Position, goal.Rotation, WeightSinus(Animator.GetFloat(LeftHand0WeightIK)));
        // The second goal draws the hand away from the first by its own share and adds to the
        // pull: weights of 0 and 1 put the hand fully on the second goal.
        if (_leftHand1TransformIK is { } second)
        {
            var share = WeightSinus(Animator.GetFloat(LeftHand1WeightIK));
            (position, rotation) = (position.LerpTo(second.Position, share), Quaternion.Lerp(rotation, second.Rotation, share));
            weight = Maths.Clamp01(weight + share);
        }

        // The goal is meant for the socket, but the hand is what turns, so the socket's local
        // rotation is taken out here and its offset in the next line.
        var turn = hand.Rotation.SlerpTo(rotation * Quaternion.Conjugate(LeftHandTransform.LocalRotation), weight);
        TwoBoneReach.Solve(hand, position - turn.Rotate(LeftHandTransform.LocalPosition * hand.WorldScale), weight);
        // Written after the reach, so that this rotation stands however the arm was bent.
        hand.Rotation = turn;
    }

    private void UpdateGaze()
    {
        if (HeadTransform is { } head)
        {
            var point = _isPissing ? _gyroGravity.Rotate(PissGazePoint) : GazePoint;
            // The point lies in the character's space. Its height is kept between 0 and 1.5,
            // however far the tilt swings it.
            var gaze = CharacterContainer.Transfrom.TransformPoint(point with { Y = Math.Clamp(point.Y, 0, GazePoint.Y) }) - head.Position;
            head.Rotation = head.Rotation.SlerpTo(Rotation.FromTo(head.Forward, gaze) * head.Rotation, GazeWeight);
        }
    }

    private void UpdateHitReaction()
    {
        // Frame time in sixtieths of a second. The flinch loses 2 per tick, so the largest one,
        // 30, is gone after 15 ticks or a quarter of a second, while the eased copy trails behind
        // it and is what turns the spine.
        var ticks = Time.Delta * FlinchTicksPerSecond;
        _hitVector = _hitVector.MoveTowards(Vector3.Zero, FlinchFadePerTick * ticks);
        _hitVectorLerp = _hitVectorLerp.LerpTo(_hitVector, FlinchEasePerTick * ticks);
        if (SpineTransform is { } spine && _hitVectorLerp.Length() > SmallestFlinch)
        {
            spine.Rotation = Rotation.Euler(_hitVectorLerp) * spine.Rotation;
        }
    }

    /// <summary>How the device has been tilted since the stream began, magnified into a pitch and a yaw.</summary>
    private Quaternion ReadTilt()
    {
        var gravity = Gyroscope.Current.Gravity;
        _gyroGravityOrigin = _gyroGravityOrigin.Length() < 0.5f ? gravity : _gyroGravityOrigin;
        var tilt = (Quaternion.Inverse(Rotation.Euler(_gyroGravityOrigin)) * Rotation.Euler(gravity)).EulerAngles;
        // DeltaAngle makes the angle signed, so 359.9 counts as -0.1 and gives -25 - 15 = -40. An
        // untilted device gives a pitch of -15.
        return Rotation.Euler(Math.Clamp(Maths.DeltaAngle(0, tilt.Y) * 250 - 15, -50, 25),
            Math.Clamp(Maths.DeltaAngle(0, tilt.X) * 175, -35, 35), 0);
    }
}
