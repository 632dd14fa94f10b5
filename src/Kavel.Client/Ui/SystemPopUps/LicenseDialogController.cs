/*
 * Shows the terms with a button that opens their link; confirming runs OnConfirm before the base
 * class handles the click, and disposing drops the callback.
 */
namespace Kavel.Client.Ui.SystemPopUps;

/// <summary>The terms of use, shown until they have been accepted once.</summary>
public sealed class LicenseDialogController : BlockingDialog
{
    public Action? OnConfirm { get; set; }

    public required Button GoToButton { get; init; }

    public required Label Text { get; init; }

    protected override void OnInit()
    {
        Text.Term = Links.LicenseText;
        Hook(GoToButton, Links.Opener(GoToButton, Links.License));
        UndoOnDispose(() => OnConfirm = null);
    }

    protected override void OnConfirmButtonClick()
    {
        OnConfirm?.Invoke();
        base.OnConfirmButtonClick();
    }
}
