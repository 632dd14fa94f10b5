namespace Kavel.Play.Tests.Wilds;

public sealed class TriggerTests : PlayTest
{
    private static readonly Vector3 Zone = new(-3, 0, -3);

    private LocationModel Location => Rig.Battle.Location;

    [Theory]
    [InlineData("trigger")]
    [InlineData("trigger_sphere")]
    public void AVolumeSetsItsTriggerForListedAvatarsOnly(string template)
    {
        PlayWithZone(template);
        Rig.SpawnStill("deer", Zone + Vector3.UnitX - Rig.Hero.Position);
        Driver.Wait(0.3f);
        Assert.False(Location.CheckTrigger("visited"));

        PassThroughZone(() => Location.CheckTrigger("visited"));
    }

    [Fact]
    public void AStateZoneKeepsItsStateOnWhoeverStandsInIt()
    {
        Overlay("{ 'traps': { 'zone': { 'type': 'state_activator', 'state': 'warming', 'avatars': ['player', 'player_tutorial'] } } }");
        PlayWithZone("state_zone");
        PassThroughZone(() => Rig.Hero.States.Values["warming"].Activated);
    }

    [Fact]
    public void ASafeIsDrilledWhileItsTriggerIsOnAndItsDrillerLives()
    {
        Overlay("""
            { 'loot_objects': { 'starter_chest': { 'unlock_duration': 60,
                'unlock_start_trigger_id': 'drill', 'unlock_end_trigger_id': 'done' } },
              'loot_object_views': { 'starter_chest': { 'prefabs': ['Prefabs/Chests/safe'] } } }
            """);
        Play();
        var safe = Stage.Root.AllInChildren<EventChestController>().Single();
        Assert.True(IsDrilledAfter("drill", true));
        Assert.False(IsDrilledAfter("drill", false));

        // The driller may come once the work has begun, and a dead one does not stop the next attempt.
        Assert.True(IsDrilledAfter("drill", true));
        Rig.SpawnStill(NamedEntries.Driller.Id, Vector3.UnitX).Hit(10_000);
        Assert.False(IsDrilledAfter("done", false));
        Assert.True(IsDrilledAfter("drill", true));
        Assert.False(safe.CheckUse());

        Assert.False(IsDrilledAfter("done", true));
        Assert.True(safe.CheckUse());

        bool IsDrilledAfter(string trigger, bool value)
        {
            Location.SetTrigger(Game, trigger, value);
            Driver.Wait(0.3f);
            return Stage.Root.AllInChildren<LootChestProgressBarController>().Any(bar => bar.Object.ActiveInHierarchy);
        }
    }

    private void PlayWithZone(string template)
    {
        Overlay($$"""
            { 'location_decor_object_views': { 'zone': { 'prefab': 'Prefabs/Decor/{{template}}', 'rotation_random': [0, 0],
                'trigger_id': 'visited', 'trigger_size': [2, 2, 2], 'trigger_avatars': ['player', 'player_tutorial'] } },
              'locations_view': { 'home': { 'decor_objects': { 'zone': { 'amount': 1, 'places': [[{{Zone.X}}, 0, {{Zone.Z}}]] } } } } }
            """);
        Play();
    }

    private void PassThroughZone(Func<bool> isOn)
    {
        Rig.WalkTo(Driver, Zone, within: 0.6f);
        Assert.True(isOn());

        // Far enough to be out of a state zone, which is the size of a camp.
        Rig.WalkTo(Driver, Zone + new Vector3(-13, 0, 13));
        Assert.False(isOn());
    }
}
