/*
 * Builds the confirmation pop-ups for deleting, buying, resetting and offering items. The paid
 * ones show a price inside the confirm button through Cost, while Purchase and Offering hold the
 * layouts that several dialogs share. Widgets join the frame's body in the order they are created,
 * and an object initializer runs from top to bottom, so moving a line that creates a widget also
 * moves it on screen. Each method ends by adding its dialog component to the frame.
 */
namespace Kavel.Art.Dialogs;

/// <summary>The pop-ups that ask before something is spent or destroyed.</summary>
public static class ConfirmPopUps
{
    public static ConfirmDeleteDialog Delete(UiParent layer)
    {
        var frame = PopUpKit.Message(layer, "ui_confirm_delete", "trash");
        var cancel = Kit.Button(frame.Footer, "ui_cancel").Grow().Named("Cancel");
        var confirm = Kit.Button(frame.Footer, "ui_confirm_delete_confirm", ButtonKind.Danger).Grow().Named("Confirm");
        return frame.Add(new ConfirmDeleteDialog { Parts = frame.Parts(confirm), CancelButton = cancel });
    }

    public static ConfirmBuyDialog Buy(UiParent layer)
    {
        var frame = Kit.PopUp(layer, "ui_confirm_buy_title").Named("ui_confirm_buy");
        var (cancel, confirm) = Kit.ButtonPair(frame.Footer, "ui_cancel", "ui_confirm_buy_confirm");
        // The question paragraph and the price are created inside this initializer. Cost extends
        // the confirm button itself, so DonateAmountLabel is the number standing after that
        // button's caption.
        return frame.Add(new ConfirmBuyDialog
        {
            Parts = frame.Parts(confirm),
            CancelButton = cancel,
            QuestionLabel = Kit.Paragraph(frame.Body),
            DonateAmountLabel = confirm.Cost("coin"),
        });
    }

    public static ConfirmRecipeLearnedDialog RecipeLearned(UiParent layer)
    {
        var frame = Kit.PopUp(layer, "ui_recipe_learned_title", width: 440).Named("ui_recipe_learned");
        return frame.Add(new ConfirmRecipeLearnedDialog
        {
            Parts = frame.Parts(frame.Confirm()),
            Icon = Kit.Icon(Kit.Picture(frame.Body, Theme.SelectedCell).Sized(144), 120),
            ItemName = Kit.Heading(frame.Body).Tinted(Theme.Accent),
            ItemDescription = Kit.Paragraph(frame.Body),
        });
    }

    public static ConfirmResetDialog Reset(UiParent layer)
    {
        var (frame, cancel, confirm) = Purchase(layer, "ui_reset_dialog", "book");
        // Two amounts are shown: Purse puts DonateAmountLabel in the body under the question, and
        // Cost puts AmountLabel on the confirm button. Swapping the question and purse lines would
        // swap them on screen.
        return frame.Add(new ConfirmResetDialog
        {
            Parts = frame.Parts(confirm),
            CancelButton = cancel,
            QuestionLabel = Kit.Paragraph(frame.Body),
            DonateAmountLabel = Purse(frame),
            AmountLabel = confirm.Cost("coin"),
        });
    }

    public static ResetEnergyDialog Energy(UiParent layer)
    {
        var (frame, cancel, confirm) = Purchase(layer, "ui_reset_energy", "energy");
        // Made before the video button, so that the question and the purse stand above it.
        // Creating them in the initializer, as Reset does, would put them below.
        var (question, purse) = (Kit.Paragraph(frame.Body), Purse(frame));
        var video = Kit.Button(frame.Body, "ui_reset_energy_video", ButtonKind.Good, "play").Named("Video");
        return frame.Add(new ResetEnergyDialog
        {
            Parts = frame.Parts(confirm),
            CancelButton = cancel,
            QuestionLabel = question,
            DonateAmountLabel = purse,
            AmountLabel = confirm.Cost("coin"),
            AdsButton = video,
            AdsButtonAmount = video.Cost("energy"),
        });
    }

    public static ConfirmCleanlinessDialog Shower(UiParent layer)
    {
        var (frame, parts, cancel, icon, progress) = Offering(PopUpKit.Message(layer, "ui_shower"), "ui_shower_confirm");
        return frame.Add(new ConfirmCleanlinessDialog { Parts = parts, CancelButton = cancel, Image = icon, ProgressText = progress });
    }

