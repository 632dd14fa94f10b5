/*
 * Checks, on the shipped data, when the conditions of a location's returning inhabitants hold.
 * Most tests enter a location, take the requirements of one of its events by id, and call Check
 * before and after killing, clearing or taking something there. The clock is not advanced, so
 * these tests cover the conditions and not the waiting time. The data drive test reads inventories
 * instead.
 */
namespace Kavel.Art.Tests.Content;

/// <summary>Who comes back to the shipped locations, and when.</summary>
public sealed class InhabitantTests
{
    private readonly TestGame _game = new ShippedData().StartGame();

    [Theory]
    [InlineData("pine_grove")]
    [InlineData("quarry")]
    public void ANewGathererComesOnlyOnceTheLastOnesBodyIsGone(string locationId)
    {
        var location = _game.Enter(locationId);
        var returns = Requirements(location, "gatherer_returns");
        var gatherer = location.Characters.Single(character => character.AvatarId == "gatherer");

        Assert.False(returns.Check(_game.Player, location));
        gatherer.Hit(1000);
        Assert.True(gatherer.IsDead);
        // The gatherer is dead but still lies in the location, and that body alone must hold the
        // next one back.
        Assert.False(returns.Check(_game.Player, location));

        location.ClearDeadCharacters();
        Assert.True(returns.Check(_game.Player, location));
    }

    [Fact]
    public void TheShamblerAtTheShelterDoorCarriesADataDriveAndNoOtherShamblerDoes()
    {
        // Single throws unless exactly one shambler is there, so this also holds the location to
        // one.
        var guard = _game.Enter("bunker_a_1").Characters.Single(character => character.AvatarId == "shambler");
        Assert.Equal(1, guard.Inventories.StackAmount("data_drive"));

        var wanderer = _game.Enter("cache_north").Characters.Single(character => character.AvatarId == "shambler");
        Assert.Equal(0, wanderer.Inventories.StackAmount("data_drive"));
    }

    [Fact]
    public void TheDeadGatherAtAnAirdropUntilItsCrateIsEmptied()
    {
        var location = _game.Enter("airdrop");
        var gathers = Requirements(location, "shambler_gathers");

        Assert.False(gathers.Check(_game.Player, location));
        location.Characters.First(character => character.AvatarId == "shambler").Hit(1000);
        // One death is enough; the other shamblers, if there are some, may still be alive.
        Assert.True(gathers.Check(_game.Player, location));

        Assert.All(location.LootObjects, chest => chest.Inventories.ClearCells());
        Assert.False(gathers.Check(_game.Player, location));
    }

    [Fact]
    public void AStrangerComesBackToTheCrashSiteOnlyWhileTheBarrelLiesThere()
    {
        var location = _game.Enter("aircraft");
        var returns = Requirements(location, "stranger_returns");

        Assert.False(returns.Check(_game.Player, location));
        location.Characters.Single(character => character.AvatarId == "stranger").Hit(1000);
        Assert.True(returns.Check(_game.Player, location));

        location.DragBoxObjects.Single().Take(_game.Character);
        Assert.False(returns.Check(_game.Player, location));
    }

    /// <summary>
    /// The cast throws if the event is not of the kind that carries requirements, which fails the
    /// test.
    /// </summary>
    private static LocationEventRequirements Requirements(LocationModel location, string eventId) =>
        ((PeriodRequirementLocationEventDescription)location.Description.Events[eventId]).Requirements;
}
