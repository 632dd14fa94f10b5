namespace Kavel.Platform.Audio;

/// <summary>A mono sound whose samples, in [-1, 1], are made only when a device first plays it.</summary>
/// <param name="length">In seconds. Known beforehand, so that a game without sound never makes the samples.</param>
public sealed class AudioClip(string name, float length, Func<float[]> synthesise)
{
    public const int SampleRate = 22050;

    private readonly Lazy<float[]> _samples = new(synthesise);

    public string Name => name;

    public float Length => length;

    /// <summary>Safe to ask for from any thread.</summary>
    public float[] Samples => _samples.Value;

    public bool IsReady => _samples.IsValueCreated;

    /// <summary>Has the samples made on a worker thread.</summary>
    public void Prepare()
    {
        if (!IsReady)
        {
            Task.Run(() => Stage.Guard(this, static clip => _ = clip.Samples));
        }
    }
}
