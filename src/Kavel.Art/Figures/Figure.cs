using static Kavel.Art.Figures.Joints;

namespace Kavel.Art.Figures;

/// <summary>
/// A creature's jointed body, built under a parent: one renderer, one animator, a ragdoll, and sockets for what it holds.
/// </summary>
public sealed class Figure
{
    /// <summary>The order in which death views give their forces, and arrows count their targets.</summary>
    private static readonly string[] RagdollJoints = [Head, Spine, Hips, ArmL, ForearmL, ArmR, ForearmR, ThighL, ShinL, ThighR, ShinR];

    private static readonly Pose Sprawl = Pose.Rest
        .Turn(ArmL, 0, 0, -40).Turn(ForearmL, 0, 0, 25).Turn(ArmR, 0, 0, 80).Turn(ForearmR, 0, 0, 45)
        .Turn(ThighL, 0, 0, -22).Turn(ShinL, 0, 0, 28).Turn(ThighR, 0, 0, 9);

    private readonly Dictionary<string, SceneObject> _joints = [];

    public Figure(SceneObject parent, FigureDesign design)
    {
        Design = design;
        Object = parent.AddChild("Figure");
        Object.Transform.LocalScale = new(design.Scale);
        var skeleton = design.Skeleton;
        foreach (var joint in All)
        {
            var (holder, offset) = Parent(joint) is { } above
                ? (_joints[above], skeleton[joint] - skeleton[above])
                : (Object, skeleton[joint]);

            // A limb that can be severed hangs on a mount, which comes off with it.
            _joints[joint] = Severable.Contains(joint)
                ? holder.AddChild($"{joint} mount", offset).AddChild(joint)
                : holder.AddChild(joint, offset);
        }

        RightGrip = Grip(HandR);
        LeftGrip = Grip(HandL);
        Load = _joints[Spine].AddChild("Load", new(0, -0.14f, 0.42f)).Transform;
        Back = _joints[Spine].AddChild("Back", new(0.08f, 0.28f, -0.17f)).Transform;

        var bodies = RagdollJoints.ToDictionary(joint => joint, AddBody);
        foreach (var joint in RagdollJoints.Except([Hips]))
        {
            var slack = design.IsUpright ? Rotation.Euler(Sprawl[new(joint, ChannelKind.Turn)]) : Quaternion.Identity;
            _joints[joint].Add(new LimbJoint { ConnectedBody = bodies[Parent(joint)!], Slack = slack, SwingLimit = SwingLimit(joint) });
        }

        Ragdoll = [.. RagdollJoints.Select(joint => bodies[joint])];
        Renderer = Object.Add(new SkinnedMeshRenderer([.. All.Select(joint => this[joint])]) { Mesh = design.Body });
        Animator = Object.Add(new Animator(design.Motions));
    }

    public FigureDesign Design { get; }

    public SceneObject Object { get; }

    public SkinnedMeshRenderer Renderer { get; }

    public Animator Animator { get; }

    public IReadOnlyList<RigidBody> Ragdoll { get; }

    /// <summary>Holds an item that has its grip on the origin, its shaft along +Y and its edge or barrel towards +Z.</summary>
    public Transform RightGrip { get; }

    public Transform LeftGrip { get; }

    /// <summary>The middle of the underside of a carried box.</summary>
    public Transform Load { get; }

    /// <summary>Where a quiver hangs.</summary>
    public Transform Back { get; }

    public Transform this[string joint] => _joints[joint].Transform;

    private Transform Grip(string hand)
    {
        var grip = _joints[hand].AddChild($"{hand} grip", new(0, -0.06f, 0)).Transform;
        grip.LocalRotation = Posing.GripRotation;
        return grip;
    }

    private RigidBody AddBody(string joint)
    {
        var skeleton = Design.Skeleton;
        var tip = (joint, Design.IsUpright) switch
        {
            (Hips, _) => Vector3.Up * 0.6f,
            (Spine, _) => skeleton[Head] - skeleton[Spine],
            (Head, true) => Vector3.Up * 0.2f,
            (Head, false) => new Vector3(0, 0.2f, 0.3f) * skeleton[Hips].Y,
            _ => skeleton[All[Array.IndexOf(All, joint) + 1]] - skeleton[joint],
        };
        return _joints[joint].Add(new RigidBody
        {
            Tip = tip,
            Radius = Design.Scale * (joint is Hips or Spine ? Design.Girth : joint is Head ? 0.11f : 0.07f),
            ToppleAxis = joint is not Hips ? Vector3.Zero : Design.IsUpright ? Vector3.Right : Vector3.Forward,
        });
    }

    private float SwingLimit(string joint) => joint switch
    {
        Spine => 14,
        Head => 35,
        _ => Design.IsUpright ? 120 : 35,
    };
}
