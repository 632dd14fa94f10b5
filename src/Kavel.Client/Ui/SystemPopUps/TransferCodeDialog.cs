namespace Kavel.Client.Ui.SystemPopUps;

/// <summary>Shows the code that carries this survivor to another machine, and how long it works.</summary>
public sealed class TransferCodeDialog : OkNotifyDialog
{
    public required Label Code { get; init; }

    public required Label Text { get; init; }

    public void Setup(string code, int minutes)
    {
        Code.Text = code;
        Text.Text = Terms.Format("ui_transfer_code_text", minutes);
    }

    /// <summary>The code is a secret: it leaves the screen with the pop-up.</summary>
    protected override void OnHidden()
    {
        if (!IsShow)
        {
            Code.Text = "";
        }
    }
}
