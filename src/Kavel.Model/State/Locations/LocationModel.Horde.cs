namespace Kavel.Model.State.Locations;

// A horde's attack on the base, settled without a fight. Coordinates here are those of the wall grid.
public sealed partial class LocationModel
{
    private const float LineNudge = 0.1f;

    /// <summary>Spends the horde's power on what stands near a random line across the base, from the edge inwards.</summary>
    public void HordeDestroyBase(IHordeDescription horde, float powerMultiplier)
    {
        var targets = BuilderModel.Furnitures.Get(horde.FurnitureTargetType);
        var entry = EnvasionStartPosition(BuilderModel.WallGrid);
        var start = GetWallWorldPosition(entry.X, entry.Y);
        var heading = GetPvpRaidWallDirectionPosition(targets);
        var direction = GetWallWorldPosition(heading.X, heading.Y) - start;
        if (direction.Z == 0)
        {
            direction.Z = LineNudge;
        }

        var power = horde.Power.Generate(this, new Arguments().AddDouble("modifier", powerMultiplier));
        var weightPower = horde.WeightPower.Generate(this);
        List<IBuilding> brokenWalls = [];
        List<IBuilding> spentTraps = [];
        foreach (var (building, position) in BuildingsNearestTo(start))
        {
            var offset = position - start;
            if (MathF.Abs(direction.Z * offset.X - direction.X * offset.Z) / direction.XZ.Length() > horde.Width)
            {
                continue;
            }

            switch (building)
            {
                case IGradeableBuilding wall:
                    power -= horde.WallPowerPrices[wall.CurrentGradeDescription.Id];
                    if (power >= 0)
                    {
                        brokenWalls.Add(wall);
                    }

                    break;
                case IFurnitureBuilding trap when horde.FurnitureTrapPowerPrices.TryGetValue(trap.Description.Id, out var price):
                    spentTraps.Add(trap);
                    var place = new Arguments().AddDouble("x", position.X).AddDouble("y", position.Y).AddDouble("z", position.Z);
                    horde.TrapReward.Award(this, place);
                    power -= price;
                    break;
                case IFurnitureBuilding target when targets.Contains(target):
                    var weight = horde.FurnitureTargetWeight.Generate(target);
                    horde.FurnitureTargetReward.Award(target, new Arguments().AddDouble("weight_power", weightPower));
                    weightPower -= weight - horde.FurnitureTargetWeight.Generate(target);
                    break;
            }

            if (power < 0 || weightPower < 0)
            {
                break;
            }
        }

        brokenWalls.ForEach(wall => BuilderModel.RemoveWall(wall.X, wall.Y));
        spentTraps.ForEach(trap => BuilderModel.UnsetFurniture(trap.X, trap.Y));
        CallChanged();
    }

    /// <summary>A random wall slot on the edge of the grid.</summary>
    public static Vector2Int EnvasionStartPosition(IBuilderGridModel grid) =>
        OntoWallSlot(RandomEdgeGridPoint(grid.SizeX - 1, grid.SizeY - 1), grid.SizeX - 1);

    /// <summary>Both sizes are themselves possible coordinates.</summary>
    public static Vector2Int RandomEdgeGridPoint(int gridSizeX, int gridSizeY)
    {
        var farSide = Rng.Range(0, 2) == 1;
        var alongY = Rng.Range(0, 2) == 1;
        return alongY
            ? new(farSide ? gridSizeX : 0, Rng.Range(0, gridSizeY + 1))
            : new(Rng.Range(0, gridSizeX + 1), farSide ? gridSizeY : 0);
    }

    /// <summary>Halfway between the two cells that the wall slot separates.</summary>
    public Vector3 GetWallWorldPosition(int x, int y)
    {
        var (firstX, firstY) = BuilderModel.WallToFoundamentCoords(x, y, 0);
        var (secondX, secondY) = BuilderModel.WallToFoundamentCoords(x, y, 1);
        return (Description.GridPointToReal(firstX, firstY) + Description.GridPointToReal(secondX, secondY)) / 2;
    }

    /// <summary>The wall slot that an invasion heads for: beside one of its targets if it has any.</summary>
    public Vector2Int GetPvpRaidWallDirectionPosition(IReadOnlyList<IFurnitureBuilding> targetFurnitures) =>
        GetFurnitureWallDirectionPosition(targetFurnitures) ?? GetDirectionCellInWallGrid();

    public Vector2Int? GetFurnitureWallDirectionPosition(IReadOnlyList<IFurnitureBuilding> targetFurnitures)
    {
        if (targetFurnitures.Count == 0)
        {
            return null;
        }

        var target = Rng.Pick(targetFurnitures);
        var (x, y) = BuilderModel.FoundamentToWallCoords(target.X, target.Y, 0);
        return new(x, y);
    }

    /// <summary>A random wall, or a random inner wall slot of a base that has none.</summary>
    public Vector2Int GetDirectionCellInWallGrid()
    {
        if (BuilderModel.Walls.Count > 0)
        {
            var wall = Rng.Pick(BuilderModel.Walls.Values);
            return new(wall.X, wall.Y);
        }

        var grid = BuilderModel.WallGrid;
        return OntoWallSlot(new(Rng.Range(1, grid.SizeX - 1), Rng.Range(1, grid.SizeY - 1)), grid.SizeX - 2);
    }

    private static Vector2Int OntoWallSlot(Vector2Int point, int maxX) =>
        BuilderCoords.CheckWallCoords(point.X, point.Y) ? point : point with { X = point.X < maxX ? point.X + 1 : point.X - 1 };

    // The sort is stable, so at equal distances furniture comes before a wall.
    private IEnumerable<(IBuilding Building, Vector3 Position)> BuildingsNearestTo(Vector3 start)
    {
        List<(IBuilding Building, Vector3 Position)> placed =
        [
            .. BuilderModel.Furnitures.Select(item => (item, Description.GridPointToReal(item.X, item.Y))),
            .. BuilderModel.Walls.Select(wall => (wall, GetWallWorldPosition(wall.X, wall.Y))),
        ];
        return placed.OrderBy(entry => Vector3.DistanceSquared(entry.Position, start));
    }
}
