/*
 * Registers a builder for each piece of finished furniture, all through Add, which puts the
 * controller that a builder returns on the kit's root. A builder first adds its models and
 * effects, then calls Furniture for the footprint, the collider and the container. That order
 * counts: the container takes the kit's Working object as it is at that moment, so a piece with
 * work effects must have touched Working before. Plain adds only the still model, and Bench adds
 * the working one as well.
 */
using static Kavel.Art.Homestead.StructureKit;

namespace Kavel.Art.Homestead;

/// <summary>Finished furniture: chests, benches, comforts and defences.</summary>
internal static class FurnitureTemplates
{
    /// <summary>
    /// Furniture turns this side into a use radius of 1.3 / 2 + 0.3 = 0.95.
    /// </summary>
    private const float TableSize = 1.3f;

    /// <summary>
    /// Each id needs two models, one under the id itself and one with "_working" after it, because
    /// Bench loads both.
    /// </summary>
    private static readonly string[] PlainBenches =
        ["rain_catcher", "sawhorse", "stonecutter", "tanning_rack", "drying_rack", "sewing_table", "workbench", "medical_table"];

    public static void Register()
    {
        Chest("small_chest", 0.95f);
        Chest("large_chest", 1.25f);
        foreach (var id in PlainBenches)
        {
            Add(id, kit => new WorkbenchStructureController { Container = Bench(kit).Furniture(TableSize) });
        }

        Hearth("campfire", 1.1f, light: (0, 0.9f, 0), chimney: (0, 0.9f, 0));
        Hearth("smelter", 1.3f, light: (0, 0.7f, 1.1f), chimney: (0, 2.2f, 0));
        Hearth("forge", 1.4f, light: (-0.3f, 1.1f, 0.6f), chimney: (-0.3f, 2.15f, -0.25f));
        Add("garden_bed", GardenBed);
        Add("acid_bath", AcidBath, cells: 2);
        Add("shower", Shower);
        Add("totem", Totem);
        Add("turret", Turret);
        Add("lantern", Lantern);
        Add("wire_trap", WireTrap);
        Add("gift_tree", GiftTree);
        Add("lacquered_chest", kit => new LacqueredChestController { Container = Plain(kit).Furniture(0.95f) });
        // The area of 1.4 lies just inside the footprint of 1.5, and the piece is not solid, so
        // characters can walk into it.
        Add("spike_trap", kit =>
            new TrapStructureController { Area = kit.Area(1.4f, 1.4f), Container = Plain(kit).Furniture(1.5f, isSolid: false) });
        Add("outhouse", kit => new DecorationStructureController { Container = Plain(kit).Furniture(1.1f) });
        Add("bedroll", kit => new SpawnPointStructureController { Container = Plain(kit).Furniture(1.2f, isSolid: false) });
        Add("debris", kit => new JunkStructureController { Container = Plain(kit).Furniture(1.2f, isSolid: false) });
        // Two cells make the box longer by one Cell along X and leave only the angles 0 and 180.
        Add("wreck", kit => new JunkStructureController { Container = Plain(kit).Furniture(1.4f) }, cells: 2);
    }

    /// <summary>
    /// The controller is created with its whole container before Root.Add attaches it, so it is
    /// never on the root half filled.
    /// </summary>
    private static void Add(string id, Func<StructureKit, Component> controller, int cells = 1) =>
        StructureKit.Register(id, kit => kit.Root.Add(controller(kit)), cells);

    private static StructureKit Plain(StructureKit kit)
    {
        kit.Model(kit.Id);
        return kit;
    }

    /// <summary>
    /// Reading kit.Working creates it. Bench runs before the Furniture call chained to it, so the
    /// container finds the object and takes it as WorkEffects.
    /// </summary>
    private static StructureKit Bench(StructureKit kit)
    {
        kit.Model($"{kit.Id}_working", kit.Working);
        return Plain(kit);
    }

    private static void Chest(string id, float size) =>
        Add(id, kit => new BuilderChestController { Container = Plain(kit).Furniture(size) });

    /// <summary>
    /// Light and smoke both hang under Working, so they show only along with it, and both are added
    /// before Furniture reads it.
    /// </summary>
    private static void Hearth(string id, float size, ModelPoint light, ModelPoint chimney) => Add(id, kit =>
    {
        kit.Working.AddFireLight(light);
        kit.Smoke(chimney, Palette.Smoke);
        return new FuelWorkbenchStructureController { Container = Bench(kit).Furniture(size) };
    });

