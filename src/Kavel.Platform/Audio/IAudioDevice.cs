namespace Kavel.Platform.Audio;

public interface IAudioDevice
{
    /// <summary>Readies a clip, which starts with the first <see cref="IAudioVoice.Set"/>.</summary>
    IAudioVoice Play(AudioClip clip, bool loop);
}

/// <summary>One playing of a clip.</summary>
public interface IAudioVoice
{
    /// <param name="pan">From -1 (left) to 1 (right).</param>
    void Set(float volume, float pan, float pitch);

    void Stop();
}
