/*
 * Tests prize draws in which each prize of a set comes out once, both for a gacha that stands in a
 * location and for one opened with tickets from the inbox. Prizes are drawn as indexes by a
 * generator that takes its chances from the player's "luck" random, and then awarded step by step.
 * The tests reload between steps, because the draws and the seed have to survive saving. The last
 * three tests call the generators directly.
 */
namespace Kavel.Model.Tests.Events;

public sealed class GachaTests
{
    /// <summary>
    /// One full set is worth 1 + 10 + 100 = 111 tier and, on the second try, 1 research point. The
    /// fragment has no outer braces, so it can be placed in both sets of the ship and in the board.
    /// </summary>
    private const string Prizes = """
        'main_rewards_generator': { 'type': 'weight', 'random': 'luck', 'rewards': [
          { 'weight': 1, 'requirement': {}, 'reward': { 'type': 'resource', 'resource': 'tier', 'amount': 1 } },
          { 'weight': 1, 'requirement': {}, 'reward': { 'type': 'resource', 'resource': 'tier', 'amount': 10 } },
          { 'weight': 2, 'requirement': { 'type': 'false' }, 'reward': { 'type': 'resource', 'resource': 'tier', 'amount': 100 } } ] },
        'additional_rewards_generator': { 'type': 'determined', 'rewards': [
          { 'try_number': 2, 'reward': { 'type': 'resource', 'resource': 'research_points', 'amount': 1 } } ] }
        """;

    private readonly TestGame _game = new($$"""
        {
          'randoms': { 'luck': { 'type': 'sin' } },
          'locations': { 'home': { 'models': ['ship'] } },
          'inner_location_models': { 'ship': {
            'type': 'gacha', 'location_requirement': {}, 'payment': { 'type': 'action' }, 'sets': [{ {{Prizes}} }, { {{Prizes}} }],
            'resources': { 'current_set': { 'type': 'static_resource' }, 'current_step': { 'type': 'static_resource' } },
            'open_gacha_price': { 'type': 'static_resource', 'resource': 'donut', 'amount': 1 } } },
          'shop_dota_gachas': { 'board': { {{Prizes}} } },
          'inbox_items': {
            'groups': { 'tickets': { 'type': 'dota_gacha', 'max_amount': 9 } },
            'items': { 'ticket': { 'group': 'tickets', 'stack': 'board' } } }
        }
        """);

    /// <summary>
    /// These properties look the model up at each use, so a test can reload between two reads
    /// without holding on to a model from before.
    /// </summary>
    private LocationGacha Ship => _game.CurrentLocation.GetFirstInnerModel<LocationGacha>("gacha")!;
    private IShopDotaGacha Board => _game.Player.ShopDotaGachas["board"];
    private int Seed => _game.Player.RandomModels["luck"].Seed;

    [Fact]
    public void ALocationGachaKeepsItsDrawsThroughReloadsAndGivesEachPrizeOnceASet()
    {
        _game.Player.GetResource("donut").Amount = 6;
        var completions = 0;

        while (Ship.Check(_game.CurrentLocation) && Ship.CheckAttempts())
        {
            var (saved, seed) = (Ship.Serialize().ToString(), Seed);
            _game.ReloadPlayer();
            _game.ReloadLocation();
            // Reloading must not draw anew: both the stored indexes and the seed stay as they
            // were.
            Assert.Equal((saved, seed), (Ship.Serialize().ToString(), Seed));
            Assert.Equal(Ship.CurrentStep, Ship.AlreadyGotMainRewardIndexes().Count);
            // Subscribed again in each round, because the reload above comes before it. Completion
            // is raised once, after the second set, and not at the end of each set.
            Ship.OnGachaCompleted += () => completions++;
            Ship.AwardGachaRewards();
        }

        _game.ReloadLocation();
        Assert.Equal((true, 1), (Ship.CheckComplete(), completions));
        // Six donuts pay for two sets of three steps, so the totals are twice 111 tier and twice 1
        // research point.
        Assert.Equal((222, 2, 0), (Amount("tier"), Amount("research_points"), Amount("donut")));
    }

