/*
 * Checks when location events fire, how their actions combine and where they spawn characters. The
 * donut resource serves as the counter: an action under test awards donuts, and Fired reads how
 * many there are. Where chance plays a part, ScriptedRandom is given the draws before the call
 * that uses them, so the results are exact.
 */
namespace Kavel.Model.Tests.Location;

public sealed class LocationEventTests
{
    /// <summary>
    /// Count adds 1 and CountTen adds 10, so the total tells which of them ran: 11 means both.
    /// </summary>
    private const string Count = "{ 'type': 'player_reward', 'reward': { 'type': 'resource', 'resource': 'donut', 'amount': 1 } }";
    private const string CountTen = "{ 'type': 'player_reward', 'reward': { 'type': 'resource', 'resource': 'donut', 'amount': 10 } }";

    /// <summary>
    /// The entries that the 'external' kinds find by id: the shared event waits a second and then
    /// makes the 'count' action.
    /// </summary>
    private readonly TestGame _game = new($$"""
        {
          'location_event_actions': { 'count': {{Count}} },
          'location_events': { 'shared': { 'type': 'single', 'delay': 1, 'action': { 'type': 'external', 'id': 'count' } } }
        }
        """);

    /// <summary>
    /// A running total that is not reset by a restart, so the steps compare it before and after.
    /// </summary>
    private double Fired => _game.Player.GetResource("donut").Amount;

    // A digit is a one-second step with the player's tier at that value, which meets the requirement unless it is 0; R is a restart.
    [Theory]
    [InlineData("'single', 'delay': 2", "0000R000", "..x. ..x")]
    [InlineData("'single', 'probability': 0", "111", "...")]
    [InlineData("'external', 'id': 'shared'", "000R00", ".x. .x")]
    [InlineData("'single_requirement', 'delay': 1", "10011", "...x.")]
    [InlineData("'once_single_requirement', 'delay': 1", "1011R111", ".... .x.")]
    [InlineData("'once_requirement', 'delay': 9", "11R01", "x. ..")]
    [InlineData("'period', 'period': 2", "00000R000", "..x.x ..x")]
    [InlineData("'period_requirement', 'period': 2", "11011", "....x")]
    [InlineData("'period_requirement_count', 'count': 2", "10R111", "x. x..")]
    [InlineData("'requirement', 'probability': 0", "1011", "x.xx")]
    [InlineData("'requirement_else'", "101", "xex")]
    [InlineData("'repeat_amount'", "22233122", "xx.x..x.")]
    [InlineData("'repeat_amount', 'delay': 2", "33344", "...x.")]
    public void EachKindFiresOnItsOwnSteps(string kind, string steps, string expected)
    {
        // One node holds the fields for every kind, and the kind's text may add its own, such as a
        // delay, after the type.
        var description = TestData.Node($$"""
            { 'type': {{kind}}, 'action': {{Count}}, 'else_action': {{CountTen}}, 'amount': { 'type': 'resource', 'resource': 'tier' },
              'player_requirement': { 'type': 'resource', 'resource': 'tier', 'amount': 1 }, 'location_requirement': {} }
            """).BuildTyped<ILocationEventDescription>("event");
        var running = FactoryManager.Factory.Build<ILocationEvent>(description.Type, description);

        // The same event takes all steps, so its time and counts carry over. A 'single' with delay
        // 2 fires on the third step, and again only after a restart. 'once_single_requirement' has
        // one chance, when its delay ends: a 0 there loses it. 'repeat_amount' fires until it has
        // matched the tier: twice at 2, once more at 3; a fall to 1 lowers its count, so the next
        // 2 fires once again.
        Assert.Equal(expected, string.Concat(steps.Select(Step)));

        char Step(char step)
        {
            if (step == 'R')
            {
                running.Restart();
                return ' ';
            }
            var before = Fired;
            _game.Player.GetResource("tier").Amount = step - '0';
            running.Update(_game.Player, _game.CurrentLocation, 1);
            // Two firings of Count in one step would also show as 'e', so a kind that fires twice
            // cannot pass for 'x'.
            return (Fired - before) switch { 0 => '.', 1 => 'x', _ => 'e' };
        }
    }

