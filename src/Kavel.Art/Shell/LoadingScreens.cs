/*
 * Builds the four loading screens on one canvas and hands them to a LoadManager, which Boot puts
 * into the GameManager. Each screen starts from Backdrop, which supplies the picture, progress bar
 * and version label, then adds its own content to the root and its controller to the holder. The
 * holder stays active while the root is hidden, so a controller can run when its screen is not
 * seen. The screens share the layout numbers measured from the bottom edge, so a change to the bar
 * in Backdrop touches them all.
 */
namespace Kavel.Art.Shell;

/// <summary>The screens between scenes: the valley at dusk, with the game's name or with what lies ahead.</summary>
public static class LoadingScreens
{
    /// <summary>
    /// Width in common for the bars, the texts and the card, which keeps their edges in line.
    /// </summary>
    private const float CardWidth = 720;
    /// <summary>
    /// The number of skulls made for the threat row.
    /// </summary>
    private const int ThreatLevels = 4;

    /// <summary>The colour that goes with each picture of a destination.</summary>
    // One for each picture that a point of the map shows as its destination.
    private static readonly (string Picture, Color Color)[] Moods =
    [
        ("glyph_map", Theme.Water),
        ("glyph_house", Theme.Accent),
        ("glyph_tree", Theme.Good),
        ("glyph_stone", Theme.Muted),
        ("glyph_cold", Theme.Water),
        ("glyph_skull", Theme.Bad),
        ("glyph_leaf", Theme.Good),
        ("glyph_lock", Theme.Muted),
        ("glyph_gift", Theme.Accent),
        ("glyph_cart", Theme.Accent),
        ("glyph_chest", Theme.Accent),
        ("glyph_motorcycle", Theme.Accent),
        ("glyph_fuel", Theme.Accent),
        ("glyph_fire", Theme.Bad),
        ("glyph_warning", Theme.Bad),
        ("glyph_flag", Theme.Bad),
        ("glyph_shield", Theme.Good),
        ("glyph_box", Theme.Water),
        ("glyph_moon", Theme.Water),
    ];

    public static LoadManager Build(SceneObject parent)
    {
        var layer = Canvas.Create("LoadingScreens", parent, CanvasOrder.Loading);
        return layer.Add(new LoadManager
        {
            DefaultScreen = Plain(layer),
            TutorialScreen = Tutorial(layer),
            LocationScreen = Journey(layer),
            UploadingScreen = Uploading(layer),
        });
    }

    /// <summary>For a wait on the server whose length nobody knows: a spark runs along the bar, and stops short until the answer.</summary>
    private static UploadingScreenController Uploading(UiParent layer)
    {
        var screen = Backdrop(layer, "UploadingScreen");
        // Hides the backdrop's bar, since the one named "Wait" takes the same place, 48 from the
        // bottom. ScreenParts carries only the level, so the way to the rest of the bar is through
        // its parent. The level is still passed on as ProgressImage.
        screen.Progress.Object.Parent!.SetActive(false);
        GameName(screen.Root);
        Kit.Note(screen.Root, "ui_loading_account").Centered().Sized(CardWidth, 20).Pin(Align.Bottom, 0, 64);
        var bar = Kit.Bar(screen.Root, Theme.Accent, height: 8).Wide(CardWidth).Pin(Align.Bottom, 0, 48).Named("Wait");
        var spark = Kit.Disc(bar.Track, Theme.Text, 14).Named("Spark").RectTransform;
        // The slider moves the level and the spark together; it is not interactable, so the player
        // cannot drag it.
        var slider = bar.Track.Add(new Slider { Fill = bar.Level, Handle = spark, Interactable = false });
        return screen.Holder.Add(new UploadingScreenController
        {
            Root = screen.Root.Hidden().Object,
            CanvasGroup = screen.Group,
            ProgressImage = screen.Progress,
            VersionLabel = screen.Version,
            Slider = slider,
        });
    }

    /// <summary>
    /// Its root is the only one not hidden here, so this screen is on show as soon as it is built.
    /// </summary>
    private static LoadingScreenController Plain(UiParent layer)
    {
        var screen = Backdrop(layer, "LoadingScreen");
        GameName(screen.Root);
        Kit.Note(screen.Root, "ui_loading").Centered().Sized(CardWidth, 20).Pin(Align.Bottom, 0, 64);
        return screen.Holder.Add(new LoadingScreenController
        {
            Root = screen.Root.Object,
            CanvasGroup = screen.Group,
            ProgressImage = screen.Progress,
            VersionLabel = screen.Version,
            UidButton = screen.Version.AsButton(),
        });
    }

    private static TutorialScreenController Tutorial(UiParent layer)
    {
        var screen = Backdrop(layer, "TutorialScreen");
        GameName(screen.Root);
        // The button stands 80 from the bottom, which leaves 24 above the bar, whose top is at 48
        // + 8 = 56.
        return screen.Holder.Add(new TutorialScreenController
        {
            Root = screen.Root.Hidden().Object,
            CanvasGroup = screen.Group,
            ProgressImage = screen.Progress,
            ContinueButton = Kit.Button(screen.Root, "ui_loading_continue", ButtonKind.Primary).Wide(240).Pin(Align.Bottom, 0, 80),
        });
    }

