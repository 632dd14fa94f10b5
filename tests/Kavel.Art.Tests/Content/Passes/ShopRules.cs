/*
 * Checks the inbox's groups and items, the standard and step gachas, and the records of sales_view
 * against the tables and display limits they depend on. Check first indexes the groups and items
 * and derives from them a map from item id to group type. That map is then used to test inbox
 * grants and is passed down to the gacha checks, so it must be built before them. CheckGachaReward
 * both reports bad rewards and returns the least number of entries a reward shows, which the
 * standard gachas need to fill their result cells.
 */
namespace Kavel.Art.Tests.Content.Passes;

/// <summary>The inbox, the gachas and the older store's records hold what their windows can show and hand out.</summary>
public sealed class ShopRules : LintPass
{
    // The cells that show one opening of a standard gacha, and the board of a step gacha.
    private const int ResultCells = 4;
    /// <summary>
    /// Upper limits for the two reward lists of a step gacha, whereas ResultCells is a lower limit
    /// for a standard one.
    /// </summary>
    private const int MainCells = 6;
    private const int AdditionalCells = 3;

    private static readonly string[] ItemKinds = ["stack", "gacha", "dota_gacha", "special_box"];
    /// <summary>
    /// Kinds allowed at each level of a gacha's reward, since CheckGachaReward also tests what
    /// composites and draws hold.
    /// </summary>
    private static readonly string[] GachaRewards = ["composite", "shop_inbox", "static_resource", "pandora_box_random"];
    private static readonly string[] StoreTabs = ["pack", "money", "boost"];

    protected override void Check()
    {
        // Without a groups node this is an empty dictionary, and each item is then reported for
        // its missing group.
        var groups = Data.Find("inbox_items", "groups")?.Children.ToDictionary(group => group.Key) ?? [];
        var items = Data.Find("inbox_items", "items")?.Children.ToList() ?? [];
        foreach (var group in groups.Values)
        {
            CheckGroup(group);
        }

        foreach (var item in items)
        {
            CheckItem(item, groups.GetValueOrDefault(item.Text("group")));
        }

        // An item whose group is unknown gets the kind "", which equals neither "stack" nor
        // "dota_gacha", so gachas that refer to it are reported as well.
        var kinds = items.ToDictionary(item => item.Key, item => groups.GetValueOrDefault(item.Text("group"))?.Type ?? "");
        // Searches the nodes of the whole data by type, so a grant is found wherever it is nested
        // and not just inside gachas.
        foreach (var grant in Data.Nodes.Where(node => node.Type == "shop_inbox"))
        {
            Expect(kinds.ContainsKey(grant.Text("stack")), grant, "stack", $"\"{grant.Text("stack")}\" is not among the inbox items");
            Expect(grant.Raw.GetInt("amount") > 0, grant, "amount", "grants nothing");
        }

        foreach (var gacha in Data.Entries("shop_gachas"))
        {
            // Sums the least that each reward shows: a composite of three stacks (3) and one
            // static resource (1) make 4, which just fills the cells.
            var entries = gacha.At("main_reward").Concat(gacha.At("other_reward")).Sum(reward => CheckGachaReward(reward, kinds));
            Expect(entries >= ResultCells, gacha, "", $"gives {entries} entries for {ResultCells} result cells");
        }

        foreach (var gacha in Data.Entries("shop_dota_gachas"))
        {
            CheckStepGacha(gacha, kinds);
        }

        foreach (var record in Data.Entries("sales_view"))
        {
            CheckRecord(record);
        }
    }

    private void CheckGroup(DataNode group)
    {
        Expect(ItemKinds.Contains(group.Type), group, "type", "is no kind of inbox item that the inbox can show");
        Expect(group.Raw.GetInt("max_amount") > 0, group, "max_amount", "must be above 0");
        if (group.Type == "stack")
        {
            Expect(group.Raw.GetInt("take_size") > 0, group, "take_size", "must be above 0");
            Expect(group.At("take_reward").Any(reward => reward.Type == "inbox_stack_take"), group, "take_reward",
                "must be an \"inbox_stack_take\"");
        }
    }

