/*
 * Builds the pop-ups for the acid bath, the radio bunker code, the raid report and the siege
 * offer. Each method makes a frame, fills its body with widgets, and then adds a controller that
 * is handed those widgets and returned to the caller. Some widgets are made inside the
 * controller's initialiser, which runs from top to bottom, so moving a property there can also
 * move its widget within the frame.
 */
namespace Kavel.Art.Homestead;

/// <summary>The pop-ups of the base's furniture, and of raids.</summary>
public static class BasePopUps
{
    /// <summary>
    /// The number of cells made for lost items; MoreCountLabel stands apart from them.
    /// </summary>
    private const int RaidedSlots = 5;

    public static AcidBathDialogController AcidBath(UiParent layer)
    {
        var frame = PopUpKit.Message(layer, "ui_acid_bath", "flask");
        var timer = Kit.Stat(Kit.Row(frame.Body, align: Align.Center), "hourglass", Theme.Accent, Theme.TitleSize);
        // The controller is looked up at the click because it does not exist yet at this point: it
        // is added to the frame at the end of the method.
        Kit.CloseButton(frame.Panel).Clicked += () => frame.Object.Require<AcidBathDialogController>().Hide();
        var buy = frame.Confirm("ui_acid_bath_finish");
        var price = Kit.Stat(buy, "coin", buy.Caption.Color);
        return frame.Add(new AcidBathDialogController
        {
            Parts = frame.Parts(buy),
            TimerLabel = timer.Label,
            PriceLabel = price.Label.Tinted(buy.Caption.Color),
            PriceGo = price.Object,
        });
    }

    public static RadioBunkerCodeDialog Code(UiParent layer)
    {
        var frame = Kit.PopUp(layer).Named("Code");
        return frame.Add(new RadioBunkerCodeDialog
        {
            Parts = frame.Parts(frame.Confirm()),
            HeaderText = frame.Title,
            MessageText = Kit.Paragraph(frame.Body),
            CodeText = Kit.Title(Kit.Well(frame.Body).Sized(260, 80)).Styled(44, Font.Bold).Tinted(Theme.Accent).Centered().Fill(),
        });
    }

    public static YouWereRaidedDialog Raided(UiParent layer)
    {
        var frame = Kit.PopUp(layer, width: 560).Named("Raided");
        // Holds both the heading and the cells, so that ItemsGo covers them as one. The count
        // label and the notice go into the body, outside it.
        var loss = Kit.Column(frame.Body, align: Align.Center);
        Kit.Section(loss, "raided_lost").Centered();
        var row = Kit.Row(loss, 8, Align.Center);
        return frame.Add(new YouWereRaidedDialog
        {
            Parts = frame.Parts(frame.Confirm()),
            CaptionLabel = frame.Title,
            ItemsGo = loss.Object,
            Items = [.. Enumerable.Range(0, RaidedSlots).Select(_ => Slot(Kit.Cell(row)))],
            MoreCountLabel = Kit.Text(frame.Body).Centered(),
            NoticeLabel = Kit.Paragraph(frame.Body),
        });

        // Dresses one cell as filled and hands its object, icon and count to the controller.
        static RaidedItemController Slot(Cell cell)
        {
            cell.Face.Sprite = Theme.FullCell;
            return new(cell.Object, cell.Icon, cell.Count);
        }
    }

    public static RaidsEventDialog Siege(UiParent layer)
    {
        var frame = Kit.PopUp(layer, "siege_title").Named("Siege");
        var (face, speech) = (Kit.Icon(frame.Body, 64).Tinted(Theme.Accent), Kit.Paragraph(frame.Body));
        var trust = Kit.Row(frame.Body, align: Align.Center);
        Kit.Text(trust, "siege_trust").Tinted(Theme.Muted);
        var bar = Kit.Bar(trust, Theme.Accent);
        // These two answer the offer, and the dialog gets a third button, Ok, from
        // frame.Confirm(). Accept is the one passed to Parts, whose background button is set to
        // null.
        var (cancel, confirm) = Kit.ButtonPair(frame.Footer, "siege_reject", "siege_accept");
        return frame.Add(new RaidsEventDialog
        {
            Parts = frame.Parts(confirm) with { BackgroundButton = null },
            CancelButton = cancel,
            OkButton = frame.Confirm().Named("Ok"),
            FaceIcon = face,
            SpeachText = speech,
            ProgressBar = bar.Level,
            ProgressText = Kit.Text(trust),
        });
    }
}
