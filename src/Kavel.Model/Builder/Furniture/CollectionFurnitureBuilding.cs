namespace Kavel.Model.Builder.Furniture;

public sealed class CollectionFurnitureBuildingDescription(string id, RawNode node) : FurnitureBuildingDescription(id, node)
{
    /// <summary>The entry of "builder_collections" that says what the site asks for and what it gives once completed.</summary>
    public EntryId<IBuildingCollectionDescription> CollectionId { get; } =
        node.GetEntryId<IBuildingCollectionDescription>("collection", "builder_collections");

    /// <summary>What takes the site's place once it is completed; empty for nothing.</summary>
    public string ReplaceFurnitureId { get; } = node.GetString("replace_furniture_id");
}

/// <summary>A site to which the player delivers stacks until a set is complete.</summary>
public sealed class CollectionFurnitureBuilding : FurnitureBuilding<CollectionFurnitureBuildingDescription>
{
    public CollectionFurnitureBuilding(string id, CollectionFurnitureBuildingDescription description, RawNode initNode)
        : base(id, description, initNode)
    {
        Collection = new BuildingCollection(description.CollectionId.Entry, initNode.TryGetNode("collection"));
        Collection.Changed += _ => CallChanged();
        Node["collection"] = Collection.Serialize();
    }

    public IBuildingCollection Collection { get; }
}

public interface IBuildingCollectionDescription : IDescription
{
    /// <summary>The amounts needed, by stack id.</summary>
    IReadOnlyDictionary<string, int> Collections { get; }

    IReward Reward { get; }
}

public sealed class BuildingCollectionDescription(string id, RawNode node) : Description(id, node), IBuildingCollectionDescription
{
    public IReadOnlyDictionary<string, int> Collections { get; } = node.GetNode("collections").ToIntMap();
    public IReward Reward { get; } = node.BuildChild<IReward>("reward");
}
