namespace Kavel.Client.Ui.SystemPopUps;

/// <summary>Warns that the machine has too little memory.</summary>
public sealed class SystemRequirementsDialogController : BlockingDialog
{
    /// <summary>Told whether the player does not want to be warned again.</summary>
    public Action<bool>? OnConfirm { get; set; }

    public required Label Text { get; init; }

    public required Button CheckBox { get; init; }

    public required Image ChackBoxItem { get; init; }

    public bool Validate() => Manager.SystemRequirementHelper.Validate();

    protected override void OnInit()
    {
        Text.Term = "system_requirements_dialog_android_memory_text";
        Hook(CheckBox, () => ChackBoxItem.Enabled = !ChackBoxItem.Enabled);
        UndoOnDispose(() => OnConfirm = null);
    }

    protected override void OnConfirmButtonClick()
    {
        OnConfirm?.Invoke(ChackBoxItem.Enabled);
        base.OnConfirmButtonClick();
    }
}
