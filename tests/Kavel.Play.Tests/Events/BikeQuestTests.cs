/*
 * Plays the two quests of the crashed bike's story: the one offered at the wreck and the rescue
 * offered after a revival. Both are stocks of the player, whose Spawned, Started and Completed
 * flags the tests compare with what the dialogs and the HUD show. Time is moved by Rig.Clock, in
 * jumps that stop just short of a limit and then pass it, while Driver plays the frames in which
 * the game notices. Links that the game opens go to a recording browser, so a test can tell
 * whether one was opened and which.
 */
namespace Kavel.Play.Tests.Events;

public sealed class BikeQuestTests : PlayTest
{
    private readonly RecordingBrowser _browser = new();

    /// <summary>
    /// The browser is put in place by a BeforeStart handler, so it is there before the game that
    /// Play starts could ask for one.
    /// </summary>
    public BikeQuestTests() => BeforeStart += () => Device.Current.Browser = _browser;

    private Stock Bike => Player.Stocks.Items["tovy_trafic"];

    /// <summary>
    /// Single throws unless the battle has exactly one shop dialog.
    /// </summary>
    private ShopDialogController Shop => Rig.Battle.DialogsController.Dialogs.OfType<ShopDialogController>().Single();

    [Fact]
    public void TheWreckOffersItsQuestWhichRunsOnTheHudAndIsRewardedInTheMailboxWhenItsTimeIsUp()
    {
        Play();
        var wreck = Rig.MeetVisitor(Driver, "bike", "crashed_bike");
        Assert.True(Bike is { Spawned: true, Started: false } && wreck.CheckUse());
        // A wreck is no one: it bears neither a name nor a health bar.
        Assert.False(Driver.Sees(Terms.Translate("avatar_crashed_bike")));
        var (quest, reward) = (Rig.PopUps.TovyQuestDialog!, Rig.PopUps.TovyRewardNotifyDialogContoller!);

        Driver.Press(Key.E);
        Driver.WaitFor(quest);
        Assert.True(Driver.IsShown("BikeQuest/Run") && !Driver.IsShown("BikeQuest/Time") && !Driver.IsShown("QuestIndicator"));
        Driver.Click("BikeQuest/Run");
        Driver.Wait(0.5f);
        Assert.True(Bike.Started && quest.IsShow && Driver.IsShown("BikeQuest/Time") && !Driver.IsShown("BikeQuest/Run"));
        Assert.True(Driver.Sees("59m") && Driver.IsShown("QuestIndicator"));
        // The quest's data names no link here, so starting it must open nothing; the test with an
        // overlaid link covers the other case.
        Assert.Empty(_browser.Opened);

        // The same key that opened the dialog must not shut it while it is shown.
        Driver.Press(Key.E);
        Driver.Wait(0.5f);
        Assert.True(quest.IsShow);
        Driver.Click("BikeQuest/Close");
        Driver.WaitUntil(() => quest.CanShow);
        Driver.Click("QuestIndicator");
        Driver.WaitFor(quest);

        // Less than five seconds remain after this jump, because the quest has been running since
        // Run was clicked. The three seconds waited next must still end before the quest does, so
        // longer waits above would break the assertion that it is not completed.
        Rig.Clock.Advance(Bike.Description.Duration - 5);
        Driver.Wait(3);
        Assert.False(Bike.Completed);
        Driver.WaitUntil(() => Bike.Completed, seconds: 10);
        Driver.WaitFor(reward);
        Assert.True(!quest.IsShow && !Driver.IsShown("QuestIndicator"));
        Assert.True(Driver.IsShown("QuestReward/quest_reward_bike") && !Driver.IsShown("QuestReward/quest_reward_rescue"));
        // The four cans lie in the mailbox before Collect is clicked: the button only leads to the
        // shop's inbox category.
        Assert.Equal(4, Player.ShopInbox.GetItem("gasoline")?.Count);

        Driver.Click("QuestReward/Collect");
        Driver.WaitUntil(() => Rig.Window is ShopDialogController);
        Assert.Equal("inbox_category", Shop.CategorySelector.Item?.Description.Id);

        // The place waited behind the reward; now the wreck is done with.
        Driver.WaitUntil(() => !wreck.CheckUse(), seconds: 3);
    }