    private static LocationScreenController Journey(UiParent layer)
    {
        var screen = Backdrop(layer, "LocationScreen");

        // Children of the column and its rows are laid out in the order they are made, so moving
        // these statements moves things on the screen.
        var destination = Kit.Column(screen.Root, gap: 12, Align.Top).Wide(CardWidth).Pin(Align.Top, 0, 72);
        var medallion = Kit.Disc(destination, Theme.Panel, 112);
        // As wide as the medallion, so it runs along its rim. The picture of 64 leaves 24 on each
        // side, of which the ring takes 4.
        var ring = Kit.Ring(medallion, Theme.Accent, 112, width: 4).Pin(Align.Center);
        var picture = Kit.Icon(medallion, 64).Pin(Align.Center);
        var name = Kit.Title(destination).Styled(40).Centered().High(52);
        var threat = Kit.Row(destination, gap: 6, Align.Center).High(24);
        Kit.Text(threat, "ui_loading_threat");
        // Spread into an array so that the glyphs are made once; a lazy sequence would make new
        // ones each time it was walked.
        Image[] skulls = [.. Enumerable.Range(0, ThreatLevels).Select(_ => Kit.Glyph(threat, "skull", 24, Theme.Text))];
        var weather = Kit.Row(destination, gap: 32, Align.Center).High(24);
        var time = Kit.Stat(weather, "clock", Theme.Accent);
        var temperature = Kit.Stat(weather, "thermometer", Theme.Accent);

        var card = Kit.Panel(screen.Root).Sized(CardWidth, 168).Pin(Align.Bottom, 0, 80);
        // The 64 keeps the tip clear of the well below, which takes 44 and a margin of 12, 56 in
        // all.
        var tip = Kit.Group(card, "Tip").Fill(24, 16, 24, 64).AsRow(gap: 24);
        var tipImage = Kit.Icon(tip, 56).Tinted(Theme.Accent);
        // What the row leaves for text: 128 is 24 of padding on both sides, 56 for the icon and 24
        // for the gap.
        var tipTexts = Kit.Column(tip, gap: 4).Wide(CardWidth - 128);
        var vitals = Kit.Well(card).DockBottom(44, margin: 12).AsRow(gap: 80, align: Align.Center);
        // The Kit calls in this initializer also build the screen, in written order: caption above
        // text, then health, hunger, thirst and energy along the well. Sorting these lines would
        // rearrange the card.
        return screen.Holder.Add(new LocationScreenController
        {
            Root = screen.Root.Hidden().Object,
            CanvasGroup = screen.Group,
            ProgressImage = screen.Progress,
            VersionLabel = screen.Version,
            UidButton = screen.Version.AsButton(),
            TipImageRoot = tipImage.Object,
            TipImage = tipImage,
            TipCaption = Kit.Heading(tipTexts),
            TipText = Kit.Paragraph(tipTexts),
            HealthLabel = Kit.Stat(vitals, "heart", Theme.Bad).Label,
            HungerLabel = Kit.Stat(vitals, "food", Theme.Accent).Label,
            ThirstLabel = Kit.Stat(vitals, "water", Theme.Water).Label,
            EnergyLabel = Kit.Stat(vitals, "energy", Theme.Good).Label,
            BadColor = Theme.Bad,
            GoodColor = Theme.Text,
            LocationName = name,
            LocationImage = picture,
            MapSprite = Sprites.Get("glyph_map")!,
            ThreatPanel = threat.Object,
            ThreatLevels = skulls,
            LocationParamsRoot = weather.Object,
            TimeLabel = time.Label,
            TemperatureLabel = temperature.Label,
            DayNightIcon = time.Icon,
            Day = Sprites.Get("glyph_sun")!,
            Night = Sprites.Get("glyph_moon")!,
            Twilight = Sprites.Get("glyph_twilight")!,
            TopPixels = Moody(ring),
            DownPixels = Moody(screen.Progress),
        });
    }

    private static void GameName(UiParent screen)
    {
        // The title ends at 32 + 88 = 120, where the tagline begins; change one and the other must
        // follow.
        Kit.Title(screen).Saying("KAVEL").Styled(72).Centered().Sized(CardWidth, 88).Pin(Align.Top, 0, 32);
        Kit.Text(screen, "ui_loading_tagline").Styled(18).Centered().Sized(CardWidth, 24).Pin(Align.Top, 0, 120);
    }

    /// <summary>
    /// Gives an image one state for each row of Moods, named after the picture. The ring and the
    /// progress bar both use it, so they can take on the same colour. A new destination picture
    /// needs a row there to have a colour of its own.
    /// </summary>
    private static StateGraphic Moody(Image image) =>
        image.Add(new StateGraphic(image, [.. Moods.Select(mood => new StateGraphicInfo { Name = mood.Picture, Color = mood.Color })]));

    private static ScreenParts Backdrop(UiParent layer, string name)
    {
        // Holder and root are separate so that the root can be hidden without switching off the
        // controller on the holder.
        var holder = Kit.Group(layer, name);
        // The valley is drawn for the whole screen, at the screen's size.
        var root = Kit.Illustration(holder, Sprites.Get("loading_valley")!).Pin(Align.Center).TakingPointer();
        var bar = Kit.Bar(root, Theme.Accent, height: 8).Wide(CardWidth).Pin(Align.Bottom, 0, 48);
        var version = Kit.Note(root).Aligned(Align.Right).Sized(240, 20).Pin(Align.BottomRight, 24, 16);
        // The canvas group sits on the root, above everything a screen adds later, so fading it
        // fades the whole screen at once.
        return new(holder, root, root.Add(new CanvasGroup()), bar.Level, version);
    }

    /// <param name="Holder">Stays active, for the controller.</param>
    private sealed record ScreenParts(UiNode Holder, Image Root, CanvasGroup Group, Image Progress, Label Version);
}
