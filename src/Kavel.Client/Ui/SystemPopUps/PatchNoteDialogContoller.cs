/*
 * Shows the notes given to SetText under a title that Localize builds with the application
 * version. Confirming runs OnConfirm before the base class handles the click, and disposing drops
 * that callback.
 */
namespace Kavel.Client.Ui.SystemPopUps;

public sealed class PatchNoteDialogContoller : BlockingDialog
{
    public Action? OnConfirm { get; set; }

    public required Button GoToHomeButton { get; init; }

    public required Label Title { get; init; }

    public required Label Text { get; init; }

    public void SetText(string text) => Text.Text = text;

    protected override void OnInit()
    {
        // Two hooks share this button: one reports the click, the other opens the blog.
        Hook(GoToHomeButton, () => Manager.AnalyticsManager.BlogButton());
        Hook(GoToHomeButton, Links.Opener(GoToHomeButton, Links.DevBlog));
        UndoOnDispose(() => OnConfirm = null);
    }

    protected override void Localize() => Title.Text = Terms.Format("ui_patch_note_dialog_title", Application.Version);

    protected override void OnConfirmButtonClick()
    {
        OnConfirm?.Invoke();
        base.OnConfirmButtonClick();
    }
}
