/*
 * Describes chests, benches, camp gear, traps, building sites and scenery as chains of coloured
 * shapes, under the ids by which StructureModels looks them up. Loading the table builds no mesh:
 * an entry is a lambda that gets a MeshBuilder when its mesh is asked for. Entries ending in
 * "_working", and turret_gun, hold just the extra parts, in the same coordinates as their base
 * model, because StructureModels.Whole adds them to it without moving them. The private helpers
 * draw what several entries share: chests, tables, barrels, flames and the pegged ground of sites.
 */
using static Kavel.Art.Modelling.Palette;

namespace Kavel.Art.Structures;

/// <summary>What stands in a base. "id_working" is added to a bench while it works.</summary>
internal static class FurnitureModels
{
    /// <summary>
    /// Height of the surface that Table makes, from which many things on benches are placed. In
    /// sewing_table_working the hanging cloth starts at TableTop - 0.38 and is 0.4 high, so it ends
    /// at 0.84, level with the top of the 0.02 thick sheet on the table. Not everything follows
    /// this value: the radio's lit panel at 1.08, the medical cross at 1.12, the workbench's iron
    /// tools at 1.05 and the stonecutter's red tube at 0.7 are plain numbers fitted to 0.82, so a
    /// change here means moving them by hand.
    /// </summary>
    private const float TableTop = 0.82f;

