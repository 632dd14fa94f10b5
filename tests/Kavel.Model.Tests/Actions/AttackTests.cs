/*
 * Checks who gets hurt, how much, and what an attack costs and pays, for each kind of weapon
 * attack. Most tests build an arena with a described gun, equip an attacker, start a swing and let
 * the clock run, then read health, durability, shots and rewards. The dash tests also look at the
 * movement, either by updating the action by hand in equal steps or by measuring where it ended.
 */
namespace Kavel.Model.Tests.Actions;

public class AttackTests
{
    /// <summary>The attacker, a wolf at the origin, aims at the player at (0, 4). Three more wolves stand at the given spots.</summary>
    [Theory]
    [InlineData("{'type': 'simple_attack'}", 0, 10, 0, 0, 0)]
    [InlineData("{'type': 'follow_attack', 'follow_distance': 1}", 0, 10, 0, 0, 0)]
    [InlineData("{'type': 'radius_attack', 'radius': 3.5}", 0, 0, 10, 10, 0)]
    [InlineData("{'type': 'self_radius_attack', 'radius': 9}", 0, 10, 0, 0, 0)]
    [InlineData("{'type': 'cone_attack', 'radius': 4.5, 'angle': 90}", 0, 10, 0, 10, 0)]
    [InlineData("{'type': 'cone_attack', 'radius': 4.5, 'angle': 70}", 0, 10, 0, 0, 0)]
    [InlineData("{'type': 'cone_attack', 'radius': 9, 'angle': 360, 'all_character': false}", 0, 10, 0, 0, 0)]
    [InlineData("{'type': 'grenade_launcher_attack', 'radius': 2}", 0, 10, 0, 0, 10)]
    [InlineData("{'type': 'grenade_launcher_attack', 'radius': 4}", 10, 10, 0, 10, 10)]
    [InlineData("{'type': 'bombardier_attack', 'amount': 4, 'distance_range': [1, 1], 'shell_radius': 1.2}", 0, 40, 0, 0, 10)]
    [InlineData("{'type': 'bombardier_attack', 'amount': 0, 'distance_range': [1, 1]}", 0, 0, 0, 0, 0)]
    [InlineData(
        "{'type': 'charge_attack', 'radius': 1, 'speed': 9, 'acceleration': 20, 'stop_requirement': {'type': 'false'}}", 0, 10, 0, 0, 0)]
    [InlineData("{'type': 'charge_attack', 'radius': 9, 'speed': 9, 'acceleration': 20, 'stop_requirement': {}}", 0, 0, 0, 0, 0)]
    [InlineData("{'type': 'flaregun_attack', 'fly_speed': 20, 'period_time': 0.5, 'damage': 2, 'count': 3}", 0, 16, 0, 0, 0)]
    public void EachKindHurtsThoseItShould(string attack, int self, int player, int behind, int aside, int beyond)
    {
        var arena = Arena.WithGun(attack);
        arena.Hero.SetPosition(new(0, 0, 4), true);
        // This order matches the expected columns. The wolf aside is 2.97 from the attacker and 42
        // degrees off its aim, so a cone of 90 degrees, 45 to either side, reaches it and one of
        // 70 does not. It is 2.69 from the player, so a grenade there with radius 2 misses it and
        // one with radius 4 hits it, along with the attacker exactly 4 away.
        CharacterModel[] all = [arena.Wolf(0, 0), arena.Hero, arena.Wolf(0, -2), arena.Wolf(2, 2.2f), arena.Wolf(0, 5.5f)];
        Arena.Equip(all[0], "gun");

        arena.Attack(all[0], arena.Hero);
        // A fixed time is used instead of Swing because some damage comes after the hit: the flare
        // deals 10 and then burns three times for 2, which makes 16.
        arena.Run(4);

        Assert.Equal([self, player, behind, aside, beyond], all.Select(character => 100 - (int)Arena.HealthOf(character)));
    }

    [Theory]
    [InlineData("{'type': 'simple_attack'}", 1)]
    [InlineData("{'type': 'follow_attack', 'follow_distance': 9}", 0)]
    [InlineData("{'type': 'radius_attack', 'radius': 9}", 1)]
    [InlineData("{'type': 'grenade_launcher_attack', 'radius': 9}", 1)]
    [InlineData("{'type': 'flaregun_attack', 'fly_speed': 20}", 1)]
    public void AWallBlanksTheShot(string attack, int shotsRewarded)
    {
        var arena = Arena.WithGun(attack);
        // The wall stands between the hero and the wolf at x = 4.
        arena.Scene.WallX = 2;
        var (gun, wolf) = (Arena.Equip(arena.Hero, "gun"), arena.Wolf(4, 0));
        List<bool> blanks = [];

        // The handler is attached after the start, which is early enough because the hit comes
        // while the clock runs.
        arena.Attack(arena.Hero, wolf).OnHit += (_, blank) => blanks.Add(blank);
        arena.Run(2);

        Assert.Equal([true], blanks);
        // A blank leaves the wolf unhurt and the gun unworn. It still pays the shot, except for
        // the follow attack.
        Assert.Equal((100, 100, shotsRewarded), (Arena.HealthOf(wolf), gun.Durability, arena.Hero.GetStat("shots").Amount));
    }

