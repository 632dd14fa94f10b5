/*
 * Follows a minigun through spin-up, firing, overheating and cooling, and checks that its heat
 * survives a reload and that a burst ends when it should. Each test builds its own arena from the
 * Minigun JSON, equips the gun, starts an attack and advances time. The heat lives in the weapon's
 * stack, not in the attack, so it outlasts the action that produced it.
 */
namespace Kavel.Model.Tests.Actions;

public class MinigunTests
{
    private const string Minigun = "{'type': 'minigun_attack', 'rotor_start_time': 1, 'overheat_time': 4, 'cooldown_time': 2}";

    [Fact]
    public void ItSpinsUpFiresOverheatsAndFiresAgainWithOneMisfire()
    {
        var arena = Arena.WithGun(Minigun);
        var gun = (OverheatInventoryStack)Arena.Equip(arena.Hero, "gun");
        var attack = (MinigunAttackAction)arena.Attack(arena.Hero, null);
        var (shots, misfires) = (0, 0);
        attack.OnShooting += () => shots++;
        attack.OnMisfire += () => misfires++;

        // One second of spin-up and half a second to the first shot. Overheating comes 3.5 s
        // later, at 5 s, which is 4 s of firing and 8 shots.
        Assert.Equal(1.5, arena.RunUntil(() => shots == 1));
        Assert.Equal(3.5, arena.RunUntil(() => gun.CurrentOverheatState));
        Assert.Equal(2, arena.RunUntil(() => !gun.CurrentOverheatState), 2 * Arena.Frame);
        Assert.Equal(8, shots);
        arena.Run(5);

        Assert.Equal((16, 1, true), (shots, misfires, gun.CurrentOverheatState));
    }

    /// <summary>
    /// Four seconds of attack less one of spin-up leave heat 3. A cooldown of 2 s sheds the full 4
    /// at 2 a second, so 0.5 s away leaves 2 and 5 s stops at 0.
    /// </summary>
    [Theory]
    [InlineData(2, 0.5, 2)]
    [InlineData(2, 5, 0)]
    [InlineData(0, 0, 3)]
    public void HeatOutlastsAReloadOfTheSaveAndFadesMeanwhile(int cooldown, double away, double heat)
    {
        var arena = Arena.WithGun(Minigun, more: "{'entity_actions': {'gun': {'cooldown_time': " + cooldown + "}}}");
        Arena.Equip(arena.Hero, "gun");
        arena.Attack(arena.Hero, null);
        arena.Run(4);
        arena.Hero.Actions.SetDefault();

        arena.Game.ReloadPlayer();
        arena.Game.Advance(away);
        arena.Attack(arena.Hero, null);

        // The stack is fetched again through the hero, because the one equipped earlier belongs to
        // the state before the reload.
        Assert.Equal(heat, ((OverheatInventoryStack)arena.Hero.WeaponStack!).Temperature, 0.001);
    }

    [Theory]
    [InlineData("released")]
    [InlineData("auto")]
    [InlineData("fled")]
    [InlineData("died")]
    [InlineData("lost")]
    [InlineData("need")]
    public void TheBurstEndsAndHandsTheGunBack(string reason)
    {
        var arena = Arena.WithGun(Minigun);
        var (hero, wolf) = (arena.Hero, arena.Wolf(5, 0));
        var gun = (OverheatInventoryStack)Arena.Equip(hero, "gun");
        hero.States.Activate("has_target");
        hero.States.Activate("attack_pressed");
        arena.Attack(hero, wolf);
        arena.Run(2);
        // Shots at 1.5 s and 2 s cost the wolf 10 health each and the gun 1 durability each.
        Assert.Equal((80, 98, true), (Arena.HealthOf(wolf), gun.Durability, gun.AttackActionActive));

        Action end = reason switch
        {
            "released" => () => hero.States.Deactivate("attack_pressed"),
            "auto" => () => hero.States.Activate("auto"),
            "fled" => () => wolf.SetPosition(new(6.6f, 0, 0), true),
            "died" => () => wolf.Hit(100),
            "lost" => () => hero.States.Deactivate("has_target"),
            _ => () => hero.GetStat("defecate").Amount = 100,
        };
        end();
        // Two frames are allowed for the attack to notice the change and return to the default
        // action.
        arena.Run(2 * Arena.Frame);

        Assert.Equal((true, false), (hero.Actions.IsDefault, gun.AttackActionActive));
    }
}
