/*
 * Plays the lakeside visit of the duel keeper, whose dialog lists the customs to keep and gives a
 * gift once all of them are done. Progress is held in the player's resources, such as
 * duel_done_horse and duel_score_player; the dialog, the score on the HUD and the arena's scenery
 * are checked against it. The first test goes through the gong, the trough and the gift in that
 * order, and the second opens the dialog again with one quest fewer to see that its cells are laid
 * out anew.
 */
namespace Kavel.Play.Tests.Events;

public sealed class DuelTests : PlayTest
{
    private ChineseEventQuestDialog Quests => Rig.PopUps.ChineseEventQuestDialog!;

    /// <summary>
    /// The dialog keeps its cells and switches off those it doesn't need, so only cells with an
    /// active root count as shown. The list is built afresh at each read.
    /// </summary>
    private List<ChineseEventQuestController> ShownQuests => [.. Quests.Quests.Where(cell => cell.Root.ActiveSelf)];

    [Fact]
    public void TheKeeperSetsFourCustomsWhoseGiftComesOnceAllAreKeptAndTheGongDuelShowsItsScore()
    {
        Play();
        var keeper = Rig.MeetVisitor(Driver, "chinese_event", "duel_keeper", "lakeside");
        Driver.Press(Key.E);
        Driver.WaitFor(Quests);
        Assert.Equal(4, ShownQuests.Count);
        Assert.True(Driver.Sees(Terms.Translate("duel_quests_welcome")) && Driver.Sees(Terms.Translate("duel_quests_help")) && !Driver.IsShown("DuelQuests/Take"));
        Assert.All(ShownQuests, cell => Assert.False(cell.CompleteGo.ActiveSelf));
        // Only the fourth cell, the gong duel, carries this mark; the first stands for those
        // without it.
        Assert.True(ShownQuests[3].KillZombieGo.ActiveSelf && !ShownQuests[0].KillZombieGo.ActiveSelf);
        Driver.Click("DuelQuests/Quest0");
        Assert.True(Driver.Sees(Terms.Translate("duel_quest_horse_todo")));
        Driver.Click("DuelQuests/Confirm");
        Driver.WaitUntil(() => Quests.CanShow);

        // The gong: each strike scores, and the first shows the score on the HUD and lights the arena's torches after a moment.
        var score = Rig.Battle.BattleUiController.MainUiController.Container.QuestScoreController.Container;
        Assert.False(score.Root.ActiveSelf);
        var gong = Rig.StepUpTo<MulanGongDecorController>(Driver);
        Driver.Press(Key.E);
        Driver.WaitUntil(() => score.Root.ActiveSelf);
        Assert.Equal(("1", Player.Name), (score.YourScore.Text, score.YourName.Text));
        // The torches must still be dark when the score appears and light up within 2.5 seconds,
        // so nothing may be waited for between the two.
        var torches = Rig.Scenery<MulanArenaTorchController>().Single().SfxRoot;
        Assert.False(torches.ActiveSelf);
        Driver.WaitUntil(() => torches.ActiveSelf, seconds: 2.5f);
        // Four more strikes after the first make the score 5. The pause before each gives the gong
        // time to be ready again.
        for (var strike = 1; strike < 5; strike++)
        {
            Driver.Wait(1.5f);
            Driver.Press(Key.E);
        }

        Driver.WaitUntil(() => score.YourScore.Text == "5");
        Driver.Wait(1.5f);
        // Five strikes are all the gong takes: after the same pause that was enough before, it
        // can't be used.
        Assert.False(gong.CheckUse());

        // The horse's trough takes two carrots, and the horse eats.
        Rig.Give("carrot", 2);
        Rig.StepUpTo<MulanFeedingTroughDecorController>(Driver);
        Driver.Press(Key.E);
        Driver.Confirm(Rig.PopUps.ActionStacksPayDialog!);
        Driver.Wait(0.5f);
        Assert.Equal(1, Player.GetResource("duel_done_horse").Amount);
        Assert.False(Rig.Battle.Location.CheckTrigger("duel_horse_fed"));

        // The fish and tea customs are marked done directly; the horse and the gong were really
        // played, which makes four.
        Player.GetResource("duel_done_fish").Amount = 1;
        Player.GetResource("duel_done_tea").Amount = 1;
        // Other things in the place may be of the same type, so the filter picks the keeper's own
        // mark.
        Rig.StepUpTo<UseMarckController>(Driver, mark => mark == keeper);
        Driver.Press(Key.E);
        Driver.WaitFor(Quests);
        Assert.All(ShownQuests, cell => Assert.True(cell.CompleteGo.ActiveSelf));
        Driver.Click("DuelQuests/Quest3");
        Assert.True(Driver.Sees(Terms.Translate("duel_quest_gong_done")) && !Driver.Sees(Terms.Translate("duel_quests_help")));
        var lanterns = Rig.Hero.OwnedAmount("lantern");

        // The confirm key takes the gift, on the main button, and Close shows the cancel key until the gift is taken.
        Assert.Equal(("Submit", "Cancel"), (TipOn("DuelQuests/Take"), TipOn("DuelQuests/Confirm")));
        Driver.Press(Key.F);
        Driver.Wait(0.2f);
        Assert.True(Driver.IsShown("DuelQuests/Reward") && !Driver.IsShown("DuelQuests/Quests"));
        Assert.True(Driver.Sees(Terms.Translate("duel_quests_complete")));
        // Taking the gift adds two lanterns and sets the duel's score back to 0, which the HUD
        // must follow.
        Assert.Equal((lanterns + 2, 0), (Rig.Hero.OwnedAmount("lantern"), Player.GetResource("duel_score_player").Amount));
        Assert.Equal("0", score.YourScore.Text);
        Assert.Equal("Submit", TipOn("DuelQuests/Confirm"));
        Driver.Press(Key.Backspace);
        Driver.WaitUntil(() => Quests.CanShow);

        // With the gift taken, the keeper opens no dialog and only says to come tomorrow.
        Driver.Press(Key.E);
        Driver.Wait(1);
        Assert.False(Quests.IsShow);
        Assert.True(Driver.Sees(Terms.Translate("duel_come_tomorrow")));
    }

    /// <summary>The binding whose key the button's tip shows, where it shows one.</summary>
    private string? TipOn(string path) =>
        Driver.IsShown($"{path}/KeyTip") ? Driver.Find(path).Get<KeyboardTip>()!.Binding : null;

    [Fact]
    public void AShowingWithFewerQuestsHidesTheCellsItDoesNotUse()
    {
        Play();
        Rig.MeetVisitor(Driver, "chinese_event", "duel_keeper", "lakeside");
        Driver.Press(Key.E);
        Driver.WaitFor(Quests);
        // The last cell is chosen before closing, so the next showing, which has no fourth quest,
        // starts after a choice that no longer exists.
        Driver.Click("DuelQuests/Quest3");
        Driver.Click("DuelQuests/Confirm");
        Driver.WaitUntil(() => Quests.CanShow);

        // Without the fish quest the others close up into the first three cells: the second now
        // holds the tea and the fourth is hidden.
        Player.GetResource("duel_quest_fish").Amount = 0;
        Driver.Press(Key.E);
        Driver.WaitFor(Quests);
        Assert.Equal(3, ShownQuests.Count);
        Assert.False(Quests.Quests[3].Root.ActiveSelf);
        Driver.Click("DuelQuests/Quest1");
        Assert.True(Driver.Sees(Terms.Translate("duel_quest_tea_todo")));
        Driver.Press(Key.Escape);
        Driver.WaitUntil(() => Quests.CanShow);
    }
}