    /// <summary>
    /// The key picks all the texts, so one layout serves several dialogs: "ui_santa_radio" gives
    /// the confirm term "ui_santa_radio_confirm".
    /// </summary>
    public static CampfireDialog Campfire(UiParent layer, string key = "ui_campfire")
    {
        var (frame, parts, cancel, icon, progress) = Offering(PopUpKit.Message(layer, key), $"{key}_confirm");
        return frame.Add(new CampfireDialog { Parts = parts, CancelButton = cancel, Image = icon, ProgressText = progress });
    }

    public static UseTotemDialog Totem(UiParent layer)
    {
        var (frame, parts, cancel, icon, progress) = Offering(PopUpKit.Message(layer, "ui_totem"), "ui_totem_confirm");
        return frame.Add(new UseTotemDialog { Parts = parts, CancelButton = cancel, Image = icon, ProgressText = progress });
    }

    public static SupplyTerminalDialog SupplyTerminal(UiParent layer)
    {
        var frame = Kit.PopUp(layer).Named("SupplyTerminal");
        // Created before Offering adds the price cell, while Text2 is created after it, so the
        // body reads intro, price cell, second text. Offering returns the same frame it was given,
        // hence the discard.
        var intro = Kit.Paragraph(frame.Body);
        var (_, parts, cancel, icon, progress) = Offering(frame, "ui_ok");
        return frame.Add(new SupplyTerminalDialog
        {
            Parts = parts,
            CancelButton = cancel,
            Image = icon,
            ProgressText = progress,
            Title = frame.Title,
            Text1 = intro,
            Text2 = Kit.Paragraph(frame.Body),
        });
    }

    /// <summary>Adds a glyph and a number after the button's caption, and returns the number.</summary>
    public static Label Cost(this Button button, string glyph)
    {
        // The caption's colour is read once, so the glyph and number match the button's kind but
        // do not follow a later change of colour. Each call adds another pair, so call it once per
        // button.
        var ink = button.Caption.Color;
        Kit.Glyph(button, glyph, 20, ink);
        return Kit.Text(button).Styled(17, Font.Bold).Tinted(ink).Named("Cost");
    }

    private static (PopUpFrame Frame, Button Cancel, Button Confirm) Purchase(UiParent layer, string key, string glyph)
    {
        // The key names the frame and yields its terms: "ui_reset_energy" gives
        // "ui_reset_energy_title" and "ui_reset_energy_confirm". The glyph goes into the body
        // here, so whatever the caller adds comes under it.
        var frame = Kit.PopUp(layer, $"{key}_title").Named(key);
        var (cancel, confirm) = Kit.ButtonPair(frame.Footer, "ui_cancel", $"{key}_confirm");
        Kit.Glyph(frame.Body, glyph, 64, Theme.Accent);
        return (frame, cancel, confirm);
    }

    private static Label Purse(PopUpFrame frame)
    {
        var row = Kit.Row(frame.Body, align: Align.Center);
        Kit.Text(row, "ui_confirm_purse").Tinted(Theme.Muted);
        return Kit.Stat(row, "coin", Theme.Accent).Label;
    }

    /// <summary>
    /// Takes a frame that is already made, because callers differ in what stands above the price
    /// cell. The cell is added after the body's present content.
    /// </summary>
    private static (PopUpFrame, PopUpParts, Button Cancel, Image Icon, Label Progress) Offering(PopUpFrame frame, string confirmTerm)
    {
        var (cancel, confirm) = Kit.ButtonPair(frame.Footer, "ui_cancel", confirmTerm);
        var cell = Kit.Picture(frame.Body, Theme.FullCell).Sized(104, 120).Named("Price");
        // The icon and the progress text share the 120 high cell without overlap: the icon runs
        // from 8 to 88, and the text takes the bottom 32, which starts at 120 - 32 = 88.
        return (frame, frame.Parts(confirm), cancel, Kit.Icon(cell, 80).Pin(Align.Top, y: 8), Kit.Text(cell).Centered().DockBottom(32));
    }
}
