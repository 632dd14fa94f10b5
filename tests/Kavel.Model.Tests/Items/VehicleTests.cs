/*
 * Checks the motorcycle's life from fuelling and unlocking to riding, parking and painting. Petrol
 * in the fuel slot is turned into 2 fuel and an empty can, which is a `key` here. Unlocking needs
 * at least 1 fuel and riding at least 3, so the order of the calls decides what succeeds. Calls
 * whose conditions are not met leave the state as it was.
 */
namespace Kavel.Model.Tests.Items;

public sealed class VehicleTests
{
    private readonly TestGame _game = new("""
        {'inventory_stacks': {'petrol': {'$like': 'wood'}, 'flames': {'$like': 'wood'}},
         'transport': {'motorcycle': {
            'requirement': {}, 'slots': 'pockets', 'inventories': 'back', 'default_paint_pattern': 'rust', 'ride_fuel_min': 3,
            'unlock': {'unlock_requirement': {'type': 'resource', 'resource': 'motorcycle_fuel', 'amount': 1}},
            'ride_reward': {'type': 'transport_resource', 'resource': 'motorcycle_ride', 'amount': 1},
            'home_reward': {'type': 'transport_resource_clear', 'resource': 'motorcycle_ride'},
            'resources': {'motorcycle_fuel': {'type': 'limited_resource', 'max_amount': 10},
                'motorcycle_ride': {'type': 'static_resource'}},
            'paint_patterns': {'flames': {'price': {'type': 'static_resource', 'resource': 'donut', 'amount': 2}}},
            'fuel_behaviors': {'petrol': {'type': 'add_fuel', 'out_stack': 'key', 'requirement': {},
                'reward': {'type': 'transport_resource', 'resource': 'motorcycle_fuel', 'amount': 2}}}}}}
        """);

    /// <summary>
    /// Fetched through the player on each use, so it is still the right object after a reload.
    /// </summary>
    private TransportModel Bike => _game.Player.Transport.Get<TransportModel>("motorcycle");

    [Fact]
    public void ItIsFuelledUnlockedRiddenAndParked()
    {
        Bike.Slots.Cells[TransportModel.FuelCellIndex].Add(InventoryStack.Create("petrol", 2));
        // The tank is empty and 1 fuel is required, so this attempt does nothing.
        Bike.UnlockModel.Unlock(Bike);
        Assert.False(Bike.UnlockModel.State);

        Bike.UseFuel(_game.Player, Bike, _game.References);
        Bike.UnlockModel.Unlock(Bike);
        // With 2 fuel the bike is unlocked but below the minimum of 3, so no ride begins.
        Bike.Ride();
        Assert.Null(_game.Player.Transport.GetCurrent());

        _game.ReloadPlayer();
        // The second can brings the fuel to 4, and the ride starts without spending any of it.
        Bike.UseFuel(_game.Player, Bike, _game.References);
        Bike.Ride();
        Assert.Same(Bike, _game.Player.Transport.GetCurrent());
        Assert.Equal((4, true, true), (Bike.Fuel.Amount, Bike.UnlockModel.State, Bike.Slots.IsEmpty()));
        // The two cans ended up in different places, one on the bike and one with the character.
        Assert.Equal((1, 1), (Bike.Inventories.StackAmount("key"), _game.Character.Inventories.StackAmount("key")));
        Assert.False(Bike.CheckAvailableToFuel(_game.Player, Bike, _game.References));

        _game.Player.Transport.ResetRide();
        Assert.Null(_game.Player.Transport.GetCurrent());
    }

    [Fact]
    public void FuellingNeedsRoomForTheEmptyCan()
    {
        Bike.Slots.Cells[TransportModel.FuelCellIndex].Add(InventoryStack.Create("petrol", 20));
        // Five of the eight calls succeed, 20 - 5 = 15; a refused call must leave the petrol in
        // the slot.
        for (var i = 0; i < 8; i++)
        {
            Bike.UseFuel(_game.Player, Bike, _game.References);
        }

        Assert.Equal(15, Bike.Slots.StackAmount("petrol"));
    }

    [Theory]
    [InlineData(1, "rust", 1, 1)]
    [InlineData(3, "flames", 0, 1)]
    public void PaintTakesThePatternAndItsPriceOrNeither(int donuts, string paint, int patternsLeft, int donutsLeft)
    {
        // The price is 2 donuts: with 1 the pattern, the donut and the default paint all stay,
        // with 3 the pattern is used up and 1 donut remains.
        _game.Player.Resources["donut"].Amount = donuts;
        Bike.Slots.Add(InventoryStack.Create("flames", 1));
        Bike.PaintPatterns["flames"].Buy(_game.Player, Bike.Slots, Bike.Slots.Stacks.Single());
        // The outcome is read after a reload, so the paint and both payments must have been saved.
        _game.ReloadPlayer();

        Assert.Equal((paint, patternsLeft), (Bike.PaintPattern, Bike.Slots.OccupiedCellsCount()));
        Assert.Equal(donutsLeft, _game.Player.Resources["donut"].Amount);
    }
}
