/*
 * Compares the kinds registered in the type-key factory with what the shipped data builds, and
 * reports both kinds that nothing reaches and list entries that have gone stale. Check drives it:
 * it settles the use tags first, then walks the families, sending each down one of three paths:
 * named by rows under a key, picked by code, or built straight from rows. Unreached kinds found in
 * Kept are gathered on the walk, and their tests run once it is over. Breach notes its subjects in
 * _outOfReach, which the last step of Check compares with Pending, so a call to Breach has to come
 * before that step.
 */
using System.Text;
using Kavel.Model.Tests.Actions;
using Kavel.Model.Tests.Items;
using Kavel.Model.Tests.Location;
using Kavel.Model.Tests.Rules;
using Kavel.Model.Tests.State;

namespace Kavel.Art.Tests.Content.Passes;

/// <summary>
/// Every kind of every family that the type-key registry holds is built by some shipped row, or is kept with a reason and has a
/// test of the model that builds it through the registry and runs it, which the pass runs and watches. The families whose kind the code picks, not a row's "type", are named
/// below with their reason.
/// </summary>
public sealed class ReachableKinds(params Action<FactoryBuilder>[] registrations) : LintPass
{
    /// <summary>
    /// The place given in reports that concern a registered kind or a list entry and so have no row
    /// or data file to point at.
    /// </summary>
    private const string Registries = "src/Kavel.Client";

    /// <summary>
    /// The families whose kind the code picks, each with the family whose keys it must stay within, if any; whether its kinds are met
    /// only where a shipped row is written with that very key of the other family; and why.
    /// </summary>
    private static readonly Dictionary<Type, (Type? Within, bool Follows, string Reason)> CodeKeyed = new()
    {
        [typeof(IBehaviour)] = (typeof(IBehaviourDescription), true, "built in play from its description, under the description's kind"),
        [typeof(IBehaviourTreeNode)] = (typeof(IBehaviourTreeNodeDescription), true, "built in play from its description, under the description's kind"),
        [typeof(IBehaviourNodeCondition)] = (typeof(IBehaviourNodeConditionDescription), true, "built in play from its description, under the description's kind"),
        [typeof(ITargetSelector)] = (typeof(ITargetSelectorDescription), true, "built in play from its description, under the description's kind"),
        [typeof(IState)] = (typeof(IStateDescription), true, "built for each character from its description, under the description's kind"),
        [typeof(IEffect)] = (typeof(IEffectDescription), true, "built when an effect reward starts one, from its description, under the description's kind"),
        [typeof(IWorkbench)] = (typeof(IWorkbenchDescription), true, "built for each placed workbench from its description, under the description's kind"),
        [typeof(IFurnitureBuilding)] = (typeof(IFurnitureBuildingDescription), true, "built for each placed piece from its description, under the description's kind"),
        [typeof(IFurnitureInitializer)] = (typeof(IFurnitureBuildingDescription), false, "fills a preset piece of a location, under the kind of the piece it fills"),
        [typeof(ILocationEvent)] = (typeof(ILocationEventDescription), true, "built when a location loads, from its description, under the description's kind"),
        [typeof(IGachaRewardsGenerator)] = (typeof(GachaRewardsGeneratorDescription), true, "built when a gacha opens, from its description, under the description's kind"),
        [typeof(IInnerLocationModel)] = (typeof(InnerLocationModelDescription), true, "built when an inner location opens, from its description, under the description's kind"),
        [typeof(IInventoryStack)] = (typeof(InventoryStackDescription), true, "built for each stack from its description, under the description's kind"),
        [typeof(IStackController)] = (typeof(InventoryStackDescription), false, "shows a stack in a bag, under the kind of the stack"),
        [typeof(IInventoryCell)] = (typeof(InventoryCellDescription), true, "built for each cell from its description, under the description's kind"),
        [typeof(IResource)] = (null, false, "built for each player and character from the \"resources\" node, which the game reads as it makes them"),
        [typeof(IPayment)] = (typeof(PaymentDescription), true, "built when a pack or gacha is paid for, from its description, under the description's kind"),
        [typeof(IPriceInfo)] = (typeof(IPrice), false, "tells a pack's price and currency, under the kind of its action's price"),
        [typeof(IShopPackLogic)] = (typeof(ShopPackLogicViewDescription), true, "built when the shop opens, from the pack's logic, under its kind"),
        [typeof(IShopPackLogicOperation)] = (typeof(ShopPackLogicOperationViewDescription), true, "built when the shop opens, from the logic's operation, under its kind"),
        [typeof(IShopCategoryRibbonBuilder)] = (typeof(ShopCategoryRibbonBuilderViewDescription), true, "built when the shop opens, under the ribbon's kind"),
        [typeof(IShopItemReference)] = (typeof(ShopItemReferenceViewDescription), true, "built when the shop opens, under the reference's kind"),
        [typeof(ShopSectionBuilder)] = (typeof(ShopSectionViewDescription), true, "built when the shop opens, under the section's kind"),
        [typeof(IRewardInfo)] = (typeof(IReward), false, "shows what a reward gives, under the reward's kind; kinds that no screen shows have none"),
        [typeof(IRewardResultInfo)] = (typeof(IReward), false, "shows what a reward gave, under the reward's kind"),
        [typeof(IRequirementObserver)] = (typeof(IRequirement), false, "watches a requirement that a screen shows, under the requirement's kind"),
        [typeof(IAmountObserver)] = (typeof(IAmount), false, "watches an amount that a screen shows, under the amount's kind"),
        [typeof(IPriceObserver)] = (typeof(IPrice), false, "watches a price that a screen shows, under the price's kind"),
        [typeof(IPriceView)] = (typeof(IPrice), false, "shows a price in a window, under the price's kind"),
        [typeof(IWeaponAttackAction)] = (typeof(EntityActionDescription), true, "built when a weapon strikes, under the kind of its entity action"),
        [typeof(IActionView)] = (typeof(EntityActionViewDescription), false, "shows an entity action in a scene, under the kind of its view"),
        [typeof(ILocationActionView)] = (typeof(LocationActionViewDescriptionBase), false, "shows a location action in a scene, under the kind of its view"),
        [typeof(GlobalMapPointController)] = (typeof(GlobalMapLocationDescription), false, "shows a map point, under the kind of the map location"),
        [typeof(UseBehaviorBase)] = (null, false, "picked by the use tag of what the player stands by; the use tags are checked below"),
        [typeof(UseButtonStateBase)] = (null, false, "the use button picks its look by what the player stands by"),
    };

