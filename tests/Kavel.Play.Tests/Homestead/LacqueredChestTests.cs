/*
 * Takes one chest through its whole life by way of the interface: its recipe is learned and
 * crafted, the chest is placed at home, then opened three times. The order matters, since each
 * stage uses what the one before left behind. The same steps run in and out of season, and only
 * the expected gift differs.
 */
namespace Kavel.Play.Tests.Homestead;

public sealed class LacqueredChestTests : BaseTest
{
    private const string Chest = "lacquered_chest";

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheLacqueredChestIsLearnedCraftedAndPlacedAndHoldsTheDuelsGiftOnceADayInItsSeason(bool inSeason)
    {
        if (inSeason)
        {
            // The test's clock starts on the third of June 2030.
            Overlay("{ 'requirements': { 'duel_season': { 'start': '06-01', 'end': '07-01' } } }");
        }

        Start();
        // An empty bag leaves room for the ingredients.
        Rig.Hero.Inventories.ClearCells();
        var experience = Player.GetResource<ExperienceResource>("experience");
        experience.Amount = experience.Levels[8].ExperienceAmount;
        experience.LevelUp(Player, 9);
        Player.GetResource("research_points").Amount = 1;
        // The ingredients are read from the recipe itself, so a change of price doesn't break the
        // test.
        foreach (var (id, amount) in ((InventoryStacksPrice)Game.References.Recipes[Chest].Price).Stacks)
        {
            Rig.Give(id, amount);
        }

        Driver.Press(Key.V);
        Driver.Click($"Recipes/{Chest}");
        Driver.Click("Learn");
        Driver.WaitFor(Rig.PopUps.ConfirmRecipeLearnedDialog);
        Driver.Click("Confirm");
        Driver.Wait(0.6f);
        Driver.Click("Make");
        Driver.Press(Key.Space);
        Driver.WaitUntil(() => Carried(Chest) == 1);
        Driver.Press(Key.Escape);
        Driver.Wait(1);

        Driver.Press(Key.Tab);
        Driver.WaitUntil(() => Rig.Window is not null);
        Driver.Click(Rig.AimAtBag(Driver, Chest));
        Driver.Click("UseItem");
        Rig.Tap(Driver, 9, 9);
        Press("Ok");
        Rig.CloseBuilder(Driver);
        var chest = Assert.IsType<LacqueredChestController>(FurnitureAt(9, 9));
        Assert.Equal(0, Carried(Chest));

        Use(chest);
        Driver.WaitUntil(() => Rig.Window is LootDialog);
        var gift = inSeason ? "berry_tea:2 roast_meat:2 lantern:1" : "";
        Assert.Equal(gift, chest.Chest.Inventories.Summary());
        // Emptied by hand, so that anything found at the next opening must be a new gift.
        chest.Chest.Inventories.ClearCells();
        Driver.Press(Key.Escape);
        Driver.Wait(1);

        // The gift comes once a day: opened again the same day, the chest stays empty; a day later it is filled again.
        Use(chest);
        Driver.WaitUntil(() => Rig.Window is LootDialog);
        Assert.Equal("", chest.Chest.Inventories.Summary());
        Driver.Press(Key.Escape);
        Driver.Wait(1);
        // Moving the stored time back by 86,400 seconds makes the last gift a day old while the
        // clock stays put, so the date remains within the season.
        Player.GetResource("lacquered_chest_ts").Amount -= 86_400;
        Use(chest);
        Driver.WaitUntil(() => Rig.Window is LootDialog);
        Assert.Equal(gift, chest.Chest.Inventories.Summary());
    }
}
