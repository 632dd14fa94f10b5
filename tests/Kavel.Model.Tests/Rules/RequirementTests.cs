/*
 * Checks whether requirements hold, mostly as rows of data that are wrapped, built and asked
 * against an entity of the shared RuleTest setup. Kinds that depend on the date, on positions or
 * on the room in the pockets have tests of their own, which first set the clock, the character or
 * the inventory. Many rows sit right on a limit, because whether the limit itself counts is the
 * rule that is easiest to break.
 */
using System.Globalization;

namespace Kavel.Model.Tests.Rules;

public sealed class RequirementTests : RuleTest
{
    private const string Ten = "{'type': 'single', 'amount': 10}";
    /// <summary>
    /// Compares 10 donuts with 10, so the operations differ only in how they treat equality.
    /// </summary>
    private const string Both = $"'first': {{'type': 'external', 'id': 'donuts'}}, 'second': {Ten}";

    /// <summary>
    /// Without any requirements, and holds while or does not. Both stop at the first one that
    /// decides, so the id behind it is not evaluated. A ts_interval includes both of its ends,
    /// which is why one that starts and ends at the current second holds. The last argument names
    /// the entity that is asked, the player if left out.
    /// </summary>
    [Theory]
    [InlineData(true, "'and'")]
    [InlineData(false, "'or'")]
    [InlineData(false, "'and', 'requirements': [{}, {'type': 'false'}, {'type': 'external', 'id': 'never reached'}]")]
    [InlineData(true, "'or', 'requirements': [{'type': 'false'}, {}, {'type': 'external', 'id': 'never reached'}]")]
    [InlineData(true, "'not', 'requirement': {'type': 'external', 'id': 'rich'}")]
    [InlineData(false, $"'greater', {Both}")]
    [InlineData(false, $"'operation', {Both}, 'operation': {{'type': 'lesser'}}")]
    [InlineData(true, $"'operation', {Both}, 'operation': {{'type': 'equal'}}")]
    [InlineData(false, $"'operation', {Both}, 'operation': {{'type': 'greater'}}")]
    [InlineData(true, $"'operation', {Both}, 'operation': {{'type': 'greater_or_equal'}}")]
    [InlineData(true, "'ts_interval', 'ts_start': 1800000000, 'ts_end': 1800000000")]
    [InlineData(false, $"'ts_interval_amount', 'ts_start': {Ten}, 'ts_end': {Ten}")]
    [InlineData(false, "'probability'")]
    [InlineData(false, "'null_argument'")]
    [InlineData(true, "'string_argument', 'argument': 'word', 'value': 'hello'")]
    [InlineData(false, "'locations', 'location_1_argument': 'location', 'location_2_argument': 'player'")]
    [InlineData(false, "'platform', 'platform': 'Android'")]
    [InlineData(true, "'resource', 'resource': 'donut', 'amount': 10")]
    [InlineData(false, "'static_resource_equal', 'resource': 'donut', 'amount': 9")]
    [InlineData(true, "'expiring_resource', 'resource': 'daily', 'amount': 3, 'max_amount': 3")]
    [InlineData(false, "'level', 'level': 2")]
    [InlineData(true, "'level_equal', 'level': 1")]
    [InlineData(false, "'first_enter_elapsed_time', 'time': 1")]
    [InlineData(true, "'last_transaction_elapsed_time', 'time': 1")]
    [InlineData(true, "'gathering_tool', 'tool_tag': 'axe'")]
    [InlineData(true, "'player_character', 'requirement': {'type': 'stat_max', 'stat': 'health'}")]
    [InlineData(true, "'character_entity', 'requirement': {'type': 'character_avatar', 'avatar': 'wolf'}")]
    [InlineData(true, "'location_entity', 'requirement': {'type': 'character_avatar_contain', 'avatar': 'wolf'}")]
    [InlineData(true, "'character_stats', 'stat': 'health', 'amount': 40", "character")]
    [InlineData(true, "'character_stats_amount', 'stat': 'health', 'amount': {'type': 'single', 'amount': 40}", "character")]
    [InlineData(false, "'character_stats_amount', 'stat': 'health', 'amount': {'type': 'single', 'amount': 41}", "character")]
    [InlineData(true, "'player_entity', 'requirement': {'type': 'resource', 'resource': 'donut', 'amount': 10}", "character")]
    [InlineData(false, "'drag_box_available', 'drag_box': 'crate'", "location")]
    [InlineData(false, "'stat_max', 'stat': 'health'", "character")]
    [InlineData(true, "'weapon', 'weapon': 'fists'", "character")]
    [InlineData(false, "'weapon', 'weapon': 'axe'", "character")]
    [InlineData(true, "'contain_state', 'state': 'leave_location'", "character")]
    [InlineData(false, "'state', 'state': 'leave_location'", "character")]
    [InlineData(true, "'inventory_is_empty'", "character")]
    [InlineData(true, "'location_loot', 'requirement': {'type': 'false'}", "location")]
    [InlineData(false, "'furniture_requirement', 'furniture_id': 'chest', 'requirement': {}", "location")]
    public void EachKindOfRequirementHoldsOrNotAsItsRowSays(bool expected, string kind, string entity = "player") =>
        Assert.Equal(expected, Holds($"{{'type': {kind}}}", EntityNamed(entity)));

