/*
 * Builds a small game world from JSON and advances it in fixed frames for the action and behaviour
 * tests. A test describes its weapon or data as overrides, spawns wolves, equips them and starts
 * attacks, and then Run or RunUntil moves the game, the characters' actions, the AI and the
 * location's actions forward together. Nothing moves between those calls, so a test can change the
 * world or attach handlers at an exact moment.
 */
namespace Kavel.Model.Tests.Actions;

/// <summary>
/// A location whose clock a test turns. Kills pay the player a "donut", drops a "tier" and each shot the shooter a point of
/// "shots", so that a test can count them. The "gun" item is whatever weapon the test describes.
/// </summary>
public sealed class Arena
{
    /// <summary>A power of two, so that times add up exactly.</summary>
    public const double Frame = 1.0 / 32;

    /// <summary>
    /// Wolves start with 100 health and the gun deals 10, so in most tests the health lost divided
    /// by ten is the number of hits.
    /// </summary>
    private const string Data = """
        {
          'characters': {
            'default': {'stats': {'shots': {'type': 'static_resource'}}},
            'creature': {
              'stats': {'shots': {'type': 'static_resource'}, 'smooth_start_movement_time': {'type': 'static_resource'}},
              'states': ['leave_location', 'auto', 'attack_pressed', 'has_target', 'heavyload']
            }
          },
          'avatars': {
            'player': {'attack_reward': {'type': 'stat', 'resource': 'shots', 'amount': {'type': 'single', 'amount': 1}}},
            'wolf': {
              'stats': {'health': 100},
              'kill_reward': {'type': 'static_resource', 'resource': 'donut', 'amount': 1},
              'death_reward': {'type': 'static_resource', 'resource': 'tier', 'amount': 1}
            }
          },
          'weapons': {'gun': {'$like': 'fists', 'damage': 10, 'attack_range': 6, 'durability_price': 1, 'attack_action': 'gun'}},
          'items': {'gun': {'type': 'weapon', 'weapon': 'gun'}, 'vest': {'type': 'equip'}},
          'inventory_stacks': {
            'gun': {'type': 'overheat_durability', 'max_durability': 100, 'tags': ['weapon']},
            'vest': {'type': 'durability', 'max_durability': 100, 'tags': ['chest', 'armor']}
          },
          'entity_actions': {'gun': {'type': 'simple_attack'}},
          'location_actions': {'arrow': {'type': 'arrow'}, 'flare': {'type': 'flare', 'modifier': 0.1}}
        }
        """;

    /// <summary>
    /// Drives the creatures made by Wolf; the hero is not added to it.
    /// </summary>
    private readonly AiSystem _ai;

    public Arena(params string[] overrides)
    {
        // The overrides come after the shared data, so that they can change its entries. The AI is
        // built last because Player and Location are read through Game.
        Game = new TestGame([Data, .. overrides]) { SceneQueries = Scene };
        _ai = new AiSystem(Player, Location);
    }

    public TestGame Game { get; }

    public WallScene Scene { get; } = new();

    public Player Player => Game.Player;

    public CharacterModel Hero => Game.Character;

    public LocationModel Location => Game.CurrentLocation;

    public (double Kills, double Drops) Deaths => (Player.GetResource("donut").Amount, Player.GetResource("tier").Amount);

    /// <summary>
    /// Both arguments are laid over the shared gun, so "{}" keeps it as it is: a simple attack with
    /// a damage of 10.
    /// </summary>
    public static Arena WithGun(string attack, string weapon = "{}", string more = "{}") =>
        new("{'entity_actions': {'gun': " + attack + "}, 'weapons': {'gun': " + weapon + "}}", more);

    public static double HealthOf(CharacterModel character) => character.GetStat("health").Amount;

    /// <returns>The stack as it is worn.</returns>
    public static DurabilityInventoryStack Equip(CharacterModel character, string stackId, int durability = 100)
    {
        // A stack that cannot be worn fails the test here. The stack is then looked up again, so
        // that later wear shows on the one returned.
        Assert.True(character.Equip.Add(InventoryStack.Create(stackId, new RawNode { ["durability"] = durability })));
        return (DurabilityInventoryStack)character.FindCell(stackId)!.Stack!;
    }

    public CharacterModel Wolf(float x, float z, string? behaviour = null)
    {
        var wolf = Game.Spawn("wolf", new(x, 0, z));
        if (behaviour is not null)
        {
            // Each wolf gets a behaviour built for it, set before the AI takes the wolf on.
            wolf.SetBehaviour(TestData.Build<IBehaviourDescription>(behaviour).Build());
        }

        _ai.Add(wolf);
        return wolf;
    }

    /// <summary>
    /// Starts the attack without turning the clock, so handlers can still be attached to what it
    /// returns.
    /// </summary>
    public IWeaponAttackAction Attack(CharacterModel attacker, CharacterModel? target) =>
        attacker.Actions.Start(WeaponAttacks.Build(attacker, Player, Location, target));

    /// <summary>An attack run to its end.</summary>
    public IWeaponAttackAction Swing(CharacterModel attacker, CharacterModel? target)
    {
        var attack = Attack(attacker, target);
        RunUntil(() => attacker.Actions.IsDefault);
        return attack;
    }

    public void Run(double seconds)
    {
        // Time passes in whole frames, rounded up: Run(0.1) makes 4 frames, or 0.125 seconds,
        // while Run(1) makes exactly 32.
        for (var time = 0.0; time < seconds; time += Frame)
        {
            Game.Advance(Frame);
            // The hero is not among the location's characters and has to be put in front of them,
            // or his actions would stand still.
            foreach (var character in Location.Characters.Values.Prepend(Hero))
            {
                character.Actions.Update(Frame);
            }

            // The AI comes after the actions, so an action it starts gets its first update in the
            // next frame.
            _ai.Update(Frame);
            Location.Actions.Update(Frame);
        }
    }

    /// <returns>The seconds it took.</returns>
    public double RunUntil(Func<bool> isDone)
    {
        var time = 0.0;
        // The condition is tested before the first frame, so the result is 0 when it already
        // holds.
        for (; !isDone(); time += Frame)
        {
            Assert.True(time < 60, "It did not happen within a minute.");
            Run(Frame);
        }

        return time;
    }
}
