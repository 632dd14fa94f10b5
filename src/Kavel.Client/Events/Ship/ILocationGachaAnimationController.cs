namespace Kavel.Client.Events.Ship;

/// <summary>The container that a location's lottery opens: it drops when opened and is sent out for the next try.</summary>
public interface ILocationGachaAnimationController
{
    event Action? OnIdleAnimationSet;

    bool IsIdle();

    /// <summary>Sends a landed container out; <see cref="OnIdleAnimationSet"/> follows once the next one hangs ready.</summary>
    void SetAnimationToIdle();

    void StartOpenAnimation();

    void StartNextAnimation();
}

/// <summary>What the scene knows of its lottery; empty until a ship brings its container.</summary>
public sealed class LocationGachaViewModel
{
    public ILocationGachaAnimationController? GachaAnimationController { get; set; }
}
