namespace Kavel.Driver;

/// <summary>
/// The ground drawn in an open place, by the ground's shader of its location: its chunks, grown or laid out by hand. A body that
/// stands on the floor of the world stands on it, and not over a hole or a gap in it, nor beyond its edge, where nothing or only
/// something far below would be drawn under the feet.
/// </summary>
public sealed class DrawnGround
{
    /// <summary>How far under the feet the ground may be drawn and still be stood on.</summary>
    public const float Reach = 0.05f;

    private readonly List<Surface> _chunks;

    private DrawnGround(List<Surface> chunks) => _chunks = chunks;

    public IReadOnlyList<Surface> All => _chunks;

    public static DrawnGround Of(BattleController battle) =>
        new(Surface.Of(battle, GameShaders.Find(battle.LocationController.ViewDescription.GroundShader)));

    /// <summary>How high the ground is drawn over the spot of the point, the highest where chunks overlap; none where none is drawn.</summary>
    public float? HeightAt(Vector3 point)
    {
        float? height = null;
        foreach (var chunk in _chunks)
        {
            if (chunk.HeightAt(point.XZ) is { } y)
            {
                height = MathF.Max(height ?? float.MinValue, y);
            }
        }

        return height;
    }

    /// <summary>Whether the ground is drawn under the feet at the point, at them or above them, or no farther below than its reach.</summary>
    public bool Holds(Vector3 point) => HeightAt(point) >= point.Y - Reach;

    /// <summary>What is under the point, for a fault: how far under the feet the ground is drawn, or how far off it is drawn at all.</summary>
    public string Describe(Vector3 point)
    {
        var under = HeightAt(point) is { } y ? $"the ground is drawn {point.Y - y:0.00} under the feet" : "no ground is drawn under the feet";
        return under + (Surface.Nearest(point, 10, Holds) is { } off ? $", the nearest ground that holds it {off:0.00} away" : ", none within 10");
    }
}
