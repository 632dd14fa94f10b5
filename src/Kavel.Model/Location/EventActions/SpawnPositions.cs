namespace Kavel.Model.Location.EventActions;

/// <summary>Picks the point at which an event action creates characters.</summary>
public interface ILocationSpawnPosition : ITyped
{
    Vector3 Generate(IEntity player, IEntity location);
}

public abstract class LocationSpawnPosition(RawNode node) : ILocationSpawnPosition
{
    public string Type { get; } = node.GetString("type");

    public abstract Vector3 Generate(IEntity player, IEntity location);

    protected static LocationDescription Area(IEntity location) => References.Instance.Entry<LocationDescription>("locations", location.Id);

    protected static Vector3 RandomPoint(LocationDescription area) =>
        new(area.MinBorderX + area.XRange * Rng.Value, 0, area.MinBorderZ + area.ZRange * Rng.Value);
}

public sealed class GlobalLocationSpawnPosition(RawNode node) : LocationSpawnPosition(node)
{
    private readonly Vector3 _position = node.GetArray("position").GetVector3();

    public override Vector3 Generate(IEntity player, IEntity location) => _position;
}

public sealed class PlayerLocationSpawnPosition(RawNode node) : LocationSpawnPosition(node)
{
    public override Vector3 Generate(IEntity player, IEntity location) => player.GetCharacter().Position;
}

/// <summary>At the radius from the player, in any direction.</summary>
public sealed class NearPlayerSpawnPosition(RawNode node) : LocationSpawnPosition(node)
{
    private readonly float _radius = node.GetFloat("radius");

    public override Vector3 Generate(IEntity player, IEntity location) =>
        player.GetCharacter().Position + Rng.InsideUnitCircle.Normalized().OnGround() * _radius;
}

/// <summary>At the radius from the player, towards a random point of the playable area.</summary>
public sealed class PlayerVisionSpawnPosition(RawNode node) : LocationSpawnPosition(node)
{
    private readonly float _radius = node.GetFloat("radius");

    public override Vector3 Generate(IEntity player, IEntity location)
    {
        var eye = player.GetCharacter().Position;
        return eye + (RandomPoint(Area(location)) - eye).Normalized() * _radius;
    }
}

/// <summary>A random point of the playable area; one in sight gives way to the edge of sight on the side of the area's centre.</summary>
public sealed class OutOfPlayerVisionSpawnPosition(RawNode node) : LocationSpawnPosition(node)
{
    private readonly float _radius = node.GetFloat("radius");

    public override Vector3 Generate(IEntity player, IEntity location)
    {
        var eye = player.GetCharacter().Position;
        var candidate = RandomPoint(Area(location));
        if (Vector3.DistanceSquared(eye, candidate) >= _radius * _radius)
            return candidate;

        // The area is centred on the origin.
        var direction = (-eye).Normalized();
        if (direction == Vector3.Zero)
        {
            var (sin, cos) = MathF.SinCos(Rng.Range(0, MathF.Tau));
            direction = new Vector3(cos, 0, -sin);
        }
        return eye + direction * _radius;
    }
}

/// <summary>On one of the four edges of the playable area, inset by a border.</summary>
public sealed class EdgeLocationSpawnPosition(RawNode node) : LocationSpawnPosition(node)
{
    private readonly float _border = node.GetFloat("border");

    public override Vector3 Generate(IEntity player, IEntity location)
    {
        var area = Area(location);
        var (isHigh, isSideX, along) = (Rng.Range(0, 2) == 1, Rng.Range(0, 2) == 1, Rng.Value);
        return isSideX
            ? new Vector3(isHigh ? area.MaxBorderX - _border : area.MinBorderX + _border, 0, area.MinBorderZ + area.ZRange * along)
            : new Vector3(area.MinBorderX + area.XRange * along, 0, isHigh ? area.MaxBorderZ - _border : area.MinBorderZ + _border);
    }
}
