namespace Kavel.Platform.Tasks;

internal enum WaitKind
{
    Time,
    FixedStep,
    EndOfFrame,
}

/// <summary>What a task yields to say when it goes on.</summary>
public readonly struct Wait
{
    public static Wait NextFrame => default;

    public static Wait FixedStep => new() { Kind = WaitKind.FixedStep };

    /// <summary>Later in this frame; from there, the end of the next.</summary>
    public static Wait EndOfFrame => new() { Kind = WaitKind.EndOfFrame };

    internal WaitKind Kind { get; private init; }

    internal float Duration { get; private init; }

    internal IEnumerable<Wait>? Nested { get; private init; }

    /// <summary>At least until the next frame.</summary>
    public static Wait Seconds(float seconds) => new() { Duration = seconds };

    /// <summary>Runs the steps as part of this task, starting at once.</summary>
    public static Wait For(IEnumerable<Wait> steps) => new() { Nested = steps };

    public static Wait For(FrameTask task) => Until(() => !task.IsRunning);

    /// <summary>Does not wait at all when the condition already holds.</summary>
    public static Wait Until(Func<bool> condition)
    {
        return For(Steps());

        IEnumerable<Wait> Steps()
        {
            while (!condition())
            {
                yield return NextFrame;
            }
        }
    }
}
