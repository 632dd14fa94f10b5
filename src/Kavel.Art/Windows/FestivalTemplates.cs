/*
 * Builds the festival rewards dialog in one pass: a header with the points, a grid of reward cells
 * on the left, and a message with the take button on the right. Rewards makes the frame and calls
 * Cell once for each place in the grid. It then hands labels, buttons and cells to the dialog
 * through its container, so the texts and icons are left for the dialog to fill.
 */
namespace Kavel.Art.Windows;

/// <summary>The winter festival's rewards window: the rewards in a grid, and what the selected one is with the points at hand.</summary>
public static class FestivalTemplates
{
    /// <summary>
    /// Fills two rows of the four columns in Rewards. The grid's width there is 4 * 128 + 3 * 16 =
    /// 560.
    /// </summary>
    private const int RewardCells = 8;

    public static ChristmasRewardsDialog Rewards(UiParent layer)
    {
        var window = Kit.Window(layer, "festival_rewards_title", width: 1040, height: 460).Named("FestivalRewards");
        var points = Kit.Row(window.Header, 8).Named("Points");
        Kit.Glyph(points, "star_filled", 24, Theme.Accent);
        var amount = Kit.Heading(points).Tinted(Theme.Accent).Named("PointsAmount");
        Kit.Note(points, "festival_rewards_points");
        var grid = Kit.Grid(window.Body, 4, new Vector2(128, 148), 16).DockLeft(560).Named("Rewards");
        // ToList makes the cells now and only once. Left as a lazy query, each pass over it would
        // call Cell again and add eight more to the grid.
        var cells = Enumerable.Range(0, RewardCells).Select(index => Cell(grid, index)).ToList();
        var side = Kit.Column(window.Body, 16).DockRight(400);
        var speech = Kit.Well(side).High(244).AsColumn(0, new Insets(20, 16), Align.TopLeft).Named("Speech");
        // The width is the side column's 400 less the speech well's insets of 20 on either side.
        var message = Kit.Paragraph(speech).Wide(360).Named("Message");
        var take = Kit.Button(side, "festival_rewards_take", ButtonKind.Primary, "gift").WithKeyTip("Submit").Named("Take");
        return window.Add(new ChristmasRewardsDialog
        {
            Root = window.Root,
            Animation = window.Clips,
            CanvasGroup = window.Group,
            Container = new()
            {
                Root = window.Root,
                MessageLabel = message,
                PointsLabel = amount,
                TakeButton = take,
                CloseButton = window.Close,
                ChristmasRewards = cells,
            },
        });
    }

    private static ChristmasRewardController Cell(UiNode grid, int index)
    {
        var face = Kit.Picture(grid, Theme.FullCell).Sized(128, 148).Named($"Reward{index}");
        var button = face.AsButton();
        var icon = Kit.Icon(face, 80).Pin(Align.Top, y: 14);
        var count = Kit.Heading(face).Pin(Align.TopRight, 12, 66).Named("Count");
        var price = Kit.Row(face, 6, Align.Center).DockBottom(36);
        Kit.Glyph(price, "star_filled", 18, Theme.Accent);
        var amount = Kit.Text(price).Named("Price");
        // The inset of -1 lets the highlight reach one unit past the face on each side, so it
        // frames the cell.
        var selected = Kit.Picture(face, Theme.Highlight).Fill(-1).Named("Selected");
        return face.Add(new ChristmasRewardController
        {
            Container = new()
            {
                Root = face.Object,
                Icon = icon,
                SelectionImage = selected,
                AmountLabel = amount,
                CountLabel = count,
                SelectButton = button,
                AffordableColor = Theme.Text,
                UnaffordableColor = Theme.Bad,
            },
        });
    }
}
