/*
 * Tries the building blocks of behaviours one at a time against a small fixed scene. Each case
 * gives a block as JSON, which the helpers at the end build and run for the wolf: Holds checks a
 * condition, Node and Run execute a tree node, and points are generated directly. Node tests often
 * use a second condition to see what the node left behind. The test runner creates the class anew
 * for each case, so every case starts from the scene set up in the constructor.
 */
namespace Kavel.Model.Tests.Actions;

/// <summary>
/// Nodes, conditions and points, tried by a wolf at (4, 0) that looks along +Z, carries an axe, remembers its "den" at (4, 3) and
/// is after the player at the origin. A dead wolf lies at (6, 3).
/// </summary>
public class BehaviourVocabularyTests
{
    /// <summary>
    /// These pieces are joined into larger JSON, so each has to be a complete object.
    /// </summary>
    private const string Two = "{'type': 'single', 'amount': 2}";
    private const string Den = "{'type': 'owner_saved', 'key': 'den'}";
    /// <summary>
    /// Mark and Marked belong together: a node wrapped around Mark has run it exactly when the
    /// variable is 2 afterwards.
    /// </summary>
    private const string Mark = "{'type': 'set_var', 'key': 'v', 'value': " + Two + "}";
    private const string Marked = "{'type': 'var_equal', 'key': 'v', 'value': 2}";
    /// <summary>
    /// Without a value it compares with 0, which is also what a variable reads when it was never
    /// set.
    /// </summary>
    private const string Unmarked = "{'type': 'var_equal', 'key': 'v'}";
    /// <summary>
    /// There is no condition for a running action, so the one for none is turned round.
    /// </summary>
    private const string Busy = "{'type': 'not', 'condition': {'type': 'no_actions'}}";
    private const string AtDen = "{'type': 'point_of_interest_distance', 'key': 'den'}";

    private readonly Arena _arena = new();
    private readonly CharacterModel _wolf;

    public BehaviourVocabularyTests()
    {
        // The order counts: this wolf and the dead one are the first two characters of the
        // location, and the pack test skips them by number.
        _wolf = _arena.Wolf(4, 0);
        // The axe goes into the bag and is not worn, so the conditions about items and tools find
        // it there.
        _wolf.Inventories.Add(InventoryStack.Create("axe"));
        _wolf.SetPointOfInterest("den", new(4, 0, 3));
        _wolf.SetPlayerTarget();
        // A hit of 100 takes all its health at once. The body stays in the location, where the
        // conditions on wolves still find it.
        _arena.Wolf(6, 3).Hit(100);
        // The vest carries the tags 'chest' and 'armor', which lets one case find it and another
        // ignore it by tag.
        Arena.Equip(_arena.Hero, "vest");
    }

    /// <summary>
    /// The dead wolf is 2 aside and 3 ahead of the living one: 3.6 away and 33.7 degrees off its
    /// view. So a radius of 4 finds it and 3 does not, and a cone of 70 degrees, 35 to either side,
    /// sees it while one of 66 does not. The den is 3 from the wolf and 5 from the player, and a
    /// limit equal to the distance still counts as within it.
    /// </summary>
    [Theory]
    [InlineData("{'type': 'and'}", true)]
    [InlineData("{'type': 'or'}", false)]
    [InlineData("{'type': 'or', 'conditions': [{'type': 'false'}, {'type': 'have_target'}]}", true)]
    [InlineData("{'type': 'probability', 'probability': 1}", true)]
    [InlineData("{'type': 'probability'}", false)]
    [InlineData("{'type': 'var', 'key': 'unset'}", true)]
    [InlineData("{'type': 'var_period', 'key': 'unset', 'period': 30}", false)]
    [InlineData("{'type': 'aggression', 'amount': 1}", false)]
    [InlineData("{'type': 'last_hit_avatar'}", false)]
    [InlineData("{'type': 'state', 'state': 'cold'}", false)]
    [InlineData("{'type': 'stat', 'stat': 'health', 'amount': 100}", true)]
    [InlineData("{'type': 'stat_amount', 'stat': 'armor', 'amount': " + Two + "}", false)]
    [InlineData("{'type': 'stat_max', 'stat': 'health'}", true)]
    [InlineData("{'type': 'item', 'item': 'axe', 'amount': 5}", true)]
    [InlineData("{'type': 'item_player', 'item': 'axe'}", false)]
    [InlineData("{'type': 'tool', 'tool': 'axe'}", true)]
    [InlineData("{'type': 'item_tag', 'tag': ['armor', 'axe']}", true)]
    [InlineData("{'type': 'player_equip', 'stack': 'vest'}", true)]
    [InlineData("{'type': 'player_equip', 'stack': 'vest', 'ignore_tags': ['chest']}", false)]
    [InlineData("{'type': 'full_inventories'}", false)]
    [InlineData("{'type': 'target_in_weapon_range'}", false)]
    [InlineData("{'type': 'target_requirement', 'requirement': {'type': 'contain_state', 'state': 'cold'}}", true)]
    [InlineData("{'type': 'detect_enemy_radius', 'enemies': ['player'], 'radius': 4}", true)]
    [InlineData("{'type': 'detect_enemy_radius', 'enemies': ['wolf'], 'radius': 3}", false)]
    [InlineData("{'type': 'detect_enemy_cone', 'enemies': ['wolf'], 'radius': 4, 'angle': 70}", true)]
    [InlineData("{'type': 'detect_enemy_cone', 'enemies': ['wolf'], 'radius': 4, 'angle': 66}", false)]
    [InlineData("{'type': 'distance_to_player', 'distance': 3.9}", false)]
    [InlineData("{'type': 'distance_to_avatar', 'avatar': 'wolf', 'distance': 4}", true)]
    [InlineData("{'type': 'point_of_interest_distance', 'key': 'den', 'distance': 3}", true)]
    [InlineData("{'type': 'point_of_interest_distance', 'key': 'nowhere', 'distance': 99}", false)]
    [InlineData("{'type': 'point_of_interest_player_distance', 'key': 'den', 'distance': 4.9}", false)]
    [InlineData("{'type': 'available_raid_target'}", false)]
    [InlineData("{'type': 'available_loot_target'}", false)]
    [InlineData("{'type': 'has_point', 'point_id': 'den'}", true)]
    [InlineData("{'type': 'has_point', 'point_id': 'nowhere'}", false)]
    [InlineData("{'type': 'detect_furniture', 'buildings': ['chest']}", false)]
    public void ConditionsReadTheWorld(string condition, bool holds) => Assert.Equal(holds, Holds(condition));