    [Theory]
    [InlineData("{}", 0, 10)]
    [InlineData("{}", 10, 6)]
    [InlineData("{'default_modifier': {'amount': 1.5}}", 10, 9)]
    [InlineData("{'critical_character_requirement': {'type': 'true'}}", 10, 12)]
    [InlineData("{'critical_character_requirement': {'type': 'true'}, 'critical_target_requirement': {'type': 'false'}}", 0, 10)]
    public void ArmourModifiersAndCriticalsShapeTheDamage(string weapon, int armor, int damage)
    {
        var arena = Arena.WithGun("{}", weapon);
        var wolf = arena.Wolf(1, 0);
        // Armour of 10 turns the gun's 10 into 6. A modifier of 1.5 makes that 9 and a critical
        // doubles it to 12. A critical needs both requirements, so a false one for the target
        // leaves the plain 10.
        wolf.GetStat("armor").Amount = armor;
        Arena.Equip(arena.Hero, "gun");

        arena.Swing(arena.Hero, wolf);

        Assert.Equal(100 - damage, Arena.HealthOf(wolf));
    }

    [Fact]
    public void ACreaturesSwingsShareTheirArgumentsUntilTheBoostsChange()
    {
        var arena = Arena.WithGun("{}", "{'default_modifier': {'type': 'argument', 'argument': 'melee_weapon_default_modifier_ts'}}");
        var (wolf, hero, boost) = (arena.Wolf(1, 0), arena.Hero, arena.Player.GetResource("melee_weapon_default_modifier_ts"));
        Arena.Equip(wolf, "gun");
        boost.Amount = 1;
        // The first swing builds the arguments that the measured one is to reuse.
        arena.Swing(wolf, hero);

        // The count covers this thread alone, so tests running on other threads do not disturb it.
        // Just the building is measured; the action starts afterwards.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var attack = WeaponAttacks.Build(wolf, arena.Player, arena.Location, hero);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        wolf.Actions.Start(attack);
        arena.RunUntil(() => wolf.Actions.IsDefault);
        var second = Arena.HealthOf(hero);
        // The shared arguments must now be renewed. Two swings of 10 left the hero at 80, and one
        // at twice the strength takes him to 60; with stale arguments he would be at 70.
        boost.Amount = 2;
        arena.Swing(wolf, hero);

        // The action itself is all that the swing builds: the bags of its arguments, three times as large, are the last swing's.
        Assert.InRange(allocated, 1, 400);
        Assert.Equal((80, 60), (second, Arena.HealthOf(hero)));
    }

    [Fact]
    public void TheFourthSwingReloadsAndTheAnimationsTakeTurns()
    {
        var arena = Arena.WithGun("{}", "{'is_rechargeable': true, 'recharge_count': 3, 'hit_states': {'states_count': [3, 5, 7]}}");
        var wolf = arena.Wolf(1, 0);
        Arena.Equip(arena.Hero, "gun");

        // The query is lazy, so the swings happen while the assertion reads it, each followed at
        // once by its reading of health.
        var swings = Enumerable.Range(0, 5).Select(_ => (arena.Swing(arena.Hero, wolf).HitState, Arena.HealthOf(wolf)));

        // The states go round from the second: 5, 7, 3. The fourth swing shows 2, hurts nobody and
        // still uses up a turn, so the fifth shows 7 and not 5.
        Assert.Equal([(5, 90), (7, 80), (3, 70), (2, 70), (7, 60)], swings);
    }

    [Fact]
    public void BreakingAWeaponFinishesTheSwingButSwappingItCancels()
    {
        var arena = new Arena();
        var wolf = arena.Wolf(1, 0);
        Arena.Equip(wolf, "vest", durability: 1);
        // One swing costs 1, so this gun breaks on its first hit, as does the vest that takes it.
        Arena.Equip(arena.Hero, "gun", durability: 1);
        List<string> events = [];
        var last = arena.Attack(arena.Hero, wolf);
        last.OnBreakWeapon += () => events.Add("broke");
        last.Canceled += _ => events.Add("canceled");
        arena.Run(1);

        arena.Attack(arena.Hero, wolf).Canceled += _ => events.Add("swapped");
        // The swap comes before any frame has run, so the second swing is cancelled before it
        // lands and the wolf stays at 90.
        Arena.Equip(arena.Hero, "axe");
        arena.Run(1);

        Assert.Equal(["broke", "swapped"], events);
        Assert.Equal(90, Arena.HealthOf(wolf));
        Assert.Null(wolf.FindCell("vest"));
    }

