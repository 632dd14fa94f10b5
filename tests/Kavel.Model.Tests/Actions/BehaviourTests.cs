/*
 * Runs whole creature behaviours in the arena: state machines, hunters, a fleeing hare and target
 * selectors. A test gives a wolf its behaviour as JSON, lets the clock run while the AI picks
 * actions and the action slot carries them out, and then checks position, health, variables or the
 * current node. One test instead counts the path queries that a crowd makes in each frame, and the
 * selector test calls its subject directly without any clock.
 */
namespace Kavel.Model.Tests.Actions;

public class BehaviourTests
{
    /// <summary>
    /// It detects within 5 of a place passed in through the arguments x, y and z, so a player 4
    /// away is seen and one 9 away is not.
    /// </summary>
    private const string Sight = """
        {'type': 'radius_detector', 'radius': 5, 'x_position_argument': 'x', 'y_position_argument': 'y', 'z_position_argument': 'z'}
        """;

    [Fact]
    public void ACreatureWandersSeesThePlayerChasesRoundAWallAndStrikes()
    {
        var arena = new Arena();
        arena.Scene.WallX = 0;
        // This is 34 from the wolf, far outside the 12 at which it notices the player (144 is the
        // square).
        arena.Hero.SetPosition(new(-30, 0, 0), true);
        // Wander and chase lead back to themselves when no action is left, which sets off the next
        // stroll or a new path. In chase the weapon range is listed first, so the bite wins when
        // both conditions hold.
        var wolf = arena.Wolf(4, 0, """
            {'type': 'state_machine', 'start_node': 'wander', 'nodes': {
              'wander': {'transitions': {'notice': {'type': 'have_target'}, 'wander': {'type': 'no_actions'}},
                'behaviour_tree': {'type': 'composite', 'nodes': [
                  {'type': 'random_radius_move', 'radius': 1, 'speed_modifier': 0.25},
                  {'type': 'radius_detect_player', 'sqr_radius': 144, 'detect_requirement': {}}]}},
              'notice': {'transitions': {'chase': {'type': 'true'}}, 'behaviour_tree': {'type': 'clear_actions'}},
              'chase': {'transitions': {'bite': {'type': 'target_in_weapon_range'}, 'chase': {'type': 'no_actions'}},
                'behaviour_tree': {'type': 'follow_target'}},
              'bite': {'transitions': {'chase': {'type': 'no_actions'}}, 'behaviour_tree': {'type': 'attack_target'}}}}
            """);
        List<(Vector3 From, Vector3 To)> steps = [];
        // Every step is recorded, because the end position alone would not show a walk through the
        // wall.
        wolf.OnChangePosition += (from, to, _) => steps.Add((from, to));

        arena.Run(2);
        Assert.NotEqual(new Vector3(4, 0, 0), wolf.Position);
        Assert.False(wolf.TargetPlayer);
        // Now the player is about 8 away and can be noticed, but on the other side of the wall, so
        // a straight chase would cross it.
        arena.Hero.SetPosition(new(-4, 0, 0), true);
        arena.RunUntil(() => Arena.HealthOf(arena.Hero) <= 90);

        Assert.DoesNotContain(steps, step => arena.Scene.Crosses(step.From, step.To));
        Assert.InRange(wolf.DistanceTo(arena.Hero.Position), 1, 1.5);
    }

    [Fact]
    public void ACrowdThatSetsOffTogetherSpreadsItsPathQueriesOverTheFrames()
    {
        const int Crowd = 12;
        var arena = new Arena();
        for (var i = 0; i < Crowd; i++)
        {
            // The wolves stand close together and far from the player, so they are all still
            // walking when the counting ends.
            arena.Wolf(i * 0.7f - 4, 40 + i % 3, "{'type': 'follow_player', 'target': {'type': 'player'}}");
        }

        var perFrame = new List<int>();
        // This makes 48 frames. The check needs 33 of them from the first query on, so the wolves
        // have to set off within the first 16.
        for (var time = 0.0; time < 1.5; time += Arena.Frame)
        {
            var before = arena.Scene.Queries;
            arena.Run(Arena.Frame);
            perFrame.Add(arena.Scene.Queries - before);
        }

        // All ask as they set off, and then ten times a second each, but not all in the same frames.
        var second = perFrame.SkipWhile(queries => queries == 0).Take(1 + (int)(1 / Arena.Frame)).ToList();
        Assert.Equal(Crowd, second[0]);
        // Ten queries a second for 12 wolves make 120. The lower bound of 108 allows each to have
        // one fall just outside the window.
        Assert.InRange(second.Skip(1).Sum(), Crowd * 9, Crowd * 10);
        // No later frame may carry more than 6 queries, half the crowd.
        Assert.InRange(second.Skip(1).Max(), 1, Crowd / 2);
    }

