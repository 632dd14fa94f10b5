/*
 * Picks the tool a character would use: a default tool built from the character's own description,
 * or a stack found by tag. In TagToolFinder, CheckTool and GetTool run the same search, so they
 * agree as long as the character's cells do not change between the calls. Nothing is cached, so
 * each call scans the cells again.
 */
namespace Kavel.Model.Items.Tools;

/// <summary>Decides which tool a character would use on one kind of resource object.</summary>
public interface IToolFinder : ITyped
{
    bool CheckTool(CharacterModel character);

    ITool? GetTool(CharacterModel character);
}

public abstract class ToolFinder(RawNode node) : IToolFinder
{
    public string Type { get; } = node.GetString("type");

    public abstract bool CheckTool(CharacterModel character);

    public abstract ITool? GetTool(CharacterModel character);
}

public sealed class DefaultToolFinder(RawNode node) : ToolFinder(node)
{
    public override bool CheckTool(CharacterModel character) => true;

    public override ITool GetTool(CharacterModel character) => new DefaultTool(character.DefaultToolDescription);
}

/// <summary>Takes the first usable stack with its tag, a worn one before a carried one.</summary>
public sealed class TagToolFinder(RawNode node) : ToolFinder(node)
{
    public string Tag { get; } = node.GetString("tag");

    /// <summary>
    /// The id of the stack found must name a GatheringItemDescription, and the tool keeps the stack
    /// itself beside that description.
    /// </summary>
    public static TagDurabilityTool? FindTool(string tag, CharacterModel character) => FindStack(tag, character) is { } stack
        ? new(References.Instance.Items.Get<GatheringItemDescription>(stack.Id).ToolDescription, stack)
        : null;

    public override bool CheckTool(CharacterModel character) => FindStack(Tag, character) is not null;

    public override ITool? GetTool(CharacterModel character) => FindTool(Tag, character);

    private static DurabilityInventoryStack? FindStack(string tag, CharacterModel character) =>
        FindStack(tag, character.Equip) ?? FindStack(tag, character.Inventories);

    private static DurabilityInventoryStack? FindStack(string tag, IInventories inventories)
    {
        for (var i = 0; i < inventories.Cells.Count; i++)
        {
            // A stack worn down to 0 is passed over, so it does not hide a usable one in a later
            // cell.
            if (inventories.Cells[i].Stack is DurabilityInventoryStack { Durability: > 0 } stack && stack.Description.Tags.Contains(tag))
            {
                return stack;
            }
        }

        return null;
    }
}
