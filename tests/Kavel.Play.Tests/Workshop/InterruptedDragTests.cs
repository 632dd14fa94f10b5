/*
 * Breaks off a drag of planks half-way, by closing the window or by the hero's death, and checks
 * that the stack stays with the player. Open readies one of four windows and returns a drop target
 * with a function that counts the planks received there, so one test body serves them all.
 */
namespace Kavel.Play.Tests.Workshop;

public sealed class InterruptedDragTests : WorkshopTest
{
    /// <summary>
    /// Every window is paired with both ways of interruption, which gives eight cases.
    /// </summary>
    public static MatrixTheoryData<string, bool> Interruptions => new(["bench", "site", "trade", "motorcycle"], [false, true]);

    [Theory]
    [MemberData(nameof(Interruptions))]
    public void ClosingOrDyingHalfWayThroughADragLeavesTheStackWithThePlayer(string window, bool dies)
    {
        Start();
        var (target, received) = Open(window);
        var hero = Rig.Hero;
        Rig.Give("plank", 3);
        var (from, to) = (Rig.AimAtBag(Driver, "plank"), Driver.Aim(target));
        Driver.MoveTo(from);
        Driver.PointerDown();
        Driver.MoveTo(to);
        // Proves that the drag is under way; otherwise the checks after the interruption would
        // pass without testing anything.
        Assert.True(Driver.IsShown("Dragged"));

        if (dies)
        {
            hero.GetStat("health").Amount = 0;
            Driver.WaitUntil(() => Rig.Window is null);
        }
        else
        {
            Driver.Press(Key.Escape);
        }

        // The button is released only once the window has gone, so a late drop must not deliver
        // either.
        Driver.PointerUp();
        Assert.False(Driver.IsShown("Dragged") || Driver.IsShown("Pockets"));
        Assert.Equal((3, 0), (hero.Inventories.StackAmount("plank"), received()));
    }

    /// <summary>Returns a widget that would take planks, and how to count those that it took.</summary>
    private (string Target, Func<int> Received) Open(string window)
    {
        switch (window)
        {
            case "bench":
                var fire = Rig.Furnish<WorkbenchFurnitureBuilding>("campfire");
                Rig.OpenWindowOf(Driver, fire);
                return ("Materials/Cell0", () => fire.Workbench.InputInventories.StackAmount("plank"));
            case "site":
                var site = Rig.Furnish<CollectionFurnitureBuilding>("watchtower_site");
                Rig.OpenWindowOf(Driver, site);
                return ("Needs/plank", () => site.Collection.Amounts["plank"]);
            case "trade":
                Rig.MeetTrader(Driver, "duct_tape");
                // Fetched while the trade is open, because the count is taken after the window has
                // closed.
                var laidOut = Player.PlayerTraderModel.Inventories!;
                return ("Price0/Cell", () => laidOut.StackAmount("plank"));
            default:
                var bike = Rig.OpenMotorcycle(Driver);
                return ("Cargo/Cell0", () => bike.Inventories.StackAmount("plank"));
        }
    }
}
