namespace Kavel.Art.Windows;

/// <summary>The panes of the windows in which the player hands goods to someone.</summary>
public static class PeopleTemplates
{
    private const int ShareCells = 10;

    public static RaidersShareDialog RaidersShare(BagPanel bag)
    {
        var pane = bag.Pane("RaidersShare");
        pane.Title("skull", "raiders_share_title");
        var column = Kit.Column(pane.Body, 12).Fill(0, 0, 0, 76);
        var speech = Kit.Well(column).High(96).AsColumn(0, new Insets(16, 12), Align.Left).Named("Speech");
        var message = Kit.Paragraph(speech).Named("Message");
        var standing = Kit.Row(column, align: Align.Left).Named("Standing");
        Kit.Text(standing, "raiders_share_standing").Tinted(Theme.Muted);
        var bar = Kit.Bar(standing, Theme.Accent);
        var amount = Kit.Text(standing).Named("Amount");
        Kit.Section(column, "raiders_share_goods");
        var grid = Kit.Grid(column, BagPanel.Columns, BagPanel.CellSize, BagPanel.CellGap).Named("ShareCells");
        var share = Kit.Button(pane.Footer(), "raiders_share_nothing", ButtonKind.Good, "arrow_right").Grow().Named("Share");
        return pane.Holder.Add(new RaidersShareDialog
        {
            InventoryUiController = bag.Controller,
            Root = pane.Root.Object,
            Container = new()
            {
                InventorySlots = grid.Add(new InventorySlotsController
                {
                    Cells = BagPanel.Cells(grid, ShareCells),
                    AddCell = () => BagPanel.Cell(grid),
                }),
                BarImage = bar.Level,
                RaiderMessageLabel = message,
                ReputationAmountLabel = amount,
                ShareButtonLabel = share.Caption,
                ShareButton = share,
            },
        });
    }

    public static ReputationDialog Reputation(BagPanel bag)
    {
        const int longestPrice = 4;
        var pane = bag.Pane("Reputation");
        var (icon, title) = pane.Title();
        var column = Kit.Column(pane.Body, 16).Fill(0, 0, 0, 0);
        var points = Kit.Well(column).High(128).AsColumn(6, new Insets(20, 16), Align.Center).Named("Points");
        Kit.Section(points, "reputation_points");
        var amount = Kit.Title(points).Styled(40, Font.Bold).Tinted(Theme.Accent).Named("PointsAmount");
        Kit.Section(column, "reputation_takes");
        var takes = Kit.Row(column, 12).Named("Takes");
        var prices = Enumerable.Range(0, longestPrice).Select(index => Kit.Icon(takes, 64).Named($"Takes{index}")).ToList();
        Kit.Section(column, "reputation_hand_in");
        var slot = Kit.Picture(column, Theme.SpecialCell).Sized(528, 120).TakingPointer().Named("Slot");
        var hint = Kit.Paragraph(slot, "reputation_drop_hint").Wide(440).Pin(Align.Center).Named("Hint");
        var dropped = Kit.Icon(slot, 80).Pin(Align.Center, x: -40).Named("Dropped");
        var count = Kit.Title(slot).Styled(32, Font.Bold).Pin(Align.Center, x: 40).Named("Count");
        var rewards = Kit.Group(column, "Rewards").Hidden();
        var bar = Kit.Bar(rewards, Theme.Accent).Wide(360);
        var buttons = Kit.Group(column, "Buttons").Hidden();
        return pane.Holder.Add(new ReputationDialog
        {
            InventoryUiController = bag.Controller,
            Root = pane.Root.Object,
            Container = new()
            {
                Root = pane.Root.Object,
                TitleIcon = icon,
                TitleLabel = title,
                PriceIcons = prices,
                PriceIcon = dropped,
                PriceLabel = count,
                PriceHintLabel = hint,
                StackDropController = slot.Add(new StackDropController()),
                ScaleAnimation = dropped.Add(new ScaleAnimation { From = Vector3.One, To = new(1.25f), Duration = 0.3f, PinPong = true }),
                ProgressBar = bar.Level.Add(new SpriteFeelAnimation { Progress = bar.Level, Duration = 0.6f }),
                PointsAmountLabel = amount,
                PointsPanelGo = points.Object,
                RewardsPanelsGo = rewards.Object,
                ButtonsPanelsGo = buttons.Object,
            },
        });
    }
}
