/*
 * Counts update time until a duration is reached, then lets the subclass act and completes the
 * action. Subclasses set the duration through the constructor and adjust the rest by overriding
 * StopsMoving and OnTimeUp. One that overrides OnUpdate must call the base, or the time stands
 * still.
 */
namespace Kavel.Model.Actions.Timed;

/// <summary>Holds a character for a while.</summary>
public abstract class TimedAction<T>(T description, CharacterModel character, float duration) : EntityAction<T>(description, character)
    where T : IEntityActionDescription
{
    private double _elapsedTime;

    public float Duration { get; } = duration;

    protected virtual bool StopsMoving => true;

    protected virtual void OnTimeUp()
    {
    }

    protected override void OnUpdate(double deltaTime)
    {
        _elapsedTime += deltaTime;
        if (StopsMoving)
        {
            // Repeated at each update, so a speed set in between does not last.
            Character.ChangeSpeed(0);
        }

        // A duration of 0 is over at the first update, which still stops the character before
        // completing.
        if (_elapsedTime >= Duration)
        {
            OnTimeUp();
            Complete();
        }
    }
}

public sealed class DelayAction(DelayEntityActionDescription description, CharacterModel character)
    : TimedAction<DelayEntityActionDescription>(description, character, description.Delay)
{
    public override bool Unbroken => true;

    public override bool BlockUi => ActionDescription.BlockUI;

    protected override bool StopsMoving => ActionDescription.StopMove;
}

public sealed class BunkerGeneratorAction(SimpleEntityActionDescription description, CharacterModel character)
    : TimedAction<SimpleEntityActionDescription>(description, character, duration: 5);

public sealed class BunkerTerminalAction(SimpleEntityActionDescription description, CharacterModel character)
    : TimedAction<SimpleEntityActionDescription>(description, character, duration: 5);
