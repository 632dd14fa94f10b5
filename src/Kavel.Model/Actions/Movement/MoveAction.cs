namespace Kavel.Model.Actions.Movement;

/// <summary>One step of the joystick. It only keeps the time: its view moves the body, so that the body slides along obstacles.</summary>
public sealed class MoveAction(
    SimpleEntityActionDescription description,
    CharacterModel character,
    Vector3 direction,
    float angle,
    float normalizedSpeed,
    float duration)
    : EntityAction<SimpleEntityActionDescription>(description, character)
{
    private const float SlowestFullSpeed = 1;

    public event Action<double>? OnTick;

    public Vector3 Direction { get; } = direction;

    public float Angle { get; } = angle;

    public float NormalizedSpeed { get; } = normalizedSpeed;

    public float Duration { get; } = duration;

    public double Elapsed { get; private set; }

    public float GetSpeed(CharacterModel walker) => MathF.Max((float)walker.FullSpeed, SlowestFullSpeed) * NormalizedSpeed;

    protected override void OnUpdate(double deltaTime)
    {
        Elapsed += deltaTime;
        OnTick?.Invoke(deltaTime);
        if (Elapsed > Duration)
        {
            Complete();
        }
    }
}