    [Fact]
    public void AnOfferLeftTooLongLapsesAndTheWreckCanNoLongerBeUsed()
    {
        Play();
        var wreck = Rig.MeetVisitor(Driver, "bike", "crashed_bike");
        Assert.True(wreck.CheckUse());
        Assert.Equal("tovy_bike", Rig.UseOffer);

        // The first jump stops a minute before the offer lapses and the second ends a minute after
        // it. Only the use of the wreck ends then: the stock stays Spawned and not Started.
        Rig.Clock.Advance(Bike.Description.Overdue - 60);
        Driver.Wait(0.5f);
        Assert.True(wreck.CheckUse());
        Rig.Clock.Advance(120);
        Driver.WaitUntil(() => !wreck.CheckUse(), seconds: 3);
        Assert.True(Bike is { Spawned: true, Started: false });
        Assert.NotEqual("tovy_bike", Rig.UseOffer);
    }

    [Fact]
    public void StartingTheQuestOpensTheLinkOnlyWhenTheDataNamesOne()
    {
        // The overlay has to come before Play, which starts the game with the changed data.
        Overlay("{'stocks': {'tovy_trafic': {'link': 'https://rangers.example/post'}}}");
        Play();
        Rig.MeetVisitor(Driver, "bike", "crashed_bike");
        var quest = Rig.PopUps.TovyQuestDialog!;
        Driver.Press(Key.E);
        Driver.WaitFor(quest);
        Driver.Click("BikeQuest/Run");
        Driver.Wait(0.3f);
        Assert.Equal(["https://rangers.example/post"], _browser.Opened.Select(link => link.ToString()));

        // Walking shuts this dialog without a click, and the quest goes on; the rescue offer below
        // must instead stay open through a step.
        Driver.Hold(0.3f, Key.Up);
        Driver.WaitUntil(() => quest.CanShow);
        Assert.True(Bike is { Started: true, Completed: false });
    }

    [Fact]
    public void AfterARevivalTheRescueQuestMayBeOfferedAtMostFiveTimesAndIsRewardedWhenDue()
    {
        // A shorter duration for the rescue quest, which the shown time and the clock jump below
        // both read back from its description.
        Overlay("{'stocks': {'tovy_trafic_die': {'duration': 300}}}");
        Play();
        var offers = 0;
        // Twelve deaths are more than the five offers allowed, so the later ones prove that the
        // offers stop. A death without an offer is accepted and just goes uncounted.
        for (var death = 0; death < 12; death++)
        {
            Die();
            Revive();
            Driver.Wait(1);
            if (Rig.PopUps.TovyDeathQuestDialog!.IsShow)
            {
                offers++;
                Driver.Hold(1, Key.W);
                Assert.True(Rig.PopUps.TovyDeathQuestDialog!.IsShow, "a step closed the offer");

                // The back key answers "Not now" as its button does.
                if (offers % 2 == 0)
                {
                    Driver.Press(Key.Escape);
                }
                else
                {
                    Driver.Click("quest_rescue/Later");
                }

                Driver.WaitUntil(() => Rig.PopUps.TovyDeathQuestDialog!.CanShow);
            }
            else
            {
                // With no offer up, whatever else popped up is hidden so that it can't stand in
                // the way of the next death. ToList copies the list first, since hiding may change
                // it during the loop.
                Game.ModelView.DialogsModel.CurrentOverlayDialogs.ToList().ForEach(popUp => popUp.Hide());
            }
        }

        Assert.Equal(5, offers);
        Assert.Equal(5, Preferences.GetInt("tovy_trafic_die", 0));

        // The count of offers made is kept in the preferences under the stock's id; at 5 no more
        // would come, so it is set back to 0 for the offer that is accepted.
        Preferences.SetInt("tovy_trafic_die", 0);
        var rescue = Player.Stocks.Items["tovy_trafic_die"];
        Die();
        Revive();
        var (offer, reward) = (Rig.PopUps.TovyDeathQuestDialog!, Rig.PopUps.TovyRewardNotifyDialogContoller!);
        Driver.WaitUntil(() => offer.IsShow, seconds: 3);
        Driver.Click("quest_rescue/Run");
        Driver.WaitUntil(() => offer.CanShow);
        Assert.True(rescue is { Spawned: true, Started: true, Completed: false });
        // The watch is kept, and the top of the screen says for how long.
        Driver.WaitUntil(() => Driver.Sees(Terms.Format(TovyDeathQuestDialog.StartedTerm, TextHelper.ParsTime(rescue.Description.Duration))), seconds: 2);
        Assert.False(Driver.IsShown("QuestIndicator"));

        Rig.Clock.Advance(rescue.Description.Duration + 1);
        Driver.WaitFor(reward);
        Assert.True(rescue.Completed && Driver.IsShown("QuestReward/quest_reward_rescue"));
        Assert.Empty(_browser.Opened);
    }

    /// <summary>
    /// Keeps each link in the order it was opened and shows nothing.
    /// </summary>
    private sealed class RecordingBrowser : IBrowser
    {
        public List<Uri> Opened { get; } = [];

        public void Open(Uri link) => Opened.Add(link);
    }
}
