/*
 * Follows one location's boxes, chests, campfires and characters over time, with the home location
 * written as inline data. xUnit creates the class anew for each test, so each one gets its own
 * TestGame and may move its clock freely. Where saving matters, a test acts on a model, moves Now
 * forward, calls ReloadLocation and fetches the model again to read what was kept.
 */
namespace Kavel.Model.Tests.Location;

public sealed class LocationObjectTests
{
    private readonly TestGame _game = new("""
        {
          'locations': { 'home': {
            'drag_box_objects': { 'axe': { 'type': 'single', 'amount': 1 } },
            'loot_objects': { 'trunk': { 'type': 'single', 'amount': 1 } },
            'campfires': { 'fire': [1, 1] },
            'avatars': { 'wolf': [
              { 'type': 'common', 'amount': { 'type': 'single', 'amount': 2 }, 'parties': ['pack'], 'triggers': { 'alarm': 'howl' } },
              { 'type': 'custom', 'amount': { 'type': 'single', 'amount': 1 }, 'parties': ['pack'], 'triggers': { 'alarm': 'howl' },
                'reward': { 'type': 'entity_single_inventory_stack', 'stack': 'key' } } ] } } },
          'drag_box_objects': { 'axe': {
            'stack': 'axe', 'is_update_durability': true, 'take_requirement': {}, 'broken_take_requirement': {},
            'broken_reward': { 'type': 'entity_single_inventory_stack', 'stack': 'key' } } },
          'loot_objects': { 'trunk': { 'inventory': 'loot_16', 'creation_reward': {
            'type': 'entity_limited_inventory_stack', 'inventory': 'inventories', 'stack': 'wood',
            'amount': { 'type': 'argument', 'argument': 'player_level' } } } },
          'location_campfires': { 'fire': {
            'enter_reward': {}, 'leave_reward': {}, 'duration': 60,
            'start_price': { 'type': 'static_resource', 'resource': 'donut', 'amount': 1 } } }
        }
        """);

    /// <summary>
    /// Read from the game on each access, so Home and Box follow the location that a reload puts in
    /// place. Box also fails unless there is exactly one box.
    /// </summary>
    private LocationModel Home => _game.CurrentLocation;
    private DragBoxObjectModel Box => Assert.Single(Home.DragBoxObjects);

    [Fact]
    public void ABoxIsSavedAsPlacedOnlyOnceItHasBeen()
    {
        // Reloading before SetPosition shows that saving an unplaced box does not mark it as
        // placed.
        _game.ReloadLocation();
        Assert.False(Box.PositionWasSet);

        Box.SetPosition(new Vector3(1, 5, 2), new Vector3(0, 90, 0));
        _game.Now += 1000;
        _game.ReloadLocation();

        // The height of 5 comes back as 0, while x, z and the turn are kept. Unlike the dropped
        // box in the next test, this one loses no durability over 1000 seconds.
        Assert.Equal((true, new Vector3(1, 0, 2), 90f, 100d), (Box.PositionWasSet, Box.Position, Box.Rotation.Y, Box.Durability));
    }

    [Fact]
    public void ADroppedBoxDecaysByTheSecondUntilItIsOnlyScrap()
    {
        var back = _game.Character.DragBox;
        Box.Take(_game.Character);
        Assert.Empty(Home.DragBoxObjects);
        var description = _game.References.GetNode("drag_box_objects").GetNode("axe");
        // The new box takes the stack that still lies on the character's back, so the back is
        // cleared only afterwards; cleared first, it would leave Single() nothing to find.
        Home.DragBoxObjects.AddItem(new DragBoxObjectModel(back.Stacks.Single(), _game, description));
        back.ClearCells();

        _game.Now += 10.75;
        _game.ReloadLocation();
        // Only whole seconds wear the box: 10.75 of them take 10 points, and a second call for the
        // same moment takes none. The spare 0.75 is kept, so the 0.25 added below completes
        // another second and leaves 89.
        Box.RecalculateDurability();
        Box.RecalculateDurability();
        Assert.Equal(90, Box.Durability);
        _game.Now += 0.25;
        Box.RecalculateDurability();
        // The pause absorbs two of the three one-second updates, so only the third wears the box,
        // from 89 to 88.
        Box.Pause(2);
        for (var i = 0; i < 3; i++)
            Box.UpdateDurability(1);
        Assert.Equal(88, Box.Durability);

        _game.Now += 1000;
        _game.ReloadLocation();
        Box.Take(_game.Character);
        Assert.Equal((true, 1), (back.IsEmpty(), _game.Character.Inventories.StackAmount("key")));
    }

