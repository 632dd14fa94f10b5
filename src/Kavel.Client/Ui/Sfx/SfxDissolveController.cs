/*
 * Pushes the rigid bodies once in Start, then waits out DelayTime in Update, raises the renderers'
 * dissolve value over DissolveTime and destroys the object when it reaches 1. SetExplode only sets
 * a flag that Start reads, so a later call has no effect.
 */
namespace Kavel.Client.Ui.Sfx;

/// <summary>Tosses loose parts about, lets them lie, dissolves them and destroys its object.</summary>
public sealed class SfxDissolveController : Component
{
    private const string DissolveShaderField = "_Dissolve";

    private float _elapsed;
    private bool _isExplode;

    public required IReadOnlyList<Renderer> Renderers { get; init; }

    public IReadOnlyList<RigidBody> Rigidbodies { get; init; } = [];

    public float DelayTime { get; init; }

    public float DissolveTime { get; init; } = 1;

    /// <summary>Makes the parts fly apart. Call it before the first frame.</summary>
    public void SetExplode() => _isExplode = true;

    protected override void OnEnable() => _elapsed = 0;

    protected override void Start()
    {
        foreach (var body in Rigidbodies)
        {
            var spin = _isExplode ? 15 : 0.1f;
            body.IsKinematic = false;
            // Divided by mass, so a part of mass 2 gains half the speed of a part of mass 1.
            body.Velocity += (_isExplode ? Blast() : Rng.OnUnitSphere) / body.Mass;
            body.AngularVelocity += new Vector3(Rng.Range(-spin, spin), Rng.Range(-spin, spin), Rng.Range(-spin, spin)) / body.Mass;
        }
    }

    protected override void Update()
    {
        // Negative during the delay, which skips the loop. With a delay of 2 and a dissolve time
        // of 4, progress is 0 at 2 seconds, 0.5 at 4 and 1 at 6.
        var progress = ((_elapsed += Time.Delta) - DelayTime) / DissolveTime;
        for (var i = 0; i < Renderers.Count && progress >= 0; i++)
        {
            Renderers[i].Overrides.SetKeyword("DISSOLVE", true);
            Renderers[i].Overrides.Set(DissolveShaderField, progress);
        }

        if (progress >= 1)
        {
            Object.Destroy();
        }
    }

    private Vector3 Blast()
    {
        // The level push stays within 45 degrees of the object's facing, or of its opposite half
        // the time; the upward push is drawn separately.
        var direction = Rotation.Yaw(Transform.EulerAngles.Y + Rng.Range(-45, 45)).Rotate(Vector3.Forward);
        return direction * Rng.Range(1, 5) * (Rng.Value < 0.5f ? -1 : 1) + Vector3.Up * Rng.Range(1, 5);
    }
}
