/*
 * Tells the factory which view to build for an action, by a string key. Register fills two
 * separate families, one for the actions of characters and one for actions that belong to the
 * location. Each entry is a function that receives the surroundings and the action and passes them
 * to a view's constructor, so no view is built during registration. A new kind of action needs its
 * entry here under the key by which it will be asked for.
 */
namespace Kavel.Client.Field;

public static class FieldRegistration
{
    /// <summary>
    /// The action type in each function is a promise about the key: an action that arrives under it
    /// must be of that type. Changing a key or a parameter type therefore has to go together with
    /// the code that supplies the action.
    /// </summary>
    public static void Register(FactoryBuilder factory)
    {
        // An alias names an existing key first and the additional one second, so "delay" gets the
        // view of "idle", and "follow" and "follow_straight" that of "move_path". This works
        // because those views accept any IEntityAction. Likewise "flaregun_attack" shares the view
        // of "simple_attack", which asks only for IWeaponAttackAction.
        factory.For<IActionView>()
            .Add("idle", (ActionViewContext c, IEntityAction a) => new CharacterActionViewBase<IEntityAction>(c, a)).Alias("idle", "delay")
            .Add("move", (ActionViewContext c, MoveAction a) => new MoveActionView(c, a))
            .Add("move_path", (ActionViewContext c, IEntityAction a) => new MovePathActionView<IEntityAction>(c, a))
            .Alias("move_path", "follow").Alias("move_path", "follow_straight")
            .Add("emotion", (ActionViewContext c, EmotionAction a) => new EmotionActionView(c, a))
            .Add("gathering", (ActionViewContext c, GatheringAction a) => new GatheringActionView(c, a))
            .Add("junk", (ActionViewContext c, JunkAction a) => new JunkActionView(c, a))
            .Add("siege", (ActionViewContext c, SiegeAction a) => new SiegeActionView(c, a))
            .Add("siege_c4", (ActionViewContext c, SiegeC4Action a) => new SiegeC4ActionView(c, a))
            .Add("bunker_siege", (ActionViewContext c, BunkerSiegeAction a) => new BunkerSiegeActionView(c, a))
            .Add("bunker_generator", (ActionViewContext c, BunkerGeneratorAction a) => new BunkerGeneratorActionView(c, a))
            .Add("bunker_terminal", (ActionViewContext c, BunkerTerminalAction a) => new BunkerTerminalActionView(c, a))
            .Add("unlock_loot", (ActionViewContext c, UnlockLootObjectAction a) => new UnlockLootObjectActionView(c, a))
            .Add("defecate", (ActionViewContext c, DefecateAction a) => new DefecateActionView(c, a))
            .Add("cleanliness", (ActionViewContext c, CleanlinessAction a) => new CleanlinessActionView(c, a))
            .Add("simple_attack", (ActionViewContext c, IWeaponAttackAction a) => new AttackActionView<IWeaponAttackAction>(c, a))
            .Alias("simple_attack", "flaregun_attack")
            .Add("follow_attack", (ActionViewContext c, FollowAttackAction a) => new FollowAttackActionView(c, a))
            .Add("radius_attack", (ActionViewContext c, IWeaponAttackAction a) => new RadiusAttackActionView(c, a))
            .Add("self_radius_attack", (ActionViewContext c, IWeaponAttackAction a) => new SelfRadiusAttackActionView(c, a))
            .Add("cone_attack", (ActionViewContext c, IWeaponAttackAction a) => new ConeAttackActionView(c, a))
            .Add("grenade_launcher_attack", (ActionViewContext c, GrenadeLauncherAttackAction a) =>
                new GrenadeLauncherAttackActionView(c, a))
            .Add("bombardier_attack", (ActionViewContext c, BombardierWeaponAttackAction a) => new BombardierAttackActionView(c, a))
            .Add("minigun_attack", (ActionViewContext c, MinigunAttackAction a) => new MinigunAttackActionView(c, a))
            .Add("bow_attack", (ActionViewContext c, BowAttackAction a) => new BowAttackActionView(c, a))
            .Add("charge_attack", (ActionViewContext c, ChargeWeaponAttackAction a) => new ChargeAttackActionView(c, a));

        // These views get the manager and the battle instead of a character's context. The arrow
        // needs neither, but its function takes them to keep the same shape as the others. The key
        // "siege_c4" is in both families and leads to a different view in each.
        factory.For<ILocationActionView>()
            .Add("arrow", (GameManager _, BattleController _, ArrowLocationAction a) => new ArrowLocationActionView(a))
            .Add("flare", (GameManager m, BattleController b, FlareLocationAction a) => new FlareLocationActionView(m, b, a))
            .Add("siege_c4", (GameManager m, BattleController b, SiegeC4LocationAction a) => new SiegeC4LocationActionView(m, b, a));
    }
}
