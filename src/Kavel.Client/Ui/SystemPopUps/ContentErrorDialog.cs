namespace Kavel.Client.Ui.SystemPopUps;

/// <summary>Names the fault in the game's data that it cannot start with, and quits.</summary>
public sealed class ContentErrorDialog : BlockingDialog
{
    private string _message = "";

    public required Label Text { get; init; }

    public void SetText(string message) => _message = message;

    protected override void OnShow() => Text.Text = _message;

    protected override void OnConfirmButtonClick() => Application.Quit();
}
