/*
 * Builds the sale pop-up and the HUD button for it. Build makes the frame, a ribbon, two rows of
 * cells and the buy button, and passes them to a SaleDialogController; Buttons makes a row with
 * one SaleButtonController. The cells and the HUD button start hidden, and this code never shows
 * them, so that is left to whoever fills them.
 */
using Kavel.Client.Shop.PopUps.Sale;

namespace Kavel.Art.Shop;

/// <summary>The sale of the older store, and the HUD's row of buttons that open it.</summary>
public static class SalePopUp
{
    // Each row has cells of both kinds that the sale records use.
    private static readonly string[] RowKinds = ["text", "text", "item", "item"];

    public static SaleDialogController Build(UiParent layer)
    {
        var frame = Kit.PopUp(layer, width: 560).Named("Sale");
        var description = Kit.Paragraph(frame.Body);
        // Anchored to the panel's corner and not placed in the body, so it takes no room from the
        // contents. Its width follows the text.
        var ribbon = Kit.Picture(frame.Panel, Theme.Pill).Tinted(Theme.Accent).High(30).Pin(Align.TopRight, 16, 16)
            .AsRow(0, new Insets(12, 0)).Fit(height: false).Named("Ribbon");
        var ribbonText = Kit.Note(ribbon).Styled(Theme.CaptionSize, Font.Bold).Tinted(Theme.Panel);
        var ribbonNote = Kit.Note(frame.Body).Tinted(Theme.Accent).Named("RibbonNote");
        // Each call makes four fresh cells, so the pop-up holds at most eight entries: two of each
        // kind per row.
        var first = Row(frame.Body);
        var second = Row(frame.Body);
        // The store takes no money, so the sale is taken rather than bought for the word "free".
        var buy = Kit.Button(frame.Footer, "ui_shop_take", ButtonKind.Primary).Grow().Named("Buy");
        return frame.Add(new SaleDialogController
        {
            Parts = frame.Parts(null, buy),
            CaptionLocalize = frame.Title,
            DescriptionLocalize = description,
            RibbonLabelLocalize = ribbonText,
            RibonDescriptionLocalize = ribbonNote,
            RibbonGo = ribbon.Object,
            RibbonIcon = ribbon,
            BuyButton = buy,
            Items1 = first,
            Items2 = second,
        });
    }

    /// <summary>Room for one running sale; at home the trading post's button stands beside it.</summary>
    public static SaleButtonsController Buttons(UiParent hud)
    {
        var row = Kit.Row(hud, 8).Fit().Named("SaleButtons");
        return row.Add(new SaleButtonsController { SaleButtons = [Button(row)] });
    }

    private static SaleButtonController Button(UiParent row)
    {
        // Hidden from the start, so the HUD shows no sale button until something turns it on.
        var button = Kit.RoundButton(row, "gift", 56, Theme.Accent).Named("SaleButton").Hidden();
        var time = Kit.Badge(button);
        time.Face.Pin(Align.Bottom, y: -10).Named("Time");
        // The icon is looked up by name inside the button that Kit made, and the result is taken
        // as present. A round button without a child of that name would fail here, while the HUD
        // is being built.
        return button.Add(new SaleButtonController
        {
            Button = button,
            Container = new()
            {
                Root = button.Object,
                Icon = button.Object.Find(Kit.IconName)!.Require<Image>(),
                TimeLabel = time.Label,
            },
        });
    }

    private static List<SaleItemController> Row(UiParent body)
    {
        var row = Kit.Row(body, align: Align.Center).Named("Contents");
        // The spread runs at once and keeps the order of RowKinds, so a row reads text, text,
        // item, item from its first cell to its last.
        return [.. RowKinds.Select(kind => Cell(row, kind))];
    }

    private static SaleItemController Cell(UiParent row, string kind)
    {
        // The kind goes into both the object's name and the controller's Type. Both kinds get
        // identical parts, so Type is the only thing here that sets their controllers apart.
        var face = Kit.Picture(row, Theme.FullCell).Sized(104, 124).TakingPointer().Named($"Sale_{kind}").Hidden();
        // Wraps the icon so that ImageContainer can be switched off without touching the count and
        // name, which hang directly from the face.
        var holder = Kit.Group(face, "Image").Sized(56).Pin(Align.Top, y: 8);
        var icon = Kit.Icon(holder, 56);
        var count = Kit.Text(face).Centered().DockBottom(24, 30).Named("Count");
        var name = Kit.Note(face).Styled(Theme.CaptionSize).Tinted(Theme.Muted).Centered().DockBottom(20, 8).Named("Name");
        return face.Add(new SaleItemController
        {
            Type = kind,
            Container = new() { RootGo = face.Object, RootTransform = face.RectTransform, ImageContainer = holder.Object, Icon = icon, CountLabel = count, NameLabel = name },
        });
    }
}
