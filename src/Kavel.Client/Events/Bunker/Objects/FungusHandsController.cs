/*
 * Moves a set of hands towards a character inside a trigger zone and back to rest when it leaves.
 * The trigger callbacks set or clear the tracked transform and reset the shared speed to 0;
 * FixedStep then picks a goal for each hand, moves its target part of the way there and raises the
 * speed. Every change of goal therefore starts gently.
 */
namespace Kavel.Client.Events.Bunker.Objects;

/// <summary>One fungus hand: it reaches for the tracked character, trembling, and eases back to rest.</summary>
public sealed class FungusHandController : Component
{
    public required Transform Target { get; init; }

    public required Transform DefaultTarget { get; init; }

    public float ActiveTargetHeight { get; init; } = 1.25f;

    public float ShakeAmplitude { get; init; } = 0.5f;

    public float ShakeSpeed { get; init; } = 0.5f;

    public float ShakeDesync { get; private set; }

    /// <summary>
    /// A random offset into the noise; without it, hands with the same ShakeSpeed would tremble in
    /// step.
    /// </summary>
    protected override void Awake() => ShakeDesync = Rng.Range(0f, 100f);
}

public sealed class FungusHandsContainer
{
    public required Collider Trigger { get; init; }

    public List<FungusHandController> Hands { get; init; } = [];

    public float HandsSpeed { get; init; } = 5;

    public float HandsSpeedAcceleration { get; init; } = 5;
}

/// <summary>Fungus hands that reach towards one character standing in their zone.</summary>
public sealed class FungusHandsController : Component, ITriggerListener
{
    private Transform? _characterTransform;
    private float _handsSpeedCurrent;

    public required FungusHandsContainer Container { get; init; }

    public Transform? Tracked => _characterTransform;

    public void OnTriggerEnter(Collider other)
    {
        // While one character is tracked, another that enters is ignored.
        if (_characterTransform is null && DoorTriggerController.Of(other) is { } character)
        {
            (_characterTransform, _handsSpeedCurrent) = (character.Transform, 0);
        }
    }

    public void OnTriggerExit(Collider other)
    {
        if (_characterTransform is not null && DoorTriggerController.Of(other) is not null)
        {
            (_characterTransform, _handsSpeedCurrent) = (null, 0);
        }
    }

    protected override void FixedStep()
    {
        foreach (var hand in Container.Hands)
        {
            var goal = hand.DefaultTarget.Position;
            if (_characterTransform is { } character)
            {
                var s = hand.ShakeDesync + Time.Now * hand.ShakeSpeed;
                var (u, v) = (Noise.Perlin2D(s, 0.5f), Noise.Perlin2D(0.5f, s));
                var at = character.Position;
                // ActiveTargetHeight replaces the character's Y rather than adding to it.
                // Subtracting 0.5 centres the noise: a value of 1 at amplitude 0.5 shifts the goal
                // by 0.25.
                goal = new Vector3(at.X, hand.ActiveTargetHeight, at.Z) + new Vector3(u - 0.5f, v - 0.5f, 0) * hand.ShakeAmplitude;
            }

            // The speed sets the share of the remaining distance covered: at speed 5 and a step of
            // 0.02 s, a tenth.
            hand.Target.Position = Vector3.Lerp(hand.Target.Position, goal, Maths.Clamp01(Time.FixedDelta * _handsSpeedCurrent));
        }

        // Raised after the move, so the first step after a reset moves nothing. With the defaults,
        // full speed takes one second.
        _handsSpeedCurrent = Maths.MoveTowards(_handsSpeedCurrent, Container.HandsSpeed, Time.FixedDelta * Container.HandsSpeedAcceleration);
    }
}