    [Fact]
    public void TwoCreaturesWithTheSameBehaviourKeepTheirOwnTimers()
    {
        // Both wolves name the same entry of the shared data, so a timer or counter kept in the
        // description would be common to them.
        const string Shared = "{'type': 'external', 'id': 'sentry'}";
        var arena = new Arena("""
            {
              'behaviour_tree_conditions': {'a_second': {'type': 'timer', 'time_range': [1, 1]}},
              'behaviour_tree_nodes': {'count_once': {'type': 'counter', 'count': 1,
                'node': {'type': 'add_var', 'key': 'rounds', 'value': {'type': 'single', 'amount': 1}}}},
              'behaviours': {'sentry': {'type': 'state_machine', 'start_node': 'watch', 'nodes': {'watch': {
                'behaviour_tree': {'type': 'external', 'node': 'count_once'},
                'transitions': {'watch': {'type': 'and', 'conditions': [{'type': 'true'}, {'type': 'external', 'condition': 'a_second'}]}}}}}}
            }
            """);
        var early = arena.Wolf(1, 0, Shared);
        arena.Run(0.5);
        var late = arena.Wolf(2, 0, Shared);

        arena.Run(0.75);
        // The early wolf has lived 1.25 seconds and begun its second round, while the late one is
        // at 0.75 and still in its first. Within a round the counter lets the variable grow just
        // once, however often the tree runs.
        Assert.Equal((2, 1), (early.GetVar("rounds"), late.GetVar("rounds")));
        arena.Run(0.5);
        // At 1.75 and 1.25 seconds both are in their second round.
        Assert.Equal((2, 2), (early.GetVar("rounds"), late.GetVar("rounds")));
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public void TheFirstTransitionWinsAndMayForestallTheTree(bool checkBefore, int runs)
    {
        var arena = new Arena();
        // Both transitions hold, and 'second' is listed before 'first', so the order in the data
        // decides and not the name. With 'check_before' the machine leaves before the tree has
        // run, so 'runs' stays 0.
        var wolf = arena.Wolf(1, 0, """
            {'type': 'state_machine', 'start_node': 'start', 'nodes': {
              'start': {'check_before': BEFORE, 'transitions': {'second': {'type': 'true'}, 'first': {'type': 'true'}},
                'behaviour_tree': {'type': 'add_var', 'key': 'runs', 'value': {'type': 'single', 'amount': 1}}},
              'first': {'transitions': {}, 'behaviour_tree': {'type': 'null'}},
              'second': {'transitions': {}, 'behaviour_tree': {'type': 'null'}}}}
            """.Replace("BEFORE", checkBefore ? "true" : "false"));
        var machine = (StateMachineBehaviour)wolf.Behaviour;

        arena.Run(1);
        Assert.Equal(("second", runs), (machine.CurrentNode, wolf.GetVar("runs")));
        machine.Reset();
        Assert.Equal("start", machine.CurrentNode);
    }

    [Theory]
    [InlineData("follow_player", 9, "fists")]
    [InlineData("detect_player", 4, "fists")]
    [InlineData("detect_player", 9, null)]
    [InlineData("switch_weapon_follow", 9, "axe")]
    [InlineData("switch_weapon_detect", 4, "axe")]
    [InlineData("switch_weapon_detect", 9, null)]
    [InlineData("switch_weapon_follow_attack", 9, "axe")]
    public void HuntersAttackWhatTheyDetectAndStopWhenItIsDead(string type, float distance, string? lastWeapon)
    {
        var arena = new Arena();
        // The gun has weight 0, so a hunter that switches weapons must take the axe. The types
        // that detect need the player within 5, while the following ones come from 9 away.
        var wolf = arena.Wolf(distance, 0, $$"""
            {'type': '{{type}}', 'target': {'type': 'player'}, 'weapons': {'gun': 0, 'axe': 1},
             'detect_requirement': {{Sight}}, 'detect_reward': {}, 'undetect_reward': {} }
            """);

        arena.Run(20);

        // An undetected player has no last weapon and is alive; in the other cases he is dead
        // within the 20 seconds.
        Assert.Equal((lastWeapon, lastWeapon is not null), (arena.Hero.LastWeapon?.Id, arena.Hero.IsDead));
        // The wolf is still on its starting spot if it saw nobody, and also with
        // 'switch_weapon_follow_attack', which kills from 9 away without moving.
        Assert.Equal(lastWeapon is null || type == "switch_weapon_follow_attack", wolf.Position.X == distance);
        Assert.True(wolf.Actions.IsDefault);
    }

    [Fact]
    public void AHareBoltsOnlyOnceItIsHurtAndOnlyUntilItIsClear()
    {
        var arena = new Arena();
        // While health is at least 100 the requirement holds and the 'critical' branch, which does
        // nothing, runs. Below that the 'regular' branch flees in stretches of 2.
        var hare = arena.Wolf(2, 0, $$"""
            {'type': 'requirement_else', 'requirement_target': {'type': 'character'}, 'critical': {'type': 'null'},
             'requirement': {'type': 'character_stats', 'stat': 'health', 'amount': 100},
             'regular': {'type': 'run_away_from_attack', 'target': {'type': 'player_character'}, 'radius': 2,
               'start_run_requirement': {{Sight}}, 'target_requirement': {}, 'start_run_reward': {},
               'target_argument_generator':
                 {'type': 'transform', 'x_argument': 'x', 'y_argument': 'y', 'z_argument': 'z', 'rotation_argument': 'r'} } }
            """);

        arena.Run(2);
        // The player is 2 away and well in sight, yet the unhurt hare stays.
        Assert.Equal(2, hare.Position.X);
        hare.Hit(1);
        arena.Run(5);
        // It runs from 2 to 4, is still within 5 of the player and runs on to 6, where it is out
        // of sight and stops.
        Assert.Equal(new Vector3(6, 0, 0), hare.Position);
    }

    [Theory]
    [InlineData("enemy", 0, 1, 2)]
    [InlineData("closest_enemy", 1, 1, 2)]
    public void OnlyTheClosestEnemySelectorChangesItsMindAboutALivingTarget(
        string type, int whenAnotherNears, int whenFirstDies, int whenTheNextLeaves)
    {
        var arena = new Arena();
        var owner = arena.Wolf(0, 0);
        // The first two are equally far from the owner, and the third, at 8, is the last resort.
        // The owner is a wolf as well, but must not choose itself.
        CharacterModel[] others = [arena.Wolf(3, 0), arena.Wolf(-3, 0), arena.Wolf(0, 8)];
        var selector = TestData.Build<ITargetSelectorDescription>($"{{'type': '{type}', 'avatars_detect': ['wolf']}}").Build();

        Assert.Equal(0, Select());
        // This one is now 1 away against 3 for the current target. The plain selector keeps what
        // it has, and the closest one switches.
        others[1].SetPosition(Vector3.UnitX, true);
        Assert.Equal(whenAnotherNears, Select());
        others[0].Hit(100);
        Assert.Equal(whenFirstDies, Select());
        // Leaving the location has to free the selector just as a death does.
        arena.Location.Characters.RemoveAvatar(others[1]);
        Assert.Equal(whenTheNextLeaves, Select());

        int Select()
        {
            // The target is brought up to date here before it is read. One outside the list, or
            // none, would give -1.
            selector.Update(arena.Player, arena.Location, owner);
            return Array.IndexOf(others, selector.Target);
        }
    }
}
