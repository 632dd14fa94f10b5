namespace Kavel.Platform.Tests;

/// <summary>
/// A test on a fresh stage, in a game of its own so that tests run side by side. It fails if an error is logged and left in
/// <see cref="Errors"/>.
/// </summary>
public abstract class StageTest : IDisposable
{
    private readonly Stage _stage;

    protected StageTest()
    {
        _ = new GameScope().Enter();
        _stage = Stage.Start();
        Log.Written += Collect;
    }

    protected List<string> Errors { get; } = [];

    public void Dispose()
    {
        _stage.Dispose();
        GC.SuppressFinalize(this);
        Assert.True(Errors.Count == 0, string.Join('\n', Errors));
    }

    protected void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            _stage.Step(1f / Time.FramesPerSecond);
        }
    }

    private void Collect(LogEntry entry)
    {
        if (entry.Level == LogLevel.Error)
        {
            Errors.Add(entry.Message);
        }
    }
}
