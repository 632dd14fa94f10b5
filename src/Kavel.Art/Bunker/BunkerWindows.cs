/*
 * Builds the four dialogs of the bunker's machines: a key pad, a lift panel, a price window and a
 * hard mode confirmation. Each public method creates a window, lays out a column in its body, and
 * adds a dialog whose Container refers to the widgets to be read or switched later. The private
 * helpers make the repeated pieces, such as keys, floor rows, price cells and two-state buttons,
 * each with its own small controller. Build calls the four methods on one layer. The lift rows
 * share a single animator graph, made once when the class is initialized.
 */
namespace Kavel.Art.Bunker;

/// <summary>The windows of the bunker's machines: the door computer's key pad, the lift's floor panel, a machine's price and the alert terminal.</summary>
public static class BunkerWindows
{
    /// <summary>
    /// Floor uses the row number as an index into FloorNames, so this may not exceed the length of
    /// that array; a fifth row would throw for index 4.
    /// </summary>
    private const int LiftFloors = 4;
    /// <summary>
    /// The number of price cells that are built, whatever the price. A price with more entries than
    /// this would have no cell for the rest.
    /// </summary>
    private const int LongestPrice = 4;
    private const float KeySize = 76;

    private static readonly string[] FloorNames = ["bunker_lift_floor_0", "bunker_lift_floor_1", "bunker_lift_floor_2", "bunker_lift_floor_3"];

    /// <summary>
    /// One graph serves every floor row. Each row wraps it in its own Animator, which holds that
    /// row's flags.
    /// </summary>
    private static readonly AnimatorGraph FloorLook = BuildFloorLook();

    public static IEnumerable<DialogController> Build(UiParent layer) => [Terminal(layer), Lift(layer), BunkerObject(layer), HardModeTerminal(layer)];

    public static TerminalDialog Terminal(UiParent layer)
    {
        var window = Kit.Window(layer, "bunker_terminal_title", width: 560, height: 566).Named("Terminal");
        var column = Kit.Column(window.Body, 16, Align.Top).Fill();
        var screen = Kit.Picture(column, Sprite.Box(Theme.Radius, Theme.Track, Theme.Good.WithAlpha(0.5f), 2)).Sized(496, 96).Named("Screen");
        Kit.Note(screen, "bunker_terminal_hint").Tinted(Theme.Good.WithAlpha(0.7f)).Pin(Align.TopLeft, 18, 10);
        var input = Kit.Title(screen).Styled(34, Font.Bold).Tinted(Theme.Good).Pin(Align.BottomLeft, 18, 14).Named("Input");
        // Text and cursor both get a zero pivot, so their positions are measured from the same
        // corner and the cursor can be placed by the width of the text.
        input.RectTransform.Pivot = Vector2.Zero;
        var cursor = Kit.Box(screen, Theme.Good, 1).Sized(14, 4).Pin(Align.BottomLeft, 18, 16).Named("Cursor");
        cursor.RectTransform.Pivot = Vector2.Zero;
        // Built hidden; the dialog receives the object itself so that it can show the refusal.
        var denied = Kit.Text(screen, "bunker_terminal_denied").Styled(18, Font.Bold).Tinted(Theme.Bad).Pin(Align.BottomRight, 18, 18).Named("Denied").Hidden();

        // Three columns of 152 by 76 cells. The twelve buttons below make four rows, and the order
        // in which they are created decides where they stand.
        var pad = Kit.Grid(column, 3, new(KeySize * 2, KeySize), Theme.Gap).Fit().Named("Pad");
        var keys = new List<InputButtonController>();
        // The digits go into the list as they are created, so the key for 1 has index 0 and the
        // key for 9 has index 8.
        foreach (var digit in "123456789")
        {
            keys.Add(Key(pad, digit.ToString()));
        }

        // Created between 9 and 0 to take the left cell of the last row, which puts 0 in the
        // middle and the enter button on the right. It is not an input key and stays out of the
        // list, so 0 has index 9.
        var erase = Kit.Button(pad, glyph: "back").WithKeyTip("Delete").Named("Erase");
        keys.Add(Key(pad, "0"));
        var confirm = Kit.Button(pad, "bunker_terminal_enter", ButtonKind.Primary).WithKeyTip("Submit").Named("Enter");

        return window.Add(new TerminalDialog
        {
            Container = new()
            {
                Root = window.Root,
                CloseButton = window.Close,
                ConfirmButton = confirm,
                ConfirmImage = confirm.Face,
                DeniedText = denied.Object,
                InputKeys = keys,
                KeyBackspaceButton = erase,
                InputText = input,
                InputCursorImage = cursor,
                InputCursorTransform = cursor.RectTransform,
            },
        });
    }

