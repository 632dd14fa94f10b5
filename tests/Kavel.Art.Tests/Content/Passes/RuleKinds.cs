namespace Kavel.Art.Tests.Content.Passes;

/// <summary>Rules are of the kinds that their readers can handle, and no reward loses what it gives.</summary>
public sealed class RuleKinds : LintPass
{
    private static readonly string[] ShownPrices = ["free", "static_resource", "inventory_stacks"];
    private static readonly string[] WatchedRequirements = Words("""
        true false level and or not external research resource operation inventory_empty_slot global_map_event ts_interval_amount
        """);
    private static readonly string[] WatchedAmounts = ["single", "resource", "external", "sum", "mult", "limited_resource_maximum"];
    private static readonly string[] ShownYields = Words("""
        empty composite probability weight requirement requirement_else external entity_limited_inventory_stack
        """);

    protected override void Check()
    {
        foreach (var entry in Data.Entries("recipes").Concat(Data.Entries("researches")))
        {
            Expect(entry.At("price").All(price => ShownPrices.Contains(price.Type)), entry, "price",
                "the craft window cannot show this kind");
        }

        var points = Data.Entries("global_maps").SelectMany(map => map.At("locations")).SelectMany(locations => locations.Children);
        foreach (var entry in Words("recipes researches trader_recipes").SelectMany(Data.Entries).Concat(points))
        {
            CheckWatched(entry);
        }

        foreach (var yield in Data.Expand(Data.Nodes.Where(node => node.Key == "character_gathering_reward")).Where(IsReward))
        {
            Expect(yield.Type == "" || ShownYields.Contains(yield.Type), yield, "type", "the work view cannot show this yield");
        }

        foreach (var node in Data.Nodes)
        {
            CheckDraw(node);
            CheckCountedStack(node);
        }

        foreach (var entry in Data.Entries("recipes").Concat(Data.Entries("actions")))
        {
            CheckRoom(entry, "requirement", "reward", "", paid: entry.At("price").Any(price => price.Type is not ("" or "free")));
        }

        // A broken crate that is lifted is gone, whatever of its scrap found room. Its rules are those of the character that lifts
        // it, so their entity kinds look in the bag; an action's entity kinds fill a building's chest.
        foreach (var entry in Data.Entries("drag_box_objects"))
        {
            CheckRoom(entry, "broken_take_requirement", "broken_reward", "entity_", paid: true);
        }
    }

    private static bool IsReward(DataNode node) => node.Key.Contains("reward", StringComparison.Ordinal) || node.Parent is null;

    private void CheckWatched(DataNode entry)
    {
        foreach (var rule in Data.Expand(entry.At("requirement")).Where(rule => rule.Type != "" && rule.Key != "operation"))
        {
            var isAmount = rule.Table == "amounts" || rule.Key is "first" or "second" or "amounts";
            var isFixed = rule.Parent?.Type == "ts_interval_amount";
            Expect(isFixed || (isAmount ? WatchedAmounts : WatchedRequirements).Contains(rule.Type), rule, "type",
                "no screen can watch this kind");
        }
    }

    private void CheckDraw(DataNode node)
    {
        if (node.Type is "weight" or "pandora_box_random")
        {
            var alwaysDraws = node.At("rewards").SelectMany(entry => entry.At("requirement")).Any(rule => rule.Type is "" or "true");
            Expect(alwaysDraws, node, "rewards", "needs one entry that always holds");
        }
    }

    private void CheckCountedStack(DataNode node)
    {
        if (node.Type.EndsWith("_inventory_stack", StringComparison.Ordinal)
            && Data.Find("inventory_stacks", node.Text("stack")) is { } stack)
        {
            var kind = stack.Type.Split('_')[^1];
            Expect(node.Type.Contains(kind, StringComparison.Ordinal), node, "type", $"\"{stack.Entry}\" is a {kind} stack");
            Expect(Most(node) <= stack.Raw.GetInt("max_amount", 1), node, "amount", "gives more than one full stack");
        }
    }

    /// <summary>The most that a counted reward can give.</summary>
    private static int Most(DataNode reward) =>
        reward.At("amount").Select(amount => amount.Raw.GetInt(amount.Type == "range" ? "max" : "amount")).FirstOrDefault();

    /// <summary>
    /// A single item that does not fit is lost, and so is the rest of a count that is paid for: the rule asks for room for all of it
    /// first. A count given for nothing is left alone.
    /// </summary>
    /// <param name="kinds">The prefix of the rule kinds that look in the bag.</param>
    private void CheckRoom(DataNode entry, string requirement, string reward, string kinds, bool paid)
    {
        var guarded = Data.Expand(entry.At(requirement)).Where(rule => rule.Type == kinds + "inventory_empty_slot")
            .Select(rule => (Stack: rule.Text("reward_stack"), Amount: rule.Raw.GetInt("reward_amount", 1))).ToList();
        foreach (var gift in Data.Expand(entry.At(reward)).Where(gift => gift.Type.StartsWith(kinds, StringComparison.Ordinal) && gift.Type[kinds.Length..] switch
        {
            "single_inventory_stack" or "durability_inventory_stack" => true,
            "limited_inventory_stack" => paid,
            _ => false,
        }))
        {
            var (stack, amount) = (gift.Text("stack"), Math.Max(1, Most(gift)));
            Expect(guarded.Any(rule => rule.Stack == stack && rule.Amount >= amount), entry, requirement,
                amount > 1 ? $"{amount} \"{stack}\" are lost when the bag has room for fewer" : $"\"{stack}\" is lost when the bag is full");
        }
    }
}
