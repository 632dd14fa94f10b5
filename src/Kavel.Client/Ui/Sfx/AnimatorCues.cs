namespace Kavel.Client.Ui.Sfx;

/// <summary>Picks the pose in which a corpse lies.</summary>
public sealed class AnimatedCorpse(Animator corpseAnimator, string animation, int index) : Component
{
    protected override void Start() => corpseAnimator.SetInt(animation, index);
}

public sealed class AnimatorSetTrigger(Animator animator, string triggerName) : Component
{
    protected override void Awake() => animator.SetTrigger(triggerName);
}

/// <summary>Raises its event once for each visit of its state, when the state has played far enough.</summary>
public sealed class AnimatorStateMachineBehaviourEventAtTime(float normalizedTime) : AnimatorStateHook
{
    private bool _called;

    public event Action<AnimatorStateInfo>? StateEvent;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo state) => _called = false;

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo state)
    {
        if (StateEvent is not null && !_called && state.NormalizedTime >= normalizedTime)
        {
            _called = true;
            StateEvent(state);
        }
    }
}
