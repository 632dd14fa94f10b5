/*
 * Checks that weapons and tools have a working speed, then goes through the items that have an
 * inventory stack of the same id. For those it compares the item's type and behaviours with the
 * type and tags of the stack.
 */
namespace Kavel.Art.Tests.Content.Passes;

/// <summary>Weapons, tools and what is worn.</summary>
public sealed class GearRules : LintPass
{
    private static readonly string[] CreatureAttacks = ["follow_attack", "charge_attack", "bombardier_attack"];

    protected override void Check()
    {
        foreach (var entry in Data.Entries("weapons").Concat(Data.Entries("tools")))
        {
            Expect(entry.Raw.GetFloat("speed_modifier") > 0, entry, "speed_modifier", "must be above 0");
        }

        foreach (var item in Data.Entries("items"))
        {
            if (Data.Find("inventory_stacks", item.Entry) is { } stack)
            {
                CheckItem(item, stack);
            }
        }
    }

    private void CheckItem(DataNode item, DataNode stack)
    {
        // The stack's type is judged by its ending, so each type that ends in "durability" counts
        // as wearing out.
        var wears = stack.Type.EndsWith("durability", StringComparison.Ordinal);
        var mustWear = item.Type is "weapon" or "gathering" || stack.Ids("tags").Any(tag => tag is "weapon" or "armor");
        Expect(wears || !mustWear, stack, "type", "weapons, tools and armour must be durability stacks");

        // Follows item, weapon and attack action in turn. If a step is missing the type is null,
        // which is no creature attack, so the rule passes.
        var attack = Data.Find("entity_actions", Data.Find("weapons", item.Text("weapon"))?.Text("attack_action") ?? "");
        Expect(!CreatureAttacks.Contains(attack?.Type), item, "weapon", "this kind of attack is only for creatures");

        foreach (var behaviour in item.Tree)
        {
            // States multiply the speeds, so anything added while one is on would not come out again.
            Expect(!behaviour.Keys("stats").Any(stat => stat.Contains("speed", StringComparison.Ordinal)), behaviour, "stats",
                "speeds may only be multiplied");
            // An item with a backpack behaviour must therefore have a stack type without
            // durability.
            Expect(behaviour.Type != "backpack" || !wears, stack, "type", "a backpack must not break");
        }
    }
}
