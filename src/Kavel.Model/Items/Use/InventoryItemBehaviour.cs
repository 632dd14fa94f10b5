namespace Kavel.Model.Items.Use;

/// <summary>What using an item does.</summary>
public interface IInventoryItemBehaviour
{
    /// <param name="inventories">The collection that holds the stack.</param>
    /// <param name="stack">The very object that the cell holds.</param>
    void Use(Player player, CharacterModel character, IInventories inventories, References references, IInventoryStack stack);
}

/// <summary>One use of an item.</summary>
public readonly record struct ItemUse(
    Player Player, CharacterModel Character, IInventories Inventories, References References, IInventoryStack Stack)
{
    /// <summary>Puts a new stack beside the used item, or else among what the character carries. What fits nowhere is lost.</summary>
    public void Give(string stackId, RawNode data)
    {
        var stack = InventoryStack.Create(stackId, data);
        if (!Inventories.Add(stack) && Inventories != Character.Inventories)
        {
            Character.Inventories.Add(stack);
        }
    }

    public void PassTo(IInventoryItemBehaviour behaviour) => behaviour.Use(Player, Character, Inventories, References, Stack);
}

public abstract class InventoryItemBehaviour : IInventoryItemBehaviour
{
    public void Use(Player player, CharacterModel character, IInventories inventories, References references, IInventoryStack stack) =>
        Use(new ItemUse(player, character, inventories, references, stack));

    protected abstract void Use(ItemUse use);
}