    /// <summary>
    /// The families whose kind a row names under a key, rather than a row being built as one of them: the key, the kind that a row
    /// without the key gets (none when the row must name one), and the rows that name them (any row with the key when none are
    /// given).
    /// </summary>
    private static readonly Dictionary<Type, (string Key, string? Default, Func<ShippedData, IEnumerable<DataNode>>? Rows)> NamedByKey = new()
    {
        [typeof(IAmountFormatter)] = ("amount_formatter", "simple", null),
        [typeof(GameSceneModelBase)] = ("type", null, data => data.Entries("scene_views")),
        [typeof(IShopInboxItem)] = ("type", null, data => data.Find("inbox_items", "groups")?.Children ?? []),
    };

    /// <summary>
    /// Kinds that no shipped row uses, kept so that data can be written with them, each with a test of the model that builds it
    /// through the registry and runs it.
    /// </summary>
    private static readonly Dictionary<string, (string Reason, Type Test, string Method)> Kept = new()
    {
        ["amount:workbench_skip_price"] = ("No caller hands an amount the seconds left: a workbench prices its skip from its own timer table.", typeof(AmountTests), nameof(AmountTests.EachKindOfAmountGeneratesTheFigureOfItsRow)),
        ["amount:critical"] = ("A weapon decides a critical hit by its requirements and prices it by its modifier; no row picks between two numbers so.", typeof(AmountTests), nameof(AmountTests.EachKindOfAmountGeneratesTheFigureOfItsRow)),
        ["amount:negative"] = ("The falls that rows write are fixed numbers, written negative; none is computed.", typeof(AmountTests), nameof(AmountTests.EachKindOfAmountGeneratesTheFigureOfItsRow)),
        ["requirement:null_argument"] = ("No shipped rule has to tell a missing bag from an empty one.", typeof(RequirementTests), nameof(RequirementTests.EachKindOfRequirementHoldsOrNotAsItsRowSays)),
        ["requirement:platform"] = ("Every shipped row holds alike on every platform; none is kept to one.", typeof(RequirementTests), nameof(RequirementTests.EachKindOfRequirementHoldsOrNotAsItsRowSays)),
        ["requirement:ts_interval"] = ("The valley's seasons come back every year; no shipped row is kept to days that pass once.", typeof(RequirementTests), nameof(RequirementTests.EachKindOfRequirementHoldsOrNotAsItsRowSays)),
        ["requirement:probability"] = ("A bare chance is written with the probability reward, node condition or event field; no row joins one to other rules.", typeof(RequirementTests), nameof(RequirementTests.EachKindOfRequirementHoldsOrNotAsItsRowSays)),
        ["requirement:locations"] = ("Only entering a map location hands a rule two locations, and no map location rewards coming straight back.", typeof(RequirementTests), nameof(RequirementTests.EachKindOfRequirementHoldsOrNotAsItsRowSays)),
        ["requirement:weapon"] = ("A default weapon changes only in the creatures that switch weapons, and none of them acts on the one it drew.", typeof(RequirementTests), nameof(RequirementTests.EachKindOfRequirementHoldsOrNotAsItsRowSays)),
        ["requirement:character_stats_amount"] = ("A stat is weighed against a computed number only by behaviour conditions; requirements' thresholds are fixed (character_stats).", typeof(RequirementTests), nameof(RequirementTests.EachKindOfRequirementHoldsOrNotAsItsRowSays)),
        ["requirement:player_entity"] = ("Chests are restocked with no player in their bag, so their rules cannot ask about one; no other rule needs to.", typeof(RequirementTests), nameof(RequirementTests.EachKindOfRequirementHoldsOrNotAsItsRowSays)),
        ["behaviour_tree_node:self_hit"] = ("Harm that a creature does to itself comes with its weapon, as the bloater's burst costs its own health.", typeof(BehaviourVocabularyTests), nameof(BehaviourVocabularyTests.NodesAnswerAndLeaveTheirMark)),
        ["behaviour_node_condition:false"] = ("A state that is never to be left has no transitions at all.", typeof(BehaviourVocabularyTests), nameof(BehaviourVocabularyTests.ConditionsReadTheWorld)),
        ["behaviour_node_condition:tool"] = ("No character can lose the tool that it was made with, so no behaviour asks whether it still carries one.", typeof(BehaviourVocabularyTests), nameof(BehaviourVocabularyTests.ConditionsReadTheWorld)),
        ["behaviour_node_condition:item_tag"] = ("No behaviour sorts what a character carries by kind: the gatherer, whose bag fills in play, asks for the very stack.", typeof(BehaviourVocabularyTests), nameof(BehaviourVocabularyTests.ConditionsReadTheWorld)),
        ["behaviour_node_condition:state"] = ("The states that creatures keep are set and cleared by the very behaviour that would ask about them.", typeof(BehaviourVocabularyTests), nameof(BehaviourVocabularyTests.ConditionsReadTheWorld)),
        ["reward:add_building"] = ("Furniture stands where the builder puts it, at the cell the player picks; no reward is handed a cell to place one in.", typeof(BaseRewardTests), nameof(BaseRewardTests.ATurretBringsItsCharacterAndTakesItAwayAgain)),
        ["reward:force_equip_stack"] = ("What the valley hands out goes into the bag, where the player chooses what to wear; forcing a weapon into the hand would send the player's own to the shop's inbox, which keeps no weapons.", typeof(InventoryRewardTests), nameof(InventoryRewardTests.ForcedEquipmentSendsAllOfTheOldStackToTheInbox)),
        ["comprasion:equal"] = ("Requirements that weigh two amounts keep to \"lesser\" and its kin that rows write; the rest of the operators are for authors.", typeof(RequirementTests), nameof(RequirementTests.EachKindOfRequirementHoldsOrNotAsItsRowSays)),
        ["comprasion:greater"] = ("Requirements that weigh two amounts keep to \"lesser\" and its kin that rows write; the rest of the operators are for authors.", typeof(RequirementTests), nameof(RequirementTests.EachKindOfRequirementHoldsOrNotAsItsRowSays)),
        ["comprasion:greater_or_equal"] = ("Requirements that weigh two amounts keep to \"lesser\" and its kin that rows write; the rest of the operators are for authors.", typeof(RequirementTests), nameof(RequirementTests.EachKindOfRequirementHoldsOrNotAsItsRowSays)),
        ["inventory_item_behaviour:add_resource"] = ("No stack in the valley hands out a player resource when used: what a player uses is food, drink, medicine or a gift box.", typeof(ItemUseTests), nameof(ItemUseTests.AWeightedUseFollowsTheDraw)),
        ["inventory_item_behaviour:composite_random"] = ("No stack in the valley gives one of several uses by chance: a box that gives by chance is a reward's draw.", typeof(ItemUseTests), nameof(ItemUseTests.AWeightedUseFollowsTheDraw)),
        ["inventory_item_behaviour:probability_reward"] = ("The valley's boxes draw by their rewards' weights; none draws from a tiered random stream.", typeof(ItemUseTests), nameof(ItemUseTests.ReloadingCannotChangeWhatAParcelGives)),
        ["equip_behaviour:composite"] = ("Every piece of the valley's gear does one thing when worn, so none joins several behaviours.", typeof(EquipmentTests), nameof(EquipmentTests.ArmourAndABackpackGoOnAndOffAndLeaveEveryStatAsItWas)),
        ["point_of_interest:location_mirror"] = ("No creature heads for the far side of a place: wanderers roam around a point and hunters follow their prey.", typeof(BehaviourVocabularyTests), nameof(BehaviourVocabularyTests.PointsLieWhereTheyShould)),
        ["point_of_interest:random_point_in_distantion"] = ("No creature heads for a random point at a distance: wanderers roam around their own point.", typeof(BehaviourVocabularyTests), nameof(BehaviourVocabularyTests.PointsLieWhereTheyShould)),
        ["point_of_interest:closest_drag_box"] = ("No creature in the valley goes for a crate: thieves go for chests, which hold more.", typeof(BehaviourVocabularyTests), nameof(BehaviourVocabularyTests.PointsLieWhereTheyShould)),
        ["reward:drag_box"] = ("A crate is put where its bag says, at a turn it gives; no caller hands a reward a place, so crates come with their location.", typeof(LocationObjectTests), nameof(LocationObjectTests.ARewardSetsABoxDownWhereAndAsItsBagSays)),
        ["effect:drag_box"] = ("No effect of the valley is tied to carrying a crate; one that should last while a crate is borne, such as a strain on a wounded bearer, is written with this kind.", typeof(CharacterTests), nameof(CharacterTests.ACrateWeighsOnItsBearerOnlyWhileItIsCarried)),
        ["equip_behaviour:effect"] = ("No piece of the valley's gear starts an effect when worn: what gear gives is kept up by its stats and states while it is worn, and goes when it is taken off.", typeof(EquipmentTests), nameof(EquipmentTests.GearThatGivesAnEffectGivesItEachTimeItIsPutOn)),
        ["price:limited_resource"] = ("No shipped action is paid for from a capped number: tanks and bars are filled and spent by their own rewards.", typeof(PriceTests), nameof(PriceTests.AResourcePriceAsksForItsAmountAndPayingMoreLeavesADebt)),
        ["price:static_resource_amount"] = ("The valley's prices in the player's own resources are fixed numbers; none is computed.", typeof(PriceTests), nameof(PriceTests.AResourcePriceAsksForItsAmountAndPayingMoreLeavesADebt)),
        ["price:transport_resource"] = ("A vehicle's own numbers are filled and spent by its rides and its fuel; nothing in the valley is bought with them.", typeof(PriceTests), nameof(PriceTests.AResourcePriceAsksForItsAmountAndPayingMoreLeavesADebt)),
        ["price:remove_building"] = ("Furniture is taken up in the builder, which names the cell itself; no rule of the valley is handed a cell to clear, so no price can name one.", typeof(BaseRewardTests), nameof(BaseRewardTests.ATurretBringsItsCharacterAndTakesItAwayAgain)),
        ["price:impossible"] = ("Nothing in the valley is offered that cannot be had: what a player may not buy is not shown at all.", typeof(PriceTests), nameof(PriceTests.WhatCannotBeBoughtIsRefusedAndCannotBePaidAnyway)),
        ["price:gathering_tool_durability"] = ("A price is of one kind, and every shipped price that asks for work asks for materials; a tool wears where it is swung, by gathering and by sieges.", typeof(PriceTests), nameof(PriceTests.TheToolInHandWearsFirst)),
        ["reward:limited_resource_boost"] = ("No cap that a player watches is ever raised: the raiders' trust and how often a shop offer may be bought are fixed by their own rows.", typeof(ResourceTests), nameof(ResourceTests.ABoostRaisesTheCapAndIsSaved)),
        ["reward:clear_inventory"] = ("Nothing in the valley empties a chest, a body or a bag at once: raids and thieves take their share item by item.", typeof(RewardTests), nameof(RewardTests.ARewardReachesThePlayerOrEveryoneInTheLocation)),
    };

