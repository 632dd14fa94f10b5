namespace Kavel.Model.Items.Equipment;

/// <summary>Adds a second carried part, and can be taken off only while that is empty.</summary>
public sealed class BackpackEquipBehaviour(RawNode node) : EquipBehaviour
{
    private const int BackpackPart = 1;

    public string InventoryId { get; } = node.GetString("inventory");

    public override bool CheckRemove(CharacterModel character, IInventoryStack stack, IInventoryCell? other) =>
        other is null or { InventoryIndex: 0 } && (!HasPart(character) || character.Inventories.InventoryParts[BackpackPart].IsEmpty());

    public override void Weared(CharacterModel character, IInventoryStack stack) => character.Inventories.AddPart(InventoryId);

    public override void Removed(CharacterModel character, IInventoryStack stack)
    {
        if (HasPart(character))
        {
            character.Inventories.RemoveInventory(BackpackPart);
        }
    }

    // A corpse still wears its backpack, but the death drop has folded all it carried into one part.
    private static bool HasPart(CharacterModel character) => character.Inventories.InventoryParts.Count > BackpackPart;
}
