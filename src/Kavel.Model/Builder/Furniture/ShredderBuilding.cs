/*
 * Keeps a totem's resources and saves them with the building, while the description supplies the
 * price and reward of refuelling. The building raises Changed when its burning-out resource
 * changes, and a requirement decides whether it may be removed.
 */
namespace Kavel.Model.Builder.Furniture;

public sealed class ShredderBuildingDescription(string id, RawNode node) : FurnitureBuildingDescription(id, node)
{
    public IPrice PlayerRefuelPrice { get; } = node.BuildChild<IPrice>("player_refuel_price");
    public IReward RefuelReward { get; } = node.BuildChild<IReward>("shredder_processing_delay_reward");

    /// <summary>Tested against the building.</summary>
    public IRequirement NotWorkingRequirement { get; } = node.BuildChild<IRequirement>("building_remove_requirement");
}

/// <summary>The totem: it burns for a while after each refuelling.</summary>
public sealed class ShredderBuilding : FurnitureBuilding<ShredderBuildingDescription>
{

    public ShredderBuilding(string id, ShredderBuildingDescription description, RawNode initNode) : base(id, description, initNode)
    {
        // The shared "resources" node supplies the definitions, and initNode the saved state of
        // this one totem.
        var resources = new ResourceCollection(References.Instance.GetNode("resources"), initNode.TryGetNode("resources"));
        Resources = AddProperty("resources", resources);
        // Changes to other resources do not raise the building's Changed.
        Resources[NamedEntries.BurningOutTs.Id].Changed += _ => CallChanged();
        Node["resources"] = Resources.Serialize();
    }

    public IResourceCollection Resources { get; }

    /// <summary>
    /// The building passes itself as the entity, so the requirement judges the totem's state and
    /// not the player's.
    /// </summary>
    public override bool CheckRemove() => Description.NotWorkingRequirement.Check(this, null);
}
