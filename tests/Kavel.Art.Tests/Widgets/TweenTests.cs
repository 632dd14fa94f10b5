/*
 * Runs a ScaleAnimation from 1 to 2 with PinPong on, once and in a loop. Grow builds the tween,
 * and Steps records its X scale after each frame; the shape of that curve is then checked.
 */
namespace Kavel.Art.Tests.Widgets;

public sealed class TweenTests : StageTest
{
    /// <summary>
    /// Frames in one pass, up or down.
    /// </summary>
    private const int Pass = 10;

    [Fact]
    public void APingPongGrowsThenShrinksBackAndEnds()
    {
        var tween = Grow(loop: false);

        tween.Play();
        var seen = Steps(tween, 3 * Pass);

        // Frames need not land exactly on the turning point, so the peak may be slightly below 2.
        Assert.InRange(seen.Max(), 1.9f, 2);
        var peak = seen.IndexOf(seen.Max());
        Assert.True(seen[..peak].SequenceEqual(seen[..peak].Order()), string.Join(' ', seen));
        Assert.True(seen[peak..].SequenceEqual(seen[peak..].OrderDescending()), string.Join(' ', seen));
        Assert.InRange(seen[^1], 1, 1.1f);
        Assert.False(tween.IsPlaying);
    }

    [Fact]
    public void ALoopingPingPongRunsForwardBackAndForwardAgain()
    {
        var tween = Grow(loop: true);

        tween.Play();
        var seen = Steps(tween, 5 * Pass);

        // Up, down and up again, a step at a time: it runs back rather than jumping back to the start, and it keeps playing.
        var steps = seen.Zip(seen.Skip(1), (a, b) => b - a).ToList();
        // Drops pauses and joins equal neighbours, so steps of +, +, -, -, + become 1, -1, 1. A
        // jump back to the start would be a single step of about 1 and fail the limit of 0.2.
        var turns = steps.Select(Math.Sign).Where(sign => sign != 0)
            .Aggregate(new List<int>(), (signs, sign) => signs is [.., var last] && last == sign ? signs : [.. signs, sign]);
        Assert.Equal([1, -1, 1], turns[..3]);
        Assert.All(steps, step => Assert.InRange(Math.Abs(step), 0, 0.2f));
        Assert.True(tween.IsPlaying);
    }

    private static ScaleAnimation Grow(bool loop) => new SceneObject("Grows").Add(new ScaleAnimation
    {
        From = Vector3.One,
        To = new Vector3(2),
        Duration = Pass / (float)Time.FramesPerSecond,
        PinPong = true,
        Loop = loop,
    });

    private List<float> Steps(ScaleAnimation tween, int frames)
    {
        List<float> scales = [];
        for (var frame = 0; frame < frames; frame++)
        {
            Step();
            scales.Add(tween.Transform.LocalScale.X);
        }

        return scales;
    }
}
