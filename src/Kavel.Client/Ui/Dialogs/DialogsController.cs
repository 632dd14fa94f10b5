namespace Kavel.Client.Ui.Dialogs;

/// <summary>A scene's windows by id, of which at most one is shown.</summary>
public sealed class DialogsController : ControllerBase
{
    private readonly Dictionary<string, DialogController> _dialogControllers = [];
    private Action<DialogController>? _onCurrentDialogHide;

    public required IReadOnlyList<DialogController> Dialogs { get; init; }

    public DialogController? CurrentDialog { get; private set; }

    public ISceneController SceneController { get; private set; } = null!;

    /// <summary>Whether its windows are put away, by the player's death or the scene's end: none of them opens again.</summary>
    public bool IsPutAway { get; private set; }

    public void Init(GameManager gameManager, ISceneController sceneController)
    {
        SceneController = sceneController;
        foreach (var dialog in Dialogs)
        {
            dialog.Init(gameManager, this);
            _dialogControllers[dialog.DialogId] = dialog;
        }
    }

    public bool Contains(string nameDialog) => _dialogControllers.ContainsKey(nameDialog);

    /// <summary>Shows the window in place of the one shown. Once the windows are put away, a pop-up that outlived them opens nothing.</summary>
    public void ShowDialog(string nameDialog, Dictionary<string, object?>? param = null)
    {
        if (IsPutAway)
        {
            Log.Info($"The window {nameDialog} is not opened: the windows of the scene are put away.");
            return;
        }

        var prevName = CurrentDialog?.DialogId ?? "";
        HideDialog();
        GameManager.Instance.InputController.InputContext.SettleHeldInputs();
        CurrentDialog = _dialogControllers[nameDialog];
        CurrentDialog.Show(prevName, param);
    }

    public void HideDialog()
    {
        if (CurrentDialog is { IsGone: false } dialog)
        {
            dialog.Hide();
            _onCurrentDialogHide?.Invoke(dialog);
            _onCurrentDialogHide = null;
            CurrentDialog = null;
        }
    }

    /// <summary>Runs once, when the current window closes. Add it after opening: opening closes the window before.</summary>
    public void AddOnHideCurrent(Action<DialogController> callback) => _onCurrentDialogHide += callback;

    /// <summary>Comes at the player's death and again with the scene's end; the second time does nothing.</summary>
    public override void Dispose()
    {
        IsPutAway = true;
        _onCurrentDialogHide = null;
        CurrentDialog = null;
        if (_dialogControllers.Count > 0)
        {
            _dialogControllers.Clear();
            foreach (var dialog in Dialogs)
            {
                dialog.Dispose();
            }
        }
    }
}
