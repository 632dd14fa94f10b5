/*
 * Moves the small parts of structures frame by frame. A turn is asked for through SetRotation and
 * carried on by LateUpdate, which switches its own component off on arrival. The corner marks
 * follow a sine wave. The door gathers characters from the crossings of its area; its Update
 * weighs that list and the lock against the present goal, then swings the leaf towards it.
 */
namespace Kavel.Client.Builder.Structures;

/// <summary>Turns its object about the vertical axis, at once or along the shorter arc.</summary>
public sealed class BuilderRotationController : Component
{
    private const float DegreesPerSecond = 300;

    private float _nextAngle;

    /// <summary>Carries the angle that is being turned to.</summary>
    public event Action<float>? OnSetRotation;

    public float CurrentAngle { get; private set; }

    public void SetRotation(float angle, bool instant)
    {
        _nextAngle = angle;
        // Enabled doubles as the mark of a turn in progress, since LateUpdate runs only while it
        // is set.
        Enabled = !instant;
        if (instant)
        {
            Show(angle);
        }

        // Raised when the turn is asked for, not when it ends.
        OnSetRotation?.Invoke(angle);
    }

    protected override void LateUpdate()
    {
        var (rest, step) = (Maths.DeltaAngle(CurrentAngle, _nextAngle), DegreesPerSecond * Time.Delta);
        // With frames of 0.02 s the step is 6 degrees. From 350 to 10 the rest is 20, so the angle
        // goes 356, 362, 368; then the rest of 2 is within the step, and the angle is set to
        // exactly 10 without overshooting.
        Enabled = MathF.Abs(rest) > step;
        Show(Enabled ? CurrentAngle + MathF.CopySign(step, rest) : _nextAngle);
    }

    private void Show(float angle) => Transform.Rotation = Rotation.Yaw(CurrentAngle = angle);
}

/// <summary>Sways the corner marks round a selected structure.</summary>
public sealed class BuilderSelectorController : Component
{
    private float _timer;

    public required Transform[] CornersMeshes { get; init; }

    public float CornerMeshesAmplitude { get; init; } = 1;

    public float CornerMeshesSpeed { get; init; } = 1;

    protected override void Update()
    {
        // Wrapped at a full circle, where the sine repeats, so the timer stays small and the sway
        // does not jump.
        _timer = Maths.Repeat(_timer + Time.Delta * CornerMeshesSpeed, MathF.Tau);
        foreach (var corner in CornersMeshes)
        {
            corner.LocalPosition = new Vector3(1, 0, 1) * MathF.Sin(_timer) * CornerMeshesAmplitude;
        }
    }
}

/// <summary>A door that swings away from whoever comes near it, unless it is locked.</summary>
public sealed class BuilderHatchController : Component
{
    private const float OpenedAngle = 100;
    private const float DegreesPerSecond = 420;

    private readonly List<CharacterController> _charactersNearHatch = [];
    private float _angle;
    private float _goal;

    public required CharacterArea Area { get; init; }

    /// <summary>The leaf, which reaches along +X from its hinge.</summary>
    public required Transform HatchTransform { get; init; }

    /// <summary>All that stops walkers, paths and shots while the door is closed.</summary>
    public required SceneObject Blocker { get; init; }

    public bool Locked { get; set; } = true;

    /// <summary>
    /// Tells the goal, not where the leaf is: true from the moment the door starts to open.
    /// </summary>
    public bool IsOpen => _goal != 0;

    protected override void Awake() => Area.Crossed += OnCrossed;

    protected override void Update()
    {
        // Dropped without waiting for a crossing, so that a body in the doorway does not hold the
        // door open.
        _charactersNearHatch.RemoveAll(static character => character.IsGone || character.Model.IsDead);
        if (IsOpen != (!Locked && _charactersNearHatch.Count > 0))
        {
            // A closed door gets here only with someone in the list, so the first entry exists.
            // The side is chosen once per opening. IsOpen changes with this line, and the two
            // lines below read the new state.
            _goal = IsOpen ? 0 : SwingAwayFrom(_charactersNearHatch[0]);
            Blocker.SetActive(!IsOpen);
            UiSounds.Play(IsOpen ? "sounds_builder_door_open" : "sounds_builder_door_close");
        }

        if (_angle != _goal)
        {
            HatchTransform.LocalRotation = Rotation.Yaw(_angle = Maths.MoveTowards(_angle, _goal, DegreesPerSecond * Time.Delta));
        }
    }

    /// <summary>
    /// With forward along +Z and the door at z = 0, someone at z = -1 gives 1 and so -100; someone
    /// at z = 1 gives 100.
    /// </summary>
    private float SwingAwayFrom(CharacterController character) =>
        Vector3.Dot(Transform.Forward, Transform.Position - character.Transform.Position) > 0 ? -OpenedAngle : OpenedAngle;

    private void OnCrossed(CharacterController character, bool entered)
    {
        // Removed on entering too, so that a repeated entry leaves one record, which a single exit
        // clears.
        _charactersNearHatch.Remove(character);
        if (entered && (character.IsPlayer || character.AvatarView.UseControllerTag == "player"))
        {
            _charactersNearHatch.Add(character);
        }
    }
}
