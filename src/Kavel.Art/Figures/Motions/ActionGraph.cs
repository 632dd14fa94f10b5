using static Kavel.Client.Field.Animation.CharacterParameters;

namespace Kavel.Art.Figures.Motions;

/// <summary>
/// Builds the machine of actions that lies over a figure's gaits. A trigger plays an action, in the variant of the action index;
/// its last pose is then held as a stance, from which the action can start again, until the figure is told to stop or relaxes.
/// </summary>
internal sealed class ActionGraph
{
    private const float StanceSeconds = 1.2f;
    private const float WalkingSpeed = 0.25f;

    /// <summary>Overrules a gait that keeps the left hand on a weapon.</summary>
    private static readonly Pose LeftHandFree = Pose.Rest.Value(LeftHand0WeightIK, 0);

    private readonly AnimatorState _free;
    private readonly string[] _walkingJoints;

    /// <param name="walkingJoints">What an action leaves to the gait while the figure moves.</param>
    public ActionGraph(AnimatorGraph gaits, string[] walkingJoints)
    {
        _walkingJoints = walkingJoints;
        Graph = new(beneath: gaits);
        _free = Graph.Add("Free");
    }

    public static string[] AllAttacks { get; } =
        [AttackFists, AttackOneHand, AttackTwoHands, AttackHeavy, AttackPistol, AttackRifle, AttackShotgun, AttackMinigun, AttackDual];

    public AnimatorGraph Graph { get; }

    /// <summary>One state that goes from standing through walking to running with the move speed.</summary>
    public static AnimatorState AddGait(AnimatorGraph gaits, string name, AnimationClip idle, AnimationClip walk, AnimationClip run) =>
        gaits.Add(name, MoveSpeed, (0, idle), (0.4f, walk), (0.95f, run)).PacedBy(BootsSpeed);

    /// <summary>An action after which the figure keeps its guard up for a moment.</summary>
    public void Strike(string trigger, params AnimationClip[] variants) => Strike([trigger], variants);

    public void Strike(string[] triggers, params AnimationClip[] variants)
    {
        foreach (var stance in AddWithStances(triggers, variants))
        {
            stance.To(_free).AtEnd(StanceSeconds).Fade(0.35f);
        }
    }

    /// <summary>An action whose last pose is held for as long as it takes.</summary>
    public void Brace(string trigger, AnimationClip clip) => AddWithStances([trigger], [clip]);

    /// <summary>An action that ends by itself or, when its clip loops, goes on until it is stopped.</summary>
    public void Perform(string trigger, params AnimationClip[] variants)
    {
        foreach (var (state, _) in AddVariants([trigger], variants).Zip(variants).Where(pair => !pair.Second.Loops))
        {
            state.To(_free).AtEnd().Fade(0.25f);
        }
    }

    /// <summary>A whole-body state outside the actions, which only its own trigger ends.</summary>
    public void Override(string trigger, AnimationClip clip, string? until = null)
    {
        var state = Graph.Add(trigger, clip.Map(pose => LeftHandFree | pose));
        Graph.AnyTo(state).On(trigger);
        if (until is not null)
        {
            state.To(_free).On(until).Fade(0.5f);
        }
    }

    private AnimatorState[] AddWithStances(string[] triggers, AnimationClip[] variants)
    {
        var states = AddVariants(triggers, variants);
        var stances = new AnimatorState[states.Length];
        for (var i = 0; i < states.Length; i++)
        {
            stances[i] = AddStoppable($"{states[i].Name} stance", AnimationClip.Hold(variants[i].LastPose)).Tagged(ActionIdle);
            states[i].To(stances[i]).AtEnd();
            for (var next = 0; next < states.Length; next++)
            {
                stances[i].To(states[next]).On(ActionProcess).When(IsVariant(next, states.Length)).Fade(0.06f);
            }
        }

        return stances;
    }

    private AnimatorState[] AddVariants(string[] triggers, AnimationClip[] variants) => [.. variants.Select((clip, i) =>
    {
        var state = AddStoppable($"{triggers[0]} {i}", clip).Tagged(ActionProcess).PacedBy(ActionSpeed).With(ActionStart.Hook);
        foreach (var trigger in triggers)
        {
            Graph.AnyTo(state).On(trigger).When(IsVariant(i, variants.Length)).Fade(0.09f);
        }

        return state;
    })];

    private AnimatorState AddStoppable(string name, AnimationClip clip)
    {
        clip = clip.Map(pose => LeftHandFree | pose);
        var state = Graph.Add(name, MoveSpeed, (0, clip), (WalkingSpeed, clip.Map(pose => pose.Without(_walkingJoints))));
        state.To(_free).On(ActionStop).Fade(0.18f);
        return state;
    }

    private static Func<Animator, bool> IsVariant(int variant, int count) => animator =>
        Math.Abs(animator.GetInt(ActionIndex)) % count == variant;

    /// <summary>Clears the requests that came with an action's trigger, lest they start it once more from its stance.</summary>
    private sealed class ActionStart : AnimatorStateHook
    {
        public static readonly ActionStart Hook = new();

        public override void OnStateEnter(Animator animator, AnimatorStateInfo state)
        {
            animator.ResetTrigger(ActionProcess);
            animator.ResetTrigger(ActionProcessStop);
        }
    }
}
