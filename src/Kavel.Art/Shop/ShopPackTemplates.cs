/*
 * Builds the widget for each kind of shop pack and registers it under the path by which it is
 * asked for. A card template makes its picture with Card and passes it to Common, while the three
 * banners go through BannerFace, which calls Common and then moves what it made; only Empty skips
 * both. Each template adds its own pictures and labels, hands everything to a container and
 * attaches the matching controller. Ribbons, marks, timers, locks and cells are built hidden, to
 * be shown later through the container. The parts share no layout, so their fixed offsets have to
 * be kept clear of one another by hand.
 */
namespace Kavel.Art.Shop;

/// <summary>The widgets of packs, one template for each kind the data names by "prefab".</summary>
public static class ShopPackTemplates
{
    public const string Folder = "Prefabs/Shop/Packs/";

    /// <summary>Three cards fill a row.</summary>
    public const float CardWidth = (ShopWindowTemplate.ContentWidth - 2 * 16) / 3;

    /// <summary>Six small cards fill a row.</summary>
    public const float SmallWidth = (ShopWindowTemplate.ContentWidth - 5 * 16) / 6;

    /// <summary>
    /// Offsets in the cards are worked out against this height. From the top of a standard card,
    /// the image takes 52 to 124, the cells 140 to 196, the timer 208 to 228 and the price 240 to
    /// 284.
    /// </summary>
    private const float CardHeight = 300;
    /// <summary>
    /// Must equal the private BannerHeight of ShopSectionTemplates, which sets the real height of
    /// the slots. Here it only turns a distance from the top into one from the bottom, so a
    /// mismatch would shift the timer against the profit and limit marks.
    /// </summary>
    private const float BannerHeight = 196;

    // A banner's timer sits under its profit mark and above its limit, on the right.
    private const float BannerTimerBottom = BannerHeight - 64;
    /// <summary>
    /// Four cells of 56 with gaps of 8 take 248 and end at x 264 of a card about 357 wide. A fifth
    /// would end at 328 and run under the "More" heading, whose right edge is at about 333.
    /// </summary>
    private const int Cells = 4;

    /// <summary>
    /// Folder plus the data's "prefab" value is the whole key, so "small" is found at
    /// Prefabs/Shop/Packs/small. The keys must match the data letter for letter, "advertisment"
    /// included.
    /// </summary>
    public static void Register()
    {
        Templates.Register(Folder + "standard", parent => Standard(parent));
        Templates.Register(Folder + "small", parent => Small(parent));
        Templates.Register(Folder + "single", parent => Single(parent));
        Templates.Register(Folder + "advertisment", parent => Advert(parent));
        Templates.Register(Folder + "dota_gacha", parent => Gacha(parent));
        Templates.Register(Folder + "banner", parent => Banner(parent));
        Templates.Register(Folder + "chain_banner", parent => Chain(parent));
        Templates.Register(Folder + "multi_banner", parent => Multi(parent));
        Templates.Register(Folder + "empty", parent => Empty(parent));
    }

    private static ShopPackStandardController Standard(UiParent parent)
    {
        var card = Card(parent, CardWidth, CardHeight, "Standard");
        var parts = Common(card);
        var image = Kit.Icon(card, 72).At(16, 52).Named("Image");
        var description = Kit.Paragraph(card).Styled(14, Font.Regular).At(100, 52, CardWidth - 116, 72).Named("Description");
        var (cells, timer) = (CellRow(card), Timer(card, parts.Price, 72));
        return card.Add(new ShopPackStandardController
        {
            Container = new ShopPackStandardContainer(parts.Face, timer, Lock(card), cells)
            {
                Image = image,
                DescriptionLocalize = description,
                LimitAndTimerStateGroup = ShopLook.Plain(3),
            },
        });
    }

