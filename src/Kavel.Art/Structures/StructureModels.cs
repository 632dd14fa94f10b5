namespace Kavel.Art.Structures;

/// <summary>The models of all that is built. Each stands on the origin in the middle of its 2 m cells, with its front toward +Z.</summary>
public static class StructureModels
{
    public const float FloorHeight = GroundGridLayout.FoundationHeight;
    public const float WallHeight = 1.9f;

    /// <summary>Where a door's leaf is hinged in its frame.</summary>
    public static readonly Vector3 Hinge = new(-0.55f, 0, 0);

    private static readonly OrderedDictionary<string, Action<MeshBuilder>> ById =
        new(BuildingModels.All.Concat(FurnitureModels.All).Select(model => KeyValuePair.Create(model.Id, model.Build)));

    /// <summary>The structures themselves, without their moving and working parts.</summary>
    public static IEnumerable<string> Ids =>
        ById.Keys.Where(id => !id.EndsWith("_working") && !id.Contains("door_leaf") && id is not ("turret_gun" or "roof"));

    public static bool Has(string id) => ById.ContainsKey(id);

    public static Mesh Of(string id) => MeshBuilder.Shared($"structure_{id}", ById[id]);

    /// <summary>With every part in place and at work, as its icon shows it.</summary>
    public static Mesh Whole(string id) => MeshBuilder.Shared($"whole_{id}", m =>
    {
        m.Add(Of(id));
        foreach (var part in new[] { $"{id}_working", $"{id}_gun" }.Where(Has))
        {
            m.Add(Of(part));
        }

        if (id.StartsWith("door_"))
        {
            m.Add(Of(id.Replace("door_", "door_leaf_"))).At(Hinge);
        }
    });
}
