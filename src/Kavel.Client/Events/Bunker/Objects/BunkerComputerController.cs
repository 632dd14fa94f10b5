/*
 * Makes the computer a use target for as long as the code of its place is still locked. Init picks
 * the CodeLocation belonging to the player's current map location, and CheckUse asks it anew on
 * each call, so unlocking ends the use without any event. The scene objects come from the
 * container, and the properties pass them on.
 */
namespace Kavel.Client.Events.Bunker.Objects;

public sealed class BunkerComputerContainer
{
    public required Transform Transform { get; init; }

    public required Collider Collider { get; init; }

    public NavObstacle? Obstacle { get; init; }

    public float Radius { get; init; } = 1;

    public SceneObject? ScreenBlocker { get; init; }

    public SceneObject? Lamp { get; init; }

    public ParticleEmitter? TerminalSfx { get; init; }
}

/// <summary>The computer at a bunker's entrance, on which the door code of the current place is typed.</summary>
public sealed class BunkerComputerController : ControllerBase, IUseTargetController
{
    private CodeLocation _codeLocation = null!;

    public required BunkerComputerContainer Container { get; init; }

    public bool IsInitialized { get; private set; }

    public Action<ITargetController>? OnDestroyObject { get; set; }

    public CodeLocation CodeLocation => _codeLocation;

    public float Radius => Container.Radius;

    public string ControllerTag => "bunker_computer";

    public Collider Collider => Container.Collider;

    public SceneObject? ScreenBlocker => Container.ScreenBlocker;

    public SceneObject? Lamp => Container.Lamp;

    public ParticleEmitter? TerminalSfx => Container.TerminalSfx;

    Transform ITargetController.Transform => Container.Transform;

    /// <summary>
    /// Must run before CheckUse, since _codeLocation is null until then.
    /// </summary>
    public void Init(GameManager manager)
    {
        var movement = manager.Player.GlobalMapMovement;
        // Looked up once: if the player's map location changes later, the controller keeps this
        // entry until Init runs again.
        _codeLocation = movement.CodeLocationsCollection.Dictionary[movement.GlobalMapLocationDescription.CodeLocation];
        IsInitialized = true;
    }

    /// <summary>While the door is locked.</summary>
    public bool CheckUse() => !_codeLocation.CheckUnlocked();

    public override void Dispose()
    {
        IsInitialized = false;
        base.Dispose();
    }
}
