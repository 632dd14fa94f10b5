/*
 * Builds the pop-ups for packs: small, standard, gacha and advert. Each starts from Frame, which
 * makes the window and its corner ribbon, and ends by adding a controller that receives the parts.
 * StandardParts makes the shared body and returns it as a StandardBody, whose Face, Body and Build
 * turn the pieces into the containers the controllers take. Gacha assembles a StandardBody by hand
 * because its cells scroll and it has two buy buttons, while the advert pack uses the shared body
 * but passes its cells separately. The private records only carry parts between these steps.
 */
using Kavel.Client.Shop.PopUps.Packs;

namespace Kavel.Art.Shop;

/// <summary>The pop-ups of packs: the small one, the standard one in three sizes, the gacha grid and the advert pack.</summary>
public static class PackPopUps
{
    /// <summary>
    /// Frame turns these into ribbon states in this order. The states have no names, so position
    /// alone tells them apart, and reordering the colours changes which one a given state shows.
    /// </summary>
    private static readonly Color[] RibbonColors = [Theme.Good, Theme.Accent, Theme.Bad, Theme.Water];

    public static ShopPackSmallDialogController Small(UiParent layer)
    {
        // The small pack skips StandardParts: it has one large cell and a limit label, with no
        // timer, sold-out note or lock. It shares only the frame and Face with the other packs.
        var (frame, head) = Frame(layer, "ShopPackSmall", 440);
        var cell = RewardCells.Cell(frame.Body, 120);
        var description = Kit.Paragraph(frame.Body);
        var limit = Kit.Note(frame.Body).Tinted(Theme.Accent).Named("Limit");
        var buy = BuyButton(frame.Footer);
        return frame.Add(new ShopPackSmallDialogController
        {
            Parts = frame.Parts(null, buy.Button),
            Container = new(Face(frame, head, description, buy))
            {
                Item = cell,
                LimitLabelGo = limit.Object,
                LimitLabel = limit,
            },
        });
    }

    /// <param name="cells">How many rewards the pop-up can show.</param>
    public static ShopPackStandardDialogController Standard(UiParent layer, string name, float width, int cells)
    {
        var (frame, head) = Frame(layer, name, width);
        // The parts must exist before the controller is made, since both the buy button in Parts
        // and the container come from them.
        var parts = StandardParts(frame, head, cells, Theme.CellSize);
        return frame.Add(new ShopPackStandardDialogController { Parts = frame.Parts(null, parts.Buy.Button), Container = parts.Build() });
    }

    public static ShopPackGachaDialogController Gacha(UiParent layer)
    {
        var (frame, head) = Frame(layer, "ShopPackGacha", 560);
        var image = Kit.Picture(frame.Body, null).Sized(320, 120).Named("Image");
        image.PreserveAspect = true;
        var description = Kit.Paragraph(frame.Body);
        var main = Kit.Heading(frame.Body).Named("MainReward");
        // Wide enough for four columns: four cells, three gaps of 10 and 20 to spare. The twelve
        // cells made below therefore fill three rows, and the rest scrolls within the height of
        // 200.
        var scroll = Kit.ScrollGrid(frame.Body, new Vector2(Theme.CellSize), 10).Sized(4 * Theme.CellSize + 3 * 10 + 20, 200);
        var cells = Enumerable.Range(0, 12).Select(_ => RewardCells.Cell(scroll.Content)).ToList();
        var (limits, lockParts) = (LimitRow(frame.Body), LockPanel(frame.Body));
        var buyRow = Kit.Row(frame.Footer, align: Align.Center).Grow().Named("BuyRow");
        var buy = BuyButton(buyRow);
        // Has its own term, which also makes BuyButton name it "BuyMore" and so keeps it distinct
        // from the first button in the row.
        var more = BuyButton(buyRow, "ui_store_buy_more", ButtonKind.Normal);
        // Passes the row as BuyGo, where StandardParts passes the single button. With only the
        // button given, the lock would leave the second one showing.
        var standard = new StandardBody(frame, head, image, description, cells, limits, lockParts, buy, buyRow.Object);
        return frame.Add(new ShopPackGachaDialogController
        {
            Parts = frame.Parts(null, buy.Button),
            Container = standard.Build(),
            GachaContainer = new()
            {
                MainRewardDescription = main,
                RewardsScroll = scroll,
                MultipleBuyButton = more.Button,
                MultiplePriceAmount = more.Amount,
                MultiplePriceIconGo = more.Icon.Object,
                MultiplePriceIcon = more.Icon,
            },
        });
    }