    /// <summary>
    /// Ids must be unique, since StructureModels makes a dictionary of them, and their order here
    /// carries over to its Ids. The ending "_working" keeps an entry out of Ids and lets Whole find
    /// it. A base and its working parts are matched only by their numbers: garden_bed has ridges at
    /// x = -0.48, 0 and 0.48, and garden_bed_working starts its plants at -0.48 with the same step;
    /// forge_working lights its flames at 0.7, the top of the brick hearth. The smelter's five
    /// stones start at 36 degrees, half of their 72 degree spacing, which leaves the front free for
    /// its mouth.
    /// </summary>
    public static readonly (string Id, Action<MeshBuilder> Build)[] All =
    [
        ("small_chest", m => Chest(m, Wood, BarkDark, 1.05f)),
        ("large_chest", m => Chest(m, Bark, Steel, 1.55f)),
        ("lacquered_chest", m => Chest(m, Red.Shade(0.75f), Gold, 1.05f)),
        ("campfire", m =>
            m.Disc(Charcoal, 0.5f, sides: 9).At(y: 0.02f).Each(9, (g, i) => g.Blob(Stone, 0.34f, 0.24f, 0.28f).At(z: 0.55f).Turn(y: i * 40))
            .Limb(BarkDark, (0, 0.04f, 0.36f), (0, 0.36f, 0), 0.06f).Ring(5)),
        ("campfire_working", m => Flames(m).At(y: 0.08f)),
        ("garden_bed", m => m.Box(Wood, 1.7f, 0.26f, 0.1f).At(z: 0.8f).Ring(4).Box(Mud, 1.55f, 0.16f, 1.55f)
            .Stack(Earth, (0.16f, 0.34f, 1.45f), (0.26f, 0.1f, 1.4f)).At(x: -0.48f).Row(3, x: 0.48f)),
        ("garden_bed_working", m =>
            m.Group(g => g.Limb(LeafLight, (0, 0.26f, 0), (0, 0.62f, 0.13f), 0.015f, 0.05f, 3).Ring(3).Prism(Orange, 4, 0.06f, 0.3f))
            .At(-0.48f, 0, -0.48f).Row(3, x: 0.48f).Row(3, z: 0.48f, vary: 0.1f).Sway(3)),
        ("rain_catcher", m => m.Group(g => Barrel(g, Blue)).Limb(Wood, (0.7f, 0, 0.7f), (0.68f, 1.6f, 0.68f), 0.045f).Ring(4)
            .Sheet(Palette.Canvas, (-0.7f, 1.55f, 0.7f), (0.7f, 1.55f, 0.7f), (0.1f, 1.1f, 0.1f), (-0.1f, 1.1f, 0.1f)).Ring(4)),
        ("rain_catcher_working", m => m.Disc(Water, 0.3f, sides: 8).At(y: 1.26f).Prism(Water, 4, 0.03f, 0.3f).At(y: 0.8f)),
        ("shower", m => m.Box(Plank, 0.22f, 0.08f, 1.3f).At(x: -0.52f).Row(5, x: 0.26f, vary: 0.08f)
            .Box(Wood, 0.1f, 2.1f, 0.1f).At(0.6f, 0, -0.6f).Mirror()
            .Box(Wood, 1.3f, 0.08f, 0.6f).At(0, 2.05f, -0.4f).Group(g => Barrel(g, Steel)).Scale(0.7f).At(0, 2.13f, -0.4f)
            .Box(Teal, 1.1f, 1.2f, 0.03f).At(0, 0.5f, -0.6f)
            .Tube(Copper, 0.03f, (0, 2.3f, -0.2f), (0, 2.3f, 0.15f), (0, 2.05f, 0.15f)).Cone(Steel, 7, 0.16f, 0.12f).At(0, 1.96f, 0.15f)),
        ("outhouse", m => m.Box(Wood, 0.25f, 1.9f, 1.05f).At(x: -0.39f).Row(4, x: 0.26f, vary: 0.1f)
            .Box(Rust, 1.35f, 0.07f, 1.4f).Turn(x: -10).At(y: 1.94f)
            .Box(Plank, 0.72f, 1.6f, 0.05f).At(0, 0.1f, 0.54f)
            .Extrude(Black, 0.02f, (0, 0), (0.09f, 0.12f), (0, 0.24f), (-0.09f, 0.12f)).At(0, 1.3f, 0.57f)),
        ("sawhorse", m => m.Beam(Plank, (0.45f, 0, -0.36f), (0.45f, 1, 0.22f), 0.09f, 0.09f).MirrorZ().Mirror()
            .Prism(Bark, 7, 0.17f, 1.6f).Ends(WoodCut).Centered().Turn(z: 90).At(y: 0.92f)
            .Extrude(Steel, 0.02f, (-0.4f, 0), (0.4f, 0), (0.4f, 0.22f), (-0.4f, 0.1f)).Turn(y: 90).At(0.15f, 1.02f)
            .Box(Red, 0.05f, 0.24f, 0.16f).At(0.15f, 1.02f, -0.45f)),
        ("sawhorse_working", m => m.Cone(WoodCut, 7, 0.36f, 0.2f).At(0.15f, 0, 0.25f)
            .Box(Plank, 1.2f, 0.05f, 0.22f).At(z: 0.72f).Row(3, x: 0.05f, y: 0.06f, vary: 0.1f)),
        ("stonecutter", m => Table(m, Limestone, StoneDark).Prism(Steel, 12, 0.34f, 0.03f).Turn(z: 90).At(-0.25f, TableTop + 0.08f)
            .Blob(Stone, 0.5f, 0.38f, 0.45f).At(0.35f, TableTop)
            .Tube(Red, 0.03f, (-0.25f, 0.7f, 0.3f), (-0.25f, 0.7f, 0.56f), (-0.05f, 0.6f, 0.56f))),
        ("stonecutter_working", m =>
            m.Box(Limestone, 0.32f, 0.16f, 0.2f).At(-0.2f, 0, 0.72f).Row(2, x: 0.35f).Row(2, x: 0.1f, y: 0.17f, vary: 0.1f)),
        ("tanning_rack", m => m.Group(g => g.Limb(Wood, (0.7f, 0, 0), (0.7f, 1.75f, 0), 0.055f).Mirror()
            .Limb(Wood, (-0.82f, 0.3f, 0), (0.82f, 0.3f, 0), 0.045f).Row(2, y: 1.3f)
            .Extrude(Leather, 0.02f, (0, 0.42f), (0.68f, 0.32f), (0.42f, 0.75f), (0.42f, 1.15f), (0.68f, 1.58f), (0, 1.48f)).Mirror()).Turn(
            x: -14).At(z: 0.2f)
            .Limb(Wood, (0.7f, 0, -0.7f), (0.7f, 1.5f, -0.17f), 0.04f).Mirror()),
        ("tanning_rack_working", m => m.Prism(Wood, 8, 0.2f, 0.32f, 0.25f).Top(Clay).At(0.35f, 0, 0.6f)),
        ("drying_rack", m => m.Limb(Bark, (0.75f, 0, 0.5f), (0.75f, 1.65f, -0.08f), 0.045f).MirrorZ().Mirror()
            .Limb(Wood, (-0.9f, 1.48f, 0), (0.9f, 1.48f, 0), 0.04f)
            .Box(Rope, 0.025f, 0.25f, 0.025f).At(-0.45f, 1.23f).Row(4, x: 0.3f)),
        ("drying_rack_working", m => m.Blob(Meat, 0.2f, 0.55f, 0.09f).At(-0.45f, 0.72f).Row(4, x: 0.3f, vary: 0.15f)),
        ("smelter", m => m.Lathe(Clay, 8, (0.72f, 0), (0.7f, 0.6f), (0.34f, 1.25f), (0.27f, 1.8f), (0.33f, 1.88f)).Top(Charcoal).Mottle()
            .Blob(Stone, 0.5f, 0.3f, 0.36f).At(z: 0.68f).Turn(y: 36).Ring(5).Box(Charcoal, 0.48f, 0.44f, 0.2f, 0.7f).At(0, 0.14f, 0.6f)),
        ("smelter_working", m =>
            m.Box(Fire, 0.36f, 0.32f, 0.2f, 0.7f).At(0, 0.18f, 0.62f).Glow().Group(g => Flames(g)).Scale(0.55f).At(y: 1.85f)),
        ("forge", m => m.Box(Brick, 1, 0.7f, 1).Top(Charcoal).At(-0.3f, 0, -0.2f)
            .Stack(Gunmetal, (1.2f, 1, 0.9f), (1.6f, 0.36f, 0.36f), (2.1f, 0.32f, 0.32f)).At(-0.3f, 0, -0.25f)
            .Box(Brick, 1, 0.55f, 0.2f).At(-0.3f, 0.7f, -0.6f).Prism(Bark, 7, 0.25f, 0.42f).Top(WoodCut).At(0.55f, 0, 0.45f)
            .Stack(Steel, (0.42f, 0.32f, 0.24f), (0.54f, 0.16f, 0.12f), (0.62f, 0.5f, 0.2f), (0.7f, 0.62f, 0.2f)).At(0.55f, 0, 0.45f)),
        ("forge_working", m => m.Group(g => Flames(g)).Scale(0.9f, 0.55f, 0.9f).At(-0.3f, 0.7f, -0.1f)
            .Box(Ember, 0.3f, 0.05f, 0.08f).At(0.55f, 0.7f, 0.45f).Glow()),
        ("sewing_table", m => Table(m, Plank, Gunmetal).Extrude(Black, 0.16f, (0.3f, 0), (0.3f, 0.42f), (-0.25f, 0.42f), (-0.25f, 0.14f),
            (-0.13f, 0.14f), (-0.13f, 0.28f), (0.14f, 0.28f), (0.14f, 0))
            .At(0.15f, TableTop).Prism(Gold, 8, 0.13f, 0.04f).Turn(z: 90).At(0.5f, TableTop + 0.3f)
            .Prism(Red, 6, 0.06f, 0.15f).At(-0.6f, TableTop, -0.2f).Row(2, x: 0.16f, vary: 0.4f)),
        ("sewing_table_working", m =>
            m.Box(Blue, 0.5f, 0.02f, 0.7f).At(-0.1f, TableTop, 0.12f).Box(Blue, 0.5f, 0.4f, 0.02f).At(-0.1f, TableTop - 0.38f, 0.47f)),
        ("workbench", m => Table(m, Wood, Bark).Box(Plank, 1.5f, 0.7f, 0.05f).At(0, TableTop, -0.42f)
            .Box(Iron, 0.06f, 0.36f, 0.04f).At(-0.5f, 1.05f, -0.38f).Row(4, x: 0.2f, y: 0.02f, vary: 0.3f)
            .SoftBox(Blue, 0.12f, 0.22f, 0.26f, 0.02f).At(0.45f, TableTop, 0.28f).Row(2, x: 0.17f)
            .SoftBox(Red, 0.5f, 0.2f, 0.26f, 0.03f).At(-0.4f, TableTop, 0.1f)),
        ("workbench_working", m =>
            m.Box(Steel, 0.05f, 0.3f, 0.1f).At(0.535f, TableTop + 0.1f, 0.28f).Ball(LampLight, 0.09f).At(0.55f, 1.45f, -0.3f).Glow()),
        ("medical_table", m => Table(m, White, Steel).Box(White, 0.6f, 0.6f, 0.25f).At(-0.4f, TableTop, -0.3f)
            .Group(g => FoodModels.Cross(g, Red, 0.36f)).At(-0.4f, 1.12f, -0.17f)
            .Group(g => FoodModels.Bottle(g, Teal)).At(0.15f, TableTop, -0.2f).Row(3, x: 0.2f, z: 0.06f, vary: 0.3f)),
        ("medical_table_working", m => m.Lathe(Toxic, 7, (0.14f, 0), (0.04f, 0.22f), (0.04f, 0.32f)).At(0.1f, TableTop, 0.22f).Glow()),
        ("lantern", m =>
            m.Blob(Stone, 0.6f, 0.25f, 0.6f).Box(Bark, 0.12f, 2.1f, 0.12f).Beam(Bark, (0, 2, -0.1f), (0, 2, 0.55f), 0.08f, 0.08f)
            .Prism(LampLight, 4, 0.13f, 0.3f, 0.17f).At(0, 1.48f, 0.45f).Glow().Cone(Gunmetal, 4, 0.24f, 0.2f).At(0, 1.78f, 0.45f)),
        ("spike_trap", m => m.Box(Bark, 1.6f, 0.08f, 0.2f).At(z: -0.55f).Row(3, z: 0.55f)
            .Lathe(Wood, 5, (0.07f, 0), (0.06f, 0.4f), (0, 0.72f)).Fade(Bone).Turn(x: 18).At(-0.6f, 0, -0.55f).Row(4, x: 0.4f).Row(
                3, z: 0.55f)),
        ("wire_trap", m => m.Limb(Rust, (0.8f, 0, -0.4f), (0.8f, 0.9f, 0.3f), 0.04f).MirrorZ().Mirror()
            .Limb(Rust, (-0.8f, 0.5f, 0), (0.8f, 0.5f, 0), 0.03f)
            .Torus(Steel, 0.36f, 0.016f, 8).Turn(y: 14, z: 90).At(-0.62f, 0.42f).Row(6, x: 0.25f)),
        ("turret", m => m.Limb(Gunmetal, (0, 0, 0.7f), (0, 0.8f, 0.08f), 0.06f).Ring(3).Prism(Yellow, 8, 0.24f, 0.12f).At(y: 0.76f)),
        ("turret_gun", m =>
            m.SoftBox(Olive, 0.45f, 0.36f, 0.6f, 0.06f).At(y: 0.9f).Limb(Steel, (0.09f, 1.06f, 0.25f), (0.09f, 1.06f, 0.9f), 0.04f).Mirror()
            .Box(Brass, 0.2f, 0.25f, 0.3f).At(0.32f, 0.92f).Ball(Red, 0.055f).At(0, 1.22f, 0.29f).Glow()),
        ("totem", m =>
            m.Blob(StoneDark, 1, 0.3f, 1).Prism(Bark, 6, 0.2f, 1.9f, 0.16f).Prism(Red, 6, 0.21f, 0.1f).At(y: 0.6f).Row(3, y: 0.25f)
            .Stack(Bone, (1.45f, 0.14f, 0.14f), (1.75f, 0.36f, 0.3f), (1.9f, 0.26f, 0.2f)).At(z: 0.18f)
            .Ball(Black, 0.05f).At(0.09f, 1.72f, 0.32f).Mirror()
            .Tube(Bone, 0.035f, (0.1f, 1.85f, 0.15f), (0.45f, 2.05f, 0.1f), (0.55f, 2.45f, 0.15f)).Mirror()),
        ("totem_working", m => m.Ball(Toxic, 0.06f).At(0.09f, 1.72f, 0.335f).Mirror().Glow()),
        ("radio", m => Table(m, Wood, Bark).SoftBox(Olive, 0.85f, 0.45f, 0.42f, 0.04f).At(-0.1f, TableTop)
            .Box(LampLight, 0.36f, 0.12f, 0.02f).At(-0.26f, 1.08f, 0.21f).Lamp()
            .Prism(Black, 8, 0.12f, 0.03f).Turn(x: 90).At(0.14f, 1.04f, 0.2f)
            .Limb(Steel, (0.6f, TableTop, -0.3f), (0.6f, 2.5f, -0.3f), 0.025f)
            .Box(Steel, 0.6f, 0.025f, 0.025f).At(0.6f, 2, -0.3f).Row(3, y: 0.2f)),
        ("watchtower", m => m.Limb(Bark, (0.8f, 0, 0.8f), (0.62f, 3.7f, 0.62f), 0.08f).Ring(4)
            .Beam(Wood, (-0.78f, 0.3f, 0.78f), (0.68f, 2.3f, 0.68f), 0.08f, 0.06f).Mirror().Ring(4)
            .Box(Plank, 1.7f, 0.1f, 1.7f).At(y: 2.4f).Box(Plank, 1.6f, 0.5f, 0.06f).At(0, 2.5f, 0.78f).Ring(4)
            .Stack(Rust, (3.6f, 1.9f, 1.9f), (4.2f, 0.05f, 0.05f))),
        ("acid_bath", m =>
            m.Box(Iron, 2.5f, 0.8f, 0.12f).At(-0.3f, 0.1f, 0.6f).MirrorZ().Box(Iron, 0.12f, 0.8f, 1.3f).At(-1.5f, 0.1f).Row(2, x: 2.4f)
            .Box(Toxic.Shade(0.7f), 2.4f, 0.7f, 1.1f).At(x: -0.3f).Box(Yellow, 0.25f, 0.16f, 1.34f).At(-1.3f, 0.3f).Row(5, x: 0.5f)
            .Group(g => Barrel(g, Yellow)).At(x: 1.45f)
            .Tube(Copper, 0.05f, (1.45f, 0.8f, 0), (1.4f, 1.25f, 0), (0.6f, 1.25f, 0), (0.55f, 0.95f, 0))),
        ("acid_bath_working", m => m.Each(7, (g, i) =>
            g.Ball(Toxic, g.Random.Range(0.08f, 0.16f), 6).At(i * 0.32f - 1.3f, 0.72f, g.Random.Range(-0.4f, 0.4f))).Glow()),
        ("motorcycle_site", m =>
            Site(m, 3.6f).Tube(Rust, 0.05f, (-0.8f, 0.45f, 0), (-0.3f, 0.85f, 0), (0.55f, 1, 0), (0.2f, 0.4f, 0), (-0.8f, 0.45f, 0))
            .Limb(Steel, (0.5f, 1.15f, 0), (0.9f, 0.4f, 0), 0.04f).Limb(Black, (0.5f, 1.15f, -0.3f), (0.5f, 1.15f, 0.3f), 0.03f)
            .SoftBox(Red, 0.5f, 0.22f, 0.28f, 0.06f).At(0.2f, 0.88f)
            .Box(Concrete, 0.4f, 0.4f, 0.4f).At(x: -0.6f).Row(2, x: 0.9f).Torus(Rubber, 0.3f, 0.08f).At(1.3f, 0.1f, 0.3f)),
        ("radio_site", m => Site(m, 1.7f).Box(Wood, 0.8f, 0.45f, 0.6f).SoftBox(Olive, 0.55f, 0.3f, 0.35f, 0.03f).Turn(y: 20).At(y: 0.45f)
            .Tube(Steel, 0.02f, (0.2f, 0.7f, 0), (0.25f, 1.2f, 0), (0.6f, 1.35f, 0.1f))),
        ("watchtower_site", m => Site(m, 1.7f).Limb(Bark, (0.62f, 0, 0.62f), (0.56f, 1.4f, 0.56f), 0.08f).Ring(4)
            .Box(Plank, 1.1f, 0.06f, 0.25f).Row(4, y: 0.07f, z: 0.04f, vary: 0.1f)),
        ("acid_bath_site", m => Site(m, 3.6f).Box(Iron, 2, 0.7f, 0.1f).Turn(x: -15).At(-0.4f, 0, -0.4f)
            .Box(Rust, 1.4f, 0.08f, 0.8f).Row(2, x: 0.2f, y: 0.09f).At(-0.5f, 0, 0.2f)
            .Group(g => Barrel(g, Yellow)).At(x: 1.2f)),
        ("bedroll", m => m.SoftBox(Olive, 0.85f, 0.1f, 1.7f, 0.04f).SoftBox(Red, 0.8f, 0.1f, 1.1f, 0.04f).At(0, 0.07f, 0.27f)
            .SoftBox(Cloth, 0.8f, 0.12f, 0.16f, 0.04f).At(0, 0.08f, -0.3f).Blob(White, 0.55f, 0.16f, 0.34f).At(0, 0.08f, -0.62f)),
        ("gift_tree", m =>
            m.Prism(Brick, 7, 0.28f, 0.3f, 0.34f).Cone(Pine, 7, 0.75f, 0.9f).At(y: 0.45f).Cone(PineLight, 7, 0.56f, 0.8f).At(y: 0.95f)
            .Cone(Pine, 7, 0.36f, 0.65f).At(y: 1.42f).Ball(Gold, 0.11f, 4).At(y: 2.1f).Glow()
            .Each(9, (g, i) =>
                g.Ball(i % 2 == 0 ? Red : Flame, 0.06f, 5).At(0, 0.55f + i * 0.13f, 0.68f - i * 0.05f).Turn(y: i * 137)).Glow()),
        ("gift_tree_working", m =>
            m.Each(3, (g, i) => g.Group(gift => gift.Box(i == 1 ? Blue : Red, 0.34f, 0.26f, 0.34f).Box(Gold, 0.07f, 0.28f, 0.36f).Ring(4))
            .At(z: 0.7f).Turn(y: i * 50 - 50))),
        ("cellar_door", m => m.Box(Concrete, 1.6f, 0.26f, 0.18f).At(z: 0.71f).Ring(4).Box(Black, 1.3f, 0.06f, 1.3f)
            .Blob(Moss, 0.5f, 0.14f, 0.3f).At(0.5f, 0.22f, 0.7f).Limb(Rust, (-0.7f, 0.2f, -0.7f), (-0.7f, 0.9f, -0.7f), 0.06f)
            .Cone(Rust, 6, 0.14f, 0.12f).At(-0.7f, 0.9f, -0.7f)),
        ("cellar_door_leaf", m => m.Box(Iron, 1.3f, 0.08f, 1.3f).At(z: 0.65f).Box(Rust, 0.14f, 0.11f, 1.3f).At(0.45f, 0, 0.65f).Mirror()
            .Torus(Red, 0.2f, 0.05f).At(0, 0.16f, 0.7f).Box(Red, 0.4f, 0.1f, 0.04f).At(0, 0.08f, 0.7f)),
        ("debris", m => m.Disc(Charcoal, 0.75f, sides: 7).At(y: 0.02f).Each(6, (g, i) => g
                .Beam(i % 2 == 0 ? Plank : BarkDark, (0, 0.03f, 0.75f), (g.Random.Range(-0.3f, 0.3f), g.Random.Range(0.1f, 0.5f), -0.2f),
                    0.2f, 0.05f).Turn(y: i * 67))
            .Blob(Rust, 0.45f, 0.3f, 0.4f).At(0.3f, 0, 0.2f).Blob(Stone, 0.4f, 0.25f, 0.35f).At(-0.35f, 0, -0.3f)),
        ("wreck", m => m.SoftBox(Teal.Shade(0.75f), 3.4f, 0.6f, 1.5f, 0.14f).At(y: 0.18f)
            .Stack(Black, (0.76f, 1.9f, 1.36f), (1.24f, 1.3f, 1.15f)).At(x: -0.25f)
            .SoftBox(Rust, 1.4f, 0.08f, 1.22f, 0.03f).At(-0.25f, 1.22f).Box(Rust, 0.9f, 0.05f, 1.3f).Turn(z: 22).At(1.15f, 0.95f)
            .Beam(Rust, (-0.25f, 0.76f, 0.69f), (-0.25f, 1.24f, 0.58f), 0.1f, 0.05f).MirrorZ()
            .Prism(Rubber, 8, 0.34f, 0.22f).Turn(x: 90).At(1.05f, 0.3f, 0.58f).Mirror().MirrorZ().All().Jitter(0.03f).Mottle(0.1f)),
    ];

