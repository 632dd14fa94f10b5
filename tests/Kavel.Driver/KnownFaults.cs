namespace Kavel.Driver;

/// <summary>The faults that the robot has found and that are let pass while they are mended, each by a piece of its message.</summary>
public static class KnownFaults
{
    /// <summary>Faults found by the robot and being mended elsewhere; each goes once it is mended.</summary>
    public static readonly Dictionary<string, string> All = new()
    {
        ["where it came into"] =
            "a player who comes into a place, by a point of a side chosen at random or by an entry point, may be set down a tenth of a " +
            "metre inside a tree, a rock or a fence there, and walks out of it; the entry points are being mended",
    };
}
