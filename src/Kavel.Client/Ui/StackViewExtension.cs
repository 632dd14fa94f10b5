/*
 * Finds a stack's sprite and translated name by its id, and works out its remaining durability and
 * the amount a character owns. Both lookups index the views directly, so the id must be present
 * there.
 */
namespace Kavel.Client.Ui;

public static class StackViewExtension
{
    public static Sprite? StackSprite(this GameManager manager, string stackId) =>
        manager.LoadManager.GetSprite(manager.References.InventoryStackViews[stackId].Sprite);

    public static string StackName(this GameManager manager, string stackId) =>
        Terms.Translate(manager.References.InventoryStackViews[stackId].Name);

    /// <summary>
    /// The cast comes before the division, so whole numbers keep their fraction: 30 of 120 gives
    /// 0.25, not 0.
    /// </summary>
    public static float DurabilityShare(this DurabilityInventoryStack stack) =>
        (float)stack.Durability / ((DurabilityInventoryStackDescription)stack.GetDescription()).MaxDurability;

    /// <summary>What the character carries and wears.</summary>
    public static int OwnedAmount(this CharacterModel character, string stackId) =>
        character.Inventories.StackAmount(stackId) + character.Equip.StackAmount(stackId);
}