    /// <summary>What is built but waits on work under way to be brought into play, with what will bring it.</summary>
    private static readonly Dictionary<string, string> Pending = new()
    {
    };

    /// <summary>
    /// Subjects that Breach was given, whether or not it reported them. Check reads the set at its
    /// end: a Pending subject missing from it is no longer out of reach. It lives as long as the
    /// instance and is not emptied between runs.
    /// </summary>
    private readonly HashSet<string> _outOfReach = [];

    /// <summary>
    /// A constructor whose only parameter is a params array does not count as parameterless for
    /// reflection or a new() constraint, so this one is declared beside it. It hands on an empty
    /// array, which leaves ReachWorld with no extra registrations.
    /// </summary>
    public ReachableKinds()
        : this([])
    {
    }

    /// <summary>The name of a family in the lists above: its base type's, without the leading I or a trailing "Description".</summary>
    public static string NameOf(Type family)
    {
        // The result is the first half of each "family:key" subject in Kept and Pending, so
        // renaming a family's type means renaming its subjects there. An interface and its
        // description come out alike: IEffect and IEffectDescription both give "effect", and one
        // entry, such as "effect:drag_box", then stands for both families.
        var name = family.Name;
        name = name.Length > 1 && name[0] == 'I' && char.IsUpper(name[1]) ? name[1..] : name;
        // A type called just "Description" keeps its name, since cutting the ending would leave
        // nothing to put before the colon of a subject.
        name = name.EndsWith("Description", StringComparison.Ordinal) && name != "Description" ? name[..^"Description".Length] : name;
        var words = new StringBuilder();
        foreach (var letter in name)
        {
            // An underscore goes before every capital but the first letter, so
            // IBehaviourTreeNodeDescription, cut to BehaviourTreeNode, ends as
            // "behaviour_tree_node". Capitals in a row are each split off: "ABTest" would give
            // "a_b_test".
            if (char.IsUpper(letter) && words.Length > 0)
            {
                words.Append('_');
            }

            words.Append(char.ToLowerInvariant(letter));
        }

        return words.ToString();
    }

