namespace Kavel.Model.Actions.Points;

/// <summary>
/// Computes a world position for a character: where to walk, look or spawn. A point whose input is missing, such as a name
/// that nobody stored, answers the owner's own position.
/// </summary>
public interface IPointOfInterest : ITypedDescription
{
    Vector3 Generate(Player player, LocationModel location, CharacterModel owner);
}

public abstract class PointOfInterest(RawNode node) : TypedDescription("", node), IPointOfInterest
{
    public abstract Vector3 Generate(Player player, LocationModel location, CharacterModel owner);
}

public abstract class WrappedPointOfInterest(RawNode node) : PointOfInterest(node)
{
    protected IPointOfInterest Wrapped { get; } = node.BuildChild<IPointOfInterest>("point");
}
