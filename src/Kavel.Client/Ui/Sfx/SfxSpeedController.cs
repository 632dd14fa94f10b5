/*
 * Hands Speed on to the emitters, animators and AutoDestruct countdowns under its object when
 * Update finds it changed. The old speed starts at 0, so the default of 1 is applied too;
 * components added later get the pace only at the next change.
 */
namespace Kavel.Client.Ui.Sfx;

/// <summary>Sets the pace of every emitter, animator and countdown of an effect.</summary>
public sealed class SfxSpeedController : Component
{
    private float _speedOld;

    public float Speed { get; set; } = 1;

    public void ChangeSpeed(float speed) => Speed = speed;

    protected override void Update()
    {
        if (Maths.Approximately(Speed, _speedOld))
        {
            return;
        }

        _speedOld = Speed;
        foreach (var component in Object.AllInChildren<Component>())
        {
            (component as ParticleEmitter)?.PlaybackSpeed = Speed;
            (component as Animator)?.Speed = Speed;
            (component as AutoDestruct)?.SpeedControl = Speed;
        }
    }
}
