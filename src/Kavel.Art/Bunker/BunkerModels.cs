/*
 * Keeps the recipes for the bunker's machines, doors, lamps and growths, each a chain of simple
 * coloured solids under a string id, and turns an id into a mesh. Callers go through Of, which
 * looks the recipe up and hands it to MeshBuilder.Shared with a name made from the id. A recipe is
 * a delegate, so filling the table builds no geometry, and the colours are read only when a recipe
 * runs. Some fittings are split over two ids, such as locker and locker_door or sensor and
 * sensor_eye, so that one part can be turned or changed without the other.
 */
using static Kavel.Art.Modelling.Palette;

namespace Kavel.Art.Bunker;

/// <summary>The machines and fittings of the bunker.</summary>
internal static class BunkerModels
{
    /// <summary>
    /// Only the working generator's housing uses this colour; the broken one is rust, and the crate
    /// and the locker carry olive shades of their own, so a change here recolours one machine. Both
    /// generators keep the same housing, 2.2 by 1.3 by 1.1 metres, on the same 2.5 by 1.3 base, so
    /// one can take the other's place without moving what stands around it.
    /// </summary>
    private static readonly Color Paint = Olive.Shade(0.85f);
    /// <summary>
    /// Shared by the warning marks of many models, so a change shows across the bunker. Where it
    /// makes stripes it alternates with Charcoal by the parity of the index, even ones in this
    /// colour. On the lift eight stripes 0.2 wide sit at -0.7 to 0.7 and so cover -0.8 to 0.8
    /// without a gap, leaving a 0.1 rim on the 1.8 plate. On the door four slanting beams of 0.25
    /// each run from -0.5 to 0.5, its whole width; another count needs another step.
    /// </summary>
    private static readonly Color Hazard = Yellow.Shade(0.9f);
    /// <summary>
    /// The glowing face of the ordinary terminal; the red terminal uses a shade of red on a screen
    /// of the same size and tilt. The screen has to share the panel's turn of -12 degrees, and its
    /// depth follows from the panel's: the panel's front is at 0.18 - 0.07 = 0.11, and the screen,
    /// 0.02 thick about 0.1, fills 0.09 to 0.11, just before it. Moving or thickening the panel
    /// alone would bury the screen.
    /// </summary>
    private static readonly Color Screen = Teal.Shade(1.2f);

