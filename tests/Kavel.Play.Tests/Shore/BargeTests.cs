/*
 * Plays the barge's container lottery from the bargeman's pop-up: the tries it spends, the
 * container's fall, the harm that does, the wrecker's variant and the season in which barges come.
 * A try shows in the barge_attempts resource, in the lottery's CurrentStep and in the pop-up's
 * marks, and the tests check these against one another. The container moves by its own animation,
 * so the tests wait for an animator state or for a button to come alive before they go on.
 */
namespace Kavel.Play.Tests.Shore;

public sealed class BargeTests : PlayTest
{
    private LocationGachaDialog PopUp => Rig.PopUps.LocationGachaDialog!;

    private IResource Attempts => Player.GetResource("barge_attempts");

    /// <summary>
    /// Taken from the place the player is in now, so it can be read only where that place has a
    /// "gacha" model.
    /// </summary>
    private LocationGacha Lottery => Rig.Battle.Location.GetFirstInnerModel<LocationGacha>("gacha");

    [Fact]
    public void OpeningAContainerDropsItOnTheLandingAndTheNextOneHangsReadyAfterIt()
    {
        Play();
        Rig.MeetBargeman(Driver);
        var barge = Rig.Barge;
        var container = barge.AnimationController;
        // Counts the inbox's entries, not the amounts in them, so the find has to add a new entry.
        var finds = Player.ShopInbox.Items.Count;
        Driver.Press(Key.E);
        Driver.WaitFor(PopUp);
        Assert.True(container.IsIdle());
        Assert.True(Driver.Sees("Pick a container"));
        Assert.Equal([1, 1, 1, 0, 2, 2], Marks());
        Assert.False(Driver.IsShown("ShipGacha/Cell7"));

        Driver.Click("ShipGacha/Open");
        Driver.WaitUntil(() => barge.ContainerAnimator.State.Name == "down", 1);
        Driver.WaitUntil(() => barge.ContainerColliderGo.ActiveSelf, 1);
        // One opening moves both counters at once: tries from 3 to 2, the step from 0 to 1.
        Assert.Equal((2, 1), ((int)Attempts.Amount, Lottery.CurrentStep));
        Assert.True(Player.ShopInbox.Items.Count > finds);
        Assert.False(Rig.Hero.IsDead);
        Assert.Equal([1, 1, 0, 2, 2, 2], Marks());

        Driver.WaitUntil(() => Driver.IsShown("ShipGacha/Inbox") && Driver.Find("ShipGacha/Next").Require<Button>().Interactable, 8);
        // Open stays dead until Next has brought another container, or a second one could be
        // dropped with none hanging.
        Assert.False(Driver.Find("ShipGacha/Open").Require<Button>().Interactable);
        Driver.Click("ShipGacha/Next");
        Driver.WaitUntil(container.IsIdle, 5);
        // The collider belongs to a container on the ground; left on, it would block the landing
        // while the next one hangs above.
        Assert.False(barge.ContainerColliderGo.ActiveSelf);
        Driver.WaitUntil(() => Driver.Find("ShipGacha/Open").Require<Button>().Interactable, 3);

        Driver.Click("ShipGacha/Close");
        Driver.WaitUntil(() => PopUp.CanShow);
        Assert.True(Rig.Battle.CameraSystemController.FollowCharacter);
    }

    [Theory]
    [InlineData(Key.F)]
    [InlineData(Key.Enter)]
    public void TheConfirmKeyOpensAContainerAsOpenDoesAndNotAgainWhileItFalls(Key key)
    {
        Play();
        Rig.MeetBargeman(Driver);
        Driver.Press(Key.E);
        Driver.WaitFor(PopUp);
        // The button is not live at once after the pop-up comes up, and the key acts as the button
        // does.
        Driver.WaitUntil(() => Driver.Find("ShipGacha/Open").Require<Button>().Interactable, 2);

        Driver.Press(key);
        Driver.Wait(0.3f);
        Assert.Equal((2, 1), ((int)Attempts.Amount, Lottery.CurrentStep));
        // Pressed again 0.3 seconds into the fall. Unchanged counters show that the press was
        // ignored, and the pop-up still being up shows that it did not close it either.
        Driver.Press(key);
        Driver.Wait(0.3f);
        Assert.Equal((2, 1), ((int)Attempts.Amount, Lottery.CurrentStep));
        Assert.True(PopUp.IsShow);
    }

    [Fact]
    public void OnTheLandingTheBargemanWarnsTwiceAndTheThirdOpeningDropsTheContainerOnThePlayer()
    {
        Play();
        Rig.Visit(Driver, "home");
        // The event has to be running before the player travels to the cove, and its 1500 seconds
        // outlast the test.
        Rig.Game.StartEvent("container_ship_0", "barge_cove", seconds: 1500);
        Attempts.Amount = 3;
        Rig.Visit(Driver, "barge_cove");
        Rig.WalkTo(Driver, ShipDriving.Landing, within: 0.6f);
        Rig.StepUpTo<UseMarckController>(Driver, mark => mark.CharacterModel.AvatarId == "barge_host");
        // Makes sure of the starting point: the warnings and the death below come only to a player
        // inside the drop zone.
        Assert.True(Rig.Battle.Location.CheckTrigger("barge_drop_zone"));
        Driver.Press(Key.E);
        Driver.WaitFor(PopUp);

        Driver.Click("ShipGacha/Open");
        Assert.True(Driver.Sees("Step off the landing first"));
        Driver.Click("ShipGacha/Open");
        Assert.True(Driver.Sees("I mean it"));
        // Neither warning costs a try; the third click is the first to spend one.
        Assert.Equal(3, (int)Attempts.Amount);

        Driver.Click("ShipGacha/Open");
        Driver.WaitUntil(() => Rig.Hero.IsDead, 2);
        Assert.Equal(2, (int)Attempts.Amount);

        // The death puts the barge's pop-up away with the rest of the place, and the camera is back on the body.
        Driver.WaitUntil(() => !PopUp.IsShow && !PopUp.IsAnimate, 2);
        Driver.WaitUntil(() => Driver.Sees("Wake up at home"), 5);
        Assert.True(Rig.Battle.CameraSystemController.FollowCharacter);
    }