    /// <summary>
    /// The first day counts from midnight and the end day no longer does. A start later in the year
    /// than the end makes the season run over New Year, so December and January are inside and July
    /// is outside; 29 February falls within a season like any other day.
    /// </summary>
    [Theory]
    [InlineData("12-01", "02-01", "2031-11-30T23:59:59", false)]
    [InlineData("12-01", "02-01", "2031-12-01T00:00:00", true)]
    [InlineData("12-01", "02-01", "2034-01-31T23:59:59", true)]
    [InlineData("12-01", "02-01", "2034-02-01T00:00:00", false)]
    [InlineData("12-01", "02-01", "2077-07-01T12:00:00", false)]
    [InlineData("12-15", "03-15", "2048-02-29T12:00:00", true)]
    [InlineData("06-01", "07-01", "2040-06-30T23:59:59", true)]
    [InlineData("06-01", "07-01", "2040-07-01T00:00:00", false)]
    [InlineData("06-01", "07-01", "2040-05-31T23:59:59", false)]
    public void AYearlySeasonComesBackEveryYearFromItsFirstDayToTheDayBeforeItsEnd(string start, string end, string moment, bool holds)
    {
        // The Z makes the moment UTC, so the result does not depend on the time zone or culture of
        // the machine.
        Game.Now = DateTimeOffset.Parse(moment + "Z", CultureInfo.InvariantCulture).ToUnixTimeSeconds();

        Assert.Equal(holds, Holds($"{{'type': 'yearly_interval', 'start': '{start}', 'end': '{end}'}}"));
    }

    /// <summary>
    /// Month 13 and a missing dash must both be refused with a hint at the expected form. The type
    /// of exception is left open, and ToString() also covers inner exceptions, so the hint may sit
    /// in a wrapped one.
    /// </summary>
    [Theory]
    [InlineData("13-01")]
    [InlineData("1201")]
    [InlineData("")]
    public void ASeasonWhoseDayIsNoDayOfTheCalendarIsNotBuilt(string start) =>
        Assert.Contains("MM-DD", Assert.ThrowsAny<Exception>(() => Holds($"{{'type': 'yearly_interval', 'start': '{start}', 'end': '02-01'}}"))
            .ToString(), StringComparison.Ordinal);

    // The wolf stands three steps ahead of the origin; the eye sees five far and 90 degrees wide.
    [Theory]
    [InlineData(0, 0, 30, true)]
    [InlineData(0, 0, 60, false)]
    [InlineData(-3, 3, 90, true)]
    [InlineData(-3, 3, 270, false)]
    [InlineData(0, -2, 0, true)]
    [InlineData(0, -2.1f, 0, false)]
    [InlineData(0, 3, 0, false)]
    public void AConeSeesWhatLiesAheadOfAnotherCharacter(float x, float z, float heading, bool expected)
    {
        // Heading 0 looks along z and 90 along x, with 45 degrees seen to each side: from the
        // origin the wolf is visible at 30 but not at 60. A distance of exactly 5 counts, 5.1 does
        // not, and an eye on the wolf's own spot does not see it.
        Game.Character.Move(new Vector3(x, 0, z), new Vector3(0, heading, 0));
        var eye = TestData.Build<IArgumentGenerator>(
            "{'type': 'transform', 'x_argument': 'x', 'y_argument': 'y', 'z_argument': 'z', 'rotation_argument': 'r'}");
        var cone = TestData.Build<IRequirement>("""
            {
              "type": "cone_detector", "radius": 5, "angle": 90,
              "x_position_argument": "x", "y_position_argument": "y", "z_position_argument": "z", "rotation_argument": "r"
            }
            """);

        // The eye's place and heading reach the cone only through the arguments generated from the
        // player's character; the entity being checked is the wolf, the one to be seen.
        Assert.Equal(expected, cone.Check(Wolf, eye.Generate(Game.Character)));
    }

    /// <summary>
    /// The pockets hold an axe, 7 wood and two keys. Paying all 7 wood frees a pocket, paying 6
    /// does not, and the 6 stones that nobody carries do not stop the key from freeing one. Wood
    /// merges up to 7 + 13 = 20, so 14 is too much.
    /// </summary>
    [Theory]
    [InlineData("wood", "", true)]
    [InlineData("stone", "", false)]
    [InlineData("stone", "'wood': 7", true)]
    [InlineData("stone", "'wood': 6", false)]
    [InlineData("stone", "'stone': 6, 'key': 1", true)]
    [InlineData("wood", "", true, 13)]
    [InlineData("wood", "", false, 14)]
    [InlineData("stone", "'wood': 7", true, 20)]
    public void FullPocketsTakeWhatMergesOrWhatItsPriceMakesRoomFor(string reward, string price, bool expected, int amount = 1)
    {
        Game.Give("key");
        Game.Give("key");

        var rule = $"'reward_stack': '{reward}', 'reward_amount': {amount}, 'price_stacks': {{{price}}}";
        Assert.Equal(expected, Holds($"{{'type': 'inventory_empty_slot', {rule}}}"));
        // The same rule is asked once through the player and once directly of the character, and
        // both must agree.
        Assert.Equal(expected, Holds($"{{'type': 'entity_inventory_empty_slot', {rule}}}", Game.Character));
    }

    [Fact]
    public void ACooldownEndsOnlyAfterItsLastMoment()
    {
        const string ready = "{'type': 'cooldown_resource', 'resource': 'tier'}";
        Award("{'type': 'cooldown_static_resource', 'resource': 'tier', 'period': 60}");

        // After exactly the period of 60 seconds the cooldown still runs; one second more ends it.
        Game.Advance(60);
        Assert.False(Holds(ready));
        Game.Advance(1);
        Assert.True(Holds(ready));
    }
}