    private static ShopPackDotaGachaController Gacha(UiParent parent)
    {
        var card = Card(parent, CardWidth, CardHeight, "Gacha");
        var parts = Common(card);
        var image = Kit.Icon(card, 72).At(16, 52).Named("Image");
        var (cells, timer) = (CellRow(card), Timer(card, parts.Price, 72));
        // Two controls here drive the same old price in opposite order: PriceStateControl shows it
        // in state 1, while the OldState made in Price shows it in state 0. OpenButtonGo is the
        // whole price bar, so hiding it also hides the marks laid over the price.
        return card.Add(new ShopPackDotaGachaController
        {
            Container = new ShopPackDotaGachaContainer(parts.Face, timer, Lock(card), cells)
            {
                Image = image,
                PriceStateControl = ShopLook.Switch(null, parts.Price.Old.Object),
                OpenButtonGo = parts.Price.Face.Object,
            },
        });
    }

    private static ShopPackSmallController Small(UiParent parent)
    {
        var card = Card(parent, SmallWidth, CardHeight, "Small");
        var parts = Common(card, small: true);
        // The parts stack down the middle: image 60 to 140, count from 146, description 176 to
        // 210. The limit pill's lower edge is at 230 and the price starts at 240. This kind gets
        // no timer, lock or cells.
        var image = Kit.Icon(card, 80).Pin(Align.Top, y: 60).Named("Image");
        var count = Kit.Heading(card).Pin(Align.Top, y: 146).Named("Count");
        var description = Kit.Note(card).Centered().Wrapping().At(10, 176, SmallWidth - 20, 34).Named("Description");
        return card.Add(new ShopPackSmallController
        {
            Container = new ShopPackSmallContainer(parts.Face)
            {
                Image = image,
                Count = count,
                DescriptionLocalize = description,
            },
        });
    }

    private static ShopPackSingleController Single(UiParent parent)
    {
        var card = Card(parent, CardWidth, CardHeight, "Single");
        var parts = Common(card);
        var image = Kit.Icon(card, 96).At(16, 52).Named("Image");
        // The small cell starts at 84, 104 and so overlaps the lower right corner of the main
        // image, which reaches 112, 148. Its icon and count are children of it, so the one switch
        // below hides all three: state 0 shows the cell, state 1 hides it.
        var small = Kit.Picture(card, Theme.EmptyCell).Sized(56).At(84, 104).Named("Small");
        var smallImage = Kit.Icon(small, 44).Pin(Align.Center);
        var count = Kit.Text(small).Styled(14, Font.Bold).Pin(Align.BottomRight, 4, 2).Named("Count");
        var description = Kit.Paragraph(card).Styled(14, Font.Regular).At(128, 52, CardWidth - 144, 120).Named("Description");
        var lockFace = Lock(card);
        return card.Add(new ShopPackSingleController
        {
            Container = new ShopPackSingleContainer(parts.Face)
            {
                Image = image,
                SmallImage = smallImage,
                SmallImageState = ShopLook.Switch(small.Object, null),
                Count = count,
                DescriptionLocalize = description,
                LockGo = lockFace.LockGo,
                LockLocalize = lockFace.LockLocalize,
            },
        });
    }

    private static ShopPackAdvertismentController Advert(UiParent parent)
    {
        var card = Card(parent, CardWidth, CardHeight, "Advert");
        var parts = Common(card);
        // The label that carries a price on other cards holds a fixed word here, so code that
        // writes an amount into it would replace that word.
        parts.Price.Amount.Term = "ui_shop_watch";
        var image = Kit.Icon(card, 72).At(16, 52).Named("Image");
        var description = Kit.Paragraph(card).Styled(14, Font.Regular).At(100, 52, CardWidth - 116, 120).Named("Description");
        var lockFace = Lock(card);
        return card.Add(new ShopPackAdvertismentController
        {
            Container = new ShopPackAdvertismentContainer(parts.Face)
            {
                Image = image,
                DescriptionLocalize = description,
                LockGo = lockFace.LockGo,
                LockTimerLabel = lockFace.LockTimerLabel,
            },
        });
    }

