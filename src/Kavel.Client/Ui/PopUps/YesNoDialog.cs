/*
 * Writes the caller's three terms straight to the labels, so Setup also changes a dialog that is
 * already open, and they stay until the next call.
 */
namespace Kavel.Client.Ui.PopUps;

/// <summary>A question whose terms the caller supplies.</summary>
public sealed class YesNoDialog : YesNowNotifyDialog
{
    public required Label CaptionLabel { get; init; }

    public required Label DescriptionLabel { get; init; }

    public required Label ConfirmLabel { get; init; }

    public void Setup(string caption, string description, string confirm) =>
        (CaptionLabel.Term, DescriptionLabel.Term, ConfirmLabel.Term) = (caption, description, confirm);
}
