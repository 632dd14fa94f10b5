/*
 * Runs bow attacks in simulated time and checks when an arrow leaves, whom it hurts and when its
 * flight ends. Each test calls Draw to start the attack and then advances the arena. Draw's
 * handler plays the part of the view: it gives a launched arrow an ArrowScene, adds it to the
 * location and records it in _arrows. Draw has to come before time is run, because the arrows
 * reach the test only through that subscription.
 */
namespace Kavel.Model.Tests.Actions;

public class BowTests
{
    private readonly Arena _arena = Arena.WithGun("""
        {'type': 'bow_attack', 'arrow_speed': 16, 'miss_shot_distance': 7, 'min_charge_time': 1, 'miss_overcharge_time': 2,
         'max_charge_damage_multiplier': 3}
        """);

    /// <summary>
    /// xUnit builds a new instance for each test case, so the list starts empty every time.
    /// </summary>
    private readonly List<ArrowLocationAction> _arrows = [];

    private CharacterModel Hero => _arena.Hero;

    /// <summary>
    /// Held for 0.5 s, under min_charge_time 1, nothing flies. At 1 s the arrow takes 10 health and
    /// at 2 s it takes 20. At 3 s, or from 6.6 away, an arrow still flies but does no damage.
    /// </summary>
    [Theory]
    [InlineData(0.5, 5, 0, 0)]
    [InlineData(1, 5, 1, 10)]
    [InlineData(2, 5, 1, 20)]
    [InlineData(3, 5, 1, 0)]
    [InlineData(1, 6.6, 1, 0)]
    public void TheChargeSetsTheDamageAndAnOverdrawOrTooLongAShotMisses(double held, float distance, int arrows, int damage)
    {
        var (bow, wolf) = (Arena.Equip(Hero, "gun"), _arena.Wolf(distance, 0));
        Hero.States.Activate("player_stealth");
        Hero.States.Activate("attack_pressed");
        Draw(Hero, wolf);

        _arena.Run(held);
        Assert.True(Hero.States.Values["heavyload"].Activated);
        Hero.States.Deactivate("attack_pressed");
        _arena.Run(2);

        // Durability drops only on a hit: a miss leaves the bow at 100 although an arrow was
        // spent.
        Assert.Equal((arrows, 100 - damage, damage > 0 ? 99 : 100), (_arrows.Count, Arena.HealthOf(wolf), bow.Durability));
        // Letting an arrow go ends stealth, even on a miss; a draw given up too early keeps it.
        Assert.Equal(arrows == 0, Hero.States.Values["player_stealth"].Activated);
        Assert.False(Hero.States.Values["heavyload"].Activated);
        Assert.True(Hero.Actions.IsDefault);
    }

    [Fact]
    public void AnArcherWhoseBowIsItsDefaultWeaponShootsWithoutAStack()
    {
        var archer = _arena.Wolf(5, 0);
        archer.SwitchDefaultWeapon("gun");
        archer.States.Activate("auto");
        Draw(archer, Hero);

        _arena.Run(2);

        Assert.Equal(90, Arena.HealthOf(Hero));
    }

    [Fact]
    public void ADrawCancelledAtTheMomentOfTheShotLoosesNothing()
    {
        var (bow, wolf) = (Arena.Equip(Hero, "gun"), _arena.Wolf(5, 0));
        Hero.States.Activate("auto");
        Draw(Hero, wolf);

        // With "auto" the arrow is due at 1 s, so this stops one frame short and the kill lands
        // just before the release.
        _arena.Run(1 - Arena.Frame);
        wolf.Hit(100);
        _arena.Run(1);

        Assert.Equal((0, 100), (_arrows.Count, bow.Durability));
    }

    [Fact]
    public void AShotAtATargetThatLeftFliesToWhereItStood()
    {
        var wolf = _arena.Wolf(5, 0);
        Arena.Equip(Hero, "gun");
        Hero.States.Activate("auto");
        Draw(Hero, wolf);

        // The wolf leaves after the draw has begun, so the handler in Draw finds it gone and gives
        // the arrow a scene without a target.
        _arena.Location.Characters.RemoveAvatar(wolf);
        _arena.Run(2);

        var arrow = Assert.Single(_arrows);
        Assert.Equal((true, wolf.Position, LocationActionStatus.Complete), (arrow.Miss, arrow.TargetPosition, arrow.CurrentStatus));
        Assert.Equal(100, Arena.HealthOf(wolf));
    }

    [Fact]
    public void AnArrowFollowsARunnerKillsItOnceAndStaysUntilTheBodyRests()
    {
        var wolf = _arena.Wolf(5, 0);
        // Leaves 5 health, less than one arrow takes, so the hit must kill.
        wolf.Hit(95);
        Arena.Equip(Hero, "gun");
        Hero.States.Activate("auto");
        Draw(Hero, wolf);

        _arena.RunUntil(() => _arrows.Count > 0);
        // Moving the wolf in mid-flight shows that the target position is followed, not fixed at
        // launch.
        wolf.SetPosition(new(5, 0, 6), true);
        _arena.Run(2);
        var arrow = _arrows[0];
        Assert.Equal((wolf.Position, (1, 1), LocationActionStatus.Running), (arrow.TargetPosition, _arena.Deaths, arrow.CurrentStatus));

        ((ArrowScene)arrow.Scene).RestBody();
        Assert.Equal(LocationActionStatus.Complete, arrow.CurrentStatus);
    }

    private void Draw(CharacterModel archer, CharacterModel target)
    {
        var bow = (BowAttackAction)_arena.Attack(archer, target);
        bow.OnArrowLaunched += arrow =>
        {
            // Evaluated at launch, not when the draw starts, so a target removed in between counts
            // as not shown. The hero is tested separately from the location's characters.
            var isShown = target == Hero || _arena.Location.Characters.Contains(target);
            arrow.SetPosition(archer.Position);
            arrow.Prepare(archer, bow.Weapon, new ArrowScene(arrow, isShown ? target : null));
            _arena.Location.Actions.AddAction(arrow);
            _arrows.Add(arrow);
        };
    }

    private sealed class ArrowScene(ArrowLocationAction arrow, CharacterModel? shownTarget) : IArrowScene
    {
        public event Action? TargetReleased;

        public Vector3 TipPosition => arrow.Position;

        public Vector3? TargetPoint => shownTarget?.Position;

        /// <summary>
        /// Lets a test decide when the body has come to rest; until then an arrow that killed stays
        /// Running.
        /// </summary>
        public void RestBody() => TargetReleased?.Invoke();

        public void PlayHitEffects()
        {
        }

        public void EndFlight()
        {
        }
    }
}
