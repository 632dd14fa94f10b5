namespace Kavel.Model.Events.Bunker;

/// <summary>The requirements of the bunker's lift, one a level below the first.</summary>
public sealed class LiftViewDescription(RawNode node)
{
    public IReadOnlyList<string> Requirements { get; } = node.GetEntryIdList("requirements", "requirements");
}

/// <summary>A machine of the bunker that is fed one stack: its texts, and the stack.</summary>
public sealed class StackPriceViewDescription(RawNode node)
{
    public string Title { get; } = node.GetString("title");

    public string Description1 { get; } = node.GetString("description_1");

    public string Description2 { get; } = node.GetString("description_2");

    /// <summary>The stack that it is fed.</summary>
    public string StackId { get; } = node.GetEntryId<InventoryStackDescription>("resource_id", "inventory_stacks").Id;
}
