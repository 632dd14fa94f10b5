/*
 * Ties the text keys of behaviour node conditions to their constructors, for a FactoryBuilder
 * supplied by the caller. Each entry has two steps: an id and a raw node make a typed description,
 * and that description makes the condition which is evaluated against it. The local Add enters
 * both steps under the same key, one for the description interface and one for the condition
 * interface. To add a condition, give one line with a new key and a pair of lambdas that agree on
 * the description type.
 */
namespace Kavel.Model.Actions;

public static partial class ActionsRegistration
{
    /// <summary>
    /// The lambdas are only stored here; no description or condition is constructed during
    /// registration. Each call of a lambda makes a new object, so the lambdas themselves hand out
    /// no shared instance.
    /// </summary>
    private static void RegisterConditions(FactoryBuilder factory)
    {
        Add("false", (id, n) => new FalseBehaviourNodeConditionDescription(id, n), d => new FalseBehaviourNodeCondition(d));
        Add("true", (id, n) => new TrueBehaviourNodeConditionDescription(id, n), d => new TrueBehaviourNodeCondition(d));
        Add("timer", (id, n) => new TimerBehaviourNodeConditionDescription(id, n), d => new TimerBehaviourNodeCondition(d));
        Add("no_actions", (id, n) => new NoActionsBehaviourNodeConditionDescription(id, n), d => new NoActionsBehaviourNodeCondition(d));
        Add("have_target", (id, n) => new HaveTargetBehaviourNodeConditionDescription(id, n), d => new HaveTargetBehaviourNodeCondition(d));
        Add("detect_resource", (id, n) => new DetectResourceBehaviourNodeConditionDescription(id, n),
            d => new DetectResourceBehaviourNodeCondition(d));
        Add("detect_furniture", (id, n) => new DetectFurnitureBehaviourNodeConditionDescription(id, n),
            d => new DetectFurnitureBehaviourNodeCondition(d));
        Add("target_in_weapon_range", (id, n) => new TargetInWeaponRangeBehaviourNodeConditionDescription(id, n),
            d => new TargetInWeaponRangeBehaviourNodeCondition(d));
        // The keys "and", "or" and "not" are ordinary entries with descriptions of their own;
        // registration gives them no special treatment and no fixed place in the order.
        Add("and", (id, n) => new AndBehaviourNodeConditionDescription(id, n), d => new AndBehaviourNodeCondition(d));
        Add("or", (id, n) => new OrBehaviourNodeConditionDescription(id, n), d => new OrBehaviourNodeCondition(d));
        Add("target_requirement", (id, n) => new TargetRequirementBehaviourNodeConditionDescription(id, n),
            d => new TargetRequirementBehaviourNodeCondition(d));
        Add("not", (id, n) => new NotBehaviourNodeConditionDescription(id, n), d => new NotBehaviourNodeCondition(d));
        // From here on many class names drop the BehaviourNode part, so search by key rather than
        // by a name guessed from it.
        Add("tool", (id, n) => new ToolConditionDescription(id, n), d => new ToolCondition(d));
        Add("detect_enemy_radius", (id, n) => new DetectEnemyRadiusConditionDescription(id, n), d => new DetectEnemyRadiusCondition(d));
        Add("detect_enemy_cone", (id, n) => new DetectEnemyConeConditionDescription(id, n), d => new DetectEnemyConeCondition(d));
        Add("var", (id, n) => new VarNodeConditionDescription(id, n), d => new VarNodeCondition(d));
        Add("var_equal", (id, n) => new VarEqualNodeConditionDescription(id, n), d => new VarEqualNodeCondition(d));
        Add("probability", (id, n) => new ProbabilityNodeConditionDescription(id, n), d => new ProbabilityNodeCondition(d));
        // The keys "stat", "stat_amount" and "stat_max" look like variants of one condition, but
        // each has its own description type, so a field added to one does not appear in the
        // others.
        Add("stat", (id, n) => new StatNodeConditionDescription(id, n), d => new StatNodeCondition(d));
        Add("stat_amount", (id, n) => new StatAmountNodeConditionDescription(id, n), d => new StatAmountNodeCondition(d));
        Add("item", (id, n) => new ItemNodeConditionDescription(id, n), d => new ItemNodeCondition(d));
        Add("external", (id, n) => new ExternalNodeConditionDescription(id, n), d => new ExternalNodeCondition(d));
        Add("trigger", (id, n) => new TriggerNodeConditionDescription(id, n), d => new TriggerNodeCondition(d));
        Add("var_period", (id, n) => new VarPeriodNodeConditionDescription(id, n), d => new VarPeriodNodeCondition(d));
        Add("stat_max", (id, n) => new StatMaxNodeConditionDescription(id, n), d => new StatMaxNodeCondition(d));
        Add("player_requirement", (id, n) => new PlayerRequirementBehaviourNodeConditionDescription(id, n),
            d => new PlayerRequirementBehaviourNodeCondition(d));
        // The key "location_requirement" also names a tree node. The two do not meet, because they
        // are entered under different interfaces.
        Add("location_requirement", (id, n) => new LocationRequirementBehaviourNodeConditionDescription(id, n),
            d => new LocationRequirementBehaviourNodeCondition(d));
        Add("aggression", (id, n) => new AggressionNodeConditionDescription(id, n), d => new AggressionNodeCondition(d));
        Add("state", (id, n) => new StateNodeConditionDescription(id, n), d => new StateNodeCondition(d));
        Add("last_hit_avatar", (id, n) => new LastHitAvatarNodeConditionDescription(id, n), d => new LastHitAvatarNodeCondition(d));
        Add("item_tag", (id, n) => new ItemTagNodeConditionDescription(id, n), d => new ItemTagNodeCondition(d));
        // Reuses the description of "item" with a different condition class. A change to how
        // ItemNodeConditionDescription reads its node therefore affects both keys.
        Add("item_player", (id, n) => new ItemNodeConditionDescription(id, n), d => new ItemPlayerNodeCondition(d));
        Add("has_point", (id, n) => new HasPointConditionDescription(id, n), d => new HasPointNodeCondition(d));
        Add("location_has_point", (id, n) => new LocationHasPointConditionDescription(id, n), d => new LocationHasPointNodeCondition(d));
        Add("distance_to_player", (id, n) => new DistanceToPlayerConditionDescription(id, n), d => new DistanceToPlayerCondition(d));
        // The classes say UniqueAvatar where the key says only avatar; the key is the text to look
        // up, and the class name plays no part in it.
        Add("distance_to_avatar", (id, n) => new DistanceToUniqueAvatarConditionDescription(id, n),
            d => new DistanceToUniqueAvatarCondition(d));
        Add("player_equip", (id, n) => new PlayerEquipConditionDescription(id, n), d => new PlayerEquipCondition(d));
        Add("point_of_interest_distance", (id, n) => new PointOfInterestDistanceConditionDescription(id, n),
            d => new PointOfInterestDistanceCondition(d));
        // Unlike "item" and "item_player", this key does not borrow the description of its
        // neighbour "point_of_interest_distance", so a change common to both must be made in two
        // types.
        Add("point_of_interest_player_distance", (id, n) => new PointOfInterestPlayerDistanceConditionDescription(id, n),
            d => new PointOfInterestPlayerDistanceCondition(d));
        // EmptyBehaviourNodeConditionDescription serves this key and the two after it. Since the
        // description type is the same, only the key tells which condition to build, and a setting
        // needed by one of them calls for a description type of its own.
        Add("available_raid_target", (id, n) => new EmptyBehaviourNodeConditionDescription(id, n),
            d => new AvailableRaidTargetBehaviourNodeCondition(d));
        Add("available_loot_target", (id, n) => new EmptyBehaviourNodeConditionDescription(id, n),
            d => new AvailableLootTargetBehaviourNodeCondition(d));
        Add("full_inventories", (id, n) => new EmptyBehaviourNodeConditionDescription(id, n),
            d => new FullInventoryBehaviourNodeCondition(d));
        // Both stock keys read their node through StockBehaviourNodeConditionDescription and part
        // ways only in the condition class that receives it.
        Add("stock_completed", (id, n) => new StockBehaviourNodeConditionDescription(id, n),
            d => new StockCompletedBehaviourNodeCondition(d));
        Add("stock_overdue", (id, n) => new StockBehaviourNodeConditionDescription(id, n), d => new StockOverdueBehaviourNodeCondition(d));

        // Here describe takes a string id before the node, unlike the describe of behaviours and
        // tree nodes, so a lambda cannot be copied over from those without adding it. T is taken
        // from the result of describe, which gives d its concrete type without a cast in the
        // lambda.
        void Add<T>(string key, Func<string, RawNode, T> describe, Func<T, IBehaviourNodeCondition> build)
            where T : class, IBehaviourNodeConditionDescription
        {
            factory.For<IBehaviourNodeConditionDescription>().Add(key, describe);
            // The build step receives T and not the general interface, so it must be given the
            // description made under this same key.
            factory.For<IBehaviourNodeCondition>().Add(key, build);
        }
    }
}
