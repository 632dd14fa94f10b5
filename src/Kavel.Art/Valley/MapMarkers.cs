/*
 * Makes the map's screen-space markers, which hang from points without size so that a FollowPoint
 * or a pointer controller can move a whole group by moving one node. Player and SpeedUp each build
 * an anchor with its children and return the controller wired to them. Pointers and EventPointer
 * share PointerParts for the arrow and button at the screen's edge, and differ in the controller
 * they put on top. Anchor, Countdown and EnergyPrice are also used by the place labels and the
 * travel dialog, so a change to them shows there too.
 */
namespace Kavel.Art.Valley;

/// <summary>What floats over the map: the player's pin, the buttons beside it and the pointers at the screen's edge.</summary>
internal static class MapMarkers
{
    private const float PinSize = 48;
    /// <summary>
    /// Height of the pin's lower edge above the place it marks; the stem, the countdown and the "Go
    /// in" button are all measured from it.
    /// </summary>
    private const float PinLift = 30;
    /// <summary>
    /// Both the button's size and its distance from the arrow, so a larger button also moves
    /// farther out.
    /// </summary>
    private const float PointerSize = 48;

    /// <summary>From a point down to what hangs below its plate and countdown.</summary>
    private const float GoInBelow = 102;

    /// <summary>Keeps the pointers, and whatever hangs over the map, clear of the HUD.</summary>
    private static readonly Insets PointerBounds = new(16, 136, 16, 104);

    /// <summary>A point without size, which its children hang from, kept within the screen and clear of the HUD.</summary>
    public static FollowPoint Anchor(UiParent layer, string name) =>
        Kit.Group(layer, name).Sized(0).Pin(Align.Center).Add(new FollowPoint { Bounds = PointerBounds });

    public static Chip Countdown(UiParent parent)
    {
        var pill = Kit.Pill(parent).High(24).Named("Countdown");
        pill.Label.Styled(14).Tinted(Theme.Accent);
        return pill;
    }

    public static GlobalMapPlayerContainer Player(UiParent layer)
    {
        // The pin stays on its place, and "Go in" and the countdown move to keep within the bounds.
        var anchor = Kit.Group(layer, "Player").Sized(0).Pin(Align.Center).Add(new FollowPoint { Bounds = PointerBounds, KeepsWhole = false })
            .Hidden();
        Kit.Disc(anchor, Theme.Panel, 14).Pin(Align.Center);
        // The stem is 32 high and the pin starts at 30, so the two overlap by 2 and no gap shows
        // between them.
        Kit.Box(anchor, Theme.Text, 0).Sized(3, PinLift + 2).Pin(Align.Bottom);
        Kit.Disc(anchor, Theme.Text, 9).Pin(Align.Center);
        var pin = Kit.Picture(anchor, Sprite.Box(PinSize / 2, Theme.Accent, Theme.Text, 3)).Sized(PinSize).Pin(Align.Bottom, y: PinLift);
        var icon = Kit.Icon(pin, 28).Pin(Align.Center).Named("Gait");
        var countdown = Countdown(anchor).Pin(Align.Bottom, y: PinLift + PinSize + 6);
        // The countdown and this button start at the same height, 30 + 48 + 6 = 84. The controller
        // below receives that height and GoInBelow as the two places to choose from, so its Above
        // has to stay equal to this offset.
        var goIn = Kit.Button(anchor, "ui_map_enter", ButtonKind.Primary, "door").High(44).Pin(Align.Bottom, y: PinLift + PinSize + 6);
        return new()
        {
            Root = anchor.Object,
            FollowPoint = anchor,
            StateImage = icon.Add(new StateImage(icon, Gait("walk"), Gait("run"), Gait("motorcycle"))),
            TimeRoot = countdown.Object,
            TimeLabel = countdown.Label,
            NotifyTransform = pin.Transform,
            GoInButtonController = anchor.Add(new GoInButtonController
            {
                ActionButton = goIn.Named("Enter"),
                Countdown = countdown.RectTransform,
                Above = PinLift + PinSize + 6,
                Below = GoInBelow,
            }),
        };

        // The glyph's name is also the state's name, so the icon and the state that selects it
        // cannot drift apart. The panel colour sets it off against the accent-coloured pin.
        static StateImageInfo Gait(string glyph) => new() { Name = glyph, Sprite = Theme.Glyph(glyph), Color = Theme.Panel };
    }