    [Fact]
    public void WithoutTriesOrCoinsBuyDoesNothingAndWithCoinsItBringsThreeMore()
    {
        Play();
        Player.GetResource("donut").Amount = 0;
        Rig.MeetBargeman(Driver, attempts: 0);
        Driver.Press(Key.E);
        Driver.WaitFor(PopUp);
        Assert.True(Driver.Sees("Coins get you 3 more"));
        Assert.False(Driver.IsShown("ShipGacha/Open"));

        Driver.Click("ShipGacha/Buy");
        Driver.Wait(0.5f);
        // The button stays live after the refusal, so the player can try again once there are
        // coins.
        Assert.True(Driver.Find("ShipGacha/Buy").Require<Button>().Interactable);
        Assert.Equal(0, (int)Attempts.Amount);

        Player.GetResource("donut").Amount = 20;
        Driver.Click("ShipGacha/Buy");
        // Three tries cost 15 coins, so 20 leave 5. Both change within the click, with no frame in
        // between.
        Assert.Equal((3, 5), ((int)Attempts.Amount, (int)Player.GetResource("donut").Amount));
        Driver.WaitUntil(() => Driver.IsShown("ShipGacha/Open"), 3);
        Assert.False(Driver.IsShown("ShipGacha/Buy"));
    }

    [Fact]
    public void TheWreckersContainerFallsOnceOnWhoeverStandsBeneathItButNotOnThoseAlreadyGone()
    {
        Play();
        Rig.Game.StartEvent("container_ship_0_d", "wreck_cove", seconds: 1500);
        Rig.Visit(Driver, "wreck_cove");
        Rig.ClearCreatures();
        var wrecker = (DemolitionShipController)Rig.Barge;
        var beneath = Rig.Battle.Location.Characters.CreateAvatar("shambler", ShipDriving.Landing + new Vector3(0.5f, 0, 0), Player);
        var gone = Rig.Battle.Location.Characters.CreateAvatar("shambler", ShipDriving.Landing - new Vector3(0.5f, 0, 1), Player);
        foreach (var character in new[] { beneath, gone })
        {
            character.InitPosition();
            // Without a will of their own the two stay where they were put, beneath the container.
            character.SetBehaviour(new NullBehaviour(new([])));
        }

        // Both must be on the kill list before one leaves, or the test would not show that leaving
        // takes a character out of danger.
        Driver.WaitUntil(() => wrecker.KillController.Characters.Count == 2, 2);
        Rig.Battle.CharacterLeaveLocation(gone);
        var health = gone.GetStat<LimitedResource>("health").Amount;

        // Takes the hero five units away from the landing, clear of the fall.
        Rig.WalkTo(Driver, ShipDriving.Landing - new Vector3(0, 0, 5), within: 1);
        Driver.WaitUntil(() => beneath.IsDead, 4);
        Assert.Equal(health, gone.GetStat<LimitedResource>("health").Amount);
        Assert.False(Rig.Hero.IsDead);
        Assert.True(wrecker.ContainerObstacle.Enabled);
        Assert.Contains(Rig.Battle.Location.Characters, character => character == beneath);

        // Sets the drop off a second time; three seconds later the container is still down, so it
        // fell once only.
        Rig.Battle.Location.SetTrigger(Game, "wrecker_drop", true);
        Driver.Wait(3);
        Assert.Equal("down", wrecker.ContainerAnimator.State.Name);
    }

    [Fact]
    public void BargesPutInEveryWinterFromTheFirstOfDecemberToTheLastDayOfFebruary()
    {
        Play();
        var requirement = Game.References.Requirements["ship_season"].Requirement;
        var clock = (TsNow)Game.TsNow;

        Assert.False(requirement.Check(Player));
        foreach (var year in new[] { 2031, 2043, 2055 })
        {
            // The season ends where 1 March begins. The years that follow, 2032, 2044 and 2056,
            // are leap years, so the last open second falls on 29 February.
            var (opens, closes) = (new DateTimeOffset(year, 12, 1, 0, 0, 0, TimeSpan.Zero), new DateTimeOffset(year + 1, 3, 1, 0, 0, 0, TimeSpan.Zero));
            foreach (var (moment, open) in new[] { (opens.AddSeconds(-1), false), (opens, true), (closes.AddSeconds(-1), true), (closes, false) })
            {
                clock.Sync(moment.ToUnixTimeSeconds());
                // The moment stands on both sides so that a failure names the date it happened on.
                Assert.Equal((moment, open), (moment, requirement.Check(Player)));
            }
        }
    }

    /// <summary>
    /// With 3 tries left the marks read 1, 1, 1, 0, 2, 2; after one opening they read 1, 1, 0, 2,
    /// 2, 2, the 0 having moved one place to the left.
    /// </summary>
    private int[] Marks() => [.. PopUp.Container.ProgressStateImages.Select(mark => mark.State)];
}
