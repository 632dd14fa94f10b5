namespace Kavel.Model.Actions.Points;

/// <summary>The spot from which to work on the nearest listed resource object; the origin when none is left.</summary>
public sealed class ClosestResourcePointOfInterest(RawNode node) : PointOfInterest(node)
{
    private readonly HashSet<string> _resources = node.GetHashSetList("resources");

    public override Vector3 Generate(Player player, LocationModel location, CharacterModel owner)
    {
        if (location.FindClosestResource(_resources, owner.Position) is not { } resource)
        {
            return Vector3.Zero;
        }

        var way = resource.Position - owner.Position;
        return owner.Position + way.Normalized() * (way.Length() - resource.Radius);
    }
}

/// <summary>The nearest drag box of a kind; when there is none, a way out of the location.</summary>
public sealed class ClosestDragBoxPointOfInterest(RawNode node) : PointOfInterest(node)
{
    private readonly string _dragBox = node.GetString("drag_box");

    public override Vector3 Generate(Player player, LocationModel location, CharacterModel owner) =>
        location.DragBoxObjects.Where(box => box.Id == _dragBox).MinBy(box => owner.SqrDistanceTo(box.Position))?.Position
        ?? FieldEdge.Draw(location, owner.Position);
}