    /// <summary>
    /// The bounds are inclusive. Weights 1 and 3 add up to 4, so a draw of 0.25 gives 1 and still
    /// picks the first action, while 0.3 gives 1.2 and picks the second. Likewise a draw of 0.5
    /// passes a probability of 0.5 and 0.6 does not.
    /// </summary>
    [Theory]
    [InlineData($"'composite', 'actions': [{Count}, {CountTen}, {{ 'type': 'empty' }}]", 0, 11)]
    [InlineData($"'random_composite', 'actions': [{{ 'weight': 1, 'action': {Count} }}, {{ 'weight': 3, 'action': {CountTen} }}]", 0.25, 1)]
    [InlineData($"'random_composite', 'actions': [{{ 'weight': 1, 'action': {Count} }}, {{ 'weight': 3, 'action': {CountTen} }}]", 0.3, 10)]
    [InlineData($"'probability', 'probability': 0.5, 'action': {Count}", 0.5, 1)]
    [InlineData($"'probability', 'probability': 0.5, 'action': {Count}", 0.6, 0)]
    [InlineData($"'requirement_action', 'action': {Count}", 0, 1)]
    [InlineData($"'requirement_action', 'action': {Count}, 'location_requirement': {{ 'type': 'false' }}", 0, 0)]
    [InlineData(
        $"'requirement_else_action', 'action': {Count}, 'else_action': {CountTen}, 'player_requirement': {{ 'type': 'false' }}", 0, 10)]
    public void ActionsCombine(string action, double draw, int fired)
    {
        var (player, location) = (_game.Player, _game.CurrentLocation);
        ScriptedRandom.Install(draw);

        TestData.Build<ILocationEventActionDescription>($"{{ 'type': {action} }}").Make(player, location, null);

        Assert.Equal(fired, Fired);
    }

    [Fact]
    public void SpawnedCharactersArePlacedEquippedAndInTheirParty()
    {
        Make("""
            { 'type': 'spawn_avatar', 'avatar': 'wolf', 'amount': 2, 'parties': ['pack'], 'position': { 'type': 'edge' },
              'reward': { 'type': 'stat', 'resource': 'armor', 'amount': { 'type': 'single', 'amount': 3 } } }
            """);
        // Two distinct positions show that each wolf gets a point of its own, and the armor that
        // the reward goes to every one of them.
        var pack = _game.CurrentLocation.GetParty("pack");
        Assert.Equal(2, pack.DistinctBy(wolf => wolf.Position).Count());
        Assert.All(pack, wolf => Assert.Equal(3, wolf.GetStat("armor").Amount));

        Make("""
            { 'type': 'spawn_horde', 'avatar': 'wolf', 'count': 9, 'radius': 2, 'position': { 'type': 'global', 'position': [5, 0, 5] } }
            """);

        // What is not in the pack must be the horde, so the pack has to be spawned first.
        var horde = _game.CurrentLocation.Characters.Except(pack).ToList();
        Assert.Equal(9, horde.Count);
        Assert.All(horde, wolf => Assert.InRange(Vector3.Distance(wolf.Position, new Vector3(5, 0, 5)), 0, 2));
        // The flag must be in the save of all eleven wolves, whichever action placed them.
        Assert.All(_game.CurrentLocation.Characters, wolf => Assert.True(wolf.Serialize().GetBool("inited_position")));

        void Make(string json) => TestData.Build<ILocationEventActionDescription>(json).Make(_game.Player, _game.CurrentLocation, null);
    }

    // The playable area reaches 12 from the origin, and the player stands at (6, 0).
    [Theory]
    [InlineData("'player'", new double[0], 6, 0)]
    [InlineData("'near_player', 'radius': 3", new[] { 0.25, 0.1 }, 6, 3)]
    [InlineData("'player_vision', 'radius': 9", new[] { 1, 0.5 }, 15, 0)]
    [InlineData("'out_of_player_vision', 'radius': 9", new[] { 0.0, 1 }, -12, 12)]
    [InlineData("'out_of_player_vision', 'radius': 9", new[] { 1, 0.5 }, -3, 0)]
    [InlineData("'edge', 'border': 1", new[] { 0, 0.9, 0.25 }, -11, -6)]
    [InlineData("'edge', 'border': 1", new[] { 0.9, 0, 0.25 }, -6, 11)]
    public void SpawnPositionsPickTheirPoints(string kind, double[] draws, float x, float z)
    {
        var location = _game.CurrentLocation;
        _game.Character.SetPosition(new Vector3(6, 0, 0), false);
        // The draws are used in order. For 'near_player' 0.25 is a quarter turn, which leads from
        // (6, 0) to (6, 3). For 'player_vision' 1 and 0.5 span the square round the player: x = 6
        // + 9 = 15, even outside the playable area, and z = 0. 'out_of_player_vision' spans the
        // area instead, so 0 and 1 give (-12, 12); 1 and 0.5 give (12, 0), too near the player,
        // and the point becomes 6 - 9 = -3.
        ScriptedRandom.Install(draws);

        // For 'edge' the first two draws choose the side and the third the place along it: -12 +
        // 0.25 * 24 = -6. The border of 1 moves the point inwards from 12 to 11.
        var point = TestData.Build<ILocationSpawnPosition>($"{{ 'type': {kind} }}").Generate(_game.Player, location);

        // Compares by distance, since a point found by an angle is subject to rounding.
        Assert.Equal(0, Vector3.Distance(new Vector3(x, 0, z), point), 0.001);
    }
}
