/*
 * Supplies the object pools that characters draw on, each a key paired with a function that builds
 * one instance under a given parent. All gathers them in one sequence; the progress bar and the
 * notice also get the label layer, since they are interface widgets and not models. Most builders
 * shape a small model or effect tree and add the controller that the pool hands out. The ordnance
 * builders give their controller two children, one for the armed phase and one for the spent
 * phase.
 */
using static Kavel.Art.Modelling.Palette;

namespace Kavel.Art.Cast;

/// <summary>What characters take from a location's pools: things held, shot and carried, and the markers over their heads.</summary>
public static class CastPools
{
    /// <param name="labels">The layer of labels over the world.</param>
    public static IEnumerable<ObjectPoolController> All(SceneObject labels) =>
    [
        .. HeldItems.Pools(),
        .. DragBoxIds.Select(id => new ObjectPoolController(id, parent => CarriedBox(parent, id))),
        new(DragBoxInfectionController.PoolKey, Creep),
        new(ArrowController.PoolKey, Arrow),
        new(OrdnanceController.FlareKey, Flare),
        new(OrdnanceController.ChargeKey, Charge),
        new(LootChestProgressBarController.PoolKey, ProgressBar, labels),
        new(NotifyMarkerController.NoticeKey, Notice, labels),
    ];

    /// <summary>Seconds between the changes of a planted charge's diode.</summary>
    public const float ChargeBlink = 0.4f;

    /// <summary>
    /// Each id serves twice, as the pool's key and as the name of the item model, so a new entry
    /// needs a model of the same name.
    /// </summary>
    private static string[] DragBoxIds => ["drag_box", "watch_tower_generator"];

    private static DragBoxEquipmentController CarriedBox(SceneObject parent, string id)
    {
        var root = parent.AddModel(id, ItemModels.Of(id)).Object;
        // Just the plain box can show an infection; for the generator this stays null and so does
        // InfectionGo. The seven balls climb from 0.12 to 0.57 and turn 137 degrees each, which
        // winds them round the box without lining up.
        var growth = id != "drag_box" ? null : root.AddModel("box growth", m => m
            .Each(7, (g, i) => g.Ball(Toxic, 0.05f + i % 3 * 0.02f, 5).At(0, 0.12f + i * 0.075f, 0.23f).Turn(y: i * 137)).Glow());
        return root.Add(new DragBoxEquipmentController { InfectionGo = growth?.Object });
    }

    /// <summary>
    /// Three rings built by turning pieces about the centre: nine blobs 40 degrees apart close the
    /// circle exactly, and seven limbs at 51 degrees come to 357. The remainders of i vary size and
    /// distance so that the rings look uneven.
    /// </summary>
    private static DragBoxInfectionController Creep(SceneObject parent)
    {
        var rot = Color.Hex(0x5C4A52);
        var creep = parent.AddModel("creep", m => m
            .Each(9, (g, i) => g.Blob(rot, 1.1f, 0.07f, 0.8f).At(z: 0.35f + i % 3 * 0.28f).Turn(y: i * 40)).Mottle(0.12f)
            .Each(7, (g, i) => g.Limb(rot.Shade(0.8f), (0, 0.04f, 0.8f), (0.25f, 0.01f, 1.6f + i % 2 * 0.3f), 0.08f, 0.01f).Turn(y: i * 51))
            .Each(10, (g, i) => g.Ball(Toxic, 0.05f + i % 3 * 0.025f, 5).At(0, 0.07f, 0.5f + i % 4 * 0.18f).Turn(y: i * 97)).Glow());
        return creep.Object.Add<DragBoxInfectionController>();
    }

