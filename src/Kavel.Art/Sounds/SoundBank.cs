namespace Kavel.Art.Sounds;

/// <param name="Level">The loudest sample, from 0 to 1.</param>
public sealed record SoundRecipe(string Name, float Seconds, float Level, Action<Synth> Play);

/// <summary>Every sound, under the path that audio views give: "Sounds/" and the recipe's name.</summary>
public static class SoundBank
{
    public static IReadOnlyList<AudioClip> Clips { get; } =
    [
        .. EffectSounds.All.Concat(Soundscapes.All).Select(recipe => new AudioClip($"Sounds/{recipe.Name}", recipe.Seconds, () =>
        {
            var synth = new Synth(recipe.Seconds);
            recipe.Play(synth);
            return synth.Render(recipe.Level);
        })),
    ];

    public static void Register()
    {
        foreach (var clip in Clips)
        {
            AudioClips.Register(clip.Name, clip);
        }
    }
}
