namespace Kavel.Client.Ui.Dialogs;

/// <summary>A request to open a window.</summary>
public sealed record DialogParams(string IdDialog, Dictionary<string, object?>? Param = null);

public sealed class GameManagerModelView
{
    public DialogModelView DialogsModel { get; } = new();

    public void Dispose() => DialogsModel.Dispose();
}

/// <summary>
/// The hub through which anything opens a window of the current scene, and which knows the open pop-ups and those that wait their turn.
/// </summary>
public sealed class DialogModelView
{
    private readonly Queue<(ModalDialogController PopUp, Action Show)> _inTurn = [];
    private readonly HashSet<ModalDialogController> _leaving = [];

    public DialogModelView() => Selection.Selected += OnSelection;

    /// <summary>
    /// Setting its item shows that window at once. Between scenes, and once a death has put the scene's windows away, the request is
    /// dropped.
    /// </summary>
    public Selection<DialogParams?> Selection { get; } = new();

    /// <summary>The open pop-ups, newest last.</summary>
    public List<ModalDialogController> CurrentOverlayDialogs { get; } = [];

    /// <summary>
    /// Whether a pop-up is open or waits its turn. An open one holds the player's input, and so it holds the fight too: nothing strikes,
    /// starves or burns behind it, nor between it and the next in turn.
    /// </summary>
    public bool HoldsPlay => CurrentOverlayDialogs.Count > 0 || _inTurn.Count > 0;

    public DialogsController? Dialogs { get; private set; }

    public OverlayDialogsController? OverlayDialogs { get; private set; }

    /// <summary>Whether a window or a pop-up is open.</summary>
    public bool IsAnyOpen => Dialogs?.CurrentDialog is not null || CurrentOverlayDialogs.Count > 0;

    public void SetDialogs(DialogsController dialogsController) => Dialogs = dialogsController;

    public void ClearDialogs() => Dialogs = null;

    public void SetOverlayDialogs(OverlayDialogsController overlayDialogs) => OverlayDialogs = overlayDialogs;

    public void ClearOverlayDialogs()
    {
        OverlayDialogs = null;
        _inTurn.Clear();
    }

    /// <summary>
    /// Shows the pop-up once none is open or still leaving, after those asked for before it: as those that tell what happened while the
    /// player was away and those that a waking brings, which come one at a time in the order asked. The pop-up is shown by
    /// <paramref name="show"/>, by default its <see cref="ModalDialogController.Show"/>; one that cannot show when its turn comes, as one
    /// put away at the player's death, gives its turn to the next.
    /// </summary>
    public void ShowInTurn(ModalDialogController popUp, Action? show = null)
    {
        _inTurn.Enqueue((popUp, show ?? popUp.Show));
        ShowNextInTurn();
    }

    /// <summary>A pop-up begins to leave; the next in turn waits until it is gone.</summary>
    internal void Leaving(ModalDialogController popUp) => _leaving.Add(popUp);

    /// <summary>A pop-up has gone, or is shown again before it had: the next in turn no longer waits for it.</summary>
    internal void NoLongerLeaving(ModalDialogController popUp)
    {
        if (_leaving.Remove(popUp))
        {
            ShowNextInTurn();
        }
    }

    /// <summary>A pop-up that is disposed neither leaves nor waits any more.</summary>
    internal void Forget(ModalDialogController popUp)
    {
        _leaving.Remove(popUp);
        if (_inTurn.Any(entry => entry.PopUp == popUp))
        {
            var rest = _inTurn.Where(entry => entry.PopUp != popUp).ToList();
            _inTurn.Clear();
            rest.ForEach(_inTurn.Enqueue);
        }
    }

    public void Dispose() => Selection.Selected -= OnSelection;

    private void ShowNextInTurn()
    {
        while (CurrentOverlayDialogs.Count == 0 && _leaving.Count == 0 && _inTurn.TryDequeue(out var next))
        {
            next.Show();
        }
    }

    private void OnSelection(Selection<DialogParams?> self, DialogParams? oldItem, DialogParams? newItem)
    {
        if (newItem is not null && Dialogs is { IsGone: false })
        {
            Dialogs.ShowDialog(newItem.IdDialog, newItem.Param);
        }
    }
}
