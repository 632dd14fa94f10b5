namespace Kavel.Platform.Collisions;

/// <summary>
/// Just enough physics for things that fall: a rod from its object's origin to <see cref="Tip"/>, which meets nothing but the ground.
/// A free rod tumbles, lands and topples over until it lies; one with a <see cref="LimbJoint"/> dangles from where its parent holds it.
/// </summary>
public sealed class RigidBody : Component
{
    private const float Bounciness = 0.25f;
    private const float GroundFriction = 7;
    private const float AirFriction = 4;
    private const float Stiffness = 9;
    private const float ToppleSpeed = 1.5f;

    /// <summary>After this long, everything has come to rest.</summary>
    private const float SecondsAwake = 5;

    private Vector3 _lastTip;
    private Quaternion _startRotation;
    private LimbJoint? _joint;
    private float _age;
    private int _steppedFrame;

    public RigidBody() => Enabled = false;

    /// <summary>A kinematic body is moved by others and costs nothing. Bodies start so.</summary>
    public bool IsKinematic
    {
        get => !Enabled;
        set => (Enabled, _age) = (!value, 0);
    }

    public bool UseGravity { get; set; } = true;

    public float Mass { get; init; } = 1;

    /// <summary>The far end, in the object's own space.</summary>
    public Vector3 Tip { get; init; } = Vector3.Up;

    /// <summary>Half the thickness: how high above the ground it lies.</summary>
    public float Radius { get; init; }

    /// <summary>
    /// If set, the one axis (in its own space) that it topples about: a person lands on the back or front, a beast on its side.
    /// </summary>
    public Vector3 ToppleAxis { get; init; }

    public Vector3 Velocity { get; set; }

    /// <summary>In radians a second, about the world's axes.</summary>
    public Vector3 AngularVelocity { get; set; }

    public void AddTorque(Vector3 torque) => AngularVelocity += torque / Mass * Time.FixedDelta;

    protected override void Update() => Step();

    private void Step()
    {
        var seconds = MathF.Min(Time.Delta, 0.05f);
        if (IsKinematic || _steppedFrame == Time.Frame || _age > SecondsAwake || seconds == 0)
        {
            return;
        }

        _steppedFrame = Time.Frame;
        if (_age == 0)
        {
            (_joint, _lastTip, _startRotation) = (Object.Get<LimbJoint>(), Transform.TransformPoint(Tip), Transform.LocalRotation);
        }

        Velocity -= Vector3.Up * (UseGravity ? Physics.Gravity * seconds : 0);
        if (_joint?.ConnectedBody is { } holder && holder != this)
        {
            holder.Step();
            Dangle(_joint, seconds);
        }
        else
        {
            Tumble(seconds);
        }

        _age += seconds;
    }

    private void Tumble(float seconds)
    {
        var position = Transform.Position + Velocity * seconds;
        var isGrounded = position.Y <= Radius;
        if (isGrounded)
        {
            position.Y = Radius;
            Velocity =
                Velocity.Flat * MathF.Max(0, 1 - GroundFriction * seconds) + Vector3.Up * (Velocity.Y < -2 ? -Velocity.Y * Bounciness : 0);
        }

        Transform.Position = position;
        var rod = Transform.TransformPoint(Tip) - position;
        if (_age == 0 && ToppleAxis != Vector3.Zero)
        {
            var axis = Transform.TransformDirection(ToppleAxis);
            AngularVelocity = axis * MathF.CopySign(2 * ToppleSpeed, Vector3.Dot(Vector3.Cross(rod, Velocity.Flat + rod.Flat), axis));
        }

        if (isGrounded)
        {
            AngularVelocity += Vector3.Cross(rod.Normalized(), -Vector3.Up) * (ToppleSpeed * Physics.Gravity / rod.Length() * seconds);
        }

        Transform.Rotation = Quaternion.Normalize(Rotation.Around(AngularVelocity,
            AngularVelocity.Length() * seconds * Maths.RadToDeg) * Transform.Rotation);
        var turned = Transform.TransformPoint(Tip) - position;
        if (turned.Y < 0 && (isGrounded || ToppleAxis != Vector3.Zero))
        {
            Transform.Rotation = Rotation.FromTo(turned, turned.Flat == Vector3.Zero ? Vector3.Forward : turned.Flat) * Transform.Rotation;
            AngularVelocity = Vector3.Zero;
        }
    }

    private void Dangle(LimbJoint joint, float seconds)
    {
        var pivot = Transform.Position;
        var rod = Transform.TransformPoint(Tip) - pivot;
        var slack = (Transform.Parent!.Rotation * joint.Slack).Rotate(Tip).Normalized() * rod.Length();
        var pull = (slack - rod) * (Stiffness * seconds);
        var wanted = (_lastTip + Velocity * seconds + pull - pivot).Normalized() * rod.Length();
        var lowest = MathF.Min(Radius - pivot.Y, rod.Length());
        var isGrounded = wanted.Y < lowest;
        if (isGrounded)
        {
            var outward = (wanted.Flat + rod.Flat * 0.01f + Vector3.Forward * 1e-3f).Normalized();
            wanted = outward * MathF.Sqrt(MathF.Max(0, rod.LengthSquared() - lowest * lowest)) + Vector3.Up * lowest;
        }

        Transform.Rotation = Quaternion.Normalize(Rotation.FromTo(rod, wanted) * Transform.Rotation);
        if (!isGrounded)
        {
            Transform.LocalRotation = _startRotation.RotateTowards(Transform.LocalRotation, joint.SwingLimit);
        }

        var tip = Transform.TransformPoint(Tip);
        Velocity = isGrounded ? Vector3.Zero : (tip - _lastTip - pull) / seconds * (1 - AirFriction * seconds);
        _lastTip = tip;
    }
}

/// <summary>Hangs its object's rigid body from another. Connected to nothing, or to that body itself, it lets go.</summary>
public sealed class LimbJoint : Component
{
    public RigidBody? ConnectedBody { get; set; }

    /// <summary>The local rotation that the limb tends to, so that a body ends up sprawled and not in a knot.</summary>
    public Quaternion Slack { get; init; } = Quaternion.Identity;

    /// <summary>How many degrees the limb may swing from the way it stood when it went limp.</summary>
    public float SwingLimit { get; init; } = 80;
}
