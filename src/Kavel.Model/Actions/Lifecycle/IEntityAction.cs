namespace Kavel.Model.Actions.Lifecycle;

public enum EntityActionState
{
    None,
    Running,
    Completed,
}

/// <summary>Something a character does over time. Start it with <see cref="Init"/>, then hand it to <see cref="EntityActions"/>.</summary>
public interface IEntityAction
{
    /// <summary>Raised by the slot one frame after the action ended; never for an action that was replaced.</summary>
    event Action<IEntityAction>? Completed;

    event Action<IEntityAction>? Canceled;

    /// <summary>The player's input must not replace this action.</summary>
    bool Unbroken { get; }

    /// <summary>The use and action buttons do nothing while this action is current.</summary>
    bool BlockUi { get; }

    EntityActionState State { get; }

    IEntityActionDescription GetDescription();

    void Init();

    void Update(double deltaTime);

    void Cancel();

    /// <summary>Raises <see cref="Completed"/>; for the slot alone.</summary>
    void CompleteAction();
}

/// <summary>A walk that can be held up, as when the walker stops to break a wall.</summary>
public interface IPauseAction
{
    void Pause();

    void Resume();
}
