/*
 * Builds amounts from short pieces of data and compares the figures they generate with expected
 * ones. RuleTest supplies the player, the entities and the argument bag, so the expected figures
 * depend on that shared setup. Fixed results are checked by one generation, random ones by many
 * draws.
 */
namespace Kavel.Model.Tests.Rules;

public sealed class AmountTests : RuleTest
{
    private const string Two = "{'type': 'single', 'amount': 2}";
    private const string Named = "{'type': 'external', 'id': 'donuts'}";

    /// <summary>
    /// Each row starts with the type's value and goes on with further keys; the test wraps it in
    /// braces. The player has 10 donuts, 7 wood and an axe, and n is 61. So 61 seconds in periods
    /// of 60 round up to 2, and a default weight of 3 gives (7 + 1) * 3 = 24, while wood at 2
    /// without a default gives 14.
    /// </summary>
    [Theory]
    [InlineData(8, $"'sum', 'amounts': [{Named}, {{'type': 'negative', 'amount': {Two}}}]")]
    [InlineData(122, $"'mult', 'first': {Two}, 'second': {{'type': 'argument', 'argument': 'n'}}")]
    [InlineData(2, $"'condition', 'requirement': {{'type': 'false'}}, 'true_amount': {Named}, 'false_amount': {Two}")]
    [InlineData(10, $"'critical', 'requirement': {{}}, 'critical': {Named}, 'regular': {Two}")]
    [InlineData(2, "'workbench_skip_price', 'seconds_argument': 'n', 'period': 60")]
    [InlineData(30, "'limited_resource_maximum', 'resource': 'fuel'")]
    [InlineData(40, "'character_entity', 'amount': {'type': 'stat', 'stat': 'health'}")]
    [InlineData(8.5, "'player_character', 'amount': {'type': 'inventory_cost'}")]
    [InlineData(24, "'player_character', 'amount': {'type': 'builder_container_weight', 'default_loot_weight': 3, 'loot_weight': {}}")]
    [InlineData(14, "'player_character', 'amount': {'type': 'builder_container_weight', 'loot_weight': {'wood': 2}}")]
    [InlineData(50, "'walk_to_location_time', 'location': 'lake'")]
    [InlineData(5, "'run_to_location_time', 'location': 'lake'")]
    [InlineData(5, "'ride_to_location_time', 'location': 'lake'")]
    [InlineData(TestGame.StartTime, "'first_enter_elapsed_time'")]
    [InlineData(1, "'location_alive_avatar_count', 'avatar': 'wolf'", "location")]
    [InlineData(20, "'random_weight', 'amounts': [{'amount': 10}, {'amount': 20, 'weight': 1}]")]
    public void EachKindOfAmountGeneratesTheFigureOfItsRow(double expected, string kind, string entity = "player") =>
        Assert.Equal(expected, TestData.Build<IAmount>($"{{'type': {kind}}}").Generate(EntityNamed(entity), Bag));

    [Theory]
    [InlineData("'range', 'min': 2, 'max': 4", new[] { 2.0, 3, 4 })]
    [InlineData("'random_weight', 'amounts': [{'amount': 1, 'weight': 1}, {'amount': 2}, {'amount': 3, 'weight': 2}]", new[] { 1.0, 3 })]
    public void ADrawReachesEveryOutcomeAndNoOther(string kind, double[] outcomes)
    {
        var amount = TestData.Build<IAmount>($"{{'type': {kind}}}");

        // With so many draws a possible outcome is practically certain to turn up. Both ends of a
        // range count, and an entry without a weight is not drawn. Order() is needed because
        // Distinct() keeps the order of the draws.
        Assert.Equal(outcomes, Enumerable.Range(0, 300).Select(_ => amount.Generate(Player)).Distinct().Order());
    }

    [Fact]
    public void AWornToolIsWorthItsMinimum()
    {
        Axe.SetDurability(10);

        Assert.Equal(2, Game.References.InventoryStacksCost["axe"].GetAmount(Axe));
    }
}
