namespace Kavel.Art.Sounds;

/// <summary>
/// Mixes a sound from enveloped tones and filtered noise. Times are in seconds and pitches in hertz; each voice rises over its attack and
/// dies away by the end of its length.
/// </summary>
public sealed class Synth(float seconds)
{
    private const float Rate = AudioClip.SampleRate;
    private const float ShortestAttack = 0.003f;

    private readonly float[] _samples = new float[(int)(seconds * Rate)];

    public Random Random { get; } = new(1);

    /// <summary>A sine that glides to <paramref name="to"/>. Grit bends it toward a buzz, and wobble is its vibrato's rate.</summary>
    public Synth Tone(float at, float length, float from, float? to = null, float gain = 1, float attack = 0, float grit =
        0, float wobble = 0)
    {
        double phase = 0;
        return Mix(at, length, gain, attack, progress =>
        {
            var pitch = from * MathF.Pow((to ?? from) / from, progress) * (1 + 0.04f * MathF.Sin(MathF.Tau * wobble * progress * length));
            phase += MathF.Tau * pitch / Rate;
            return (float)Math.Sin(phase + grit * Math.Sin(phase));
        });
    }

    /// <summary>Noise between two frequencies; the upper one glides to <paramref name="sweep"/>.</summary>
    public Synth Hiss(float at, float length, float low, float high, float gain = 1, float attack = 0, float? sweep = null)
    {
        float first = 0, second = 0, floor = 0;
        return Mix(at, length, gain, attack, progress =>
        {
            var cut = Smoothing(Maths.Lerp(high, sweep ?? high, progress));
            first += (Random.Range(-1f, 1f) - first) * cut;
            second += (first - second) * cut;
            floor += (second - floor) * Smoothing(low);
            return (second - floor) * 1.5f / MathF.Sqrt(cut);
        });
    }

    /// <summary>Struck metal or glass: partials that are out of tune with each other.</summary>
    public Synth Bell(float at, float length, float pitch, float gain = 1) =>
        Tone(at, length, pitch, gain: gain).Tone(at, length * 0.6f, pitch * 2.76f, gain: gain * 0.4f)
            .Tone(at, length * 0.3f, pitch * 4.2f, gain: gain * 0.2f);

    /// <summary>A plucked string, so many semitones above the A below middle C.</summary>
    public Synth Pluck(float at, float length, int semitones, float gain = 1) =>
        Tone(at, length, Pitch(semitones), gain: gain, attack: 0.008f)
            .Tone(at, length * 0.4f, Pitch(semitones + 12), gain: gain * 0.3f, grit: 0.6f);

    /// <summary>Plays something so many times, evenly apart; it is told when.</summary>
    public Synth Every(float period, int count, Action<float> voice, float start = 0)
    {
        for (var i = 0; i < count; i++)
        {
            voice(start + i * period);
        }

        return this;
    }

    /// <summary>Plays something so many times, at random moments of a stretch.</summary>
    public Synth Scatter(float start, float end, int count, Action<float> voice) => Every(0, count, _ => voice(Random.Range(start, end)));

    public static float Pitch(int semitones) => 220 * MathF.Pow(2, semitones / 12f);

    /// <summary>The mix with its loudest sample at the given level, and silent at both ends.</summary>
    public float[] Render(float level)
    {
        const float Edge = 0.004f * Rate;
        var scale = level / _samples.Max(MathF.Abs);
        return [.. _samples.Select((sample, i) => sample * scale * MathF.Min(1, MathF.Min(i, _samples.Length - 1 - i) / Edge))];
    }

    private static float Smoothing(float frequency) => 1 - MathF.Exp(-MathF.Tau * frequency / Rate);

    private Synth Mix(float at, float length, float gain, float attack, Func<float, float> wave)
    {
        var (first, count) = ((int)(at * Rate), (int)(length * Rate));
        var peak = MathF.Max(attack, ShortestAttack) / length;
        for (var i = 0; i < count && first + i < _samples.Length; i++)
        {
            var progress = (float)i / count;
            var rest = (1 - progress) / (1 - peak);
            var envelope = progress < peak
                ? Maths.SmoothStep(0, 1, progress / peak)
                : attack > 0.1f ? Maths.SmoothStep(0, 1, rest) : rest * rest * rest;
            _samples[first + i] += wave(progress) * envelope * gain;
        }

        return this;
    }
}
