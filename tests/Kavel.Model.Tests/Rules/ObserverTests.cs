/*
 * Checks that observers of requirements and prices report a change of state once, and nothing
 * after they are detached. Watch records the reports in _events as a plus when the condition
 * becomes true and a minus when it becomes false; some tests add a dot after each step to show
 * when a report came. The state at the time of attaching is not reported, so a condition that
 * already holds first shows up as a minus.
 */
namespace Kavel.Model.Tests.Rules;

public sealed class ObserverTests() : RuleTest("""
    {
      "inventory_stacks": { "herb": { "type": "limited", "max_amount": 20, "tags": ["quick"] } },
      "items": { "herb": { "type": "equip" } },
      "global_maps": {
        "0": {
          "event_groups": { "all": ["fair"] },
          "events": { "fair": { "type": "regular_time", "event_time": 100, "locations": ["lake"] } }
        }
      }
    }
    """)
{
    private const string Rich = "{'type': 'external', 'id': 'rich'}";
    private const string Richer = "{'type': 'resource', 'resource': 'donut', 'amount': 30}";
    /// <summary>
    /// With the tier adding nothing, 25 donuts make exactly 50, which is not greater than 50, so
    /// the comparison flips at 30 and back at 25.
    /// </summary>
    private const string Sum = """
        {"type": "sum", "amounts": [
          {"type": "resource", "resource": "tier"},
          {"type": "mult", "first": {"type": "external", "id": "donuts"}, "second": {"type": "single", "amount": 2}}
        ]}
        """;

    private string _events = "";

    // The donuts go 10, 19, 20, 20, 30, 25, 5, 40; each step ends with a dot.
    [Theory]
    [InlineData(Rich, ".+....-.+.")]
    [InlineData($"{{'type': 'not', 'requirement': {Rich}}}", ".-....+.-.")]
    [InlineData($"{{'type': 'and', 'requirements': [{Rich}, {Richer}, {{}}]}}", "...+.-..+.")]
    [InlineData($"{{'type': 'or', 'requirements': [{Rich}, {Richer}, {{'type': 'false'}}]}}", ".+....-.+.")]
    [InlineData($"{{'type': 'or', 'requirements': [{Rich}, {{}}]}}", ".......")]
    [InlineData(
        $"{{'type': 'operation', 'first': {Sum}, 'second': {{'type': 'single', 'amount': 50}}, 'operation': {{'type': 'greater'}}}}",
        "...+.-..+.")]
    public void ARequirementIsReportedOnceForEachFlipAndNeverAfterDetaching(string json, string expected) =>
        FollowDonuts(TestData.Build<IRequirement>(json).Observe(Player), expected);

    [Fact]
    public void SoIsAPrice() => FollowDonuts(
        TestData.Build<IPrice>("{'type': 'static_resource', 'resource': 'donut', 'amount': 20}").Observe(Player), ".+....-.+.");

    [Fact]
    public void ThePocketsAreFollowedUntilDetachingAlsoAfterARevival()
    {
        var price = TestData.Build<IPrice>($"{{'type': 'inventory_stacks', 'stacks': {{'stone': 3}}, 'modifier': {One(1)}}}")
            .Observe(Player);
        var room = TestData.Build<IRequirement>("{'type': 'inventory_empty_slot', 'reward_stack': 'key'}").Observe(Player);
        // Fetched before the revival, so that clearing it at the end tests the very inventory that
        // the observers attached to.
        var pockets = Game.Character.Inventories;
        Watch(price);
        Watch(room);

        Game.Give("stone", 2);
        Game.Give("stone", 1);
        Game.Give("key");
        // The plus is the price, met by the third stone. The minus is the room: axe, wood, stone
        // and key now fill all four pockets.
        Assert.Equal("+-", _events);

        Player.ReviveCharacter();
        price.Detach();
        room.Detach();
        pockets.ClearCells();
        Assert.Equal("+-", _events);
    }

    [Fact]
    public void WhatTheQuickSlotHoldsIsFollowedAsThePocketsAre()
    {
        var price = TestData.Build<IPrice>($"{{'type': 'inventory_stacks', 'stacks': {{'herb': 3}}, 'modifier': {One(1)}}}")
            .Observe(Player);
        var quick = Game.Character.Equip;
        Watch(price);

        Assert.True(quick.Add(InventoryStack.Create("herb", 2)));
        // Two herbs in the equipment and one in the pockets add up to the three that the price
        // asks for.
        Game.Give("herb");
        quick.RemoveStackAmount("herb", 2);
        Assert.Equal("+-", _events);

        price.Detach();
        // This brings the total back to three, which would be reported as another plus if the
        // observer were still listening.
        quick.Add(InventoryStack.Create("herb", 2));
        Assert.Equal("+-", _events);
    }

    [Fact]
    public void ALevelIsReportedWhenItIsCrossed()
    {
        Watch(TestData.Build<IRequirement>("{'type': 'level', 'level': 3}").Observe(Player));

        // The running total goes 100, 300, 600, 100, so level 3 is gained at the second step and
        // lost at the last.
        foreach (var gain in new[] { 100, 200, 300, -500 })
        {
            Award($"{{'type': 'experience', 'amount': {gain}}}");
            _events += ".";
        }

        Assert.Equal(".+..-.", _events);
    }

    [Fact]
    public void AMapEventIsReportedFromItsStartToItsEnd()
    {
        const string fair = "{'type': 'global_map_event', 'event': 'fair', 'location': 'lake'}";
        Watch(TestData.Build<IRequirement>(fair).Observe(Player));

        // The only event in the group is fair, so that is the one started. It lasts 100 seconds:
        // after 70 there are 30 left, and 31 more take it past its end.
        Award("{'type': 'global_map_event'}");
        Game.Advance(70);
        Assert.True(Holds(fair));
        Assert.Equal(30, TestData.Build<IAmount>("{'type': 'event_time', 'event': 'fair'}").Generate(Player));
        Game.Advance(31);

        Assert.False(Holds(fair));
        Assert.Equal("+-", _events);
    }

    private void Watch<T>(IConditionObserver<T> observer)
    {
        // The handlers are added before Attach, so a report made while attaching would be recorded
        // too.
        observer.Completed += _ => _events += "+";
        observer.Incompleted += _ => _events += "-";
        observer.Attach();
    }

    private void FollowDonuts<T>(IConditionObserver<T> observer, string expected)
    {
        Watch(observer);
        // Attaching a second time must neither double the reports nor lose them; the handlers from
        // Watch stay in place throughout.
        observer.Detach();
        observer.Attach();
        foreach (var amount in new[] { 19, 20, 20, 30, 25, 5, 40 })
        {
            Donuts = amount;
            _events += ".";
        }

        observer.Detach();
        // Falling to 0 would flip most of these conditions, so a detached observer that still
        // listened would spoil the string.
        Donuts = 0;
        Assert.Equal(expected, _events);
    }
}
