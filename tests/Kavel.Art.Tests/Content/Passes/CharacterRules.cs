/*
 * Checks each avatar together with the character and equipment layout that it names, then the
 * "default" character, which is the player's, by stricter rules. What is demanded depends on
 * whether the avatar is the player, another person or a creature. Persons need fighter states and
 * all the player's equipment cells, creatures only a weapon cell.
 */
namespace Kavel.Art.Tests.Content.Passes;

/// <summary>The player and the creatures have the stats, states and cells that the game reads.</summary>
public sealed class CharacterRules : LintPass
{
    private const int FullNeed = 100;

    private static readonly string[] Speeds = ["move_speed", "move_speed_modifier", "attack_speed_modifier", "gathering_speed_modifier"];
    private static readonly string[] Needs = ["hunger", "thirst", "defecate", "cleanliness"];
    private static readonly string[] PlayerCells = ["weapon", "head", "chest", "legs", "boots", "backpack", "quick"];
    private static readonly string[] FighterStates = ["auto", "attack_pressed", "has_target", "heavyload"];

    protected override void Check()
    {
        foreach (var avatar in Data.Entries("avatars"))
        {
            // An avatar whose character or equipment is not found is skipped without a breach from
            // this pass.
            if (Data.Find("characters", avatar.Text("character")) is { } character
                && Data.Find("inventories", avatar.Text("equip")) is { } equip)
            {
                CheckAvatar(avatar, character, equip);
            }
        }

        if (Data.Find("characters", "default") is { } player)
        {
            CheckPlayer(player);
        }
    }

    private void CheckAvatar(DataNode avatar, DataNode character, DataNode equip)
    {
        var stats = avatar.Raw.TryGetNode("stats");
        var isPlayer = character.Entry == "default";
        // An avatar without a view counts as a creature, unless it is the player.
        var isPerson = isPlayer || Data.Find("avatars_view", avatar.Entry)?.Raw.GetBool("is_bot") == true;
        // A stat that the avatar gives a value must also be declared by its character, besides the
        // fixed ones.
        ExpectAll(["health", "armor", .. Speeds, .. stats.Keys], character.Keys("stats"), character, "stats");
        ExpectAll(["leave_location", .. isPerson ? FighterStates : []], character.Ids("states"), character, "states");
        ExpectAll(isPerson ? PlayerCells : ["weapon"], equip.Tree.Select(cell => cell.Text("tag")), avatar, "equip");
        foreach (var stat in Speeds.Append("health"))
        {
            Expect(stats.GetFloat(stat) > 0, avatar, $"stats/{stat}", "must be above 0");
        }

        // A kill by an arrow or a flare passes no arguments.
        foreach (var rule in Data.Expand(avatar.At("kill_reward")))
        {
            Expect(rule.Type != "argument"
                && !rule.Type.EndsWith("_entity", StringComparison.Ordinal), rule, "type", "a kill reward gets no arguments");
        }

        if (isPlayer)
        {
            // The largest backpack is taken, as the worst case. Max throws if the data has no
            // backpack at all.
            var backpack = Data.Nodes.Where(node => node.Type == "backpack").Max(node => CellCount(node.Text("inventory")));
            var carried = CellCount(avatar.Text("inventory")) + backpack + CellCount(equip.Entry);
            // Carried cells, backpack and equipment must fit together: 10, 8 and 7 cells would
            // need a corpse with at least 25.
            Expect(carried <= CellCount("loot_24"), avatar, "inventory", "carries more than a corpse's \"loot_24\" holds");
        }
    }

    private void CheckPlayer(DataNode player)
    {
        ExpectAll(["cold", "warm_modifier", .. Needs], player.Keys("stats"), player, "stats");
        ExpectAll(["cold", .. Needs], player.Keys("critical_stats"), player, "critical_stats");
        ExpectAll(["cold", "freezing", "warming", "player_stealth"], player.Ids("states"), player, "states");
        foreach (var stat in player.At("stats").SelectMany(stats => stats.Children))
        {
            // These rules read as "if it is this stat, then": a stat that is not named passes.
            Expect(stat.Key is not ("health" or "cold") || stat.Type == "limited_resource", stat, "type", "must be limited");
            Expect(!Needs.Contains(stat.Key) || stat.Raw.GetInt("period") > 0, stat, "period", "a need must rise");
            Expect(stat.Key is not ("hunger" or "thirst") || stat.Raw.GetInt("maximum") == FullNeed, stat, "maximum",
                $"must be {FullNeed}");
        }
    }

    /// <summary>
    /// A layout that is not found counts as 0 cells, so a missing "loot_24" fails as soon as
    /// something can be carried.
    /// </summary>
    private int CellCount(string layout) => Data.Find("inventories", layout)?.Keys("cells").Count() ?? 0;
}
