/*
 * Binds the keyed collection to foundations and walls, which are constructed directly rather than
 * through the factory. Create subscribes to each building's Changed and Detach unsubscribes, so
 * the collection reports changes only for buildings it still holds.
 */
namespace Kavel.Model.Builder.Buildings;

public interface IGradeableBuildings : IKeyedBuildings<IGradeableBuilding, IGradeableBuildingDescription>;

public sealed class GradeableBuildings(Descriptions<IGradeableBuildingDescription> descriptions, RawNode initNode)
    : KeyedBuildings<IGradeableBuilding, IGradeableBuildingDescription>(descriptions, initNode), IGradeableBuildings
{
    protected override IGradeableBuilding Create(IGradeableBuildingDescription description, RawNode initNode)
    {
        var building = new GradeableBuilding(description.Id, description, initNode);
        building.Changed += OnBuildingChanged;
        return building;
    }

    protected override void Detach(IGradeableBuilding building) => building.Changed -= OnBuildingChanged;
}
