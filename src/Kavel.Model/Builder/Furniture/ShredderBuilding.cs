namespace Kavel.Model.Builder.Furniture;

public sealed class ShredderBuildingDescription(string id, RawNode node) : FurnitureBuildingDescription(id, node)
{
    public IPrice PlayerRefuelPrice { get; } = Typed.Build<IPrice>(node.GetNode("player_refuel_price"));
    public IReward RefuelReward { get; } = Typed.Build<IReward>(node.GetNode("shredder_processing_delay_reward"));

    /// <summary>Tested against the building.</summary>
    public IRequirement NotWorkingRequirement { get; } = Typed.Build<IRequirement>(node.GetNode("building_remove_requirement"));
}

/// <summary>The totem: it burns for a while after each refuelling.</summary>
public sealed class ShredderBuilding : FurnitureBuilding<ShredderBuildingDescription>
{
    public const string TimerResourceId = "burning_out_ts";

    public ShredderBuilding(string id, ShredderBuildingDescription description, RawNode initNode) : base(id, description, initNode)
    {
        var resources = new ResourceCollection(References.Instance.GetNode("resources", false), initNode.TryGetNode("resources"));
        Resources = AddProperty("resources", resources);
        Resources[TimerResourceId].Changed += (_, _, _) => CallChanged();
        Node["resources"] = Resources.Serialize();
    }

    public IResourceCollection Resources { get; }

    public override bool CheckRemove() => Description.NotWorkingRequirement.Check(this, null);
}