    /// <summary>
    /// Sizes are in metres, solids stand on their own y, and fronts face -z. The door, door_power,
    /// barricade and door_event panels are 1 metre wide to fill the gap the layout leaves between
    /// its door posts, and 1.65 high to stay under the 1.7 walls. Parts that rest on others repeat
    /// their sums: the lowest shelf board is at 0.3 and 0.04 thick, so goods start at 0.34 and
    /// climb by the boards' own step of 0.55. The locker door is shifted by half its width, 0.28,
    /// which puts its edge at the origin, so a turn swings it as on a hinge.
    /// </summary>
    private static readonly Dictionary<string, Action<MeshBuilder>> Models = new()
    {
        ["terminal"] = m => m
            .SoftBox(Gunmetal, 0.9f, 1.05f, 0.55f, 0.05f).Mottle()
            .Box(Steel, 0.95f, 0.08f, 0.65f).At(y: 1.05f)
            .Box(Gunmetal.Shade(0.8f), 0.8f, 0.6f, 0.14f, taper: 0.9f).Turn(x: -12).At(0, 1.12f, 0.18f)
            .Box(Screen, 0.66f, 0.44f, 0.02f).Turn(x: -12).At(0, 1.2f, 0.1f).Glow()
            .Box(Charcoal, 0.7f, 0.03f, 0.22f).At(0, 1.13f, -0.15f)
            .Box(Red, 0.06f, 0.06f, 0.02f).At(0.34f, 0.85f, -0.28f).Glow().Row(2, x: -0.1f),
        ["terminal_red"] = m => m
            .SoftBox(Charcoal, 0.9f, 1.05f, 0.55f, 0.05f).Mottle()
            .Box(Red.Shade(0.8f), 0.95f, 0.08f, 0.65f).At(y: 1.05f)
            .Box(Gunmetal.Shade(0.8f), 0.8f, 0.6f, 0.14f, taper: 0.9f).Turn(x: -12).At(0, 1.12f, 0.18f)
            .Box(Red.Shade(1.3f), 0.66f, 0.44f, 0.02f).Turn(x: -12).At(0, 1.2f, 0.1f).Glow()
            .Prism(Hazard, 3, 0.1f, 0.03f).Turn(x: 90).At(0, 0.7f, -0.28f),
        ["generator"] = m => m
            .SoftBox(Paint, 2.2f, 1.3f, 1.1f, 0.08f).Mottle()
            .Box(StoneDark, 2.5f, 0.12f, 1.3f)
            .Prism(Steel, 10, 0.42f, 0.3f).Turn(z: 90).At(-1.25f, 0.7f).Ends(Charcoal)
            .Each(5, (g, i) => g.Box(Charcoal, 0.06f, 0.5f, 0.9f).At(0.3f + 0.16f * i, 0.65f))
            .Tube(Rust, 0.07f, (0.9f, 1.3f, 0.2f), (0.9f, 1.6f, 0.2f), (0.5f, 1.75f, 0.2f))
            .Box(Hazard, 0.5f, 0.3f, 0.02f).At(-0.4f, 0.8f, -0.56f)
            .Box(Red, 0.1f, 0.1f, 0.03f).At(0.1f, 1.05f, -0.56f).Lamp(),
        ["generator_broken"] = m => m
            .SoftBox(Rust.Shade(0.8f), 2.2f, 1.3f, 1.1f, 0.08f).Mottle(0.08f)
            .Box(StoneDark, 2.5f, 0.12f, 1.3f)
            .Prism(Steel.Shade(0.6f), 10, 0.42f, 0.3f).Turn(z: 70).At(-1.3f, 0.5f).Ends(Charcoal)
            .Box(Charcoal, 0.9f, 0.6f, 0.04f).At(0.3f, 0.7f, -0.56f)
            .Box(Hazard, 1.2f, 0.08f, 0.03f).Turn(z: 28).At(0.3f, 0.7f, -0.58f)
            .Box(Hazard, 1.2f, 0.08f, 0.03f).Turn(z: -28).At(0.3f, 0.7f, -0.58f),
        ["door"] = m => m
            .Box(Steel.Shade(0.8f), 1.0f, 1.65f, 0.12f).Mottle(0.03f)
            .Each(4, (g, i) => g.Beam(i % 2 == 0 ? Hazard : Charcoal, (-0.5f + 0.25f * i, 0.05f, -0.07f), (-0.25f + 0.25f * i, 0.35f, -0.07f), 0.16f, 0.02f))
            .Box(Gunmetal, 0.8f, 0.1f, 0.16f).At(y: 1.0f)
            .Box(Charcoal, 0.3f, 0.18f, 0.02f).At(0, 1.3f, -0.07f),
        ["door_power"] = m => m
            .Box(Blue.Shade(0.7f), 1.0f, 1.65f, 0.12f).Mottle(0.03f)
            .Box(Gunmetal, 0.9f, 0.08f, 0.16f).At(y: 0.6f).Row(2, y: 0.5f)
            .Prism(Yellow, 3, 0.12f, 0.02f).Turn(x: 90).At(0, 1.4f, -0.07f).Glow(),
        ["barricade"] = m => m
            .Box(Rust, 1.0f, 1.65f, 0.1f).Mottle(0.08f)
            .Each(3, (g, i) => g.Beam(Plank, (-0.55f, 0.3f + 0.45f * i, -0.09f), (0.55f, 0.4f + 0.5f * i, -0.09f), 0.16f, 0.05f))
            .Box(Iron, 0.1f, 0.25f, 0.08f).At(0.3f, 1, -0.1f),
        ["lift"] = m => m
            .Box(Steel.Shade(0.7f), 1.8f, 0.12f, 1.8f).Each(8, (g, i) => g.Box(Hazard, 0.2f, 0.02f, 1.8f).At(-0.7f + 0.2f * i, 0.12f).Paint(i % 2 == 0 ? Hazard : Charcoal))
            .Box(Gunmetal, 0.1f, 1.9f, 0.1f).At(0.85f, 0, 0.85f).Mirror().MirrorZ()
            .Box(Gunmetal, 1.8f, 0.1f, 0.1f).At(0, 1.8f, 0.85f).MirrorZ()
            .Box(Steel, 0.06f, 0.06f, 1.7f).At(0.85f, 1.1f).Mirror()
            .Box(Gunmetal, 0.25f, 0.4f, 0.12f).At(0.6f, 1, 0.85f).Box(Green, 0.06f, 0.06f, 0.02f).At(0.6f, 1.25f, 0.79f).Glow(),
        ["vent"] = m => m
            .Box(Iron, 1.6f, 0.06f, 1.6f).Each(6, (g, i) => g.Box(Charcoal, 1.4f, 0.02f, 0.1f).At(0, 0.06f, -0.55f + 0.22f * i))
            .Box(Hazard, 1.7f, 0.04f, 0.08f).At(z: 0.82f).MirrorZ(),
        ["valve"] = m => m
            .Tube(Rust, 0.08f, (0, 0, 0), (0, 1.2f, 0), (0, 1.2f, 0.3f))
            .Torus(Red, 0.22f, 0.04f, 8).Turn(x: 90).At(0, 1.2f, 0.32f)
            .Box(Steel, 0.35f, 0.5f, 0.2f).At(0, 0.3f, 0),
        ["lamp"] = m => m
            .Box(Gunmetal, 0.5f, 0.08f, 0.2f).Box(LampLight, 0.42f, 0.05f, 0.14f).At(y: -0.05f).Glow(),
        ["lamp_red"] = m => m
            .Lathe(Gunmetal, 6, (0.12f, 0), (0.12f, 0.05f)).Lathe(Red, 6, (0.1f, 0.05f), (0.08f, 0.16f), (0, 0.2f)).Glow(),
        ["alarm"] = m => m
            .Lathe(Gunmetal, 8, (0.16f, 0), (0.16f, 0.06f)).Lathe(Orange, 8, (0.13f, 0.06f), (0.11f, 0.24f), (0, 0.3f)).Glow(),
        ["crate"] = m => m.SoftBox(Olive.Shade(0.7f), 1, 0.7f, 0.8f, 0.05f).Mottle().Box(Gunmetal, 1.02f, 0.08f, 0.82f).At(y: 0.35f),
        ["shelf"] = m => m
            .Box(Gunmetal, 0.06f, 2, 0.5f).At(x: -0.9f).Mirror()
            .Box(Steel.Shade(0.8f), 1.85f, 0.04f, 0.5f).At(y: 0.3f).Row(4, y: 0.55f)
            .Each(5, (g, i) => g.SoftBox(i % 2 == 0 ? Olive : Paper, 0.3f, 0.25f, 0.3f, 0.02f).At(-0.6f + 0.35f * i, 0.34f + 0.55f * (i % 3))),
        ["bench"] = m => m
            .Box(Steel, 1.8f, 0.06f, 0.7f).At(y: 0.9f).Box(Gunmetal, 0.06f, 0.9f, 0.6f).At(x: 0.8f).Mirror()
            .Prism(Glass, 6, 0.07f, 0.25f).At(-0.4f, 0.96f).Row(3, x: 0.2f).Lathe(Toxic, 7, (0.18f, 0), (0.2f, 0.2f), (0.05f, 0.3f)).At(0.5f, 0.96f).Glow(),
        ["breaker"] = m => m
            .SoftBox(Gunmetal, 0.7f, 0.9f, 0.3f, 0.03f).At(y: 0.7f).Mottle()
            .Box(Hazard, 0.5f, 0.08f, 0.02f).At(0, 1.45f, -0.16f)
            .Box(Charcoal, 0.06f, 0.3f, 0.06f).Turn(x: -30).At(0.15f, 1.05f, -0.18f).Box(Red, 0.1f, 0.08f, 0.08f).At(0.15f, 1.3f, -0.3f)
            .Box(Green, 0.05f, 0.05f, 0.02f).At(-0.2f, 1.25f, -0.16f).Glow()
            .Prism(Rubber, 6, 0.03f, 0.7f).At(-0.25f, 1.6f),
        ["pipes"] = m => m
            .Prism(Rust, 6, 0.08f, 2).Turn(z: 90).At(-1, 1.35f, -0.1f).Prism(Steel, 6, 0.06f, 2).Turn(z: 90).At(-1, 1.5f, 0.1f),
        ["door_event"] = m => m
            .Box(Gunmetal.Shade(1.1f), 1.0f, 1.65f, 0.12f).Mottle(0.05f)
            .Box(Rust.Shade(0.7f), 0.9f, 0.12f, 0.16f).At(y: 0.45f).Row(2, y: 0.6f)
            .Box(Hazard, 0.5f, 0.12f, 0.02f).At(0, 1.35f, -0.07f)
            .Tube(Rust, 0.05f, (-0.5f, 1.5f, 0.1f), (0, 1.55f, 0.1f), (0.5f, 1.5f, 0.1f)),
        ["shower"] = m => m
            .Box(Concrete.Shade(1.1f), 1.1f, 0.08f, 1.1f).Box(Charcoal, 0.16f, 0.02f, 0.16f).At(y: 0.08f)
            .Box(White.Shade(0.8f), 1.1f, 2, 0.06f).At(z: 0.52f).Mottle(0.05f)
            .Tube(Steel, 0.03f, (0.35f, 0.2f, 0.47f), (0.35f, 1.95f, 0.47f), (0.35f, 1.95f, 0.2f))
            .Lathe(Steel, 8, (0.02f, 0), (0.12f, -0.06f), (0.12f, -0.1f)).At(0.35f, 1.97f, 0.2f)
            .Prism(Red, 6, 0.04f, 0.03f).Turn(x: 90).At(0.15f, 1.2f, 0.47f).Prism(Blue, 6, 0.04f, 0.03f).Turn(x: 90).At(0.55f, 1.2f, 0.47f),
        ["locker"] = m => m
            .Box(Olive.Shade(0.75f), 0.6f, 1.8f, 0.5f).Mottle(0.04f)
            .Box(Charcoal, 0.5f, 1.6f, 0.02f).At(0, 0.1f, -0.24f)
            .Box(Paper, 0.3f, 0.25f, 0.2f).At(0, 1.2f, 0.05f).Box(Cloth, 0.35f, 0.5f, 0.15f).At(0, 0.4f, 0.05f),
        ["locker_door"] = m => m
            .Box(Olive.Shade(0.9f), 0.56f, 1.7f, 0.04f).At(x: 0.28f).Mottle(0.04f)
            .Each(4, (g, i) => g.Box(Charcoal, 0.3f, 0.02f, 0.01f).At(0.28f, 1.35f + 0.06f * i, -0.025f))
            .Box(Steel, 0.04f, 0.16f, 0.04f).At(0.5f, 0.85f, -0.03f),
        ["sensor"] = m => m
            .Box(Gunmetal, 0.4f, 0.12f, 0.26f).Lathe(Charcoal, 8, (0.12f, 0), (0.1f, -0.1f), (0, -0.13f)).At(y: -0.02f)
            .Box(Yellow.Shade(0.9f), 0.42f, 0.03f, 0.05f).At(0, 0.06f, -0.12f),
        ["sensor_eye"] = m => m.Lathe(Red, 8, (0.08f, 0), (0.06f, 0.05f), (0, 0.07f)).At(y: 0.12f).Glow(),
        ["sludge"] = m => m
            .Blob(Mud.Shade(0.5f), 1.9f, 0.04f, 1.85f, roughness: 0.1f, sides: 9)
            .Blob(Moss.Shade(0.4f), 1.2f, 0.05f, 1.0f, roughness: 0.12f, sides: 7).At(0.2f, 0.01f, -0.1f)
            .Blob(Toxic.Shade(0.35f), 0.5f, 0.06f, 0.4f, roughness: 0.12f, sides: 6).At(-0.3f, 0.02f, 0.3f)
            .Blob(Moss.Shade(0.55f), 0.35f, 0.1f, 0.3f).At(-0.6f, 0, 0.5f).Blob(Mud.Shade(0.4f), 0.3f, 0.08f, 0.25f).At(0.7f, 0, -0.6f),
        ["fungus"] = m => m
            .Blob(Moss.Shade(0.45f), 1.5f, 1.1f, 0.6f, roughness: 0.3f).At(0, 0, 0.1f)
            .Blob(SkinSick.Shade(0.6f), 0.9f, 0.8f, 0.45f, roughness: 0.3f).At(0.25f, 0.5f, 0)
            .Blob(Mud.Shade(0.6f), 0.7f, 0.5f, 0.4f, roughness: 0.3f).At(-0.45f, 0.9f, 0.05f)
            .Each(6, (g, i) => g.Lathe(i % 2 == 0 ? Toxic.Shade(0.7f) : Bone, 6, (0.02f, 0), (0.02f, 0.08f), (0.07f + 0.01f * i, 0.1f), (0, 0.14f))
                .Turn(x: -50).At(-0.55f + 0.22f * i, 0.3f + 0.2f * (i % 3), -0.2f))
            .Each(4, (g, i) => g.Ball(Toxic, 0.04f + 0.01f * i).At(-0.3f + 0.25f * i, 0.15f + 0.3f * (i % 2), -0.25f).Glow()),
        ["fungus_hand"] = m => m
            .Blob(SkinSick.Shade(0.9f), 0.3f, 0.36f, 0.2f, roughness: 0.25f)
            .Each(4, (g, i) => g.Prism(SkinSick.Shade(0.8f), 5, 0.04f, 0.26f, 0.015f).Turn(z: -36 + 24 * i).At(-0.1f + 0.065f * i, 0.3f))
            .Prism(Moss.Shade(0.5f), 6, 0.07f, 0.5f, 0.05f).Turn(x: 180).At(y: 0.02f),
        ["lamp_post"] = m => m
            .Prism(Gunmetal, 6, 0.06f, 2.6f).Box(Gunmetal, 0.1f, 0.08f, 0.7f).At(0, 2.55f, -0.3f)
            .Box(Charcoal, 0.3f, 0.12f, 0.22f).At(0, 2.45f, -0.6f).Box(LampLight, 0.24f, 0.03f, 0.16f).At(0, 2.42f, -0.6f).Lamp(),
        ["hatch"] = m => m
            .SoftBox(Concrete, 4.4f, 2.6f, 4.4f, 0.1f).Mottle(0.06f)
            .Box(Concrete.Shade(0.85f), 4.8f, 0.25f, 4.8f).At(y: 2.6f)
            .Box(Charcoal, 2, 2.2f, 0.1f).At(0, 0, -2.21f)
            .Box(Hazard, 2.4f, 0.12f, 0.12f).At(0, 2.25f, -2.24f)
            .Prism(Rust, 6, 0.12f, 1.2f).At(1.6f, 2.85f, 1.4f).Row(2, x: -0.5f)
            .Blob(Moss, 1.4f, 0.3f, 1.2f).At(-1.3f, 2.8f, 0.9f),
    };

    /// <summary>
    /// The recipe is looked up before Shared is called, so an unknown id throws
    /// KeyNotFoundException on each call, whatever has been built before. Ids are matched exactly,
    /// capitals included. The prefix sets these names apart from other shared meshes, but the
    /// layout already uses the name "bunker roof slab", so a model must not be given the id "roof
    /// slab". An id entered twice in the table raises no error: the later recipe replaces the
    /// earlier one.
    /// </summary>
    public static Mesh Of(string id) => MeshBuilder.Shared($"bunker {id}", Models[id]);
}
