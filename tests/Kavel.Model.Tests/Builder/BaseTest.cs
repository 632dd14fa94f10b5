/*
 * Sets up the shared ground for builder tests: a game with a small catalogue of grades, furniture
 * and workbenches, and 100 coins to spend. Derived tests pass extra JSON to the constructor, reach
 * the game through the properties, and use Put and Place to fill inventories and set furniture.
 * The properties look their values up in Game on each call, so they follow its current player and
 * location.
 */
namespace Kavel.Model.Tests.Builder;

/// <summary>A player with 100 coins and an empty home of 10 by 10 cells to build on.</summary>
public abstract class BaseTest
{
    /// <summary>
    /// An entry with '$like' takes over the named sibling's fields and changes only those it lists,
    /// nested ones included: 'flagstone' keeps the donut price of 'plank' but raises the amount to
    /// 5, and 'masonry' inherits that. Changing 'stool' therefore changes nearly all the other
    /// furniture too.
    /// </summary>
    private const string Catalogue = """
        {
          'builder_grades': {
            'plank': { 'health': 10, 'price': { 'type': 'static_resource', 'resource': 'donut', 'amount': 1 }, 'repair_price': {} },
            'flagstone': { '$like': 'plank', 'health': 30, 'price': { 'amount': 5 } },
            'fence': { '$like': 'plank', 'foundation_level_requirement': 1, 'destruct_tools': [['axe', 3]] },
            'masonry': { '$like': 'flagstone', 'foundation_level_requirement': 2 }
          },
          'builder_foundaments': { 'default': { 'grades': ['plank', 'flagstone'] } },
          'builder_walls': { 'simple': { 'grades': ['fence', 'masonry'] } },
          'builder_furnitures': {
            'table': {
              'type': 'decoration', 'size_x': 2, 'size_z': 1, 'max_amount': 2, 'health': 10, 'foundament_checker': { 'type': 'any' },
              'build_price': { 'type': 'static_resource', 'resource': 'donut', 'amount': 2 },
              'remove_requirement': {}, 'remove_reward': { 'type': 'static_resource', 'resource': 'donut', 'amount': 2 }
            },
            'stool': { '$like': 'table', 'size_x': 1, 'max_amount': 9 },
            'bed': { '$like': 'stool', 'foundament_checker': { 'type': 'min', 'minimum_level_requirement': 2 } },
            'garden': { '$like': 'stool', 'foundament_checker': { 'type': 'empty' }, 'not_pickable': true },
            'throne': { '$like': 'stool', 'build_requirement': { 'type': 'false' }, 'remove_requirement': { 'type': 'false' } },
            'chest': {
              '$like': 'stool', 'type': 'container', 'inventory': 'pockets', 'is_little': true, 'default_color': 'raw',
              'paint_prices': { 'red': { 'type': 'static_resource', 'resource': 'donut', 'amount': 60 } }
            },
            'turret': {
              '$like': 'stool', 'type': 'turret', 'avatar': 'wolf', 'location_build_reward': { 'type': 'create_building_avatar' }
            },
            'site': { '$like': 'stool', 'type': 'collection', 'collection': 'gate' },
            'saw': { '$like': 'stool', 'type': 'workbench', 'workbench': 'saw' },
            'kiln': { '$like': 'saw', 'workbench': 'kiln' }
          },
          'builder_collections': {
            'gate': { 'collections': { 'wood': 10, 'key': 1 }, 'reward': { 'type': 'static_resource', 'resource': 'tier', 'amount': 1 } }
          },
          'inventory_stacks': { 'board': { '$like': 'wood' }, 'brick': { '$like': 'wood' } },
          'inventories': { 'slot': { 'cells': { '0': { 'type': 'simple' } } } },
          'workbench_skip_timers': { 'coins': { 'type': 'default', 'resource': 'donut', 'seconds': 3 } },
          'workbench_recipes': {
            'board': { 'price': [['wood', 2]], 'reward_stack': ['board', 1], 'skip_timer': 'coins' },
            'brick': { 'price': [['stone', 1]], 'reward_stack': ['brick', 1], 'skip_timer': 'coins' }
          },
          'workbenches': {
            'saw': {
              'type': 'regular', 'input_inventory': 'pockets', 'output_inventory': 'pockets', 'recipes': { 'board': 10, 'brick': 10 }
            },
            'kiln': { '$like': 'saw', 'type': 'fuel', 'output_inventory': 'slot', 'fuel_inventory': 'slot', 'fuel': { 'wood': 25 } }
          }
        }
        """;

    protected BaseTest(params string[] overrides)
    {
        // The overrides follow the catalogue, so a derived test can adjust an entry without
        // repeating the whole JSON.
        Game = new TestGame([Catalogue, .. overrides]);
        // Enough for one red coat of paint at 60 but not for two, while a table at 2 leaves 98.
        Coins = 100;
    }

    protected TestGame Game { get; }
    protected Player Player => Game.Player;
    protected LocationModel Home => Game.CurrentLocation;
    protected IBuilderModel Base => Home.BuilderModel;
    protected IGradeableBuildingDescription Floor => Game.References.BuilderFoundaments["default"];
    protected IGradeableBuildingDescription Wall => Game.References.BuilderWalls["simple"];
    /// <summary>
    /// Coins are the 'donut' resource, the one the catalogue's prices use. Setting them replaces
    /// the amount outright instead of paying or earning.
    /// </summary>
    protected double Coins { get => Player.GetResource("donut").Amount; set => Player.GetResource("donut").Amount = value; }

    /// <summary>
    /// Asserts that the stack was accepted, so a full or unsuitable inventory fails here and not
    /// later in a misleading place.
    /// </summary>
    protected static void Put(IInventories inventories, string stackId, int amount) =>
        Assert.True(inventories.Add(InventoryStack.Create(stackId, amount)));

    protected IFurnitureBuildingDescription Furniture(string id) => Game.References.BuilderFurnitures[id];

    /// <summary>
    /// Building goes through the normal call with its price and checks, and its outcome isn't
    /// reported here. The result is whatever stands at the cell afterwards, so use this only where
    /// the build is expected to succeed: 'throne', for one, has a build requirement of 'false'.
    /// </summary>
    protected IFurnitureBuilding Place(string id, int x, int y, int rotation = 0)
    {
        Base.BuildFurniture(Player, Home, x, y, rotation, Furniture(id), false);
        return Base.GetFurnitureModel(x, y)!;
    }

    /// <summary>
    /// The type must match the entry's 'type', such as a container for 'chest'; a wrong one throws
    /// InvalidCastException.
    /// </summary>
    protected T Place<T>(string id, int x, int y) => (T)Place(id, x, y);
}
