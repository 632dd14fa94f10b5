/*
 * Models a chest whose contents and colour are kept in the save node. The constructor restores
 * both from that node and passes inventory changes on as changes of the building. Init, meant for
 * newly placed chests, adds the inventory part named by the description, while BuyColor repaints
 * against the price set for that colour.
 */
namespace Kavel.Model.Builder.Furniture;

public sealed class ContainerFurnitureBuildingDescription(string id, RawNode node) : FurnitureBuildingDescription(id, node)
{
    public string Inventory { get; } = node.GetString("inventory");
    public string DefaultColorId { get; } = node.GetString("default_color");

    /// <summary>By colour id.</summary>
    public IReadOnlyDictionary<string, IPrice> PaintPrices { get; } = node.TryGetNode("paint_prices").BuildMap<IPrice>();
}

/// <summary>A chest.</summary>
public sealed class ContainerFurnitureBuilding : FurnitureBuilding<ContainerFurnitureBuildingDescription>
{
    public ContainerFurnitureBuilding(string id, ContainerFurnitureBuildingDescription description, RawNode initNode)
        : base(id, description, initNode)
    {
        Inventories = AddProperty("inventories", new Inventories(null, initNode.TryGetNode("inventories")));
        Inventories.InventoryChanged += _ => CallChanged();
        Node["inventories"] = Inventories.Serialize();
        Node["color_id"] = ColorId = initNode.GetString("color_id", description.DefaultColorId);
    }

    public IInventories Inventories { get; }
    public string ColorId { get; private set; }

    public override void Init() => Inventories.AddPart(Description.Inventory);

    /// <summary>
    /// Only an empty chest may go, so its stacks are not lost with it.
    /// </summary>
    public override bool CheckRemove() => Inventories.IsEmpty();

    /// <summary>Does nothing when the buyer cannot pay.</summary>
    public void BuyColor(IEntity entity, string colorId)
    {
        // The lookup throws for a colour without a price entry, so pass only ids listed in
        // PaintPrices.
        var price = Description.PaintPrices[colorId];
        if (!price.Check(entity, null))
            return;
        price.Pay(entity, null);
        Node["color_id"] = ColorId = colorId;
        CallChanged();
    }
}
