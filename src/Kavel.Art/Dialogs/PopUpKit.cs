namespace Kavel.Art.Dialogs;

/// <summary>The common kinds of pop-up. One made from a key shows the terms "key_title" and "key_text".</summary>
public static class PopUpKit
{
    private const int LongestPrice = 5;

    /// <summary>A scene's layer of pop-ups, with those that every scene has.</summary>
    public static (Canvas Layer, EverydayPopUps Everyday) Layer(SceneObject parent)
    {
        var layer = Canvas.Create("PopUps", parent, CanvasOrder.PopUps);
        return (layer, new(Rename(layer), ShowMessage(layer), YesNo(layer), ConfirmPopUps.Delete(layer), ConfirmPopUps.RecipeLearned(layer),
            ConfirmPopUps.Reset(layer), ShopPopUpTemplates.Result(layer), ShopPopUpTemplates.Packs(layer)));
    }

    /// <summary>The pop-up's parts; its confirming button, which the confirm key presses, shows that key.</summary>
    public static PopUpParts Parts(this PopUpFrame frame, Button? confirm) =>
        new(frame.Root, confirm?.ShowingConfirmKey(), frame.Backdrop, frame.Clips);

    /// <summary>
    /// The parts of a pop-up whose main button, which the pop-up hooks itself, stands beside its confirm button, the lesser one, if it has
    /// one: the confirm key presses the main button while it is usable, else the lesser one, which the cancel and back keys press. Each
    /// shows the key that presses it now.
    /// </summary>
    public static PopUpParts Parts(this PopUpFrame frame, Button? lesser, Button main)
    {
        lesser?.WithKeyTip(() => main.IsUsable ? "Cancel" : "Submit");
        return new(frame.Root, lesser, frame.Backdrop, frame.Clips, main.ShowingConfirmKey());
    }

    /// <summary>The parts of a pop-up whose text field takes the keys, the confirm key among them: its confirm button shows none.</summary>
    public static PopUpParts PartsOverAField(this PopUpFrame frame, Button confirm) =>
        new(frame.Root, confirm, frame.Backdrop, frame.Clips);

    /// <summary>A frame with its title and text, and an empty footer.</summary>
    public static PopUpFrame Message(UiParent layer, string key, string? glyph = null) => Message(layer, key, glyph, out _);

    /// <summary>A frame with its title and text, and an empty footer; the text's label is given, for a pop-up that words it anew.</summary>
    public static PopUpFrame Message(UiParent layer, string key, string? glyph, out Label text)
    {
        var frame = Kit.PopUp(layer, $"{key}_title").Named(key);
        if (glyph is not null)
        {
            Kit.Glyph(frame.Body, glyph, 64, Theme.Accent);
        }

        text = Kit.Paragraph(frame.Body, $"{key}_text");
        return frame;
    }

    /// <summary>Adds the confirming button, named "Confirm", to the footer; it shows the confirm key, which presses it.</summary>
    public static Button Confirm(this PopUpFrame frame, string term = "ui_ok") =>
        Kit.Button(frame.Footer, term, ButtonKind.Primary).Grow().Named("Confirm").ShowingConfirmKey();

    public static OkNotifyDialog Notice(UiParent layer, string key, string? glyph = null)
    {
        var frame = Message(layer, key, glyph);
        return frame.Add(new OkNotifyDialog { Parts = frame.Parts(frame.Confirm()) });
    }

    /// <summary>A notice that a stray click beside it does not close: its OK, which the confirm key presses, is the only way on.</summary>
    public static OkNotifyDialog Alert(UiParent layer, string key, string? glyph = null)
    {
        var frame = Message(layer, key, glyph);
        return frame.Add(new OkNotifyDialog { Parts = frame.Parts(frame.Confirm()) with { BackgroundButton = null } });
    }

    public static YesNowNotifyDialog Question(UiParent layer, string key, string? glyph = null, string yes = "ui_yes", string no = "ui_no")
    {
        var frame = Message(layer, key, glyph);
        var (cancel, confirm) = Kit.ButtonPair(frame.Footer, no, yes);
        return frame.Add(new YesNowNotifyDialog { Parts = frame.Parts(confirm), CancelButton = cancel });
    }

