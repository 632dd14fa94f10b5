/*
 * Checks how BunkerSceneRoofChecker finds the rooms to keep roofed, from a start position, a list
 * of wall keys and the grid's size. Rooms sit on odd coordinates and the cells between them may
 * hold walls; a key is x + z * width.
 */
namespace Kavel.Art.Tests.Bunker;

public sealed class RoofTests : StageTest
{
    // A 5 × 5 grid holds four rooms; these keys are the walls round room (1, 1).
    private const int East = 2 + 1 * 5, North = 1 + 2 * 5, Middle = 3 + 2 * 5;

    /// <summary>
    /// With East open, room (3, 1) is reached from (1, 1) and loses its roof, number 1, while North
    /// and Middle still close off 5 and 6.
    /// </summary>
    [Theory]
    [InlineData(new[] { East, North, Middle }, new[] { 1, 5, 6 })]
    [InlineData(new[] { North, Middle }, new[] { 5, 6 })]
    [InlineData(new int[0], new int[0])]
    public void TheRoofStaysOverTheRoomsThatTheStartRoomCannotReach(int[] walls, int[] roofed)
    {
        var checker = new BunkerSceneRoofChecker(new(-1.5f, 0, -1.5f), walls, 5, 5);

        Assert.Equal(roofed.Order(), checker.FindRoof().Order());
    }

    [Fact]
    public void TheOuterRingNeverLetsAnythingThrough()
    {
        var checker = new BunkerSceneRoofChecker(new(-1.5f, 0, -1.5f), [], 5, 5);

        // Neighbours are two cells apart, because the cell between them is the wall's place.
        Assert.Equal([new(3, 1), new(1, 3)], checker.GetNeighbors(new(1, 1)));
        Assert.Equal([new(1, 1), new(3, 3)], checker.GetNeighbors(new(3, 1)).OrderBy(cell => cell.Z));
        Assert.True(checker.CheckCellFrontier(0, 1) && checker.CheckCellFrontier(4, 3) && !checker.CheckCellFrontier(2, 1));
    }

    [Theory]
    [InlineData(-1.5f, -1.5f, 1, 1)]
    [InlineData(0.6f, -0.4f, 3, 1)]
    // Halfway between two rooms, the even index wins.
    [InlineData(0, 0, 1, 1)]
    [InlineData(1, 0, 3, 1)]
    public void APlaceFallsInTheRoomUnderIt(float x, float z, int cellX, int cellZ) =>
        Assert.Equal(new BuilderCellCoords(cellX, cellZ), new BunkerSceneRoofChecker(default, [], 5, 5).PositionToCoords(new(x, 0, z)));

    [Fact]
    public void TheJobWorksOnItsOwnCopyOfTheWalls()
    {
        List<int> walls = [East, North, Middle];
        var checker = new BunkerSceneRoofChecker(new(-1.5f, 0, -1.5f), walls, 5, 5);
        // Emptied before Start, so the walls must have been copied in the constructor.
        walls.Clear();

        checker.Start();
        checker.Join();

        Assert.True(checker.IsDone);
        Assert.Equal([1, 5, 6], checker.GetResult().Order());
    }
}
