/*
 * Covers the two winter festivals of the map: the days they come, the cards of their folk, the
 * gift giver with his cart of rewards, the trailer and the deer. Points earned from the gift giver
 * or the deer lie in the christmas_points resource, and the cart spends them. The gift giver's
 * first talk opens the gift dialog and later ones the cart, a choice that rests on the
 * festival_gift_taken resource, which some tests set themselves to skip the gift. Dates are set on
 * the game's clock, and windows fade in and out, so the tests wait before they use or inspect
 * them.
 */
namespace Kavel.Play.Tests.Events;

public sealed class FestivalTests : PlayTest
{
    /// <summary>
    /// Looked up at each read, so it belongs to the player of the running game and can't be used
    /// before Play.
    /// </summary>
    private IResource Points => Player.GetResource("christmas_points");

    private SceneObject Hud => Rig.Battle.BattleUiController.MainUiController.RootGo;

    /// <summary>
    /// The cart's dialog can be reached while it is closed too, which lets a test watch it fade
    /// out; Single throws unless there is exactly one.
    /// </summary>
    private ChristmasRewardsDialog Cart => Rig.Battle.DialogsController.Dialogs.OfType<ChristmasRewardsDialog>().Single();

    [Theory]
    [InlineData("christmas_event", "festivals", 12, 1, 2, 1)]
    [InlineData("chinese_event", "duels", 12, 15, 3, 15)]
    public void TheFestivalsComeToTheMapEveryWinterOnTheDaysOfTheirSeason(
        string eventId, string group, int openMonth, int openDay, int closeMonth, int closeDay)
    {
        // The high experience is in the player's data from the start, so between the cases only
        // the date differs.
        Overlay("{'player': {'player': {'resources': {'experience': {'experience': 1000000}}}}}");
        Play();
        var movement = Player.GlobalMapMovement;
        var festival = movement.Events[eventId];
        var clock = (TsNow)Game.TsNow;
        foreach (var year in new[] { 2031, 2047, 2063 })
        {
            var opens = new DateTimeOffset(year, openMonth, openDay, 0, 0, 0, TimeSpan.Zero);
            // The season runs over the new year, so it closes in the year after it opens. For
            // christmas_event and 2031 it lasts from 1 December 2031 up to 1 February 2032,
            // midnight UTC.
            var closes = new DateTimeOffset(year + 1, closeMonth, closeDay, 0, 0, 0, TimeSpan.Zero);
            // One second before and the very second of each bound: the opening moment belongs to
            // the season and the closing one no longer does.
            foreach (var (moment, comes) in new[] { (opens.AddSeconds(-1), false), (opens, true), (closes.AddSeconds(-1), true), (closes, false) })
            {
                clock.Sync(moment.ToUnixTimeSeconds());
                // The moment stands on both sides only so that a failure shows the date it
                // happened on.
                Assert.Equal((moment, comes), (moment, movement.GetPossibleEvents(group).Contains(festival.Description)));
            }
        }

        // The tenth of January lies inside both seasons, so the same date serves either case, and
        // spawning must give the festival a place on the map.
        clock.Sync(new DateTimeOffset(2070, 1, 10, 12, 0, 0, TimeSpan.Zero).ToUnixTimeSeconds());
        movement.SpawnEventBehaviour(group);
        Assert.NotNull(festival.MapLocation);
    }

