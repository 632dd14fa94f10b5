/*
 * Visits a coordinates event and checks its two kinds of chest: a decoy unlocks yet opens no
 * window on either use, while the buried cache opens the loot dialog.
 */
namespace Kavel.Play.Tests.Camps;

public sealed class CacheTests : PlayTest
{
    [Fact]
    public void AtTheCoordinatesTheDecoysOpenOnNothingAndTheRealCacheOnItsLoot()
    {
        Play();
        Rig.Game.StartEvent("chest_coordinates_1", "cache_north", seconds: 1500);
        Rig.Visit(Driver, "cache_north");
        Rig.ClearCreatures();
        Rig.Give("crowbar");

        var decoy = Rig.StepUpTo<LocationChestController>(Driver, chest => chest.LootModel.Id == "decoy_cache");
        Assert.Equal("fake_chest", Rig.UseOffer);
        Driver.Press(Key.E);
        // The unlocking must have finished first, or a missing window would only mean that the
        // work was still going on.
        Driver.WaitUntil(() => decoy.LootModel.UnlockModel.State, 8);
        Driver.Wait(1);
        Assert.Null(Rig.Window);
        Driver.Press(Key.E);
        Driver.Wait(1);
        Assert.Null(Rig.Window);

        Rig.StepUpTo<LocationChestController>(Driver, chest => chest.LootModel.Id == "buried_cache");
        Assert.Equal(LocationChestController.LockedTag, Rig.UseOffer);
        Driver.Press(Key.E);
        Driver.WaitUntil(() => Rig.Window is LootDialog, 8);
    }
}
