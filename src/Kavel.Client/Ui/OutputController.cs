namespace Kavel.Client.Ui;

/// <summary>Watches the window and the display, so that widgets which keep measures can take them again.</summary>
public sealed class OutputController : Component
{
    private const float CheckPeriod = 0.5f;

    /// <summary>Carries the window's height first, then its width.</summary>
    public event Action<Vector2Int>? ResolutionChanged;

    protected override void Start() => StartTask(Check());

    private IEnumerable<Wait> Check()
    {
        var seen = (Screen.WindowSize, Screen.DisplaySize);
        while (true)
        {
            if (seen != (Screen.WindowSize, Screen.DisplaySize))
            {
                seen = (Screen.WindowSize, Screen.DisplaySize);
                var (width, height) = Screen.WindowSize;
                Log.Info($"Resolution changed on {width}x{height}");
                ResolutionChanged?.Invoke(new(height, width));
            }

            yield return Wait.Seconds(CheckPeriod);
        }
    }
}
