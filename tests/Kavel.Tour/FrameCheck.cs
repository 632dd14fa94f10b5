using Kavel.Desktop.Windowing;

namespace Kavel.Tour;

/// <summary>
/// Checks that the window shows the same whether its frames step on the game thread or on its own, as it did before it had one. In the
/// furnished base with a crowd standing about, the player walks until every kind of frame has been drawn; then the stage steps without
/// time passing, so that each frame shows what the one before it showed, and the frames of each way are taken by turns, twice each.
/// The frames of the two ways may differ by no more than two frames of the same way differ. A step's fault must reach the caller.
/// </summary>
internal static class FrameCheck
{
    private const int Crowd = 30;

    // The shadow baked by one frame is sampled by the next: the last of these is drawn from what the frames before it baked.
    private const int FramesEach = 4;

    /// <returns>Whether the pictures agree.</returns>
    public static bool Run(DirectoryInfo folder)
    {
        folder.Create();
        using var window = new GameWindow();
        using var rig = new GameRig("{ 'weapons': { 'shambler_claws': { 'damage': 0 } } }");
        using var stage = Stage.Start();
        using var driver = new GameDriver();
        window.Attach();
        rig.Play(driver);
        Bench.FurnishABase(rig, driver);
        for (var i = 0; i < Crowd; i++)
        {
            rig.SpawnStill("shambler", new(i % 15 - 7, 0, -6 - i / 15 * 0.7f));
        }

        var step = () => driver.Step();
        driver.Devices.Keys.Add(Key.Up);
        for (var frame = 0; frame < 30; frame++)
        {
            window.PlayFrame(step);
        }

        driver.Devices.Keys.Remove(Key.Up);
        driver.FrameSeconds = 0;
        var pictures = new List<(string Name, Snapshot Picture)>();
        foreach (var (turn, apart) in new[] { false, true, false, true }.Index())
        {
            window.StepsApart = apart;
            var name = $"{turn / 2 + 1}-{(apart ? "two-threads" : "one-thread")}";
            Snapshot? last = null;
            void Take() => last = Snapshot.Take(Path.Combine(folder.FullName, $"{name}.png"));
            for (var frame = 0; frame < FramesEach; frame++)
            {
                if (frame == FramesEach - 1)
                {
                    window.Presenting += Take;
                }

                window.PlayFrame(step);
                window.Presenting -= Take;
            }

            pictures.Add((name, last!));
        }

        window.StepsApart = true;
        var (oneThread, twoThreads) = (pictures.Where((_, i) => i % 2 == 0).ToList(), pictures.Where((_, i) => i % 2 == 1).ToList());
        var sameWay = Math.Max(oneThread[0].Picture.Differing(oneThread[1].Picture), twoThreads[0].Picture.Differing(twoThreads[1].Picture));
        var ways = Math.Max(oneThread[0].Picture.Differing(twoThreads[0].Picture), oneThread[1].Picture.Differing(twoThreads[1].Picture));
        Console.WriteLine($"pixels differing between two frames of one way: {sameWay}; between the two ways: {ways}");
        foreach (var (name, picture) in pictures)
        {
            Console.WriteLine($"  {name}: {(picture.IsBlank ? "blank" : "drawn")}");
        }

        return ways <= sameWay && pictures.All(taken => !taken.Picture.IsBlank) && FaultReachesCaller(window, step);
    }

    /// <summary>What a step throws on the game thread is thrown to the caller of the frame, and the next frame plays on.</summary>
    private static bool FaultReachesCaller(GameWindow window, Action step)
    {
        var fault = new InvalidOperationException("A step that fails.");
        Exception? caught = null;
        try
        {
            window.PlayFrame(() => throw fault);
        }
        catch (Exception exception)
        {
            caught = exception;
        }

        window.PlayFrame(step);
        Console.WriteLine($"a step's fault reaches the caller: {caught == fault}");
        return caught == fault;
    }
}