    /// <summary>It hangs below the destination's plate, where the player's pin does not cover it.</summary>
    public static SpeedUpButtonController SpeedUp(UiParent layer)
    {
        var anchor = Anchor(layer, "Destination");
        // The offset of 102 clears a place's label: the plate starts 40 below its point and is 28
        // high, then come a gap of 4 and a countdown of 24, which ends at 96.
        var button = Kit.Button(anchor, "ui_map_run", ButtonKind.Primary, "run").High(44).Pin(Align.Top, y: GoInBelow).Named("SpeedUp");
        return anchor.Add(new SpeedUpButtonController { ActionButton = button, Text = EnergyPrice(button), FollowPoint = anchor });
    }

    /// <summary>The price at the end of a primary button.</summary>
    public static Label EnergyPrice(Button button, ButtonKind kind = ButtonKind.Primary)
    {
        // The ink comes from the button's look, so the kind passed here must be the kind the
        // button was made with, or the price will not match its caption.
        var ink = Theme.Look(kind).Ink;
        var price = Kit.Row(button, 2);
        Kit.Glyph(price, "energy", 18, ink);
        return Kit.Text(price).Tinted(ink).Named("Price");
    }

    public static MapPointersController Pointers(UiNode layer)
    {
        // The player's pointer is put together by hand because it needs another controller type
        // and a far larger BorderOffset than the 50 of the others. Its nodes are created before
        // theirs, as this line runs ahead of the initializer.
        var (bounds, root, arrow, button) = PointerParts(layer, "PlayerPointer", "person", Theme.Accent);
        return layer.Add(new MapPointersController
        {
            Container = new()
            {
                HomePointer = Pointer(layer, "HomePointer", "house", Theme.Text),
                ZombiePointer = Pointer(layer, "HordePointer", "skull", Theme.Bad),
                RaidersPointer = Pointer(layer, "RaidersPointer", "gun", Theme.Bad),
                PlayerPointer = bounds.Add(new MapFollowUiPointer
                {
                    BorderRect = bounds.RectTransform,
                    RootTransform = root,
                    PointerTransform = arrow.RectTransform,
                    PointerIcon = arrow,
                    PointerOffset = 12,
                    BorderOffset = 120_000,
                    Button = button,
                }),
            },
        });
    }

    /// <summary>
    /// MapScene hands this method to an object pool as the factory, with the pointers group as the
    /// layer. The wrapper lands on the pointer's own node, so both live and go together.
    /// </summary>
    public static CachedPointerController EventPointer(SceneObject layer)
    {
        var pointer = Pointer(layer, "EventPointer", "star", Theme.Water);
        return pointer.Add(new CachedPointerController { Pointer = pointer });
    }

    private static MapFollowPointer Pointer(UiParent layer, string name, string glyph, Color color)
    {
        var (bounds, root, arrow, button) = PointerParts(layer, name, glyph, color);
        return bounds.Add(new MapFollowPointer
        {
            BorderRect = bounds.RectTransform,
            RootTransform = root,
            PointerTransform = arrow.RectTransform,
            PointerIcon = arrow,
            PointerOffset = 12,
            BorderOffset = 50,
            Button = button,
            Icon = button.Icon,
        });
    }

    /// <summary>
    /// The bounds fill the layer less the HUD insets, and the root is a point inside them that a
    /// controller can move. Arrow and button are children of the root: the arrow sits on the point
    /// and the button is set 48 off it. The given name goes to the button alone; the bounds are
    /// called "Bounds" for each pointer.
    /// </summary>
    private static (UiNode Bounds, RectTransform Root, Image Arrow, Button Button) PointerParts(
        UiParent layer, string name, string glyph, Color color)
    {
        var bounds = Kit.Group(layer, "Bounds").Fill(PointerBounds);
        var root = Kit.Group(bounds, "Root").Sized(0).Pin(Align.Center);
        var arrow = Kit.Glyph(root, "pointer", 24, color).Pin(Align.Center);
        var button = Kit.RoundButton(root, glyph, PointerSize, color).Pin(Align.Center, y: PointerSize).Named(name);
        return (bounds, root.RectTransform, arrow, button);
    }
}
