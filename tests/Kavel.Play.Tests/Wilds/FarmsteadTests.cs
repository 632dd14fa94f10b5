/*
 * Checks the farmstead at old_farm by visiting it through the Rig and reading both the builder
 * model and the objects in the scene. Each test calls Play and then Visit, and only then does
 * Builder refer to the farm, because it is looked up in the current battle on each use. Three
 * tests look at a single visit: the building, the chest and the fire. The last one leaves and
 * returns with the clock moved on, to tell a place that was kept from one laid anew.
 */
namespace Kavel.Play.Tests.Wilds;

/// <summary>The abandoned farmstead of the old farm: its floor and walls, the chest that was left with what chance left in it, and a fire laid with meat and logs, one piece already roasted.</summary>
public sealed class FarmsteadTests : PlayTest
{
    /// <summary>
    /// The ids that chance may pick from: the chest must hold some of them without repeats, not the
    /// whole list.
    /// </summary>
    private static readonly string[] Stores = ["carrot", "cloth", "nails", "rope", "bandage"];

    private IBuilderModel Builder => Rig.Battle.Location.BuilderModel;

    [Fact]
    public void TheFarmsteadStandsWithItsFloorWallsBedrollAndLantern()
    {
        Play();
        Rig.Visit(Driver, "old_farm");
        Assert.Equal(6, Builder.Foundaments.Count);
        Assert.Equal(9, Builder.Walls.Count);
        // Distinct and Order make the check independent of how the walls are stored, so the
        // expected ids must stand in alphabetical order.
        Assert.Equal(["door", "simple", "window"], Builder.Walls.Values.Select(wall => wall.Description.Id).Distinct().Order());
        Assert.Equal("lantern", Assert.Single(Builder.Furnitures.Get("decoration")).Description.Id);
        Assert.Equal("bedroll", Assert.Single(Builder.Furnitures.Get("spawn_point")).Description.Id);
        // Covers resource objects of each kind, not trees alone. The bounds are exclusive: one at
        // (4, 0, 12) fails, one at (8, 0, 12) passes.
        Assert.All(Rig.Battle.Object.AllInChildren<LocationResourceController>(), tree =>
            Assert.False(tree.Transform.Position.X is > 0 and < 8 && tree.Transform.Position.Z is > 8 and < 16, "a tree grows in the farmstead"));
        var tufts = Rig.Battle.LocationController.Object.AllInChildren<MeshRenderer>().Where(mesh => mesh.Object.Name == "Grass").ToList();
        // Grass found outside the building proves that the tufts are there to be found, which
        // gives the missing ones at (4, 0, 12) their meaning.
        Assert.Contains(tufts, mesh => Vector3.Distance(mesh.Transform.Position.Flat, new Vector3(4, 0, 4)) < 1);
        Assert.DoesNotContain(tufts, mesh => Vector3.Distance(mesh.Transform.Position.Flat, new Vector3(4, 0, 12)) < 1);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void TheLeftChestHoldsSomeOfTheFarmsStoresByChanceAndOpensForThePlayer(int seed)
    {
        Play(seed);
        Rig.Visit(Driver, "old_farm");
        Rig.ClearCreatures();
        var chest = (ContainerFurnitureBuilding)Assert.Single(Builder.Furnitures.Get("container"));
        var kept = chest.Inventories.Stacks.Select(stack => stack.Id).ToList();
        Assert.NotEmpty(kept);
        Assert.All(kept, id => Assert.Contains(id, Stores));
        Assert.Equal(kept.Count, kept.Distinct().Count());

        // From inside the room, for the chest stands against its north wall.
        Rig.Hero.SetPosition(Rig.Battle.Location.Description.GridPointToReal(chest.X, chest.Y) + new Vector3(0, 0, 1.3f));
        Driver.Wait(0.5f);
        Driver.Press(Key.E);
        Driver.WaitUntil(() => Rig.Window is LootDialog);
        // Opening the chest must not stock it again or take from it.
        Assert.Equal(kept.Count, chest.Inventories.Stacks.Count());
    }

    [Fact]
    public void TheFireLaidOutsideCooksTheRestOfItsMeatOnItsOwnLogs()
    {
        Play();
        Rig.Visit(Driver, "old_farm");
        Rig.ClearCreatures();
        var fire = (FuelWorkbench)((WorkbenchFurnitureBuilding)Assert.Single(Builder.Furnitures.Get("workbench"))).Workbench;
        Assert.Equal("raw_meat:2", fire.InputInventories.Summary());
        // The fire is already burning when this is read, so one log may be gone.
        Assert.Contains(fire.FuelInventories.Summary(), new[] { "pine_log:3", "pine_log:2" });
        Assert.True(fire.Working);

        Assert.Equal("roast_meat:1", fire.OutputInventories.Summary());

        // The piece already roasted and the two raw ones make three, and no fuel is added on the
        // way.
        Driver.WaitUntil(() => fire.OutputInventories.Summary() == "roast_meat:3", seconds: 60);
        Rig.OpenWindowOf(Driver, Assert.Single(Builder.Furnitures.Get("workbench")));
        Driver.WaitUntil(() => Rig.Window is ConversionDialog);
    }

    [Fact]
    public void ADayLaterSomeoneHasBeenBackToTheFarmsteadAndLeftItStockedAgain()
    {
        Play();
        Rig.Visit(Driver, "old_farm");
        var chest = (ContainerFurnitureBuilding)Builder.Furnitures.Get("container").Single();
        // The emptied chest serves as a mark: found empty, the place was kept; found stocked, it
        // was laid anew.
        chest.Inventories.ClearCells();
        Rig.Visit(Driver, "home");

        Rig.Clock.Advance(3600);
        Rig.Visit(Driver, "old_farm");
        Assert.True(((ContainerFurnitureBuilding)Builder.Furnitures.Get("container").Single()).Inventories.IsEmpty());

        // The goal is read before the clock moves, so the wait ends only when the game itself
        // counts a full day of 86,400 seconds.
        var later = Game.TsNow.Now + 86_400;
        Rig.Clock.Advance(86_400);
        Driver.WaitUntil(() => Game.TsNow.Now >= later);
        Rig.Visit(Driver, "home");
        Rig.Visit(Driver, "old_farm");
        Assert.NotEmpty(((ContainerFurnitureBuilding)Builder.Furnitures.Get("container").Single()).Inventories.Stacks);
        var fire = (FuelWorkbench)((WorkbenchFurnitureBuilding)Builder.Furnitures.Get("workbench").Single()).Workbench;
        Assert.Equal("raw_meat:2", fire.InputInventories.Summary());
        // Still six foundations, so the renewal did not lay a second floor over the first.
        Assert.Equal(6, Builder.Foundaments.Count);
    }
}
