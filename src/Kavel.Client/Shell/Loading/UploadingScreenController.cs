namespace Kavel.Client.Shell.Loading;

/// <summary>A screen for waits of unknown length: its slider goes most of the way, and the rest when the wait is over.</summary>
public sealed class UploadingScreenController : ScreenLoaderBase
{
    private const float WaitingSpeed = 0.3f;
    private const float FinishingSpeed = 20;

    public required Slider Slider { get; init; }

    public override void Show()
    {
        base.Show();
        (Slider.Min, Slider.Max, Slider.Value) = (0, 1, 0);
        StartTask(FadeIn().Concat(SlideTo(Rng.Range(0.6f, 0.9f), WaitingSpeed)));
    }

    public override void Hide()
    {
        base.Hide();
        StartTask(SlideTo(1, FinishingSpeed).Concat(FadeOut()));
    }

    private IEnumerable<Wait> SlideTo(float target, float speed)
    {
        while (Slider.Value != target)
        {
            yield return Wait.EndOfFrame;
            Slider.Value = Maths.MoveTowards(Slider.Value, target, speed * Time.Delta);
        }
    }
}
