/*
 * Checks how inbox items are stacked, expire, are taken and are loaded from saves. The tables
 * define three groups: goods, taken 5 at a time from stacks of up to 10, boxes, and tickets in
 * stacks of up to 2. Grant adds items through a shop_inbox reward, and the tests then move the
 * clock, take items or reload the player. Inbox and Counts read the current player's inbox each
 * time, so they remain valid after a reload.
 */
namespace Kavel.Model.Tests.Shop;

public sealed class InboxTests
{
    private readonly TestGame _game = new("""
        { 'inbox_items': {
          'groups': {
            'goods': {
              'type': 'stack', 'max_amount': 10, 'take_size': 5, 'expiring_time': 100, 'take_reward': { 'type': 'inbox_stack_take' } },
            'boxes': { 'type': 'gacha', 'expiring_time': 100 },
            'tickets': { 'type': 'dota_gacha', 'max_amount': 2, 'expiring_time': 100 } },
          'items': {
            'wood': { 'group': 'goods', 'stack': 'wood' }, 'box': { 'group': 'boxes', 'stack': 'box' },
            'ticket': { 'group': 'tickets', 'stack': 'board' } } },
          'randoms': { 'luck': { 'type': 'sin' } },
          'shop_dota_gachas': { 'board': {
            'main_rewards_generator': { 'type': 'determined', 'rewards': [{ 'try_number': 1, 'reward': {} }] },
            'additional_rewards_generator': { 'type': 'determined', 'rewards': [] } } } }
        """);

    private IShopInbox Inbox => _game.Player.ShopInbox;
    private IEnumerable<int> Counts => Inbox.Items.Select(item => item.Count);

    [Fact]
    public void GoodsTopUpTheItemsThereBeforeMakingNewOnes()
    {
        Grant("wood", 25);
        Assert.Equal([10, 10, 5], Counts);
        Inbox.Items[0].Take(_game.Player);

        // Taking 5 left counts of 10, 10 and 5 in some order of filling: the 8 first restore the
        // opened stack to 10, and the other 3 raise the last from 5 to 8.
        Grant("wood", 8);

        Assert.Equal([10, 10, 8], Counts);
        // The index stays at 3, one for each item made, because the second grant made none.
        Assert.Equal(3, Inbox.Serialize().GetLong("index"));
    }

    [Fact]
    public void StacksExpireFromTheirLastMergeAndBoxesNeverDo()
    {
        Grant("wood", 12);
        Grant("box", 1);
        _game.Advance(60);
        // The 12 wood made stacks of 10 and 2. This one joins the second and restarts its 100
        // seconds at 60, while the full stack keeps its start at 0.
        Grant("wood", 1);
        _game.Advance(40);
        _game.ReloadPlayer();
        // At 100 the first stack has expired and the merged one has 60 seconds left.
        Assert.Equal([3, 1], Counts);

        _game.Advance(60);
        // Works on a copy of the list, since updating an expired item removes it from the inbox.
        Inbox.Items.ToList().ForEach(item => item.Update());

        Assert.Equal("box", Assert.Single(Inbox.Items).Description.Id);
        Inbox.GetItem("box")!.Take(_game.Player);
        Assert.Empty(Inbox.Items);
    }

    [Fact]
    public void StepGachaTicketsKeepTheirExpiryThroughAReloadAndTheirPortionsStartAnew()
    {
        Grant("ticket", 1);
        _game.Advance(60);
        Grant("ticket", 2);
        _game.Advance(30);
        _game.ReloadPlayer();

        // The grant at 60 filled the first ticket item to 2 and made a second with 1, so both
        // start at 60, before and after the reload. They end at 160, where Check fails.
        Assert.Equal([(TestGame.StartTime + 60, 2), (TestGame.StartTime + 60, 1)], Inbox.Items.Select(item => (item.StartTs, item.Count)));
        _game.Advance(70);
        Assert.All(Inbox.Items, item => Assert.False(item.Check()));
    }

    [Fact]
    public void TheAvailableItemOfAnIdPassesOverTheSpentOnes()
    {
        Grant("ticket", 3);
        var (first, second) = (Inbox.Items[0], Inbox.Items[1]);
        // Each take uses one ticket, so two takes spend this item of 2.
        first.Take(_game.Player);
        first.Take(_game.Player);

        Assert.Same(second, Inbox.GetAvailableItem("ticket"));
        _game.Advance(100);
        Assert.Null(Inbox.GetAvailableItem("ticket"));
    }

    [Fact]
    public void WhatDoesNotFitStaysInTheInbox()
    {
        _game.Give("wood", 17);
        for (var i = 0; i < 3; i++)
            _game.Give("key");
        Grant("wood", 10);
        var changes = new List<(int, int)>();
        Inbox.Items[0].Changed += (_, before, after) => changes.Add((before, after));

        Inbox.Items[0].Take(_game.Player);
        Inbox.Items[0].Take(_game.Player);

        // The 17 wood carried leave room for 3 of the 5 taken, so 7 stay. The second take moves
        // nothing but still raises Changed, with equal counts.
        Assert.Equal([(10, 7), (7, 7)], changes);
        Assert.Equal(20, _game.Character.Inventories.StackAmount("wood"));
    }

    [Fact]
    public void OlderSavesLoadAndItemsThatNoLongerExistAreDropped()
    {
        // Three saved forms: a bare stack, a box named by 'gacha', and an id that the tables do
        // not define.
        var saved = TestData.Node(
            "{ 'items': [{ 'stack': 'wood', 'count': 2 }, { 'type': 'box', 'gacha': 'box', 'count': 1 }, { 'id': 'gone', 'count': 1 }] }");

        var inbox = new ShopInbox(saved, _game.References.ShopInboxItemsDescription);

        Assert.Equal(["wood", "box"], inbox.Items.Where(item => item.Check()).Select(item => item.Description.Id));
    }

    private void Grant(string id, int amount) =>
        TestData.Build<IReward>($"{{ 'type': 'shop_inbox', 'stack': '{id}', 'amount': {amount} }}").Award(_game.Player, null);
}
