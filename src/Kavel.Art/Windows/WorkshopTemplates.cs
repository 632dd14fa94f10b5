/*
 * Builds the workbench window with its list of recipes, and the windows of a collection site and a
 * locked door. ConversionTemplate makes a small and a large panel with the same method and leaves
 * the choice between them to the dialog; recipe rows are made one at a time when the list calls
 * AddItem. In CollectionTemplate, Site and Door differ in the display at the top and share the
 * column and the slots for needed goods. The dialogs receive references to the finished controls,
 * and no state is kept here.
 */
namespace Kavel.Art.Windows;

public static class ConversionTemplate
{
    /// <summary>
    /// A recipe row gets this many stacks however few its recipe needs, so RecipeItemController has
    /// spare ones to deal with.
    /// </summary>
    private const int MostIngredients = 3;

    public static ConversionDialog Build(BagPanel bag)
    {
        var pane = bag.Pane("Conversion");
        var (icon, title) = pane.Title();
        var footer = pane.Footer();
        var recipes = Kit.Button(footer, "ui_conversion_recipes", glyph: "book").Named("Recipes");
        var worker = Kit.GlyphButton(footer, "person").Named("AddWorker");
        // Grows to fill what the other two buttons leave of the footer; its price label is added
        // further down by Cost.
        var skip = Kit.Button(footer, "ui_conversion_skip", ButtonKind.Good).Grow().Named("Skip");
        // Both panels fill the same part of the pane, with 3 and 5 material cells, so only one can
        // be on show at a time.
        return pane.Holder.Add(new ConversionDialog
        {
            InventoryUiController = bag.Controller,
            Root = pane.Root.Object,
            Container = new()
            {
                TitleIcon = icon.Sized(44),
                TitleLabel = title,
                SmallPanel = Panel(pane.Body, "Small", materials: 3),
                LargePanel = Panel(pane.Body, "Large", materials: 5),
                RecipesButton = recipes,
                AddWorkerButton = worker,
                SkipButton = skip,
                SkipAmountLabel = skip.Cost("coin"),
            },
        });
    }

    public static ConversionRecipesDialog Recipes(UiParent layer)
    {
        var window = Kit.Window(layer, "ui_conversion_recipes", width: 640).Named("WorkbenchRecipes");
        // The list starts empty, and AddItem puts a new row into its content on each call.
        var list = Kit.ScrollList(window.Body).Fill(0, 0, -16, -2);
        return window.Add(new ConversionRecipesDialog
        {
            Parts = new(window.Root, window.Close, window.Backdrop, window.Clips),
            Panel = window.Panel.RectTransform,
            Scroll = list,
            AddItem = () => Recipe(list.Content),
        });
    }

    /// <summary>From the top: the materials, the fuel that works on them, and the product.</summary>
    private static ConversionPanelContainer Panel(UiNode body, string name, int materials)
    {
        // The lower inset is a control's height and 10 more, which keeps the panel clear of the
        // footer buttons.
        var root = Kit.Column(body, 6, Align.Top).Fill(0, -6, 0, Theme.ControlHeight + 10).Named(name);
        Kit.Section(root, "ui_conversion_materials");
        var cells = BagPanel.Cells(Kit.Row(root, BagPanel.CellGap, Align.Center).Named("Materials"), materials);

        // Zero height with Grow gives this part whatever the materials and the result leave free.
        // The well keeps 16 clear above and below, which makes room for the arrows that stand out
        // over its edges.
        var work = Kit.Well(Kit.Group(root, "Work").High(0).Grow()).Fill(new Insets(0, 16));
        // The disc is 28 across, so an offset of 14 puts its centre on the edge of the well, half
        // inside and half outside.
        Arrow(work).Pin(Align.Top, y: -14);
        Arrow(work).Pin(Align.Bottom, y: -14);
        // The dialog gets this column as FuelGo, so the cell and its bar can be hidden together;
        // the progress column is passed in the same way.
        var fuel = Kit.Column(work, 8, Align.Top).Pin(Align.Left, 40);
        var fuelCell = BagPanel.Cell(fuel, "fire", "ui_conversion_fuel").Named("Fuel");
        var progress = Kit.Column(work, 8, Align.Top).Pin(Align.Right, 24).Named("Progress");
        // Made before the progress bar, which the initializer adds to the same column, so the time
        // stands above it.
        var timeLeft = Kit.Heading(progress).Named("TimeLeft");

        Kit.Section(root, "ui_conversion_result");
        var result = BagPanel.Cell(root).Sized(120, 100).Named("Result");
        // Lies inside the result cell and carries the hint for the coming product, apart from the
        // cell's own contents.
        var preview = BagPanel.Ghost(result);
        return new()
        {
            Root = root.Object,
            Picture = Kit.Icon(work, 144).Pin(Align.Center),
            MaterialCells = cells,
            ResultCell = result,
            ConversionInfoController = preview.Add(new StackHintController { Icon = preview }),
            FuelGo = fuel.Object,
            FuelCell = fuelCell,
            FuelBar = Kit.Bar(fuel, Theme.Accent, 8).Wide(BagPanel.CellSize.X).Level,
            ProgressBarGo = progress.Object,
            ProgressBar = Kit.Bar(progress, Theme.Good).Wide(128).Level,
            ProgressBarAmountLabel = timeLeft,
        };
    }

    /// <summary>
    /// Returns the disc and not the glyph, so that pinning the result moves both.
    /// </summary>
    private static Image Arrow(UiParent parent)
    {
        var disc = Kit.Disc(parent, Theme.Raised, 28);
        Kit.Glyph(disc, "arrow_down", 18, Theme.Muted);
        return disc;
    }

