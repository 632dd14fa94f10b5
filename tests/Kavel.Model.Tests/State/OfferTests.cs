namespace Kavel.Model.Tests.State;

public sealed class OfferTests
{
    private const string Trader = """
        {'traders': {'pedlar': {'inventory': 'pockets', 'recipe_reward': {'type': 'trader_recipe', 'recipe': 'axe_deal'}}},
         'trader_recipes': {'axe_deal': {
            'requirement': {}, 'reward': {'type': 'static_resource', 'resource': 'donut', 'amount': 1},
            'set_price_reward': {'type': 'trader_recipe_price', 'stacks': [
                {'stack_id': 'wood', 'amount': {'type': 'single', 'amount': 5}},
                {'stack_id': 'stone', 'amount': {'type': 'single', 'amount': 2}}]},
            'set_reward_reward': {'type': 'trader_recipe_reward', 'stack_id': 'axe', 'amount': {'type': 'single', 'amount': 1}}}}}
        """;

    private const string Coin = "{'type': 'static_resource', 'resource': 'donut', 'amount': 1}";
    private const string NoAction = "{'requirement': {}, 'price': {}, 'reward': {}}";

    [Fact]
    public void ATradeTakesItsPriceAndSurvivesAReload()
    {
        var game = new TestGame(Trader);
        var deal = CallTrader(game, wood: 7, stone: 1);
        Assert.False(deal.CheckTrade(game.Player));
        deal.Inventories!.Add(InventoryStack.Create("stone", 1));

        deal = game.ReloadPlayer().PlayerTraderModel;
        Assert.True(deal.CheckTrade(game.Player));
        deal.Trade(game.Player);

        Assert.Equal((1, 1), (game.Character.Inventories.StackAmount("axe"), game.Player.Resources["donut"].Amount));
        Assert.Equal(2, Assert.Single(deal.Inventories!.Stacks).GetAmount());
        deal.Clear();
        Assert.Empty(deal.Serialize());
    }

    [Fact]
    public void WhatDoesNotFitOnLeavingStaysWithTheTrader()
    {
        var game = new TestGame(Trader);
        var deal = CallTrader(game, wood: 7, stone: 2);
        Array.ForEach(["key", "key", "key"], id => game.Give(id));

        Assert.True(deal.CheckLeaveTraderBehaviour(game.Player));
        deal.LeaveTraderBehaviour(game.Player);

        Assert.Equal((7, 0), (game.Character.Inventories.StackAmount("wood"), deal.Inventories!.StackAmount("wood")));
        Assert.Equal(2, deal.Inventories.StackAmount("stone"));

        deal.Inventories.Add(InventoryStack.Create("wood", 5));
        Assert.False(deal.CheckTrade(game.Player));
    }

    [Fact]
    public void AStockGoesOverdueComesBackAndCompletesOnce()
    {
        var game = new TestGame($$"""
            {'stocks': {'quest': {'duration': 100, 'cooldown': 60, 'overdue': 30, 'complete_reward': {{Coin}},
                'spawn_requirement': {}, 'start_requirement': {}, 'complete_requirement': {}, 'spawn_reward': {}, 'start_reward': {} } } }
            """);
        (int Wait, string Allowed, string? Step)[] story =
        [
            (0, "spawn", "spawn"), (29, "start", null), (1, "start overdue", "overdue"), (59, "", null), (1, "spawn", "spawn"),
            (5, "start", "start"), (99, "", null), (1, "complete", "complete"), (9999, "", null),
        ];
        string[] steps = ["stock_spawn", "stock_start", "stock_complete", "stock_overdue"];
        foreach (var (wait, allowed, step) in story)
        {
            game.Advance(wait);
            var player = game.ReloadPlayer();
            Assert.Equal(allowed, string.Join(' ', steps.Where(kind => Rule<IRequirement>(kind).Check(player)).Select(kind => kind[6..])));
            var stock = player.Stocks.Items["quest"];
            Assert.Equal(allowed.Contains("overdue"), Condition("stock_overdue", player));
            Assert.Equal(stock.Completed || allowed.Contains("complete"), Condition("stock_completed", player));
            if (step is not null)
            {
                Rule<IReward>($"stock_{step}").Award(player);
            }
        }

        Assert.Equal(1, game.Player.Resources["donut"].Amount);

        static T Rule<T>(string kind) where T : class => TestData.Build<T>($"{{'type': '{kind}', 'stock_id': 'quest'}}");

        // Stock conditions read only the player.
        static bool Condition(string kind, Player player) => TestData.Node($"{{'type': '{kind}', 'stock_id': 'quest'}}")
            .BuildTyped<IBehaviourNodeConditionDescription>("").Build().Check(player, null!, null!);
    }

    [Fact]
    public void TheHealerOffersThreeDifferentItemsAndTakesOneChoice()
    {
        var game = new TestGame($$"""
            {'healers': {'0': {'items': [
                {'weight': 1, 'actionId': 'a'}, {'weight': 1, 'actionId': 'b'},
                {'weight': 1, 'actionId': 'c'}, {'weight': 1, 'actionId': 'd'}] } },
             'actions': {'a': {{NoAction}}, 'b': {{NoAction}}, 'c': {{NoAction}}, 'd': {{NoAction}} } }
            """);
        var healer = game.Player.PlayerHealerModel;
        ScriptedRandom.Install(0.4, 0.4, 0.4);
        healer.Generate();
        Assert.Null(healer.GetActionId());
        healer.SelectItem(1);
        healer.SelectItem(2);
        Assert.Equal("c", healer.GetActionId());
        healer.Complete();

        Rng.Seed(1);
        healer = game.ReloadPlayer().PlayerHealerModel;
        Assert.Equal([1, 2, 0], healer.Indices);
        Assert.Equal((true, game.Now, -1), (healer.Completed, healer.LastTs, healer.SelectedItem));
    }