    [Fact]
    public void AChestIsFilledOnceAndKeepsItsContentAndLock()
    {
        var chest = Assert.Single(Home.LootObjects);
        var changes = 0;
        Home.Changed += _ => changes++;
        chest.Inventories.Add(InventoryStack.Create("wood", 4));
        chest.UnlockModel.Unlock(Home);
        Assert.NotEqual(0, changes);

        chest = Assert.Single(_game.ReloadLocation().LootObjects);

        // One wood comes from creation_reward, which gives as much as the player's level, and four
        // were added above. Filling the chest again on reload would make it 6.
        Assert.Equal((5, true), (chest.Inventories.StackAmount("wood"), chest.UnlockModel.State));
    }

    [Fact]
    public void ACampfireIsLitForItsPriceAndBurnsForItsDuration()
    {
        Home.LocationCampfires.Single().Enable(_game.Player);
        Assert.False(Home.LocationCampfires.Single().Check());
        _game.Player.GetResource("donut").Amount = 1;
        Home.LocationCampfires.Single().Enable(_game.Player);

        // The end is inclusive: the fire still burns at exactly 60 seconds and is out at 61.
        _game.Now += 60;
        var fire = _game.ReloadLocation().LocationCampfires.Single();
        Assert.Equal((true, 0), (fire.Check(), _game.Player.GetResource("donut").Amount));
        _game.Now += 1;

        Assert.False(fire.Check());
    }

    /// <summary>
    /// Both entries map alarm to howl, but only the two common wolves use the map; the custom one
    /// answers with the name it was asked for.
    /// </summary>
    [Fact]
    public void CommonCharactersGetTriggersAndCustomOnesTheirReward() => Assert.Equal(
        [("howl", 0), ("howl", 0), ("alarm", 1)],
        Home.GetParty("pack").Select(wolf => (wolf.GetTrigger("alarm"), wolf.Inventories.StackAmount("key"))));

    [Fact]
    public void ALocationViewReadsItsZonesAndPlaces()
    {
        var view = new LocationViewDescription("home", TestData.Node("""
            { 'layer_0_scale': [1, 2], 'layer_1_scale': [1, 1], 'layer_2_scale': [1, 1], 'layer_wet_scale': [1, 1],
              'layer_mix_scale': [1, 1], 'grass_scale': [1, 1], 'empty_zones': [[1, 2, 3, 4]], 'avatars_spawn': { 'wolf': [3, 7, 5] },
              'decor_objects': { 'well': { 'amount': 2, 'places': [[1, 0, 2]] }, 'log': {} }, 'border_color': [] }
            """));

        Assert.Equal([new Vector4(1, 2, 3, 4)], view.EmptyZones);
        // The middle of the three numbers is dropped: [3, 7, 5] becomes (3, 5).
        Assert.Equal(new Vector2(3, 5), view.AvatarsSpawn["wolf"]);
        Assert.Equal((2, new Vector3(1, 0, 2)), (view.DecorObjects["well"].Amount, view.DecorObjects["well"].Places.Single()));
        Assert.Equal((Color.FromBytes(0, 38, 0), 0), (view.BorderColor, view.DecorObjects["log"].Places.Count));
    }

    [Fact]
    public void ARewardSetsABoxDownWhereAndAsItsBagSays()
    {
        var bag = new Arguments().AddDouble("pos_x", 3).AddDouble("pos_y", 0).AddDouble("pos_z", -2).AddDouble("rotation", 45);
        TestData.Build<IReward>("{'type': 'drag_box', 'box_id': 'axe'}").Award(Home, bag);

        // Home already has the box from its own data, so the awarded one comes second and Box
        // could not be used here.
        var placed = Home.DragBoxObjects.Last();
        Assert.Equal((2, new Vector3(3, 0, -2), 45f, true), (Home.DragBoxObjects.Count(), placed.Position, placed.Rotation.Y, placed.PositionWasSet));
    }
}
