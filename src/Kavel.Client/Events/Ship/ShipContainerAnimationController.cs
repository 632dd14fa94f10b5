/*
 * Turns requests to open or reset the container into animator triggers and reports back through
 * two events. Opening sets "Down" and announces the landing after a fixed delay, while a reset
 * polls the animator each frame until it is in "idle". ShipController answers the landing with its
 * effects and the drop zone check, and the idle event by switching the landed collider off.
 */
namespace Kavel.Client.Events.Ship;

/// <summary>
/// Drives the container's animator: "idle" while it hangs ready, "down" once dropped. The trigger "Down" drops it and "Out" sends it
/// away, after which a fresh one is lowered into "idle".
/// </summary>
public sealed class ShipContainerAnimationController : ControllerBase, ILocationGachaAnimationController
{
    public const string DropSound = "sounds_gacha_ship_conteiner_drop";

    private const string IdleState = "idle";
    private const string DownState = "down";
    private const string OutTrigger = "Out";
    private const string DownTrigger = "Down";

    private readonly Wait _delayBeforeDown = Wait.Seconds(0.3f);
    private readonly Wait _waitEof = Wait.EndOfFrame;
    private GameManager? _manager;
    private FrameTask? _openTask;
    private FrameTask? _idleTask;

    public required Animator ContainerAnimator { get; init; }

    public event Action? OnIdleAnimationSet;

    /// <summary>The container has landed.</summary>
    public event Action? OnNextAnimationCompleted;

    public void Init(GameManager manager) => _manager = manager;

    public bool IsIdle() => ContainerAnimator.State.Name == IdleState;

    /// <summary>
    /// Only a container that is down needs sending out. In any other state this just waits, and if
    /// it is already idle the first check succeeds.
    /// </summary>
    public void SetAnimationToIdle()
    {
        if (ContainerAnimator.State.Name == DownState)
        {
            ContainerAnimator.SetTrigger(OutTrigger);
        }

        WaitForIdle(() => OnIdleAnimationSet?.Invoke());
    }

    public void StartOpenAnimation()
    {
        // An "Out" still set from before could send the container away as soon as it was down.
        ContainerAnimator.ResetTrigger(OutTrigger);
        _openTask?.Stop();
        _openTask = StartTask(DelayBeforeDown());
    }

    public void StartNextAnimation()
    {
        ContainerAnimator.SetTrigger(OutTrigger);
        WaitForIdle(() => OnIdleAnimationSet?.Invoke());
    }

    public override void Dispose()
    {
        _openTask?.Stop();
        _idleTask?.Stop();
        (_openTask, _idleTask) = (null, null);
        base.Dispose();
    }

    private IEnumerable<Wait> DelayBeforeDown()
    {
        _manager?.SoundManager.PlaySound(DropSound, Transform, is3D: true);
        _openTask = null;
        ContainerAnimator.SetTrigger(DownTrigger);
        // The landing is timed, not read from the animator, so this delay has to match the drop
        // clip.
        yield return _delayBeforeDown;
        OnNextAnimationCompleted?.Invoke();
    }

    private void WaitForIdle(Action callback)
    {
        // One wait at a time: a repeated request replaces the earlier one, and the idle event is
        // not raised for both.
        _idleTask?.Stop();
        _idleTask = StartTask(WaitingIdleAnimation(callback));
    }

    private IEnumerable<Wait> WaitingIdleAnimation(Action callback)
    {
        while (!IsIdle())
        {
            yield return _waitEof;
        }

        _idleTask = null;
        callback();
    }
}
