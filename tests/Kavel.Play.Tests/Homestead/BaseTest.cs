namespace Kavel.Play.Tests.Homestead;

/// <summary>A test at home, where the cells from 7 to 11 are clear and the player starts at the corner of 10 and 11.</summary>
public abstract class BaseTest : PlayTest
{
    protected BuilderController Builder => Rig.Builder;

    protected IBuilderModel Base => Rig.Base;

    protected void Start()
    {
        Play();
        Rig.ClearCreatures();
    }

    protected int Carried(string stackId) => Rig.Hero.Inventories.StackAmount(stackId);

    protected WallStructureController? WallAt(int x, int y) =>
        (WallStructureController?)Builder.GetBuildingController(StructureType.Wall, x, y);

    protected BuilderStructureControllerBase? FurnitureAt(int x, int y) => Builder.GetBuildingController(StructureType.Furniture, x, y);

    protected void Press(string buildButton) => Driver.Click($"BuildButtons/{buildButton}");

    protected void Use<T>(T structure) where T : Component, IUseTargetController => Rig.UseKey(Driver, structure);

    protected void SkipTime(double seconds)
    {
        Rig.Clock.Advance(seconds);
        Driver.Wait(5);
    }

    /// <summary>Every building of the model as "id@x,y", each checked to be shown in the scene.</summary>
    protected List<string> Survey() => [.. Base.GetBuildings().Select(building =>
    {
        var view = building.GetDestroyableObject().StructureView(Game.References)!;
        Assert.Equal(view.Prefab, Builder.GetBuildingController(view.StructureType, building.X, building.Y)?.StructureView.Prefab);
        return $"{view.Id}@{building.X},{building.Y}";
    }).Order()];
}
