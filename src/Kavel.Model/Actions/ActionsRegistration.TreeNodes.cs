/*
 * Ties the text keys of behaviour tree nodes to their constructors, in a FactoryBuilder that the
 * caller owns. A raw node is first turned into a typed description, and a tree node is then built
 * from that description. The local Add stores both lambdas under one key, so a lookup by that key
 * can find the matching halves. Several keys share a description type and differ only in the node
 * class, so check for other users before changing a description.
 */
namespace Kavel.Model.Actions;

public static partial class ActionsRegistration
{
    /// <summary>
    /// Running this only fills the builder; the constructors run later, when the stored lambdas are
    /// called. The entries do not refer to one another, so their order carries no dependency.
    /// </summary>
    private static void RegisterTreeNodes(FactoryBuilder factory)
    {
        Add("null", n => new NullBehaviourTreeNodeDescription(n), d => new NullBehaviourTreeNode(d));
        // The words of the key and the class are not in step: this one maps to
        // DetectTargetTreeNode, while "radius_detect_player" maps to DetectPlayerRadiusTreeNode.
        Add("radius_detect_target", n => new DetectTargetTreeNodeDescription(n), d => new DetectTargetTreeNode(d));
        Add("composite", n => new CompositeBehaviourTreeNodeDescription(n), d => new CompositeBehaviourTreeNode(d));
        Add("random_radius_move", n => new RandomRadiusMoveBehaviourTreeNodeDescription(n), d => new RandomRadiusMoveBehaviourTreeNode(d));
        Add("follow_target", n => new FollowTargetBehaviourTreeNodeDescription(n), d => new FollowTargetBehaviourTreeNode(d));
        Add("follow_target_radius", n => new FollowTargetRadiusBehaviourTreeNodeDescription(n),
            d => new FollowTargetRadiusBehaviourTreeNode(d));
        // This node has a description of its own, separate from those of "follow_target" and
        // "follow_target_radius"; a setting meant for all three must be added to each.
        Add("straight_follow_target", n => new StraightFollowTargetBehaviourTreeNodeDescription(n),
            d => new StraightFollowTargetBehaviourTreeNode(d));
        Add("attack_target", n => new AttackTargetBehaviourTreeNodeDescription(n), d => new AttackTargetBehaviourTreeNode(d));
        Add("clear_actions", n => new ClearActionsBehaviourTreeNodeDescription(n), d => new ClearActionsBehaviourTreeNode(d));
        Add("counter", n => new CounterBehaviourTreeNodeDescription(n), d => new CounterBehaviourTreeNode(d));
        Add("clear_target", n => new ClearTargetBehaviourTreeNodeDescription(n), d => new ClearTargetBehaviourTreeNode(d));
        Add("add_point_of_interest", n => new AddPointOfInterestTreeNodeDescription(n), d => new AddPointOfInterestTreeNode(d));
        // The location form is a separate pair of types, not a setting of "add_point_of_interest".
        Add("location_add_point_of_interest", n => new AddLocationPointOfInterestTreeNodeDescription(n),
            d => new AddLocationPointOfInterestTreeNode(d));
        Add("move_to_point_of_interest", n => new MoveToPointOfInterestTreeNodeDescription(n), d => new MoveToPointOfInterestTreeNode(d));
        Add("move_to_unique_avatar", n => new MoveToUniqueAvatarTreeNodeDescription(n), d => new MoveToUniqueAvatarTreeNode(d));
        // Takes the same description as "move_to_point_of_interest", so both keys accept the same
        // node content and only the class that carries out the move differs.
        Add("direct_move_to_point_of_interest", n => new MoveToPointOfInterestTreeNodeDescription(n),
            d => new DirectMoveToPointOfInterestTreeNode(d));
        Add("harvest_resource", n => new HarvestTreeNodeDescription(n), d => new HarvestTreeNode(d));
        Add("add_to_party", n => new AddToPartyTreeNodeDescription(n), d => new AddToPartyTreeNode(d));
        Add("share_party_target", n => new SharePartyTargetTreeNodeDescription(n), d => new SharePartyTargetTreeNode(d));
        Add("switch_weapon", n => new SwitchWeaponTreeNodeDescription(n), d => new SwitchWeaponTreeNode(d));
        Add("look_at_point", n => new LookAtTreeNodeDescription(n), d => new LookAtTreeNode(d));
        Add("set_var", n => new SetVarTreeNodeDescription(n), d => new SetVarTreeNode(d));
        Add("add_var", n => new AddVarTreeNodeDescription(n), d => new AddVarTreeNode(d));
        // The key says "set_random_var" but the types say SetVarRandom, which matters when
        // searching from one to the other.
        Add("set_random_var", n => new SetVarRandomTreeNodeDescription(n), d => new SetVarRandomTreeNode(d));
        // The key "external" is also used for behaviours and conditions; the interface passed to
        // For separates the three.
        Add("external", n => new ExternalTreeNodeDescription(n), d => new ExternalTreeNode(d));
        Add("use_item", n => new UseItemTreeNodeDescription(n), d => new UseItemTreeNode(d));
        Add("set_animation", n => new SetAnimationTreeNodeDescription(n), d => new SetAnimationTreeNode(d));
        Add("set_stat", n => new SetStatTreeNodeDescription(n), d => new SetStatTreeNode(d));
        Add("add_stat", n => new AddStatTreeNodeDescription(n), d => new AddStatTreeNode(d));
        Add("check_var_equal", n => new CheckVarEqualTreeNodeDescription(n), d => new CheckVarEqualTreeNode(d));
        // The description has the general name RequirementTreeNodeDescription, while the node
        // built from it is specific to the location.
        Add("location_requirement", n => new RequirementTreeNodeDescription(n), d => new LocationRequirementTreeNode(d));
        Add("set_target_player", n => new SetTargetPlayerTreeNodeDescription(n), d => new SetTargetPlayerTreeNode(d));
        Add("radius_detect_player", n => new DetectPlayerRadiusTreeNodeDescription(n), d => new DetectPlayerRadiusTreeNode(d));
        Add("combo", n => new ComboTreeNodeDescription(n), d => new ComboTreeNode(d));
        Add("random_combo", n => new RandomComboTreeNodeDescription(n), d => new RandomComboTreeNode(d));
        // Activating and deactivating share StateTreeNodeDescription. The direction is fixed by
        // the key through the chosen class, not by the description type, so swapping the two build
        // lambdas would compile and reverse the meaning of both keys.
        Add("activate_state", n => new StateTreeNodeDescription(n), d => new ActivateStateTreeNode(d));
        Add("deactivate_state", n => new StateTreeNodeDescription(n), d => new DeactivateStateTreeNode(d));
        Add("phrase", n => new PhraseTreeNodeDescription(n), d => new PhraseTreeNode(d));
        Add("random_phrase", n => new RandomPhraseTreeNodeDescription(n), d => new RandomPhraseTreeNode(d));
        Add("set_location_trigger", n => new SetLocationTriggerTreeNodeDescription(n), d => new SetLocationTriggerTreeNode(d));
        Add("clear_last_hit_avatar", n => new ClearLastHitAvatarTreeNodeDescription(n), d => new ClearLastHitAvatarTreeNode(d));
        Add("teleport", n => new TeleportTreeNodeDescription(n), d => new TeleportTreeNode(d));
        // Separate types back "check_var_equal" and this key, so the comparison is chosen by the
        // key and not by a shared description type.
        Add("check_var_lesser", n => new CheckVarLesserTreeNodeDescription(n), d => new CheckVarLesserTreeNode(d));
        // These two types are spelled Behavior, unlike the Behaviour of their neighbours and of
        // the interfaces that they implement.
        Add("random_weight", n => new RandomWeightBehaviorDescription(n), d => new RandomWeightBehaviorTreeNode(d));
        Add("player_reward", n => new PlayerRewardTreeNodeDescription(n), d => new PlayerRewardTreeNode(d));
        Add("set_tool", n => new SetToolTreeNodeDescription(n), d => new SetToolTreeNode(d));
        Add("clear_tool", n => new ClearToolTreeNodeDescription(n), d => new ClearToolTreeNode(d));
        Add("self_hit", n => new SelfHitTreeNodeDescription(n), d => new SelfHitTreeNode(d));
        Add("spawn_avatar", n => new SpawnAvatarTreeNodeDescription(n), d => new SpawnAvatarTreeNode(d));
        Add("siege", n => new SiegeTreeNodeDescription(n), d => new SiegeTreeNode(d));
        Add("loot", n => new LootTreeNodeDescription(n), d => new LootTreeNode(d));
        // Aborting reads its node through the description of "siege", so a value that
        // SiegeTreeNodeDescription comes to require must then be present in nodes of both keys.
        Add("abort_siege", n => new SiegeTreeNodeDescription(n), d => new AbortSiegeTreeNode(d));
        // Although it also goes to a point of interest, this key does not use the description
        // shared by the two move keys; changes there do not reach it.
        Add("teleport_to_point_of_interest", n => new TeleportToPointOfInterestTreeNodeDescription(n),
            d => new TeleportToPointOfInterestTreeNode(d));

        // The constraint holds T to a reference type that implements the description interface, so
        // an unrelated class returned by describe is refused at compile time.
        void Add<T>(string key, Func<RawNode, T> describe, Func<T, IBehaviourTreeNode> build)
            where T : class, IBehaviourTreeNodeDescription
        {
            factory.For<IBehaviourTreeNodeDescription>().Add(key, describe);
            // Both calls must use the same key: with only the first, a node could be described but
            // not built.
            factory.For<IBehaviourTreeNode>().Add(key, build);
        }
    }
}