    /// <summary>
    /// Working is not touched here, so the container's WorkEffects is null; the plants in the slots
    /// are what changes.
    /// </summary>
    private static Component GardenBed(StructureKit kit)
    {
        const float Ridge = 0.24f;
        var sprout = MeshBuilder.Shared("sprout", m => m
            .Limb(Palette.LeafLight, (0, 0, 0), (0, 0.38f, 0.15f), 0.015f, 0.06f, 3).Ring(4).Sway(4));
        // The carrot mesh holds the sprout as its top, lifted by 0.06, besides the orange root, so
        // a slot can show either mesh with its one renderer.
        var carrot = MeshBuilder.Shared("grown carrot", m => m.Add(sprout).At(y: 0.06f).Prism(Palette.Orange, 5, 0.07f, 0.1f));
        // ToList matters: Select is lazy, and each further pass over it would add nine more
        // models, leaving the hidden ones different from those handed to Production.
        var slots = Enumerable.Range(0, 9).Select(_ => kit.Model(sprout)).ToList();
        slots.ForEach(slot => Hidden(slot.Object));
        return new WorkbenchProductionController
        {
            Container = Plain(kit).Furniture(1.6f),
            Production = new()
            {
                RawMaterialPrefabs = new Dictionary<string, Mesh> { ["seeds"] = sprout, ["carrot"] = carrot },
                Slots = slots,
                GardenBeds =
                    [.. new[] { -0.48f, 0, 0.48f }.Select(x => new WorkbenchGardenBed(new(x, Ridge, -0.48f), new(x, Ridge, 0.96f)))],
                InProduction = new(new(0, -0.04f, 0), Vector3.Zero, new(0.55f)),
                Finished = new(Vector3.Zero, Vector3.Zero, new(1.15f)),
                RandomRotation = new(0, 360),
                RandomShift = 0.15f,
            },
        };
    }

    private static Component AcidBath(StructureKit kit)
    {
        // Points are measured from the middle of the two cells, where the pivot stands. Smoke,
        // light and liquid share the x of -0.3 to stay above one another.
        kit.Smoke((-0.3f, 0.9f, 0), Palette.Toxic);
        kit.Working.AddFireLight((-0.3f, 1.4f, 0), range: 5, intensity: 0.8f).Color = Palette.Toxic;
        // White, since the colour is to come from WaterColorOff and WaterColorOn. It is placed
        // under the pivot and not under Working, so the liquid is there while the bath is idle
        // too.
        var liquid = MeshBuilder.Shared("acid", m => m.Box(Palette.White, 2.3f, 0.02f, 1.08f).Lamp());
        return new AcidBathStructureController
        {
            WaterRenderer = kit.Model(liquid, at: (-0.3f, 0.7f, 0)),
            WaterColorOff = Palette.Toxic.Shade(0.55f),
            WaterColorOn = Palette.Toxic,
            BoxPlacer = kit.Pivot.AddChild("Box", new(-0.4f, 0.62f, 0)),
            Container = Bench(kit).Furniture(1.4f),
        };
    }

    private static Component Shower(StructureKit kit)
    {
        // This alone creates Working, so the container gets its WorkEffects although Plain loads
        // no working model.
        kit.Working.AddChild("Water", new(0, 1.95f, 0.15f)).Add(new ParticleEmitter
        {
            Loops = true,
            Rate = 60,
            Direction = -Vector3.UnitY,
            Spread = 14,
            Gravity = 4,
            Lifetime = (0.5f, 0.7f),
            Size = (0.04f, 0.08f),
            Color = Palette.Ice,
        });
        // The tray lies at the same z of 0.15 as the water, so a character on it stands under the
        // jet; a solid piece would keep characters off it.
        return new CleanlinessStructureController
        {
            CachedTarget = kit.Pivot.AddChild("Tray", new(0, 0, 0.15f)).Transform,
            Container = Plain(kit).Furniture(1.3f, isSolid: false),
        };
    }

    private static Component Totem(StructureKit kit)
    {
        kit.Smoke((0, 1.95f, 0), Palette.Toxic);
        kit.Working.AddFireLight((0, 1.8f, 0.7f), range: 5, intensity: 0.8f).Color = Palette.Toxic;
        return new TotemStructureController { Container = Bench(kit).Furniture(0.8f) };
    }

    // Not solid: the turret's own character stands there.
    private static Component Turret(StructureKit kit) => new TurretStructureController
    {
        Mesh = kit.Model(StructureModels.Whole(kit.Id)).Object,
        Container = kit.Furniture(1, isSolid: false),
    };

    /// <summary>
    /// The light hangs on the pivot and not under Working, so it burns whether or not the structure
    /// works.
    /// </summary>
    private static Component Lantern(StructureKit kit)
    {
        kit.Pivot.AddFireLight((0, 1.6f, 0.8f), range: 8, intensity: 1.1f);
        return new DecorationStructureController { Container = Plain(kit).Furniture(0.5f) };
    }

    private static Component WireTrap(StructureKit kit)
    {
        // Added directly and not through Plain, which returns the kit, because the clip below
        // needs the model's transform.
        var wire = kit.Model(kit.Id).Transform;
        // The clip shakes the wire about X by 14 * (1 - t) * sin(25t) degrees: about four swings,
        // since 25 / 2π is nearly 4, the first reaching some 13 degrees. The factor 1 - t brings
        // it back to exactly 0 at the end, so no reset is needed.
        return new TrapWireStructureController
        {
            Area = kit.Area(1.6f, 0.6f),
            Animator = kit.Root.Add(new ClipPlayer())
                .With(TrapWireStructureController.WorkClip, 0.6f,
                    t => wire.LocalRotation = Rotation.Euler(14 * (1 - t) * MathF.Sin(t * 25), 0, 0)),
            Container = kit.Furniture(1.5f, isSolid: false),
        };
    }

    /// <summary>
    /// The gifts are a model of their own under the pivot, outside Working, so showing them is up
    /// to the controller through GiftsGo.
    /// </summary>
    private static Component GiftTree(StructureKit kit) =>
        new ChristmasTreeChestController { GiftsGo = kit.Model("gift_tree_working").Object, Container = Plain(kit).Furniture(1.1f) };
}
