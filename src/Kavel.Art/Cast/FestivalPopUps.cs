/*
 * Lays out two pop-ups from Kit's widgets and hands the widgets to the dialog component that is
 * added to the frame. Only the layout is decided here; the dialogs get references to whatever they
 * have to fill, show or hide. Both stages of a pop-up are built at once, with the later one
 * hidden, so a dialog can switch panels without building anything. DuelQuests gets its cells from
 * Quest.
 */
namespace Kavel.Art.Cast;

/// <summary>The pop-ups of the valley's festivals: the gift-giver's question and the duel keeper's quests.</summary>
public static class FestivalPopUps
{
    /// <summary>
    /// The number of cells made once for the row, whatever the quests turn out to be.
    /// </summary>
    private const int QuestCells = 4;

    /// <summary>
    /// The question and the answered row share the footer. Only the question is shown at first,
    /// which is why Submit and Cancel can each be the tip of a button in both rows.
    /// </summary>
    public static SantaEventDialog Gift(UiParent layer)
    {
        var frame = Kit.PopUp(layer, "festival_gift_title", width: 600).Named("FestivalGift");
        var gift = Kit.Well(frame.Body).Sized(136).Named("Gift");
        var icon = Kit.Icon(gift, 96).Pin(Align.Center);
        var speech = Kit.Paragraph(frame.Body).Named("Speech");
        var question = Kit.Row(frame.Footer, align: Align.Center).Grow().Named("Question");
        var (no, yes) = Kit.ButtonPair(question, "festival_gift_no", "festival_gift_yes");
        var answered = Kit.Row(frame.Footer, align: Align.Center).Grow().Named("Answered").Hidden();
        var skip = Kit.Button(answered, "festival_gift_thanks").Grow().WithKeyTip("Cancel").Named("Skip");
        // Reaches the dialog through the frame's parts as the confirming button, not through a
        // property of its own as Skip does.
        var shop = Kit.Button(answered, "festival_gift_shop", ButtonKind.Primary).Grow().WithKeyTip("Submit").Named("Confirm");
        return frame.Add(new SantaEventDialog
        {
            Parts = frame.Parts(shop),
            SantaSpeachLabel = speech,
            SelectionPanel = question.Object,
            RewardPanel = answered.Object,
            SelectionYesButton = yes.WithKeyTip("Submit").Named("Yes"),
            SelectionNoButton = no.WithKeyTip("Cancel").Named("No"),
            GiftRoot = gift.Object,
            GiftIcon = icon,
            SkipButton = skip,
        });
    }

    public static ChineseEventQuestDialog DuelQuests(UiParent layer)
    {
        var frame = Kit.PopUp(layer, "duel_quests_title", width: 640).Named("DuelQuests");
        var speech = Kit.Well(frame.Body).High(88).AsColumn(0, new Insets(16, 12), Align.Left).Named("Speech");
        var message = Kit.Paragraph(speech).Named("Message");
        var quests = Kit.Row(frame.Body, 16, Align.Center).Named("Quests");
        // ToList builds the cells here and only once. Left lazy, they would be made when the list
        // is read, and again at each reading.
        var cells = Enumerable.Range(0, QuestCells).Select(index => Quest(quests, index)).ToList();
        var reward = Kit.Column(frame.Body, 8, Align.Top).Named("Reward").Hidden();
        Kit.Glyph(reward, "star_filled", 64, Theme.Accent);
        var help = Kit.Note(frame.Body, "duel_quests_help").Centered().Wrapping().Named("Help");
        var close = Kit.Button(frame.Footer, "duel_quests_close").Grow().Named("Confirm");
        var take = Kit.Button(frame.Footer, "duel_quests_take", ButtonKind.Primary, "gift").Grow().Named("Take");
        // The take button goes in twice: among the frame's parts, after the closing one, and
        // wrapped as the dialog's RewardButton.
        return frame.Add(new ChineseEventQuestDialog
        {
            Parts = frame.Parts(close, take),
            MessageLabel = message,
            HelpLabel = help,
            RewardButton = new() { Button = take },
            QuestsPanelGo = quests.Object,
            RewardPanelGo = reward.Object,
            Quests = cells,
        });
    }

    /// <summary>
    /// The face is both the cell's root and its button, and the rest lies on top of it. Done and
    /// Open are pinned to the same corner, so the controller should show just one of them.
    /// </summary>
    private static ChineseEventQuestController Quest(UiNode row, int index)
    {
        var face = Kit.Picture(row, Theme.FullCell).Sized(120).Named($"Quest{index}");
        var button = face.AsButton();
        var icon = Kit.Icon(face, 72).Pin(Align.Center);
        var marker = Kit.Glyph(face, "skull", 56, Theme.Muted).Pin(Align.Center).Named("Marker");
        var done = Kit.Glyph(face, "check", 28, Theme.Good).Pin(Align.TopRight, 6, 6).Named("Done");
        var open = Kit.Glyph(face, "hourglass", 24, Theme.Muted).Pin(Align.TopRight, 6, 6).Named("Open");
        var selected = Kit.Picture(face, Theme.Highlight).Fill(-1).Named("Selected");
        // Switches off the picture, not its object, since the controller is given the picture
        // itself to turn on.
        selected.Enabled = false;
        return face.Add(new ChineseEventQuestController
        {
            Root = face.Object,
            KillZombieGo = marker.Object,
            CompleteGo = done.Object,
            IncompleteGo = open.Object,
            Icon = icon,
            SelectImage = selected,
            Button = button,
        });
    }
}
