/*
 * Asks before quitting: confirming ends the application, while the cancel button, the background
 * and the native return share one path that clicks and hides.
 */
namespace Kavel.Client.Ui.SystemPopUps;

public sealed class CloseAppDialogController : ModalDialogController
{
    public required Button CancelButton { get; init; }

    protected override void OnInit() => Hook(CancelButton, CallBackgroundButtonClick);

    protected override void OnConfirmButtonClick() => Application.Quit();

    protected override void OnNativeReturn() => CallBackgroundButtonClick();

    protected override void OnBackgroundButtonClick()
    {
        UiSounds.Click();
        Hide();
    }
}
