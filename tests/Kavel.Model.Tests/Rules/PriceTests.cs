/*
 * Checks what prices ask for and what they take, alone and as part of an action. Check only
 * answers whether a price can be met, while Pay takes it without asking, so code that pays has to
 * check first; TryMake on an action does both. The tests start from 10 donuts, 7 wood and a
 * carried axe, and the data adds a trade that costs 15 donuts and needs an axe.
 */
namespace Kavel.Model.Tests.Rules;

public sealed class PriceTests() : RuleTest("""
    {
      "prices": { "toll": { "type": "static_resource", "resource": "donut", "amount": 15 } },
      "rewards": { "timber": { "type": "limited_inventory_stack", "stack": "wood", "amount": { "type": "single", "amount": 4 } } },
      "actions": {
        "trade": {
          "requirement": { "type": "gathering_tool", "tool_tag": "axe" },
          "price": { "type": "external", "id": "toll" },
          "reward": {
            "type": "composite",
            "rewards": [
              { "type": "resource", "resource": "tier", "amount": 2 },
              { "type": "requirement", "requirement": {}, "reward": { "type": "external", "id": "timber" } },
              { "type": "requirement", "requirement": { "type": "false" }, "reward": { "type": "external", "id": "timber" } }
            ]
          }
        }
      }
    }
    """)
{
    private ActionDescription Trade => Game.References.Actions["trade"];

    [Fact]
    public void AnActionIsRefusedWhenPoorAndMadeWhenNot()
    {
        Assert.False(Trade.TryMake(Player));
        // A refused action must leave everything as it was, so neither the donuts nor the wood may
        // have moved.
        Assert.Equal((10, 7), (Donuts, Carried("wood")));

        Donuts = 15;
        Assert.True(Trade.Check(Player));
        var result = Assert.IsType<CompositeRewardResult>(Trade.Make(Player));

        Assert.Equal((0, 11), (Donuts, Carried("wood")));
        // There is one result for each reward, in their order. A requirement that holds passes on
        // the result of its inner reward; one that does not gives an empty result under its own
        // type.
        Assert.Equal(
            [
                new StaticResourceRewardResult("resource", "tier", 2),
                new LimitedInventoryStackRewardResult("limited_inventory_stack", "wood", 4, 0),
                new EmptyRewardResult("requirement"),
            ],
            result.RewardResults);

        // The donuts are restored so that only the worn-out axe can be the reason for the refusal.
        Donuts = 15;
        Axe.SetDurability(0);
        Assert.False(Trade.Check(Player));
    }

    [Fact]
    public void AnActionAwardedAsARewardIsNotChecked()
    {
        Award("{'type': 'action', 'action': 'trade'}");

        // The price is still paid, only unchecked: 10 - 15 leaves a debt of 5, and the 4 wood are
        // given.
        Assert.Equal((-5, 11), (Donuts, Carried("wood")));
    }

    /// <summary>
    /// One axe is carried and one worn. The count times the modifier is cut to a whole number: 0.9
    /// takes none, 1.5 one from the pockets, 2.5 both. At 3 the check fails, yet paying still takes
    /// the two that are there.
    /// </summary>
    [Theory]
    [InlineData(0.9, true, 1, 1)]
    [InlineData(1.5, true, 0, 1)]
    [InlineData(2.5, true, 0, 0)]
    [InlineData(3, false, 0, 0)]
    [InlineData(-1, true, 1, 1)]
    public void ItemsArePaidFromThePocketsBeforeTheEquipment(double modifier, bool affordable, int carried, int worn)
    {
        AddAxe(Game.Character.Equip);
        // A modifier that play works out below 0 takes nothing; the data may not write one there (see the content's faults).
        var written = modifier < 0 ? $"{{'type': 'negative', 'amount': {One(-modifier)}}}" : One(modifier);
        var price = TestData.Build<IPrice>($"{{'type': 'inventory_stacks', 'stacks': {{'axe': 1}}, 'modifier': {written}}}");

        Assert.Equal(affordable, price.Check(Player));
        price.Pay(Player);

        Assert.Equal((carried, worn), (Carried("axe"), Game.Character.Equip.StackAmount("axe")));
    }

    [Fact]
    public void TheToolInHandWearsFirst()
    {
        var held = AddAxe(Game.Character.Equip, durability: 1);
        var price = TestData.Build<IPrice>("{'type': 'gathering_tool_durability', 'tool_tag': 'axe'}");

        price.Pay(Player);
        // Each payment wears 2 points. The held axe has just 1, so it stops at 0 and the missing
        // point is not charged to the carried axe, which is used only from the next payment on.
        Assert.Equal((0, 50), (held.Durability, Axe.Durability));
        price.Pay(Player);
        Assert.Equal(48, Axe.Durability);
    }

    [Fact]
    public void WhatCannotBeBoughtIsRefusedAndCannotBePaidAnyway()
    {
        var price = TestData.Build<IPrice>("{'type': 'impossible'}");

        Assert.False(price.Check(Player, Bag));
        // Unlike the other prices here, this one refuses in Pay as well, so skipping the check
        // cannot buy anything.
        Assert.Throws<InvalidOperationException>(() => price.Pay(Player, Bag));
        Assert.Equal(10, Donuts);
    }

    [Theory]
    [InlineData("'static_resource_amount', 'resource': 'donut', 'amount': {'type': 'single', 'amount': 4}", "donut", 10, true, 6)]
    [InlineData("'static_resource_amount', 'resource': 'donut', 'amount': {'type': 'single', 'amount': 11}", "donut", 10, false, -1)]
    [InlineData("'limited_resource', 'resource': 'fuel', 'amount': 5", "fuel", 8, true, 3)]
    [InlineData("'transport_resource', 'resource': 'donut', 'amount': 3", "donut", 2, false, -1)]
    public void AResourcePriceAsksForItsAmountAndPayingMoreLeavesADebt(string kind, string resource, double held, bool affordable, double left)
    {
        Player.Resources[resource].Amount = held;
        var price = TestData.Build<IPrice>($"{{'type': {kind}}}");

        Assert.Equal(affordable, price.Check(Player, Bag));
        price.Pay(Player, Bag);
        Assert.Equal(left, Player.Resources[resource].Amount);
    }
}
