/*
 * Ties text keys to the constructors of behaviours, target selectors and points of interest, all
 * entered in the FactoryBuilder that the caller passes in. Behaviours and selectors are made in
 * two stages: a raw node becomes a typed description, and the description becomes the working
 * object. The local Add helpers enter both stages under one key so that they cannot drift apart.
 * Points of interest skip the description and are built from the raw node.
 */
namespace Kavel.Model.Actions;

public static partial class ActionsRegistration
{
    private static void RegisterBehaviours(FactoryBuilder factory)
    {
        Add("null", n => new BehaviourDescription(n), d => new NullBehaviour(d));
        Add("detect_player", n => new DetectPlayerBehaviourDescription(n), d => new DetectPlayerBehaviour(d));
        // The description here is AttackBehaviourDescription, whose name does not follow the key,
        // so a change to that type reaches this behaviour.
        Add("follow_player", n => new AttackBehaviourDescription(n), d => new FollowPlayerBehaviour(d));
        Add("switch_weapon_follow", n => new SwitchWeaponFollowBehaviourDescription(n), d => new SwitchWeaponFollowBehaviour(d));
        Add("switch_weapon_detect", n => new SwitchWeaponDetectBehaviourDescription(n), d => new SwitchWeaponDetectBehaviour(d));
        // Shares its description type with "switch_weapon_follow"; the key alone decides which of
        // the two behaviours is built from it.
        Add("switch_weapon_follow_attack", n => new SwitchWeaponFollowBehaviourDescription(n),
            d => new SwitchWeaponFollowAttackBehaviour(d));
        Add("requirement_else", n => new RequirementElseBehaviourDescription(n), d => new RequirementElseBehaviour(d));
        Add("run_away_from_attack", n => new RunAwayFromAttackBehaviourDescription(n), d => new RunAwayFromAttackBehaviour(d));
        Add("external", n => new ExternalBehaviourDescription(n), d => new ExternalBehaviour(d));
        Add("state_machine", n => new StateMachineBehaviourDescription(n), d => new StateMachineBehaviour(d));

        // T is inferred from what describe returns and becomes the parameter of build, so a pair
        // whose types do not fit fails to compile.
        void Add<T>(string key, Func<RawNode, T> describe, Func<T, IBehaviour> build)
            where T : class, IBehaviourDescription
        {
            factory.For<IBehaviourDescription>().Add(key, describe);
            factory.For<IBehaviour>().Add(key, build);
        }
    }

    private static void RegisterTargetSelectors(FactoryBuilder factory)
    {
        Add("player", n => new PlayerTargetSelectorDescription(n), d => new PlayerTargetSelector(d));
        Add("enemy", n => new EnemyTargetSelectorDescription(n), d => new EnemyTargetSelector(d));
        Add("player_character", n => new PlayerCharacterTargetSelectorDescription(n), d => new PlayerCharacterTargetSelector(d));
        Add("character", n => new CharacterTargetSelectorDescription(n), d => new CharacterTargetSelector(d));
        Add("closest_enemy", n => new ClosestEnemyTargetSelectorDescription(n), d => new ClosestEnemyTargetSelector(d));

        // The class constraint matters because a Func returning T converts to one returning the
        // interface only when T is a reference type.
        void Add<T>(string key, Func<RawNode, T> describe, Func<T, ITargetSelector> build)
            where T : class, ITargetSelectorDescription
        {
            factory.For<ITargetSelectorDescription>().Add(key, describe);
            factory.For<ITargetSelector>().Add(key, build);
        }
    }

    /// <summary>
    /// With a single stage there is no pair to keep together, so the entries are chained on one
    /// registration. Some keys, such as "player", also name a target selector; the interface given
    /// to For keeps the two apart.
    /// </summary>
    private static void RegisterPoints(FactoryBuilder factory) => factory.For<IPointOfInterest>()
        .Add("owner", n => new OwnerPointOfInterest(n))
        .Add("owner_saved", n => new OwnerSavedPointOfInterest(n))
        .Add("line_continuation", n => new LineContinuationPointOfInterest(n))
        .Add("location_mirror", n => new LocationMirrorPointOfInterest(n))
        .Add("random_shift", n => new RandomShiftPointOfInterest(n))
        .Add("closest_resources", n => new ClosestResourcePointOfInterest(n))
        .Add("siege", n => new SiegeRaidBuildingPointOfInterest(n))
        .Add("loot", n => new LootRaidBuildingPointOfInterest(n))
        .Add("escape", n => new EscapePointOfInterest(n))
        .Add("random_escape", n => new RandomEscapePointOfInterest(n))
        .Add("random_point_in_distantion", n => new RandomPointInDistantionPointOfInterest(n))
        .Add("location", n => new LocationPointOfInterest(n))
        .Add("point", n => new SimplePointOfInterest(n))
        .Add("player", n => new PlayerPointOfInterest(n))
        .Add("closest_drag_box", n => new ClosestDragBoxPointOfInterest(n));
}
