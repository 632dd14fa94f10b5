namespace Kavel.Client.Ui.SystemPopUps;

/// <summary>Asks whether to load the progress that a bound account already has.</summary>
public sealed class LoadProgressDialogController : ModalDialogController
{
    private bool _result;

    /// <summary>Runs once, with the answer.</summary>
    public Action<bool>? OnHideDialog { get; set; }

    public required Button CancelButton { get; init; }

    protected override void OnInit() => Hook(CancelButton, CallBackgroundButtonClick);

    protected override void OnConfirmButtonClick() => Answer(true);

    protected override void OnBackgroundButtonClick() => Answer(false);

    protected override void OnHide()
    {
        OnHideDialog?.Invoke(_result);
        OnHideDialog = null;
    }

    private void Answer(bool result)
    {
        _result = result;
        base.OnConfirmButtonClick();
    }
}
