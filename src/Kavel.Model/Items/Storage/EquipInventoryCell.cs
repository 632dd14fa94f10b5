/*
 * Extends a tag cell so that storing, clearing or changing its stack also calls the equip
 * behaviour found through the stack's item description. The behaviour is given the cell's own
 * copy, so it runs after the base Add but before the base Clear.
 */
namespace Kavel.Model.Items.Storage;

/// <summary>A place on the body: what lies here is worn, and its equip behaviour acts on the character.</summary>
public sealed class EquipInventoryCell(
    CharacterModel character, string id, int inventoryIndex, TagInventoryCellDescription description, RawNode initNode)
    : TagInventoryCell(id, inventoryIndex, description, initNode)
{
    public override bool CheckRemove(IInventoryCell? other) => BehaviourOf(HeldStack).CheckRemove(character, HeldStack, other);

    public override void Add(IInventoryStack stack)
    {
        base.Add(stack);
        BehaviourOf(HeldStack).Weared(character, HeldStack);
    }

    public override void Clear()
    {
        // Must come before base.Clear, which lets go of the stack; HeldStack would throw
        // afterwards.
        BehaviourOf(HeldStack).Removed(character, HeldStack);
        base.Clear();
    }

    protected override void OnStackChanged(IInventoryStack stack)
    {
        base.OnStackChanged(stack);
        BehaviourOf(stack).Changed(character, stack);
    }

    private static IEquipBehaviour BehaviourOf(IInventoryStack stack) =>
        References.Instance.Items.Get<EquipItemDescription>(stack.Id).EquipBehaviour;
}
