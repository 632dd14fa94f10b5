/*
 * Builds positions out of other points or the location's borders. The derived kinds first ask
 * their nested points, which may be derived themselves, and then extend, mirror or shift the
 * answer. Results are not stored, so random kinds draw anew at each call, and a derived result is
 * not clamped to the borders.
 */
namespace Kavel.Model.Actions.Points;

/// <summary>The line from one point through another, carried on beyond the second.</summary>
public sealed class LineContinuationPointOfInterest(RawNode node) : PointOfInterest(node)
{
    private readonly IPointOfInterest _startPoint = node.BuildChild<IPointOfInterest>("start_point");
    private readonly IPointOfInterest _endPoint = node.BuildChild<IPointOfInterest>("end_point");
    private readonly float _continuationLength = node.GetFloat("continuation_length");

    public override Vector3 Generate(Player player, LocationModel location, CharacterModel owner)
    {
        var start = _startPoint.Generate(player, location, owner);
        var end = _endPoint.Generate(player, location, owner);
        // From (0, 0, 0) through (3, 0, 4) with a length of 10, the unit step (0.6, 0, 0.8) leads
        // to (9, 0, 12).
        return end + (end - start).Normalized() * _continuationLength;
    }
}

/// <summary>A point reflected through the centre of the location, which is the origin.</summary>
public sealed class LocationMirrorPointOfInterest(RawNode node) : WrappedPointOfInterest(node)
{
    /// <summary>
    /// Negates x and z but keeps the height: (3, 1, -2) becomes (-3, 1, 2).
    /// </summary>
    public override Vector3 Generate(Player player, LocationModel location, CharacterModel owner) =>
        Wrapped.Generate(player, location, owner) * new Vector3(-1, 1, -1);
}

public sealed class RandomShiftPointOfInterest(RawNode node) : WrappedPointOfInterest(node)
{
    private readonly float _radius = node.GetFloat("radius");

    /// <summary>A level step of random heading and length.</summary>
    public static Vector3 DrawShift(float radius) => Rotation.Yaw(Rng.Range(0f, 360f)).Rotate(Vector3.Forward) * Rng.Range(0, radius);

    /// <summary>
    /// The shift is level, so the height stays that of the wrapped point.
    /// </summary>
    public override Vector3 Generate(Player player, LocationModel location, CharacterModel owner) =>
        Wrapped.Generate(player, location, owner) + DrawShift(_radius);
}

/// <summary>Anywhere within the location's borders.</summary>
public sealed class RandomPointInDistantionPointOfInterest(RawNode node) : PointOfInterest(node)
{
    public override Vector3 Generate(Player player, LocationModel location, CharacterModel owner)
    {
        var field = location.Description;
        // Draws x and z independently at height 0, without checking what stands there.
        return new(Rng.Range(field.MinBorderX, field.MaxBorderX), 0, Rng.Range(field.MinBorderZ, field.MaxBorderZ));
    }
}
