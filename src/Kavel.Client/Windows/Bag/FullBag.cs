namespace Kavel.Client.Windows.Bag;

/// <summary>
/// What a player whose pockets are full can do now: put on a backpack that they carry, craft one once its recipe is learned and none is
/// worn, and otherwise make room, since pointing to a recipe that is still locked sends a new player after something they cannot have.
/// </summary>
public static class FullBag
{
    /// <summary>The notice of a refusal for want of room.</summary>
    public static string Notice(Player player) =>
        Terms.Translate(CanCraftBackpack(player) ? "ui_notify_inventory_is_full_backpack" : "ui_notify_inventory_is_full");

    /// <summary>
    /// The bag's hint while its pockets are full and no backpack is worn: to put on one that they hold, or that lies beside the bag, to
    /// craft one, or to make room.
    /// </summary>
    public static string Hint(Player player, bool backpackBeside) =>
        player.Character.Inventories.Stacks.Any(IsBackpack) ? "ui_inventory_hint_full_wear"
        : backpackBeside ? "ui_inventory_hint_full_wear_beside"
        : CanCraftBackpack(player) ? "ui_inventory_hint_full"
        : "ui_inventory_hint_full_drop";

    /// <summary>Whether the stack is a backpack, which adds cells to the bag when worn.</summary>
    public static bool IsBackpack(IInventoryStack stack) =>
        References.Instance.Items.GetValueOrDefault(stack.Id) is EquipItemDescription item && Backpacks(item.EquipBehaviour).Any();

    /// <summary>How many cells the smallest backpack there is adds: what the bag shows, locked, while none is worn.</summary>
    public static int SmallestBackpack(References references) =>
        references.Items.Values.OfType<EquipItemDescription>().SelectMany(item => Backpacks(item.EquipBehaviour))
            .Select(backpack => references.Inventories[backpack.InventoryId].Cells.Count).DefaultIfEmpty().Min();

    private static IEnumerable<BackpackEquipBehaviour> Backpacks(IEquipBehaviour behaviour) => behaviour switch
    {
        BackpackEquipBehaviour backpack => [backpack],
        CompositeEquipBehaviour composite => composite.Behaviours.SelectMany(Backpacks),
        _ => [],
    };

    private static bool CanCraftBackpack(Player player) =>
        player.Character.Inventories.InventoryParts.Count == 1
        && References.Instance.RecipesView.Values.Any(recipe =>
            recipe.ItemDescription is EquipItemDescription { EquipBehaviour: BackpackEquipBehaviour } && player.GetResearch(recipe.Research).IsBought);
}