    private void CheckItem(DataNode item, DataNode? group)
    {
        Expect(group is not null, item, "group", $"\"{item.Text("group")}\" is not among the groups");
        var stack = item.Text("stack");
        // The group's type decides which table the item's stack id must be in. The default serves
        // plain gachas and special boxes, and also an item without a known group, which has
        // already been reported above.
        var (table, kind) = group?.Type switch
        {
            "stack" => ("inventory_stacks", "inventory stacks"),
            "dota_gacha" => ("shop_dota_gachas", "step gachas"),
            _ => ("shop_gachas", "gachas"),
        };
        Expect(Data.Table(table).ContainsKey(stack), item, "stack", $"\"{stack}\" is not among the {kind}");
        // A special box is opened under its own id, which must therefore be its gacha's.
        Expect(group?.Type != "special_box" || item.Key == stack, item, "stack", "a special box's item is named after its gacha");
        // The view entry shares the item's id, and it must name the widget that fits the kind:
        // stacks have their own, the other kinds share one.
        var view = Data.Find("inbox_items_view", item.Key);
        Expect(view is not null, item, "", "has no entry in inbox_items_view");
        if (view is not null)
        {
            var widget = group?.Type == "stack" ? "inbox_stack_item" : "inbox_gacha_item";
            Expect(view.Text("cached_object_name") == widget, view, "cached_object_name", $"this kind is shown by \"{widget}\"");
        }
    }

    private void CheckStepGacha(DataNode gacha, Dictionary<string, string> kinds)
    {
        var inboxItem = gacha.Text("inbox_item_id");
        Expect(kinds.GetValueOrDefault(inboxItem) == "dota_gacha", gacha, "inbox_item_id",
            $"\"{inboxItem}\" is not an inbox item of the step gacha kind");
        foreach (var (key, cells) in new[] { ("main_rewards_generator", MainCells), ("additional_rewards_generator", AdditionalCells) })
        {
            // Counts entries across the generators under this key before any are unwrapped, so an
            // entry takes one cell even if its reward is a composite of several.
            var rewards = gacha.At(key).SelectMany(generator => generator.At("rewards")).ToList();
            Expect(rewards.Count <= cells, gacha, key, $"holds {rewards.Count} rewards for {cells} cells of the board");
            foreach (var generator in gacha.At(key))
            {
                var stream = generator.Text("random");
                // A "determined" generator is exempt from naming a stream; other types must name
                // one listed in randoms.
                Expect(generator.Type == "determined" || Data.Table("randoms").ContainsKey(stream), generator, "random",
                    $"\"{stream}\" is not among the randoms");
            }

            // An entry without a type, or a "probability", is a wrapper whose reward lies one
            // level down. Any other entry is itself the reward. Without the unwrapping, the
            // wrapper's type would be reported as a kind that a gacha may not give.
            foreach (var reward in rewards.SelectMany(entry => entry.Type is "" or "probability" ? entry.At("reward") : [entry]))
            {
                // The returned count is dropped here: the call is made for its reports, as a step
                // gacha has no minimum to fill.
                CheckGachaReward(reward, kinds);
            }
        }
    }