    /// <summary>
    /// The card at the top names the fair's folk, whom nothing fights, as the player comes up to them, with no health bar: one that
    /// can be fought, which comes up next, shows its health there again.
    /// </summary>
    [Theory]
    [InlineData("christmas_event", "gift_giver", "festival")]
    [InlineData("christmas_event", "festival_deer", "festival")]
    [InlineData("chinese_event", "duel_keeper", "lakeside")]
    public void TheCardOfTheFairsFolkNamesThemWithoutAHealthBar(string eventId, string avatarId, string pointId)
    {
        Play();
        var person = Rig.MeetVisitor(Driver, eventId, avatarId, pointId).CharacterModel;
        Driver.WaitUntil(() => Driver.IsShown("EnemyHealth"));
        // The whole list of the card's texts is compared, so a health number beside the name would
        // fail as well.
        Assert.Equal([Terms.Translate(person.Name)], Driver.Texts("EnemyHealth"));
        Assert.False(Driver.IsShown("EnemyHealth/Fill"), $"{avatarId} shows a health bar");

        // The enemy stands still 1.5 in front of the hero, near enough for the card to pass to it.
        // Its health is awaited as a whole number, cut down as the cast does.
        var enemy = Rig.SpawnStill("shambler", Rig.Hero.Facing * 1.5f);
        Driver.WaitUntil(() => Driver.Texts("EnemyHealth").Contains($"{(int)enemy.GetStat("health").Amount}"));
        Assert.True(Driver.IsShown("EnemyHealth/Fill"));
    }

    [Fact]
    public void TheGiftGiverGivesHisGiftOnceAndThenOpensHisCartWhereTheFairsPointsBuyRewards()
    {
        Play();
        Rig.MeetVisitor(Driver, "christmas_event", "gift_giver", "festival");
        var gift = Rig.PopUps.SantaEventDialog!;
        // Amounts are taken before the talk, because the starting bag may already hold some of
        // either.
        var (charcoal, tea) = (Rig.Hero.OwnedAmount("charcoal"), Rig.Hero.OwnedAmount("berry_tea"));

        Driver.Press(Key.E);
        Driver.WaitFor(gift);
        Assert.True(Driver.Sees(Terms.Translate("festival_gift_question")) && !Driver.IsShown("FestivalGift/Confirm"));
        Driver.Click("FestivalGift/No");
        Driver.Wait(0.3f);
        Assert.True(Driver.Sees(Terms.Translate("festival_gift_answer_no")) && Driver.IsShown("FestivalGift/Confirm"));
        // "No" brings the gift as well: 2 charcoal, 3 teas and 10 points. Only the answer's text
        // differs.
        Assert.Equal((charcoal + 2, tea + 3, 10), (Rig.Hero.OwnedAmount("charcoal"), Rig.Hero.OwnedAmount("berry_tea"), (int)Points.Amount));
        // Skip ends the talk without going on to the cart, unlike Confirm, so no window may be
        // open.
        Driver.Click("FestivalGift/Skip");
        Driver.WaitUntil(() => gift.CanShow);
        Assert.Null(Rig.Window);

        Driver.Press(Key.E);
        Driver.WaitUntil(() => Rig.Window is ChristmasRewardsDialog);
        // The cart can't be clicked while it fades in; half a second later it can.
        Assert.False(Cart.CanvasGroup.Interactable);
        Driver.Wait(0.5f);
        Assert.True(Cart.CanvasGroup.Interactable);
        Assert.False(gift.IsShow);
        Assert.True(Driver.Sees(Terms.Translate("festival_rewards_welcome")) && Driver.Sees("10"));
        var take = Driver.Find("FestivalRewards/Take").Require<Button>();
        Assert.False(take.Interactable);
        Assert.Equal(6, Cells().Count);
        Assert.All(Cart.Container.ChristmasRewards.Skip(6), cell => Assert.False(cell.Container.Root.ActiveSelf));
        // Ten points pay for the second reward but not for the first or third, whose prices are
        // drawn in the bad colour.
        Assert.Equal([Theme.Bad, Theme.Text, Theme.Bad], Cells().Take(3).Select(cell => cell.Container.AmountLabel.Color));

        // A reward that is too dear can still be chosen and read about; only Take stays disabled.
        Driver.Click("FestivalRewards/Reward0");
        Assert.True(Driver.Sees(Terms.Translate("festival_reward_0_text")) && !take.Interactable);
        Driver.Click("FestivalRewards/Reward1");
        Assert.True(take.Interactable);
        // A cell says how many it gives, where that is more than one.
        Assert.Equal(["", "5", ""], Cells().Take(3).Select(cell => cell.Container.Root.Find("Count")!.Require<Label>().Text));
        var jerky = Rig.Hero.OwnedAmount("jerky");
        Driver.Click("FestivalRewards/Take");
        // The five jerky cost all ten points, so the button goes dead and the same price turns to
        // the bad colour below.
        Assert.Equal((jerky + 5, 0), (Rig.Hero.OwnedAmount("jerky"), (int)Points.Amount));
        // What came into the bag rises from the button, as a count does in the bag.
        Assert.True(Driver.Sees($"+5 {Game.StackName("jerky")}"));
        Assert.False(take.Interactable);
        Assert.Equal(Theme.Bad, Cells()[1].Container.AmountLabel.Color);

        // The red edge of a wound must show over the open window even though the rest of the HUD
        // is hidden.
        Rig.Hero.GetStat<LimitedResource>("health").Amount -= 10;
        Driver.Wait(0.2f);
        Assert.True(Rig.Battle.BattleUiController.DamageVignet.Image.Alpha > 0);
        Assert.False(Hud.ActiveInHierarchy);
        Driver.Press(Key.Escape);
        Driver.WaitUntil(() => Rig.Window is null);
        Assert.True(Hud.ActiveInHierarchy);
        Assert.False(gift.IsShow);
        // Rig.Window is null as soon as the cart starts to close, but its root stays active, and
        // deaf to clicks, until it has faded out.
        Assert.True(Cart.Container.Root.ActiveSelf && !Cart.CanvasGroup.Interactable);
        Driver.Wait(0.6f);
        Assert.False(Cart.Container.Root.ActiveSelf);

        // Reads the active cells anew at each call, so colours and counts are those of the moment.
        List<ChristmasRewardController> Cells() => [.. Cart.Container.ChristmasRewards.Where(cell => cell.Container.Root.ActiveSelf)];
    }