    public static LiftDialog Lift(UiParent layer)
    {
        var window = Kit.Window(layer, "bunker_lift_title", width: 440, height: 520).Named("Lift");
        var column = Kit.Column(window.Body, 12, Align.Top).Fill();
        Kit.Note(column, "bunker_lift_hint");
        // The rows are built at once and kept in floor order, so the slot's index is the floor
        // number, starting at 0.
        var slots = Enumerable.Range(0, LiftFloors).Select(floor => Floor(column, floor)).ToList();
        return window.Add(new LiftDialog { Container = new() { Root = window.Root, AnimationDelay = 0.35f, Slots = slots } });
    }

    public static BunkerObjectDialog BunkerObject(UiParent layer)
    {
        var window = Kit.Window(layer, "bunker_object_title", width: 560, height: 350).Named("BunkerObject");
        var column = Kit.Column(window.Body, 20, Align.Top).Fill();
        Kit.Paragraph(column, "bunker_object_text").Wide(496);
        // The row is as high as a price cell, CellSize plus 24; change both together or the cells
        // will not fit the row.
        var row = Kit.Row(column, align: Align.Center).High(Theme.CellSize + 24).Wide(496).Named("Price");
        var cells = Enumerable.Range(0, LongestPrice).Select(_ => PriceCell(row)).ToList();
        var buttons = Kit.Row(column, 16).Wide(496).Named("Buttons");
        return window.Add(new BunkerObjectDialog
        {
            Container = new()
            {
                Root = window.Root,
                CancelButton = Choice(buttons, "ui_cancel", "Cancel", ButtonKind.Normal),
                ApplyButton = Choice(buttons, "bunker_object_apply", "Submit", ButtonKind.Primary),
                CellControllers = cells,
            },
        });
    }

    public static HardModeTerminalDialog HardModeTerminal(UiParent layer)
    {
        var window = Kit.Window(layer, "bunker_hard_mode_title", width: 600, height: 310).Named("HardModeTerminal");
        // The group is fetched from the window's root, not added, so the window must already have
        // one; Require states that dependency.
        var group = window.Root.Require<CanvasGroup>();
        var column = Kit.Column(window.Body, 20, Align.Top).Fill();
        Kit.Glyph(column, "warning", 56, Theme.Bad);
        Kit.Paragraph(column, "bunker_hard_mode_text").Wide(536);
        // Bar, status and buttons are all built visible. Their objects go into the container
        // separately, so that the dialog can show the stage it is in by switching them.
        var bar = Kit.Group(column, "Bar").Sized(536, 48).AsColumn(8, align: Align.Top);
        Kit.Note(bar, "bunker_hard_mode_switching");
        var level = Kit.Bar(bar, Theme.Bad, 14).Wide(536);
        level.Level.Fill = ImageFill.FromLeft;
        var status = Kit.Well(column).Sized(536, 64).Named("Status");
        Kit.Text(status, "bunker_hard_mode_status").Tinted(Theme.Bad).Centered().Wrapping().Fill(16, 8, 16, 8);
        var buttons = Kit.Row(column, 16).Wide(536).Named("Buttons");
        var exit = Kit.Button(buttons, "ui_cancel").Grow().WithKeyTip("Cancel").Named("Exit");
        var confirm = Kit.Button(buttons, "bunker_hard_mode_confirm", ButtonKind.Danger).Grow().WithKeyTip("Submit").Named("Confirm");
        // The animation sits on the bar's level image and drives that same image from empty to
        // full in 2 seconds. It depends on the fill direction set above, which makes the level
        // grow from the left.
        return window.Add(new HardModeTerminalDialog
        {
            Container = new()
            {
                Root = window.Root,
                CanvasGroup = group,
                ExitButton = exit,
                CloseButton = window.Close,
                ConfirmButton = confirm,
                BarAnimation = level.Level.Add(new SpriteFeelAnimation { Progress = level.Level, From = 0, To = 1, Duration = 2 }),
                BarGo = bar.Object,
                ExitButtonGo = exit.Object,
                ConfirmButtonGo = confirm.Object,
                StatusPanelGo = status.Object,
            },
        });
    }

    /// <summary>
    /// The digit is both the caption and the controller's Text, so a key's label and the character
    /// it stands for come from one place.
    /// </summary>
    private static InputButtonController Key(UiParent pad, string digit)
    {
        var button = Kit.Button(pad).Named($"Key {digit}");
        var label = button.Caption.Saying(digit).Styled(26, Font.Bold);
        return button.Add(new InputButtonController { Container = new() { Text = label, Button = button } });
    }

