namespace Kavel.Client.Windows.Craft;

/// <summary>
/// A short notice inside a window. The same words again while they still show are let be; other words take their place at once, so
/// that what shows always answers the last press.
/// </summary>
public sealed class LabelNotifyController : ControllerBase
{
    public required Label Label { get; init; }

    public required AlphaAnimation AlphaAnimation { get; init; }

    public void Show(string text)
    {
        if (!AlphaAnimation.IsPlaying || Label.Text != text)
        {
            Label.Text = text;
            AlphaAnimation.Play();
        }
    }

    public override void Dispose()
    {
        AlphaAnimation.StopAndReset();
        Label.Text = "";
    }
}
