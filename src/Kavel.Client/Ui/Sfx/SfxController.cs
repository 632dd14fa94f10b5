/*
 * Plays and stops one particle effect. Awake notes the local place and OnEnable stops the
 * particles; Activate then starts a task that waits for the end of the frame, places the effect
 * and calls StartParticles. Activate and Destruct go through the two virtual particle methods, so
 * a subclass can change what starts and stops.
 */
namespace Kavel.Client.Ui.Sfx;

/// <summary>A particle effect that plays in its place, or upright at a target.</summary>
public class SfxController : Component
{
    private Vector3 _defaultPosition;
    private Quaternion _defaultRotation;

    public required ParticleEmitter Particles { get; init; }

    public float DestructDelayTime { get; init; }

    public void Activate(bool setTarget = false, Vector3 targetPosition = default, Vector3 sourcePosition = default) =>
        StartTask(ActivateAtEndOfFrame(setTarget, targetPosition, sourcePosition));

    public void Destruct()
    {
        // An inactive object is neither stopped nor destroyed. Otherwise the delay leaves time for
        // particles already emitted.
        if (Object.ActiveInHierarchy)
        {
            StopParticles();
            After(DestructDelayTime, Object.Destroy);
        }
    }

    public virtual void StopParticles() => Particles.Stop();

    public virtual void StartParticles() => Particles.Play();

    protected override void Awake() => (_defaultPosition, _defaultRotation) = (Transform.LocalPosition, Transform.LocalRotation);

    protected override void OnEnable() => StopParticles();

    private IEnumerable<Wait> ActivateAtEndOfFrame(bool setTarget, Vector3 target, Vector3 source)
    {
        yield return Wait.EndOfFrame;
        // Only the yaw from source to target is used, which keeps the effect upright on a slope.
        // Without a target it returns to the place noted in Awake, undoing an earlier target.
        if (setTarget)
        {
            (Transform.Position, Transform.Rotation) = (target, Rotation.Yaw((target - source).Yaw));
        }
        else
        {
            (Transform.LocalPosition, Transform.LocalRotation) = (_defaultPosition, _defaultRotation);
        }

        StartParticles();
    }
}
