namespace Kavel.Model.Location.LocationActions;

/// <summary>The half of an arrow that holds scene objects: its pooled object and the target's body.</summary>
public interface IArrowScene
{
    /// <summary>The target's body came to rest or was removed, so a stuck arrow has nothing more to follow.</summary>
    event Action? TargetReleased;

    /// <summary>Where the arrow's tip is in the world.</summary>
    Vector3 TipPosition { get; }

    /// <summary>The body point aimed at; none when the target is no longer shown.</summary>
    Vector3? TargetPoint { get; }

    /// <summary>Plays the sound and the blood of a hit.</summary>
    void PlayHitEffects();

    /// <summary>The flight is over, hit or miss: the arrow's object goes back to its pool.</summary>
    void EndFlight();
}