    private static ArrowController Arrow(SceneObject parent)
    {
        // The arrow's tip is at the origin and its shaft runs back along negative z, so placing
        // the object at a point puts the tip there.
        const float Tail = -ArrowController.Length;
        var root = parent.AddModel("arrow", m => m
            .Limb(Plank, (0, 0, -0.08f), (0, 0, Tail), 0.016f, sides: 4).Limb(Steel, (0, 0, -0.1f), (0, 0, 0), 0.035f, 0, sides: 4)
            .Sheet(White, (0, 0, Tail + 0.2f), (0.07f, 0, Tail), (-0.07f, 0, Tail))
            .Sheet(Red, (0, 0, Tail + 0.2f), (0, 0.07f, Tail), (0, -0.07f, Tail))).Object;
        return root.Add(new ArrowController { FollowObject = root.Add<FollowObject>() });
    }

    /// <summary>
    /// Flying carries the sparks and the trail, Burning the steady flames. The light hangs on the
    /// root, so it does not depend on which of the two is active.
    /// </summary>
    private static OrdnanceController Flare(SceneObject parent)
    {
        var root = parent.AddChild("Flare");
        var (flying, burning) = (root.AddChild("Flying"), root.AddChild("Burning"));
        CombatEffects.Flames(flying, Color.Hex(0xD03828), rate: 70, size: 0.45f);
        flying.Add(new TrailRenderer { Width = 0.14f, Color = Color.Hex(0xFF9A7A), Seconds = 0.3f });
        CombatEffects.Flames(burning, CombatEffects.Blaze, rate: 32, size: 0.7f);
        root.AddFireLight((0, 0.4f, 0));
        return root.Add(new OrdnanceController { Armed = flying, Spent = burning });
    }

    private static OrdnanceController Charge(SceneObject parent)
    {
        var root = parent.AddChild("Charge");
        var blast = root.AddChild("Blast");
        // Switched off before the explosion is built inside it, so nothing plays at creation.
        // Every emitter is then set to play on enable, which makes activating Blast enough to set
        // it off; the search must include inactive objects to find them.
        blast.SetActive(false);
        foreach (var emitter in CombatEffects.Explosion(blast).Object.AllInChildren<ParticleEmitter>(includeInactive: true))
        {
            emitter.PlaysOnEnable = true;
        }

        // While the charge is armed, a diode over its timer blinks.
        var armed = root.AddModel("Model", ItemModels.Of("c4_explosive")).Object;
        var diode = armed.AddModel("c4 diode", m => m.Ball(Red, 0.016f, 6).Glow(), (0.045f, 0.15f, 0.07f)).Object;
        // The timer sits on the model and not on the diode it switches off. Each tick flips the
        // diode, so a full blink takes two intervals, 0.8 seconds.
        armed.Add(new IntervalTimer(ChargeBlink, () => diode.SetActive(!diode.ActiveSelf)));
        return root.Add(new OrdnanceController { Armed = armed, Spent = blast });
    }

    /// <summary>
    /// The root has no size and serves as the anchor that FollowUi works on, with the glass offset
    /// from it. The bar is 88 wide in a backing of 96, leaving 4 on either side.
    /// </summary>
    private static LootChestProgressBarController ProgressBar(SceneObject parent)
    {
        var root = Kit.Group(parent, "Progress").Sized(0).Pin(Align.Center);
        var backing = Kit.Glass(Kit.Group(root).Sized(0).Pin(Align.Center)).Sized(96, 18).Pin(Align.Center, y: 16);
        var bar = Kit.Bar(backing, Theme.Accent, 10).Wide(88).Pin(Align.Center);
        return root.Add(new LootChestProgressBarController { FollowUi = root.Add(new FollowUi()), ProgressBarImage = bar.Level });
    }

    private static NotifyMarkerController Notice(SceneObject parent)
    {
        var root = Kit.Group(parent, "Notice").Sized(0).Pin(Align.Center);
        var disc = Kit.Disc(root, Theme.Accent, 34).Pin(Align.Center, y: -116);
        Kit.Glyph(disc, "speech", 22, Theme.Panel).Pin(Align.Center);
        // Mark is the disc and not the root, so the disc can be moved by itself while FollowUi has
        // the root.
        return root.Add(new NotifyMarkerController { FollowUi = root.Add(new FollowUi()), Mark = disc.RectTransform });
    }
}
