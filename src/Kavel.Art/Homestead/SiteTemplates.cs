/*
 * Registers structures whose controllers receive an ordered list of scene objects,
 * CollectionObjects. For the building sites Site makes that list, one pile for each kind of goods;
 * the radio appends its finished model, while the watchtower and the cellar door list parts of
 * their own. As with other furniture, effects go under the kit's Working before Furniture is
 * called, because the container reads it then.
 */
namespace Kavel.Art.Homestead;

/// <summary>Things that are finished by bringing goods to them.</summary>
internal static class SiteTemplates
{
    private const float PileSize = 0.5f;

    public static void Register()
    {
        StructureKit.Register("watchtower_site", kit => Replaced(kit));
        StructureKit.Register("acid_bath_site", kit => Replaced(kit, length: 3), cells: 2);
        StructureKit.Register("motorcycle_site", Motorcycle, cells: 2);
        StructureKit.Register("radio_site", Radio);
        StructureKit.Register("watchtower", Watchtower);
        StructureKit.Register("cellar_door", Cellar);
    }

    /// <summary>
    /// The length is how wide the row of piles spreads, and grows to 3 for a site of two cells.
    /// </summary>
    private static Component Replaced(StructureKit kit, float length = 1.3f) => kit.Root.Add(new ReplaceCollectionStructureController
    {
        CollectionObjects = Site(kit, kit.Pivot, kit.Id, length),
        Container = kit.Furniture(1.4f),
    });

    private static Component Motorcycle(StructureKit kit)
    {
        // Only the stand is turned by 90 degrees; the site's model and piles go straight under the
        // pivot and keep its direction.
        var stand = kit.Pivot.AddChild("Stand").Transform;
        stand.LocalRotation = Rotation.Yaw(90);
        return kit.Root.Add(new TransportCollectionStructureController
        {
            TransportRoot = stand,
            CollectionObjects = Site(kit, kit.Pivot, kit.Id, length: 3),
            Container = kit.Furniture(1.4f),
        });
    }

    private static Component Radio(StructureKit kit)
    {
        var unfinished = kit.Pivot.AddChild("Site");
        // The finished radio hangs under the pivot, beside the site and not inside it, or
        // switching the site off would hide it too. It is hidden before Successor is added, so
        // that OnEnable waits until the radio is shown.
        var finished = StructureKit.Hidden(kit.Model("radio").Object);
        finished.Add(new Successor(unfinished));
        return kit.Root.Add(new RadioStructureController
        {
            CollectionObjects = [.. Site(kit, unfinished, NamedEntries.RadioTableSite.Id, length: 1.3f), finished],
            Container = kit.Furniture(1.3f),
        });
    }

    private static Component Watchtower(StructureKit kit)
    {
        kit.Model(kit.Id);
        kit.Smoke((0.3f, 0.7f, 0), Palette.Smoke);
        kit.Working.AddFireLight((0, 3.2f, 0), range: 12).Color = Palette.LampLight;
        kit.Model(MeshBuilder.Shared("searchlight", m => m.Ball(Palette.LampLight, 0.25f).Glow()), kit.Working, (0, 3.2f, 0.6f));
        // The generator is the only collection object. Its clips go through Lift, which sets the
        // whole local position, so an offset in x or z would be lost.
        var generator = kit.Model(ItemModels.Of("watch_tower_generator")).Transform;
        generator.LocalScale = new(1.4f);
        // The drop follows 0.7 * (1 - t * t), as a fall does: 0.7 at the start, 0.525 halfway, 0
        // at the end. The working hum rises by 0.025 and returns to 0 within each round, so the
        // loop has no jump. Idle sets 0 again in case the hum was cut off midway.
        return kit.Root.Add(new WatchtowerCollectionStructureController
        {
            CollectionObjects = [generator.Object],
            GeneratorAnimator = kit.Root.Add(new ClipPlayer())
                .With(WatchtowerCollectionStructureController.DropClip, 0.3f, t => Lift(0.7f * (1 - t * t)))
                .With(WatchtowerCollectionStructureController.WorkingClip, 0.14f, t => Lift(0.025f * MathF.Sin(t * MathF.PI)), loops: true)
                .With(WatchtowerCollectionStructureController.IdleClip, 0.1f, _ => Lift(0)),
            Container = kit.Furniture(1.6f),
        });

        void Lift(float height) => generator.LocalPosition = new(0, height, 0);
    }

    private static Component Cellar(StructureKit kit)
    {
        var hinge = new Vector3(0, 0.2f, -0.65f);
        kit.Model(kit.Id);
        // Two copies of one leaf share the hinge, and turning the second about its own origin
        // swings it open there. The list below keeps them in the order closed, open.
        var (closed, open) = (kit.Model("cellar_door_leaf", at: hinge), kit.Model("cellar_door_leaf", at: hinge));
        open.Transform.LocalRotation = Rotation.Euler(-105, 0, 0);
        return kit.Root.Add(
            new BunkerStructureController { CollectionObjects = [closed.Object, open.Object], Container = kit.Furniture(1.6f) });
    }

    /// <summary>Adds the site's model, and along its front a sample of each kind of goods that its view lists.</summary>
    private static List<SceneObject> Site(StructureKit kit, SceneObject parent, string collectionId, float length)
    {
        // The model follows kit.Id, while the goods follow collectionId, since the radio looks up
        // its view by an entry of its own.
        kit.Model(kit.Id, parent);
        var goods = References.Instance.Entry<CollectionView>("collection_views", collectionId).Collections;
        // Sorting by value makes a pile's index in the list follow the view's order. With values
        // 0, 1 and 2 of three goods, along is 1/6, 1/2 and 5/6, which for a length of 1.3 gives x
        // of -0.52, 0 and 0.52.
        return [.. goods.OrderBy(entry => entry.Value).Select(entry => Pile(ItemModels.Of(entry.Key), (entry.Value + 0.5f) / goods.Count))];

        SceneObject Pile(Mesh mesh, float along)
        {
            var size = mesh.Bounds.Size;
            // The longest side becomes PileSize: a mesh of 1 by 2 by 0.5 is scaled by 0.25.
            // Lifting it by its scaled lower bound then sets its bottom on the ground.
            var scale = PileSize / MathF.Max(size.X, MathF.Max(size.Y, size.Z));
            var pile = kit.Model(mesh, parent, ((along - 0.5f) * length * 1.2f, -mesh.Bounds.Min.Y * scale, 0.62f));
            pile.Transform.LocalScale = new(scale);
            return pile.Object;
        }
    }

    /// <summary>Takes the place of another object once it is shown.</summary>
    private sealed class Successor(SceneObject predecessor) : Component
    {
        protected override void OnEnable() => predecessor.SetActive(false);
    }
}
