/*
 * Checks the motorcycle's window: fuelling, cargo, driving off, repainting, and what is offered
 * away from home. The tests put goods into its slots with Put, press its buttons, and compare the
 * model with what the window shows.
 */
namespace Kavel.Play.Tests.Workshop;

public sealed class MotorcycleWindowTests : WorkshopTest
{
    private TransportContainer Window => ((TransportDialog)Rig.Window!).Container;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void RefuelledItDrivesOffWithItsCargo(bool byKey)
    {
        Start();
        var bike = Rig.OpenMotorcycle(Driver);
        // With an empty tank the confirm key must not drive off, or the steps below would find no
        // window.
        Driver.Press(Key.Enter);
        Assert.False(CanClick("Drive") || CanClick("PourIn"));

        Put("stone", 5, "Cargo/Cell2");
        Put("gasoline", 2, "Transport/Fuel");
        Driver.Click("PourIn");
        // One can of the two is poured and adds 25, which fills a quarter of the bar, so a full
        // tank is 100.
        Assert.Equal((25, 1, 0.25f), (bike.Fuel.Amount, bike.Slots.StackAmount("gasoline"), Window.FuelBarIcon.FillAmount));

        if (byKey)
        {
            Driver.Press(Key.Enter);
        }
        else
        {
            Driver.Click("Drive");
        }

        WaitForScene();
        Assert.IsType<GlobalMapController>(Game.GameSceneManager.CurrentScene!.SceneController);
        Assert.True(bike.CheckRide());
        Assert.Equal(5, bike.Inventories.StackAmount("stone"));
    }

    [Fact]
    public void APatternAndItsPaintsRepaintIt()
    {
        Start();
        var bike = Rig.OpenMotorcycle(Driver);
        Rig.Give("herb", 5);
        Assert.False(Driver.IsShown("Transport/Paint"));
        Put("pattern_olive", 1, "Transport/Pattern");
        // Four herbs and one sulfur are asked for. The herbs suffice but the sulfur is missing, so
        // the button is shown yet disabled; painting later leaves 5 - 4 = 1 herb.
        Assert.Equal(["5/4", "0/1", "Paint"], Driver.Texts("PaintPanel"));
        Assert.False(CanClick("Transport/Paint"));

        Rig.Give("sulfur");
        Driver.Click("Transport/Paint");
        Assert.Equal(("pattern_olive", 1, 0), (bike.PaintPattern, Bag.StackAmount("herb"), Bag.StackAmount("sulfur")));
        Driver.Wait(0.1f);
        Assert.Contains(Game.SoundManager.Object.AllInChildren<AudioSource>(), source => source.IsPlaying && source.Clip?.Name == "Sounds/spray");
        Assert.True(bike.Slots.IsEmpty() && !Driver.IsShown("Transport/Paint"));
    }

    [Fact]
    public void AFullTankTakesNoMore()
    {
        Start();
        var bike = Rig.OpenMotorcycle(Driver);
        bike.Fuel.Amount = 70;
        Put("gasoline", 2, "Transport/Fuel");
        Driver.Click("PourIn");
        // 70 + 25 makes 95. Another 25 would go over 100, so pouring is disabled although a can is
        // left.
        Assert.Equal((95, false), (bike.Fuel.Amount, CanClick("PourIn")));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AwayFromHomeOnlyOnesOwnCanBeDrivenAndNeedsNoFuel(bool isSelf)
    {
        Start();
        Rig.Visit(Driver, "meadow");
        var bike = Player.Transport.Get<TransportModel>("motorcycle");
        // The window is requested directly, with is_self deciding whether the motorcycle counts as
        // the player's own: driving and pouring in for the owner, only pouring out for others.
        Game.ModelView.DialogsModel.Selection.Item = new("transport", new() { ["transport_model"] = bike, ["is_self"] = isSelf });

        Assert.Equal((isSelf, isSelf, !isSelf), (CanClick("Drive"), Driver.IsShown("PourIn"), Driver.IsShown("PourOut")));
        Assert.False(Window.MinFuelTransform.Object.ActiveSelf);
    }
}
