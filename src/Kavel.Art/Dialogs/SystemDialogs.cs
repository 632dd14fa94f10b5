/*
 * Builds the application's own pop-ups on one canvas layer and hands them to a ModalDialogsManager
 * on that layer. Each builder makes a frame, fills its body and footer, and adds a dialog
 * component that holds the frame's parts. The Parts call decides how the confirm key is treated:
 * Parts hangs it on the confirming button, while PartsOverAField leaves it to the text field.
 * Where controls are made inside an object initialiser, the order of its properties is the order
 * in which they join the frame, so reordering them changes the layout.
 */
namespace Kavel.Art.Dialogs;

/// <summary>The pop-ups of the application itself, which lie over every scene and the loading screen.</summary>
public static class SystemDialogs
{
    /// <summary>
    /// The initialiser runs before Add, so the manager joins the layer only once its dialogs have
    /// been built.
    /// </summary>
    public static ModalDialogsManager Build(SceneObject parent)
    {
        var layer = Canvas.Create("SystemDialogs", parent, CanvasOrder.SystemPopUps);
        return layer.Add(new ModalDialogsManager
        {
            CloseAppDialog = CloseApp(layer),
            LoadProgressDialog = LoadProgress(layer),
            ConnectionLostDialog = OneButton(layer, "ui_connection_lost", "globe", "ui_continue",
                parts => new ConnectionLostDialogController { Parts = parts }),
            ServerSelectionDialogController = ServerSelection(layer),
            LicenseDialogController = License(layer),
            PatchNoteDialogContoller = PatchNote(layer),
            UpdateGameDialogController = OneButton(layer, "ui_update_game", "upgrade", "ui_quit",
                parts => new UpdateGameDialogController { Parts = parts }),
            ActionInProgressDialog = InProgress(layer),
            SystemRequirementsDialogController = Requirements(layer),
            ResetGameProgressDialog = PopUpKit.Question(layer, "ui_reset_progress", "warning"),
            RestoreProgressDialog = RestoreProgress(layer),
            AccountTransferDialog = AccountTransfer(layer),
            TransferCodeDialog = TransferCode(layer),
            MaintenanceDialog = QuitNotice(layer, "ui_maintenance", "wrench"),
            ConnectionNotFoundDialog = QuitNotice(layer, "ui_connection_not_found", "globe"),
            ContentErrorDialog = ContentError(layer),
        });
    }

    /// <summary>
    /// Builds a pop-up whose only button is the confirming one. The component's type differs from
    /// dialog to dialog, so the caller's create makes it from the finished parts, and this method
    /// adds it to the frame. The key names both terms: "ui_update_game" shows
    /// "ui_update_game_title" and "ui_update_game_text".
    /// </summary>
    private static T OneButton<T>(UiParent layer, string key, string glyph, string button, Func<PopUpParts, T> create) where T : Component
    {
        var frame = PopUpKit.Message(layer, key, glyph);
        return frame.Add(create(frame.Parts(frame.Confirm(button))));
    }

    /// <summary>
    /// For notices that differ only in key and glyph, and so can share one component type and the
    /// quit button.
    /// </summary>
    private static NotifyAndQuitDialog QuitNotice(UiParent layer, string key, string glyph) =>
        OneButton(layer, key, glyph, "ui_quit", parts => new NotifyAndQuitDialog { Parts = parts });

    /// <summary>
    /// Takes its frame from Kit, not from PopUpKit.Message, because its body is a scrolling label
    /// that the dialog words itself, with no "_text" term.
    /// </summary>
    private static ContentErrorDialog ContentError(UiParent layer)
    {
        var frame = Kit.PopUp(layer, "ui_content_error_title", width: 640).Named("ContentError");
        return frame.Add(new ContentErrorDialog { Text = LongText(frame), Parts = frame.Parts(frame.Confirm("ui_quit")) });
    }

    /// <summary>
    /// Quitting is the confirming answer here, so the confirm key presses "ui_quit"; staying is the
    /// cancel button.
    /// </summary>
    private static CloseAppDialogController CloseApp(UiParent layer)
    {
        var frame = PopUpKit.Message(layer, "ui_close_app");
        var (cancel, confirm) = Kit.ButtonPair(frame.Footer, "ui_close_app_stay", "ui_quit");
        return frame.Add(new CloseAppDialogController { Parts = frame.Parts(confirm), CancelButton = cancel });
    }

    /// <summary>
    /// ButtonPair takes the refusing term first and returns its buttons in that order, so "ui_yes"
    /// is the one that gets the confirm key.
    /// </summary>
    private static LoadProgressDialogController LoadProgress(UiParent layer)
    {
        var frame = PopUpKit.Message(layer, "ui_load_progress");
        var (cancel, confirm) = Kit.ButtonPair(frame.Footer, "ui_no", "ui_yes");
        return frame.Add(new LoadProgressDialogController { Parts = frame.Parts(confirm), CancelButton = cancel });
    }

    /// <summary>
    /// No rows are made here. The dialog gets a factory, and each call of CreateItem adds one more
    /// row to the frame's body, below the message. The chosen row's colour lies a quarter of the
    /// way from Raised to Accent.
    /// </summary>
    private static ServerSelectionDialogController ServerSelection(UiParent layer)
    {
        var frame = PopUpKit.Message(layer, "ui_server_selection");
        return frame.Add(new ServerSelectionDialogController
        {
            Parts = frame.Parts(frame.Confirm("ui_play")),
            InActive = Theme.Well,
            Active = Color.Lerp(Theme.Raised, Theme.Accent, 0.25f),
            CreateItem = () => ServerItem(frame.Body),
        });
    }

