/*
 * Registers a template for each gatherable id in each variant and builds its scene object when
 * asked. The Kind record holds what differs between trees, rocks and pickups, and Build turns
 * those values into colliders, bodies, remains and fragments. Meshes come from NatureModels, so
 * the ids must exist there.
 */
namespace Kavel.Art.Wilds;

/// <summary>The things that can be gathered, registered as "Prefabs/Resources/pine_0" and so on.</summary>
public static class ResourceTemplates
{
    /// <summary>
    /// These three colour the radar dots, not the models.
    /// </summary>
    private static readonly Color Timber = Color.Hex(0x7FB85A);
    private static readonly Color Mineral = Color.Hex(0xA9B2BA);
    private static readonly Color Forage = Color.Hex(0xC9C07A);

    private static readonly Kind Tree = new(Reach: 0.75f, Solid: 0.3f, Timber, "cut_stump", Topples: true);
    private static readonly Kind Rock = new(Reach: 0.85f, Solid: 0.6f, Mineral, "rubble", BreaksUp: true);
    /// <summary>
    /// Solid 0 makes Build use a trigger and leave out the obstacle, so pickups can be walked
    /// through.
    /// </summary>
    private static readonly Kind Pickup = new(Reach: 0.55f, Solid: 0, Forage);

    public static void Register()
    {
        Register(Tree, "pine", "snowy_pine", "birch", "snowy_birch", "oak");
        Register(Rock, "boulder", "iron_vein", "copper_vein", "sulfur_vein");
        Register(Pickup, "fallen_branch", "loose_stone", "flax", "berry_bush", "mushroom_patch", "herb_patch");
    }

    private static void Register(Kind kind, params string[] ids)
    {
        // Pairs each id with variants 0 to 2, so the five trees give fifteen templates, from
        // "pine_0" to "oak_2".
        foreach (var (id, variant) in ids.SelectMany(id => Enumerable.Range(0, NatureModels.Variants).Select(variant => (id, variant))))
        {
            Templates.Register($"Prefabs/Resources/{id}_{variant}", parent =>
                Build(parent.AddChild(id), id, variant, kind));
        }
    }

    private static Component Build(SceneObject root, string id, int variant, Kind kind)
    {
        // This one test decides the layer, the trigger flag, the obstacle and the dot size
        // together, so they can't disagree.
        var isSolid = kind.Solid > 0;
        var model = root.AddModel("Model", NatureModels.Of(id, variant));
        // Stays null unless the kind breaks up, and Pieces is then never called; that matters
        // because PieceOf throws for anything but rocks.
        var fracture = kind.BreaksUp ? root.AddChild("Fracture") : null;
        (root.Tag, root.Layer) = (LocationController.BuilderObstacleTag, isSolid ? Layers.Obstacle : Layers.Default);
        // The toppling body goes on the model's own object rather than the root, so the remains
        // and colliders are not part of what falls. For the dissolve speed toppling is tested
        // first: trees get 0.5, rocks 0.8 and pickups 3.5.
        return root.Add(new LocationResourceController
        {
            ResourceRenderer = model,
            Remains = kind.Remains is { } remains ? root.AddModel("Remains", NatureModels.Of(remains, 0)).Object : null,
            Radius = kind.Reach,
            Collider = root.Add(
                new CapsuleCollider { Radius = isSolid ? kind.Solid : 0.25f, Height = 2, Center = Vector3.Up, IsTrigger = !isSolid }),
            Obstacle = isSolid ? root.Add(new NavObstacle { Radius = kind.Solid }) : null,
            ResourceRigidbody = kind.Topples ? model.Object.Add(new RigidBody { Tip = new(0, 3.5f, 0), Radius = 0.15f }) : null,
            MiniMapIconLive = root.AddRadarDot(kind.Dot, MinimapIconController.MinimapDepthLayer.Resources, isSolid ? 0.7f : 0.5f).Object,
            FractureObject = fracture,
            FracturePieces = fracture is null ? [] : Pieces(fracture, id, variant),
            DissolveSpeed = kind.Topples ? 0.5f : kind.BreaksUp ? 0.8f : isSolid ? 1.6f : 3.5f,
        });
    }

    /// <summary>The pieces stand around the middle, each turned away from it, so that together they look like the whole rock.</summary>
    private static List<RigidBody> Pieces(SceneObject fracture, string id, int variant) =>
    [
        .. Enumerable.Range(0, NatureModels.Pieces).Select(piece =>
        {
            // With four pieces the yaws are 45, 135, 225 and 315 degrees.
            var yaw = 45 + 360f / NatureModels.Pieces * piece;
            // Position and rotation use the same yaw, so a piece stands 0.3 from the middle with
            // its +Z, and any ore seam, facing outwards.
            var place = fracture.AddChild($"Piece {piece}", Rotation.Yaw(yaw).Rotate(new Vector3(0, 0, 0.3f)));
            place.Transform.LocalRotation = Rotation.Yaw(yaw);
            place.AddMesh(NatureModels.PieceOf(id, variant, piece));
            return place.Add(new RigidBody { Tip = new(0, 0.8f, 0), Radius = 0.05f });
        }),
    ];

    /// <param name="Solid">The radius that blocks the way, or 0.</param>
    /// <param name="BreaksUp">It falls apart into pieces rather than falling whole.</param>
    private sealed record Kind(float Reach, float Solid, Color Dot, string? Remains = null, bool Topples = false, bool BreaksUp = false);
}
