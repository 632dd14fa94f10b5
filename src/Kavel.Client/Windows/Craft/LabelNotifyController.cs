namespace Kavel.Client.Windows.Craft;

/// <summary>A short notice inside a window. One that comes while the last is still fading is dropped.</summary>
public sealed class LabelNotifyController : ControllerBase
{
    public required Label Label { get; init; }

    public required AlphaAnimation AlphaAnimation { get; init; }

    public void Show(string text)
    {
        if (!AlphaAnimation.IsPlaying)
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