    /// <returns>How many entries the reward shows at the least.</returns>
    private int CheckGachaReward(DataNode reward, Dictionary<string, string> kinds)
    {
        Expect(GachaRewards.Contains(reward.Type), reward, "type",
            "a gacha gives only composite, inbox, static resource or seeded draw rewards");
        switch (reward.Type)
        {
            case "shop_inbox":
                Expect(kinds.GetValueOrDefault(reward.Text("stack")) == "stack", reward, "stack", "a gacha puts only stacks in the inbox");
                return 1;
            case "composite":
                // A composite shows its parts together, so their counts add up.
                return reward.At("rewards").Sum(inner => CheckGachaReward(inner, kinds));
            case "pandora_box_random":
                // A draw gives one of its entries, and the player's stream for it must exist.
                var stream = reward.Text("random");
                Expect(Data.Table("randoms").ContainsKey(stream), reward, "random", $"\"{stream}\" is not among the randoms");
                // The list is built at once so that each entry is checked exactly once, though the
                // result is read twice below.
                var drawn = reward.At("rewards").SelectMany(entry => entry.At("reward")).Select(inner => CheckGachaReward(inner, kinds)).ToList();
                Expect(drawn.Count > 0, reward, "rewards", "draws from no entry");
                // A draw is worth its poorest outcome: entries that show 1, 3 and 2 count as 1.
                // The test for an empty list is needed because Min throws on one.
                return drawn.Count > 0 ? drawn.Min() : 0;
            default:
                // A kind that is not allowed also lands here and counts as 1, so it is reported
                // for its type without necessarily causing a second report about too few entries.
                return 1;
        }
    }

    private void CheckRecord(DataNode record)
    {
        var tab = record.Text("category_id");
        Expect(StoreTabs.Contains(tab), record, "category_id", "is not a tab of the store");
        var ids = record.Raw.GetStringList("shop_ids");
        Expect(ids.Count == 2, record, "shop_ids", "needs one id for each A/B version");
        // Just the boost tab has its ids looked up in actions; for the other tabs the number of
        // ids is what is checked.
        if (tab == "boost")
        {
            foreach (var id in ids.Where(id => !Data.Table("actions").ContainsKey(id)))
            {
                Expect(false, record, "shop_ids", $"\"{id}\" is not among the actions");
            }
        }

        // An empty pack_time means none is set, so the lookup is skipped. The transaction counter
        // below follows the same rule.
        if (record.Text("pack_time") is { Length: > 0 } time)
        {
            Expect(Data.Table("resources").ContainsKey(time), record, "pack_time", $"\"{time}\" is not among the resources");
        }

        if (record.Text("transaction_count_resourse_id") is { Length: > 0 } counter)
        {
            Expect(Data.Table("resources").ContainsKey(counter), record, "transaction_count_resourse_id",
                $"\"{counter}\" is not among the resources");
        }

        // The index runs on across both lists: with three entries in items1, the first of items2
        // is reported as items/3.
        foreach (var (index, entry) in Words("items1 items2").SelectMany(key => record.Raw.GetObjectList(key)).Index())
        {
            // An entry that is not a list becomes zero parts and so fails the length check below
            // instead of throwing.
            var parts = entry is List<object?> list ? list.ConvertAll(part => $"{part}") : [];
            // The third part selects the form: "text" needs two terms after it, "item" one stack
            // id, and anything else, including a missing third part, just the three.
            var needed = parts.ElementAtOrDefault(2) switch { "text" => 5, "item" => 4, _ => 3 };
            Expect(parts.Count >= needed, record, $"items/{index}", $"needs {needed} parts");
            // The length must be tested first, as it guards the indexing of parts[2] and parts[3].
            if (parts.Count >= needed && parts[2] == "item")
            {
                Expect(Data.Table("inventory_stacks").ContainsKey(parts[3]), record, $"items/{index}",
                    $"\"{parts[3]}\" is not among the inventory_stacks");
            }

            if (parts.Count >= needed && parts[2] == "text")
            {
                Expect(Terms.Find(parts[3]) is not null && Terms.Find(parts[4]) is not null, record, $"items/{index}", "has no term");
            }

            // The sprite is the first part in each form, so it is checked even when the entry is
            // too short for its form.
            if (parts.Count > 0)
            {
                Expect(Sprites.Find(parts[0]) is not null, record, $"items/{index}", $"there is no sprite \"{parts[0]}\"");
            }
        }
    }
}
