namespace Kavel.Model.Events.Bunker;

/// <summary>What the quartermaster of the bunker's hard mode takes, which resources count his trust, and what he gives for it.</summary>
public sealed class BunkerHardReputationViewDescription(RawNode node)
{
    /// <summary>The stacks that the drop slot takes, in the order of their pictures.</summary>
    public IReadOnlyList<string> PriceStackIds { get; } = node.GetEntryIdList("price_stack_ids", "inventory_stacks");

    /// <summary>The picture of a next reward that has no entry of its own.</summary>
    public string DefaultRewardIcon { get; } = node.GetString("default_reward_icon");

    public EntryId<ActionDescription> RewardActionId { get; } = node.GetEntryId<ActionDescription>("reward_action_id", "actions");

    public string LevelResourceId { get; } = node.GetEntryId<RawNode>("level_resource_id", "resources").Id;

    /// <summary>How many rewards were taken.</summary>
    public string CountResourceId { get; } = node.GetEntryId<RawNode>("count_resource_id", "resources").Id;

    public string ExperienceResourceId { get; } = node.GetEntryId<RawNode>("experience_resource_id", "resources").Id;

    /// <summary>By reward number, "1" for the first, in the order of the data.</summary>
    public IReadOnlyList<KeyValuePair<string, BunkerHardReputationRewardViewDescription>> Rewards { get; } =
        [.. node.GetNode("rewards").Select(entry => KeyValuePair.Create(entry.Key, new BunkerHardReputationRewardViewDescription((RawNode)entry.Value!)))];

    public BunkerHardReputationRewardViewDescription? RewardOf(string key) =>
        Rewards.FirstOrDefault(entry => entry.Key == key).Value;
}

/// <summary>One reward of the quartermaster. A modification is work that the gunsmith can do from then on.</summary>
public sealed class BunkerHardReputationRewardViewDescription(RawNode node)
{
    public bool IsModification { get; } = node.GetBool("is_modification");

    public string RewardIcon { get; } = node.GetString("reward_icon");

    public string Caption { get; } = node.GetString("caption");

    public string Description { get; } = node.GetString("description");
}

/// <summary>The gunsmith's work: the player store that holds the slots, and the recipes by action id, in the order of the data.</summary>
public sealed class WeaponModsTraderViewDescription(RawNode node)
{
    public string InventoryId { get; } = node.GetEntryId<PlayerInventoryDescription>("inventory_id", "player_inventories").Id;

    public IReadOnlyList<KeyValuePair<string, WeaponModsTraderResipe>> Recipes { get; } =
        [.. node.TryGetNode("recipes").Select(entry => KeyValuePair.Create(ActionOf(node.TryGetNode("recipes"), entry.Key), new WeaponModsTraderResipe((RawNode)entry.Value!)))];

    private static string ActionOf(RawNode recipes, string id)
    {
        EntryIds.Note(recipes, id, id, "actions");
        return id;
    }
}

/// <summary>What each slot must hold: the weapon first, then one part a slot.</summary>
public sealed class WeaponModsTraderResipe(RawNode node)
{
    public IReadOnlyList<(string StackId, int Amount)> Items { get; } =
        [.. node.GetNodeList("recipe_stack_ids").Select(item => (item.GetEntryId<InventoryStackDescription>("stack_id", "inventory_stacks").Id, item.GetInt("amount")))];
}

/// <summary>The coordinates terminal: its action, the resource that holds what was decoded, its texts, and each place it can find.</summary>
public sealed class TerminalCoordinatesViewDescription(RawNode node)
{
    public EntryId<ActionDescription> Action { get; } = node.GetEntryId<ActionDescription>("coords_action_id", "actions");

    public string CoordsResourseId { get; } = node.GetEntryId<RawNode>("coords_resourse_id", "resources").Id;

    public string NoDataText { get; } = node.GetString("no_data_text");

    public string HasDataText { get; } = node.GetString("has_data_text");

    public string CoordsText { get; } = node.GetString("coords_text");

    public string LoadingText { get; } = node.GetString("loading_text");

    public string ConnectDeviceText { get; } = node.GetString("connect_device_text");

    public IReadOnlyList<string> PriceStackIds { get; } = node.GetEntryIdList("price_stack_ids", "inventory_stacks");

    /// <summary>By the decoded number written as text.</summary>
    public IReadOnlyDictionary<string, TerminalCoordinateViewDescription> Coords { get; } =
        node.TryGetNode("coords").ToDictionary(entry => entry.Key, entry => new TerminalCoordinateViewDescription((RawNode)entry.Value!));
}

/// <summary>A place on the map, the map event that happens there, and the time to show when no event runs.</summary>
public sealed class TerminalCoordinateViewDescription(RawNode node)
{
    public string EventId { get; } = node.GetEntryId<IGlobalMapEventDescription>("event_id", References.MapEvents).Id;

    public float N { get; } = node.GetFloat("n");

    public float E { get; } = node.GetFloat("e");

    public int Time { get; } = node.GetInt("time");
}
