namespace Kavel.Client.Events.Bunker.Triggers;

/// <summary>What a working bunker object shows and plays.</summary>
public sealed class TriggerContainer
{
    public List<SceneObject> WorkObjects { get; init; } = [];

    public List<ParticleEmitter> WorkEmitters { get; init; } = [];

    public NamedEntry<AudioView>? SoundEffect { get; init; }

    public Transform? SoundSource { get; init; }
}

/// <summary>Plays a working object's sound again each time it has run out, while the object works.</summary>
public static class WorkSoundLoop
{
    /// <summary>Starts the loop on the owner, stopping its earlier one; returns null when there is nothing to play.</summary>
    public static FrameTask? Restart(
        ControllerBase owner, FrameTask? running, GameManager manager, NamedEntry<AudioView>? sound, Transform? source, Func<bool> working)
    {
        running?.Stop();
        return sound is null || source is null ? null : owner.StartTask(Loop(manager, sound, source, working));
    }

    private static IEnumerable<Wait> Loop(GameManager manager, NamedEntry<AudioView> sound, Transform source, Func<bool> working)
    {
        var length = sound.In(manager.References).Length;
        while (true)
        {
            while (!working())
            {
                yield return Wait.NextFrame;
            }

            manager.SoundManager.PlaySound(sound.Id, source, is3D: true, immediate: true);
            for (var counter = 0.0; counter <= length; counter += Time.Delta)
            {
                yield return Wait.NextFrame;
            }
        }
    }
}
