/*
 * Fills a factory with the constructors of view objects, keyed by a string within each view
 * interface. Register makes three groups: views of a character's actions, views of a location's
 * actions, and notices about rewards. In each group the lambdas take the same kinds of argument in
 * the same order, and the parameter types tie a key to the action or reward class it expects.
 * Aliases let a second key reach a constructor that is already there.
 */
namespace Kavel.Client.Field;

/// <summary>The type keys of the views of actions, and of the notices about what was gathered.</summary>
public static class CharacterViewsRegistration
{
    /// <summary>
    /// Keys are plain strings that the compiler cannot check against the places that ask for them,
    /// so renaming one means changing both sides. A new action needs its own entry here before the
    /// factory can make its view by key.
    /// </summary>
    public static void Register(FactoryBuilder factory)
    {
        // These views take the acting character and the action. Some entries accept a broader type
        // than their neighbours: "simple_attack" takes an IWeaponAttackAction, and "follow" takes
        // a FollowAbstractAction, which lets "follow_straight" share its view through the alias at
        // the end. In Alias the existing key comes first and the added one second.
        factory.For<IActionView>()
            .Add("idle", (CharacterController c, IdleAction a) => new IdleActionView(c, a))
            .Add("delay", (CharacterController c, DelayAction a) => new DelayActionView(c, a))
            .Add("move", (CharacterController c, MoveAction a) => new MoveActionView(c, a))
            .Add("move_path", (CharacterController c, MovePathAction a) => new MovePathActionView(c, a))
            .Add("follow", (CharacterController c, FollowAbstractAction a) => new FollowActionView(c, a))
            .Add("emotion", (CharacterController c, EmotionAction a) => new EmotionActionView(c, a))
            .Add("gathering", (CharacterController c, GatheringAction a) => new GatheringActionView(c, a))
            .Add("junk", (CharacterController c, JunkAction a) => new JunkActionView(c, a))
            .Add("unlock_loot", (CharacterController c, UnlockLootObjectAction a) => new UnlockLootObjectActionView(c, a))
            .Add("defecate", (CharacterController c, DefecateAction a) => new DefecateActionView(c, a))
            .Add("cleanliness", (CharacterController c, CleanlinessAction a) => new CleanlinessActionView(c, a))
            .Add("siege", (CharacterController c, SiegeAction a) => new SiegeActionView(c, a))
            .Add("siege_c4", (CharacterController c, SiegeC4Action a) => new SiegeC4ActionView(c, a))
            .Add("bunker_siege", (CharacterController c, BunkerSiegeAction a) => new BunkerSiegeActionView(c, a))
            .Add("bunker_terminal", (CharacterController c, BunkerTerminalAction a) => new BunkerTerminalActionView(c, a))
            .Add("bunker_generator", (CharacterController c, BunkerGeneratorAction a) => new BunkerGeneratorActionView(c, a))
            .Add("simple_attack", (CharacterController c, IWeaponAttackAction a) => new AttackActionView(c, a))
            .Add("radius_attack", (CharacterController c, RadiusWeaponAttackAction a) => new RadiusAttackActionView(c, a))
            .Add("self_radius_attack", (CharacterController c, SelfRadiusWeaponAttackAction a) => new SelfRadiusAttackActionView(c, a))
            .Add("grenade_launcher_attack", (CharacterController c, GrenadeLauncherAttackAction a) => new GrenadeLauncherAttackActionView(c, a))
            .Add("follow_attack", (CharacterController c, FollowAttackAction a) => new FollowAttackActionView(c, a))
            .Add("cone_attack", (CharacterController c, ConeWeaponAttackAction a) => new ConeAttackActionView(c, a))
            .Add("bombardier_attack", (CharacterController c, BombardierWeaponAttackAction a) => new BombardierAttackActionView(c, a))
            .Add("minigun_attack", (CharacterController c, MinigunAttackAction a) => new MinigunAttackActionView(c, a))
            .Add("bow_attack", (CharacterController c, BowAttackAction a) => new BowAttackActionView(c, a))
            .Add("charge_attack", (CharacterController c, ChargeWeaponAttackAction a) => new ChargeAttackActionView(c, a))
            .Add("flaregun_attack", (CharacterController c, FlaregunAttackAction a) => new FlaregunAttackActionView(c, a))
            .Alias("follow", "follow_straight");
        // Location actions have no single character behind them, so their views get the game
        // manager and the battle controller instead. "siege_c4" is also a key in the group above;
        // the two do not stand for the same thing, since each is registered under its own
        // interface and takes a different action class.
        factory.For<ILocationActionView>()
            .Add("arrow", (GameManager m, BattleController b, ArrowLocationAction a) => new ArrowLocationActionView(m, b, a))
            .Add("flare", (GameManager m, BattleController b, FlareLocationAction a) => new FlareLocationActionView(m, b, a))
            .Add("siege_c4", (GameManager m, BattleController b, SiegeC4LocationAction a) => new SiegeC4LocationActionView(m, b, a));
        // Notices are built from a reward result, the references and the UI. "probability" accepts
        // a plain RewardResult, so its alias "requirement" works without a result class of its
        // own, while "entity_limited_inventory_stack" must come with a
        // LimitedInventoryStackRewardResult, as its lambda is the one for
        // "limited_inventory_stack".
        factory.For<IGatheringActionViewNotify>()
            .Add("composite", (CompositeRewardResult x, References r, IUiController ui) => new CompositeGatheringActionViewNotify(x, r, ui))
            .Add("limited_inventory_stack",
                (LimitedInventoryStackRewardResult x, References r, IUiController ui) => new LimitedInventoryStackActionViewNotify(x, r, ui))
            .Alias("limited_inventory_stack", "entity_limited_inventory_stack")
            .Add("probability", (RewardResult x, References r, IUiController ui) => new ProbabilityInventoryStackActionViewNotify(x, r, ui))
            .Alias("probability", "requirement");
    }
}
