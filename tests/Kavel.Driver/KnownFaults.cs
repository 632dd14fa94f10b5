namespace Kavel.Driver;

/// <summary>The faults that the robot has found and that are let pass while they are mended, each by a piece of its message.</summary>
public static class KnownFaults
{
    /// <summary>Faults found by the robot and being mended elsewhere; each goes once it is mended.</summary>
    public static readonly Dictionary<string, string> All = new()
    {
    };
}