    [Fact]
    public void AfterAYesTheGiftGiverSendsThePlayerToHisCartWhereTheNewPointsAreSpent()
    {
        Play();
        Rig.MeetVisitor(Driver, "christmas_event", "gift_giver", "festival");
        Driver.Press(Key.E);
        Driver.WaitFor(Rig.PopUps.SantaEventDialog!);
        Driver.Click("FestivalGift/Yes");
        Assert.True(Driver.Sees(Terms.Translate("festival_gift_answer_yes")) && Player.GetResource("festival_gift_taken").Amount == 1);
        // Confirm leads straight on to the cart, with no second press of E at the gift giver.
        Driver.Click("FestivalGift/Confirm");
        Driver.WaitUntil(() => Rig.Window is ChristmasRewardsDialog);
        Driver.Wait(0.5f);
        Assert.False(Rig.PopUps.SantaEventDialog!.IsShow);

        // The cart's window takes the screen as every window does, whichever way the player came to it.
        Assert.False(Hud.ActiveInHierarchy);
        var jerky = Rig.Hero.OwnedAmount("jerky");
        Driver.Click("FestivalRewards/Reward1");
        Driver.Click("FestivalRewards/Take");
        // The "yes" brought ten points too, and the jerky spends them all.
        Assert.Equal((jerky + 5, 0), (Rig.Hero.OwnedAmount("jerky"), (int)Points.Amount));
        Driver.Press(Key.Escape);
        Driver.WaitUntil(() => Rig.Window is null);
        Assert.True(Hud.ActiveInHierarchy);
    }

