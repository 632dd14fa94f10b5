/*
 * Checks what gathering takes from a tree and from the axe, and who is paid for it. Plant puts a
 * pine into the location and Chop starts one stroke on it, while the last test leaves both walking
 * and chopping to a behaviour tree. A stroke takes one unit of the pine, gives the player one
 * research point and wears the axe by 2; the stroke that empties the pine also gives its worker 3
 * wood.
 */
namespace Kavel.Model.Tests.Actions;

public class GatheringTests
{
    private readonly Arena _arena = new("""
        {'resource_objects': {'pine': {
          'health': 3, 'radius': 1, 'tool_finder': {'type': 'tag', 'tag': 'axe'}, 'inventory_requirement': {},
          'gathering_reward': {'type': 'static_resource', 'resource': 'research_points', 'amount': 1},
          'character_gathering_reward':
            {'type': 'entity_limited_inventory_stack', 'inventory': 'inventories', 'stack': 'wood', 'amount': {'type': 'single', 'amount': 3}}
        }}}
        """);

    /// <summary>
    /// Counts finished strokes through the player's reward of one research point each, whoever did
    /// the work.
    /// </summary>
    private double Strokes => _arena.Player.GetResource("research_points").Amount;

    /// <summary>
    /// Durability 8 at 2 a stroke lasts four strokes: three fell the first pine and the fourth
    /// leaves the second at 2. The last two attempts have no axe.
    /// </summary>
    [Fact]
    public void TreesAreFelledUntilTheAxeBreaks()
    {
        var hero = _arena.Hero;
        Arena.Equip(hero, "axe", durability: 8);
        hero.GetStat("gathering_speed_modifier").Amount = 2;
        ResourceObjectModel[] pines = [Plant(1, 0), Plant(0, 1)];

        foreach (var pine in pines)
        {
            for (var stroke = 0; stroke < 3; stroke++)
            {
                var work = Chop(hero, pine);
                // Read after the start but before time runs, so the stroke that breaks the axe
                // still counts as having one.
                var hasAxe = hero.FindCell("axe") is not null;
                // With the speed modifier at 2 a stroke lasts 0.5 s; without an axe the action is
                // already completed and takes no time.
                Assert.Equal(hasAxe ? 0.5 : 0, _arena.RunUntil(() => work.State == EntityActionState.Completed));
            }
        }

        Assert.Equal([0, 2], pines.Select(pine => pine.Amount));
        Assert.Equal((4, 3), (Strokes, hero.Inventories.StackAmount("wood")));
        Assert.Null(hero.FindCell("axe"));
    }

    [Fact]
    public void OnlyOneOfTwoWorkersGetsTheLastUnit()
    {
        var pine = Plant(1, 0);
        pine.Amount = 1;
        CharacterModel[] workers = [_arena.Hero, _arena.Wolf(2, 0)];
        var axes = workers.Select(worker => Arena.Equip(worker, "axe")).ToList();
        Array.ForEach(workers, worker => Chop(worker, pine));

        // Both strokes are under way on a single unit. The first worker gets it, and the second
        // ends with no wood, no point for the player and an unworn axe.
        _arena.Run(2);

        Assert.Equal((0, 1), (pine.Amount, Strokes));
        Assert.Equal([98, 100], axes.Select(axe => axe.Durability));
        Assert.Equal([3, 0], workers.Select(worker => worker.Inventories.StackAmount("wood")));
    }

    [Fact]
    public void AWoodcutterWalksToTheNearestTreeAndItsStrokesRewardThePlayer()
    {
        var (far, near) = (Plant(-9, 0), Plant(5, 0));
        var cutter = _arena.Wolf(0, 0, """
            {'type': 'state_machine', 'start_node': 'walk', 'nodes': {
              'walk': {'transitions': {'chop': {'type': 'no_actions'}}, 'behaviour_tree': {'type': 'composite', 'nodes': [
                {'type': 'add_point_of_interest', 'key': 'tree', 'point': {'type': 'closest_resources', 'resources': ['pine']}},
                {'type': 'move_to_point_of_interest', 'key': 'tree'}]}},
              'chop': {'transitions': {'chop': {'type': 'no_actions'}},
                'behaviour_tree': {'type': 'harvest_resource', 'resources': ['pine'], 'distance': 1.5}}}}
            """);
        Arena.Equip(cutter, "axe");

        _arena.Run(10);

        // The near pine stands at 5 with radius 1, so the walk ends at 4, within the harvest
        // distance of 1.5.
        Assert.Equal(new Vector3(4, 0, 0), cutter.Position);
        Assert.Equal((3, 0, 3, 3), (far.Amount, near.Amount, Strokes, cutter.Inventories.StackAmount("wood")));
    }

    private ResourceObjectModel Plant(float x, float z)
    {
        var objects = _arena.Location.ResourceObjects;
        var pine = objects.GetItem(objects.AddItem("pine"))!;
        pine.SetPosition(new(x, 0, z));
        return pine;
    }

    /// <summary>
    /// The player is passed beside the worker, which is why a wolf's strokes can reward the player.
    /// </summary>
    private GatheringAction Chop(CharacterModel worker, ResourceObjectModel pine) => worker.Actions.Start(
        new GatheringAction(SimpleEntityActionDescription.Of("gathering"), worker, _arena.Player, pine, _arena.Location));
}
