/*
 * Checks the painting of a chest: which price is shown, when Confirm can be clicked, and what is
 * taken from the player. OpenPaints furnishes a new chest on each call, opens its window and goes
 * on to the paint dialog, so two calls in one test give two separate chests.
 */
namespace Kavel.Play.Tests.Workshop;

public sealed class ChestPaintTests : WorkshopTest
{
    [Fact]
    public void AColourIsBoughtOnceItsPaintsAreInTheBag()
    {
        Start();
        // The berries lie in two cells, so the price must add them up: 4 + 3 gives 7/5, and buying
        // red leaves 2.
        Bag.Cells[0].Add(InventoryStack.Create("berries", 4));
        Bag.Cells[1].Add(InventoryStack.Create("berries", 3));
        Rig.Give("herb", 2);
        var chest = OpenPaints();
        Assert.True(Driver.Sees("This is its colour now.") && !CanClick("ChestPaint/Confirm"));

        Driver.Click("ChestPaint/green");
        Assert.Equal(["2/3"], Driver.Texts("ChestPaint/Price"));
        Assert.False(CanClick("ChestPaint/Confirm"));

        Driver.Click("ChestPaint/red");
        Assert.Equal(["7/5"], Driver.Texts("ChestPaint/Price"));
        Driver.Click("ChestPaint/Confirm");
        Assert.Equal(("red", 2), (chest.ColorId, Bag.StackAmount("berries")));
    }

    [Fact]
    public void AColourThatWasPickedAndLeftIsNeverBought()
    {
        Start();
        Rig.Give("berries", 10);
        var first = OpenPaints();
        Driver.Click("ChestPaint/red");
        Driver.Click("ChestPaint/natural");
        // Going back to the chest's own colour withdraws the red pick, so Enter has nothing to
        // buy.
        Driver.Press(Key.Enter);

        Driver.Click("ChestPaint/red");
        Driver.Click("ChestPaint/Cancel");
        Driver.Click("Inventory/Close");
        // The pick cancelled on the first chest must not carry over to the second.
        var second = OpenPaints();
        Driver.Press(Key.Enter);

        Assert.Equal(("natural", "natural", 10), (first.ColorId, second.ColorId, Bag.StackAmount("berries")));
    }

    [Fact]
    public void BerriesInTheQuickSlotPayForAColourAndTheButtonGoesDarkOnceTheyAreEaten()
    {
        Start();
        Rig.Give("berries", 5, Rig.Hero.Equip);
        OpenPaints();
        Driver.Click("ChestPaint/red");
        Assert.Equal(["5/5"], Driver.Texts("ChestPaint/Price"));
        Assert.True(CanClick("ChestPaint/Confirm"));

        // One berry fewer makes 4/5, and the open dialog must notice this without another click.
        Rig.Hero.Equip.RemoveStackAmount("berries", 1);
        Driver.Wait(0.2f);
        Assert.Equal(["4/5"], Driver.Texts("ChestPaint/Price"));
        Assert.False(CanClick("ChestPaint/Confirm"));
    }

    private ContainerFurnitureBuilding OpenPaints()
    {
        var chest = Rig.Furnish<ContainerFurnitureBuilding>("small_chest");
        Rig.OpenWindowOf(Driver, chest);
        Driver.Click("Loot/Paint");
        Driver.WaitFor(PopUps.ChestRecoloringDialog!);
        return chest;
    }
}
