namespace Kavel.Client.Ui.SystemPopUps;

/// <summary>Shown when the server no longer serves this version.</summary>
public sealed class UpdateGameDialogController : BlockingDialog
{
    protected override void OnConfirmButtonClick()
    {
        Application.OpenUrl(Links.Store);
        Application.Quit();
    }
}