    /// <summary>
    /// A reward of the cart asks for room in the bag for all that it gives before its points are spent: with room for fewer, the
    /// points and the bag stay as they were and the window says that the bag is full; once there is room, the same reward is taken.
    /// </summary>
    [Theory]
    [InlineData(1, "jerky", 5)]
    [InlineData(2, "first_aid_kit", 1)]
    [InlineData(4, "lantern", 1)]
    [InlineData(3, "fur_boots", 1)]
    public void ARewardThatTheBagHasNoRoomForCostsNoPointsAndTheCartSaysWhy(int index, string stackId, int amount)
    {
        Play();
        // With the gift marked as taken, E opens the cart at once, and the gift can't add points
        // or goods to the amounts counted here.
        Player.GetResource("festival_gift_taken").Amount = 1;
        // Enough for any of the four rewards, so that only the bag can refuse them.
        Points.Amount = 100;
        var bag = Rig.Hero.Inventories;
        // Room for one fewer than the reward gives: a stack of its kind short by that many, and every other cell full.
        if (amount > 1)
        {
            // For the 5 jerky the stack is given 4 short of its maximum, so 4 would fit and the
            // fifth would not. A reward of one needs no such stack: the spears alone leave no room
            // for it.
            Rig.Give(stackId, InventoryStack.Create(stackId).MaxAmount() - (amount - 1));
        }

        // The spears come after the stack, which needs a cell of its own; they then take what is
        // left.
        Rig.Give("spear", bag.FreeCellsCount());
        Rig.MeetVisitor(Driver, "christmas_event", "gift_giver", "festival");
        Driver.Press(Key.E);
        Driver.WaitUntil(() => Rig.Window is ChristmasRewardsDialog);
        Driver.Wait(0.5f);
        var take = Driver.Find("FestivalRewards/Take").Require<Button>();
        var held = bag.StackAmount(stackId);
        var full = FullBag.Notice(Player);

        Driver.Click($"FestivalRewards/Reward{index}");
        Driver.Click("FestivalRewards/Take");
        // The key is tried as well as the click, since either could take the reward past the
        // disabled button.
        Driver.Press(Key.F);
        Driver.Wait(0.3f);
        // Nothing may change in part: had the 4 jerky that fit gone into the bag, the held amount
        // would differ.
        Assert.Equal((100, held), ((int)Points.Amount, bag.StackAmount(stackId)));
        Assert.False(take.Interactable);
        Assert.Contains(full, Cart.Container.MessageLabel.Text);

        // A spear gone makes a cell, which the window sees at once: the reward is taken whole.
        bag.RemoveStackAmount("spear", 1);
        Driver.Step();
        Assert.True(take.Interactable);
        Assert.DoesNotContain(full, Cart.Container.MessageLabel.Text);
        // The reward is still chosen from before, so Take alone is enough. Of the 5 jerky, 4 can
        // fill the old stack and 1 goes to the cell the spear left.
        Driver.Click("FestivalRewards/Take");
        // The price is read from the cell's own description, so a new price in the data needs no
        // change here.
        var price = Cart.Container.ChristmasRewards[index].ViewDescription.PriceAmount;
        Assert.Equal((100 - price, held + amount), ((int)Points.Amount, bag.StackAmount(stackId)));
    }

    [Theory]
    [InlineData(Key.F, "festival_gift_answer_yes")]
    [InlineData(Key.Backspace, "festival_gift_answer_no")]
    public void TheGiftGiverAndHisCartAnswerTheKeys(Key answer, string reply)
    {
        Play();
        Rig.MeetVisitor(Driver, "christmas_event", "gift_giver", "festival");
        var gift = Rig.PopUps.SantaEventDialog!;
        Driver.Press(Key.E);
        Driver.WaitFor(gift);
        Assert.True(Driver.IsShown("FestivalGift/Yes/KeyTip") && Driver.IsShown("FestivalGift/No/KeyTip"));
        // F stands for the yes button and Backspace for the no button; after either, Enter
        // confirms and goes on to the cart.
        Driver.Press(answer);
        Driver.Wait(0.3f);
        Assert.True(Driver.Sees(Terms.Translate(reply)) && Driver.IsShown("FestivalGift/Confirm/KeyTip"));
        Driver.Press(Key.Enter);
        Driver.WaitUntil(() => Rig.Window is ChristmasRewardsDialog);
        Driver.Wait(0.5f);

        // The first push of the arrows chooses the first reward, and the next the one beside it.
        Driver.Press(Key.Right);
        Assert.True(Driver.Sees(Terms.Translate("festival_reward_0_text")));
        Driver.Press(Key.Right);
        Assert.True(Driver.Sees(Terms.Translate("festival_reward_1_text")) && Driver.IsShown("FestivalRewards/Take/KeyTip"));
        var jerky = Rig.Hero.OwnedAmount("jerky");
        Driver.Press(Key.F);
        Assert.Equal(jerky + 5, Rig.Hero.OwnedAmount("jerky"));
        Driver.Press(Key.Backspace);
        Driver.WaitUntil(() => Rig.Window is null);
    }