    [Fact]
    public void AHealerChoiceNeedsAnOpenOfferAlsoAfterARestart()
    {
        var game = new TestGame($$"""
            {'healers': {'0': {'items': [{'weight': 1, 'actionId': 'a'}, {'weight': 1, 'actionId': 'b'}, {'weight': 1, 'actionId': 'c'}] } },
             'actions': {'a': {{NoAction}}, 'b': {{NoAction}}, 'c': {{NoAction}} } }
            """);
        var chosen = new List<int>();
        var healer = game.Player.PlayerHealerModel;
        healer.OnSelected += chosen.Add;
        healer.SelectItem(0);
        Assert.Equal((-1, null), (healer.SelectedItem, healer.GetActionId()));

        healer.Generate();
        healer.SelectItem(2);
        healer.Complete();
        healer = game.ReloadPlayer().PlayerHealerModel;
        healer.OnSelected += chosen.Add;
        healer.SelectItem(1);
        Assert.Equal([2], chosen);
        Assert.Equal(-1, healer.SelectedItem);
    }

    [Fact]
    public void TheRightCodeOpensTheDoorForOnePeriodAndRenewsWhatIsBehindIt()
    {
        // A period this long keeps the device's clock from changing the code under the test.
        const int period = 1_000_000_000;
        var game = new TestGame($$"""
            {'global_maps': {'0': {'code_locations': {'vault': {
                'code_length': 5, 'period': {{period}}, 'global_map_location': 'home', 'levels': [0], 'enter_reward': {{Coin}} } } } } }
            """);
        var door = game.Player.GlobalMapMovement.CodeLocationsCollection.Dictionary["vault"];
        var isOpen = TestData.Build<IRequirement>("{'type': 'code_location', 'code': 'vault'}");
        var code = door.GetActualCode();
        game.GlobalMapModel.GetLocation(game.Player, "home", 0);
        Assert.Matches("^[0-9]{5}$", string.Concat(code));
        Assert.NotEqual(code, door.GenerateCode(door.GetActualPeriod() + 1));

        door.Enter(code[..4], game.Player);
        door.Enter([.. code[..4], (code[4] + 1) % 10], game.Player);
        Assert.Equal((false, true), (isOpen.Check(game.Player), game.GlobalMapModel.LocationAlive("home", 0)));

        door.Enter(code, game.Player);
        Assert.Equal((1, false), (game.Player.Resources["donut"].Amount, game.GlobalMapModel.LocationAlive("home", 0)));
        game.Now += period - 1;
        Assert.True(isOpen.Check(game.ReloadPlayer()));
        game.Now++;
        Assert.False(isOpen.Check(game.Player));
    }

    [Fact]
    public void AGrantIsDeliveredOnceByItsOrderAndOnlyWhenItsRequirementHolds()
    {
        var game = new TestGame($$"""
            {'transaction': {'broken': {}, 'coins': {}, 'once': {} },
             'actions': {'coins': {'requirement': {'type': 'true'}, 'price': {}, 'reward': {{Coin}} },
                         'once': {'requirement': {'type': 'false'}, 'price': {}, 'reward': {{Coin}} } } }
            """);
        var reply = TestData.Node("""
            {'unused_transactions': {'coins': [{'order_id': 'a'}, {'order_id': 'b'}, {}], 'broken': [{'order_id': 'c'}],
                                     'once': [{'order_id': 'd'}], 'unknown': [{'order_id': 'e'}]},
             'used_transactions_count': 4, 'last_transaction_ts': 5}
            """);
        List<string> delivered = [];
        Transactions Ledger()
        {
            var ledger = new Transactions(game.References, reply, game);
            ledger.OnUsedTransaction += delivered.Add;
            return ledger;
        }

        var first = Ledger();
        Assert.Equal(["c", "a", "b", "d"], first.UseTransactions(game.Player));
        Assert.Empty(first.UseTransactions(game.Player));

        // The orders are in the save: the same listing after a restart delivers only the record that has no order.
        Assert.Equal(["c", "a", "b", "d"], Ledger().UseTransactions(game.ReloadPlayer()));

        Assert.Equal(["coins", "coins", "coins", "coins"], delivered);
        Assert.Equal(["transaction reward error"], game.ReportedErrors);
        Assert.Equal((4, 9, game.Now), (game.Player.Resources["donut"].Amount, first.GetCount(), first.LastTransactionTs));
    }

    [Fact]
    public void AGrantBoughtPastTheYear2038KeepsItsTimeOfPurchase()
    {
        var game = new TestGame("{'transaction': {'coins': {}}}");
        var reply = TestData.Node("{'unused_transactions': {'coins': [{'order_id': 'a', 'purchaise_time': 4102444800}]}}");

        var ledger = new Transactions(game.References, reply, game);

        Assert.Equal(4102444800L, Assert.Single(ledger.UnusedTransaction["coins"]).Ts);
    }

    private static IPlayerTraderModel CallTrader(TestGame game, int wood, int stone)
    {
        TestData.Build<IReward>("{'type': 'trader', 'trader': 'pedlar'}").Award(game.Player);
        var deal = game.Player.PlayerTraderModel;
        deal.InventoryCells![0].Add(InventoryStack.Create("wood", wood));
        deal.InventoryCells[1].Add(InventoryStack.Create("stone", stone));
        return deal;
    }
}
