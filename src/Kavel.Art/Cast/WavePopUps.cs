/*
 * Builds the siege quest's pop-up, which holds both the choice of difficulty and the reward panel.
 * Quest creates the message, the row of difficulty cells, the reward well, the timer and the
 * footer, then passes them to one controller. Difficulty makes a single cell, whose index decides
 * its skulls, its title term and its name. Both main panels are left visible here and given to the
 * controller, which is the one to choose between them.
 */
namespace Kavel.Art.Cast;

/// <summary>The quest of the camp under siege: three difficulties to choose from, and the reward of the one beaten.</summary>
public static class WavePopUps
{
    /// <summary>
    /// Sets the number of cells and also of the skulls in the reward panel, so the two lists stay
    /// the same length. Three cells take 3 * 196 + 2 * 16 = 620 of the 680 wide frame. Raising it
    /// also needs a wave_event_difficulty_ text for each new index.
    /// </summary>
    private const int Difficulties = 3;
    private const float CellWidth = 196;
    private const float CellHeight = 204;

    /// <summary>
    /// These two sprites are made once and shared by all the cells, as the faces for the chosen and
    /// the beaten difficulty.
    /// </summary>
    private static readonly Sprite Chosen = Sprite.Box(Theme.Radius, Theme.Raised, Theme.Accent, 3);
    private static readonly Sprite Done = Sprite.Box(Theme.Radius, Theme.Well, Theme.Good, 2);

    public static WaveEventQuestDialogController Quest(UiParent layer)
    {
        var frame = Kit.PopUp(layer, "wave_event_title", width: 680).Named("WaveQuest");
        var message = Kit.Paragraph(frame.Body).Named("Message");
        var quests = Kit.Row(frame.Body, 16, Align.Center).Named("Difficulties");
        var cells = Enumerable.Range(0, Difficulties).Select(index => Difficulty(quests, index)).ToList();

        var reward = Kit.Well(frame.Body).Sized(680 - 2 * Theme.Margin, 132).AsColumn(10, new Insets(16, 14), Align.Center)
            .Named("Reward");
        var beaten = Kit.Row(reward, 8, Align.Center).Named("Beaten");
        // The skulls are built at once by ToList and kept in order, so the controller can light or
        // hide them one by one to show the difficulty beaten.
        var skulls = Enumerable.Range(0, Difficulties).Select(index => Kit.Glyph(beaten, "skull", 26, Theme.Bad).Named($"Skull{index}"))
            .ToList();
        var prize = Kit.Row(reward, 10, Align.Center).Named("Prize");
        var rewardIcon = Kit.Icon(prize, 64).Named("RewardIcon");
        var rewardCount = Kit.Title(prize).Tinted(Theme.Accent).Named("RewardCount");

        var timer = Kit.Stat(Kit.Row(frame.Body, align: Align.Center).Named("Timer"), "hourglass", Theme.Accent);
        var (cancel, confirm) = Kit.ButtonPair(frame.Footer, "wave_event_later", "wave_event_start_quest");
        // CompleteLabel is the confirm button's own caption, so writing to it replaces the
        // wave_event_start_quest text on that button.
        return frame.Add(new WaveEventQuestDialogController
        {
            Parts = frame.Parts(confirm),
            CancelButton = cancel,
            TimerLabel = timer.Label,
            CompleteLabel = confirm.Caption,
            MessageLabel = message,
            QuestsPanel = quests.Object,
            RewardPanel = reward.Object,
            RewardIcon = rewardIcon,
            RewardCount = rewardCount,
            DifficultyIcons = skulls,
            DifficultyList = cells,
        });
    }

    private static WaveEventDifficultyController Difficulty(UiParent row, int index)
    {
        var face = Kit.Picture(row, Theme.FullCell).Sized(CellWidth, CellHeight).AsColumn(8, new Insets(12, 14), Align.Top)
            .Named($"Difficulty{index}");
        var button = face.AsButton();
        // One group on the face covers everything inside the cell, so its alpha affects the
        // skulls, title and panels together.
        var group = face.Add(new CanvasGroup());
        var name = Kit.Row(face, 4, Align.Center).Named("Name");
        // The bound is inclusive, so the easiest cell still has a skull: index 0 draws one and
        // index 2 draws three.
        for (var skull = 0; skull <= index; skull++)
        {
            Kit.Glyph(name, "skull", 20, Theme.Bad);
        }

        Kit.Heading(face, $"wave_event_difficulty_{index}").Named("Title");
        var request = Kit.Column(face, 8, Align.Top).Named("Request");
        var asks = Kit.Row(request, 6, Align.Center).Named("Asks");
        var requirementIcon = Kit.Icon(asks, 28).Named("RequirementIcon");
        var requirementCount = Kit.Text(asks).Tinted(Theme.Muted).Named("RequirementCount");
        var gives = Kit.Row(request, 6, Align.Center).Named("Gives");
        var rewardIcon = Kit.Icon(gives, 56).Named("RewardIcon");
        var rewardCount = Kit.Heading(gives).Tinted(Theme.Accent).Named("RewardCount");
        // Complete is the counterpart of Request in the same cell and starts hidden, so a new cell
        // shows what it asks and gives. The controller gets both panels and must switch them
        // together.
        var complete = Kit.Row(face, 6, Align.Center).Hidden().Named("Complete");
        Kit.Glyph(complete, "check", 28, Theme.Good);
        Kit.Text(complete, "wave_event_difficulty_done").Tinted(Theme.Good);
        return face.Add(new WaveEventDifficultyController
        {
            Container = new()
            {
                Button = button,
                Background = face,
                RewardIcon = rewardIcon,
                RewardCount = rewardCount,
                RequirementIcon = requirementIcon,
                RequirementCount = requirementCount,
                ActiveSprite = Chosen,
                InactiveSprite = Theme.FullCell,
                CompleteBorderSprite = Done,
                Group = group,
                RequestPanel = request.Object,
                CompletePanel = complete.Object,
            },
        });
    }
}
