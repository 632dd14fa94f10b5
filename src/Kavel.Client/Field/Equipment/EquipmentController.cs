/*
 * Puts a pooled weapon or tool model to use for one holder and one stack, and clears it up when it
 * goes back. Init in the base class stores the stack and holder, then switches the model on; the
 * subclasses call it first and add their own parts. What a subclass ties to the holder or stack it
 * registers with UndoOnDispose, so that a reused model keeps no link to its last owner. Prepare
 * and Dispose are the way out, and the drill switches its moving parts off in both.
 */
namespace Kavel.Client.Field.Equipment;

/// <summary>The pooled model of a weapon or tool in a character's hand.</summary>
public class EquipmentController : PoolItemController
{
    /// <summary>A tool has one too, for its layers.</summary>
    public required WeaponContainer WeaponContainer { get; init; }

    public ToolContainer? ToolContainer { get; init; }

    public IInventoryStack? Stack { get; private set; }

    public CharacterController? CharacterController { get; private set; }

    /// <summary>This is the copy in the character window.</summary>
    protected bool IsUi { get; private set; }

    public virtual void Init(
        GameManager manager, IInventoryStack? stack, CharacterController? characterController, CharacterContainer container, bool isUi)
    {
        (Stack, CharacterController, IsUi) = (stack, characterController, isUi);
        Object.SetActive(true);
        InnerInit(manager);
    }

    public override void Prepare()
    {
        Object.SetActive(false);
        base.Prepare();
    }

    public override void Dispose()
    {
        // The effect is stopped before the base disposal, while the model is still in use; a
        // minigun's barrel glow, for instance, is set back to 0 here.
        WeaponContainer.WeaponFxController?.Stop();
        base.Dispose();
    }
}

/// <summary>A bow whose quiver empties as it wears.</summary>
public sealed class BowEquipmentController : EquipmentController
{
    /// <summary>
    /// A bow model must be built with a BowContainer, or this cast throws as soon as Init reads it.
    /// </summary>
    private BowContainer Bow => (BowContainer)WeaponContainer;

    public override void Init(
        GameManager manager, IInventoryStack? stack, CharacterController? characterController, CharacterContainer container, bool isUi)
    {
        base.Init(manager, stack, characterController, container, isUi);
        Bow.FollowObject.Target = container.AnimatorController.BackTransform;
        // The quiver follows the holder's back, which belongs to another object, so it has to let
        // go when the bow is disposed.
        UndoOnDispose(Bow.FollowObject.ResetFollow);
        // HideSpentArrows can only hide, so each use must start with a full quiver. A bow without
        // a durability stack simply stays full.
        Array.ForEach([Bow.MaxArrows, Bow.HalfArrows, Bow.MinArrows], arrows => arrows.SetActive(true));

        // A creature's default weapon has no stack.
        if (stack is DurabilityInventoryStack worn)
        {
            worn.DurabilityChanged += OnDurabilityChanged;
            // The stack can outlive this model, and would go on calling it if the handler stayed
            // on.
            UndoOnDispose(() => worn.DurabilityChanged -= OnDurabilityChanged);
            HideSpentArrows(worn);
        }
    }

    private void OnDurabilityChanged(DurabilityInventoryStack stack, int before, int after) => HideSpentArrows(stack);

    /// <summary>
    /// Each bundle stays on only if it is on already, so a rise in durability does not bring arrows
    /// back before the next Init. With a maximum of 90, MaxArrows goes at 60 and HalfArrows at 30;
    /// MinArrows is left on.
    /// </summary>
    private void HideSpentArrows(DurabilityInventoryStack stack)
    {
        var maximum = stack.Description.MaxDurability;
        Bow.MaxArrows.SetActive(Bow.MaxArrows.ActiveSelf && stack.Durability > 2 * maximum / 3);
        Bow.HalfArrows.SetActive(Bow.HalfArrows.ActiveSelf && stack.Durability > maximum / 3);
    }
}

/// <summary>A tool that runs for as long as it is out.</summary>
public sealed class DrillEquipmentController : EquipmentController
{
    public override void Init(
        GameManager manager, IInventoryStack? stack, CharacterController? characterController, CharacterContainer container, bool isUi)
    {
        base.Init(manager, stack, characterController, container, isUi);
        ToolContainer?.ToolObject.SetActive(true);
        ToolContainer?.ToolWorkSfx?.Activate();
        WeaponContainer.WeaponAnimator?.Enabled = true;
    }

    public override void Prepare()
    {
        base.Prepare();
        SwitchOff();
    }

    public override void Dispose()
    {
        base.Dispose();
        SwitchOff();
    }

    private void SwitchOff()
    {
        ToolContainer?.ToolObject.SetActive(false);
        ToolContainer?.ToolWorkSfx?.StopParticles();
        WeaponContainer.WeaponAnimator?.Enabled = false;
    }
}
