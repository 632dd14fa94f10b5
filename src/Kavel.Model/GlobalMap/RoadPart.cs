namespace Kavel.Model.GlobalMap;

/// <summary>A stretch of a trip that is covered at one speed. Its times are not saved: each part starts where the last one ends.</summary>
public sealed record RoadPart(float Distanse, float Speed, bool IsRide, double TsStart) : ISerializableNode
{
    public RoadPart(RawNode node, double tsStart)
        : this(node.GetFloat("distance"), node.GetFloat("speed"), node.GetBool("is_ride"), tsStart)
    {
    }

    public double TsEnd => TsStart + Distanse / Speed;

    public RawNode Serialize() => new() { ["distance"] = Distanse, ["speed"] = Speed, ["is_ride"] = IsRide };
}

public enum CheckRideResult
{
    Avalable,
    NotEnoughFuel,

    /// <summary>The point's event would end before the arrival.</summary>
    NotEnoughTime,

    NoTransport,
}
