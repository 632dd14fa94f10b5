/*
 * Checks how sale records are read from the sales_view table and how their shop ids and texts
 * follow the player's version. The tests read the records through Records and pass in the player
 * where the answer depends on one. The table deliberately mixes a full record, a hidden one and
 * one with a single shop id.
 */
namespace Kavel.Model.Tests.Shop;

public sealed class SaleViewTests
{
    private readonly TestGame _game = new("""
        { 'transaction': { 'big_a': {}, 'big_b': {}, 'small_a': {} },
          'sales_view': {
          'big': { 'category_id': 'money', 'order_id': 2, 'shop_ids': ['big_a', 'big_b'], 'sale_amount_text': ['+5', '+9'],
            'ribbon_color': [255, 128, 0], 'requirement_active': {}, 'requirement_sold': {},
            'items1': [['coin', 'x5', 'item', 'wood'], 'not a list', ['tip', '', 'text', 'caption', 'body']] },
          'boost': { 'category_id': 'boost', 'requirement_active': {}, 'requirement_sold': {}, 'visible_requirement': { 'type': 'false' } },
          'small': { 'category_id': 'money', 'order_id': 1, 'shop_ids': ['small_a'], 'requirement_active': {}, 'requirement_sold': {} } } }
        """);

    private ShopViews Records => _game.References.SaleViews;

    [Fact]
    public void RecordsReadTheirContentsAndATabComesInOrder()
    {
        var big = Records["big"];

        // The table lists 'big' first, but order_id 1 puts 'small' ahead of it; 'boost' is left
        // out by its category.
        Assert.Equal(["small", "big"], Records.InCategory("money").Select(record => record.Id));
        Assert.Equal([255, 128, 0], big.RibbonColor.Select(part => (int)part));
        // The entry that is not a list is dropped and the others keep their order.
        Assert.Equal([["coin", "x5", "item", "wood"], ["tip", "", "text", "caption", "body"]], big.Items1);
        // A record without a visible_requirement counts as visible.
        Assert.True(big.VisibleRequirement.Check(_game.Player, null));
        Assert.False(Records["boost"].VisibleRequirement.Check(_game.Player, null));
    }

    [Theory]
    [InlineData(0, "big_a", "+5", "small_a")]
    [InlineData(1, "big_b", "+9", "")]
    public void IdsAndSaleTextsFollowThePlayersVersion(int version, string shopId, string saleText, string shortId)
    {
        // Copied so that the changed launch time does not end up in the node held by the
        // references.
        var saved = _game.References.GetNode("player").GetNode("player").DeepCopy();
        saved["first_launch_ts"] = TestGame.StartTime + version;
        _game.LoadPlayer(saved);

        Assert.Equal(version, _game.Player.AbVersion);
        Assert.Equal((shopId, saleText), (Records["big"].GetShopId(_game.Player), Records["big"].GetSaleAmountText(_game.Player)));
        // 'small' has one shop id, so version 1 finds nothing at its position and gets an empty
        // string, not the first id.
        Assert.Equal(shortId, Records["small"].GetShopId(_game.Player));
    }
}
