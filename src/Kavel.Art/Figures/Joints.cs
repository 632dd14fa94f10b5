namespace Kavel.Art.Figures;

/// <summary>The joints of every figure. On four legs the arms are the forelegs.</summary>
public static class Joints
{
    public const string Hips = "Hips", Spine = "Spine", Head = "Head", Tail = "Tail";
    public const string ArmL = "ArmL", ForearmL = "ForearmL", HandL = "HandL", ThighL = "ThighL", ShinL = "ShinL", FootL = "FootL";
    public const string ArmR = "ArmR", ForearmR = "ForearmR", HandR = "HandR", ThighR = "ThighR", ShinR = "ShinR", FootR = "FootR";

    /// <summary>A body part is fixed to a joint by its place in this list, which is the same in all figures.</summary>
    public static readonly string[] All =
        [Hips, Spine, Head, ArmL, ForearmL, HandL, ArmR, ForearmR, HandR, ThighL, ShinL, FootL, ThighR, ShinR, FootR, Tail];

    public static readonly string[] LowerBody = [Hips, ThighL, ShinL, FootL, ThighR, ShinR, FootR];

    /// <summary>In the order in which death views cut them.</summary>
    public static readonly string[] Severable = [Head, ArmL, ArmR, ThighL, ThighR, Spine];

    public static string Twin(string joint) => joint switch
    {
        [.. var stem, 'L'] => stem + 'R',
        [.. var stem, 'R'] => stem + 'L',
        _ => joint,
    };

    public static string? Parent(string joint) => joint switch
    {
        Hips => null,
        Spine or Tail or ThighL or ThighR => Hips,
        Head or ArmL or ArmR => Spine,
        _ => All[Array.IndexOf(All, joint) - 1],
    };
}