    /// <summary>
    /// Works in an order that matters: use tags and families first, as both may call Breach; then
    /// the stale list entries; then the tests of the kept kinds, which need the full list gathered
    /// on the walk; and the Pending entries last, which need every breach noted. A new check that
    /// calls Breach belongs above that last loop.
    /// </summary>
    protected override void Check()
    {
        var world = new ReachWorld(Data, registrations);
        var factory = FactoryManager.Factory;
        // Tags are matched by a check of their own because CodeKeyed gives UseBehaviorBase no
        // family to stay within, so the walk below passes over it.
        CheckUseTags(factory, world.Templates);
        // Kept kinds that no row was found to build, held back so that their tests run in one go
        // after the walk. The family is stored beside the subject because two families can share a
        // subject, and each has to be built by the test.
        var unkept = new List<(string Subject, Type Family, string Key)>();
        // Description families whose key decides the key of what is built from them.
        // IEffectDescription is among them because IEffect follows it; IPrice is not, since the
        // entries that stay within it do not follow it. Members of this set must be met by their
        // exact key, as a row written with another spelling would not reach the product registered
        // under this one.
        var followed = CodeKeyed.Values.Where(picked => picked.Follows).Select(picked => picked.Within).ToHashSet();
        foreach (var family in factory.Families)
        {
            var name = NameOf(family);
            // The empty key is dropped here, so no row or Kept entry is asked for it, and
            // CheckNamedKinds does not accept it as a kind either.
            var keys = factory.Keys(family).Where(key => key != "").ToList();
            // An alias spells a kind that is built under another key, unless a family that the code keys goes by the very key.
            Func<string, bool> isBuilt = followed.Contains(family)
                ? key => world.Built.Contains((family, key))
                : key => factory.Spellings(family, key).Any(spelling => world.Built.Contains((family, spelling)));
            // This is looked up before CodeKeyed and ends the turn, so a family put in both tables
            // would be judged only by the names that rows write. What world.Built holds plays no
            // part for these families.
            if (NamedByKey.TryGetValue(family, out var named))
            {
                // A null Rows stays null here and makes CheckNamedKinds look through all the data
                // for the key, whereas a Rows function that finds nothing yields an empty list and
                // leaves only the default as named.
                CheckNamedKinds(factory, family, named.Key, named.Default, named.Rows?.Invoke(Data), keys);
                continue;
            }

            if (CodeKeyed.TryGetValue(family, out var picked))
            {
                // With no family to stay within there is nothing to compare the keys with, so the
                // entry's reason is all that speaks for the family.
                if (picked.Within is not { } within)
                {
                    continue;
                }

                var known = factory.Keys(within);
                // The code looks these kinds up by a key taken from the other family, so a key
                // missing there could not be asked for. For example, an IPriceView registered
                // under a key that IPrice lacks is reported here. The comparison is by exact key,
                // without spellings.
                foreach (var key in keys.Where(key => !known.Contains(key)))
                {
                    Report(Registries, $"{name}:{key}", $"the code builds this kind only under a key of {NameOf(within)}, and there is none such");
                }

                // Families that do not follow are done once their keys are known to lie within the
                // other family. Their kinds need no shipped row of their own, and a Kept entry is
                // not looked up for them.
                if (!picked.Follows)
                {
                    continue;
                }

                // A kind built from a description is met when a shipped row is written with the description's very key.
                isBuilt = key => world.Built.Contains((within, key));
            }

            // Each key ends in one of three ways: built and not kept, which is right; not built
            // but kept, which waits for its test; or neither, which is a breach. A kind that is
            // both built and kept is reported too, so that Kept shrinks as data begins to use its
            // kinds.
            foreach (var key in keys)
            {
                var subject = $"{name}:{key}";
                var isKept = Kept.ContainsKey(subject);
                if (isBuilt(key))
                {
                    Expect(!isKept, Registries, subject, "is in play now: take it off its list");
                }
                else if (isKept)
                {
                    // Nothing is reported yet. CheckKeptCases decides whether the named test
                    // really builds this family under this key. For a kind such as
                    // "effect:drag_box" the effect and its description each add an entry when both
                    // are registered under it.
                    unkept.Add((subject, family, key));
                }
                else
                {
                    // Goes through Breach rather than Report, so that an entry in Pending can hold
                    // the report back while the subject is still noted as out of reach.
                    Breach(Registries, subject, "no shipped row uses this kind");
                }
            }
        }

        // The walk goes over registered families only and would never come to an entry whose
        // family has gone, so the table is compared the other way round here.
        foreach (var family in CodeKeyed.Keys.Where(family => !factory.Families.Contains(family)))
        {
            Report(Registries, NameOf(family), "no kind of this family is registered now: take it off the list of families that the code keys");
        }

        // Subjects are rebuilt in the very form that Kept and Pending use, so a misspelt entry, or
        // one left behind when a kind or a family type was renamed, shows up as unregistered.
        var registered = factory.Families.SelectMany(family => factory.Keys(family).Select(key => $"{NameOf(family)}:{key}")).ToHashSet();
        // Use tag subjects are left out because "use_tag" is a prefix that CheckUseTags writes
        // itself. NameOf turns UseBehaviorBase into "use_behavior_base", so a pending "use_tag:"
        // entry would never be found among the registered subjects.
        foreach (var subject in Kept.Keys.Concat(Pending.Keys).Where(subject => !subject.StartsWith("use_tag:", StringComparison.Ordinal)
            && !registered.Contains(subject)))
        {
            Report(Registries, subject, "is kept, but no such kind is registered");
        }

        CheckKeptCases(unkept);
        // An entry whose subject met no breach in this run has nothing left to hold back. This is
        // right only after the use tags and all families have been through Breach; run earlier, it
        // would call entries stale that are still out of reach.
        foreach (var subject in Pending.Keys.Where(subject => !_outOfReach.Contains(subject)))
        {
            Report("tests/Kavel.Art.Tests/Content/Passes/ReachableKinds.cs", subject, "is in play now: take it off its list");
        }
    }