    private static RecipeItemController Recipe(UiParent list)
    {
        // The height follows ConversionRecipesDialog.RowHeight, less 8. Change that constant and
        // not a number here, or the rows and the dialog's own reckoning drift apart.
        var row = Kit.Well(list).High(ConversionRecipesDialog.RowHeight - 8).AsRow(padding: new Insets(12, 0)).Named("Recipe").Choosable(outset: 0);
        // The row reads from right to left: the product is made first, the growing name pushes the
        // rest to the far side, and the arrow points from the materials back to the product.
        var product = Stack(row);
        var name = Kit.Heading(row).Grow();
        Kit.Glyph(row, "arrow_left", 24, Theme.Faint);
        return row.Add(new RecipeItemController
        {
            ItemResult = product,
            ItemResultName = name,
            Materials = [.. Enumerable.Range(0, MostIngredients).Select(_ => Stack(row))],
        });
    }

    private static RecipeMaterialContainer Stack(UiParent row)
    {
        var face = Kit.Picture(row, Theme.FullCell).Sized(84, 72);
        // Set a little off centre, away from the corner where the amount is written. The amount is
        // made after it and so lies on top.
        var icon = Kit.Icon(face, 56).Pin(Align.Center, -4, -3);
        return new(face.Object, icon, Kit.Text(face).Styled(Theme.BodySize, Font.Bold).OverWorld().Pin(Align.BottomRight, 8, 3));
    }
}

public static class CollectionTemplate
{
    /// <summary>
    /// Site and Door both get this many slots at once and no means to add more.
    /// </summary>
    private const int MostStacks = 10;
    private const int DoorLights = 4;

    /// <summary>
    /// Rises to 1 at 0.4 and returns to 0. In a slot's animation of 0.3 the icon is largest, at
    /// 1.3, after 0.12 and back at its own size at the end; a curve that ended above 0 would leave
    /// it enlarged.
    /// </summary>
    private static readonly Curve Pulse = Curve.Smooth((0, 0), (0.4f, 1), (1, 0));

    public static CollectionDialog Site(BagPanel bag)
    {
        var pane = bag.Pane("Collection");
        var (icon, title) = pane.Title();
        var column = Column(pane);
        // Takes the height that the slots below leave free. The colour lies a fifth of the way
        // from Well to Water.
        var back = Kit.Box(column, Color.Lerp(Theme.Well, Theme.Water, 0.2f)).High(0).Grow();
        return pane.Holder.Add(new CollectionDialog
        {
            InventoryUiController = bag.Controller,
            Root = pane.Root.Object,
            TitleIcon = icon,
            TitleLabel = title,
            BlueprintBack = back,
            BlueprintIcon = Kit.Icon(back, 0).Fill(16),
            Items = Slots(column),
            FinalizeButton = pane.MainButton("ui_collection_finish", "hammer").Named("Finish"),
        });
    }

    public static BunkerDialog Door(BagPanel bag)
    {
        var pane = bag.Pane("Door");
        var (icon, title) = pane.Title();
        var column = Column(pane);
        // The lights and both messages share this display, which grows into the height left above
        // the slots.
        var display = Kit.Box(column, Theme.Track).High(0).Grow();
        var lights = Kit.Row(display, 24).Pin(Align.Center, y: -32);
        var granted = Kit.Title(display, "ui_collection_access_granted").Tinted(Theme.Good).Pin(Align.Center, y: 40);
        // The two messages are pinned to the same spot. This one starts disabled, so a new door
        // reads as denied, in line with its lights, which start in the Bad colour.
        granted.Enabled = false;
        return pane.Holder.Add(new BunkerDialog
        {
            InventoryUiController = bag.Controller,
            Root = pane.Root.Object,
            TitleIcon = icon,
            TitleLabel = title,
            Lights = [.. Enumerable.Range(0, DoorLights).Select(_ => Kit.Disc(lights, Theme.Bad, 40))],
            AccessDeniedLabel = Kit.Title(display, "ui_collection_access_denied").Tinted(Theme.Bad).Pin(Align.Center, y: 40),
            AccessGrantedLabel = granted,
            Items = Slots(column),
            FinalizeButton = pane.MainButton("ui_collection_open", "door").Named("Finish"),
        });
    }

    private static UiNode Column(BagPane pane) => Kit.Column(pane.Body, 10).Fill(0, 0, 0, Theme.ControlHeight + 10);

    private static CollectionItemController[] Slots(UiNode column)
    {
        Kit.Section(column, "ui_collection_needs");
        var grid = Kit.Grid(column, BagPanel.Columns, new(99, 108), BagPanel.CellGap).Named("Needs");
        // The spread makes the slots at once, so they stand in the grid in the order of the array.
        return [.. Enumerable.Range(0, MostStacks).Select(_ => Slot(grid))];
    }

    private static CollectionItemController Slot(UiNode grid)
    {
        // The face takes the pointer and also carries the StackDropController, so the whole cell
        // can receive a stack and not just its icon.
        var face = Kit.Picture(grid, Theme.EmptyCell).TakingPointer();
        var icon = Kit.Icon(face, 72).Pin(Align.Center, y: -12);
        // The initializers run from top to bottom, so the highlight is laid over the icon and the
        // count over the highlight.
        return face.Add(new CollectionItemController
        {
            Icon = icon,
            Drop = face.Add(new StackDropController()),
            Highlight = Kit.Picture(face, Theme.Highlight).Fill(),
            CountLabel = Kit.Text(face).Centered().DockBottom(30),
            ScaleAnimation = icon.Add(new ScaleAnimation { From = Vector3.One, To = new(1.3f), Duration = 0.3f, Curve = Pulse }),
        });
    }
}
