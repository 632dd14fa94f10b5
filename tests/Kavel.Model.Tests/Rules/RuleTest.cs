/*
 * Gives the rule tests a common starting state and short ways to build and run a rule from JSON.
 * The constructor creates the game first, since the donuts, stacks and wolves all go into it.
 * Holds and Award then build a rule, run it on the given entity or the player, and pass it Bag for
 * named arguments. Changing a starting amount here shifts expected numbers in derived classes.
 */
namespace Kavel.Model.Tests.Rules;

/// <summary>A player with 10 donuts, 7 wood and a half-worn axe, at home with a living wolf and a dead one.</summary>
public abstract class RuleTest
{
    private const string Tables = """
        {
          "resources": {
            "daily": { "type": "expiring_resource", "period": 86400 },
            "fuel": { "type": "limited_resource", "max_amount": 30 }
          },
          "amounts": { "donuts": { "type": "resource", "resource": "donut" } },
          "requirements": { "rich": { "type": "resource", "resource": "donut", "amount": 20 } },
          "inventory_stacks_cost": {
            "wood": { "type": "simple", "amount": 0.5 },
            "axe": { "type": "durability", "amount": 10, "min_amount": 2 }
          },
          "global_maps": { "0": { "locations": { "lake": { "position": [30, 40], "levels": ["home"] } } } }
        }
        """;

    /// <summary>
    /// A derived class passes its own tables as json, which go to TestGame together with Tables.
    /// </summary>
    protected RuleTest(string json = "{}")
    {
        Game = new TestGame(Tables, json);
        Donuts = 10;
        Game.Give("wood", 7);
        Axe = AddAxe(Game.Character.Inventories, durability: 50);
        Wolf = Game.Spawn("wolf", new Vector3(0, 0, 3));
        // Spawned after Wolf, so it stands second in the location's characters; tests rely on that
        // order.
        Game.Spawn("wolf").Stats["health"].Amount = 0;
    }

    protected TestGame Game { get; }

    protected Player Player => Game.Player;

    protected CharacterModel Wolf { get; }

    protected DurabilityInventoryStack Axe { get; }

    protected double Donuts
    {
        get => Player.Resources["donut"].Amount;
        set => Player.Resources["donut"].Amount = value;
    }

    /// <summary>
    /// Evaluated at each use, so the entries are added to Game.Bag again every time a rule is run
    /// with it.
    /// </summary>
    protected Arguments Bag => Game.Bag.AddEntity("character", Wolf).AddDouble("n", 61).AddString("word", "hello");

    protected static string One(double amount) => $"{{'type': 'single', 'amount': {amount}}}";

    protected static DurabilityInventoryStack AddAxe(IInventories inventories, int durability = 100)
    {
        inventories.Add(InventoryStack.Create("axe", new RawNode { ["durability"] = durability }));
        // Takes the last axe stack, relying on a new stack being added at the end.
        return inventories.GetStacks<DurabilityInventoryStack>("axe")[^1];
    }

    protected int Carried(string stackId) => Game.Character.Inventories.StackAmount(stackId);

    protected IEntity EntityNamed(string name) => Bag.GetEntity(name);

    protected bool Holds(string json, IEntity? entity = null) => TestData.Build<IRequirement>(json).Check(entity ?? Player, Bag);

    protected IRewardResult Award(string json, IEntity? entity = null, Arguments? bag = null) =>
        TestData.Build<IReward>(json).Award(entity ?? Player, bag ?? Bag);
}
