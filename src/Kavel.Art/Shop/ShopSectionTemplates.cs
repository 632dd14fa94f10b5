/*
 * Builds the blocks that make up a shop tab and registers each under its own path. Every template
 * makes one root object, lays out its content and attaches a controller whose Placement is that
 * root. The pack row starts empty, while the header, boost and message blocks hold labels to be
 * filled in later. The banner block is the most involved: a clipped view over a strip of equal
 * slots, with a single area on top for swipes, clicks and hovering, and a row of page points
 * below.
 */
namespace Kavel.Art.Shop;

/// <summary>The blocks of a tab of the shop.</summary>
public static class ShopSectionTemplates
{
    public const string Folder = "Prefabs/Shop/Sections/";

    /// <summary>
    /// The height of a slot, and so of the banner in it. ShopPackTemplates keeps the same number
    /// for placing a banner's timer; change both together.
    /// </summary>
    private const float BannerHeight = 196;
    private const int BannerSlots = 4;

    public static void Register()
    {
        Templates.Register(Folder + "packs", parent => Packs(parent));
        Templates.Register(Folder + "banner", parent => Banner(parent));
        Templates.Register(Folder + "header", parent => Header(parent));
        Templates.Register(Folder + "time_boost", parent => Boost(parent));
        Templates.Register(Folder + "time_message", parent => Message(parent));
    }

    private static ShopSectionController Packs(UiParent parent)
    {
        // The card widths in ShopPackTemplates count on this gap of 16: three cards of about 357.3
        // and two gaps make 1104. A wider gap would push the last card out of the row.
        var row = Kit.Row(parent, 16).Fit(width: false).Named("Packs");
        return row.Add(new ShopSectionController { Placement = row.RectTransform });
    }

    private static ShopHeaderSectionController Header(UiParent parent)
    {
        var row = Kit.Row(parent, 10).High(28).Named("Header");
        Kit.Glyph(row, "star", 18, Theme.Accent);
        var title = Kit.Section(row).Styled(15, Font.Bold);
        return row.Add(new ShopHeaderSectionController
        {
            Placement = row.RectTransform,
            Container = new() { Placer = row.RectTransform, TextLocalize = title },
        });
    }

    /// <summary>The whole block is what shows while the boost runs, so that a tab without one keeps no empty band.</summary>
    private static ShopTimeBoostSectionController Boost(UiParent parent)
    {
        var go = Kit.Well(parent).High(52).AsRow(12, new Insets(16, 0)).Named("Boost");
        Kit.Glyph(go, "speed", 24, Theme.Good);
        // Grow takes the spare width, which pushes the clock and the time to the right end.
        Kit.Text(go, "ui_shop_boost_running").Grow();
        Kit.Glyph(go, "clock", 18, Theme.Muted);
        var time = Kit.Heading(go).Tinted(Theme.Good).Named("Time");
        return go.Add(new ShopTimeBoostSectionController
        {
            Placement = go.RectTransform,
            Container = new() { Placer = go.RectTransform, Go = go.Object, Time = time },
        });
    }

    private static ShopTimeMessageSectionController Message(UiParent parent)
    {
        var well = Kit.Well(parent).High(52).AsRow(12, new Insets(16, 0)).Named("Message");
        Kit.Glyph(well, "hourglass", 24, Theme.Accent);
        // The text and its timer share one row so that a single state hides both. State 0 shows
        // this row and state 1 the "over" line, and whichever shows grows to fill the block.
        var running = Kit.Row(well, 12).Grow().Named("Running");
        Kit.Text(running, "ui_shop_sale_ends").Grow();
        var timer = Kit.Heading(running).Tinted(Theme.Accent).Named("Timer");
        var over = Kit.Text(well, "ui_shop_sale_over").Tinted(Theme.Muted).Grow().Hidden().Named("Over");
        return well.Add(new ShopTimeMessageSectionController
        {
            Placement = well.RectTransform,
            Container = new()
            {
                Placer = well.RectTransform,
                StateGroup = ShopLook.Switch(running.Object, over.Object),
                TimerText = timer,
            },
        });
    }

    /// <summary>A strip of slots, a slot wide each, of which one is in view; the page points sit under it.</summary>
    private static ShopBannerSectionController Banner(UiParent parent)
    {
        // The extra 24 under the view is for the page points, which take the lowest 12 and leave a
        // gap of 12.
        var holder = Kit.Group(parent, "Banners").High(BannerHeight + 24);
        var window = Kit.Group(holder, "View").Span(Vector2.UnitY, Vector2.One, new Insets(0, 0, 0, -BannerHeight)).Clipped();
        var strip = Kit.Group(window, "Strip");
        strip.RectTransform.AnchorMin = new(0, 0);
        // An anchor beyond 1 makes the strip four times as wide as the view, so each quarter of it
        // is exactly one view wide.
        strip.RectTransform.AnchorMax = new(BannerSlots, 1);
        // Slot 1 runs from 0.25 to 0.5 of the strip, the second view's width. The cast to float
        // matters, as whole-number division would give 0 for every left edge. ToList builds the
        // slots once.
        var slots = Enumerable.Range(0, BannerSlots).Select(slot => Kit.Group(strip, $"Slot{slot}")
            .Span(new(slot / (float)BannerSlots, 0), new((slot + 1) / (float)BannerSlots, 1)).RectTransform).ToList();
        var points = Kit.Row(holder, 0, Align.Center).DockBottom(12).Named("Points");
        // Lies over the view and not the strip, so it stays in place while the strip moves. Swipe,
        // click and hover all listen on this one object.
        var area = Kit.HitArea(window).Named("Swipe");
        var swipe = area.Add(new SwipeControl(8));
        var click = area.Add(new ButtonControl());
        return holder.Add(new ShopBannerSectionController
        {
            Placement = holder.RectTransform,
            Container = new()
            {
                Placer = holder.RectTransform,
                SwipeControl = swipe,
                ButtonControl = click,
                BannerPointsPlacer = points.Object,
                BannerPointGo = Point,
                BannerSlider = holder.Add(new BannerSlider { Strip = strip.RectTransform, SlotCount = BannerSlots, Speed = 2.5f }),
                Slots = slots,
                Hover = area.Add(new GuiTriggerController()),
            },
        });
    }

    /// <summary>A page point, pressed in an area wider than its dot.</summary>
    private static ShopPackBannerPointContainer Point(SceneObject parent)
    {
        // The area is 22 wide around a dot of 10, which adds 6 on each side. It has no sprite, so
        // it must be told to take the pointer.
        var area = Kit.Picture(parent, null).Sized(22).TakingPointer().Named("Point");
        // State 0 paints the dot in the accent colour and state 1 in the line colour, which is
        // also how it starts.
        var dot = Kit.Disc(area, Theme.Line, 10);
        return new()
        {
            Button = area.Add(new ButtonControl()),
            StateControl = dot.Add(new GraphicStateControl(
                new GraphicState { Sprite = dot.Sprite, SpriteColor = Theme.Accent },
                new GraphicState { Sprite = dot.Sprite, SpriteColor = Theme.Line })
            { Background = dot }),
        };
    }
}