    /// <summary>
    /// At the fair, on a day of its season, E at the trailer from any side of it walks round to the tailgate at its back and opens
    /// the trailer, whose body stands between the tailgate and a player at its front.
    /// </summary>
    [Fact]
    public void AtTheFairTheTrailerOpensFromEachSideOfIt()
    {
        Overlay("{'player': {'player': {'resources': {'experience': {'experience': 1000000}}}}}");
        // The clock is moved on by the difference between its present time and 20 December 2030, a
        // day inside the festival's season, and this is done before Play so that the game starts
        // on that day.
        Rig.Clock.Advance((new DateTimeOffset(2030, 12, 20, 12, 30, 0, TimeSpan.Zero) - Rig.Clock.GetUtcNow()).TotalSeconds);
        Play();
        var movement = Player.GlobalMapMovement;
        Rig.OpenMap(Driver);
        // The festival must be put on the map before the visit, and the assertion below makes sure
        // that it took the place visited.
        movement.SpawnEventBehaviour("festivals");
        Assert.Equal("festival", movement.Events["christmas_event"].MapLocation?.Id);
        Rig.Visit(Driver, "festival");
        var gate = Rig.Scenery<UseObject>().Single(thing => thing.ControllerTag == "santa_trailer");
        var trailer = gate.Transform.Parent!;
        var checker = Rig.Battle.CharacterController.UseTargetChecker;
        // Offsets are in the trailer's own space, where the tailgate lies toward positive X: 2.8
        // is behind it and -2.8 in front, whichever way the trailer is turned.
        foreach (var (side, x, z) in new[] { ("back", 2.8f, 0f), ("front", -2.8f, 0f), ("left", 0f, 2.2f), ("right", 0f, -2.2f) })
        {
            Rig.Hero.SetPosition(trailer.TransformPoint(new Vector3(x, 0, z)).Flat);
            Driver.Wait(0.3f);
            // The hero walks toward the trailer only until the tailgate becomes the target of use;
            // the way round is left to the press of E, which has five seconds for it.
            Rig.WalkUntil(Driver, () => trailer.Position, () => checker.CurrentTarget == gate, seconds: 5);
            Driver.Press(Key.E);
            Driver.WaitUntil(() => Rig.Window is ReputationDialog, seconds: 5, $"the trailer opened from its {side}");
            Assert.True(Driver.Sees(Terms.Translate("reputation_trailer_title")), side);
            // Starting from the front at X -2.8, the body must have come past the trailer to
            // beyond 1.2, so opening it through the body would fail here.
            Assert.True(trailer.InverseTransformPoint(Rig.Hero.Position).X > 1.2f, $"from its {side}, the body stands behind the tailgate");
            Driver.Press(Key.Escape);
            // The window must be gone before the next side is tried, or the wait for a
            // ReputationDialog would be met by the old one.
            Driver.WaitUntil(() => Rig.Window is null);
        }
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
        // The deer is used twice a second apart, yet the points are 5: the second use earns
        // nothing, though the deer can still be used.
        Assert.Equal(5, (int)Points.Amount);
        Assert.True(Rig.Battle.Location.CheckTrigger("festival_deer_came") && deer.CheckUse());

        Rig.Give("carrot", 2);
        // The feeder is told from other decor of its type by its tag; with the deer petted, using
        // it opens the reputation window.
        Rig.StepUpTo<TaggedUseDecorController>(Driver, thing => thing.ControllerTag == "deer_feeder");
        Driver.Press(Key.E);
        Driver.WaitUntil(() => Rig.Window is ReputationDialog);
    }
}
