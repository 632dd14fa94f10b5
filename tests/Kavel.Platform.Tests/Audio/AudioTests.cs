/*
 * Runs audio sources with and without an output device. Without one, only the passing of frames
 * ends a clip; with a mixer provided to the stage, the tests read the mixed frames themselves.
 */
namespace Kavel.Platform.Tests.Audio;

public sealed class AudioTests : StageTest
{
    [Fact]
    public void WithoutADeviceASourceKeepsTimeAndMakesNoSamples()
    {
        var clip = new AudioClip("silent", 1, () => throw new InvalidOperationException("Nobody listens."));
        var source = new SceneObject("Source").Add(new AudioSource { Clip = clip });

        source.Play();
        // The clip lasts one second, which must end between the 25th and the 35th step. Its
        // samples throw when asked for.
        Step(25);
        Assert.True(source.IsPlaying);

        Step(10);
        Assert.False(source.IsPlaying);
    }

    [Theory]
    [InlineData(0, false, 0.5f, 0.5f)]
    [InlineData(5, false, 0.125f, 0.25f)]
    [InlineData(-5, false, 0.25f, 0.125f)]
    [InlineData(12, false, 0, 0)]
    [InlineData(0, true, 0, 0)]
    public void ALoopIsHeardFromWhereItIsUntilItStops(float x, bool mute, float left, float right)
    {
        var mixer = new AudioMixer(44100);
        Stage.Provide<IAudioDevice>(mixer);
        new SceneObject("Ear").Add<AudioListener>();
        var clip = new AudioClip("hum", 0.001f, () => [.. Enumerable.Repeat(0.5f, 22)]);
        var source =
            Stage.Root.AddChild("Source", new(x, 0, 0)).Add(new AudioSource { Clip = clip, Loop = true, SpatialBlend = 1, Mute = mute });
        // A tenth of a second, far longer than the one-millisecond clip, so the last frame has
        // sound only if the clip loops.
        var frames = new Vector2[4410];

        _ = clip.Samples;
        source.Play();
        Step();
        mixer.Mix(frames);
        Assert.InRange(Vector2.Distance(new(left, right), frames[^1]), 0, 0.001f);

        source.Enabled = false;
        mixer.Mix(frames);
        Assert.InRange(frames[^1].Length(), 0, 0.001f);
    }
}