    /// <summary>
    /// Only the width varies; height and depth are fixed, so the lid, bands and lock fit a chest of
    /// any width. The lid is 0.05 wider than the box, which leaves a lip of 0.025 at either end.
    /// Stack takes a height, a width and a depth for each level, and the bands' depths (0.76, 0.79,
    /// 0.42) stay a little beyond the wood's, so that they stand out from it instead of flickering
    /// in the same plane. They sit at a third of the width from the middle: about 0.35 for a width
    /// of 1.05, and 0.51 for 1.55. The lock spans 0.38 to 0.56, across the seam under the lid.
    /// </summary>
    private static void Chest(MeshBuilder m, Color wood, Color bands, float width) => m
        .Box(wood, width, 0.48f, 0.72f)
        .Stack(wood.Shade(1.2f), (0.5f, width + 0.05f, 0.77f), (0.62f, width + 0.05f, 0.72f), (0.74f, width + 0.05f, 0.4f))
        .Stack(bands, (0, 0.1f, 0.76f), (0.62f, 0.1f, 0.79f), (0.76f, 0.1f, 0.42f)).At(x: width * 0.33f).Mirror()
        .Box(Gold, 0.14f, 0.18f, 0.05f).At(0, 0.38f, 0.38f);

    /// <summary>
    /// One leg is mirrored along X and then along Z to make four. The legs are TableTop - 0.1 =
    /// 0.72 high and the 0.1 thick top starts there, so its surface lies at TableTop exactly;
    /// change both numbers together. The top reaches 0.775 to the sides and 0.46 to the front and
    /// back, which bounds what can stand on it: the hanging cloth of sewing_table_working is
    /// centred at z = 0.47 and 0.02 thick, so its back just touches the front edge. The builder is
    /// returned so that a bench can chain its own tools onto the table.
    /// </summary>
    private static MeshBuilder Table(MeshBuilder m, Color top, Color legs) =>
        m.Box(legs, 0.11f, TableTop - 0.1f, 0.11f).At(0.66f, 0, 0.35f).Mirror().MirrorZ()
            .Box(top, 1.55f, 0.1f, 0.92f).At(y: TableTop - 0.1f);