    /// <summary>
    /// One row in the list of servers. The box serves as both background and button, so the whole
    /// row can be pressed, and the controller can recolour it through Background.
    /// </summary>
    private static ServerItemController ServerItem(UiParent list)
    {
        var row = Kit.Box(list, Theme.Well).High(Theme.ControlHeight).AsRow(padding: new(16, 0)).Named("Server");
        Kit.Glyph(row, "globe");
        return row.Add(new ServerItemController { Background = row, NameLabel = Kit.Text(row), ItemButton = row.AsButton() });
    }

    /// <summary>
    /// GoToButton stands before Parts in the initialiser because both add a button to the footer:
    /// the link is made first and the accepting button after it.
    /// </summary>
    private static LicenseDialogController License(UiParent layer)
    {
        var frame = Kit.PopUp(layer, "ui_license_title", width: 640).Named("License");
        return frame.Add(new LicenseDialogController
        {
            Text = LongText(frame),
            GoToButton = Kit.Button(frame.Footer, "ui_license_read").Grow(),
            Parts = frame.Parts(frame.Confirm("ui_accept")),
        });
    }

    /// <summary>
    /// The frame gets no title term, so the dialog is given the title's label to word along with
    /// the text. As in License, the link button is made before the confirming one.
    /// </summary>
    private static PatchNoteDialogContoller PatchNote(UiParent layer)
    {
        var frame = Kit.PopUp(layer, width: 640).Named("PatchNote");
        return frame.Add(new PatchNoteDialogContoller
        {
            Title = frame.Title,
            Text = LongText(frame),
            GoToHomeButton = Kit.Button(frame.Footer, "ui_dev_blog").Grow(),
            Parts = frame.Parts(frame.Confirm("ui_continue")),
        });
    }

    /// <summary>
    /// An empty label in a scroll list, itself in a well of fixed height: a long text scrolls
    /// inside the 200 and does not stretch the pop-up.
    /// </summary>
    private static Label LongText(PopUpFrame frame) => Kit.Paragraph(Kit.ScrollList(Kit.Well(frame.Body).High(200)).Fill(16).Content);

    /// <summary>
    /// With nothing to confirm, the parts carry no button, and the empty footer is hidden so that
    /// it takes no room under the spinner.
    /// </summary>
    private static ActionInProgressDialog InProgress(UiParent layer)
    {
        var frame = Kit.PopUp(layer, "ui_action_in_progress", width: 360).Named("InProgress");
        Kit.Spinner(frame.Body);
        frame.Footer.Hidden();
        return frame.Add(new ActionInProgressDialog { Parts = frame.Parts(null) });
    }

    /// <summary>
    /// The text is made before the check box's row, so it stands above it. Only the tick's picture
    /// starts disabled: the box shows empty but can still be pressed.
    /// </summary>
    private static SystemRequirementsDialogController Requirements(UiParent layer)
    {
        var frame = Kit.PopUp(layer, "ui_system_requirements_title").Named("Requirements");
        var text = Kit.Paragraph(frame.Body);
        var box = Kit.Picture(Kit.Setting(frame.Body, "ui_system_requirements_silence"), Theme.FullCell).Sized(32).Named("CheckBox");
        var tick = Kit.Glyph(box, "check", color: Theme.Accent).Pin(Align.Center);
        tick.Enabled = false;
        return frame.Add(new SystemRequirementsDialogController
        {
            Parts = frame.Parts(frame.Confirm("ui_continue")),
            Text = text,
            CheckBox = box.AsButton(),
            ChackBoxItem = tick,
        });
    }

    /// <summary>
    /// The confirming button is the one that takes a transfer; Give is a second action, not a
    /// cancel. The code field needs the keyboard, hence PartsOverAField.
    /// </summary>
    private static AccountTransferDialog AccountTransfer(UiParent layer)
    {
        var frame = PopUpKit.Message(layer, "ui_account_transfer", "globe");
        var input = Kit.Input(frame.Body, "ui_account_transfer_hint", limit: 16);
        var (give, take) = Kit.ButtonPair(frame.Footer, "ui_account_transfer_give", "ui_account_transfer_take");
        return frame.Add(new AccountTransferDialog
        {
            Parts = frame.PartsOverAField(take),
            GiveButton = give.Named("Give"),
            CodeInput = input,
        });
    }

    /// <summary>
    /// The code's label is made ahead of the initialiser, which adds the paragraph, so the code
    /// stands above its explanation.
    /// </summary>
    private static TransferCodeDialog TransferCode(UiParent layer)
    {
        var frame = Kit.PopUp(layer, "ui_transfer_code_title").Named("TransferCode");
        var code = Kit.Title(Kit.Well(frame.Body).High(72).AsRow(align: Align.Center)).Tinted(Theme.Accent).Named("Code");
        return frame.Add(new TransferCodeDialog { Parts = frame.Parts(frame.Confirm()), Code = code, Text = Kit.Paragraph(frame.Body) });
    }

    /// <summary>
    /// The body fills in the order written: the text, the validation key, then the field, which
    /// takes at most 4 characters. Since the field takes the keys, the confirming button shows
    /// none.
    /// </summary>
    private static RestoreProgressDialog RestoreProgress(UiParent layer)
    {
        var frame = Kit.PopUp(layer, "ui_restore_progress_title").Named("RestoreProgress");
        var (cancel, confirm) = Kit.ButtonPair(frame.Footer, "ui_cancel", "ui_restore_progress_confirm");
        return frame.Add(new RestoreProgressDialog
        {
            Parts = frame.PartsOverAField(confirm),
            CancelButton = cancel,
            Text = Kit.Paragraph(frame.Body),
            ValidationKeyLabel = Kit.Title(frame.Body).Tinted(Theme.Accent).Named("ValidationKey"),
            InputField = Kit.Input(frame.Body, "ui_restore_progress_hint", limit: 4),
        });
    }
}
