namespace Kavel.Client.Ui.PopUps;

public sealed class RenameDialogController : ModalDialogController
{
    private static readonly string[] LineBreaksAndTabs = ["\\n", "\n", "\\r", "\r", "\\t", "\t"];

    public required Button CancelButton { get; init; }

    public required TextInput InputText { get; init; }

    private Font InputTextFont => InputText.Label.Font;

    protected override void OnInit()
    {
        InputText.Validate = (_, _, addedChar) => InputTextFont.Drawable(addedChar);
        InputText.Submitted += OnEntered;
        UndoOnDispose(() => InputText.Submitted -= OnEntered);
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
        var name = NameOf(InputTextFont, InputText.Text);
        if (name != "" && name != Manager.Player.Name)
        {
            Manager.Player.SetPlayerName(name);
        }

        base.OnConfirmButtonClick();
    }

    /// <summary>
    /// What was typed as a name: only what the font can draw, without spaces, and without line breaks or tabs, written out as "\n" or
    /// not, even where taking one out brings another together.
    /// </summary>
    private static string NameOf(Font font, string typed)
    {
        var name = string.Concat(typed.Where(font.HasGlyph));
        foreach (var breaking in LineBreaksAndTabs)
        {
            name = WithoutAny(name, breaking);
        }

        return WithoutAny(name, " ");

        static string WithoutAny(string text, string part)
        {
            while (text.Contains(part, StringComparison.Ordinal))
            {
                text = text.Replace(part, "", StringComparison.Ordinal);
            }

            return text;
        }
    }

    private void OnEntered(string text) => CallConfirmButtonClick();

    private void OnCloseClick()
    {
        UiSounds.Click();
        Hide();
    }
}
