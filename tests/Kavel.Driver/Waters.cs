namespace Kavel.Driver;

/// <summary>
/// The water drawn in an open place, as its ponds, its lake and the river at the shore, where its ground is not: a body does not stand
/// there, since it would be drawn under the water or walking on it. What is drawn is judged, whatever stops a body at its edge.
/// </summary>
public sealed class Waters
{
    private readonly List<Surface> _waters;

    private Waters(List<Surface> waters) => _waters = waters;

    public IReadOnlyList<Surface> All => _waters;

    /// <summary>Every surface that the water's shader draws in the scenes of the place, as it lies in the world now.</summary>
    public static Waters Of(BattleController battle) => new(Surface.Of(battle, GameShaders.Water));

    /// <summary>The water drawn over the point, if any: over ground that a body at the point stands on, at its feet or above them.</summary>
    public Surface? At(Vector3 point) => _waters.Find(water => water.Top > point.Y && water.HeightAt(point.XZ) is not null);

    /// <summary>What is at the point, for a fault: the water, how far over the feet it is drawn and how far in from its edge.</summary>
    public string Describe(Surface water, Vector3 point) =>
        $"{water.Renderer.Object} at {water.Renderer.Transform.Position:0.##}, drawn {water.Top - point.Y:0.00} over the feet" +
        (Surface.Nearest(point, 10, spot => At(spot) is null) is { } inFrom ? $", {inFrom:0.00} in from its edge" : ", more than 10 in from its edge");
}
