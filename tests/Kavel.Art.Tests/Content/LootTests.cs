/*
 * Awards the shipped vehicle parts forty times and checks the number of wheels each time.
 */
namespace Kavel.Art.Tests.Content;

/// <summary>What the shipped loot tables put in a chest.</summary>
public sealed class LootTests
{
    private readonly TestGame _game = new ShippedData().StartGame();

    [Fact]
    public void WheelsAreFoundSinglyOrAsAPair()
    {
        var parts = (RandomWeightReward)_game.References.Rewards["find_vehicle_parts"].Reward;
        var character = _game.Character;
        var found = new HashSet<int>();
        for (var chest = 0; chest < 40; chest++)
        {
            // Without this the wheels of earlier rounds would add up.
            character.Inventories.ClearCells();
            Assert.All(parts.Rewards, entry => entry.Reward.Award(character, _game.Bag));
            found.Add(character.Inventories.StackAmount("wheel"));
        }

        // The allowed counts come first: a 0 or 3 fails, but forty single wheels would pass.
        Assert.Subset(new HashSet<int> { 1, 2 }, found);
    }
}
