/*
 * Plays whole scenes against one test player and checks what the systems do together to stats,
 * states and goods. StartScene enters a location, adds a set of systems to the engine and spends
 * one tick on priming it; Run then moves the game clock and the engine on by whole seconds. Both
 * scenes of a test share the engine, so the systems of the first have to be removed before the
 * second starts.
 */
namespace Kavel.Model.Tests.Kernel;

public sealed class GameSystemTests
{
    private readonly TestGame _game = new("""
        {
          "locations": { "tundra": { "$like": "home", "cold": true, "cold_strength": 8, "cold_damage": 3 } },
          "inventory_stacks": { "torch": { "type": "use_durability", "max_durability": 12, "dot": 5, "tags": ["weapon"] } },
          "items": { "torch": { "type": "weapon", "weapon": "fists" } }
        }
        """);

    private readonly Engine _engine = new();

    private CharacterModel Character => _game.Character;

    [Fact]
    public void InTheColdACharacterSlowsFreezesStarvesAndDropsItsGoodsOnce()
    {
        _game.Give("wood", 7);
        // The strength 8 less this 3 leaves 5 cold a second: 50 after ten seconds, which is the
        // cold state, and 100 after twenty, where freezing takes its place.
        Character.Stats["warm_modifier"].Amount = 3;
        StartScene("tundra");

        Run(seconds: 10);
        Assert.Equal((50, true, false), Temperature());
        Assert.Equal((2, 0.75), (Stat("move_speed"), Stat("attack_speed_modifier")));

        Run(seconds: 10);
        Assert.Equal((100, false, true), Temperature());
        Assert.Equal(94, Stat("health"));

        Character.Stats["hunger"].Amount = Character.Stats["thirst"].Amount = 100;
        Run(seconds: 2);
        // Two seconds of cold_damage 3 make the 6, and full hunger and thirst together take the 4.
        Assert.Equal(94 - 6 - 4, Stat("health"));

        // At 10 health every two seconds the remaining 84 are gone within these twenty. The
        // further ten seconds show that the drop is not made again.
        Run(seconds: 20);
        Assert.True(Character.DropMade);
        var loot = Assert.Single(Character.Inventories.InventoryParts);
        Run(seconds: 10);
        Assert.Same(loot, Assert.Single(Character.Inventories.InventoryParts));
        Assert.Equal((16, 7), (loot.Cells.Count, Character.Inventories.StackAmount("wood")));
    }

    [Fact]
    public void ASecondSceneAddsTheSystemsAgainAndThawsTheCharacter()
    {
        var firstScene = StartScene("tundra");
        // Unprotected, the character gains 8 a second, and 14 * 8 = 112 stops at 100.
        Run(seconds: 14);
        Assert.Equal((100, false, true), Temperature());
        firstScene.ForEach(_engine.Remove);

        StartScene("home");
        // Away from the cold it loses 5 a second: 90 ends the freezing but not the cold state, and
        // the later twenty seconds stop at 0 rather than going below.
        Run(seconds: 2);
        Assert.Equal((90, true, false), Temperature());
        Run(seconds: 20);
        Assert.Equal((0, false, false), Temperature());
        Assert.Equal((4, 94), (Stat("move_speed"), Stat("health")));
    }

    [Fact]
    public void AFireWarmsInAColdLocation()
    {
        Character.Stats["cold"].Amount = 30;
        Character.States.Activate("warming");
        StartScene("tundra");

        // Warming takes off 5 a second, 30 - 4 * 5 = 10, and the tundra's 8 is not added
        // meanwhile.
        Run(seconds: 4);

        Assert.Equal(10, Stat("cold"));
    }

    [Fact]
    public void AnAwardedTorchBurnsDownInTheHand()
    {
        // The awarded 99 is cut to the max_durability of 12. Eight seconds burn 10 of it, and the
        // next four use up the last 2, which removes the stack.
        TestData.Build<IReward>("""
            {"type": "durability_inventory_stack", "stack": "torch", "inventory": "equip", "durability": {"type": "single", "amount": 99}}
            """).Award(_game.Player);
        var torch = (DurabilityInventoryStack)Character.Equip.Stacks.Single();
        StartScene("home");

        Run(seconds: 8);
        Assert.Equal(2, torch.Durability);
        Run(seconds: 4);
        Assert.Empty(Character.Equip.Stacks);
    }

    private double Stat(string id) => Character.Stats[id].Amount;

    /// <summary>
    /// Gives the amount of cold, then whether the cold and the freezing state are active.
    /// </summary>
    private (double, bool, bool) Temperature() =>
        (Stat("cold"), Character.States.Values["cold"].Activated, Character.States.Values["freezing"].Activated);

    private List<ISystem> StartScene(string locationId)
    {
        var location = _game.Enter(locationId);
        List<ISystem> systems =
        [
            With(new ActionSystem(), Character),
            With(new EffectSystem(), Character),
            With(new UseDurabilitySystem(["weapon"]), Character),
            new AiSystem(_game.Player, location),
            With(new ConsumableSystem(4), Character),
            new LocationEventSystem(_game.Player, location),
            With(new DragBoxPenaltySystem(), location),
            new LocationActionSystem(),
            With(new TemperatureSystem(location.Description), Character),
            With(new LocationActionsSystem(), location),
        ];
        systems.ForEach(_engine.Add);
        Character.Stats.Get<ConsumableResource>("hunger").IsRunning = true;
        Character.Stats.Get<ConsumableResource>("thirst").IsRunning = true;

        // A rate system sees the time of a tick only in the next one.
        _engine.Update(1);
        return systems;

        // Returns the system as ISystem, so that systems of different item types fit into one
        // list.
        static ISystem With<T>(System<T> system, T item) where T : class
        {
            system.Add(item);
            return system;
        }
    }

    private void Run(int seconds)
    {
        for (var i = 0; i < seconds; i++)
        {
            // The clock moves first, so the systems run at the new time.
            _game.Advance(1);
            _engine.Update(1);
        }
    }
}
