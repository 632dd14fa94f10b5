namespace Kavel.Model.Actions.Points;

/// <summary>Straight away from a random one of the listed enemies: by the safe distance, or without one, to the field's edge.</summary>
public sealed class EscapePointOfInterest(RawNode node) : PointOfInterest(node)
{
    private readonly HashSet<string> _enemies = node.GetHashSetList("enemies");
    private readonly float _safeDistance = node.GetFloat("safe_distance");

    public override Vector3 Generate(Player player, LocationModel location, CharacterModel owner)
    {
        var enemies = location.Characters.Where(character => !character.IsDead)
            .Prepend(player.Character)
            .Where(character => _enemies.Contains(character.AvatarId))
            .ToList();
        if (enemies.Count == 0)
        {
            return owner.Position;
        }

        var away = (owner.Position - Rng.Pick(enemies).Position).Normalized();
        return _safeDistance > 0 ? owner.Position + away * _safeDistance : FieldEdge.Along(location, owner.Position, away);
    }
}

/// <summary>The field's edge in a random direction.</summary>
public sealed class RandomEscapePointOfInterest(RawNode node) : PointOfInterest(node)
{
    public override Vector3 Generate(Player player, LocationModel location, CharacterModel owner) =>
        FieldEdge.Draw(location, owner.Position);
}

/// <summary>The rim of a location's whole chunk field, border chunks included.</summary>
internal static class FieldEdge
{
    public static Vector3 Draw(LocationModel location, Vector3 from) =>
        Along(location, from, Rotation.Yaw(Rng.Range(0, 360)).Rotate(-Vector3.Right));

    /// <summary>Where one leaves the field when walking in the direction; the start itself for no direction.</summary>
    public static Vector3 Along(LocationModel location, Vector3 from, Vector3 direction)
    {
        var field = location.Description;
        var distance = MathF.Min(
            DistanceToExit(from.X, direction.X, field.ChunksCountX * field.ChunkScale / 2f),
            DistanceToExit(from.Z, direction.Z, field.ChunksCountZ * field.ChunkScale / 2f));
        return float.IsFinite(distance) && distance > 0 ? from + direction * distance : from;
    }

    private static float DistanceToExit(float position, float direction, float extent) =>
        direction == 0 ? float.PositiveInfinity : (MathF.CopySign(extent, direction) - position) / direction;
}
