/*
 * Leaves the envoy as the one event that the listed groups can draw, certain and free of
 * requirements, then brings its point into view and reads what is drawn there.
 */
namespace Kavel.Play.Tests.WorldMap;

/// <summary>The envoy comes and goes unannounced: its point on the map shows no count-down.</summary>
public sealed class EnvoyTests : MapTest
{
    [Fact]
    public void TheEnvoysPointKeepsNoCountDownWhileItWaits()
    {
        Overlay("""
            { 'global_maps': { '0': {
              'event_groups': { 'finds': null, 'people': null, 'threats': null, 'wrecks': null, 'caches': null, 'camps': null,
                                'festivals': null, 'duels': null, 'shore': null, 'visitors': ['envoy'] },
              'events': { 'envoy': { 'probability': 1, 'player_requirement': null } } } } }
            """);
        PlayOnMap();
        // One spawning round need not bring the envoy, so rounds are repeated until it is among
        // the events.
        Driver.WaitUntil(() =>
        {
            Movement.SpawnEventsBehaviour();
            return Movement.Events.ContainsKey("envoy");
        });
        var envoy = Movement.Events["envoy"];
        Map.Ui.MapCameraDrag.Focus(PlaceOf(envoy.MapLocation!.Id).OnGround());
        Driver.Wait(1);
        Assert.True(Driver.IsShown("Event"));
        // The envoy's time is still ahead, so the missing countdown cannot be put down to an event
        // already over.
        Assert.True(Game.TsNow.Now < envoy.Ts);
        Assert.False(Driver.IsShown("Event/Countdown"));
    }
}
