using static Kavel.Art.Figures.Joints;

namespace Kavel.Art.Figures;

/// <summary>Where the joints of a figure are at rest, standing on the origin and facing +Z. Only the right side is given.</summary>
public sealed class Skeleton(params (string Joint, Vector3 Position)[] joints)
{
    private readonly Dictionary<string, Vector3> _positions = joints.ToDictionary();

    public static Skeleton Human { get; } = new(
        (Hips, new(0, 0.95f, 0)),
        (Spine, new(0, 1.02f, 0)),
        (Head, new(0, 1.52f, 0)),
        (ArmR, new(0.25f, 1.43f, 0)),
        (ForearmR, new(0.25f, 1.14f, 0)),
        (HandR, new(0.25f, 0.89f, 0)),
        (ThighR, new(0.105f, 0.92f, 0)),
        (ShinR, new(0.105f, 0.51f, 0)),
        (FootR, new(0.105f, 0.1f, 0)));

    /// <summary>A joint that the figure has no use for sits on its parent.</summary>
    public Vector3 this[string joint] =>
        _positions.TryGetValue(joint, out var position) ? position
        : _positions.TryGetValue(Twin(joint), out var twin) ? twin with { X = -twin.X }
        : this[Parent(joint)!];

    public float Span(string from, string to) => Vector3.Distance(this[from], this[to]);
}
