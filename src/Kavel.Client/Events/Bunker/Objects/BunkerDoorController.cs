/*
 * Remembers whether a simple door has been opened and plays its clip. CheckUse allows a use while
 * IsOpen is false, Open sets it, and no method here sets it back, so the door stays open for the
 * component's life.
 */
namespace Kavel.Client.Events.Bunker.Objects;

/// <summary>A plain door, of a locker or a cupboard, that only plays its opening, once.</summary>
public sealed class BunkerDoorController : Component, IUseTargetController
{
    public required Transform DoorTransform { get; init; }

    public required Collider DoorCollider { get; init; }

    public NavObstacle? Obstacle { get; init; }

    public float DoorRadius { get; init; } = 1;

    public ClipPlayer? Animation { get; init; }

    public Action<ITargetController>? OnDestroyObject { get; set; }

    public bool IsInitialized { get; private set; }

    public float Radius => DoorRadius;

    public string ControllerTag => "bunker_door";

    public Collider Collider => DoorCollider;

    Transform ITargetController.Transform => DoorTransform;

    public bool IsOpen { get; private set; }

    public bool CheckUse() => !IsOpen;

    /// <summary>
    /// A second call would play the clip again, so the caller asks CheckUse first.
    /// </summary>
    public void Open()
    {
        IsOpen = true;
        Animation?.Play();
    }

    protected override void Start() => IsInitialized = true;

    protected override void OnDestroy() => IsInitialized = false;
}