    [Fact]
    public void AStepGachaIsDrawnWithItsFirstTicketAndAgainAfterItsLastStep()
    {
        Assert.False(Board.IsRewardsGenerated());
        // Receiving the first ticket is what draws the prizes; before that nothing is generated.
        // Three tickets cover the three steps.
        TestData.Build<IReward>("{ 'type': 'shop_inbox', 'stack': 'ticket', 'amount': 3 }").Award(_game.Player, null);
        var drawn = Board.Serialize().GetNode("main_reward_indexes").ThroughJson();
        var won = new List<int>();

        for (var step = 0; step < 3; step++)
        {
            _game.ReloadPlayer();
            // The list is read inside the event because the last step clears it and draws the next
            // round, so afterwards the count is 0 while IsRewardsGenerated is true.
            Board.OnGachaOpened += (_, _) => won = Board.AlreadyGotMainRewardIndexes();
            Board.AwardGachaRewards(_game.Player);
        }

        // Prizes are given in the order in which they were drawn, not just as the same set.
        Assert.Equal(drawn.Keys.SelectMany(drawn.GetIntList), won);
        Assert.Equal((111, 1), (Amount("tier"), Amount("research_points")));
        Assert.Equal((true, 0), (Board.IsRewardsGenerated(), Board.AlreadyGotMainRewardIndexes().Count));
    }

    [Fact]
    public void AWeightGeneratorRunsOutAfterOneOfEach()
    {
        var generator = Generator(_game.References.ShopDotaGachasDescriptions["board"].MainRewardsGenerator);

        // The order depends on the random, so the indexes are sorted before comparing. Index 2
        // comes out as well, despite its 'false' requirement. A fourth draw has nothing left and
        // throws.
        Assert.Equal([0, 1, 2], Enumerable.Range(0, 3).SelectMany(step => generator.GenerateRewardIndexes(_game.Player, step)).Order());
        Assert.Throws<InvalidOperationException>(() => generator.GenerateRewardIndexes(_game.Player, 3));
    }

    [Fact]
    public void APrizeWithoutWeightIsStillGiven()
    {
        const string Prize = "{ 'requirement': {}, 'reward': {} }";
        var generator = Generator(TestData.Build<GachaRewardsGeneratorDescription>(
            $"{{ 'type': 'weight', 'random': 'luck', 'rewards': [{Prize}, {{ 'weight': 1, 'requirement': {{}}, 'reward': {{}} }}] }}"));

        // Index 0 has no weight and could be passed over by a weighted choice, yet two draws must
        // yield both prizes.
        Assert.Equal([0, 1], Enumerable.Range(0, 2).SelectMany(step => generator.GenerateRewardIndexes(_game.Player, step)).Order());
    }

    [Fact]
    public void AProbabilityGeneratorDrawsOnceForEveryEntry()
    {
        var generator = Generator(TestData.Build<GachaRewardsGeneratorDescription>("""
            { 'type': 'probability', 'random': 'luck', 'rewards': [
              { 'type': 'probability', 'probability': 1, 'reward': {} }, { 'type': 'probability', 'probability': 0, 'reward': {} },
              { 'type': 'probability', 'probability': 1, 'reward': {} } ] }
            """));
        var seed = Seed;

        Assert.Equal([0, 2], generator.GenerateRewardIndexes(_game.Player, 0));
        // Each of the three entries uses up one random number, even where the probability is 0 or
        // 1. Skipping the certain ones would shift every later draw from "luck".
        Assert.Equal(seed + 3, Seed);
        // The description lists the inner rewards without their probability wrapper.
        Assert.All(generator.Description.Rewards, reward => Assert.IsType<EmptyReward>(reward));
    }

    /// <summary>
    /// The class is picked by the type string of the description, so a new type has to be known to
    /// the factory.
    /// </summary>
    private static IGachaRewardsGenerator Generator(GachaRewardsGeneratorDescription description) =>
        FactoryManager.Factory.Build<IGachaRewardsGenerator>(description.Type, description);

    private double Amount(string resource) => _game.Player.GetResource(resource).Amount;
}
