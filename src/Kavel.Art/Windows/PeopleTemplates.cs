/*
 * Builds three right-hand panes: sharing goods with raiders, handing goods in for reputation, and
 * equipping a person. Each public method takes a pane from the BagPanel, fills its body and puts a
 * dialog on the holder, with the bag's controller and the pane's root, so that the dialog works
 * beside the shared bag. HandIn is the common part of the reputation windows: it builds the body
 * and returns a filled container, while the caller adds the dialog and chooses the controller for
 * the drop slot.
 */
namespace Kavel.Art.Windows;

/// <summary>The panes of the windows in which the player hands goods to someone.</summary>
public static class PeopleTemplates
{
    /// <summary>
    /// Two full rows of BagPanel.Columns. AddCell below lets the slots controller put more into the
    /// same grid.
    /// </summary>
    private const int ShareCells = 10;

    public static RaidersShareDialog RaidersShare(BagPanel bag)
    {
        var pane = bag.Pane("RaidersShare");
        pane.Title("skull", "raiders_share_title");
        // The bottom inset of 76 keeps the column clear of the footer, which is docked at the
        // bottom of the same body.
        var column = Kit.Column(pane.Body, 12).Fill(0, 0, 0, 76);
        var speech = Kit.Well(column).High(96).AsColumn(0, new Insets(16, 12), Align.Left).Named("Speech");
        var message = Kit.Paragraph(speech).Named("Message");
        var standing = Kit.Row(column, align: Align.Left).Named("Standing");
        Kit.Text(standing, "raiders_share_standing").Tinted(Theme.Muted);
        var bar = Kit.Bar(standing, Theme.Accent);
        var amount = Kit.Text(standing).Named("Amount");
        Kit.Section(column, "raiders_share_goods");
        var grid = Kit.Grid(column, BagPanel.Columns, BagPanel.CellSize, BagPanel.CellGap).Named("ShareCells");
        // The button starts with the words for giving nothing. Its caption goes to the container
        // beside the button itself, so the words can be changed later.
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
        var pane = bag.Pane("Reputation");
        return pane.Holder.Add(new ReputationDialog
        {
            InventoryUiController = bag.Controller,
            Root = pane.Root.Object,
            Container = HandIn(bag, pane, "reputation_drop_hint", slot => slot.Add(new StackDropController())),
        });
    }