    private static ShopPackBannerController Banner(UiParent parent)
    {
        var (face, parts, background, description) = BannerFace(parent, "Banner");
        // The cell's right edge is 300 from the banner's, which leaves 40 between it and the price
        // button that starts 260 from that edge.
        var item = Kit.Picture(face, Theme.EmptyCell).Sized(96).Pin(Align.TopRight, 300, 24).Named("Item");
        var itemImage = Kit.Icon(item, 76).Pin(Align.Center);
        var itemCount = Kit.Heading(item).Pin(Align.BottomRight, 6, 2);
        return face.Add(new ShopPackBannerController
        {
            Container = new ShopPackBannerContainer(parts.Face, BannerTimer(face, parts), background)
            {
                BannerDescription = description,
                ItemGo = item.Object,
                ItemImage = itemImage,
                ItemCount = itemCount,
                LimitLabelGo = parts.Limit.Object,
            },
        });
    }

    private static ShopPackChainBannerController Chain(UiParent parent)
    {
        var (face, parts, background, description) = BannerFace(parent, "Chain");
        var numbers = Kit.Row(face, 8).Pin(Align.TopRight, 24, 20).Named("Steps");
        // ToList builds the three discs at once and just once. Left lazy, the query would add new
        // discs to the row each time it was read. The list counts from 0 and the discs from 1, so
        // NumStates[0] belongs to step 1.
        var steps = Enumerable.Range(1, 3).Select(step => Step(numbers, step)).ToList();
        return face.Add(new ShopPackChainBannerController
        {
            Container = new ShopPackChainBannerContainer(parts.Face, BannerTimer(face, parts), background)
            {
                DescriptionLocalize = description,
                NumStates = steps,
            },
        });
    }

    private static ShopPackMultiBannerController Multi(UiParent parent)
    {
        var (face, parts, background, description) = BannerFace(parent, "Multi");
        // The banner leads elsewhere and has no price of its own: its button says so.
        parts.Price.Amount.Term = "ui_shop_banner_look";
        // State 1 of the icon's switch has no object to show, so the currency icon goes away and
        // only the words remain.
        parts.Price.IconState.SetState(1);
        return face.Add(new ShopPackMultiBannerController
        {
            Container = new ShopPackMultiBannerContainer(parts.Face, BannerTimer(face, parts), background)
            {
                DescriptionLocalize = description,
                ModeSelectionStateGroup = Mode(face),
            },
        });
    }

    /// <summary>What a multi banner says of its items: state 1, that one is ready now; 2, that they come back in a while.</summary>
    private static GraphicStateControl Mode(Image face)
    {
        // Both pills stand on the same spot, just under the description that ends at 140, so no
        // state may show the two together. State 0 shows neither.
        var ready = Kit.Pill(face, "ui_shop_banner_ready_now").At(204, 148).Named("ReadyNow").Hidden();
        ready.Face.Tinted(Theme.Good);
        ready.Label.Styled(Theme.CaptionSize, Font.Bold).Tinted(Theme.Panel);
        var later = Kit.Pill(face, "ui_shop_banner_later").At(204, 148).Named("Later").Hidden();
        later.Label.Styled(Theme.CaptionSize, Font.SemiBold).Tinted(Theme.Muted);
        return face.Add(new GraphicStateControl(
            new GraphicState(), new GraphicState { ExtraGameObject = ready.Object }, new GraphicState { ExtraGameObject = later.Object }));
    }

    private static ShopPackEmptyController Empty(UiParent parent)
    {
        // Takes the size of one small card, so a row that holds it keeps its grid of six.
        var holder = Kit.Group(parent, "Empty").Sized(SmallWidth, CardHeight);
        return holder.Add(new ShopPackEmptyController { Container = new(holder.RectTransform, holder.Add(new Button())) });
    }

