namespace Kavel.Model.Tests.State;

public sealed class LocationTests
{
    private const string World = """
        {'resource_objects': {
            'pine': {'health': 5, 'tool_finder': {'type': 'default'}, 'inventory_requirement': {}}, 'rock': {'$like': 'pine'}},
         'loot_objects': {'fake_chest': {'inventory': 'pockets', 'creation_reward': {}}, 'box': {'$like': 'fake_chest'}},
         'builder_grades': {'planks': {'health': 5, 'price': {}, 'repair_price': {}}},
         'builder_walls': {'wall': {'grades': ['planks']}},
         'builder_furnitures': {
            'furniture_spikes': {'type': 'decoration', 'size_x': 1, 'size_z': 1, 'max_amount': 9, 'foundament_checker': {'type': 'any'},
                'build_price': {}, 'remove_requirement': {}, 'remove_reward': {}},
            'junk': {'$like': 'furniture_spikes'},
            'chest': {'$like': 'furniture_spikes', 'type': 'container', 'inventory': 'back'}},
         'furniture_views': {'furniture_spikes': {'structure_type': 'furniture', 'coords': [0, 0]}},
         'locations': {'home': {
            'seed': -1, 'version': 3,
            'resources': {'danger_level': {'type': 'static_resource'}},
            'resource_objects': {'pine': {'type': 'single', 'amount': 2.5}, 'rock': {'type': 'single', 'amount': 1}},
            'renewable_resource_objects': ['pine'],
            'loot_objects': {'fake_chest': {'type': 'single', 'amount': 2}, 'box': {'type': 'single', 'amount': 1}},
            'buildings': {
                'walls': [{'id': 'wall', 'position': [5, 2]}, {'id': 'wall', 'position': [5, 6]}, {'id': 'wall', 'position': [15, 0]}],
                'furnitures': [
                    {'type': 'decoration', 'id': 'furniture_spikes', 'position': [2, 1]},
                    {'type': 'decoration', 'id': 'furniture_spikes', 'position': [8, 8]},
                    {'type': 'container', 'id': 'chest', 'position': [2, 5]}]}}}}
        """;

    [Fact]
    public void AGeneratedLocationReloadsToTheSameTree()
    {
        var game = new TestGame(World);
        var location = game.CurrentLocation;
        location.AddToParty("pack", game.Spawn("wolf"));
        location.AddPointOfInterest("den", new(1, 0, 2.5f));
        location.SetTrigger(game, "gate", true);
        location.Resources["danger_level"].Amount = 4;

        var loaded = game.ReloadLocation();

        Assert.Equal(location.Serialize().ToString(), loaded.Serialize().ToString());
        Assert.Equal((location.Seed, 3, 3), (loaded.Seed, loaded.Version, loaded.ResourceObjects["pine"].Count));
        Assert.Equal(loaded.Characters.Values, loaded.GetParty("pack"));
        Assert.True(loaded.CheckTrigger("gate") && !loaded.CheckTrigger("hatch") && loaded.CheckPointOfInterest("den"));
        Assert.Equal(["gate"], game.ReportedTriggers);
    }

    [Fact]
    public void TheTimeOfThePresetBaseIsSaved()
    {
        var game = new TestGame(World);
        Assert.Equal(game.Now, game.ReloadLocation().LastUpdate);

        game.Now += 500;
        game.CurrentLocation.BuilderModel.UnsetWall(5, 2);
        game.CurrentLocation.ReloadBuilder();
        Assert.Equal((game.Now, 3), (game.ReloadLocation().LastUpdate, game.CurrentLocation.BuilderModel.Walls.Count));
    }

    [Fact]
    public void OnlyRenewableObjectsGrowBack()
    {
        var (location, changes) = (new TestGame(World).CurrentLocation, 0);
        location.Changed += _ => changes++;
        location.Resources["danger_level"].Amount = 1;
        location.ResourceObjects.Values.ForEach(resource => resource.Amount = 0);
        Assert.Equal(4, changes);

        location.UpdateResources();
        Assert.Equal([5, 5, 5, 0], location.ResourceObjects.Select(resource => resource.Amount));
    }

