namespace Kavel.Client.Field.Targets;

<<<<<<< HEAD
/// <summary>Makes a character a target for others, and is the volume in which the player's character looks for its own.</summary>
public abstract class MarckController : ControllerBase, ITriggerListener, ITargetController
{
    public event Action<Collider, bool>? Crossed;

    public required CapsuleCollider Volume { get; init; }
=======
public sealed class TargetCheckerContainer
{
    /// <summary>The trigger volume, on the mark's own object.</summary>
    public required CapsuleCollider Collider { get; init; }

    /// <summary>The box that someone who uses this character walks up to.</summary>
    public required Collider ColliderUse { get; init; }

    /// <summary>Distances are measured from here.</summary>
    public Transform Transform => Collider.Transform;
}

/// <summary>A trigger volume round a character: the player senses targets with it, and anyone else is sensed by it.</summary>
public abstract class MarckController : ControllerBase, ITriggerListener, ITargetController
{
    public event Action<Collider>? TriggerEnter;

    public event Action<Collider>? TriggerExit;

    public required TargetCheckerContainer Container { get; init; }

    public Action<ITargetController>? OnDestroyObject { get; set; }

    public bool Inited { get; private set; }
>>>>>>> 6e003d5 (Show characters in a location, with their targets, marks and the motorcycle)

    public CharacterController Controller { get; private set; } = null!;

    public CharacterModel CharacterModel => Controller.Model;

<<<<<<< HEAD
    public bool IsListening => Crossed is not null;

=======
>>>>>>> 6e003d5 (Show characters in a location, with their targets, marks and the motorcycle)
    public abstract float Radius { get; }

    public abstract string ControllerTag { get; }

    Transform ITargetController.Transform => Controller.GetUseTransform();

<<<<<<< HEAD
    public void Init(CharacterController controller) => Controller = controller;

    public abstract bool CheckUse();

    public void OnTriggerEnter(Collider other) => Crossed?.Invoke(other, true);

    public void OnTriggerExit(Collider other) => Crossed?.Invoke(other, false);

    public override void Dispose() => (Crossed, Volume.Enabled) = (null, false);
}

public sealed class UseMarckController : MarckController, IUseTargetController
{
    public Collider Collider => Controller.CharacterContainer.UseCollider;

    public override float Radius => Controller.CharacterContainer.UseCollider.Radius;

    public override string ControllerTag => CharacterModel.IsDead ? Controller.AvatarView.DeathControllerTag : Controller.AvatarView.UseControllerTag;

    public override bool CheckUse() => (!CharacterModel.IsDead || Controller.AvatarView.UseAfterDeath) && Controller.CheckUse();
}

=======
    bool ITriggerListener.IsListening => Inited && TriggerEnter is not null;

    public void Init(CharacterController controller) => (Controller, Inited) = (controller, true);

    public abstract bool CheckUse();

    public override void Dispose()
    {
        (Inited, TriggerEnter, TriggerExit) = (false, null, null);
        OnDestroyObject?.Invoke(this);
    }

    void ITriggerListener.OnTriggerEnter(Collider other) => TriggerEnter?.Invoke(other);

    void ITriggerListener.OnTriggerExit(Collider other) => TriggerExit?.Invoke(other);
}

/// <summary>The character as something to talk to or to loot.</summary>
public sealed class UseMarckController : MarckController, IUseTargetController
{
    public bool IsInitialized => Inited;

    public Collider Collider => Container.ColliderUse;

    public NavObstacle? Obstacle => null;

    public override float Radius => Controller.CharacterContainer.UseCollider.Radius;

    public override string ControllerTag =>
        CharacterModel.IsDead ? Controller.AvatarView.DeathControllerTag : Controller.AvatarView.UseControllerTag;

    public override bool CheckUse() => Inited && (!CharacterModel.IsDead || Controller.AvatarView.UseAfterDeath) && Controller.CheckUse();
}

/// <summary>The character as something to attack.</summary>
>>>>>>> 6e003d5 (Show characters in a location, with their targets, marks and the motorcycle)
public sealed class EnemyMarckController : MarckController, IEnemyTargetController
{
    public override float Radius => Controller.CharacterContainer.CharacterMove.Radius;

    public override string ControllerTag => Controller.AvatarView.AttackControllerTag;

<<<<<<< HEAD
    public override bool CheckUse() => Controller.CheckEnemyAttack();
}

/// <summary>A trigger volume that reports the characters whose bodies come into it (true) and leave it (false).</summary>
public sealed class CharacterArea : Component, ITriggerListener
{
    public event Action<CharacterController, bool>? Crossed;

    public bool IsListening => Crossed is not null;

    public void OnTriggerEnter(Collider other) => Report(other, true);

    public void OnTriggerExit(Collider other) => Report(other, false);

    private void Report(Collider other, bool entered)
    {
        if (other is CharacterMover && other.Object.Get<CharacterController>() is { } character)
        {
            Crossed?.Invoke(character, entered);
        }
    }
=======
    public override bool CheckUse() => Inited && Controller.CheckEnemyAttack();
}

/// <summary>Sits beside a character's body collider, and tells the triggers of doors, walls and traps who has entered them.</summary>
public sealed class DoorTriggerController : Component
{
    public CharacterController CharacterController { get; private set; } = null!;

    public CharacterModel CharacterModel => CharacterController.Model;

    public string ControllerTag { get; private set; } = "";

    public void Init(CharacterController controller) =>
        (CharacterController, ControllerTag) = (controller, controller.AvatarView.UseControllerTag);
>>>>>>> 6e003d5 (Show characters in a location, with their targets, marks and the motorcycle)
}