    /// <summary>
    /// Gives the picture its size but no Button; Common adds that, so a card has to pass through
    /// Common once to be tapped.
    /// </summary>
    private static Image Card(UiParent parent, float width, float height, string name) =>
        Kit.Picture(parent, Theme.FullCell).Sized(width, height).Pressable().Named(name);

    /// <param name="Face">The same parts as the widget's container takes them.</param>
    private sealed record Parts(Label Name, Image Profit, Chip Limit, PriceParts Price, ShopPackFace Face);

    /// <summary>
    /// State 0 of IconState and of OldState shows the object and state 1 hides it. State 0 of
    /// Enable is the primary button's face and state 1 the normal one's.
    /// </summary>
    private sealed record PriceParts(
        Image Face, Label Amount, Image Icon, GraphicStateControl IconState, Label Old, GraphicStateControl OldState, GraphicStateControl Enable);

    /// <summary>What every card has: the tap, the name, the ribbon and profit, the sold mark, the limit and the price.</summary>
    private static Parts Common(Image card, bool small = false)
    {
        var button = card.Add(new Button());
        // The width is read from the card now, so a card must be sized before this call. A small
        // card leaves about 139 for its name; a banner sets its name's place again afterwards.
        var name = Kit.Heading(card).Styled(small ? 15 : 18, Font.Bold).Wrapping().At(16, 16, card.RectTransform.Width - 32, 28).Named("Name");
        if (small)
            name.Centered();
        // The offset of -12 lifts the ribbon half out of the card's top edge, as it is 24 high.
        // Its height is fixed and its width follows the text.
        var ribbon = Kit.Picture(card, Theme.Pill).High(24).AsRow(0, new Insets(10, 0)).Fit(height: false).Pin(Align.TopLeft, 12, -12)
            .Named("Ribbon").Hidden();
        var ribbonText = Kit.Note(ribbon).Styled(Theme.CaptionSize, Font.Bold).Tinted(Theme.Panel);
        var profit = Kit.Picture(card, Theme.Pill).Tinted(Theme.Bad).High(26).AsRow(0, new Insets(10, 0)).Fit(height: false)
            .Pin(Align.TopRight, 12, -12).Named("Profit").Hidden();
        var profitText = Kit.Text(profit).Styled(14, Font.Bold);
        // Sits 70 above the bottom edge, which keeps it 10 clear of the price, whose top is at 60.
        var limit = Kit.Pill(card).Pin(Align.BottomRight, 16, 70).Named("Limit").Hidden();
        limit.Label.Styled(Theme.CaptionSize, Font.SemiBold).Tinted(Theme.Muted);
        var price = Price(card);
        var sold = Mark(price, "ui_shop_sold_out", Theme.Good);
        // The card's price has one look with an old price and without, and the old price no currency icon of its own.
        var priceFace = new ShopPackPriceFace(price.Face.Object, price.Amount, price.Icon, price.IconState, price.Old, price.OldState, price.Enable,
            ShopLook.Plain(2), ShopLook.Plain(2));
        // The profit switch runs the other way from those of the price: state 0 hides the mark and
        // state 1 shows it.
        var face = new ShopPackFace(card.RectTransform, button, name, ribbon.Object, ribbon.Add(ShopLook.Ribbon(ribbon)), ribbonText, sold,
            card.Add(ShopLook.Switch(null, profit.Object)), profitText, limit.Object, limit.Label, priceFace);
        button.Choosable(outset: 0);
        return new(name, profit, limit, price, face);
    }

