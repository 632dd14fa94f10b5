/*
 * Lets the player change their name. Showing the dialog fills in the present name and suspends
 * input polling, and hiding resumes it. The button and submitting the field share one confirm
 * path, which stores only a corrected name that is new and not empty.
 */
namespace Kavel.Client.Ui.PopUps;

public sealed class RenameDialogController : ModalDialogController
{
    public required Button CancelButton { get; init; }

    public required TextInput InputText { get; init; }

    private Font InputTextFont => InputText.Label.Font;

    protected override void OnInit()
    {
        InputText.Validate = (_, _, addedChar) => TextHelper.CorrectChar(InputTextFont, addedChar);
        InputText.Submitted += OnEntered;
        UndoOnDispose(() => InputText.Submitted -= OnEntered);
        // Disposal runs OnHide too, so polling does not stay off when the dialog goes while open.
        UndoOnDispose(OnHide);
        HookWhileShown(CancelButton, OnCloseClick);
    }

    protected override void OnShow()
    {
        InputText.Text = Manager.Player.Name;
        InputText.Focus();
        Manager.InputController.EnableInputPolling = false;
    }

    protected override void OnHide() => Manager.InputController.EnableInputPolling = true;

    protected override void OnConfirmButtonClick()
    {
        // Corrects the text as a whole, beyond the check of each typed character.
        var name = TextHelper.CorrectName(InputTextFont, InputText.Text);
        if (name != "" && name != Manager.Player.Name)
        {
            Manager.Player.SetPlayerName(name);
        }

        base.OnConfirmButtonClick();
    }

    private void OnEntered(string text) => CallConfirmButtonClick();

    private void OnCloseClick()
    {
        UiSounds.Click();
        Hide();
    }
}
