/*
 * Gives a character its marks, each of which plays two parts. As a target, a mark answers
 * questions of size, tag and usability from its Controller, with one subclass for use and one for
 * attack. As a trigger listener, it passes on the colliders that cross its volume through Crossed,
 * to which a TargetCheckerController subscribes for the player. CharacterArea stands apart from
 * the marks and reports characters rather than raw colliders.
 */
namespace Kavel.Client.Field.Targets;

/// <summary>Makes a character a target for others, and is the volume in which the player's character looks for its own.</summary>
public abstract class MarckController : ControllerBase, ITriggerListener, ITargetController
{
    public event Action<Collider, bool>? Crossed;

    public required CapsuleCollider Volume { get; init; }

    /// <summary>
    /// Null until Init, which must come before anything asks the mark about its target side.
    /// </summary>
    public CharacterController Controller { get; private set; } = null!;

    public CharacterModel CharacterModel => Controller.Model;

    public bool IsListening => Crossed is not null;

    public abstract float Radius { get; }

    public abstract string ControllerTag { get; }

    Transform ITargetController.Transform => Controller.GetUseTransform();

    public void Init(CharacterController controller) => Controller = controller;

    public abstract bool CheckUse();

    public void OnTriggerEnter(Collider other) => Crossed?.Invoke(other, true);

    public void OnTriggerExit(Collider other) => Crossed?.Invoke(other, false);

    /// <summary>
    /// Drops all subscribers at once and switches the volume off, so a checker need not
    /// unsubscribe.
    /// </summary>
    public override void Dispose() => (Crossed, Volume.Enabled) = (null, false);
}

public sealed class UseMarckController : MarckController, IUseTargetController
{
    public Collider Collider => Controller.CharacterContainer.UseCollider;

    /// <summary>
    /// Measured by the collider for use, whereas the mark for attack takes the radius of the
    /// character's mover.
    /// </summary>
    public override float Radius => Controller.CharacterContainer.UseCollider.Radius;

    public override string ControllerTag =>
        CharacterModel.IsDead ? Controller.AvatarView.DeathControllerTag : Controller.AvatarView.UseControllerTag;

    /// <summary>
    /// A dead character can be used only if its view allows use after death, and even then the
    /// controller has the last word.
    /// </summary>
    public override bool CheckUse() => (!CharacterModel.IsDead || Controller.AvatarView.UseAfterDeath) && Controller.CheckUse();
}

public sealed class EnemyMarckController : MarckController, IEnemyTargetController
{
    public override float Radius => Controller.CharacterContainer.CharacterMove.Radius;

    public override string ControllerTag => Controller.AvatarView.AttackControllerTag;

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
        // Colliders that are not a character's body, or whose character has not been set up yet,
        // give null here and are not reported.
        if (DoorTriggerController.Of(other) is { } character)
        {
            Crossed?.Invoke(character, entered);
        }
    }
}