    /// <summary>
    /// The second text is the node's answer and the third a condition that must hold afterwards. A
    /// counter without a count never runs its node, so the variable stays unset though the answer
    /// is SUCCESS. An entry of 'random_weight' without a weight is never picked, which makes the
    /// draw certain. The gun reaches 6, so switching to it brings the player, 4 away, into range,
    /// where he was not before.
    /// </summary>
    [Theory]
    [InlineData("{'type': 'composite', 'nodes': [{'type': 'use_item'}, " + Mark + ", {'type': 'follow_target'}]}", "FAIL", Marked)]
    [InlineData("{'type': 'composite', 'nodes': [{'type': 'straight_follow_target'}, " + Mark + "]}", "RUNNING", Busy)]
    [InlineData("{'type': 'counter', 'node': " + Mark + "}", "SUCCESS", Unmarked)]
    [InlineData("{'type': 'check_var_equal', 'key': 'v', 'node': " + Mark + "}", "SUCCESS", Marked)]
    [InlineData("{'type': 'check_var_lesser', 'key': 'v', 'amount': {'type': 'single'}, 'node': " + Mark + "}", "FAIL", Unmarked)]
    [InlineData("{'type': 'location_requirement', 'requirement': {'type': 'false'}, 'node': " + Mark + "}", "FAIL", Unmarked)]
    [InlineData("{'type': 'random_weight', 'nodes': [{'behavior': {'type': 'null'}}, {'weight': 1, 'behavior': " + Mark + "}]}", "SUCCESS", Marked)]
    [InlineData("{'type': 'random_weight'}", "FAIL", Unmarked)]
    [InlineData("{'type': 'set_random_var', 'key': 'v', 'range': [2, 2]}", "SUCCESS", Marked)]
    [InlineData(
        "{'type': 'add_stat', 'stat': 'move_speed', 'amount': 1}", "SUCCESS", "{'type': 'stat', 'stat': 'move_speed', 'amount': 5}")]
    [InlineData("{'type': 'activate_state', 'state': 'auto'}", "SUCCESS", "{'type': 'state', 'state': 'auto'}")]
    [InlineData("{'type': 'self_hit', 'amount': 1}", "SUCCESS", "{'type': 'last_hit_avatar', 'avatar': 'wolf'}")]
    [InlineData("{'type': 'switch_weapon', 'weapons': {'gun': 1}}", "SUCCESS", "{'type': 'target_in_weapon_range'}")]
    [InlineData("{'type': 'set_location_trigger', 'trigger': 'gate', 'value': true}", "SUCCESS", "{'type': 'trigger', 'trigger': 'gate'}")]
    [InlineData("{'type': 'location_add_point_of_interest', 'key': 'p', 'point': " + Den + "}", "SUCCESS",
        "{'type': 'location_has_point', 'point_id': 'p'}")]
    [InlineData("{'type': 'look_at_point', 'point': {'type': 'player'}}", "SUCCESS",
        "{'type': 'detect_enemy_cone', 'enemies': ['player'], 'radius': 4, 'angle': 1}")]
    [InlineData("{'type': 'teleport', 'point': " + Den + "}", "SUCCESS", AtDen)]
    [InlineData("{'type': 'teleport_to_point_of_interest', 'key': 'den'}", "SUCCESS", AtDen)]
    [InlineData("{'type': 'direct_move_to_point_of_interest', 'key': 'den'}", "RUNNING", Busy)]
    [InlineData("{'type': 'move_to_point_of_interest', 'key': 'nowhere'}", "FAIL", "{'type': 'no_actions'}")]
    [InlineData("{'type': 'move_to_unique_avatar', 'avatar': 'nobody'}", "RUNNING", "{'type': 'no_actions'}")]
    [InlineData("{'type': 'follow_target_radius', 'radius': 4}", "SUCCESS", "{'type': 'no_actions'}")]
    [InlineData("{'type': 'radius_detect_target', 'detect_requirement': {}, 'detect_requirement_argument_generator': {'type': 'null'}}",
        "SUCCESS", "{'type': 'target_requirement', 'requirement': {'type': 'entity_id', 'id': 'creature'}}")]
    [InlineData("{'type': 'siege'}", "FAIL", "{'type': 'no_actions'}")]
    [InlineData("{'type': 'loot'}", "FAIL", "{'type': 'no_actions'}")]
    public void NodesAnswerAndLeaveTheirMark(string node, string result, string afterwards)
    {
        // The node has to run before the condition is checked, as both work on the same wolf. No
        // frame passes between them, so RUNNING means an action has been started but not yet
        // carried out.
        Assert.Equal(result, Run(Node(node)).ToString());
        Assert.True(Holds(afterwards));
    }

