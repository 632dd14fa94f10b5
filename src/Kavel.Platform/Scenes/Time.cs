namespace Kavel.Platform.Scenes;

/// <summary>The stage's clock, in seconds. It stands still within a frame.</summary>
public static class Time
{
    public const int FramesPerSecond = 30;
    public const float FixedDelta = 0.02f;

    /// <summary>The length of this frame, scaled, and capped so that a stall does not make things jump.</summary>
    public static float Delta => Stage.Current.Clock.Delta;

    /// <summary>How long this frame really took.</summary>
    public static float UnscaledDelta => Stage.Current.Clock.UnscaledDelta;

    /// <summary>The sum of <see cref="Delta"/> since the stage started.</summary>
    public static float Now => (float)Stage.Current.Clock.Now;

    /// <summary>The sum of <see cref="UnscaledDelta"/> since the stage started.</summary>
    public static double UnscaledNow => Stage.Current.Clock.UnscaledNow;

    public static int Frame => Stage.Current.Clock.Frame;

    public static float Scale
    {
        get => Stage.Current.Clock.Scale;
        set => Stage.Current.Clock.Scale = value;
    }
}

internal sealed class FrameClock
{
    private const float LongestDelta = 1 / 3f;

    public float Scale { get; set; } = 1;

    public float Delta { get; private set; } = 1f / Time.FramesPerSecond;

    public float UnscaledDelta { get; private set; } = 1f / Time.FramesPerSecond;

    public double Now { get; private set; }

    public double UnscaledNow { get; private set; }

    public int Frame { get; private set; }

    public void Advance(float seconds)
    {
        Frame++;
        UnscaledDelta = seconds;
        UnscaledNow += seconds;
        Delta = MathF.Min(seconds, LongestDelta) * Scale;
        Now += Delta;
    }
}
