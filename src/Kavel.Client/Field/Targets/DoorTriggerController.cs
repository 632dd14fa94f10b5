namespace Kavel.Client.Field.Targets;

/// <summary>
/// Rides on a character's body collider and tells the scene's volumes (doors, traps, location triggers) which character came into
/// them. The body's other volumes carry none, so a character is met once however many of its colliders cross.
/// </summary>
public sealed class DoorTriggerController : Component
{
    public CharacterController? CharacterController { get; private set; }

    public CharacterModel? CharacterModel => CharacterController?.Model;

    /// <summary>The kind of character: the use tag of its avatar's view ("player" for the player's own).</summary>
    public string ControllerTag { get; private set; } = "";

    public void Init(CharacterController controller) =>
        (CharacterController, ControllerTag) = (controller, controller.AvatarView.UseControllerTag);

    /// <summary>The character whose body the collider is, once its view has been set up.</summary>
    public static CharacterController? Of(Collider other) =>
        other is CharacterMover ? other.Object.Get<DoorTriggerController>()?.CharacterController : null;
}
