/*
 * Plays short fights with the shipped creatures and checks what they do. Spawn places a creature
 * on the z axis and enters it in the mind and action systems, and Run then moves the game, the
 * minds and the actions forward in small frames. The kinds of action that spawned creatures start
 * gather in _seenActions, which the tests read together with health, targets and states. The
 * player's character is in the action system only, so it acts just when a test makes it, through
 * Strike.
 */
namespace Kavel.Art.Tests.Content;

/// <summary>The shipped creatures, on open ground and without a scene.</summary>
public sealed class CreatureTests
{
    private const double Frame = 1.0 / 30;
    /// <summary>
    /// Creatures are spawned at positive z, so a half turn points them back at the player near the
    /// origin; the default yaw of 0 turns their backs to it.
    /// </summary>
    private const float FacingThePlayer = 180;

    /// <summary>
    /// The home's own avatars are taken out, so that only the creatures a test spawns are there to
    /// act.
    /// </summary>
    private readonly TestGame _game = new ShippedData("{'locations': {'home': {'avatars': null}}}").StartGame();
    private readonly ActionSystem _actions = new();
    private readonly AiSystem _minds;
    private readonly HashSet<string> _seenActions = [];

    public CreatureTests()
    {
        _game.SceneQueries = new OpenGround();
        _minds = new AiSystem(_game.Player, _game.CurrentLocation);
        _actions.Add(Hero);
    }

    private CharacterModel Hero => _game.Character;

    [Theory]
    [InlineData("wolf", "follow_attack")]
    [InlineData("bear", "radius_attack")]
    [InlineData("shambler", "simple_attack")]
    [InlineData("runner", "simple_attack")]
    [InlineData("spitter", "bombardier_attack")]
    [InlineData("bloater", "self_radius_attack")]
    [InlineData("frozen", "cone_attack")]
    [InlineData("horde_walker", "simple_attack")]
    [InlineData("stranger", "simple_attack")]
    [InlineData("raider", "simple_attack")]
    [InlineData("archer", "bow_attack")]
    public void AHostileCreatureFindsThePlayerAndAttacksInItsOwnWay(string avatar, string attack)
    {
        Spawn(avatar, 4, FacingThePlayer);

        Run(10);

        Assert.Contains(attack, _seenActions);
        // An arrow is started by the bow's view.
        Assert.True(Health(Hero) < 100 || avatar == "archer");
    }

    [Fact]
    public void ABruteChargesAndThenFightsWithItsFists()
    {
        var brute = Spawn("brute", 8, FacingThePlayer);

        Run(10);

        Assert.Superset(new HashSet<string> { "charge_attack", "simple_attack" }, _seenActions);
        Assert.Equal("brute_fists", brute.Weapon.Id);
    }

    [Theory]
    [InlineData("hare")]
    [InlineData("deer")]
    public void PreyBoltsFromFootstepsButFallsToOneThrustFromBehind(string avatar)
    {
        var startled = Spawn(avatar, 4);
        Run(3);
        Assert.True(startled.DistanceTo(Hero.Position) > 8);

        Hero.States.Activate("player_stealth");
        Hero.Equip.Add(InventoryStack.Create("spear"));
        // Close enough for the spear, with its back turned and the player in stealth, so it should
        // not bolt as the first one did.
        var unaware = Spawn(avatar, 1.8f);
        Strike(unaware);

        Assert.True(unaware.IsDead);
        Assert.True(unaware.Inventories.CheckStackAmount("raw_meat", 1));
        Assert.False(Hero.States.Values["player_stealth"].Activated);
    }

    [Fact]
    public void AWolfThatNoticesThePlayerBringsItsPack()
    {
        Spawn("wolf", 4, FacingThePlayer);
        // Faces away at 14 units, so its target is meant to come from the first wolf and not from
        // its own sight.
        var distant = Spawn("wolf", 14);

        Run(1);

        Assert.True(distant.TargetPlayer);
    }

    [Fact]
    public void AHunterGivesUpAPlayerWhoGetsAway()
    {
        var shambler = Spawn("shambler", 4, FacingThePlayer);
        Run(1);
        Assert.True(shambler.TargetPlayer);

        Hero.SetPosition(new(0, 0, -20));
        Run(1);

        Assert.False(shambler.TargetPlayer || shambler.States.Values["alert"].Activated);
    }

