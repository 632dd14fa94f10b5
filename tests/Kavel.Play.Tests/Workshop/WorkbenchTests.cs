/*
 * Checks the workbench window and the benches behind it: cooking with fuel, the preview of the
 * product, paying to skip, work that goes on with the window closed, and the list of recipes. Open
 * starts the game, places a bench, opens its window and returns the bench's model. The tests fill
 * cells by dragging, let game time pass, then compare the model with what the window draws. Tests
 * that change the recipes call Overlay before Open, because Open starts the game.
 */
namespace Kavel.Play.Tests.Workshop;

public sealed class WorkbenchTests : WorkshopTest
{
    /// <summary>
    /// Works only while a conversion window is open: with no window, or one of another kind, the
    /// cast or the access after it throws.
    /// </summary>
    private ConversionContainer Window => ((ConversionDialog)Rig.Window!).Container;

    [Fact]
    public void AFuelledFireCooksAndItsProductCanOnlyBeTakenOut()
    {
        var fire = (FuelWorkbench)Open("campfire");
        Assert.False(Driver.IsShown("Conversion/Small"));
        Assert.Equal(2, Driver.Find("Materials").AllInChildren<InventoryCellController>().Count());

        Put("raw_meat", 1, "Materials/Cell0");
        Driver.Wait(0.3f);
        // Meat without fuel starts nothing, so neither the skip button nor the progress is shown.
        Assert.False(fire.Working || Driver.IsShown("Skip") || Driver.IsShown("Conversion/Progress"));
        Assert.Equal(0, Window.LargePanel.FuelBar.FillAmount);

        Put("plank", 2, "Conversion/Fuel");
        Pass(9);
        Assert.True(Driver.IsShown("Skip"));
        // The meat takes 20 seconds and the fuel bar spans 45. At a progress of 9 the bars stand
        // near 9 / 20 = 0.45 and 1 - 9 / 45 = 0.8; the tolerance absorbs a frame's difference.
        Assert.Equal(fire.Progress / 20, Window.LargePanel.ProgressBar.FillAmount, 0.02);
        Assert.Equal(1 - fire.Progress / 45, Window.LargePanel.FuelBar.FillAmount, 0.02);
        // Adding one second before the cut to a whole number rounds the time left up: at a
        // progress of 9.4 there are 10.6 seconds left, and 11s is shown.
        Assert.Equal([$"{(int)(21 - fire.Progress)}s"], Driver.Texts("TimeLeft"));

        // 9 + 12 = 21 seconds, just past the 20 that the meat needs.
        Pass(12);
        Assert.False(Driver.IsShown("Skip") || Driver.IsShown("Conversion/Progress"));
        TakeOut("Result");
        Rig.DragFromBag(Driver, "roast_meat", "Result");
        // The roast was taken out and then dragged back on the result cell, which refuses it, so
        // it is still in the bag.
        Assert.Equal((1, true), (Bag.StackAmount("roast_meat"), fire.OutputInventories.IsEmpty()));
    }

    [Fact]
    public void ThePreviewNamesTheFirstRecipeThatFitsUntilThereIsAProduct()
    {
        var fire = Open("campfire");
        Put("stone", 1, "Materials/Cell0");
        // TooltipOf gives an empty text when no tooltip appears: stone alone fits no recipe.
        Assert.Equal("", TooltipOf("Result"));

        Put("raw_meat", 2, "Materials/Cell0");
        Assert.Equal(Game.StackName("roast_meat"), TooltipOf("Result"));
        Put("carrot", 2, "Materials/Cell1");
        // The meat is still in its cell, yet the added carrots turn the preview from the roast to
        // the stew.
        Assert.Equal(Game.StackName("carrot_stew"), TooltipOf("Result"));

        // The product is put straight into the output, without any work, to show that its mere
        // presence puts out the preview's icon.
        fire.OutputInventories.Cells[0].Add(InventoryStack.Create("charcoal", 1));
        Assert.False(Window.LargePanel.ConversionInfoController.Icon.Enabled);
    }

    [Fact]
    public void SkippingTakesTheShownPriceOrIsRefused()
    {
        var bed = Open("garden_bed");
        var coins = Player.GetResource("donut");
        Assert.False(Driver.IsShown("Conversion/Fuel") || Driver.IsShown("Conversion/Large"));
        Put("seeds", 1, "Materials/Cell0");
        Driver.Wait(0.3f);
        Assert.Equal(["3"], Driver.Texts("Skip/Cost"));

        // Short of coins, the shop offers a money pack; turning it down changes nothing.
        coins.Amount = 1;
        Driver.Click("Skip");
        Driver.WaitFor(PopUps.ShopPacks.ShopPackCoinDialog);
        Driver.Click(PopUps.ShopPacks.ShopPackCoinDialog.BackgroundButton!.Object);
        // The dialog takes time to hide, and the test clicks the window behind it later on.
        Driver.WaitUntil(() => !PopUps.ShopPacks.ShopPackCoinDialog.IsShow);
        // One coin does not cover the price of 3, so no coin is taken and nothing is produced.
        Assert.Equal((1, true), (coins.Amount, bed.OutputInventories.IsEmpty()));

        Pass(70);
        // The price falls as the work goes on: after 70 more seconds it is 2 instead of 3.
        Assert.Equal(["2"], Driver.Texts("Skip/Cost"));
        coins.Amount = 5;
        Driver.Click("Skip");
        // 5 - 2 leaves 3 coins, and the carrot is there at once.
        Assert.Equal((3, 1), (coins.Amount, bed.OutputInventories.StackAmount("carrot")));
        Assert.False(Driver.IsShown("Skip") || Driver.IsShown("Conversion/Progress"));
    }

