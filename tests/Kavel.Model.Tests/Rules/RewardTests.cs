/*
 * Builds rewards from JSON, awards them to a player, character or location, and checks what
 * changed. The constructor hands RuleTest the extra tables for the seeded random and the trader,
 * and RuleTest prepares the player, the wolves and the argument bag. Award and Holds, inherited
 * from it, build a rule and run it against that state, with the player as the default entity. The
 * expected numbers therefore depend on RuleTest's starting amounts.
 */
namespace Kavel.Model.Tests.Rules;

public sealed class RewardTests() : RuleTest("""
    {
      "randoms": { "box": { "type": "sin" } },
      "traders": { "pedlar": { "inventory": "pockets", "recipe_reward": { "type": "trader_recipe", "recipe": "swap" } } },
      "trader_recipes": {
        "swap": {
          "requirement": {},
          "reward": {},
          "set_price_reward": {
            "type": "trader_recipe_price", "stacks": [{ "stack_id": "wood", "amount": { "type": "single", "amount": 2.9 } }]
          },
          "set_reward_reward": { "type": "trader_recipe_reward", "stack_id": "key", "amount": { "type": "single", "amount": 1 } }
        }
      }
    }
    """)
{
    /// <summary>
    /// The entry of weight 9 has a requirement that fails, so it must neither be chosen nor count
    /// towards the total, which is 1 + 1 + 2 = 4.
    /// </summary>
    private const string Entries = """
        [
          {"weight": 1, "requirement": {}, "reward": {"type": "set_resource", "resource": "donut", "amount": 1}},
          {"weight": 9, "requirement": {"type": "false"}, "reward": {"type": "set_resource", "resource": "donut", "amount": 9}},
          {"weight": 1, "requirement": {}, "reward": {"type": "set_resource", "resource": "donut", "amount": 2}},
          {"weight": 2, "requirement": {}, "reward": {"type": "set_resource", "resource": "donut", "amount": 3}}
        ]
        """;

    private const string Clear = "{'type': 'clear_counter_static_resource', 'resource': 'donut'}";

    /// <summary>
    /// Upper bounds are inclusive: 0.25 * 4 = 1 still falls to the first entry, 0.26 * 4 = 1.04 to
    /// the second and 0.51 * 4 = 2.04 to the last. A draw equal to the probability succeeds
    /// likewise. The last case gives no probability, and even a draw of 0 then leads to the else
    /// reward.
    /// </summary>
    [Theory]
    [InlineData($"'weight', 'rewards': {Entries}", 0.25, 1)]
    [InlineData($"'weight', 'rewards': {Entries}", 0.26, 2)]
    [InlineData($"'weight', 'rewards': {Entries}", 0.51, 3)]
    [InlineData($"'probability', 'probability': 0.5, 'reward': {Clear}", 0.5, 0)]
    [InlineData($"'probability', 'probability': 0.5, 'reward': {Clear}", 0.51, 10)]
    [InlineData($"'requirement_else', 'requirement': {{'type': 'probability'}}, 'reward': {{}}, 'else_reward': {Clear}", 0, 0)]
    public void TheDrawChooses(string kind, double draw, double donuts)
    {
        ScriptedRandom.Install(draw);

        // The kind starts with the value of 'type' and carries the further fields after it, so one
        // template serves rewards of different shapes.
        Award($"{{'type': {kind}}}");

        Assert.Equal(donuts, Donuts);
    }

    [Theory]
    [InlineData($"'pandora_box_random', 'rewards': {Entries}")]
    [InlineData($"'determined_probability', 'probability': 0.5, 'reward': {Clear}")]
    public void ReloadingDoesNotChangeASeededDraw(string kind)
    {
        // Saved before the first opening, so that loading it puts the 'box' random back to where
        // that opening began.
        var saved = Player.Serialize().ThroughJson();
        var outcomes = Open();

        Game.LoadPlayer(saved);

        Assert.Equal(outcomes, Open());
        // A further 20 awards without a reload must differ, which shows that the random moves on
        // and does not repeat one fixed series.
        Assert.NotEqual(outcomes, Open());

        IRewardResult[] Open() => [.. Enumerable.Range(0, 20).Select(_ => Award($"{{'random': 'box', 'type': {kind}}}"))];
    }

    /// <summary>
    /// The wolf starts with 40 health. A change of -50 stops at 0, damage of 7.9 takes 7, and
    /// set_stat keeps the fraction of 7.5. Health at 0 alone makes no drop; self_hit does.
    /// </summary>
    [Theory]
    [InlineData("stat", -50, 0, false)]
    [InlineData("set_stat", 7.5, 7.5, false)]
    [InlineData("damage", 7.9, 33, false)]
    [InlineData("self_hit", 40, 0, true)]
    public void AnotherCharacterIsReachedThroughTheBag(string kind, double amount, double health, bool dropMade)
    {
        Award($"{{'type': 'character_entity', 'reward': {{'type': '{kind}', 'resource': 'health', 'amount': {One(amount)}}}}}");

        Assert.Equal((health, dropMade), (Wolf.Stats["health"].Amount, Wolf.DropMade));
        // The player's own character keeps its 100 health, so the reward went to the bag's
        // "character" entity.
        Assert.Equal(100, Game.Character.Stats["health"].Amount);
    }

    [Theory]
    [InlineData(1, 100)]
    [InlineData(0, 0)]
    public void OnlyTheLivingAreHealed(double before, double after)
    {
        Game.Character.Stats["health"].Amount = before;

        Award("{'type': 'full_health'}");

        Assert.Equal(after, Game.Character.Stats["health"].Amount);
    }

    [Fact]
    public void CharactersAreSpawnedWithTheirRewardAndClearedByRequirement()
    {
        var characters = Game.CurrentLocation.Characters;
        var weaken = $"{{'type': 'set_stat', 'resource': 'health', 'amount': {One(5)}}}";
        Award($"{{'type': 'spawn_character', 'avatar': 'wolf', 'amount': 2, 'point': {{'type': 'owner'}}, 'reward': {weaken}}}", Wolf);
        // The first two characters are the living and the dead wolf from RuleTest; the spawned
        // ones come after them, at the position of the Wolf passed as owner.
        Assert.All(characters.Skip(2), cub => Assert.Equal((Wolf.Position, true), (cub.Position, cub.InitedPosition)));
        Assert.Equal([40, 0, 5, 5], characters.Select(character => character.Stats["health"].Amount));

        // Holds for health below 6, so the clearing removes the wolves at 0, 5 and 5 and leaves
        // the one at 40.
        const string weak = "{'type': 'not', 'requirement': {'type': 'character_stats', 'stat': 'health', 'amount': 6}}";
        Award($"{{'type': 'location_clear_avatars', 'avatars': ['wolf'], 'requirement': {weak}}}", Game.CurrentLocation);
        Assert.Same(Wolf, Assert.Single(characters));

        // The x coordinate is read from the bag, where "n" is 61.
        Award("{'type': 'location_dead_avatar', 'avatar': 'wolf', 'x_argument': 'n'}", Game.CurrentLocation);
        Assert.Equal((new Vector3(61, 0, 0), true), (characters.Last().Position, characters.Last().IsDead));
    }

    [Fact]
    public void ARewardReachesThePlayerOrEveryoneInTheLocation()
    {
        // Awarded to the wolf, yet the donuts change on the player, because player_entity
        // redirects the inner reward.
        Award("{'type': 'player_entity', 'reward': {'type': 'set_resource', 'resource': 'donut', 'amount': 4}}", Wolf);
        Assert.Equal(4, Donuts);

        Award($"{{'type': 'location_all_characters', 'reward': {{'type': 'set_stat', 'resource': 'health', 'amount': {One(3)}}}}}",
            Game.CurrentLocation);
        Assert.All(Game.CurrentLocation.Characters, character => Assert.Equal(3, character.Stats["health"].Amount));

        Award("{'type': 'clear_inventory'}", Game.Character);
        Assert.Equal(0, Carried("wood"));
    }

    [Fact]
    public void ATriggerIsSetAndReported()
    {
        // Starts from the player and reaches the location through location_entity; the requirement
        // below is then checked on the location itself.
        Award("{'type': 'location_entity', 'reward': {'type': 'location_set_trigger', 'trigger_id': 'gate', 'value': true}}");

        Assert.True(Holds("{'type': 'trigger_location', 'trigger_id': 'gate'}", Game.CurrentLocation));
        Assert.Equal(["gate"], Game.ReportedTriggers);
    }

    [Fact]
    public void ATraderSetsUpAWholeDealWhichCanBeCleared()
    {
        Award("{'type': 'trader', 'trader': 'pedlar'}");
        // The trader's recipe_reward picks the 'swap' recipe, whose own two rewards fill in price
        // and reward. The 2.9 wood becomes 2.
        Assert.Equal([("wood", 2)], Player.PlayerTraderModel.RecipePrice);
        Assert.Equal(("key", 1), Player.PlayerTraderModel.RecipeReward);

        Award("{'type': 'clear_trader'}");
        Assert.False(Holds("{'type': 'trader'}"));
    }
}
