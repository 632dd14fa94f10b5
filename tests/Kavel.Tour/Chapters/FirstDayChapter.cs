namespace Kavel.Tour.Chapters;

/// <summary>The game as a new player meets it.</summary>
public sealed class FirstDayChapter : Chapter, IDisposable
{
    private readonly GameRig _rig = new();

    public override void Play()
    {
        _rig.Play(Driver);
        new FirstDay(_rig, Driver).Play();
    }

    public void Dispose() => _rig.Dispose();
}
