/*
 * Checks how the store hands out generated levels, frees them and restores them from a save. The
 * JSON passed to the base class is laid over its map, so `woods` and `attic` have version 2 and
 * are not serializable, while `home` stays serializable. Most tests go through the running game's
 * store; the loading test builds a second store straight from a saved node.
 */
namespace Kavel.Model.Tests.GlobalMap;

public sealed class LocationStoreTests() : MapTest("""
    {
      'locations': { 'woods': { 'version': 2, 'serializable': false, 'builder_update_period': 3600 }, 'attic': { '$like': 'woods' } },
      'global_maps': { '0': { 'locations': {
        'camp': { 'location_loaded_reward': { 'type': 'resource', 'resource': 'donut', 'amount': 1 } } } } }
    }
    """)
{
    private GlobalMapModel Store => Game.GlobalMapModel;

    [Fact]
    public void ALevelIsGeneratedOnceAndKeptUntilItIsFreed()
    {
        var woods = Store.GetLocation(Game.Player, "woods", 0);
        // The points differ, but level 0 of both is `woods`, so they share one object.
        Assert.Same(woods, Store.GetLocation(Game.Player, "pond", 0));
        Store.GetLocation(Game.Player, "home", 0);
        var changes = Game.ModelChanges;
        woods.CallChanged();
        Assert.Equal(changes + 1, Game.ModelChanges);

        // An unforced free drops the non-serializable level but leaves `home` in the save; that
        // one goes only by force.
        Store.FreeLocation("woods", 0, force: false);
        Store.FreeLocation("home", 0, force: false);

        Assert.Equal(["home"], Store.Serialize().Keys);
        Store.FreeLocation("home", 0, force: true);
        Assert.False(Store.LocationAlive("home", 0));
    }

    [Fact]
    public void LoadingRegeneratesOutdatedLevelsAndDropsUnknownOnes()
    {
        // An older version loses its seed, a missing version is accepted and written back as the
        // current one, and an id without a description is dropped.
        var saved = TestData.Node("{ 'woods': { 'version': 1, 'seed': 77 }, 'attic': { 'seed': 77 }, 'home': { 'seed': 77 }, 'gone': {} }");

        var loaded = new GlobalMapModel("0", Game.References, Game, saved, Game.Player).Serialize();

        Assert.Equal(
            [("woods", 2, 1), ("attic", 2, 77), ("home", 0, 77)],
            loaded.Keys.Select(id => (id, loaded.GetNode(id).GetInt("version"), loaded.GetNode(id).GetInt("seed"))));
    }

    [Fact]
    public void ALevelThatIsNotHeldIsInstalledOnlyByForce()
    {
        var fetched = TestData.Node("{ 'seed': 77 }");
        Store.ReloadLocation(Game.Player, "camp", 0, fetched, forceGenerate: false);
        Assert.False(Store.LocationAlive("camp", 0));

        Store.ReloadLocation(Game.Player, "camp", 0, fetched, forceGenerate: true);

        Assert.Equal((77, 1), (Store.GetLocation(Game.Player, "camp", 0).Seed, Game.Player.GetResource("donut").Amount));
    }

    [Theory]
    [InlineData(3599, 0)]
    [InlineData(3600, 3600)]
    public void ThePresetBaseIsPutBackWhenItsPeriodHasPassed(double away, double refreshedAt)
    {
        // The first visit stamps LastUpdate with the start time; one second short of 3600 leaves
        // that stamp, exactly 3600 renews it.
        Store.GetLocation(Game.Player, "woods", 0);
        Game.Advance(away);

        Assert.Equal(TestGame.StartTime + refreshedAt, Store.GetLocation(Game.Player, "woods", 0).LastUpdate);
    }
}
