/*
 * Checks what happens when an item is used: food, timed effects, death, weighted draws and random
 * rewards. The items and effects are declared in the fixture's JSON, and the helper at the end
 * runs an item's use behaviour directly on the held stack. Composite behaviours apply several
 * results in one use, such as feeding, consuming and giving another item. Saves and reloads in
 * between show which state has to survive.
 */
namespace Kavel.Model.Tests.Items;

public sealed class ItemUseTests
{
    private readonly TestGame _game = new("""
        {'avatars': {'player': {'death_reward': {'type': 'static_resource', 'resource': 'tier', 'amount': 1}}},
         'effects': {'mending': {'type': 'tick', 'time': 2, 'ticks': 3, 'ticks_inc': 1,
            'reward': {'type': 'stat', 'resource': 'health', 'amount': {'type': 'single', 'amount': 5}}}},
         'inventory_stacks': {
            'toadstool': {'type': 'limited', 'max_amount': 20, 'use_behaviour': {'type': 'composite', 'behaviours': [
                {'type': 'food', 'health': -150}, {'type': 'consume'}]}},
            'stew': {'type': 'limited', 'max_amount': 20, 'use_behaviour': {'type': 'composite', 'behaviours': [
                {'type': 'food', 'hunger': 30, 'defecate': 4}, {'type': 'consume'},
                {'type': 'new_item', 'item': 'key'},
                {'type': 'reward', 'reward': {'type': 'player_character', 'reward': {'type': 'effect', 'effect': 'mending'}}}]}},
            'dice': {'type': 'single', 'use_behaviour': {'type': 'composite_random', 'behaviours': [
                {'weight': 1, 'behaviour': {'type': 'add_resource', 'resource': 'donut', 'amount': 1}},
                {'weight': 3, 'behaviour': {'type': 'add_resource', 'resource': 'donut', 'amount': 2}}]}},
            'parcel': {'type': 'single', 'use_behaviour': {'type': 'probability_reward', 'random': 'tier', 'items': [
                {'item': 'wood', 'data': {'amount': 1}, 'weight': 1}, {'item': 'stone', 'data': {'amount': 1}, 'weight': 1}]}}}}
        """);

    /// <summary>
    /// Read anew each time, because reloading and reviving replace the character.
    /// </summary>
    private CharacterModel Hero => _game.Character;

    [Fact]
    public void ATimedFoodEffectSurvivesAReload()
    {
        Hero.Hit(50);
        Hero.Stats["hunger"].Amount = 40;
        _game.Give("stew", 3);
        // One use lowers hunger from 40 to 10, takes one stew of three, gives a key and starts the
        // healing effect.
        Use("stew");
        Assert.Equal((10, 4), (Hero.Stats["hunger"].Amount, Hero.Stats["defecate"].Amount));
        Assert.Equal((2, 1), (Hero.Inventories.StackAmount("stew"), Hero.Inventories.StackAmount("key")));

        // 3 seconds make one tick at 2 and leave 1 over. That second must survive the reload, so
        // that 1 more reaches the tick at 4 and health goes from 50 to 60.
        Hero.Effects[0].Update(3);
        _game.ReloadPlayer();
        var effect = Assert.Single(Hero.Effects);
        effect.Update(1);
        Assert.Equal((60, false), (Hero.Stats["health"].Amount, effect.IsOver));

        // Only the third tick is left, so even 100 seconds add just 5.
        effect.Update(100);
        Assert.Equal((65, true), (Hero.Stats["health"].Amount, effect.IsOver));
        Hero.Effects.Remove(effect);
        Assert.Empty(_game.ReloadPlayer().Character.Effects);
    }

    [Fact]
    public void AnEffectWithoutAPeriodIsRejectedAndOneThatStepsOverItsCountEnds()
    {
        Assert.Throws<ReferenceDataException>(() => new TestGame("{'effects': {'bad': {'type': 'tick', 'reward': {}}}}"));

        var game = new TestGame();
        var description = new TickEffectDescription("odd", TestData.Node("{'time': 1, 'ticks': 5, 'ticks_inc': 2, 'reward': {}}"));
        var effect = new TickEffect(game.Character, description, []);
        // Counting by 2 gives 2, 4, 6 and never hits 5 exactly, so the end has to be found by
        // passing the count.
        effect.Update(3);
        Assert.True(effect.IsOver);
    }

    [Fact]
    public void DeathByBadFoodDropsOnceAndTheRevivedCharacterIsSaved()
    {
        // Keeps hold of the dying character, since Hero points to the new one after the revival.
        var (corpse, drops, saves) = (Hero, 0, 0);
        corpse.OnMakeDrop += _ => drops++;
        _game.Give("wood", 5);
        _game.Give("toadstool");
        Use("toadstool");
        // The death has already made the drop, so asking again must neither repeat it nor pay the
        // death reward twice.
        corpse.CheckAndMakeDrop();

        Assert.Equal((1, 1), (drops, _game.Player.Resources["tier"].Amount));
        // The dead character's inventory is now a single loot part holding what was carried.
        Assert.Equal(("loot_16", 5), (Assert.Single(corpse.Inventories.InventoryParts).Id, corpse.Inventories.StackAmount("wood")));

        _game.Player.ReviveCharacter();
        Assert.True(_game.Player.IntroTutorialCompleted && !Hero.IsDead && Hero.Inventories.IsEmpty());
        Assert.Same(Hero, _game.Player.GetCharacter());

        _game.Player.OnChangePlayer += () => saves++;
        // The corpse no longer belongs to the player, so changing it must not trigger a save,
        // while the gift to the new character below must.
        corpse.Inventories.ClearCells();
        Assert.Equal(0, saves);
        var changes = _game.ModelChanges;
        _game.Give("stone");
        Assert.True(saves > 0 && _game.ModelChanges > changes);
    }

    [Theory]
    [InlineData(0.25, 1)]
    [InlineData(0.26, 2)]
    [InlineData(1, 2)]
    public void AWeightedUseFollowsTheDraw(double draw, int donuts)
    {
        _game.Give("dice");
        // The weights 1 and 3 add up to 4, so 0.25 lands on 1, still the first entry, and 0.26 on
        // 1.04, the second.
        ScriptedRandom.Install(draw);
        Use("dice");
        Assert.Equal(donuts, _game.Player.Resources["donut"].Amount);
    }

    [Fact]
    public void ReloadingCannotChangeWhatAParcelGives()
    {
        _game.Give("parcel");
        var saved = _game.Player.Serialize().ThroughJson();
        var first = OpenTwenty();
        // Going back to the save must repeat the same twenty results, so the draws have to depend
        // on saved state.
        _game.LoadPlayer(saved);

        Assert.Equal(first, OpenTwenty());
        Assert.Equal(20, first.Wood + first.Stone);
        // Both kinds must turn up, otherwise equal results would prove nothing.
        Assert.InRange(first.Wood, 1, 19);

        (int Wood, int Stone) OpenTwenty()
        {
            // The parcel has no consume behaviour, so one can be opened again and again.
            for (var i = 0; i < 20; i++)
            {
                Use("parcel");
            }

            return (Hero.Inventories.StackAmount("wood"), Hero.Inventories.StackAmount("stone"));
        }
    }

    private void Use(string id)
    {
        // Throws if the character does not hold the item, so it must be given first.
        var stack = Hero.Inventories.Stacks.First(held => held.Id == id);
        stack.GetDescription().UseBehaviour.Use(_game.Player, Hero, Hero.Inventories, _game.References, stack);
    }
}
