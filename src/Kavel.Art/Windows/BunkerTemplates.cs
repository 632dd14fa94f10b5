/*
 * Lays out three panes in the bag's window and fills their dialogs with references to the widgets.
 * Each public method takes a named pane from the bag, builds its content with Kit and adds the
 * dialog to the pane's holder. The dialogs share the bag's inventory controller, so items can pass
 * between bag and pane. What happens on a drop or a trade is left to the dialogs; only the layout,
 * colours and animation settings are decided here.
 */
namespace Kavel.Art.Windows;

/// <summary>The panes of the windows of the bunker's hard mode: the quartermaster, the gunsmith and the coordinates terminal.</summary>
public static class BunkerTemplates
{
    /// <summary>
    /// Counts the weapon's slot too: slot 0 takes the weapon, and 1 and 2 take the parts.
    /// </summary>
    private const int ModSlots = 3;

    /// <summary>What the gunsmith's recipes make, in the order of his content view.</summary>
    private static readonly string[] Products = ["pistol_tuned", "rifle_tuned"];

    private static readonly Color SlotIdle = Color.White;
    private static readonly Color SlotNear = Color.Hex(0xFFD591);

    /// <summary>
    /// HandIn lays out the pane and calls back to equip its slot. The callback captures the bag
    /// because AnimatedSlot needs its drag cell.
    /// </summary>
    public static BunkerHardReputationDialog Reputation(BagPanel bag)
    {
        var pane = bag.Pane("BunkerReputation");
        return pane.Holder.Add(new BunkerHardReputationDialog
        {
            InventoryUiController = bag.Controller,
            Root = pane.Root.Object,
            Container = PeopleTemplates.HandIn(bag, pane, "bunker_reputation_drop_hint", slot => AnimatedSlot(bag, slot)),
        });
    }

    public static WeaponModsTradeDialog WeaponMods(BagPanel bag)
    {
        var pane = bag.Pane("WeaponMods");
        pane.Title("wrench", "bunker_weapon_mods_title");
        // The 76 keeps a strip free for the main button; the coordinates pane has no such button
        // and fills its whole body.
        var column = Kit.Column(pane.Body, 12).Fill(0, 0, 0, 76);
        var speech = Kit.Well(column).High(80).AsRow(16, new Insets(16, 0));
        Kit.Glyph(speech, "speech", 32, Theme.Accent);
        var message = Kit.Text(speech).Styled(Theme.BodySize, Font.Regular).Wrapping().Sized(440, 68).Named("Message");

        var bench = Kit.Well(column).High(156).AsRow(24, new Insets(20, 12), Align.Center).Named("Bench");
        var weapon = Kit.Column(bench, 6, Align.Top);
        Kit.Note(weapon, "bunker_weapon_mods_weapon");
        // The position in this list equals the index given to the slot, so the weapon must be
        // added before the parts.
        var slots = new List<TradeItemController> { TradeTemplate.Slot(weapon, 0) };
        Kit.Glyph(bench, "plus", 24, Theme.Faint);
        var parts = Kit.Column(bench, 6, Align.Top);
        Kit.Note(parts, "bunker_weapon_mods_parts");
        var partsRow = Kit.Row(parts, 12);
        slots.AddRange(Enumerable.Range(1, ModSlots - 1).Select(index => TradeTemplate.Slot(partsRow, index)));
        var work = Kit.Glyph(bench, "gear", 40, Theme.Accent).Named("Work");

        Kit.Section(column, "bunker_weapon_mods_available");
        var recipes = Kit.Row(column, 12).Named("Recipes");
        // Filled in the order of Products, so the lock at position 0 belongs to "pistol_tuned".
        // The dialog receives only this list, with no ids, so the order is what links a lock to
        // its recipe.
        var locks = new List<SceneObject>();
        foreach (var (index, product) in Products.Index())
        {
            var card = Kit.Picture(recipes, Theme.FullCell).Sized(96, 88).Named($"Recipe{index}");
            Kit.Icon(card, 64, ItemModels.SpriteOf(product)).Pin(Align.Center);
            // The dimmer fills the card, so a locked product still shows faintly beneath it.
            // Nothing here turns a lock off; that is left to the dialog.
            var locked = Kit.Box(card, Theme.Dimmer).Fill().Named("Locked");
            Kit.Glyph(locked, "lock", 28, Theme.Muted).Pin(Align.Center);
            locks.Add(locked.Object);
        }

        var trade = pane.MainButton("bunker_weapon_mods_trade", "wrench").WithKeyTip("Submit").Named("Modify");
        // The gear turns a full circle and so ends as it began, which lets the turn repeat without
        // a jump. The input group belongs to the whole inventory window and not just to this pane.
        return pane.Holder.Add(new WeaponModsTradeDialog
        {
            InventoryUiController = bag.Controller,
            Root = pane.Root.Object,
            WeaponsModsTradeContainer = new()
            {
                TraderMessageLabel = message,
                PriceSlots = slots,
                TradeButton = trade,
                ModAnimation = work.Add(new RotateAnimation { From = Vector3.Zero, To = new(0, 0, -360), Duration = 0.8f, InLocal = true }),
                AvalableCraft = locks,
                InputGroup = bag.Controller.Container.InventoryUiGo.Require<CanvasGroup>(),
            },
        });
    }

