/*
 * Answers with positions that are already known: a character's, a fixed one or one stored under a
 * name. Characters and memories are read at each call, so the answer follows them as they change.
 */
namespace Kavel.Model.Actions.Points;

public sealed class OwnerPointOfInterest(RawNode node) : PointOfInterest(node)
{
    public override Vector3 Generate(Player player, LocationModel location, CharacterModel owner) => owner.Position;
}

public sealed class PlayerPointOfInterest(RawNode node) : PointOfInterest(node)
{
    public override Vector3 Generate(Player player, LocationModel location, CharacterModel owner) => player.Character.Position;
}

public sealed class SimplePointOfInterest(RawNode node) : PointOfInterest(node)
{
    /// <summary>
    /// Read once from the node, so the answer is the same for every owner and location.
    /// </summary>
    private readonly Vector3 _point = node.GetFloatList("point").GetVector3();

    public override Vector3 Generate(Player player, LocationModel location, CharacterModel owner) => _point;
}

/// <summary>A point in the owner's memory.</summary>
public sealed class OwnerSavedPointOfInterest(RawNode node) : PointOfInterest(node)
{
    private readonly string _key = node.GetString("key");

    /// <summary>
    /// A null from the lookup makes the owner's present position the answer.
    /// </summary>
    public override Vector3 Generate(Player player, LocationModel location, CharacterModel owner) =>
        owner.FindPointOfInterest(_key) ?? owner.Position;
}

/// <summary>A point in the location's memory.</summary>
public sealed class LocationPointOfInterest(RawNode node) : PointOfInterest(node)
{
    private readonly string _name = node.GetString("name");

    /// <summary>
    /// The name is checked first, so GetPointOfInterest is called only for one that the location
    /// reports as present.
    /// </summary>
    public override Vector3 Generate(Player player, LocationModel location, CharacterModel owner) =>
        location.CheckPointOfInterest(_name) ? location.GetPointOfInterest(_name) : owner.Position;
}
