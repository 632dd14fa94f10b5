/*
 * Supplies the map tests with a fresh game, a small map and shortcuts to the travelling player.
 * The constructor loads the base map followed by the subclass's JSON, fills the energy and then
 * leaves home, so each test starts outside, standing at the home point. Distances are round
 * numbers because expected times are worked out from them.
 */
namespace Kavel.Model.Tests.GlobalMap;

/// <summary>A player who has just stepped out of home onto a small map. Walking covers 1 a second, running 10, riding 4.</summary>
public abstract class MapTest
{
    /// <summary>
    /// All four points use `woods` as level 0, and only `woods` has a second level. One unit of
    /// fuel lasts 0.3 seconds at speed 4, which is 1.2 of distance.
    /// </summary>
    private const string Map = """
        {
          'locations': { 'woods': { '$like': 'home' }, 'home': { 'serializable': true } },
          'global_maps': { '0': {
            'locations': {
              'woods': { 'position': [100, 0], 'levels': ['woods', 'home'] },
              'pond': { 'position': [5.22, 0], 'levels': ['woods'] },
              'camp': { 'type': 'event', 'position': [0, 20], 'levels': ['woods'] },
              'ridge': { 'type': 'event', 'position': [0, -300], 'levels': ['woods'] }
            },
            'event_groups': { 'visitors': ['trader'] },
            'events': { 'trader': {
              'type': 'horde', 'move_time': 60, 'locations': ['camp'],
              'complete_player_reward': { 'type': 'resource', 'resource': 'donut', 'amount': 1 } } }
          } },
          'global_maps_view': { '0': { 'locations': { 'woods': {}, 'camp': { 'event': 'trader' } } } },
          'transport': { 'motorcycle': {
            'requirement': {}, 'ride_reward': {}, 'home_reward': {}, 'unlock': {}, 'slots': 'loot_16', 'inventories': 'back',
            'paint_patterns': {}, 'fuel_behaviors': {}, 'ride_speed': 4, 'seconds_per_fuel': 0.3,
            'resources': {
              'motorcycle_fuel': { 'type': 'limited_resource', 'max_amount': 999 }, 'motorcycle_ride': { 'type': 'static_resource' } }
          } }
        }
        """;

    protected MapTest(params string[] overrides)
    {
        Game = new TestGame([Map, .. overrides]);
        // The setter writes through Game.Player, so the game has to exist first.
        Energy = 100;
        Travel.LeaveCurrentLocation();
    }

    protected TestGame Game { get; }
    /// <summary>
    /// Looked up on every use, so it follows the player that a reload puts in place; a stored
    /// reference would not.
    /// </summary>
    protected GlobalMapMovement Travel => Game.Player.GlobalMapMovement;
    protected double Energy { get => Game.Player.GetResource("energy").Amount; set => Game.Player.GetResource("energy").Amount = value; }

    protected GlobalMapLocationDescription Point(string id) => Travel.GlobalMapDescription.Locations[id];

    protected TransportModel Bike(double fuel)
    {
        // Fuel is set, not added, on the bike the player has at this moment.
        var bike = Game.Player.Transport.Get<TransportModel>("motorcycle");
        bike.Fuel.Amount = fuel;
        return bike;
    }
}