    /// <summary>
    /// Every kind of the family is named by some shipped row under its key, in one of its spellings, or is the default, and every
    /// name is a kind.
    /// </summary>
    private void CheckNamedKinds(
        FactoryBuilder factory, Type family, string key, string? fallback, IEnumerable<DataNode>? rows, List<string> kinds)
    {
        // Kinds that count as named, starting with the default, which a row gets by leaving the
        // key out and so may never be written anywhere.
        var named = new Dictionary<string, string>();
        if (fallback is not null)
        {
            named[fallback] = Registries;
        }

        // Only null rows fall back to every node that has the key, as for "amount_formatter". An
        // empty list stays empty, which matters for a key as common as "type": without inbox
        // items, the types of unrelated nodes must not count as inbox kinds.
        foreach (var node in rows ?? Data.Nodes.Where(node => node.Raw.ContainsKey(key)))
        {
            var kind = node.Text(key);
            // Many rows may name one kind. TryAdd keeps the first and passes over the rest, where
            // Add would throw on the second.
            named.TryAdd(kind, ShippedData.FileOf(node.Table, node.Entry));
            Expect(kinds.Contains(kind), node, key, $"\"{kind}\" is not a kind of {NameOf(family)}");
        }

        // One spelling is enough: if a kind can be written in two ways and a row uses either, both
        // keys pass, since the spellings of each are looked up among the names.
        foreach (var kind in kinds.Where(kind => !factory.Spellings(family, kind).Any(named.ContainsKey)))
        {
            var subject = $"{NameOf(family)}:{kind}";
            // For these families a place in Kept is enough to pass over a kind here; it is not
            // added to the list that CheckKeptCases receives.
            if (!Kept.ContainsKey(subject))
            {
                Breach(Registries, subject, $"no shipped row names this kind under \"{key}\"");
            }
        }
    }