    [Fact]
    public void AGathererWorksInPeaceUntilStruck()
    {
        var gatherer = Spawn("gatherer", 1);
        foreach (var resource in _game.CurrentLocation.ResourceObjects)
        {
            // All resources are brought to one spot about 5 units from the gatherer, so it has
            // work within reach.
            resource.SetPosition(new(5, 0, 0));
        }

        Run(20);
        Assert.Contains("gathering", _seenActions);
        Assert.Equal(100, Health(Hero));

        Strike(gatherer);
        Run(5);

        Assert.Equal(Attitude.Aggressive, gatherer.Attitude);
        Assert.True(Health(Hero) < 100);
    }

    [Fact]
    public void ATurretShootsOnlyWhileFuelledAndOnlyAtEnemies()
    {
        var turret = Spawn("turret", 30);
        // The trader stands between the turret and the shambler, so a turret that took whatever is
        // nearest would hit the friend.
        var (enemy, friend) = (Spawn("shambler", 32), Spawn("trader", 31));
        Run(1);
        // Still the full health, as the turret has no fuel yet.
        Assert.Equal(38, Health(enemy));

        _game.Give("gasoline");
        _game.References.Actions["home_turret_fuelling"].Make(_game.Player, new Arguments().AddEntity("character", turret));
        Run(5);

        Assert.True(enemy.IsDead);
        Assert.Equal(0, friend.AggressionLevel);
    }

    /// <summary>
    /// The distance counts from the gun at z = 30. A shambler is seen at 7 but not at 12, while a
    /// brute is seen at 12 and lost at 16.
    /// </summary>
    [Theory]
    [InlineData("shambler", 7, true)]
    [InlineData("shambler", 12, false)]
    [InlineData("brute", 12, true)]
    [InlineData("bear", 12, true)]
    [InlineData("brute", 16, false)]
    public void ACampGunSpotsTheBigOnesFartherOff(string avatar, float distance, bool spotted)
    {
        var gun = Spawn("camp_turret", 30);
        var intruder = Spawn(avatar, 30 + distance);

        Run(0.5);

        Assert.Equal(spotted ? intruder : null, gun.GetTarget(_game.Player, _game.CurrentLocation));
    }

    [Fact]
    public void EveryKindOfAttackIsSomebodysWeapon()
    {
        var references = _game.References;

        var kinds = references.Weapons.Values.Select(weapon => references.EntityActions[weapon.AttackActionDescriptionId].Type);

        // Weapons that share a kind count once. A new kind of attack, or the loss of a kind's last
        // weapon, changes the number.
        Assert.Equal(11, kinds.Distinct().Count());
    }

    private static double Health(CharacterModel character) => character.Stats["health"].Amount;

    private CharacterModel Spawn(string avatar, float distance, float yaw = 0)
    {
        var creature = _game.Spawn(avatar, new(0, 0, distance));
        creature.SetRotation(new(0, yaw, 0));
        if (creature.States.Values.ContainsKey("auto"))
        {
            creature.States.Activate("auto");
        }

        // Subscribed after the state is set and for spawned creatures only, so the player's own
        // attacks do not get into the set.
        creature.Actions.Changed += (_, action) => _seenActions.Add(action.GetDescription().Type);
        // A creature that drops its loot is dead, and its mind must stop choosing actions for it.
        creature.OnMakeDrop += _minds.Remove;
        _minds.Add(creature);
        _actions.Add(creature);
        return creature;
    }

    private void Strike(CharacterModel target)
    {
        Hero.Actions.Start(WeaponAttacks.Build(Hero, _game.Player, _game.CurrentLocation, target));
        // About 18 frames, time for the blow to land. The other creatures go on acting meanwhile.
        Run(0.6);
    }

    private void Run(double seconds)
    {
        for (var time = 0d; time < seconds; time += Frame)
        {
            // The game's time moves first, then the minds choose, and the actions they start are
            // advanced in the same frame.
            _game.Advance(Frame);
            _minds.Update(Frame);
            _actions.Update(Frame);
        }
    }

    /// <summary>
    /// Stands in for a scene without obstacles: routes are straight and complete and nothing blocks
    /// an attack, so distance, facing and state decide the outcome.
    /// </summary>
    private sealed class OpenGround : ISceneQueries
    {
        public RouteStatus FindPath(Vector3 source, Vector3 goal, List<Vector3> corners)
        {
            Routes.Straight(source, goal, corners);
            return RouteStatus.Complete;
        }

        public bool IsReachable(Vector3 source, Vector3 goal) => true;

        public bool IsAttackBlocked(Vector3 origin, Vector3 direction, float distance) => false;
    }
}