    [Theory]
    [InlineData("{'type': 'simple_attack'}", true)]
    [InlineData("{'type': 'simple_attack'}", false)]
    [InlineData("{'type': 'bombardier_attack', 'amount': 3, 'distance_range': [0, 0], 'shell_radius': 1}", true)]
    [InlineData("{'type': 'flaregun_attack', 'fly_speed': 20, 'period_time': 0.2, 'damage': 2, 'count': 3}", true)]
    public void ADeathGivesOneDropAndOnlyThePlayersKillOneReward(string attack, bool byPlayer)
    {
        var arena = Arena.WithGun(attack, "{'damage': 100}");
        var (killer, victim) = (byPlayer ? arena.Hero : arena.Wolf(0, 0), arena.Wolf(3, 0));
        Arena.Equip(killer, "gun");

        arena.Swing(killer, victim);
        // The victim is already dead from a hit of 100. A further swing, like the later shells or
        // burns of a single one, must not pay again.
        arena.Swing(killer, victim);
        arena.Run(2);

        Assert.Equal((byPlayer ? 1 : 0, 1), arena.Deaths);
    }

    [Fact]
    public void ADashWindsUpThenOvershootsItsTopSpeedOnce()
    {
        var arena = Arena.WithGun("{'type': 'charge_attack', 'speed': 10, 'acceleration': 24, 'stop_requirement': {'type': 'false'}}");
        var boar = arena.Wolf(-20, 0);
        Arena.Equip(boar, "gun");
        var dash = arena.Attack(boar, arena.Hero);
        // The hero steps aside after the start; the boar still runs straight along its first line,
        // so its Z stays 0.
        arena.Hero.SetPosition(new(0, 0, 9), true);

        var speeds = Enumerable.Range(0, 7).Select(_ =>
        {
            var before = boar.Position.X;
            dash.Update(0.125);
            // Dividing the distance by a step of 0.125 seconds gives the speed.
            return (boar.Position.X - before) * 8;
        });

        // After two steps of winding up, each step adds 24 * 0.125 = 3. At 9 the top speed of 10
        // is not yet reached, so one more step brings 12, and there it stays.
        Assert.Equal([0, 0, 3, 6, 9, 12, 12], speeds);
        Assert.Equal(0, boar.Position.Z);
    }

    [Theory]
    [InlineData(6, false)]
    [InlineData(0, true)]
    public void ADashThatIsNeverToldToStopEndsAtItsLaneOrWhenTheChargerSwitchesWeapons(float lane, bool switches)
    {
        // An acceleration of 320 gives the full speed of 10 within one frame, so a frame covers at
        // most about 0.31 and the lane of 6 is overrun by less than 0.5. A distance of 0 sets no
        // limit.
        var arena = Arena.WithGun(
            "{'type': 'charge_attack', 'speed': 10, 'acceleration': 320, 'distance': " + lane + ", 'stop_requirement': {'type': 'false'}}");
        var boar = arena.Wolf(-20, 0);
        // Kept so that the switch back to this weapon can end the dash later.
        var teeth = boar.CurrentDefaultWeaponDescription.Id;
        boar.SwitchDefaultWeapon("gun");
        var dash = arena.Attack(boar, arena.Hero);
        var ran = 0f;
        // It stays 0 until the dash completes, so it also tells whether that has happened.
        dash.Completed += _ => ran = boar.Position.X + 20;
        arena.Hero.SetPosition(new(0, 0, 9), true);
        arena.Run(2);
        if (switches)
        {
            Assert.Equal(0, ran);
            // The charging weapon is no longer in use, and the dash must complete, not cancel, for
            // the distance to be recorded.
            boar.SwitchDefaultWeapon(teeth);
        }

        arena.Run(0.1);

        Assert.InRange(ran, switches ? 8 : lane, switches ? 20 : lane + 0.5f);
    }

    [Fact]
    public void AFlareWithoutATargetCostsNoWearAndOneWhoseTargetLeavesGoesOut()
    {
        var arena =
            Arena.WithGun("{'type': 'flaregun_attack', 'fly_speed': 20, 'miss_distance': 8, 'period_time': 1, 'damage': 2, 'count': 3}");
        var (gun, wolf) = (Arena.Equip(arena.Hero, "gun"), arena.Wolf(3, 0));
        wolf.GetStat("armor").Amount = 10;
        List<FlareLocationAction> burntOut = [];
        arena.Location.Actions.OnRemoveAction += flare => burntOut.Add((FlareLocationAction)flare);

        // Without a target the flare flies the miss distance of 8 straight ahead and the gun keeps
        // its full durability.
        arena.Swing(arena.Hero, null);
        arena.Run(5);
        Assert.Equal((new Vector3(0, 0, 8), 100), (Assert.Single(burntOut).CurrentPosition, gun.Durability));

        arena.Swing(arena.Hero, wolf);
        arena.Run(1);
        // This makes the target count as gone while the flare still burns on it.
        wolf.States.Activate("leave_location");
        arena.Run(5);
        // The armour leaves 5 of the hit and 1 of a single burn; the other two burns never come.
        // The count of 2 includes the flare of the first swing.
        Assert.Equal((2, 99, 100 - 5 - 1), (burntOut.Count, gun.Durability, Arena.HealthOf(wolf)));
    }
}