    /// <summary>Runs the cases of the kept kinds and checks that each kept kind was built by one that passed.</summary>
    private void CheckKeptCases(List<(string Subject, Type Family, string Key)> kept)
    {
        // Several kept kinds name the same test, such as the one for requirements, so the same
        // pair can be handed over many times. What comes back is the set of family and key pairs
        // that were built, and the failures.
        var (built, failures) = KeptCases.Run(kept.Select(kind => (Kept[kind.Subject].Test, Kept[kind.Subject].Method)));
        foreach (var failure in failures)
        {
            Report("tests/Kavel.Model.Tests", failure, "the test of a kept kind fails");
        }

        // Both family and exact key must match. A test that builds only the description of a kind
        // leaves the entry of the product made from it unmet, and another spelling of the key does
        // not count.
        foreach (var (subject, family, key) in kept.Where(kind => !built.Contains((kind.Family, kind.Key))))
        {
            Report(Registries, subject, $"is kept for authors, but {Kept[subject].Test.Name}.{Kept[subject].Method} does not build it through the registry");
        }
    }

    /// <param name="subject">What kind of thing is out of reach, and its id, as in the lists above.</param>
    private void Breach(string file, string subject, string problem)
    {
        // An entry in Pending silences the report for its subject, whatever the problem. While
        // Pending is empty, every breach is reported.
        if (!Pending.ContainsKey(subject))
        {
            Report(file, subject, problem);
        }

        // Noted even when the report was held back. Without this, a pending subject would look as
        // if it had come into play, and the end of Check would ask for its entry to be removed.
        _outOfReach.Add(subject);
    }

