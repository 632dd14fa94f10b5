/*
 * Builds the pop-ups of the timed quests and the small HUD panel that shows a running one. Each
 * method lays out its nodes under the given parent and returns the controller that holds
 * references to them. Bike and Indicator start with some of their panels hidden and pass those
 * panels on, so switching between states is left to the controllers. AfterDeath and Reward share
 * one pattern: a pair of footer buttons and no background button.
 */
namespace Kavel.Art.Cast;

/// <summary>The pop-ups of the timed quests: the wrecked bike's, the one offered after a revive, and the reward of either.</summary>
public static class QuestPopUps
{
    public static TovyQuestDialog Bike(UiParent layer)
    {
        var frame = Kit.PopUp(layer, "quest_bike_title", width: 600).Named("BikeQuest");
        Kit.Glyph(frame.Body, "motorcycle", 64, Theme.Accent);
        var notice = Kit.Column(frame.Body, 16, Align.Top).Named("Notice");
        Kit.Paragraph(notice, "quest_bike_text");
        var run = Kit.Button(notice, "quest_bike_run", ButtonKind.Primary, "radio").Named("Run");
        // Notice and Timer are two states of one pop-up in the same body. The frame starts on
        // Notice, with the Run button; the dialog gets both panels so that it can swap them.
        var timer = Kit.Column(frame.Body, 12, Align.Top).Named("Timer").Hidden();
        Kit.Paragraph(timer, "quest_bike_waiting");
        var time = Kit.Stat(Kit.Row(timer, align: Align.Center), "hourglass", Theme.Accent);
        return frame.Add(new TovyQuestDialog
        {
            Parts = frame.Parts(Kit.Button(frame.Footer, "quest_bike_close").Grow().Named("Close"), run),
            Container = new()
            {
                RunButton = run,
                TimerPanel = timer.Object,
                Time = time.Label.Named("Time"),
                NotificationPanel = notice.Object,
            },
        });
    }

    public static TovyDeathQuestDialog AfterDeath(UiParent layer)
    {
        var frame = PopUpKit.Message(layer, "quest_rescue", "shield");
        var (later, run) = Kit.ButtonPair(frame.Footer, "quest_rescue_later", "quest_rescue_run");
        // Clearing BackgroundButton on the copied parts leaves Later and Run as the buttons the
        // dialog knows of.
        return frame.Add(new TovyDeathQuestDialog
        {
            Parts = frame.Parts(later.Named("Later"), run.Named("Run")) with { BackgroundButton = null },
            RunButton = run,
        });
    }

    public static TovyRewardNotifyDialogContoller Reward(UiParent layer)
    {
        var frame = Kit.PopUp(layer, "quest_reward_title", width: 560).Named("QuestReward");
        Kit.Glyph(frame.Body, "mail", 64, Theme.Good);
        string[] quests = ["quest_reward_bike", "quest_reward_rescue"];
        // Items follow the order of the terms, the bike at 0 and the rescue at 1, so reordering
        // the array changes which paragraph an index means. Each term serves as both the text key
        // and the node's name.
        var items = quests.Select(term => Kit.Paragraph(frame.Body, term).Named(term).Object).ToList();
        var (later, collect) = Kit.ButtonPair(frame.Footer, "quest_reward_later", "quest_reward_collect");
        return frame.Add(new TovyRewardNotifyDialogContoller
        {
            Parts = frame.Parts(later.Named("Later"), collect.Named("Collect")) with { BackgroundButton = null },
            CollectButton = collect,
            Items = items,
        });
    }

    /// <summary>The running bike quest on the HUD: its time left above a bar that empties as it runs.</summary>
    public static TovyQuestIndicatorController Indicator(UiParent hud)
    {
        // The holder stays active, so that the quests are completed while the panel is hidden.
        var holder = Kit.Group(hud, "Quests").Sized(200, 56);
        var panel = Kit.Glass(holder).Fill().TakingPointer().Named("QuestIndicator").Hidden();
        var row = Kit.Row(panel, 8).Fill(12, 6, 12, 24);
        Kit.Glyph(row, "motorcycle", 20, Theme.Accent);
        var time = Kit.Text(row).Grow().Named("Time");
        // The insets run left, top, right, bottom. In the 56 high holder the bar gets 56 - 36 - 12
        // = 8, its own thickness, and the row above gets 56 - 6 - 24 = 26, ending at 32, so 4
        // stays free between them.
        var bar = Kit.Bar(panel, Theme.Accent, 8).Fill(12, 36, 12, 12);
        return holder.Add(new TovyQuestIndicatorController
        {
            Container = new() { Root = panel.Object, Progress = bar.Level, Time = time },
        });
    }
}