    public static PriceCellController PriceCell(UiParent parent)
    {
        var cell = Kit.Picture(parent, Theme.FullCell).Sized(80, 96).TakingPointer().Named("Price");
        return cell.Add(new PriceCellController
        {
            Image = Kit.Icon(cell, 60).Pin(Align.Top, y: 6),
            ProgressText = Kit.Text(cell).Centered().DockBottom(28),
        });
    }

    public static YesNoDialog YesNo(UiParent layer)
    {
        var frame = Kit.PopUp(layer).Named("YesNo");
        var (cancel, confirm) = Kit.ButtonPair(frame.Footer, "ui_cancel", "ui_ok");
        return frame.Add(new YesNoDialog
        {
            Parts = frame.Parts(confirm),
            CancelButton = cancel,
            CaptionLabel = frame.Title,
            DescriptionLabel = Kit.Paragraph(frame.Body),
            ConfirmLabel = confirm.Caption,
        });
    }

    public static ShowMessageNotifyDialog ShowMessage(UiParent layer)
    {
        var frame = Kit.PopUp(layer).Named("Message");
        return frame.Add(new ShowMessageNotifyDialog
        {
            Parts = frame.Parts(frame.Confirm()),
            Header = frame.Title,
            Body = Kit.Paragraph(frame.Body),
        });
    }

    public static RenameDialogController Rename(UiParent layer)
    {
        var frame = Kit.PopUp(layer, "ui_rename_title").Named("Rename");
        var (cancel, confirm) = Kit.ButtonPair(frame.Footer, "ui_cancel", "ui_save");
        return frame.Add(new RenameDialogController
        {
            Parts = frame.PartsOverAField(confirm),
            CancelButton = cancel,
            InputText = Kit.Input(frame.Body, "ui_rename_hint", limit: 16),
        });
    }

    public static RewardNotifyDialogContoller RewardNotice(UiParent layer)
    {
        var frame = Message(layer, "ui_reward_notify");
        var (appear, hide) = (frame.Clips[Kit.AppearClip], frame.Clips[Kit.HideClip]);
        frame.Clips
            .With(RewardNotifyDialogContoller.ShowClip, appear.Length, appear.Pose)
            .With(RewardNotifyDialogContoller.LeaveClip, hide.Length, hide.Pose);
        return frame.Add(new RewardNotifyDialogContoller
        {
            Parts = frame.Parts(frame.Confirm("ui_reward_notify_show")),
            Icon = Kit.Icon(frame.Body, 112),
        });
    }

    public static ActionPayDialogController Repair(UiParent layer)
    {
        var frame = Message(layer, "ui_repair");
        var (cancel, confirm) = Kit.ButtonPair(frame.Footer, "ui_cancel", "ui_repair_confirm");
        return frame.Add(new ActionPayDialogController
        {
            Parts = frame.Parts(confirm),
            CancelButton = cancel,
            CellControllers = PriceRow(frame),
        });
    }

    public static ActionStacksPayDialogController StacksPay(UiParent layer)
    {
        var frame = Kit.PopUp(layer).Named("StacksPay");
        var (cancel, confirm) = Kit.ButtonPair(frame.Footer, "ui_cancel", "ui_ok");
        return frame.Add(new ActionStacksPayDialogController
        {
            Parts = frame.Parts(confirm),
            CancelButton = cancel,
            CaptionLabel = frame.Title,
            DescriptionLabel = Kit.Paragraph(frame.Body),
            OkButtonLabel = confirm.Caption,
            PayItems = PriceRow(frame),
        });
    }

    /// <summary>Hangs the confirm key on the button, once: one that shows it already, or another key, is left as it is.</summary>
    private static Button ShowingConfirmKey(this Button button) =>
        button.Object.Get<KeyboardTip>() is not null ? button : button.WithKeyTip("Submit");

    private static PriceCellController[] PriceRow(PopUpFrame frame)
    {
        var row = Kit.Row(frame.Body, align: Align.Center);
        return [.. Enumerable.Range(0, LongestPrice).Select(_ => PriceCell(row))];
    }
}