    /// <summary>
    /// Reports at once and leaves Pending and _outOfReach alone, so an expectation that fails
    /// cannot be put off by a Pending entry.
    /// </summary>
    private void Expect(bool holds, string file, string subject, string problem)
    {
        if (!holds)
        {
            Report(file, subject, problem);
        }
    }

    /// <summary>
    /// Three sets of tags have to agree: those with a registered behaviour, those listed for the
    /// use button and those that something reports. Each disagreement is a breach under the same
    /// "use_tag:" subject, so one Pending entry covers a tag that is, say, both unlisted and
    /// unreported.
    /// </summary>
    private void CheckUseTags(FactoryBuilder factory, Dictionary<string, SceneObject> templates)
    {
        var registered = factory.Keys<UseBehaviorBase>();
        // If the "use_button" node or its list is missing, the set is empty and every registered
        // tag is reported as not listed, rather than the check being skipped.
        var listed = Data.Find("buttons_view", "use_button")?.Ids("behaviors").ToHashSet() ?? [];
        var reported = ReportedTags(templates);
        foreach (var tag in registered)
        {
            if (!listed.Contains(tag))
            {
                Breach("reference/buttons_view.json", $"use_tag:{tag}", "the use behaviour is registered but not listed in \"use_button\"");
            }

            if (!reported.ContainsKey(tag))
            {
                Breach(Registries, $"use_tag:{tag}", "no template, decor view, avatar view or loot view reports this use tag");
            }
        }

        foreach (var tag in listed.Where(tag => !registered.Contains(tag)))
        {
            Breach("reference/buttons_view.json", $"use_tag:{tag}", "is listed in \"use_button\" but no use behaviour is registered under it");
        }

        // The report points at the first thing found with the tag, so a tag used in many places
        // gives one report, not one for each place.
        foreach (var (tag, by) in reported.Where(tag => !registered.Contains(tag.Key)))
        {
            Breach(by, $"use_tag:{tag}", "reports a use tag under which no use behaviour is registered");
        }
    }

