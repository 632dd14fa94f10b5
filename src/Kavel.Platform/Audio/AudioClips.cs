namespace Kavel.Platform.Audio;

/// <summary>The game's sounds, by the resource path that an audio view names.</summary>
public static class AudioClips
{
    public static void Register(string path, AudioClip clip) => Stage.Service<Registry>().Add(path, clip);

    public static AudioClip? Find(string path) => Stage.Service<Registry>().GetValueOrDefault(path);

    private sealed class Registry : Dictionary<string, AudioClip>;
}
