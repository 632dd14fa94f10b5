/*
 * Checks windows that collect goods for a building: delivery by dragging, the highlight of slots,
 * the finishing reward, and the limits away from home. Open furnishes a site and returns its
 * collection, whose Amounts are compared with the bag to show that goods are neither lost nor
 * doubled. DeliverTheRest fills whatever is still missing, for building sites and for the cellar
 * door alike.
 */
namespace Kavel.Play.Tests.Workshop;

public sealed class CollectionTests : WorkshopTest
{
    private const string Radio = "buildingsite_radiotable";

    [Fact]
    public void ASiteTakesOnlyWhatItLacksAndRewardsItsFinishing()
    {
        Start();
        var site = Open(Radio);
        var experience = Player.GetResource("experience").Amount;

        // Planks dropped on the wire slot must be refused and stay in the bag, ready for the drag
        // to the right slot.
        Put("plank", 3, "Needs/wire");
        Assert.Equal(3, Bag.StackAmount("plank"));
        Rig.DragFromBag(Driver, "plank", "Needs/plank");
        Assert.Equal(["3/8"], Driver.Texts("Needs/plank"));
        Driver.WaitUntil(() => Driver.Sees($"+3 {Game.StackName("plank")}"));

        Put("plank", 10, "Needs/plank");
        // Three of the eight planks were in already, so only 5 of these 10 are taken and 5 stay in
        // the bag.
        Assert.Equal((8, 5), (site.Amounts["plank"], Bag.StackAmount("plank")));
        Driver.WaitUntil(() => Driver.Sees("Complete!"));
        Assert.Equal(Game.StackName("wire"), TooltipOf("Needs/wire"));
        Assert.False(CanClick("Finish"));

        DeliverTheRest(site);
        Driver.Click("Finish");
        Assert.True(site.IsCompleted);
        Assert.Null(Rig.Window);
        Assert.Equal(experience + 150, Player.GetResource("experience").Amount);
    }

    [Fact]
    public void OnlyTheSlotOfTheDraggedStackLightsUp()
    {
        Start();
        Open(Radio);
        Rig.Give("wire");
        Driver.MoveTo(Rig.AimAtBag(Driver, "wire"));
        Driver.PointerDown();
        Driver.MoveTo(Screen.Size / 2);
        Assert.Equal(["wire"], Lit());

        Driver.PointerUp();
        Assert.Empty(Lit());

        // Evaluated afresh at each call, so it gives the slots lit during the drag and then those
        // after the release.
        IEnumerable<string> Lit() => ((BaseCollectionDialog)Rig.Window!).Items
            .Where(item => item.Object.ActiveSelf && item.Highlight.Enabled)
            .Select(item => item.Object.Name);
    }

    [Fact]
    public void ADragOfTheListDoesNotDeliverTheStackThatWasDraggedBefore()
    {
        Start();
        var site = Open(Radio);
        Put("plank", 3, "Needs/wire");

        // This drag starts on the list itself after a refused drag of planks. If the earlier stack
        // were still remembered, it would be delivered here.
        Driver.Drag(Driver.Find("Bag/ui_inventory_backpack").RectTransform.WorldRect.Center, Driver.Aim("Needs/plank"));

        Assert.Equal((0, 3), (site.Amounts["plank"], Bag.StackAmount("plank")));
    }

    [Fact]
    public void AwayFromHomeASiteCanOnlyBeLookedAt()
    {
        Start();
        Rig.Visit(Driver, "meadow");
        Rig.ClearCreatures();
        var site = new BuildingCollection(Game.References.BuilderCollections["watchtower_site"], []);
        var request = new DialogParams("collection", new() { ["collection"] = site });
        Game.ModelView.DialogsModel.Selection.Item = request;

        Put("plank", 3, "Needs/plank");
        Assert.Equal((0, 3), (site.Amounts["plank"], Bag.StackAmount("plank")));

        // The needs are filled directly in the model, so being away from home is all that can keep
        // Finish disabled.
        site.Description.Collections.ToList().ForEach(need => site.Set(need.Key, need.Value));
        Game.ModelView.DialogsModel.Selection.Item = request;
        Assert.False(CanClick("Finish"));
    }

    [Fact]
    public void TheCellarDoorGrantsAccessLightByLightAndAtOnceWhenReopened()
    {
        Start();
        var door = Rig.Battle.Location.BuilderModel.Furnitures.OfType<CollectionFurnitureBuilding>().Single();
        Rig.OpenWindowOf(Driver, door);
        var window = (BunkerDialog)Rig.Window!;
        var unlit = window.Lights[0].Color;
        DeliverTheRest(door.Collection);
        Driver.Wait(0.6f);
        // The lights come on one after another, and 0.6 seconds is enough for two, so access is
        // still denied although everything has been delivered.
        Assert.Equal(2, window.Lights.Count(light => light.Color != unlit));
        Assert.True(Driver.Sees("Access denied") && !CanClick("Finish"));

        Driver.Press(Key.Escape);
        Driver.Wait(2);
        // Closing the window must stop the sequence: two seconds later there are still only two
        // lights.
        Assert.Equal(2, window.Lights.Count(light => light.Color != unlit));

        Rig.OpenWindowOf(Driver, door);
        Assert.True(Driver.Sees("Access granted") && !Driver.Sees("Access denied"));
        Driver.Press(Key.Escape);
        // The unlocking is logged once up to here, and reopening the window to press Finish brings
        // the count to two.
        Assert.Equal(1, Unlockings());

        Rig.OpenWindowOf(Driver, door);
        Driver.Click("Finish");
        Assert.Equal((5, 2), (Bag.StackAmount("canned_beans"), Unlockings()));

        int Unlockings() => LogLines.Count(line => line.StartsWith("Analytics: bunker", StringComparison.Ordinal));
    }

    private IBuildingCollection Open(string id)
    {
        var furniture = Rig.Furnish<CollectionFurnitureBuilding>(id);
        Rig.OpenWindowOf(Driver, furniture);
        return furniture.Collection;
    }

    /// <summary>
    /// A single drop may not cover the whole need, so it is repeated until the amount is reached.
    /// The assertion that each drop adds something keeps a refusing slot from looping forever.
    /// </summary>
    private void DeliverTheRest(IBuildingCollection site)
    {
        foreach (var (stackId, needed) in site.Description.Collections)
        {
            while (site.Amounts[stackId] < needed)
            {
                var before = site.Amounts[stackId];
                Put(stackId, needed - before, $"Needs/{stackId}");
                Assert.True(site.Amounts[stackId] > before);
            }
        }
    }
}
