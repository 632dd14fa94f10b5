namespace Kavel.Client.Ui.PopUps;

/// <summary>A notice that reports, once, whether it was confirmed or dismissed.</summary>
public class OkNotifyDialog : ModalDialogController
{
    private Action<bool>? _onOkClick;

    public void AddOnConfirm(Action<bool> callback) => _onOkClick += callback;

    /// <summary>Opens the pop-up with this callback; if it cannot open now, the callback is not kept for a later closing.</summary>
    public bool TryShow(Action<bool> onClosed)
    {
        if (!CanShow)
        {
            return false;
        }

        AddOnConfirm(onClosed);
        Show();
        return true;
    }

    public override void Dispose()
    {
        _onOkClick = null;
        base.Dispose();
    }

    protected override void OnConfirmButtonClick()
    {
        base.OnConfirmButtonClick();
        Report(true);
    }

    protected override void OnBackgroundButtonClick()
    {
        Hide();
        Report(false);
    }

    private void Report(bool confirmed)
    {
        _onOkClick?.Invoke(confirmed);
        _onOkClick = null;
    }
}

/// <summary>A question with a confirming and a refusing button.</summary>
public class YesNowNotifyDialog : OkNotifyDialog
{
    public required Button CancelButton { get; init; }

    protected override void OnInit() => HookWhileShown(CancelButton, OnCancelClick);

    protected virtual void OnCancelClick()
    {
        UiSounds.Click();
        OnBackgroundButtonClick();
    }
}