    public static ShopPackAdvertismentDialogController Advertisment(UiParent layer)
    {
        var (frame, head) = Frame(layer, "ShopPackAdvert", 560);
        // The glyph is needed here: the container below takes the buy button's first child as
        // AdvertGlyph. Anything placed ahead of it in the button would be picked up in its stead.
        var parts = StandardParts(frame, head, cells: 3, Theme.CellSize, buyGlyph: "play");
        // Added to the lock's row, which starts hidden, so this timer appears and disappears with
        // the lock. It stands after the lock's own text and time.
        var lockTimer = Kit.Text(parts.Lock.Root).Tinted(Theme.Accent).Named("LockTimer");
        // Its cells are drawn by the pop-up itself, not by the standard layout.
        var container = new ShopPackAdvertismentDialogContainer(parts.Face, parts.Body([]))
        {
            CellItemControllers = parts.Cells,
            LockTimerLabel = lockTimer,
            AdvertGlyph = parts.Buy.Button.Object.Children[0],
        };
        // One container object serves as both Container and AdvertContainer, so the standard and
        // the advert side of the controller work on the same parts.
        return frame.Add(new ShopPackAdvertismentDialogController { Parts = frame.Parts(null, parts.Buy.Button), Container = container, AdvertContainer = container });
    }

    /// <summary>
    /// Internal and not private like the records below, because the internal Frame method returns
    /// it and C# does not let a method expose a less accessible type.
    /// </summary>
    internal sealed record Head(Image Ribbon, GraphicStateControl RibbonState, Label RibbonText);

    private sealed record Buy(Button Button, Image Icon, Label Amount);

    private sealed record Limits(UiNode Root, Label Limit, UiNode Timer, Label TimerText, Label Sold, Label Expired);

    private sealed record Lock(UiNode Root, Label Text, Label Time, StateElementBase State);

    /// <param name="BuyGo">What the lock hides in place of the buy button: the button, or the row of buy buttons.</param>
    private sealed record StandardBody(
        PopUpFrame Frame, Head Head, Image Image, Label Description, List<ShopPackDialogItemController> Cells, Limits Limits, Lock Lock,
        Buy Buy, SceneObject BuyGo)
    {
        /// <summary>
        /// Computed, so each read makes a new face object around the same parts. The class name is
        /// needed in the call because this property hides the outer method of the same name.
        /// </summary>
        public ShopPackDialogFace Face => PackPopUps.Face(Frame, Head, Description, Buy);

        /// <summary>
        /// Takes the cells as an argument so that the advert pack can hand over an empty list while
        /// keeping its own. The arguments go by position, and several neighbours share a type, so a
        /// swap could compile unnoticed.
        /// </summary>
        public ShopPackDialogBody Body(IReadOnlyList<ShopPackDialogItemController> items) => new(
            Image, items, Limits.Root.Object, Limits.Limit.Object, Limits.Limit, Limits.Sold.Object, Limits.Timer.Object, Limits.TimerText,
            Limits.Expired.Object, BuyGo, Lock.Root.Object, Lock.Text, Lock.Time, Lock.State);

        public ShopPackStandardDialogContainer Build() => new(Face, Body(Cells));
    }

    private static ShopPackDialogFace Face(PopUpFrame frame, Head head, Label description, Buy buy) =>
        new(frame.Title, description, head.Ribbon.Object, head.RibbonState, head.RibbonText, buy.Button, buy.Icon, buy.Amount);

