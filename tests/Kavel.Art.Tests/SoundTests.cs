/*
 * Checks the peak and the end samples of each clip in the bank, with failures gathered by
 * Assert.All.
 */
namespace Kavel.Art.Tests;

public sealed class SoundTests
{
    [Fact]
    public void EverySoundIsAudibleAndNeitherClipsNorClicksAtItsEnds() => Assert.All(SoundBank.Clips, clip =>
    {
        Assert.InRange(clip.Samples.Max(MathF.Abs), 0.02f, 1);
        Assert.InRange(MathF.Abs(clip.Samples[0]) + MathF.Abs(clip.Samples[^1]), 0, 0.01f);
    });
}
