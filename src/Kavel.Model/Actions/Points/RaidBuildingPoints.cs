namespace Kavel.Model.Actions.Points;

/// <summary>The names of a location's two lists of raid targets.</summary>
public static class RaidActionTypes
{
    public const string Siege = "siege";
    public const string Loot = "loot";
}

/// <summary>Takes the next building off the siege list as the owner's raid target, and answers where to stand to break it.</summary>
public sealed class SiegeRaidBuildingPointOfInterest(RawNode node) : PointOfInterest(node)
{
    public override Vector3 Generate(Player player, LocationModel location, CharacterModel owner)
    {
        if (location.RaidObjects[RaidActionTypes.Siege].Count == 0)
        {
            return owner.Position;
        }

        var building = location.GetRaidTarget(RaidActionTypes.Siege);
        owner.AddRaidTarget(RaidActionTypes.Siege, building);
        var site = BuildingSite.Of(building, location);
        return site.NearestReachableSide(owner.Position) ?? site.Centre;
    }
}

/// <summary>
/// Makes the chest with the shortest walk the owner's raid target, and answers where to stand. It finds up to four paths
/// for each chest, so it is not for every tick.
/// </summary>
public sealed class LootRaidBuildingPointOfInterest(RawNode node) : PointOfInterest(node)
{
    public override Vector3 Generate(Player player, LocationModel location, CharacterModel owner)
    {
        List<Vector3> path = [];
        IBuilding? chosen = null;
        var point = Vector3.Zero;
        var shortest = float.MaxValue;
        foreach (var building in location.RaidObjects[RaidActionTypes.Loot])
        {
            var site = BuildingSite.Of(building, location);
            point = chosen is null ? site.Centre : point;
            for (var i = 0; i < BuildingSite.SideCount; i++)
            {
                if (Routes.Scene.FindPath(owner.Position, site.Side(i), path) == RouteStatus.Complete && Routes.Length(path) < shortest)
                {
                    (chosen, point, shortest) = (building, site.Side(i), Routes.Length(path));
                }
            }
        }

        owner.AddRaidTarget(RaidActionTypes.Loot, chosen);
        return point;
    }
}
