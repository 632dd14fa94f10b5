/*
 * Registers builders for camp and wild scenery and for unseen trigger volumes, all under one
 * folder. A builder runs when its template is built: it adds a child named after the id and
 * returns the controller placed on it. Ruins, the dead tree, reeds and the pond go through
 * Scenery, low plants through Undergrowth, and the volumes through RegisterVolume, which pairs a
 * collider type with a controller.
 */
namespace Kavel.Art.Wilds;

/// <summary>Scenery that is only looked at and walked round, and the unseen volumes that notice characters.</summary>
public static class DecorTemplates
{
    private const string Folder = "Prefabs/Decor/";

    /// <summary>The width and depth that each blocks; nothing for what can be walked through.</summary>
    private static readonly (string Id, float Width, float Depth)[] Ruins =
    [
        ("barn", 5, 3.7f), ("ruin", 3.4f, 2.8f), ("haystack", 1.6f, 1.6f), ("fence", 3.4f, 0.2f), ("tent", 2.2f, 2.4f), ("car", 3.4f, 1.5f),
        ("stump", 0.6f, 0.6f), ("crag", 2.2f, 2.2f), ("aircraft", 5.6f, 1.8f), ("parachute", 0, 0), ("cabin", 3.8f, 3),
        ("stall", 2.5f, 1.8f),
    ];

    public static void Register()
    {
        foreach (var (id, width, depth) in Ruins)
        {
            // Each solid is 2 high, whatever its model. The parachute's zero width passes through
            // as it is and tells Scenery to add no solid.
            Templates.Register(Folder + id, parent => Scenery(parent.AddChild(id), RuinModels.Of(id), new(width, 2, depth)));
        }

        foreach (var id in UndergrowthModels.Ids)
        {
            Templates.Register(Folder + id, parent => Undergrowth(parent.AddChild(id), UndergrowthModels.Of(id)));
        }

        Templates.Register(Folder + "pond", parent => Pond(parent.AddChild("pond")));
        Templates.Register(Folder + "dead_tree", parent =>
            Scenery(parent.AddChild("dead_tree"), NatureModels.Of("dead_tree", 0), new(0.5f, 2, 0.5f)));
        Templates.Register(Folder + "reeds", parent => Scenery(parent.AddChild("reeds"), NatureModels.Of("reeds", 0), default));
        RegisterVolume<BoxCollider>("trigger", area => new LocationTriggerController { Area = area });
        RegisterVolume<SphereCollider>("trigger_sphere", area => new LocationTriggerSphereController { Area = area });
        // A state zone is not sized by its view: it takes the grounds of a camp.
        RegisterVolume<BoxCollider>("state_zone", area => new LocationStateActivatorController { Area = area }, box => box.Size = new(24, 4, 24));
    }

    /// <summary>
    /// The width alone decides whether a solid is added. The footprint is added either way and is
    /// 1.5 larger on each axis, 0.75 to a side: the barn's 5 by 3.7 becomes 6.5 by 5.2, and reeds,
    /// with no size, still take 1.5 by 1.5.
    /// </summary>
    private static Component Scenery(SceneObject root, Mesh mesh, Vector3 size)
    {
        root.AddMesh(mesh);
        if (size.X > 0)
        {
            root.AddSolid(size);
        }

        return root.Add(new LocationDecorController { Footprints = [new(Vector3.Zero, size + new Vector3(1.5f))] });
    }

    /// <summary>It takes no ground: trees grow through it.</summary>
    private static Component Undergrowth(SceneObject root, Mesh mesh)
    {
        root.AddMesh(mesh).CastsShadows = false;
        return root.Add(new LocationDecorController());
    }

    private static Component Pond(SceneObject root)
    {
        // The water is a model of its own because it needs another material and casts no shadow;
        // Scenery then adds the bed, the solid and the controller.
        root.AddModel("Water", RuinModels.Of("pond_water"), material: Materials.Water).CastsShadows = false;
        return Scenery(root, RuinModels.Of("pond"), new(3.4f, 2, 2.7f));
    }

    /// <summary>
    /// The collider comes first, then the optional sizing, then the CharacterArea, and last the
    /// controller, which is handed that area. Without a shape action the collider keeps the size it
    /// is created with.
    /// </summary>
    private static void RegisterVolume<TShape>(string id, Func<CharacterArea, AreaDecorController> controller, Action<TShape>? shape = null)
        where TShape : Collider, new() => Templates.Register(Folder + id, parent =>
    {
        var root = parent.AddChild(id);
        var volume = root.Add(new TShape { IsTrigger = true });
        shape?.Invoke(volume);
        return root.Add(controller(root.Add<CharacterArea>()));
    });
}
