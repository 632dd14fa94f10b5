namespace Kavel.Model.Actions.Spatial;

/// <summary>Where a building stands in the world, and the spots from which it can be worked on.</summary>
public readonly record struct BuildingSite(Vector3 Centre, float Radius, StructureType StructureType)
{
    public const int SideCount = 4;

    private static readonly Vector3[] Directions = [Vector3.UnitZ, Vector3.UnitX, -Vector3.UnitZ, -Vector3.UnitX];

    public static BuildingSite Of(IBuilding building, LocationModel location) => Of(building.GetDestroyableObject(), location);

    public static BuildingSite Of(IDestroyableWrapper building, LocationModel location)
    {
        var view = building.StructureView(References.Instance) ?? throw new ArgumentException("The building has no view.");
        var cell = BuilderCellCoords.FromModel(view.StructureType, building.X, building.Y);
        var grid = BuilderGridLayout.Of(view.StructureType, location.Description);
        return new(grid.GetGridCellPosition(cell), view.Radius, view.StructureType);
    }

    public Vector3 Side(int index) => Centre + Directions[index] * Radius;

    /// <summary>The nearest side, as the crow flies, to which a complete path leads.</summary>
    public Vector3? NearestReachableSide(Vector3 from)
    {
        Vector3? nearest = null;
        for (var i = 0; i < SideCount; i++)
        {
            var side = Side(i);
            var isNearer = nearest is not { } best || Vector3.Distance(from, side) < Vector3.Distance(from, best);
            if (isNearer && Routes.Scene.IsReachable(from, side))
            {
                nearest = side;
            }
        }

        return nearest;
    }
}
