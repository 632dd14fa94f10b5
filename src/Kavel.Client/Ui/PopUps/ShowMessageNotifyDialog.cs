/*
 * Holds the caller's header and body until OnShow writes them to the labels, so SetText must come
 * before showing. Hiding blanks the labels but keeps the stored texts.
 */
namespace Kavel.Client.Ui.PopUps;

/// <summary>A notice whose finished texts the caller supplies.</summary>
public sealed class ShowMessageNotifyDialog : OkNotifyDialog
{
    private string _header = "";
    private string _body = "";

    public required Label Header { get; init; }

    public required Label Body { get; init; }

    public void SetText(string header, string body) => (_header, _body) = (header, body);

    protected override void OnShow() => (Header.Text, Body.Text) = (_header, _body);

    protected override void OnHide() => Header.Text = Body.Text = "";
}
