namespace Kavel.Client.Ui.SystemPopUps;

public enum TransferChoice
{
    /// <summary>The player closed the pop-up.</summary>
    None,

    /// <summary>Get a code here, to carry this survivor to another machine.</summary>
    Give,

    /// <summary>Bring a survivor here, by the code that its machine shows.</summary>
    Take,
}

/// <summary>Asks how to move a survivor between machines, and reports the answer once, when it hides.</summary>
public sealed class AccountTransferDialog : ModalDialogController
{
    private Action<TransferChoice, string>? _answered;
    private TransferChoice _choice;

    /// <summary>Gets a code made ready to carry this survivor away.</summary>
    public required Button GiveButton { get; init; }

    /// <summary>Where the code of another machine is typed; the confirming button takes it.</summary>
    public required TextInput CodeInput { get; init; }

    /// <param name="answered">Gets the choice and, for <see cref="TransferChoice.Take"/>, the code as it was typed.</param>
    public bool TryAsk(Action<TransferChoice, string> answered)
    {
        if (!CanShow)
        {
            return false;
        }

        _answered = answered;
        Show();
        return true;
    }

    public override void Dispose()
    {
        _answered = null;
        base.Dispose();
    }

    protected override void OnInit()
    {
        CodeInput.Validate = (_, _, symbol) => char.IsAsciiLetterOrDigit(symbol) || symbol is '-' or ' ' ? symbol : '\0';
        CodeInput.Submitted += OnEntered;
        UndoOnDispose(() => CodeInput.Submitted -= OnEntered);
        UndoOnDispose(() => Manager.InputController.EnableInputPolling |= IsShow);
        HookWhileShown(GiveButton, () => Answer(TransferChoice.Give));
    }

    protected override void OnShow()
    {
        _choice = TransferChoice.None;
        CodeInput.Text = "";
        CodeInput.Focus();

        // Letters typed into the code must not walk the survivor, nor close the pop-up as walking does.
        Manager.InputController.EnableInputPolling = false;
    }

    protected override void OnHide()
    {
        Manager.InputController.EnableInputPolling = true;
        var (answered, choice, typed) = (_answered, _choice, CodeInput.Text);
        _answered = null;

        // The code grants a survivor: it stays no longer than it is needed.
        CodeInput.Text = "";
        answered?.Invoke(choice, choice == TransferChoice.Take ? typed : "");
    }

    protected override void OnConfirmButtonClick()
    {
        if (CodeInput.Text.Trim() == "")
        {
            CodeInput.Focus();
            return;
        }

        Answer(TransferChoice.Take);
    }

    private void OnEntered(string text) => CallConfirmButtonClick();

    private void Answer(TransferChoice choice)
    {
        _choice = choice;
        base.OnConfirmButtonClick();
    }
}
