namespace Kavel.Client.Ui.PopUps;

/// <summary>
/// A grave question, confirmed by typing the number that it shows. Only its kinds are shown: the one act grave enough to ask for it is
/// putting another machine's progress in place of this one's, <see cref="RestoreProgressDialog"/>.
/// </summary>
public abstract class ProtectedConfimDialog : YesNowNotifyDialog
{
    private string _validationKey = "";

    public required Label ValidationKeyLabel { get; init; }

    public required TextInput InputField { get; init; }

    protected override void OnInit()
    {
        base.OnInit();
        InputField.Submitted += OnKeyEntered;
        UndoOnDispose(() => InputField.Submitted -= OnKeyEntered);
        ValidationKeyLabel.Text = _validationKey = $"{Rng.Range(1000, 9999)}";
    }

    /// <summary>The number stays the same, so what was typed last time must not count again.</summary>
    protected override void OnShow() => InputField.Text = "";

    protected override void OnConfirmButtonClick()
    {
        if (InputField.Text == _validationKey)
        {
            base.OnConfirmButtonClick();
        }
        else
        {
            InputField.Text = "";
        }
    }

    private void OnKeyEntered(string text)
    {
        if (IsShow && text == _validationKey)
        {
            base.OnConfirmButtonClick();
        }
    }
}

public sealed class RestoreProgressDialog : ProtectedConfimDialog
{
    public required Label Text { get; init; }

    public void Setup(string playerName) => Text.Text = Terms.Format("ui_game_progress_dialog_warning", playerName);
}
