namespace Kavel.Client.Ui.Sfx;

/// <summary>Builds an effect from its template when it is first played, and plays the same one again until it is stopped.</summary>
public sealed class SfxInstanceController : Component
{
    /// <summary>Effect templates are registered under this, followed by their id.</summary>
    public const string TemplateFolder = "Prefabs/LocationScreen/Sfx/PooledPrefabs/";

    private SceneObject? _sfxInstance;
    private float _destructionDelayTimer;
    private bool _selfDestruction;

    /// <summary>It runs only while it counts down to its own end, as a figure carries many that are never played.</summary>
    public SfxInstanceController() => Enabled = false;

    public required string PrefabId { get; init; }

    /// <summary>This component's own object unless given.</summary>
    public SceneObject? AttachTransform { get; init; }

    public bool AutoDestruction { get; init; }

    public float DestructionDelay { get; init; }

    /// <summary>The first emitter of the effect, while there is one.</summary>
    public ParticleEmitter? Particles { get; private set; }

    public void Play()
    {
        if (_sfxInstance is not { IsGone: false })
        {
            _sfxInstance = Templates.Instantiate(TemplateFolder + PrefabId, AttachTransform ?? Object);
            Particles = _sfxInstance.GetInChildren<ParticleEmitter>();
        }

        Particles?.Play();
        _destructionDelayTimer = DestructionDelay;
        Enabled = AutoDestruction;
    }

    public void Play(Vector3 targetPosition, Vector3 sourcePosition)
    {
        Play();
        (_sfxInstance!.Transform.Position, _sfxInstance.Transform.Forward) = (targetPosition, targetPosition - sourcePosition);
    }

    /// <summary>Whether this component's object goes with the effect.</summary>
    public void SetSelfDestruction(bool selfDestruction) => _selfDestruction = selfDestruction;

    public void Stop()
    {
        _sfxInstance?.Destroy();
        (_sfxInstance, Particles, Enabled) = (null, null, false);
        if (_selfDestruction)
        {
            Object.Destroy();
        }
    }

    protected override void Update()
    {
        if (AutoDestruction && _sfxInstance is not null && (_destructionDelayTimer -= Time.Delta) < 0)
        {
            Stop();
        }
    }
}
