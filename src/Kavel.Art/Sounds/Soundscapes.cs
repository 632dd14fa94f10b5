/*
 * Holds ambience and music as recipes whose lambdas run only when SoundBank hands them a new
 * Synth. Small helpers lay wind, birds, crickets and tunes over one another in that one mix. The
 * Synth draws its random numbers from a fixed seed, so adding, removing or reordering voices that
 * use them changes the draws of the voices after them.
 */
namespace Kavel.Art.Sounds;

/// <summary>Ambience and music. Each dies away by its end, so that it repeats without a seam.</summary>
internal static class Soundscapes
{
    private const float AmbientLength = 12;
    /// <summary>
    /// Four roots of eight beats take 32 × 0.625 = 20 s; the other 4 s let the last chord die away.
    /// </summary>
    private const float MusicLength = 24;
    private const float Beat = 0.625f;
    /// <summary>
    /// Notes may be 0 or negative, such as the -2 in music_bunker, so a rest needs a value far
    /// outside their range.
    /// </summary>
    private const int Rest = int.MinValue;

    public static readonly SoundRecipe[] All =
    [
        new("ambient_day", AmbientLength, 0.1f, s => Wind(s, 500).Scatter(0.5f, 11, 7, at => Bird(s, at))),
        new("ambient_night", AmbientLength, 0.07f, s => Wind(s, 250).Every(0.72f, 16, at => Cricket(s, at, 4300))
            .Every(1.13f, 10, at => Cricket(s, at, 3700), start: 0.4f)
            .Every(0.5f, 2, at => s.Tone(at, 0.4f, 370, 340, 0.8f, 0.11f), start: 7)),
        new("ambient_wind", AmbientLength, 0.14f, s =>
            Wind(s, 900).Every(3.5f, 3, at => s.Tone(at, 4.5f, 420, 560, 0.08f, 2, wobble: 0.7f))),
        new("ambient_bunker", AmbientLength, 0.08f, s => s.Tone(0, AmbientLength, 55, 56, 0.5f, 3, 0.6f, 0.3f)
            .Every(2, 5, at => s.Hiss(at, 4, 60, 260, 0.3f, attack: 1.6f))
            .Scatter(0.5f, 11, 9, at => s.Tone(at, 0.09f, s.Random.Range(1300f, 1900f), 700, 0.5f, 0.005f))),
        new("music_bunker", MusicLength, 0.11f, s => Tune(s, [-9, -10, -9, -14],
            [3, Rest, Rest, Rest, 2, Rest, Rest, Rest, 3, Rest, 6, Rest, 2, Rest, Rest, Rest, 3, Rest, Rest, Rest, 7, Rest, 6, Rest, 2, Rest,
                Rest, Rest, -2, Rest, Rest, Rest])),
        new("music_home", MusicLength, 0.14f, s => Tune(s, [3, -4, 0, -2],
            [15, Rest, 19, 17, 15, Rest, 10, Rest, 12, Rest, 15, 17, 20, Rest, 19, Rest, 19, Rest, 22, 19, 15, Rest, 12, Rest, 14, Rest, 17,
                14, 15, Rest, Rest, Rest])),
        new("music_wild", MusicLength, 0.12f, s => Tune(s, [-7, -7, -4, -5],
            [5, Rest, Rest, 8, 7, Rest, Rest, Rest, 12, Rest, 10, Rest, 5, Rest, Rest, Rest, 8, Rest, Rest, 12, 15, Rest, 14, Rest, 7, Rest,
                Rest, 10, 7, Rest, Rest, Rest])),
        new("music_map", MusicLength, 0.13f, s => Tune(s, [0, -4, 3, -2],
            [12, 15, 19, Rest, 17, 15, 12, Rest, 8, 12, 15, Rest, 20, Rest, 19, Rest, 10, 15, 19, Rest, 22, 19, 15, Rest, 14, Rest, 10,
                Rest, 12, Rest, Rest, Rest])),
    ];

    /// <summary>
    /// Five gusts start at 0, 2, 4, 6 and 8 s and last 4 s, so one swells while another fades, and
    /// the last ends at 12 s, exactly AmbientLength.
    /// </summary>
    private static Synth Wind(Synth s, float brightness) =>
        s.Every(2, 5, at =>
            s.Hiss(at, 4, 80, brightness, s.Random.Range(0.3f, 0.5f), attack: 1.6f, sweep: brightness * s.Random.Range(0.6f, 1.6f)));

    private static void Bird(Synth s, float start)
    {
        // Drawn once per call, so that the chirps of one bird match; a bend below 1 makes them
        // fall.
        var (pitch, bend) = (s.Random.Range(2200f, 3600f), s.Random.Range(0.75f, 1.35f));
        s.Every(0.13f, s.Random.Range(2, 6), at => s.Tone(at, 0.11f, pitch, pitch * bend, 0.6f, 0.02f, wobble: 30), start);
    }

    private static void Cricket(Synth s, float start, float pitch) =>
        s.Every(0.045f, 4, at => s.Tone(at, 0.035f, pitch, gain: 0.4f, attack: 0.01f), start);

    /// <summary>A held open fifth for every eight beats, under a plucked melody. Notes are semitones from A.</summary>
    private static void Tune(Synth s, int[] roots, int[] melody)
    {
        foreach (var (bar, root) in roots.Index())
        {
            foreach (var note in new[] { root - 12, root - 5, root })
            {
                // Chords start 5 s apart but sound for 8.125 s, so they overlap; the last runs
                // from 15 s to 23.125 s, inside MusicLength.
                s.Tone(bar * 8 * Beat, 13 * Beat, Synth.Pitch(note), gain: 0.3f, attack: 2, grit: 0.3f);
            }
        }

        foreach (var (beat, note) in melody.Index().Where(step => step.Item != Rest))
        {
            // The second pluck is an echo, 0.75 beats (0.47 s) later and at a fifth of the gain.
            s.Pluck((beat + 1) * Beat, 2.4f, note, 0.7f).Pluck((beat + 1.75f) * Beat, 1.6f, note, 0.14f);
        }
    }
}