    public static TerminalCoordinatesDialog Coordinates(BagPanel bag)
    {
        var pane = bag.Pane("TerminalCoords");
        pane.Title("map", "terminal_coords_title");
        var column = Kit.Column(pane.Body, 16).Fill(0, 0, 0, 0);
        var screen = Kit.Box(column, Theme.Track, 12).High(300).AsColumn(14, new Insets(24, 20), Align.Top).Named("Screen");
        var caption = Kit.Heading(screen).Named("Caption");
        var state = Kit.Text(screen).Tinted(Theme.Muted).Named("State");
        var loading = Kit.Bar(screen, Theme.Good, 10).Wide(440);
        // The two coordinates share one row, and the timer's parts another, so that the dialog can
        // show or hide each group through a single object.
        var coords = Kit.Row(screen, 32, Align.Center).Named("Coords");
        var north = Coordinate(coords, "terminal_coords_north");
        var east = Coordinate(coords, "terminal_coords_east");
        var timer = Kit.Row(screen, 10, Align.Center).Named("Timer");
        Kit.Glyph(timer, "clock", 22, Theme.Accent);
        Kit.Note(timer, "terminal_coords_time_left");
        var timerLabel = Kit.Heading(timer).Tinted(Theme.Accent).Named("TimeLeft");

        Kit.Section(column, "terminal_coords_slot");
        // The slot must take the pointer because the drop controller sits on it. The highlight and
        // the device's icon are its children, and the dialog gets both to show the slot's state.
        var slot = Kit.Picture(column, Theme.SpecialCell).Sized(120, 112).TakingPointer().Named("Slot");
        var highlight = Kit.Picture(slot, Theme.Highlight).Fill().Named("Highlight");
        var device = Kit.Icon(slot, 80, ItemModels.SpriteOf("data_drive")).Pin(Align.Center).Named("Device");
        // The counters use the dialog's own format, so the numbers look the same while counting as
        // when the dialog writes them. Counting takes 1.2 seconds and the loading bar 1.5.
        return pane.Holder.Add(new TerminalCoordinatesDialog
        {
            InventoryUiController = bag.Controller,
            Root = pane.Root.Object,
            Container = new()
            {
                CellHilight = highlight,
                CellIcon = device,
                StackDropController = slot.Add(new StackDropController()),
                CaptionLabel = caption,
                ColorNoData = Theme.Muted,
                ColorHasData = Theme.Good,
                CoordsGo = coords.Object,
                StateLabel = state,
                TimerGo = timer.Object,
                TimerLabel = timerLabel,
                NCounterAnimation = north.Add(new CounterAnimation { Label = north, Format = TerminalCoordinatesDialog.Format, Duration = 1.2f, Curve = Curve.EaseInOut() }),
                ECounterAnimation = east.Add(new CounterAnimation { Label = east, Format = TerminalCoordinatesDialog.Format, Duration = 1.2f, Curve = Curve.EaseInOut() }),
                ProgressAnimation = loading.Level.Add(new SpriteFeelAnimation { Progress = loading.Level, From = 0, To = 1, Duration = 1.5f }),
            },
        });
    }

    /// <summary>
    /// Returns only the number's label, which the dialog animates; the caption above it is fixed.
    /// The axis is both the caption's text key and part of the label's name.
    /// </summary>
    private static Label Coordinate(UiParent row, string axis)
    {
        var column = Kit.Column(row, 2, Align.Center);
        Kit.Note(column, axis);
        return Kit.Title(column).Styled(30, Font.Bold).Tinted(Theme.Good).Named($"Coordinate {axis}");
    }

    /// <summary>
    /// Equips a slot made elsewhere with what it needs to react to a dragged item: a trigger, two
    /// colours and a border that fades in.
    /// </summary>
    private static AnimatedStackDropController AnimatedSlot(BagPanel bag, Image slot)
    {
        var border = Kit.Picture(slot, Theme.Highlight).Fill().Named("Border");
        // Matches the fade's From, so the border stays unseen until the animation first plays.
        border.Alpha = 0;
        return slot.Add(new AnimatedStackDropController
        {
            CellTransform = slot.Transform,
            CellBackground = slot,
            CellBorder = border,
            InactiveColor = SlotIdle,
            HighlightColor = SlotNear,
            GuiTrigger = slot.Add(new GuiTriggerController()),
            AlphaAnimation = border.Add(new AlphaAnimation { ImageList = [border], From = 0, To = 1, Duration = 0.2f }),
            DragCell = bag.Controller.Container.DragAndDropCellController,
        });
    }
}
