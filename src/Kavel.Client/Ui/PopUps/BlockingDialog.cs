namespace Kavel.Client.Ui.PopUps;

/// <summary>A pop-up that neither the background nor the back key closes.</summary>
public abstract class BlockingDialog : ModalDialogController
{
    protected override void OnBackgroundButtonClick() { }
}

public sealed class NotifyAndQuitDialog : BlockingDialog
{
    protected override void OnConfirmButtonClick() => Application.Quit();
}

/// <summary>Covers the screen until whoever showed it hides it.</summary>
public sealed class ActionInProgressDialog : BlockingDialog
{
    protected override void OnConfirmButtonClick() { }
}
