namespace Kavel.Driver;

/// <summary>The faults that the robot has found and that are let pass while they are mended, each by a piece of its message.</summary>
public static class KnownFaults
{
    /// <summary>Faults found by the robot and being mended elsewhere; each goes once it is mended.</summary>
    public static readonly Dictionary<string, string> All = new()
    {
        ["inside battle/BattleController/Location/watch_tower_gate"] =
            "the body stands a tenth of a metre inside a watchtower's gate, which its own trigger swings open and shut; not yet mended",
        ["by which it came in"] =
            "a player who comes in by a side of an open place is set down at a point of that side chosen at random, which may lie a tenth " +
            "of a metre inside a tree, a rock or a fence there; the entry points are being mended",
    };
}
