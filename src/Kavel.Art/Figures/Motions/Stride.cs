using static Kavel.Art.Figures.Motions.Posing;

namespace Kavel.Art.Figures.Motions;

/// <summary>A way of going on two legs.</summary>
/// <param name="Period">Seconds for two steps.</param>
/// <param name="Reach">How far a foot goes ahead of the hips, and behind.</param>
/// <param name="Lift">How high a foot is raised.</param>
internal sealed record Stride(float Period, float Reach, float Lift)
{
    public static readonly Stride Walk = new(0.9f, 0.3f, 0.11f) { Drop = 0.035f, Lean = 4, Swing = 24, Bend = 20 };
    public static readonly Stride Run =
        new(0.62f, 0.46f, 0.32f) { Drop = 0.08f, Bounce = 0.04f, Lean = 14, Swing = 46, Bend = 78, Twist = 11 };

    public float Drop { get; init; }

    public float Bounce { get; init; } = -0.022f;

    public float Lean { get; init; }

    public float Twist { get; init; } = 6;

    public float Sway { get; init; } = 1.5f;

    public float Swing { get; init; }

    public float Bend { get; init; }

    /// <summary>The share of its lift that the right foot loses.</summary>
    public float Limp { get; init; }

    /// <summary>Standing and breathing.</summary>
    public static AnimationClip Idle(float drop = 0.012f, float lean = 0, float period = 3.2f) => Cycle(period, phase =>
        Stance(drop + 0.006f * Wave(phase), 0.05f + drop / 2, -0.04f - drop / 2)
        | Torso(lean + 1.5f * Wave(phase), 2 * Wave(phase + 0.25f))
        | Arms(lean * 0.7f + 2 * Wave(phase), 14 + lean, 7 + 1.5f * Wave(phase + 0.5f)));

    /// <param name="footfall">The argument of the step events: 1 walking, 2 running.</param>
    public AnimationClip Clip(int footfall) => Cycle(Period, At)
        .WithEvent(Period * 0.3f, CharacterClipEvents.PlaySoundStep, footfall)
        .WithEvent(Period * 0.8f, CharacterClipEvents.PlaySoundStep, footfall);

    public Pose At(float phase)
    {
        var swing = Wave(phase);
        return Legs(Drop + Bounce * Wave(2 * phase + 0.25f), Foot(phase + 0.5f, 1), Foot(phase, 1 - Limp))
            | Torso(Lean, Twist * swing, Sway * Wave(phase + 0.25f))
            | RightArm(-Swing * swing, Bend - Bend / 5 * swing, 8)
            | LeftArm(Swing * swing, Bend + Bend / 5 * swing, 8);
    }

    private Vector2 Foot(float phase, float lift) => new(Reach * Wave(phase) - Lift / 5, Lift * lift * MathF.Max(0, Wave(phase + 0.31f)));
}
