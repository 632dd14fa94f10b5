namespace Kavel.Client.Shell.Loading;

/// <summary>The plain loading screen. Its bar creeps on while nothing reports progress, and never goes back.</summary>
public class LoadingScreenController : ScreenLoaderBase
{
    private const float CreepLimit = 0.97f;
    private const float CreepSeconds = 75;

    public override void Show()
    {
        base.Show();
        StartTask(FadeIn());
    }

    public override void Hide()
    {
        base.Hide();
        StartTask(FadeOut());
    }

    public override void SetProgress(float progress) => Progress = Math.Max(Progress, progress);

    protected override void OnUpdate()
    {
        if (Progress < CreepLimit)
        {
            Progress += Time.Delta / CreepSeconds;
        }
    }
}