    private static PriceParts Price(Image card)
    {
        // Stretches along the bottom edge with 16 left at each side. The insets put its top 60 and
        // its bottom 16 above that edge, which gives the same 44 as High. Lock repeats these
        // insets to cover the same band.
        var face = Kit.Picture(card, Theme.Look(ButtonKind.Primary).Face).High(44).Span(Vector2.Zero, Vector2.UnitX, new Insets(16, -60, 16, 16))
            .AsRow(8, new Insets(12, 0), Align.Center).Named("Price");
        // The row's children are made in reading order: old price, currency icon, amount.
        var old = Kit.Text(face).Styled(15, Font.SemiBold).Tinted(Theme.Panel.WithAlpha(0.55f)).Named("OldPrice").Hidden();
        var icon = Kit.Icon(face, 22).Tinted(Theme.Panel);
        var amount = Kit.Text(face).Styled(18, Font.Bold).Tinted(Theme.Panel).Named("Amount");
        var (sprite, _) = Theme.Look(ButtonKind.Primary);
        var disabled = Theme.Look(ButtonKind.Normal).Face;
        return new(face, amount, icon, face.Add(ShopLook.Switch(icon.Object, null)), old, face.Add(ShopLook.Switch(old.Object, null)),
            face.Add(new GraphicStateControl(new GraphicState { Sprite = sprite }, new GraphicState { Sprite = disabled }) { Background = face }));
    }

    /// <summary>The clock over the price, and the mark that takes the price's place once the pack has expired.</summary>
    private static ShopPackTimerFace Timer(UiParent card, PriceParts price, float bottom, bool right = false)
    {
        // The clock row belongs to the card but the expired mark to the price bar, so they are
        // shown and hidden apart. The mark follows the bar wherever a banner moves it.
        var row = Kit.Row(card, 6).High(20).Fit(height: false).Named("Timer").Hidden();
        row.Pin(right ? Align.BottomRight : Align.BottomLeft, 16, bottom);
        Kit.Glyph(row, "clock", 16, Theme.Accent);
        return new(row.Object, Kit.Note(row).Tinted(Theme.Accent), Mark(price, "ui_shop_expired", Theme.Muted));
    }

    /// <summary>
    /// The row is 20 high with its lower edge 132 above the bottom, so in a banner of 196 it fills
    /// 44 to 64 from the top. The profit mark ends at 38 and the limit starts at 68.
    /// </summary>
    private static ShopPackTimerFace BannerTimer(UiParent face, Parts parts) => Timer(face, parts.Price, BannerTimerBottom, right: true);

    private static ShopPackCellsFace CellRow(Image card)
    {
        var row = Kit.Row(card, 8).At(16, 140, CardWidth - 32, 56).Named("Cells");
        var overhead = Kit.Heading(card).Tinted(Theme.Muted).Pin(Align.TopRight, 24, 156).Hidden().Named("More");
        // State 0 shows the "More" heading and states 1 to 4 hide it. These entries are written
        // out and do not follow Cells.
        return new([.. Enumerable.Range(0, Cells).Select(index => Cell(row, index))], overhead,
            card.Add(ShopLook.Switch(overhead.Object, null, null, null, null)));
    }

    /// <summary>Says why the pack can no longer be had, in the place of its price and over it, so that it hides no cell or line.</summary>
    private static SceneObject Mark(PriceParts price, string term, Color color)
    {
        var mark = Kit.Picture(price.Face, Theme.Look(ButtonKind.Normal).Face).Fill().Floating().AsRow(8, new Insets(16, 0), Align.Center)
            .Named(term).Hidden();
        // The glyph hangs on the term itself: sold out gets the check and any other term the
        // hourglass, so a new reason needs its own case here.
        Kit.Glyph(mark, term == "ui_shop_sold_out" ? "check" : "hourglass", 20, color);
        Kit.Text(mark, term).Tinted(color);
        return mark.Object;
    }

