namespace Kavel.Client.Ui.Dialogs;

/// <summary>A request to open a window.</summary>
public sealed record DialogParams(string IdDialog, Dictionary<string, object?>? Param = null);

public sealed class GameManagerModelView
{
    public DialogModelView DialogsModel { get; } = new();

    public void Dispose() => DialogsModel.Dispose();
}

/// <summary>The hub through which anything opens a window of the current scene, and which knows the open pop-ups.</summary>
public sealed class DialogModelView
{
    public DialogModelView() => Selection.Selected += OnSelection;

    /// <summary>
    /// Setting its item shows that window at once. Between scenes, and once a death has put the scene's windows away, the request is
    /// dropped.
    /// </summary>
    public Selection<DialogParams?> Selection { get; } = new();

    /// <summary>The open pop-ups, newest last.</summary>
    public List<ModalDialogController> CurrentOverlayDialogs { get; } = [];

    public DialogsController? Dialogs { get; private set; }

    public OverlayDialogsController? OverlayDialogs { get; private set; }

    /// <summary>Whether a window or a pop-up is open.</summary>
    public bool IsAnyOpen => Dialogs?.CurrentDialog is not null || CurrentOverlayDialogs.Count > 0;

    public void SetDialogs(DialogsController dialogsController) => Dialogs = dialogsController;

    public void ClearDialogs() => Dialogs = null;

    public void SetOverlayDialogs(OverlayDialogsController overlayDialogs) => OverlayDialogs = overlayDialogs;

    public void ClearOverlayDialogs() => OverlayDialogs = null;

    public void Dispose() => Selection.Selected -= OnSelection;

    private void OnSelection(Selection<DialogParams?> self, DialogParams? oldItem, DialogParams? newItem)
    {
        if (newItem is not null && Dialogs is { IsGone: false })
        {
            Dialogs.ShowDialog(newItem.IdDialog, newItem.Param);
        }
    }
}