    /// <summary>
    /// The mirror turns the signs of X and Z and keeps the height. The continuation goes from the
    /// wolf through the den at Z = 3 and 2 further, to 5. The escape leads straight away from the
    /// player: 4 more from X = 4 gives 8, and with no such enemy about the wolf stays where it is.
    /// </summary>
    [Theory]
    [InlineData("{'type': 'location_mirror', 'point': {'type': 'point', 'point': [3, 1, -5]}}", -3, 1, 5)]
    [InlineData(
        "{'type': 'line_continuation', 'start_point': {'type': 'owner'}, 'end_point': " + Den + ", 'continuation_length': 2}", 4, 0, 5)]
    [InlineData("{'type': 'random_shift', 'point': " + Den + ", 'radius': 4}", 6, 0, 3)]
    [InlineData("{'type': 'random_point_in_distantion'}", -6, 0, 0)]
    [InlineData("{'type': 'escape', 'enemies': ['player', 'deer'], 'safe_distance': 4}", 8, 0, 0)]
    [InlineData("{'type': 'escape', 'enemies': ['player']}", 20, 0, 0)]
    [InlineData("{'type': 'escape', 'enemies': ['deer']}", 4, 0, 0)]
    [InlineData("{'type': 'random_escape'}", 4, 0, 20)]
    [InlineData("{'type': 'closest_drag_box', 'drag_box': 'crate'}", 4, 0, 20)]
    [InlineData("{'type': 'closest_resources', 'resources': ['pine']}", 0, 0, 0)]
    [InlineData("{'type': 'location', 'name': 'nowhere'}", 4, 0, 0)]
    public void PointsLieWhereTheyShould(string point, float x, float y, float z)
    {
        // The draws must be fixed before the point is generated. For the shift around the den,
        // 0.25 is a quarter turn, towards +X, and 0.5 is half the radius of 4, so the point lies 2
        // beside it at X = 6.
        ScriptedRandom.Install(0.25, 0.5);
        var position = TestData.Build<IPointOfInterest>(point).Generate(_arena.Player, _arena.Location, _wolf);
        // The tolerance takes up the rounding of the angles.
        Assert.True(Vector3.Distance(new(x, y, z), position) < 0.001, $"It lies at {position}.");
    }

