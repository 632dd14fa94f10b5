namespace Kavel.Platform.Audio;

/// <summary>
/// Mixes the playing voices into stereo frames for a sound card, which may ask from its own thread. A clip's samples are made on a worker,
/// so that a first play never holds up a frame. Volumes glide, so that stops and jumps make no click.
/// </summary>
public sealed class AudioMixer(int sampleRate) : IAudioDevice
{
    private const float GlideSeconds = 0.01f;
    private const float Inaudible = 1e-3f;

    /// <summary>Louder sums are squeezed smoothly into what is left below 1.</summary>
    private const float Knee = 0.75f;

    private readonly List<Voice> _voices = [];

    public IAudioVoice Play(AudioClip clip, bool loop)
    {
        var voice = new Voice(clip, loop);
        clip.Prepare();
        lock (_voices)
        {
            _voices.Add(voice);
        }

        return voice;
    }

    /// <param name="frames">Left in X, right in Y.</param>
    public void Mix(Span<Vector2> frames)
    {
        frames.Clear();
        lock (_voices)
        {
            for (var i = _voices.Count - 1; i >= 0; i--)
            {
                if (!_voices[i].AddTo(frames, sampleRate))
                {
                    _voices.RemoveAt(i);
                }
            }
        }

        foreach (ref var frame in frames)
        {
            frame = new(Limit(frame.X), Limit(frame.Y));
        }
    }

    private static float Limit(float sample) => MathF.Abs(sample) <= Knee
        ? sample
        : MathF.CopySign(Knee + (1 - Knee) * MathF.Tanh((MathF.Abs(sample) - Knee) / (1 - Knee)), sample);

    private sealed class Voice(AudioClip clip, bool loop) : IAudioVoice
    {
        private Vector2 _gain;
        private Vector2 _wantedGain;
        private double _position;
        private volatile float _pitch;
        private volatile bool _isStopped;

        public void Set(float volume, float pan, float pitch) =>
            (_wantedGain, _pitch) = (new Vector2(MathF.Min(1, 1 - pan), MathF.Min(1, 1 + pan)) * volume, pitch);

        public void Stop() => _isStopped = true;

        /// <returns>Whether there is more to come.</returns>
        public bool AddTo(Span<Vector2> frames, int sampleRate)
        {
            if (!clip.IsReady || _pitch == 0)
            {
                return !_isStopped;
            }

            var (samples, wanted) = (clip.Samples, _isStopped ? Vector2.Zero : _wantedGain);
            var (step, glide) = ((double)_pitch * AudioClip.SampleRate / sampleRate, 1 / (GlideSeconds * sampleRate));
            _gain = _position == 0 ? wanted : _gain;
            foreach (ref var frame in frames)
            {
                if (_position >= samples.Length)
                {
                    if (!loop || samples.Length == 0)
                    {
                        return false;
                    }

                    _position %= samples.Length;
                }

                var index = (int)_position;
                var next = index + 1 < samples.Length ? samples[index + 1] : loop ? samples[0] : 0;
                frame += _gain * Maths.LerpUnclamped(samples[index], next, (float)(_position - index));
                _gain += (wanted - _gain) * glide;
                _position += step;
            }

            return !_isStopped || _gain.Length() > Inaudible;
        }
    }
}
