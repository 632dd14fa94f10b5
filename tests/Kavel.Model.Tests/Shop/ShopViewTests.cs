namespace Kavel.Model.Tests.Shop;

public sealed class ShopViewTests
{
    private const string Shop = """
        'requirement': { 'type': 'true' }, 'inbox_category': { 'requirement': {} }, 'sections': {}, 'packs': {},
        'categories': { 'c': { 'order': 3, 'requirement': {} }, 'a': { 'order': 1, 'requirement': {} }, 'b': { 'requirement': {} } }
        """;

    [Theory]
    [InlineData(0, "early")]
    [InlineData(1, "0")]
    public void TheFirstShopThatListsThePlayersGroupIsChosenAndOtherwiseShop0(int version, string chosen)
    {
        var game = new TestGame($$"""
            { 'shop_view': { 'none': { {{Shop}} }, '0': { {{Shop}}, 'abversions': [5] },
                             'early': { {{Shop}}, 'abversions': [0] }, 'late': { {{Shop}}, 'abversions': [0] } } }
            """);
        var saved = game.Player.Serialize().ThroughJson();
        saved["first_launch_ts"] = TestGame.StartTime + version;
        game.LoadPlayer(saved);

        var shop = ShopViewDescription.Choose(game);

        Assert.Equal(chosen, shop.Id);
        Assert.Equal(["b", "a", "c"], shop.CategoriesByOrder.Select(category => category.Id));
    }

    [Fact]
    public void AShopWithoutARequirementTypeOrAPackWithoutAnUnlockRequirementDoesNotBuild()
    {
        Assert.ThrowsAny<Exception>(() => new TestGame($$"""{ 'shop_view': { '0': { {{Shop.Replace("'type': 'true'", "")}} } } }"""));
        Assert.ThrowsAny<Exception>(() => new TestGame($$"""
            { 'shop_view': { '0': { {{Shop.Replace("'packs': {}", "'packs': { 'p': { 'type': 'standard' } }")}} } } }
            """));
    }

    [Theory]
    [InlineData("'hide_requirement': { 'type': 'true' }", false)]
    [InlineData("'hide_when_not_available': true", false)]
    [InlineData("'hide_when_not_available': true, 'unlock_requirement': { 'type': 'false' }", true)]
    [InlineData("'hide_when_not_available': false", true)]
    public void APackThatCanNoLongerBeHadStaysOnlyWhileItIsLocked(string keys, bool built)
    {
        var game = new TestGame("{ 'actions': { 'sold': { 'requirement': { 'type': 'false' }, 'reward': {}, 'price': {} } } }");
        var pack = TestData.Node($$"""
            { 'type': 'standard', 'unlock_requirement': {}, 'payment': { 'type': 'action', 'actions_id': ['sold'] }, {{keys}} }
            """).BuildTyped<ShopPackViewDescription>("p");

        Assert.Equal(built, pack.IsPackCanBeBuild(game));
    }

    [Theory]
    [InlineData(0.5f, "first")]
    [InlineData(0.6f, "second")]
    public void ASpecialOfferIsDrawnByItsWeightAndTheLastTakesWhatIsLeft(float draw, string chosen)
    {
        var offer = new ShopAttachedSpecialPackViewDescription("a", TestData.Node("""
            { 'special_packs': [{ 'weight': 1, 'special_pack': 'first' }, { 'weight': 1, 'special_pack': 'second' }] }
            """));

        Assert.Equal((2f, chosen), (offer.TotalWeight, offer.Choose(draw)?.SpecialPackId));
    }
}