    /// <summary>Each use tag that something in play reports, with one thing that reports it.</summary>
    private Dictionary<string, string> ReportedTags(Dictionary<string, SceneObject> templates)
    {
        // Filled with TryAdd throughout, so the first source to report a tag is the one named in a
        // breach: the button's own states, then templates, avatar views and loot views. Changing
        // the order of the steps changes only where a report points, not which tags are found.
        Dictionary<string, string> tags = [];
        // The button's own states name these, whatever is in view.
        foreach (var tag in Words("default drop_box_earth defecate"))
        {
            tags.TryAdd(tag, "reference/buttons_view.json");
        }

        foreach (var (path, template) in templates)
        {
            // Inactive children are searched as well, so a target that is switched off in the
            // template still counts as reporting its tag. Targets that are a MarckController are
            // passed over, and their tags are not asked for.
            foreach (var target in template.AllInChildren<ITargetController>(includeInactive: true).Where(target => target is not MarckController))
            {
                var tag = target.ControllerTag;
                // A tag in BrokenTags is recorded as "siege" in place of itself, so it is the
                // "siege" behaviour that must be registered, and none is asked for under the tag
                // the target carries.
                tags.TryAdd(SiegeUseButtonState.BrokenTags.Contains(tag) ? "siege" : tag, path);
            }
        }

        foreach (var view in Data.Entries("avatars_view"))
        {
            // Both tags are optional here: an empty one means that the view reports nothing for
            // that use, and it is not recorded.
            foreach (var tag in new[] { view.Text("use_controller_tag"), view.Text("attack_controller_tag") }.Where(tag => tag != ""))
            {
                tags.TryAdd(tag, ShippedData.FileOf("avatars_view", view.Entry));
            }

            // Here the presence of the key decides, not whether its text is empty. A view without
            // "death_controller_tag" reports "character", while one that writes the key reports
            // just what it wrote.
            tags.TryAdd(view.Raw.ContainsKey("death_controller_tag") ? view.Text("death_controller_tag") : "character",
                ShippedData.FileOf("avatars_view", view.Entry));
        }

        foreach (var view in Data.Entries("loot_object_views"))
        {
            // The view's own "use_tag" comes first. Only without one does a stack needed for
            // unlocking make it report LockedTag, so a view with both is recorded under its
            // "use_tag" alone, and a view with neither gives an empty tag that is dropped below.
            var tag = view.Text("use_tag") != "" ? view.Text("use_tag")
                : view.Text("unlock_requirement_stack_id") != "" ? LocationChestController.LockedTag : "";
            if (tag != "")
            {
                tags.TryAdd(tag, ShippedData.FileOf("loot_object_views", view.Entry));
            }
        }

        return tags;
    }
}
