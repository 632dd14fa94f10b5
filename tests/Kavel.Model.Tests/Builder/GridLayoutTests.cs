/*
 * Pins the arithmetic that turns world positions into foundation cells and wall slots and back,
 * and checks that the view's layouts and the model's coordinates put a cell in the same place.
 * Both layouts cover a 40 by 40 area centred on the world origin, with cells 2 units wide and wall
 * slots 1 unit apart.
 */
namespace Kavel.Model.Tests.Builder;

public sealed class GridLayoutTests
{
    private readonly GroundGridLayout _ground = new(40, 40);
    private readonly WallGridLayout _walls = new(40, 40);

    [Fact]
    public void GroundPointsFallIntoCellsWithHalvesGoingToTheEvenOne()
    {
        // Cell 10 spans 0 to 2 with its centre at 1. Position 0 is a tie with cell 9 and position
        // 2 a tie with cell 11, and the even index wins both.
        Assert.Equal(new Vector3(1, 0, 1), _ground.GetGridCellPosition(new(10, 10)));
        Assert.Equal(new(10, 10), _ground.GetGridCellCoords(Vector3.Zero));
        Assert.Equal(new(10, 10), _ground.GetGridCellCoords(new Vector3(2, 0, 2)));
        Assert.Equal(new(1, 18), _ground.ClampCellCoords(new(-5, 99)));
        Assert.Equal(new(2, 37), _walls.ClampCellCoords(new(-5, 99)));
    }

    [Fact]
    public void TheSpiralStartsAtTheCellAndReachesEveryOther()
    {
        var visited = new List<BuilderCellCoords>();

        Assert.Null(_ground.SpiralCheck(new(1, 1), cell =>
        {
            visited.Add(cell);
            return false;
        }));

        // The spiral also visits cells outside the borders, such as (0, 1), so only those within 1
        // to 18 are counted.
        Assert.Equal([new(1, 1), new(1, 2), new(2, 2), new(2, 1), new(2, 0), new(1, 0), new(0, 0), new(0, 1)], visited.Take(8));
        Assert.Equal(18 * 18, visited.Count(_ground.CheckCellCoordsInBorders));
    }

    [Theory]
    [InlineData(0, 7, 12, 0)]
    [InlineData(1, 8, 11, 90)]
    [InlineData(2, 7, 10, 0)]
    [InlineData(3, 6, 11, 90)]
    public void AWallSlotLiesHalfwayToTheNeighbouringFoundation(int side, int x, int z, float yaw)
    {
        var foundation = new BuilderCellCoords(3, 5);
        var slot = WallGridLayout.GetWallCoords(foundation, side);
        var centre = _ground.GetGridCellPosition(foundation);
        var neighbour = _ground.GetGridCellPosition(WallGridLayout.GetNearParentCoords(foundation, side));

        Assert.Equal((new BuilderCellCoords(x, z), yaw), (slot, WallGridLayout.GetWallYaw(slot)));
        Assert.Equal((centre + neighbour) / 2, _walls.GetGridCellPosition(slot));
        // Foundations are 2 apart, so 0.4 of the way is 0.8 from the centre and already nearer to
        // the slot at 1.
        Assert.Equal(slot, _walls.GetGridCellCoords(Vector3.Lerp(centre, neighbour, 0.4f)));
        Assert.All(WallGridLayout.GetContinuations(slot, -1), next => Assert.True(WallGridLayout.IsWallsNear(slot, next)));
        Assert.False(WallGridLayout.IsWallsNear(slot, WallGridLayout.GetWallCoords(foundation, (side + 2) % 4)));
    }

    [Fact]
    public void TheModelAndTheViewAgreeOnWhereACellIs()
    {
        var home = new TestGame().References.Locations["home"];
        var centre = home.GridPointToReal(2, 7);
        var (wallX, wallY) = BuilderCoords.FoundamentToWallCoords(2, 7, 3);

        Assert.Equal(centre, BuilderGridLayout.GetModelCellPosition(home, StructureType.Foundation, 2, 7));
        // Side 3 of the model faces higher x, while side 3 of WallGridLayout faces lower x, so
        // side numbers cannot be passed between the two.
        Assert.Equal(centre + Vector3.UnitX, BuilderGridLayout.GetModelCellPosition(home, StructureType.Wall, wallX, wallY));
        Assert.Equal([(3, 7), (2, 7)], Enumerable.Range(0, 2).Select(side => BuilderCoords.WallToFoundamentCoords(wallX, wallY, side)));
    }
}