    /// <summary>
    /// Stands on the origin, 0.85 high and 0.36 in radius, with hoops at 0.2 and 0.65. The hoops
    /// have the barrel's own radius and its nine sides, so they follow its faces and half their
    /// thickness shows. Callers wrap it in Group to place or scale it as one piece; the shower
    /// shrinks it to 0.7, about 0.6 high, and sets it on the platform at 2.13. Other models count
    /// on its height: the water of rain_catcher_working falls to 0.8, just inside the rim, and the
    /// copper pipe of acid_bath starts at 0.8 inside its barrel.
    /// </summary>
    private static void Barrel(MeshBuilder m, Color color) =>
        m.Prism(color, 9, 0.36f, 0.85f).Top(color.Shade(0.6f)).Torus(Gunmetal, 0.36f, 0.025f, 9).At(y: 0.2f).Row(2, y: 0.45f);

    /// <summary>
    /// Three low flames, 0.5 high and set 0.14 from the middle, surround one of 0.85. Their
    /// outlines swell above the base and close to a radius of 0 at the tip, which gives the pointed
    /// shape. All four are in one group, so that the glow and the sway cover the whole fire and not
    /// just the last flame added. It burns upward from y = 0, so callers lift it onto their fuel:
    /// campfire_working by 0.08, while smelter_working and forge_working first scale its height by
    /// 0.55, to about 0.47, and then raise it to the chimney's mouth at 1.85 or the hearth at 0.7.
    /// </summary>
    private static MeshBuilder Flames(MeshBuilder m) => m.Group(g => g
        .Lathe(Fire, 5, (0.1f, 0), (0.15f, 0.15f), (0, 0.5f)).At(z: 0.14f).Ring(3)
        .Lathe(Flame, 5, (0.12f, 0), (0.18f, 0.25f), (0, 0.85f))).Glow().Sway(6);

    /// <summary>Pegs and string round the ground on which something is being built.</summary>
    private static MeshBuilder Site(MeshBuilder m, float width) => m
        .Box(Plank, 0.07f, 0.5f, 0.07f).At(width / 2, 0, 0.85f).Mirror().MirrorZ()
        .Box(Orange, width, 0.03f, 0.02f).At(0, 0.4f, 0.85f).MirrorZ().Box(Orange, 0.02f, 0.03f, 1.7f).At(width / 2, 0.4f).Mirror();
}
