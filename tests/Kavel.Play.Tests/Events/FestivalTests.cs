namespace Kavel.Play.Tests.Events;

public sealed class FestivalTests : PlayTest
{
    private IResource Points => Player.GetResource("christmas_points");

    private ChristmasRewardsDialog Cart => Rig.Battle.DialogsController.Dialogs.OfType<ChristmasRewardsDialog>().Single();

    [Theory]
    [InlineData("christmas_event", "festivals", "festival_season")]
    [InlineData("chinese_event", "duels", "duel_season")]
    public void TheFestivalsComeToTheMapOnlyOnTheDaysOfTheirWindow(string eventId, string group, string season)
    {
        var opens = new DateTimeOffset(2030, 6, 3, 12, 30, 0, TimeSpan.Zero).ToUnixTimeSeconds() + 3600;
        Overlay("{'player': {'player': {'resources': {'experience': {'experience': 1000000}}}}}");
        Overlay($"{{'requirements': {{'{season}': {{'ts_start': {opens}, 'ts_end': {opens + 3600}}}}}}}");
        Play();
        var movement = Player.GlobalMapMovement;
        var festival = movement.Events[eventId];
        (double Moment, bool Comes)[] moments = [(-3, false), (3, true), (3600 - 3, true), (3600 + 3, false)];
        foreach (var (moment, comes) in moments)
        {
            // The game's clock follows a leap of the device's at its next ping, within the wait.
            const float settle = 4;
            Rig.Clock.Advance(opens + moment - settle - Rig.Clock.GetUtcNow().ToUnixTimeSeconds());
            Driver.Wait(settle);
            Assert.Equal(comes, movement.GetPossibleEvents(group).Contains(festival.Description));
            if (moment == 3600 - 3)
            {
                movement.SpawnEventBehaviour(group);
                Assert.NotNull(festival.MapLocation);
            }
        }
    }

    [Fact]
    public void TheGiftGiverGivesHisGiftOnceAndThenOpensHisCartWhereTheFairsPointsBuyRewards()
    {
        Play();
        Rig.MeetVisitor(Driver, "christmas_event", "gift_giver", "festival");
        var gift = Rig.PopUps.SantaEventDialog!;
        var (charcoal, tea) = (Rig.Hero.OwnedAmount("charcoal"), Rig.Hero.OwnedAmount("berry_tea"));

        Driver.Press(Key.E);
        Driver.WaitFor(gift);
        Assert.True(Driver.Sees(Terms.Translate("festival_gift_question")) && !Driver.IsShown("FestivalGift/Confirm"));
        Driver.Click("FestivalGift/No");
        Driver.Wait(0.3f);
        Assert.True(Driver.Sees(Terms.Translate("festival_gift_answer_no")) && Driver.IsShown("FestivalGift/Confirm"));
        Assert.Equal((charcoal + 2, tea + 3, 10), (Rig.Hero.OwnedAmount("charcoal"), Rig.Hero.OwnedAmount("berry_tea"), (int)Points.Amount));
        Driver.Click("FestivalGift/Skip");
        Driver.WaitUntil(() => gift.CanShow);
        Assert.Null(Rig.Window);

        Driver.Press(Key.E);
        Driver.WaitUntil(() => Rig.Window is ChristmasRewardsDialog);
        Driver.Wait(0.5f);
        Assert.False(gift.IsShow);
        Assert.True(Driver.Sees(Terms.Translate("festival_rewards_welcome")) && Driver.Sees("10"));
        var take = Driver.Find("FestivalRewards/Take").Require<Button>();
        Assert.False(take.Interactable);
        Assert.Equal(6, Cells().Count);
        Assert.All(Cart.Container.ChristmasRewards.Skip(6), cell => Assert.False(cell.Container.Root.ActiveSelf));
        Assert.Equal([Theme.Bad, Theme.Text, Theme.Bad], Cells().Take(3).Select(cell => cell.Container.AmountLabel.Color));

        Driver.Click("FestivalRewards/Reward0");
        Assert.True(Driver.Sees(Terms.Translate("festival_reward_0_text")) && !take.Interactable);
        Driver.Click("FestivalRewards/Reward1");
        Assert.True(take.Interactable);
        var jerky = Rig.Hero.OwnedAmount("jerky");
        Driver.Click("FestivalRewards/Take");
        Assert.Equal((jerky + 5, 0), (Rig.Hero.OwnedAmount("jerky"), (int)Points.Amount));
        Assert.False(take.Interactable);
        Assert.Equal(Theme.Bad, Cells()[1].Container.AmountLabel.Color);

        Rig.Hero.GetStat<LimitedResource>("health").Amount -= 10;
        Driver.Wait(0.2f);
        Assert.True(Rig.Battle.BattleUiController.DamageVignet.Image.Alpha > 0);
        Driver.Press(Key.Escape);
        Driver.WaitUntil(() => Rig.Window is null);
        Assert.False(gift.IsShow);

        List<ChristmasRewardController> Cells() => [.. Cart.Container.ChristmasRewards.Where(cell => cell.Container.Root.ActiveSelf)];
    }

    [Fact]
    public void AfterAYesTheGiftGiverSendsThePlayerToTheShop()
    {
        Play();
        Rig.MeetVisitor(Driver, "christmas_event", "gift_giver", "festival");
        Driver.Press(Key.E);
        Driver.WaitFor(Rig.PopUps.SantaEventDialog!);
        Driver.Click("FestivalGift/Yes");
        Assert.True(Driver.Sees(Terms.Translate("festival_gift_answer_yes")) && Player.GetResource("festival_gift_taken").Amount == 1);
        Driver.Click("FestivalGift/Confirm");
        Driver.WaitUntil(() => Rig.Window is ShopDialogController);
        var shop = Rig.Battle.DialogsController.Dialogs.OfType<ShopDialogController>().Single();
        Assert.Equal("equipment", shop.CategorySelector.Item?.Description.Id);
    }

    [Fact]
    public void PettingTheDeerEarnsPointsAndOpensItsFeederOnceAnHour()
    {
        Play();
        var deer = Rig.MeetVisitor(Driver, "christmas_event", "festival_deer", "festival");
        Assert.False(Rig.Battle.Location.CheckTrigger("festival_deer_came"));
        Driver.Press(Key.E);
        Driver.Wait(1);
        Driver.Press(Key.E);
        Driver.Wait(1);
        Assert.Equal(5, (int)Points.Amount);
        Assert.True(Rig.Battle.Location.CheckTrigger("festival_deer_came") && deer.CheckUse());

        Rig.Give("carrot", 2);
        Rig.StepUpTo<TaggedUseDecorController>(Driver, thing => thing.ControllerTag == "deer_feeder");
        Driver.Press(Key.E);
        Driver.WaitUntil(() => Rig.Window is ReputationDialog);
    }
}