    /// <summary>
    /// Callers make the lock after the card's other pictures and labels. Keep that order, since the
    /// shade is meant to lie over the whole card.
    /// </summary>
    private static ShopPackLockFace Lock(UiParent card)
    {
        // The lock says its piece where the price stood, clear of the pack's name, text and cells.
        var shade = Kit.Box(card, Theme.Dimmer, Theme.Radius).Fill().Named("Lock").Hidden();
        var row = Kit.Row(shade, 8, Align.Center).High(44).Span(Vector2.Zero, Vector2.UnitX, new Insets(16, -60, 16, 16));
        Kit.Glyph(row, "lock", 24, Theme.Text);
        var label = Kit.Text(row, "ui_shop_locked").Wrapping();
        var timer = Kit.Heading(row).Tinted(Theme.Accent).Named("LockTimer");
        // State 0 shows the countdown beside the text and state 1 leaves the text alone.
        return new(shade.Object, label, timer, ShopLook.Switch(timer.Object, null));
    }

    private static ShopPackItemContainer Cell(UiParent row, int index)
    {
        // Starts hidden, so a pack with fewer items than cells shows no blank ones until their
        // Root is switched on.
        var cell = Kit.Picture(row, Theme.EmptyCell).Sized(56).Named($"Cell{index}").Hidden();
        var icon = Kit.Icon(cell, 44).Pin(Align.Center);
        var count = Kit.Text(cell).Styled(13, Font.Bold).Pin(Align.BottomRight, 4, 1).Named("Count");
        return new() { Root = cell.Object, Icon = icon, Count = count };
    }

    private static GraphicStateControl Step(UiParent row, int step)
    {
        // The states reuse the disc's own sprite and change just its colour. A new disc already
        // looks like state 1.
        var disc = Kit.Disc(row, Theme.Raised, 30).Named($"Step{step}");
        Kit.Text(disc).Saying($"{step}").Styled(14, Font.Bold).Pin(Align.Center);
        // Bought, still ahead, and the step on sale now.
        return disc.Add(new GraphicStateControl(
            new GraphicState { Sprite = disc.Sprite, SpriteColor = Theme.Good },
            new GraphicState { Sprite = disc.Sprite, SpriteColor = Theme.Raised },
            new GraphicState { Sprite = disc.Sprite, SpriteColor = Theme.Accent })
        { Background = disc });
    }

    /// <summary>A banner fills its slot: a background, the name and a line, and the price on the right.</summary>
    private static (Image Face, Parts Parts, Image Background, Label Description) BannerFace(UiParent parent, string name)
    {
        var face = Kit.Picture(parent, Sprite.Box(14, Theme.Well, Color.Lerp(Theme.Line, Theme.Accent, 0.5f), 2)).Fill().Pressable().Named(name);
        // At 164 high in a slot of 196, the well keeps 16 free above, below and to its left. It
        // ends at 180, and the text starts at 204.
        var well = Kit.Well(face).Sized(164).Pin(Align.Left, 16);
        var background = Kit.Icon(well, 120).Pin(Align.Center).Tinted(Theme.Accent).Named("Background");
        // Common lays its parts out for a card, so the name, price, limit, ribbon and profit are
        // all placed anew below. A part added to Common may need the same here.
        var parts = Common(face);
        parts.Name.Styled(26, Font.Bold).At(204, 36, 560, 36);
        var description = Kit.Paragraph(face).Styled(16, Font.Regular).At(204, 80, 560, 60).Named("BannerDescription");
        // Anchored to the lower right corner: 260 less 24 makes it 236 wide, and 64 less 20 makes
        // it 44 high.
        parts.Price.Face.Span(Vector2.UnitX, Vector2.UnitX, new Insets(-260, -64, 24, 20));
        parts.Limit.Pin(Align.TopRight, 24, 68);
        // Brought inside the top edge, as is the profit mark, because the view around the slots is
        // clipped and would cut off what stands out. The ribbon's picture is reached through
        // Background, which ShopLook.Ribbon sets.
        parts.Face.Ribbon.Background!.Pin(Align.TopLeft, 16, 12);
        parts.Profit.Pin(Align.TopRight, 24, 12);
        return (face, parts, background, description);
    }
}