    private static StandardBody StandardParts(PopUpFrame frame, Head head, int cells, float cellSize, string? buyGlyph = null)
    {
        var image = Kit.Picture(frame.Body, null).Sized(320, 140).Named("Image");
        image.PreserveAspect = true;
        var description = Kit.Paragraph(frame.Body);
        var row = Kit.Row(frame.Body, align: Align.Center).Named("Cells");
        var items = Enumerable.Range(0, cells).Select(_ => RewardCells.Cell(row, cellSize)).ToList();
        var limits = LimitRow(frame.Body);
        var lockParts = LockPanel(frame.Body);
        var buy = BuyButton(frame.Footer, glyph: buyGlyph);
        return new(frame, head, image, description, items, limits, lockParts, buy, buy.Button.Object);
    }

    /// <summary>A pack pop-up's frame, with the ribbon in its corner.</summary>
    internal static (PopUpFrame Frame, Head Head) Frame(UiParent layer, string name, float width)
    {
        var frame = Kit.PopUp(layer, width: width).Named(name);
        var ribbon = Kit.Picture(frame.Panel, Theme.Pill).High(28).Pin(Align.TopRight, 16, 16).AsRow(0, new Insets(12, 0)).Fit(height: false)
            .Named("Ribbon");
        var text = Kit.Note(ribbon).Styled(Theme.CaptionSize, Font.Bold).Tinted(Theme.Panel);
        // Every state repeats the ribbon's present sprite, so a change of state alters only the
        // colour and keeps the pill shape.
        var state = ribbon.Add(new GraphicStateControl([.. RibbonColors.Select(color => new GraphicState { Sprite = ribbon.Sprite, SpriteColor = color })])
        {
            Background = ribbon,
        });
        return (frame, new(ribbon, state, text));
    }

    private static Buy BuyButton(UiParent footer, string term = "ui_store_buy", ButtonKind kind = ButtonKind.Primary, string? glyph = null)
    {
        // The object's name follows from the term: the default gives "Buy" and any other gives
        // "BuyMore". A third term would share the second name.
        var button = Kit.Button(footer, term, kind, glyph).Grow().Named(term == "ui_store_buy" ? "Buy" : "BuyMore");
        var icon = Kit.Icon(button, 22).Tinted(button.Caption.Color);
        return new(button, icon, ShopLook.Price(button));
    }

    /// <summary>
    /// The row itself is visible but its limit, timer, sold and expired parts each start hidden, so
    /// it shows nothing until one is switched on. The clock and its text sit under the timer node
    /// and go together.
    /// </summary>
    private static Limits LimitRow(UiParent body)
    {
        var root = Kit.Row(body, 16, Align.Center).Named("LimitAndTimer");
        var limit = Kit.Note(root).Tinted(Theme.Accent).Named("Limit").Hidden();
        var timer = Kit.Row(root, 6, Align.Center).Named("Timer").Hidden();
        Kit.Glyph(timer, "clock", 16, Theme.Muted);
        var timerText = Kit.Note(timer).Named("TimerText");
        var sold = Kit.Note(root, "ui_store_sold_out").Tinted(Theme.Bad).Named("Sold").Hidden();
        var expired = Kit.Note(root, "ui_store_expired").Tinted(Theme.Bad).Named("Expired").Hidden();
        return new(root, limit, timer, timerText, sold, expired);
    }

    /// <summary>
    /// Here the whole row starts hidden, unlike the limit row, so the glyph and the texts come up
    /// at once.
    /// </summary>
    private static Lock LockPanel(UiParent body)
    {
        var root = Kit.Row(body, 8, Align.Center).Named("Lock").Hidden();
        Kit.Glyph(root, "lock", 20, Theme.Muted);
        var text = Kit.Text(root).Tinted(Theme.Muted).Named("LockText");
        var time = Kit.Text(root).Tinted(Theme.Accent).Named("LockTime");
        // Switches the time alone: the first state shows it and the second hides it, while the
        // lock glyph and text stay as they are.
        var state = root.Add(new StateGameObject(time.Object, new() { Active = true }, new() { Active = false }));
        return new(root, text, time, state);
    }
}
