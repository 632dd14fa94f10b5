namespace Kavel.Play.Tests.Windows;

/// <summary>A slot that takes only some goods refuses the others in the bag's words, naming what it takes, and leaves them in the bag.</summary>
public sealed class DropSlotTests : PlayTest
{
    /// <summary>Each window with such a slot, readied as the player finds it, with its slot and what the slot takes.</summary>
    private static readonly Dictionary<string, (Func<GameRig, GameDriver, string> Open, string[] Takes)> Slots = new()
    {
        ["feeder"] = ((rig, driver) => Reputation(rig, driver, "christmas_points_0"), ["carrot", "berries"]),
        ["trailer"] = ((rig, driver) => Reputation(rig, driver, "christmas_points_1"), ["cloth", "leather"]),
        ["toy box"] = ((rig, driver) => Reputation(rig, driver, "christmas_points_2"), ["plank", "nails"]),
        ["building site"] = ((rig, driver) =>
        {
            rig.OpenWindowOf(driver, rig.Furnish<CollectionFurnitureBuilding>("buildingsite_radiotable"));
            driver.WaitUntil(() => rig.Window is CollectionDialog);
            return "Needs/plank";
        }, ["plank"]),
    };

    public static TheoryData<string> Windows => [.. Slots.Keys];

    [Theory]
    [MemberData(nameof(Windows))]
    public void GoodsThatTheSlotDoesNotTakeAreRefusedWithAWord(string window)
    {
        Play();
        Rig.ClearCreatures();
        Rig.Give("stone", 2);
        var (open, takes) = Slots[window];
        var slot = open(Rig, Driver);
        Driver.Wait(0.6f);

        Rig.DragFromBag(Driver, "stone", slot);
        Assert.Equal(2, Rig.Hero.OwnedAmount("stone"));
        var refused = Terms.Format(StackDropController.RefusedTerm, Game.StackName("stone"), string.Join(", ", takes.Select(Game.StackName)));
        Assert.True(Driver.Sees(refused), $"the {window} says nothing of the stone");
    }

    private static string Reputation(GameRig rig, GameDriver driver, string view)
    {
        rig.Open(driver, "reputation", ("view_description_id", view));
        driver.WaitUntil(() => rig.Window is ReputationDialog);
        return "Reputation/Slot";
    }
}
