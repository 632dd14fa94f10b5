/*
 * Tests what a character carries or wears, either the owner or the player's character. Single
 * items are found by id through FindCell, groups of items by their tags, and one test looks into
 * the player's equipment cells alone. The descriptions carry only ids and tags, and two conditions
 * may share one, as those for an item do.
 */
namespace Kavel.Model.Actions.Conditions;

public sealed class ItemNodeConditionDescription(string id, RawNode node) : BehaviourNodeConditionDescription(id, node)
{
    public string Item { get; } = node.GetString("item");
}

/// <summary>One unit suffices, whatever "amount" says.</summary>
public sealed class ItemNodeCondition(ItemNodeConditionDescription description)
    : BehaviourNodeCondition<ItemNodeConditionDescription>(description)
{
    public override bool Check(Player player, LocationModel location, CharacterModel owner) => owner.FindCell(Description.Item) is not null;
}

/// <summary>
/// Takes the same description as ItemNodeCondition and differs only in whose cells are searched, so
/// a key added to that description reaches both.
/// </summary>
public sealed class ItemPlayerNodeCondition(ItemNodeConditionDescription description)
    : BehaviourNodeCondition<ItemNodeConditionDescription>(description)
{
    public override bool Check(Player player, LocationModel location, CharacterModel owner) =>
        player.Character.FindCell(Description.Item) is not null;
}

public sealed class ToolConditionDescription(string id, RawNode node) : BehaviourNodeConditionDescription(id, node)
{
    public string ToolId { get; } = node.GetString("tool");
}

public sealed class ToolCondition(ToolConditionDescription description) : BehaviourNodeCondition<ToolConditionDescription>(description)
{
    /// <summary>
    /// The tool is looked up by id like any other item; that it is a tool, or is in the owner's
    /// hand, is not tested here.
    /// </summary>
    public override bool Check(Player player, LocationModel location, CharacterModel owner) =>
        owner.FindCell(Description.ToolId) is not null;
}

public sealed class ItemTagNodeConditionDescription(string id, RawNode node) : BehaviourNodeConditionDescription(id, node)
{
    public IReadOnlySet<string> ItemTag { get; } = node.GetHashSetList("tag");
}

public sealed class ItemTagNodeCondition(ItemTagNodeConditionDescription description)
    : BehaviourNodeCondition<ItemTagNodeConditionDescription>(description)
{
    /// <summary>
    /// Worn and stored stacks both count. One common tag suffices: with the list "axe, saw", a
    /// stack tagged "saw, metal" holds. An empty list overlaps with nothing, so it gives false.
    /// </summary>
    public override bool Check(Player player, LocationModel location, CharacterModel owner) =>
        owner.Equip.Stacks.Concat(owner.Inventories.Stacks).Any(stack => Description.ItemTag.Overlaps(stack.GetDescription().Tags));
}

public sealed class PlayerEquipConditionDescription(string id, RawNode node) : BehaviourNodeConditionDescription(id, node)
{
    public string Stack { get; } = node.GetString("stack");

    public IReadOnlySet<string> IgnoreTags { get; } = node.GetHashSetList("ignore_tags");
}

public sealed class PlayerEquipCondition(PlayerEquipConditionDescription description)
    : BehaviourNodeCondition<PlayerEquipConditionDescription>(description)
{
    /// <summary>
    /// Cells of other types are skipped, since only a TagInventoryCell has the tag that the ignore
    /// list is compared with. That tag belongs to the cell, not to the item in it, so the list
    /// excludes places where the stack may be worn. An empty cell yields a null id and does not
    /// match a configured stack.
    /// </summary>
    public override bool Check(Player player, LocationModel location, CharacterModel owner) =>
        player.Character.Equip.Cells.OfType<TagInventoryCell>()
            .Any(cell => cell.Stack?.Id == Description.Stack && !Description.IgnoreTags.Contains(cell.Tag));
}

public sealed class FullInventoryBehaviourNodeCondition(EmptyBehaviourNodeConditionDescription description)
    : BehaviourNodeCondition<EmptyBehaviourNodeConditionDescription>(description)
{
    /// <summary>
    /// Only the inventories are counted; a free equipment cell does not change the answer.
    /// </summary>
    public override bool Check(Player player, LocationModel location, CharacterModel owner) => owner.Inventories.FreeCellsCount() == 0;
}
