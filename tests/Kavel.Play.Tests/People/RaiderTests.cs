namespace Kavel.Play.Tests.People;

public sealed class RaiderTests : PlayTest
{
    private LimitedResource Trust => Player.GetResource<LimitedResource>("raid_reputation");

    private IInventories Share => Player.PlayerInventories.Get("raider_reputation");

    [Fact]
    public void TheEnvoyJudgesTheShareAndTakesItForTrust()
    {
        Play();
        Rig.Give("iron_bar", 6);
        Rig.Give("stone", 3);
        Rig.MeetVisitor(Driver, "envoy");
        Driver.Press(Key.E);
        Driver.WaitUntil(() => Rig.Window is RaidersShareDialog);
        var window = (RaidersShareDialog)Rig.Window!;
        Assert.True(Driver.Sees("Nothing? Then we will come") && Driver.Sees("Give nothing") && Driver.Sees("0/100"));
        Assert.Equal(-2, window.DeltaRaiting);

        Rig.DragFromBag(Driver, "stone", "ShareCells/Cell0");
        Assert.Equal((-1, true), (window.DeltaRaiting, Driver.Sees("Is that a joke?")));
        Rig.DragFromBag(Driver, "iron_bar", "ShareCells/Cell1");
        Assert.Equal((1, true), (window.DeltaRaiting, Driver.Sees("Now we are talking")));
        Assert.True(Driver.Sees("Hand it over"));

        Driver.Click("RaidersShare/Share");
        Driver.WaitUntil(() => Rig.Window is null);
        Assert.Equal((25.5, true, 0), (Trust.Amount, Share.IsEmpty(), Player.GetResource("raiders_provoked").Amount));
    }

    [Fact]
    public void RefusedRaidersMarchOnTheBaseAndRaidItWhileThePlayerIsAway()
    {
        Play();
        Rig.ClearCreatures();
        Rig.RaiseRoom(9, 9, 1, 1, 0);
        var chest = Rig.Put<BuilderChestController>("small_chest", 9, 9).Chest;
        Rig.Give("iron_bar", 6, chest.Inventories);
        Rig.MeetVisitor(Driver, "envoy");
        Driver.Press(Key.E);
        Driver.WaitUntil(() => Rig.Window is RaidersShareDialog);
        Driver.Click("RaidersShare/Share");
        Driver.WaitUntil(() => Rig.Window is null);
        Assert.Equal(1, Player.GetResource("raiders_provoked").Amount);

        Player.GlobalMapMovement.LeaveCurrentLocation();
        Rig.OpenMap(Driver);
        Assert.NotNull(Player.GlobalMapMovement.Events["raiders"].MapLocation);
        Rig.Clock.Advance(1900);
        Driver.WaitUntil(() => Player.GetResource("raiders_arrived").Amount == 1, seconds: 30);

        Rig.Visit(Driver, "home");
        Driver.WaitFor(Rig.PopUps.YouWereRaidedDialog!);
        Assert.True(Driver.Sees("They took"));
    }

    [Fact]
    public void OnceTheirTrustIsWonTheEnvoyOffersTheSiegeInstead()
    {
        Play();
        Trust.Amount = 100;
        Rig.MeetVisitor(Driver, "envoy");
        Driver.Press(Key.E);
        Driver.WaitFor(Rig.PopUps.RaidsEventDialog!);
        Assert.Null(Rig.Window);
        Driver.Click("Siege/Cancel");
        Assert.Equal((0, 1), (Trust.Amount, Player.GetResource("raiders_provoked").Amount));
    }
}
