namespace Kavel.Model.Tests.State;

public sealed class PlayerTests
{
    private const string Researches = """
        {'researches': {
            'knots': {'start_requirement': {}, 'requirement': {}, 'price': {}, 'clear_reward': {}},
            'forge': {'start_requirement': {'type': 'false'}, 'requirement': {}, 'discover': true,
                'price': {'type': 'static_resource', 'resource': 'research_points', 'amount': 2},
                'clear_reward': {'type': 'static_resource', 'resource': 'research_points', 'amount': 2}}}}
        """;

    [Fact]
    public void ARewardDiscoversAResearch()
    {
        var game = new TestGame(Researches);
        Assert.False(game.Player.GetResearch("forge").Discovered);

        TestData.Build<IReward>("{'type': 'research_discover', 'research': 'forge'}").Award(game.Player, null);

        Assert.True(game.Player.GetResearch("forge").Discovered);
    }

    [Fact]
    public void ANewGameReloadsToTheSameTree()
    {
        var game = new TestGame(Researches, "{'player_inventories': {'stash': {'inventory': 'back'}}}");
        var player = game.Player;
        game.Give("axe");
        player.SetAuth("7", "secret");
        player.Character.Move(new(1.1f, 5, -2), new(0, 90, 0));
        player.Character.SetVar("fear", 2);
        player.Character.SetPointOfInterest("camp", new(0.3f, 0, 7));
        var saved = player.Serialize().ToString();

        Assert.True(player.FirstSession);
        Assert.Matches("^Player[5-9][0-9]{3}$", player.Name);
        Assert.Equal(4, player.OpponentNames.Values.Distinct().Count());
        Assert.Equal(
            "first_launch_ts uid auth name intro_tutorial_completed foundation_tutorial_completed character_id character transport "
            + "social_connect id_user resources researches global_map builder trader shop_inbox healer server_name opponent_names "
            + "last_save_ts data_version randoms shop_dota_gachas player_inventories stocks delivered_orders",
            string.Join(' ', player.Serialize().Keys));
        Assert.Equal(saved, game.LoadPlayer(player.Serialize()).Serialize().ToString());
        Assert.Equal(saved, game.ReloadPlayer().Serialize().ToString());
        Assert.False(game.Player.FirstSession);
    }

    [Fact]
    public void AVersionZeroSaveMigratesToEightOnce()
    {
        var game = new TestGame(Researches, """
            {'player': {'player': {'data_version': null, 'resources': {'experience': {'experience': 150}}}},
             'global_maps': {'0': {'locations': {'fair': {'position': [3, 0], 'levels': ['home']}}}},
             'inventories': {'backpack_small': {'$like': 'back'}},
             'inbox_items': {'groups': {'goods': {'type': 'stack', 'max_amount': 99}},
                'items': {'stone': {'group': 'goods', 'stack': 'stone'}}},
             'migrations': {
                'experience': {'table': [[0, 1], [100, 20], [500, 300]]},
                'equipment_warming': {'axe': 0.5},
                'research_points_empowered_armor': {'research_points': [3, 7, 12]},
                'old_events': {'locations': ['fair']}}}
            """);
        game.Player.Researches.ResearchDictionary["forge"].Buy(game.Player);
        game.Character.Equip.Add(InventoryStack.Create("axe"));
        game.Character.Inventories.AddPart("pockets");
        Array.ForEach(["key", "key", "key", "key", "wood", "stone"], id => game.Give(id, 6));
        var saved = game.Player.Serialize().ThroughJson();
        saved.GetNode("global_map")["global_map_location_id"] = "fair";
        var player = game.LoadPlayer(saved);
        Assert.Equal("fair", player.GlobalMapMovement.GlobalMapLocationDescription.Id);

        var migrations = MigrationManager.ForPlayer(game.References);
        migrations.Convert(player);
        migrations.Convert(player = game.ReloadPlayer());

        Assert.Equal(8, player.DataVersion.Version);
        Assert.Equal((170, 5), (player.Resources["experience"].Amount, player.Resources["research_points"].Amount));
        Assert.Equal(["pockets", "backpack_small"], game.Character.Inventories.InventoryParts.Select(part => part.Id));
        Assert.Equal((6, 0), (game.Character.Inventories.StackAmount("wood"), game.Character.Inventories.StackAmount("stone")));
        Assert.Contains("\"count\":6", player.ShopInbox.Serialize().ToString());
        Assert.Equal(0.5, game.Character.Stats["warm_modifier"].Amount);
        Assert.Equal("home", player.GlobalMapMovement.GlobalMapLocationDescription.Id);
    }

    [Fact]
    public void AResetForgetsAllButTheStartingResearches()
    {
        var player = new TestGame(Researches).Player;
        var (knots, forge) = (player.Researches.ResearchDictionary["knots"], player.Researches.ResearchDictionary["forge"]);
        Assert.Equal((true, false, false), (knots.IsBought, forge.Check(player), player.Researches.CheckClear(player)));
        Assert.Equal("""{"is_bought":false}""", forge.Serialize().ToString());

        player.Resources["research_points"].Amount = 2;
        Assert.True(forge.Check(player));
        forge.Buy(player);
        Assert.Equal((0, true), (player.Resources["research_points"].Amount, player.Researches.CheckClear(player)));

        player.Researches.ClearAll(player);
        Assert.Equal((true, false, 2), (knots.IsBought, forge.IsBought, player.Resources["research_points"].Amount));
    }

    [Fact]
    public void RulesFillTestAndEmptyANamedStore()
    {
        var player = new TestGame("{'player_inventories': {'stash': {'inventory': 'pockets'}}}").Player;
        var stash = player.PlayerInventories.Get("stash");
        var price = TestData.Build<IPrice>("{'type': 'player_inventory', 'inventory': 'stash', 'stacks': {'key': 2}}");
        Award("'player_inventory_single_stack', 'stack': 'key'");
        Award("'player_inventory_durability_stack', 'stack': 'axe', 'durability': {'type': 'single', 'amount': 7.9}");

        Assert.False(price.Check(player));
        price.Pay(player);
        Assert.Equal(7, Assert.IsType<DurabilityInventoryStack>(Assert.Single(stash.Stacks)).Durability);

        Award("'player_clear_inventory'");
        Assert.True(stash.IsEmpty());

        void Award(string kind) => TestData.Build<IReward>($"{{'inventory': 'stash', 'type': {kind}}}").Award(player);
    }

    [Fact]
    public void ABoundProfileLendsItsNameAndKeepsItAfterUnbinding()
    {
        var game = new TestGame();
        var (links, saves) = (game.Player.SocialConnect, 0);
        game.Player.OnChangePlayer += () => saves++;
        links.Data[TypeSocial.Vk].SetUid("42");
        links.UpdateSocialData(TypeSocial.Vk, TestData.Node("{'first_name': 'Ann', 'last_name': 'Lee', 'photo_50': 'ann.png'}"));
        Assert.Equal(5, saves);

        links = game.ReloadPlayer().SocialConnect;
        Assert.True(links.IsValidId(TypeSocial.Vk, "42") && !links.IsValidId(TypeSocial.Twitter, ""));
        links.ClearSocialData(TypeSocial.Vk);

        Assert.Equal(17, links.Serialize().Count);
        Assert.Equal(["name=Ann Lee", "photo=ann.png"], links.Serialize().Where(e => e.Value is not "").Select(e => $"{e.Key}={e.Value}"));
    }
}