    [Theory]
    [InlineData(0, "0")]
    [InlineData(2, "0 3 4")]
    [InlineData(-1, "0 1 2 3 4")]
    public void OnlyTheLatestCorpsesStay(int keep, string left)
    {
        var game = new TestGame("{'locations': {'home': {'always_show_corpse': {'wolf': " + keep + "}}}}");
        game.Spawn("wolf");
        for (var i = 0; i < 4; i++)
        {
            game.Now++;
            game.CurrentLocation.Characters.CreateDeadAvatar("wolf", default, game.Player);
        }

        var characters = game.ReloadLocation().Characters;
        Assert.Equal(left, string.Join(' ', characters.Select(characters.GetIndex)));
    }

    // The horde enters at wall slot (5, 0) and heads for the chest: past a wall, the spikes and a second wall.
    [Theory]
    [InlineData(0.1f, 3, 2, 0)]
    [InlineData(0.4f, 2, 1, 1)]
    [InlineData(0.7f, 2, 1, 1)]
    [InlineData(1f, 1, 1, 6)]
    public void AHordeSpendsItsPowerAlongItsLine(float multiplier, int wallsLeft, int spikesLeft, int danger)
    {
        var game = new TestGame(World, """
            {'hordes': {'small': {
                'power': {'type': 'mult', 'first': {'type': 'single', 'amount': 10},
                    'second': {'type': 'argument', 'argument': 'modifier'}},
                'weight_power': {'type': 'single', 'amount': 5}, 'width': 1, 'furniture_target_type': 'container',
                'wall_power_prices': {'planks': 3}, 'furniture_trap_power_prices': {'furniture_spikes': 3},
                'trap_reward': {'type': 'static_resource', 'resource': 'danger_level', 'amount': 1},
                'furniture_target_weight': {'type': 'builder_container_weight', 'default_loot_weight': 1, 'loot_weight': {}},
                'furniture_target_reward': {'type': 'builder_container_raid_target', 'weight_power_argument': 'weight_power',
                    'default_loot_weight': 1, 'loot_weight': {}, 'loot_priority': {}}}}}
            """);
        var location = game.CurrentLocation;
        var builder = location.BuilderModel;
        var chest = builder.Furnitures.OfType<ContainerFurnitureBuilding>().Single().Inventories;
        chest.Add(InventoryStack.Create("wood", 20));
        ScriptedRandom.Install(0, 0, 5.5 / 21, 0);

        location.HordeDestroyBase(game.References.Hordes["small"], multiplier);

        Assert.Equal((wallsLeft, spikesLeft), (builder.Walls.Count, builder.Furnitures.Get("decoration").Count));
        Assert.Equal(danger, location.Resources["danger_level"].Amount + 20 - chest.StackAmount("wood"));
    }

    [Fact]
    public void TheHomeIsMigratedStepByStep()
    {
        var game = new TestGame(World);
        var home = game.CurrentLocation;
        var chest = home.BuilderModel.Furnitures.OfType<ContainerFurnitureBuilding>().Single().Inventories;
        chest.Add(InventoryStack.Create("wood", 9));

        new MigrationManager(
            new LocationBuildingsMigration(4, TestData.Node("{'max_amount': 1, 'replacement_funiture_id': 'junk'}"), game.Player),
            new LocationChestsMigration(1, TestData.Node("{'chest': 'pockets'}"), game.References),
            new PostHaloweenMigration(2)).Convert(home);

        Assert.Equal((4, 4, 9), (home.DataVersion.Version, chest.CellsCount(), chest.StackAmount("wood")));
        Assert.Equal("box", Assert.Single(home.LootObjects).Id);
        Assert.Equal(["chest", "furniture_spikes", "junk"], home.BuilderModel.Furnitures.Select(item => item.Description.Id).Order());
    }
}
