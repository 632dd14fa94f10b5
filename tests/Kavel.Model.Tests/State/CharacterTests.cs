namespace Kavel.Model.Tests.State;

public sealed class CharacterTests
{
    private readonly TestGame _game = new("""
        {'inventory_stacks': {
            'bandage': {'type': 'limited', 'max_amount': 20, 'tags': ['quick']},
            'pack': {'type': 'single', 'tags': ['backpack']},
            'crate': {'type': 'durability', 'max_durability': 5}},
         'items': {
            'bandage': {'type': 'equip'},
            'pack': {'type': 'equip', 'equip_behaviour': {'type': 'backpack', 'inventory': 'loot_16'}}},
         'drag_box_objects': {'crate': {'stack': 'crate', 'take_requirement': {}, 'broken_take_requirement': {}, 'broken_reward': {}}},
         'avatars': {'raider': {'$like': 'wolf', 'drag_box': 'back',
            'equip_items': [['axe', [2, 2]], ['pack', [1, 1]], ['bandage', [3, 3]]], 'inventory_items': [['bandage', [4, 4]]]}},
         'avatars_view': {'raider': {'is_random_name': true}},
         'effects': {'laden': {'type': 'drag_box', 'time': 1, 'ticks': 1, 'ticks_inc': 0,
            'reward': {'type': 'stat', 'resource': 'health', 'amount': {'type': 'single', 'amount': -1}}}}}
        """);

    [Fact]
    public void TheDeadKeepTheRecordOfTheBlowThatKilledThem()
    {
        var (wolf, axe, hits) = (_game.Spawn("wolf"), _game.References.Weapons["axe"], 0);
        wolf.OnHit += (_, _, _, _, _, _) => hits++;
        wolf.Hit(38);
        wolf.Hit(5, Vector3.UnitX, axe, 1, "player", "Aino");
        _game.Now += 10;
        wolf.Hit(5, Vector3.UnitZ, axe, 2, "raider", "Birk");

        Assert.Equal((-3, true, TestGame.StartTime), (wolf.Stats["health"].Amount, wolf.IsDead, wolf.DeathTs));
        Assert.Equal((Vector3.UnitX, 1), (wolf.LastHitPosition, wolf.LastHitState));
        Assert.Equal(("player", "Aino"), (wolf.LastAvatarId, wolf.LastTargetName));
        Assert.Equal((3, 2), (hits, wolf.AggressionLevel));
    }

    [Theory]
    [InlineData(12, "loot_16")]
    [InlineData(13, "loot_24")]
    public void TheDropHoldsAllThatWasCarriedAndWornAndPutsTheCrateDown(int keys, string layout)
    {
        var raider = _game.Spawn("raider", new(3, 9, 4));
        Assert.Equal(2, Assert.IsType<DurabilityInventoryStack>(raider.WeaponStack).Durability);
        Assert.Contains(raider.Name, _game.References.Names);
        raider.DragBox.Add(InventoryStack.Create("crate"));
        for (var i = 0; i < keys; i++)
        {
            raider.Inventories.Add(InventoryStack.Create("key"));
        }

        raider.Hit(99);
        raider.CheckAndMakeDrop();

        var loot = raider.Inventories;
        Assert.Equal(layout, Assert.Single(loot.InventoryParts).Id);
        Assert.Equal((keys, 7, 1), (loot.StackAmount("key"), loot.StackAmount("bandage"), loot.StackAmount("axe")));
        Assert.Equal(3, raider.Equip.StackAmount("bandage"));
        Assert.Equal(new(3, 0, 4), Assert.Single(_game.CurrentLocation.DragBoxObjects).Position);
        Assert.True(raider.DragBox.IsEmpty());

        raider.Equip.ClearCells();
        Assert.Equal(keys, loot.StackAmount("key"));
    }

    [Fact]
    public void AFullBladderSlowsThePlayerOnceEvenAcrossAReload()
    {
        _game.Character.Stats["defecate"].Amount = 100;
        _game.ReloadPlayer();
        var stats = _game.Character.Stats;
        stats["defecate"].Amount = 100;
        Assert.Equal(1.1, stats["move_speed"].Amount, 6);

        stats["defecate"].Amount = 0;
        Assert.Equal(4, stats["move_speed"].Amount, 6);
    }

    [Fact]
    public void ACrateWeighsOnItsBearerOnlyWhileItIsCarried()
    {
        var raider = _game.Spawn("raider");
        raider.DragBox.Add(InventoryStack.Create("crate"));
        TestData.Build<IReward>("{'type': 'effect', 'effect': 'laden'}").Award(raider, null);
        var effect = Assert.Single(raider.Effects);
        var health = raider.Stats["health"].Amount;

        effect.Update(3);
        Assert.Equal((health - 3, false), (raider.Stats["health"].Amount, effect.IsOver));
        raider.DragBox.ClearCells();
        Assert.True(effect.IsOver);
    }
}
