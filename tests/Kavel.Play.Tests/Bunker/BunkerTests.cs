namespace Kavel.Play.Tests.Bunker;

public sealed class BunkerTests : PlayTest
{
    [Fact]
    public void TheFirstLevelStartsDarkWithItsRoomsUnderRoofAndItsObjectsBound()
    {
        Play();
        var bunker = Rig.EnterBunker(Driver, 1);
        Driver.Wait(0.5f);

        Assert.IsType<BunkerLocationController>(bunker.LocationController);
        Assert.Equal(BunkerLevels.LiftPoint, Player.GlobalMapMovement.EntranceSlot);
        Assert.True(Vector3.Distance(bunker.LocationController.EntranceSlots[0].Position, Rig.Hero.Position) < 1);
        var scene = bunker.SceneController;
        Assert.False(scene.IsUpdatingRoof);
        var hall = scene.Container.CombinedRoof[0];
        Assert.False(hall.CombinedObject.ActiveSelf);
        Assert.All(scene.Container.CombinedRoof.Skip(1), roof => Assert.True(roof.CombinedObject.ActiveSelf));
        Assert.Equal(2, bunker.Location.LootObjects.Count);
        Assert.All(bunker.ItemContainer.Containers, entry => Assert.NotNull(((LocationChestController)entry.Controller!).LootModel));
        Assert.Single(bunker.Characters.Keys, character => character.LocationCharacterId == "bunker_a_1_guard");
    }
}
