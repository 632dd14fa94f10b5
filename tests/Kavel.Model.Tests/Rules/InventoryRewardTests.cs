/*
 * Checks how rewards move stacks between pockets, equipment and inbox, above all when there is too
 * little room. The character has four pockets, two of them taken by an axe and 7 wood; a stack of
 * wood or stone ends at 20 and each key fills a pocket. The expected numbers in the rows follow
 * from that.
 */
namespace Kavel.Model.Tests.Rules;

public sealed class InventoryRewardTests() : RuleTest("""
    {
      "inventory_stacks": { "dart": { "type": "limited", "max_amount": 20, "tags": ["weapon"] } },
      "items": { "dart": { "type": "weapon", "weapon": "fists" } },
      "inbox_items": {
        "groups": { "goods": { "type": "stack", "max_amount": 100 } },
        "items": { "dart": { "group": "goods", "stack": "dart" } }
      }
    }
    """)
{
    private static readonly string ForceAxe = $"{{'type': 'force_equip_stack', 'stack': 'axe', 'durability': {One(30)}}}";

    // One pocket is free, and the wood has room for 13 more.
    [Theory]
    [InlineData("stone", 7.6, false, 7, 0, 7)]
    [InlineData("stone", 30, false, 20, 0, 20)]
    [InlineData("wood", 30, true, 20, 7, 20)]
    [InlineData("stone", 0, true, 0, 0, 0)]
    public void ACountedRewardReportsWhatItGave(string stack, double amount, bool full, int added, int rest, int carried)
    {
        // The first key leaves one pocket free and the second closes it.
        Game.Give("key");
        if (full)
            Game.Give("key");

        var result = Award($"{{'type': 'limited_inventory_stack', 'stack': '{stack}', 'amount': {One(amount)}}}");

        // The amount is cut to a whole number and then to one stack: 7.6 becomes 7, and 30 becomes
        // 20 with no rest reported for the lost 10. The added figure is that cut amount, not what
        // went in: of 20 wood 13 fit, and the result says 20 added, 7 left.
        Assert.Equal(new LimitedInventoryStackRewardResult("limited_inventory_stack", stack, added, rest), result);
        Assert.Equal(carried, Carried(stack));
    }

    [Fact]
    public void ForcedEquipmentSendsAllOfTheOldStackToTheInbox()
    {
        Game.Character.Equip.Add(InventoryStack.Create("dart", 12));

        Award(ForceAxe);

        Assert.Equal(30, Assert.IsType<DurabilityInventoryStack>(Game.Character.Equip.Stacks.Single()).Durability);
        Assert.Equal(12, Assert.Single(Player.ShopInbox.Items).Count);
        Assert.True(Holds("{'type': 'inbox_item_exists', 'item': 'dart'}"));
    }

    [Fact]
    public void AnItemThatTheInboxCannotHoldStaysEquipped()
    {
        var held = AddAxe(Game.Character.Equip);

        // The data has an inbox item for the dart but none for the axe. The lookup must fail
        // before the old stack is taken off, or the axe would be lost.
        Assert.Throws<KeyNotFoundException>(() => Award(ForceAxe));

        Assert.Same(held, Game.Character.Equip.Stacks.Single());
    }

    /// <summary>
    /// With the axe in one pocket, three remain for wood: 7 + 65 = 72, of which 60 fit and 12 stay.
    /// Three keys find two free pockets.
    /// </summary>
    [Theory]
    [InlineData("wood", 25, 32, 0)]
    [InlineData("wood", 65, 60, 12)]
    [InlineData("key", 3, 2, 1)]
    public void WhatDoesNotFitStaysInTheInbox(string stack, int amount, int carried, int rest)
    {
        var result = Award("{'type': 'inbox_stack_take'}", bag: new Arguments().Set("stack", stack).Set("amount", amount));

        Assert.Equal((carried, rest), (Carried(stack), ((InboxStackTakeRewardResult)result).RestCount));
    }

    /// <summary>
    /// The budget is 10 and stone goes first. At weight 3 a fourth stone is still taken after 9 are
    /// spent, so the budget can be overrun, and nothing is left for wood. At weight 0 all the stone
    /// goes for free and the budget is spent on the rest.
    /// </summary>
    [Theory]
    [InlineData("'loot_weight': {}", 7, 10)]
    [InlineData("'loot_weight': {'stone': 3}", 7, 16)]
    [InlineData("'loot_weight': {'stone': 0}", 0, 0)]
    [InlineData("'loot_weight': {}, 'not_needed_loot': ['stone']", 0, 20)]
    public void AHordeTakesTheMostWantedGoodsUpToItsBudget(string keys, int wood, int stone)
    {
        Game.Give("stone", 20);

        Award(
            $"{{'type': 'builder_container_raid_target', 'weight_power_argument': 'power', 'default_loot_weight': 1, {keys}," +
            "'loot_priority': {'stone': 5}}",
            Game.Character,
            new Arguments().AddDouble("power", 10));

        Assert.Equal((wood, stone), (Carried("wood"), Carried("stone")));
    }
}
