namespace Kavel.Art.Items;

/// <summary>An item's one model, and how it is turned for its icon.</summary>
public sealed record ItemModel(string Id, Action<MeshBuilder> Build, float Roll = 0, float Yaw = 0);

/// <summary>The models of all items. What is held has its grip on the origin, its shaft up +Y and its edge or barrel toward +Z.</summary>
public static class ItemModels
{
    private static readonly OrderedDictionary<string, ItemModel> ById = new(
        new[] { MaterialModels.All, FoodModels.All, WeaponModels.All, ClothingModels.All, FurnitureItems() }
            .SelectMany(family => family)
            .Select(model => KeyValuePair.Create(model.Id, model)));

    public static IEnumerable<string> Ids => ById.Keys;

    public static Mesh Of(string id) => MeshBuilder.Shared(SpriteOf(id), ById[id].Build);

    public static string SpriteOf(string id) => $"item_{id}";

    /// <summary>Makes each item's icon available; it is rendered when it is first shown.</summary>
    public static void Register()
    {
        foreach (var model in ById.Values)
        {
            Sprites.Register(SpriteOf(model.Id), new Vector2(64), () => ModelIcons.Of(Of(model.Id), model.Roll, model.Yaw));
        }
    }

    private static ItemModel[] FurnitureItems() =>
        [.. StructureModels.Ids.Select(id => new ItemModel(id, m => m.Add(StructureModels.Whole(id))))];
}