    /// <summary>
    /// The pane in which goods are handed in. Its points well is the plain reputation window's; the standing, the next reward and the
    /// take button are the quartermaster's, and each window shows only its own.
    /// </summary>
    internal static BunkerHardReputationContainer HandIn(
        BagPanel bag, BagPane pane, string dropHint, Func<Image, StackDropController> makeSlot)
    {
        // The number of icons made for the accepted goods, named Takes0 to Takes3. Their list is
        // made at once, so the container holds these same icons.
        const int longestPrice = 4;
        var (icon, title) = pane.Title();
        var column = Kit.Column(pane.Body, 16).Fill(0, 0, 0, 76);
        var points = Kit.Well(column).High(128).AsColumn(6, new Insets(20, 16), Align.Center).Named("Points");
        Kit.Section(points, "reputation_points");
        var amount = Kit.Title(points).Styled(40, Font.Bold).Tinted(Theme.Accent).Named("PointsAmount");

        var standing = Kit.Well(column).High(128).AsRow(20, new Insets(20, 16)).Named("Standing");
        var level = Kit.Column(standing, 2, Align.Center).Wide(88);
        Kit.Note(level, "bunker_reputation_level");
        var levelAmount = Kit.Title(level).Styled(40, Font.Bold).Tinted(Theme.Accent).Named("Level");
        var progress = Kit.Column(standing, 10, Align.Left).Grow();
        Kit.Note(progress, "bunker_reputation_next");
        var bar = Kit.Bar(progress, Theme.Accent, 14).Wide(220);
        var rewardFace = Kit.Picture(standing, Theme.FullCell).Sized(96).Named("NextReward");
        // The glow reaches 4 past the face on each side, 104 across against 96. It is added before
        // the reward's icon and the arrow, which keeps it beneath them.
        var glow = Kit.Picture(rewardFace, Theme.Highlight).Fill(-4).Named("Glow");
        var rewardIcon = Kit.Icon(rewardFace, 72).Pin(Align.Center).Named("RewardIcon");
        var arrow = Kit.Glyph(rewardFace, "upgrade", 24, Theme.Good).Pin(Align.TopRight, 6, 6).Named("Modification");
        var list = Kit.GlyphButton(standing, "book", ButtonKind.Normal, 44).Named("RewardsList");

        Kit.Section(column, "reputation_takes");
        var takes = Kit.Row(column, 12).Named("Takes");
        var prices = Enumerable.Range(0, longestPrice).Select(index => Kit.Icon(takes, 56).Named($"Takes{index}")).ToList();
        Kit.Section(column, "reputation_hand_in");
        var slot = Kit.Picture(column, Theme.SpecialCell).Sized(528, 112).TakingPointer().Named("Slot");
        var priceHint = Kit.Group(slot, "PriceHint").Fill();
        var hint = Kit.Paragraph(priceHint, dropHint).Wide(440).Pin(Align.Center).Named("Hint");
        // Shares the middle of the slot with the price hint, so the two must not show together.
        // This one starts hidden, and takeLook below swaps them.
        var rewardHint = Kit.Paragraph(slot, "bunker_reputation_reward_hint").Wide(440).Tinted(Theme.Good).Pin(Align.Center).Named("RewardHint")
            .Hidden();
        // The dropped icon and its count are set 40 to the left and right of the middle, so the
        // pair stays centred in the slot.
        var dropped = Kit.Icon(slot, 80).Pin(Align.Center, x: -40).Named("Dropped");
        var count = Kit.Title(slot).Styled(32, Font.Bold).Pin(Align.Center, x: 40).Named("Count");

        var footer = pane.Footer().Named("Buttons");
        var take = Kit.Button(footer, "bunker_reputation_take", ButtonKind.Good, "gift").Grow().WithKeyTip("Submit").Named("Take");
        var full = Kit.Note(pane.Body, "bunker_reputation_no_space").Tinted(Theme.Bad).Pin(Align.Bottom, y: Theme.ControlHeight + 12)
            .Named("NoSpace");
        // The note stays invisible until its animation runs from 0 to 1 and, by PinPong, back
        // again. Without this it would show as soon as the pane opens.
        full.Alpha = 0;
        const string taking = BunkerHardReputationContainer.TakingState, ready = BunkerHardReputationContainer.ReadyState;
        // The four parts carry the same two state names, taken from the container's constants, so
        // one switch moves them together. In the taking state the price hint shows; in the ready
        // state the reward hint and the glow show and the take button can be pressed. A part added
        // here needs both names, in the same order.
        var takeLook = footer.Add(new StateGroup(
            priceHint.Add(new StateGameObject(priceHint.Object, new() { Name = taking, Active = true }, new() { Name = ready })),
            rewardHint.Add(new StateGameObject(rewardHint.Object, new() { Name = taking }, new() { Name = ready, Active = true })),
            glow.Add(new StateGameObject(glow.Object, new() { Name = taking }, new() { Name = ready, Active = true })),
            take.Add(new StateButton(take, new() { Name = taking }, new() { Name = ready, Interactable = true }))));
        return new()
        {
            Root = pane.Root.Object,
            TitleIcon = icon,
            TitleLabel = title,
            PriceIcons = prices,
            PriceIcon = dropped,
            PriceLabel = count,
            PriceHintLabel = hint,
            PriceHintGo = priceHint.Object,
            RewardHintGo = rewardHint.Object,
            StackDropController = makeSlot(slot),
            ScaleAnimation = dropped.Add(new ScaleAnimation { From = Vector3.One, To = new(1.25f), Duration = 0.3f, PinPong = true }),
            GlowGo = glow.Object,
            LevelAmountLabel = levelAmount,
            ProgressBar = bar.Level.Add(new SpriteFeelAnimation { Progress = bar.Level, Duration = 0.6f }),
            RewardIcon = rewardIcon,
            ArrowIcon = arrow,
            RewardsListButton = list,
            TakeButton = take,
            TakeLook = takeLook,
            NotEnoughSpaceAnimation = full.Add(new AlphaAnimation { ImageList = [full], From = 0, To = 1, Duration = 0.4f, PinPong = true }),
            PointsAmountLabel = amount,
            PointsPanelGo = points.Object,
            RewardsPanelsGo = standing.Object,
            ButtonsPanelsGo = footer.Object,
        };
    }

    public static EquipNpcDialog EquipNpc(BagPanel bag)
    {
        const int ownCells = 3;
        var pane = bag.Pane("EquipNpc");
        var (icon, title) = pane.Title("person", "wave_event_npc_title");
        Kit.Paragraph(Kit.Group(pane.Body, "About").At(0, 0, BagPanel.Width, 48), "wave_event_npc_about").Fill();
        // Room for four rows of cells: 4 * 80 + 3 * 8 = 344, so the gear runs from 64 to 408.
        var gear = Kit.Group(pane.Body, "Gear").At(0, 64, BagPanel.Width, 4 * BagPanel.CellSize.Y + 3 * BagPanel.CellGap);
        var equipment = StatsTemplate.Equipment(gear);
        // Repeats the gear's height and starts from 80 instead of 64, which gives 424 and a gap of
        // 16 under the gear. The heading takes 20 and the cells begin at 452. If the number of
        // gear rows changes, change both sums.
        var packTop = 80 + 4 * BagPanel.CellSize.Y + 3 * BagPanel.CellGap;
        Kit.Section(Kit.Group(pane.Body, "PackTitle").At(0, packTop, BagPanel.Width, 20), "wave_event_npc_pack").Fill();
        var pack = Kit.Row(pane.Body, BagPanel.CellGap).At(0, packTop + 28, BagPanel.Width, BagPanel.CellSize.Y).Named("NpcPack");
        // The root is given twice, to the dialog and to its container, and both must be the same
        // pane. The title's icon and label are passed on as well, so the person glyph and the
        // first title can be replaced.
        return pane.Holder.Add(new EquipNpcDialog
        {
            InventoryUiController = bag.Controller,
            Root = pane.Root.Object,
            CanNotUseString = "wave_event_npc_can_not_equip_stack",
            Container = new()
            {
                Root = pane.Root.Object,
                TitleImage = icon,
                TitleLabel = title,
                NpcEquip = equipment,
                InventoryCells = BagPanel.Cells(pack, ownCells),
            },
        });
    }
}
