/*
 * Hands a FactoryBuilder the constructors that turn a type key from the data into an object.
 * Register is the way in and passes the same builder to one private method per family. An action
 * key is added for EntityActionDescription and for EntityActionViewDescription, and an attack key
 * for IWeaponAttackAction as well, because the attack is later built by the Type of its
 * description. Only lambdas are handed over here, so no description or action is made until the
 * factory is asked for its key.
 */
namespace Kavel.Model.Actions;

/// <summary>The type keys of actions, weapons and behaviours. One key names both a description and what is built from it.</summary>
public static partial class ActionsRegistration
{
    /// <summary>
    /// Keys that share SimpleEntityActionDescription, so the key itself is what tells these actions
    /// apart. A new action without data of its own needs only a key in this list.
    /// </summary>
    private static readonly string[] SimpleActions =
    [
        "idle", "move", "move_path", "follow", "follow_straight", "gathering", "siege", "siege_c4", "bunker_siege", "emotion",
        "cleanliness", "defecate", "bunker_generator", "bunker_terminal", "unlock_loot",
    ];

    public static void Register(FactoryBuilder factory)
    {
        RegisterActions(factory);
        RegisterAttacks(factory);
        RegisterLocationActions(factory);
        RegisterBehaviours(factory);
        RegisterTargetSelectors(factory);
        RegisterTreeNodes(factory);
        RegisterConditions(factory);
        RegisterPoints(factory);
        // These constructors take the node alone, without an id, since such objects are nested in
        // another entry. ChargeWeaponAttackActionDescription, for one, reads its stop_requirement
        // through BuildChild<IRequirement>.
        factory.For<IRequirement>().Add("weapon", n => new WeaponRequirement(n));
        factory.For<WeaponHitStateSelector>()
            .Add("serial", n => new SerialWeaponHitStateSelector(n))
            .Add("random", n => new RandomWeaponHitStateSelector(n));
    }

    private static void RegisterActions(FactoryBuilder factory)
    {
        Add("delay", (id, n) => new DelayEntityActionDescription(id, n));
        Add("junk", (id, n) => new JunkActionDescription(id, n));
        foreach (var key in SimpleActions)
        {
            Add(key, (id, n) => new SimpleEntityActionDescription(id, n));
        }

        // Adds the key to both tables in one step, so that a description cannot be registered
        // without its view. The view is the simple kind even where the description has a class of
        // its own, as with delay and junk.
        void Add(string key, Func<string, RawNode, EntityActionDescription> describe)
        {
            factory.For<EntityActionDescription>().Add(key, describe);
            factory.For<EntityActionViewDescription>().Add(key, (id, n) => new SimpleEntityActionViewDescription(id, n));
        }
    }

    /// <summary>
    /// WeaponAttacks.Build finds the description by the weapon's AttackActionDescriptionId, then
    /// asks for the IWeaponAttackAction under that description's Type. The action must therefore
    /// stand under the same key as its description, which the local Add sees to.
    /// </summary>
    private static void RegisterAttacks(FactoryBuilder factory)
    {
        Add("simple_attack", (id, n) => new SimpleWeaponAttackActionDescription(id, n),
            (d, c, p, l, t) => new SimpleWeaponAttackAction(d, c, p, l, t));
        Add("follow_attack", (id, n) => new FollowWeaponAttackActionDescription(id, n),
            (d, c, p, l, t) => new FollowAttackAction(d, c, p, l, t));
        Add("radius_attack", (id, n) => new RadiusWeaponAttackActionDescription(id, n),
            (d, c, p, l, t) => new RadiusWeaponAttackAction(d, c, p, l, t));
        // Reads the same data as radius_attack; the key alone chooses the action. The grenade
        // launcher shares that description class too.
        Add("self_radius_attack", (id, n) => new RadiusWeaponAttackActionDescription(id, n),
            (d, c, p, l, t) => new SelfRadiusWeaponAttackAction(d, c, p, l, t));
        Add("grenade_launcher_attack", (id, n) => new RadiusWeaponAttackActionDescription(id, n),
            (d, c, p, l, t) => new GrenadeLauncherAttackAction(d, c, p, l, t));
        Add("cone_attack", (id, n) => new ConeWeaponAttackActionDescription(id, n),
            (d, c, p, l, t) => new ConeWeaponAttackAction(d, c, p, l, t));
        Add("bombardier_attack", (id, n) => new BombardierWeaponAttackActionDescription(id, n),
            (d, c, p, l, t) => new BombardierWeaponAttackAction(d, c, p, l, t));
        Add("minigun_attack", (id, n) => new MinigunAttackActionDescription(id, n),
            (d, c, p, l, t) => new MinigunAttackAction(d, c, p, l, t));
        Add("bow_attack", (id, n) => new BowWeaponAttackActionDescription(id, n),
            (d, c, p, l, t) => new BowAttackAction(d, c, p, l, t));
        Add("charge_attack", (id, n) => new ChargeWeaponAttackActionDescription(id, n),
            (d, c, p, l, t) => new ChargeWeaponAttackAction(d, c, p, l, t));
        Add("flaregun_attack", (id, n) => new FlaregunWeaponAttackActionDescription(id, n),
            (d, c, p, l, t) => new FlaregunAttackAction(d, c, p, l, t));

        // T ties the two constructors together: what describe returns is what build accepts. The
        // parameters of build must keep the order in which WeaponAttacks.Build passes its
        // arguments, and the last one, the target, may be null.
        void Add<T>(
            string key,
            Func<string, RawNode, T> describe,
            Func<T, CharacterModel, Player, LocationModel, CharacterModel?, IWeaponAttackAction> build)
            where T : WeaponAttackActionDescription
        {
            factory.For<EntityActionDescription>().Add(key, describe);
            factory.For<EntityActionViewDescription>().Add(key, (id, n) => new WeaponAttackActionViewDescription(id, n));
            factory.For<IWeaponAttackAction>().Add(key, build);
        }
    }

    /// <summary>
    /// Location actions have base types of their own, so a key may repeat that of an entity action,
    /// as siege_c4 does. Each key is needed in both chains, one for the description and one for its
    /// view.
    /// </summary>
    private static void RegisterLocationActions(FactoryBuilder factory)
    {
        factory.For<LocationActionDescriptionBase>()
            .Add("arrow", (id, n) => new ArrowLocationActionDescription(id, n))
            .Add("flare", (id, n) => new FlareLocationActionDescription(id, n))
            .Add("siege_c4", (id, n) => new SiegeC4LocationActionDescription(id, n));
        factory.For<LocationActionViewDescriptionBase>()
            .Add("arrow", (id, n) => new ArrowLocationActionViewDescription(id, n))
            .Add("flare", (id, n) => new FlareLocationActionViewDescription(id, n))
            .Add("siege_c4", (id, n) => new SiegeC4LocationActionViewDescription(id, n));
    }
}
