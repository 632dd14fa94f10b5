namespace Kavel.Tour.Chapters;

/// <summary>
/// The robot plays a minute of a new game at random in the real window, drawing every frame, and looks for text over text as the
/// window rasterises it; it fails as the robot's run without a window does, on every fault but those known.
/// </summary>
public sealed class RobotChapter : Chapter, IDisposable
{
    private const int Seed = 4;

    private readonly GameRig _rig = new();

    public override void Play()
    {
        _rig.Play(Driver, Seed);
        Driver.FrameEnded += Draw;
        try
        {
            using var robot = new Monkey(_rig, Driver, Seed, KnownFaults.All) { TextSurface = Window.Interface };
            robot.Play(minutes: 1);
            foreach (var (fault, where) in robot.Found)
            {
                Console.WriteLine($"  known: {fault} at {where}");
            }
        }
        finally
        {
            Driver.FrameEnded -= Draw;
        }

        Driver.Picture("robot-end");
    }

    public void Dispose() => _rig.Dispose();

    private void Draw()
    {
        Window.Draw();
        Window.Present();
    }
}