    /// <summary>
    /// The number's text is left unset here, and the controller gets the caption to fill in. The
    /// Animator is added to the row itself, above the lamp in the tree, because the poses address
    /// the lamp by name.
    /// </summary>
    private static LiftDialogSlotController Floor(UiParent column, int floor)
    {
        var well = Kit.Well(column).Sized(376, 84).AsRow(20, new Insets(16, 0), Align.Left).Named($"Floor {floor}");
        var button = Kit.Button(well).Sized(64, 64).WithKeyTip("Submit").Choosable().Named("Button");
        var number = button.Caption.Styled(26, Font.Bold);
        Kit.Text(well, FloorNames[floor]).Grow();
        var lamp = Kit.Group(well, "Lamp Holder").Sized(28);
        Kit.Disc(lamp, Theme.Track, 28);
        // The name must stay "Lamp": the poses of the floor graph scale the object with that name.
        // The darker disc beneath is not scaled, so it remains as the unlit socket.
        Kit.Disc(lamp, Theme.Accent, 20).Pin(Align.Center).Named("Lamp");
        return well.Add(new LiftDialogSlotController
        {
            Container = new() { Button = button, Number = number, Animator = well.Add(new Animator(FloorLook)) },
        });
    }

    /// <summary>
    /// The cell's own object and transform are passed along with its icon and count, so a cell that
    /// the price does not need can be hidden or moved as a whole.
    /// </summary>
    private static BunkerGeneratorPriceCellController PriceCell(UiParent row)
    {
        var face = Kit.Picture(row, Theme.FullCell).Sized(Theme.CellSize, Theme.CellSize + 24).TakingPointer().Named("Cell");
        var icon = Kit.Icon(face, 64).Pin(Align.Top, y: 8);
        var count = Kit.Text(face).Styled(Theme.BodySize, Font.Bold).Centered().DockBottom(28);
        return face.Add(new BunkerGeneratorPriceCellController
        {
            Container = new() { Cell = face.Object, Image = icon, Count = count, Transform = face.RectTransform },
        });
    }

    /// <summary>A button over a plate that says the same: with the button gone, the plate shows that it cannot be pressed.</summary>
    /// <param name="binding">The input whose key the button's tip shows.</param>
    private static BunkerGeneratorButtonController Choice(UiParent row, string term, string binding, ButtonKind kind)
    {
        // The plate is the parent of the button and repeats its text, so the layout keeps its
        // width when the button is switched off. Both plate images are the same, which leaves the
        // text colour, Text or Faint, as the visible difference between enabled and disabled.
        var plate = Kit.Picture(row, Theme.BlockedCell).High(Theme.ControlHeight).Grow().Named(term);
        var text = Kit.Text(plate, term).Styled(17).Centered().Fill();
        var button = Kit.Button(plate, term, kind).Fill().WithKeyTip(binding).Named("Button");
        return plate.Add(new BunkerGeneratorButtonController
        {
            Container = new()
            {
                Button = button,
                ButtonObject = button.Object,
                Image = plate,
                EnableImage = Theme.BlockedCell,
                DisableImage = Theme.BlockedCell,
                Text = text,
                EnableColor = Theme.Text,
                DisableColor = Theme.Faint,
            },
        });
    }

    /// <summary>The floor lamp: lit on the floor where the lift is or passes, dim while it leaves one, out elsewhere.</summary>
    private static AnimatorGraph BuildFloorLook()
    {
        var graph = new AnimatorGraph();
        // The first state added and the target of the FloorDefault flag, with the lamp scaled to
        // nothing. Disabled looks the same but is a state of its own with its own flag.
        var idle = graph.Add("Default", AnimationClip.Hold(Pose.Rest.Scale("Lamp", 0)));
        var states = new (string Flag, AnimatorState State)[]
        {
            (LiftDialogSlotController.FloorDefault, idle),
            (LiftDialogSlotController.FloorActive, graph.Add("Active", AnimationClip.Hold(Pose.Rest.Scale("Lamp", 1)))),
            (LiftDialogSlotController.FloorInactive, graph.Add("Inactive", AnimationClip.Hold(Pose.Rest.Scale("Lamp", 0.5f)))),
            (LiftDialogSlotController.FloorDisabled, graph.Add("Disabled", AnimationClip.Hold(Pose.Rest.Scale("Lamp", 0)))),
        };
        // Any state can change to any other as soon as the target's flag is true, blending for
        // 0.12 seconds. No transition waits for a flag to become false, so clearing one leaves the
        // lamp as it is until another is set.
        foreach (var (flag, state) in states)
        {
            graph.AnyTo(state).When(animator => animator.GetBool(flag)).Fade(0.12f);
        }

        return graph;
    }
}
