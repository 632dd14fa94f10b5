namespace Kavel.Model.Events.Festivals;

/// <summary>The winter festival's rewards window: the points it counts and the rewards they buy, in the node's order.</summary>
public sealed class ChristmasRewardsViewDescription(RawNode node)
{
    /// <summary>While it holds, the gift-giver opens this window; until then he hands out his gift.</summary>
    public EntryId<IRequirementContainer> ShowRequirementId { get; } = node.GetEntryId<IRequirementContainer>("show_requirement_id", "requirements");

    public string ChristmasPointsId { get; } = node.GetEntryId<RawNode>("christmas_points_id", "resources").Id;

    public string WelcomeText { get; } = node.GetString("welcome_text");

    public IReadOnlyList<ChristmasRewardViewDescription> Rewards { get; } =
        [.. node.TryGetNode("rewards").Values.Select(reward => new ChristmasRewardViewDescription((RawNode)reward!))];
}

public sealed class ChristmasRewardViewDescription(RawNode node)
{
    /// <summary>Hands out the reward; its requirement and price decide whether it can be taken.</summary>
    public EntryId<ActionDescription> RewardActionId { get; } = node.GetEntryId<ActionDescription>("reward_action_id", "actions");

    public string RewardStackId { get; } = node.GetEntryId<InventoryStackDescription>("reward_stack_id", "inventory_stacks").Id;

    /// <summary>How many of the stack the action hands out, written on the cell when more than one.</summary>
    public int RewardAmount { get; } = node.GetInt("reward_amount", 1);

    public string Description { get; } = node.GetString("description");

    /// <summary>What the cell shows; the action's price is what is paid.</summary>
    public int PriceAmount { get; } = node.GetInt("price_amount");
}

/// <summary>The gift-giver's question and the gift he hands out for either answer.</summary>
public sealed class SantaGiftsViewDescription(RawNode node)
{
    public EntryId<ActionDescription> GiftActionId { get; } = node.GetEntryId<ActionDescription>("gift_action_id", "actions");

    /// <summary>Made before the gift when the answer is no.</summary>
    public EntryId<ActionDescription> SelectionActionId { get; } = node.GetEntryId<ActionDescription>("selection_action_id", "actions");

    public string WelcomeText { get; } = node.GetString("welcome_text");

    public string YesText { get; } = node.GetString("yes_text");

    public string NoText { get; } = node.GetString("no_text");

    public string GiftIcon { get; } = node.GetString("gift_icon");
}
