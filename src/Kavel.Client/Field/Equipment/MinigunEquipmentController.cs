/*
 * Connects a minigun model to the stack that holds its rotor speed and heat. Init finds the attack
 * description, listens to the stack for sounds, and hands both to the rotor and glow controllers,
 * which follow the stack by themselves. Between attacks, Update brings the stack's values up to
 * date by the game clock. Disposal undoes all these links, and a model without such a stack stays
 * still and silent.
 */
namespace Kavel.Client.Field.Equipment;

/// <summary>A minigun whose rotor and glow follow the spin and heat that its stack keeps.</summary>
public sealed class MinigunEquipmentController : EquipmentController
{
    private const int OverheatSound = 1;
    private const int RotorStartSound = 2;
    private const double RestingRotation = 0.3;
    private const float StandingSpeed = 0.01f;

    private OverheatInventoryStack? _overheatStack;
    /// <summary>
    /// Set just before _overheatStack and read only while that is not null, so a minigun without a
    /// heat stack never touches it.
    /// </summary>
    private MinigunAttackActionDescription _attackDescription = null!;

    public override void Init(
        GameManager manager, IInventoryStack? stack, CharacterController? characterController, CharacterContainer container, bool isUi)
    {
        base.Init(manager, stack, characterController, container, isUi);
        var minigun = (MinigunContainer)WeaponContainer;
        if (stack is not OverheatInventoryStack heated)
        {
            return;
        }

        var references = manager.References;
        _attackDescription =
            (MinigunAttackActionDescription)references.EntityActions[NamedEntries.Minigun.In(references).AttackActionDescriptionId];
        _overheatStack = heated;
        heated.OnHeatingChangeState += OnHeatingChangeState;
        heated.OnStartRotorRotate += OnStartRotorRotate;
        minigun.RotorRotationFxController.Init(_attackDescription, heated);
        minigun.OverheatFxController.Init(_attackDescription, heated);
        UndoOnDispose(() =>
        {
            _overheatStack = null;
            heated.OnHeatingChangeState -= OnHeatingChangeState;
            heated.OnStartRotorRotate -= OnStartRotorRotate;
            // These two hold their own handlers on the stack, and only their disposal takes them
            // off.
            minigun.RotorRotationFxController.Dispose();
            minigun.OverheatFxController.Dispose();
        });
    }

    protected override void Update()
    {
        // While an attack action is active this leaves the stack's rotation and temperature alone;
        // it takes over once the action ends.
        if (_overheatStack is { AttackActionActive: false } stack)
        {
            stack.UpdateCurrentRotation(Manager.TsNow, _attackDescription.RotorStartTime);
            stack.UpdateCurrentTemperature(Manager.TsNow, _attackDescription.OverheatTime);
        }
    }

    private void OnStartRotorRotate()
    {
        // The sound is for a rotor almost at rest and a holder who stands still: a rotation of 0.2
        // passes, 0.5 does not. With no stack or no character the comparison with null is false,
        // so nothing plays.
        if (_overheatStack?.Rotation <= RestingRotation && CharacterController?.Model.CurrentSpeed <= StandingSpeed)
        {
            PlaySound(RotorStartSound);
        }
    }

    private void OnHeatingChangeState(bool overheated)
    {
        if (overheated)
        {
            PlaySound(OverheatSound);
        }
    }

    private void PlaySound(int index)
    {
        // The copy in the character window may show the same stack, so it stays silent. The sound
        // list of the holder's weapon needs at least three entries, since the indexes used are 1
        // and 2.
        if (!IsUi && CharacterController is { } holder)
        {
            holder.PlaySound(Manager.References.WeaponViews[holder.Model.Weapon.Id].HitEmptySounds[index]);
        }
    }
}