    [Theory]
    [InlineData("{'type': 'combo', 'strikes': ['fists', 'axe', 'axe']}", 25)]
    [InlineData("{'type': 'random_combo', 'strikes': {'axe': 1, 'gun': 0, 'fists': 1}}", 10)]
    public void ACombosStrikesFollowEachOtherOnceForEachVisit(string node, int damage)
    {
        // One node serves both visits, since it remembers how far the combo has come; a new one
        // each time would not show that Init resets it.
        var combo = Node(node);
        for (var visit = 1; visit <= 2; visit++)
        {
            // The node runs once before every frame, as it would under a behaviour. After it
            // answers SUCCESS the wait goes on until the last strike has ended, and these extra
            // runs must not strike again.
            _arena.RunUntil(() => Run(combo) == EBehaviourTreeNodeResult.SUCCESS && _wolf.Actions.IsDefault);
            // The damage adds up over the visits: with 25 the hero is at 75 and then at 50.
            Assert.Equal(100 - visit * damage, Arena.HealthOf(_arena.Hero));
            // Starts the next visit, so that the strikes begin again.
            combo.Init();
        }
    }

    [Fact]
    public void ASummonedPackLearnsItsLeadersTarget()
    {
        // The order matters: the leader joins the party first, the new wolves are born into it,
        // and the target can then be shared with all of them.
        Run(Node($$"""
            {'type': 'composite', 'nodes': [
              {'type': 'add_to_party', 'party': 'pack'},
              {'type': 'spawn_avatar', 'avatar': 'wolf', 'amount': 3, 'parties': ['pack'],
               'point': {'type': 'random_shift', 'radius': 2, 'point': {{Den}} } },
              {'type': 'share_party_target'}]}
            """));

        // Leaves out the two wolves of the constructor, so that the three summoned ones remain.
        var pack = _arena.Location.Characters.Skip(2).ToList();
        // Three different places show that the random point is drawn again for each wolf and not
        // once for the group.
        Assert.Equal(3, pack.DistinctBy(wolf => wolf.Position).Count());
        Assert.All(pack, wolf => Assert.True(wolf.TargetPlayer && wolf.InitedPosition));
    }

    [Fact]
    public void AWolfEatsWhatItCarriesForItsHealthThoughItKnowsNoHunger()
    {
        // The food also names needs such as hunger and thirst, which must not make the meal fail
        // for a wolf. 'consume' is what takes the berry from the stack.
        var arena = new Arena("""
            {'inventory_stacks': {'berry': {'type': 'limited', 'max_amount': 20, 'use_behaviour': {'type': 'composite', 'behaviours': [
                {'type': 'food', 'health': 4, 'hunger': 5, 'thirst': 3, 'defecate': 1, 'cold': 2}, {'type': 'consume'}]}}}}
            """);
        var wolf = arena.Wolf(4, 0);
        wolf.Inventories.Add(InventoryStack.Create("berry", 2));
        wolf.Hit(10);

        // The node runs directly because the helper Run is tied to the class's own arena and wolf,
        // not to the ones made here.
        Assert.Equal("SUCCESS", Node("{'type': 'use_item', 'item': 'berry'}").Run(arena.Player, arena.Location, wolf).ToString());
        // The hit leaves 90 and the berry adds 4; one of the two berries is left.
        Assert.Equal((94, 1), (Arena.HealthOf(wolf), wolf.Inventories.StackAmount("berry")));
    }

    [Fact]
    public void ShowNodesTellTheViewWhatToShow()
    {
        List<string> shown = [];
        // The handlers are attached before any node runs, because what is shown is reported by
        // events alone. Setting and clearing a tool both come through ToolSet, so a single list
        // keeps the order of all three.
        _wolf.Talk += (phrase, _, duration) => shown.Add($"{phrase} {duration}");
        _wolf.ToolSet += shown.Add;

        Assert.Equal("SUCCESS", Run(Node("{'type': 'phrase', 'phrase': 'phrase_growl', 'duration': 3}")).ToString());
        Run(Node("{'type': 'set_tool', 'tool': 'axe'}"));
        Run(Node("{'type': 'clear_tool'}"));

        Assert.Equal(["phrase_growl 3", "axe", ""], shown);
    }

    /// <summary>
    /// Each call builds a fresh node with its own memory, so a test that needs progress from one
    /// run to the next must keep the node it gets.
    /// </summary>
    private static IBehaviourTreeNode Node(string json) => TestData.Build<IBehaviourTreeNodeDescription>(json).Build();

    /// <summary>
    /// Runs the node once, for the wolf of this class, without turning the clock; the actions it
    /// starts need the arena's Run to advance.
    /// </summary>
    private EBehaviourTreeNodeResult Run(IBehaviourTreeNode node) => node.Run(_arena.Player, _arena.Location, _wolf);

    /// <summary>
    /// The condition is built anew for each check, so it judges the world as it is now and carries
    /// nothing over from an earlier check.
    /// </summary>
    private bool Holds(string json) =>
        TestData.Node(json).BuildTyped<IBehaviourNodeConditionDescription>("").Build().Check(_arena.Player, _arena.Location, _wolf);
}