    [Fact]
    public void ABenchWorksOnBehindItsClosedWindowAndAnotherShowsNothingOfIt()
    {
        // The model is kept in a variable because the window will soon show another bench, and the
        // planks must be read from this one.
        var saw = Open("sawhorse");
        Put("pine_log", 2, "Materials/Cell0");
        Driver.Press(Key.Escape);
        Rig.OpenWindowOf(Driver, Rig.Furnish<WorkbenchFurnitureBuilding>("stonecutter"));
        Assert.Equal([Game.StackName("stonecutter")], Driver.Texts("Conversion/Title"));
        Assert.Empty(Driver.Texts("Materials"));
        Assert.False(Driver.IsShown("Skip"));

        Pass(45);
        // Two logs give four planks. The wait polls, so the last of them need not be ready at the
        // very moment the 45 seconds end.
        Driver.WaitUntil(() => saw.OutputInventories.StackAmount("plank") == 4);
    }

    /// <summary>
    /// The sawhorse has two recipes of its own, and the added ones join them. Two more rows raise
    /// the panel from 314 to 518, which is 102 a row; a fifth would need 620, but the panel stops
    /// at 590 and the list scrolls instead.
    /// </summary>
    [Theory]
    [InlineData("", 2, 314, false)]
    [InlineData("'charcoal': 9, 'cloth': 9", 4, 518, false)]
    [InlineData("'charcoal': 9, 'cloth': 9, 'jerky': 9", 5, 590, true)]
    public void TheRecipeListGrowsUntilItMustScroll(string added, int recipes, float height, bool scrolls)
    {
        Overlay("{'workbenches': {'sawhorse': {'recipes': {" + added + "}}}}");
        Open("sawhorse");
        var list = PopUps.ConversionRecipesDialog!;
        Driver.Click("Conversion/Recipes");
        Driver.WaitFor(list);
        Driver.Wheel("WorkbenchRecipes/Scroll", -3);
        Driver.Wait(0.5f);

        Assert.Equal((recipes, height), (Driver.FindAll("WorkbenchRecipes/Recipe").Count, list.Panel.Height));
        // The wheel was turned in every case, so a list that fits must have stayed where it was.
        Assert.Equal(scrolls, list.Scroll.Content.AnchoredPosition.Y > 1);
        Driver.Press(Key.Escape);
        Assert.False(list.IsShow);
        // Escape closes only the list on top; the bench's window stays open beneath it.
        Assert.NotNull(Rig.Window);
    }

    /// <summary>
    /// The arrows step the lit row of the list of recipes and scroll it into view, and Tab steps on from the last row to the first;
    /// none of them closes the list, which the back key still does.
    /// </summary>
    [Fact]
    public void TheArrowsAndTabStepTheLitRecipeIntoViewAndCloseNothing()
    {
        Overlay("{'workbenches': {'sawhorse': {'recipes': {'charcoal': 9, 'cloth': 9, 'jerky': 9}}}}");
        Open("sawhorse");
        var list = PopUps.ConversionRecipesDialog!;
        Driver.Click("Conversion/Recipes");
        Driver.WaitFor(list);
        Driver.Wait(0.6f);
        var rows = Driver.FindAll("WorkbenchRecipes/Recipe");
        // Gives the index of the first lit row, or -1 when none is lit.
        int Lit() => rows.FindIndex(row => row.Get<ChoiceMark>()?.IsShown == true);
        // The first Down already leads to row 1, so the stepping counts from row 0. The keys go
        // back once and end on row 4, the last of the five.
        foreach (var (key, lit) in new[] { (Key.Down, 1), (Key.Down, 2), (Key.Up, 1), (Key.Down, 2), (Key.Down, 3), (Key.Down, 4) })
        {
            Driver.Press(key);
            Driver.Wait(0.2f);
            Assert.True(list.IsShow, $"{key} closes the list");
            Assert.Equal(lit, Lit());
        }

        Assert.True(list.Scroll.Content.AnchoredPosition.Y > 1, "the last recipe is not scrolled into view");
        // Row 4 is lit here, so this step has to wrap round to row 0 and scroll the list back up.
        Driver.Press(Key.Tab);
        Driver.Wait(0.2f);
        Assert.Equal((true, 0), (list.IsShow, Lit()));
        Assert.True(list.Scroll.Content.AnchoredPosition.Y < 1, "the first recipe is not scrolled back into view");
        Driver.Press(Key.Escape);
        Assert.False(list.IsShow);
    }

    [Fact]
    public void APackedFirstAidKitTeachesThePlayerAsAHandCraftDoes()
    {
        var table = Open("medical_table");
        var experience = Player.GetResource("experience");
        // Read before the work starts, so that the check below sees just the 5 points gained from
        // one kit.
        var before = experience.Amount;
        Put("bandage", 2, "Materials/Cell0");
        Put("herb", 3, "Materials/Cell1");

        Pass(121);
        Assert.Equal((1, before + 5), (table.OutputInventories.StackAmount("first_aid_kit"), experience.Amount));
    }

    /// <summary>
    /// The returned model stays usable after the window is closed or shows another bench.
    /// </summary>
    private IWorkbench Open(string id)
    {
        Start();
        var furniture = Rig.Furnish<WorkbenchFurnitureBuilding>(id);
        Rig.OpenWindowOf(Driver, furniture);
        return furniture.Workbench;
    }
}
