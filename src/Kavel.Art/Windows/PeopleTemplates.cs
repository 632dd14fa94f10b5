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
}
