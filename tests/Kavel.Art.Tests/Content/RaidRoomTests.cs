/*
 * Places one piece of shipped furniture in an emptied base, builds the raiders' grid over it and
 * looks for that piece among the nodes of colour 0. Finding it there means that raiders can walk
 * round it.
 */
namespace Kavel.Art.Tests.Content;

/// <summary>How raiders find their way through a base, as the furniture ships.</summary>
public sealed class RaidRoomTests
{
    private readonly TestGame _game = new ShippedData().StartGame();

    private IBuilderModel Base => _game.CurrentLocation.BuilderModel;

    [Theory]
    [InlineData("workbench", true)]
    [InlineData("sewing_table", true)]
    [InlineData("medical_table", true)]
    [InlineData("forge", false)]
    [InlineData("smelter", false)]
    public void RaidersWalkRoundATableAgainstOneSideButNotRoundABulkyBench(string furniture, bool walkedRound)
    {
        // Emptied first, so that furniture already in the base cannot influence the grid.
        Base.ClearAll();
        Base.BuildFurniture(_game.Player, _game.CurrentLocation, 3, 3, 0, _game.References.BuilderFurnitures[furniture], false,
            isFree: true);

        // The grid is made after the furniture is placed, since it is built from the base as it
        // stands.
        var outside = new RaidGrid(_game.References, Base).GetGridNodesByColors([0]);

        Assert.Equal(walkedRound, outside.Any(node => node.FurnitureBuilding?.Description.Id == furniture));
    }
}
