/*
 * Makes an action cost durability of the first working tool with the tag.
 */
namespace Kavel.Model.Rules.Prices;

/// <summary>One use of a tool that the player's character holds or carries.</summary>
public sealed class GatheringToolDurabilityPrice(RawNode node) : Price(node)
{
    private readonly string _toolTag = node.GetString("tool_tag");

    public override bool Check(IEntity entity, IArguments? arguments) => entity.GetCharacter().FindWorkingTool(_toolTag) is not null;

    public override void Pay(IEntity entity, IArguments? arguments)
    {
        // Check keeps nothing, so the tool is searched for again; without one, this throws before
        // anything is changed.
        var tool = entity.GetCharacter().FindWorkingTool(_toolTag)
            ?? throw new InvalidOperationException($"The character has no working tool tagged \"{_toolTag}\".");
        // The cost comes from the tool's own item description, so it can differ between tools with
        // the same tag.
        tool.ChangeDurability(-References.Instance.Items.Get<GatheringItemDescription>(tool.Id).ToolDescription.DurabilityPrice);
    }
}
