/*
 * Models the map's small buildings, woods and wrecks out of primitive shapes, and the marching
 * crowds as well. Of looks up a recipe by location id, or falls back to a flag on a yard, and
 * passes it to MeshBuilder.Shared under a key made from the id. The recipes start from Yard and
 * combine shapes with the private helpers, which draw into the builder they are given. Crowd sets
 * its walkers on a spiral outward from the centre, so that a larger count widens the band. Raised
 * reads a finished mesh back and relies on the yard's height to tell ground from model.
 */
using static Kavel.Art.Modelling.Palette;

namespace Kavel.Art.Valley;

/// <summary>A miniature of each place, about three units wide and made to be seen from the south.</summary>
public static class PlaceModels
{
    /// <summary>How high the yard stands that every miniature is built on.</summary>
    private const float YardHeight = 0.05f;

    /// <summary>
    /// Recipes by location id; they are only run when a mesh is built. A modifier acts on the shape
    /// or group before it, and the order counts: Turn then At spins a part on the spot and moves
    /// it, while At then Turn swings it round the centre. At(0.14f).Mirror().At(-0.1f) gives two
    /// rails at 0.04 and -0.24. Stakes from 40 to 320 are (320 - 40) / 10 + 1 = 29 posts, with the
    /// south left open to view. Repeating an id here raises no error: the later recipe replaces the
    /// earlier.
    /// </summary>
    private static readonly Dictionary<string, Action<MeshBuilder>> Models = new()
    {
        ["home"] = m => Yard(m, Earth)
            .Group(g => House(g, Plank, Red, 1.3f)).Turn(y: 20).At(-0.35f, 0, 0.45f)
            .Box(Stone, 0.2f, 0.5f, 0.2f).At(-0.6f, 0.85f, 0.6f)
            .Group(Campfire).At(0.7f, 0, -0.45f)
            .Group(LogPile).Scale(0.7f).Turn(y: 20).At(0.9f, 0, 0.55f)
            .Group(g => Stakes(g, Wood, 40, 320)),
        ["pine_grove"] = m => Yard(m, Earth)
            .Group(g => Trees(g, ValleyFlora.LightPine, 1.45f))
            .Group(LogPile).Turn(y: 60).At(0.35f, 0, -0.7f)
            .Prism(Bark, 6, 0.18f, 0.2f).Ends(WoodCut).At(-0.7f, 0, -0.7f),
        ["deep_forest"] = m => Yard(m, Mud)
            .Add(ValleyFlora.Pine).Scale(2.3f).Paint(Pine.Shade(0.72f)).At(0, 0, 0.3f)
            .Group(g => Trees(g, ValleyFlora.Pine, 1.6f))
            .Add(ValleyFlora.Rock).Scale(1.5f).Top(Moss).At(0.6f, 0, -0.85f)
            .Limb(Bark, (-1.1f, 0.12f, -0.6f), (-0.1f, 0.12f, -1), 0.13f),
        ["oak_wood"] = m => Yard(m, Mud)
            .Prism(Bark, 6, 0.34f, 1.2f, 0.2f)
            .Blob(AutumnOrange, 2.1f, 1.3f, 1.9f).Mottle().At(y: 1)
            .Blob(Red, 1.1f, 0.8f, 1.1f).Mottle().At(0.85f, 0.85f, -0.3f)
            .Blob(AutumnGold, 1.1f, 0.8f, 1).Mottle().At(-0.8f, 0.9f, -0.25f),
        ["quarry"] = m => Yard(m, Limestone)
            .Each(3, (g, i) => g.Box(Limestone.Shade(0.95f - i * 0.07f), 2.3f - i * 0.55f, 0.38f, 1.3f - i * 0.3f).Jitter(0.06f)
                .At(-0.1f * i, i * 0.36f, 0.45f + i * 0.12f))
            .Box(Stone, 0.36f, 0.3f, 0.36f).Row(2, x: 0.42f).Turn(y: 15).At(-0.9f, 0, -0.65f)
            .Beam(Wood, (1, 0, -0.4f), (1, 1.5f, -0.4f), 0.1f, 0.1f)
            .Beam(Wood, (1.2f, 1.3f, -0.4f), (0.2f, 1.65f, -0.6f), 0.08f, 0.08f)
            .Limb(Rope, (0.25f, 1.6f, -0.6f), (0.25f, 0.7f, -0.6f), 0.02f)
            .Box(Stone, 0.32f, 0.28f, 0.32f).At(0.25f, 0.45f, -0.6f),
        ["iron_ridge"] = m => Yard(m, StoneDark)
            .Blob(StoneDark, 2.6f, 1.9f, 1.7f).Mottle().At(0, -0.2f, 0.6f)
            .Blob(Rust, 0.9f, 0.75f, 0.8f).At(1, 0, -0.1f)
            .Box(Black, 0.62f, 0.72f, 0.5f).At(-0.1f, 0, -0.2f)
            .Group(g => g.Box(Plank, 0.12f, 0.8f, 0.12f).At(0.36f).Mirror().Box(Plank, 0.96f, 0.13f, 0.14f).At(y: 0.76f))
                .At(-0.1f, 0, -0.48f)
            .Box(Iron, 0.04f, 0.05f, 0.9f).At(0.14f).Mirror().At(-0.1f, 0.03f, -0.9f)
            .Box(Gunmetal, 0.36f, 0.24f, 0.44f, 1.2f).Top(Rust).At(-0.1f, 0.1f, -1.05f),
        ["meadow"] = m => Yard(m, LeafLight)
            .Lathe(Straw, 7, (0.5f, 0), (0.52f, 0.35f), (0.3f, 0.8f), (0, 1)).At(-0.6f, 0, 0.4f)
            .Add(ValleyFlora.Birch).Scale(1.6f).At(0.75f, 0, 0.6f)
            .Each(18, (g, i) => g.Ball(i % 3 == 0 ? White : i % 3 == 1 ? Purple : Yellow, 0.09f, 4)
                .At(g.Random.Range(-1.1f, 1.1f), 0.12f, g.Random.Range(-1, -0.1f))),
        ["old_farm"] = m => Yard(m, Earth)
            .Group(g => House(g, Brick, Gunmetal.Shade(1.3f), 1.5f)).Turn(y: -15).At(-0.4f, 0, 0.45f)
            .Lathe(Concrete, 8, (0.36f, 0), (0.36f, 1.4f)).At(0.9f, 0, 0.6f)
            .Cone(Rust, 8, 0.42f, 0.35f).At(0.9f, 1.4f, 0.6f)
            .Box(Straw, 1.6f, 0.14f, 0.14f).Jitter(0.02f).Row(3, z: -0.26f, vary: 0.1f).At(0.1f, 0, -0.55f),
        ["marsh"] = m => Yard(m, Mud)
            .Disc(Toxic, 0.75f, sides: 8).Jitter(0.01f).At(0.25f, 0.06f, -0.35f)
            .Add(ValleyFlora.DeadTree).Scale(2).At(-0.7f, 0, 0.4f)
            .Add(ValleyFlora.DeadTree).Scale(1.4f).Turn(y: 140, z: 12).At(0.95f, 0, 0.6f)
            .Blob(Yellow, 0.55f, 0.4f, 0.5f).At(0.15f, 0, 0.7f)
            .Ball(Toxic, 0.11f, 5).Glow().Row(3, x: 0.3f, z: -0.14f).At(-0.05f, 0.08f, -0.2f)
            .Cone(GrassDry, 3, 0.05f, 0.55f).Row(4, x: 0.12f, z: -0.09f).At(-1.1f, 0, -0.4f),
        ["frozen_pass"] = m => Yard(m, Ice)
            .Cone(StoneDark, 5, 0.95f, 2.3f).Jitter(0.1f).At(0.95f, 0, 0.5f).Mirror()
            .Cone(Snow, 5, 0.5f, 1.1f).At(0.95f, 1.3f, 0.5f).Mirror()
            .Cone(Ice, 4, 0.16f, 0.75f).Turn(z: 12).Row(3, x: 0.22f, z: -0.12f).At(-0.9f, 0, -0.6f)
            .Group(g => Flag(g, Red)).Scale(0.7f).At(0.3f, 0, -0.6f),
        ["airdrop"] = m => Yard(m, Earth)
            .SoftBox(Olive, 0.9f, 0.7f, 0.9f, 0.06f).Turn(y: 25)
            .Box(Yellow, 0.94f, 0.73f, 0.16f).Ring(4).Turn(y: 25)
            .Limb(Rope, (0.35f, 0.7f, 0), (0.95f, 1.75f, 0), 0.02f).Ring(6)
            .Lathe(Orange, 8, (1.05f, 1.7f), (0.85f, 2.1f), (0.4f, 2.35f))
            .Lathe(White, 8, (0.42f, 2.34f), (0, 2.45f)),
        ["crash_site"] = m => Yard(m, Charcoal.Shade(1.6f))
            .Group(plane => plane
                .Lathe(Steel, 7, (0.1f, -1.4f), (0.36f, -0.4f), (0.36f, 0.9f), (0.1f, 1.3f)).Turn(x: 90)
                .Box(Steel.Shade(0.9f), 2.1f, 0.07f, 0.55f).At(0.45f, 0, 0.2f)
                .Box(Steel.Shade(0.9f), 1, 0.05f, 0.3f).At(0, 0, -1.2f)
                .Box(Red, 0.07f, 0.65f, 0.45f, 0.6f).At(0, 0, -1.2f)).Turn(12, 125, 10).At(y: 0.35f)
            .Box(Steel, 0.8f, 0.06f, 0.45f).Turn(y: 40, z: 18).At(0.9f, 0.15f, 0.9f)
            .Group(Campfire).Scale(1.4f).At(-0.5f, 0, -0.8f),
        ["trader"] = m => Yard(m, Earth)
            .Group(wagon => wagon
                .Box(Wood, 1.6f, 0.35f, 0.85f).At(y: 0.3f)
                .Prism(Cloth, 8, 0.52f, 1.4f).Centered().Turn(z: 90).At(y: 0.8f)
                .Prism(Teal, 8, 0.54f, 0.2f).Centered().Turn(z: 90).At(0.4f, 0.8f).Mirror()
                .Prism(BarkDark, 8, 0.3f, 0.08f).Centered().Turn(x: 90).At(0.5f, 0.3f, 0.48f).Ring(2).Mirror())
                .Turn(y: 15).At(-0.2f, 0, 0.4f)
            .Box(Plank, 0.36f, 0.34f, 0.36f).Turn(y: 30).At(-0.8f, 0, -0.65f)
            .Group(Campfire).At(0.7f, 0, -0.65f),
        ["healer"] = m => Yard(m, LeafLight)
            .Prism(Cloth, 3, 0.62f, 1.3f).Centered().Turn(x: 90, y: 20).At(-0.25f, 0.3f, 0.45f)
            .Limb(Wood, (-0.95f, 0, 0.4f), (-0.95f, 1.1f, 0.4f), 0.04f)
            .Group(herbs => herbs.Cone(Leaf, 4, 0.07f, 0.32f).Turn(z: 180).Row(4, x: 0.1f)).At(-1.08f, 1.1f, 0.4f)
            .Lathe(Iron, 7, (0.18f, 0), (0.22f, 0.2f), (0.16f, 0.3f)).At(0.7f, 0.25f, -0.55f)
            .Group(Campfire).At(0.7f, 0, -0.55f),
        ["envoy"] = m => Yard(m, Mud)
            .Group(g => Stakes(g, BarkDark, 200, 330))
            .Group(Campfire).At(0.1f, 0, -0.2f)
            .Box(Rust, 0.7f, 0.4f, 0.4f).Turn(y: 35).At(-0.75f, 0, 0.6f)
            .Group(g => Flag(g, Black)).At(0.8f, 0, 0.5f),
        ["bike"] = m => Yard(m, Earth)
            .Group(bike => bike
                .Prism(Rubber, 10, 0.3f, 0.1f).Centered().Turn(x: 90).At(0.45f, 0.3f).Mirror()
                .Box(Red, 0.7f, 0.2f, 0.16f).At(y: 0.42f)
                .Box(Gunmetal, 0.24f, 0.16f, 0.2f).At(-0.1f, 0.3f))
                .Turn(x: 80, y: 30).At(-0.1f, 0.1f, 0.2f)
            .Box(Plank, 0.36f, 0.3f, 0.3f).Turn(y: 20).At(0.75f, 0, -0.5f),
        ["barge"] = m => Yard(m, Sand)
            .Box(Water, 3.1f, 0.06f, 1.4f).At(0, 0.05f, 0.75f)
            .Box(Red, 2.2f, 0.35f, 0.8f, 0.85f).At(0.1f, 0.08f, 0.8f)
            .Box(White, 0.5f, 0.35f, 0.5f).At(0.8f, 0.43f, 0.85f)
            .Box(Yellow, 0.08f, 1.2f, 0.08f).At(-0.3f, 0.43f, 0.8f)
            .Box(Yellow, 0.08f, 0.08f, 1).At(-0.3f, 1.6f, 0.4f)
            .Box(Teal, 0.42f, 0.4f, 0.75f).At(-0.3f, 0.05f, -0.45f)
            .Box(Orange, 0.42f, 0.4f, 0.75f).At(0.5f, 0.05f, -0.5f),
        ["wrecker"] = m => Yard(m, Sand)
            .Box(Water, 3.1f, 0.06f, 1.4f).At(0, 0.05f, 0.75f)
            .Box(Gunmetal, 2.2f, 0.35f, 0.8f, 0.85f).Turn(z: 6).At(0.1f, 0.08f, 0.8f)
            .Box(Yellow, 0.08f, 1.2f, 0.08f).At(-0.3f, 0.43f, 0.8f)
            .Box(Yellow, 0.08f, 0.08f, 1).At(-0.3f, 1.6f, 0.4f)
            .Box(Rust, 0.42f, 0.4f, 0.75f).At(-0.3f, 1.05f, -0.2f)
            .Box(Wood, 0.36f, 0.3f, 0.3f).At(-0.3f, 0.05f, -0.45f),
        ["camp"] = m => Yard(m, Earth)
            .Group(g => Stakes(g, Wood, 0, 350))
            .Prism(Palette.Canvas, 4, 0.5f, 0.6f, 0).Turn(y: 45).At(-0.5f, 0, 0.3f)
            .Box(Olive, 0.4f, 0.3f, 0.3f).At(0.5f, 0, 0.2f)
            .Group(Campfire).At(0.1f, 0, -0.5f)
            .Group(g => Flag(g, Green)).At(0.9f, 0, 0.7f),
        ["cache"] = m => Yard(m, Mud)
            .Group(g => Trees(g, ValleyFlora.Pine, 1.3f))
            .Box(Olive, 0.55f, 0.3f, 0.36f).Turn(y: 25).At(0.2f, 0, -0.35f)
            .Box(Earth, 0.5f, 0.12f, 0.5f).Jitter(0.05f).At(-0.6f, 0, -0.6f)
            .Box(Wood, 0.05f, 0.5f, 0.05f).Turn(z: 10).At(-0.4f, 0, -0.75f),
        ["raid_base"] = m => Yard(m, Mud)
            .Group(g => House(g, Stone, Gunmetal, 1.4f)).Turn(y: -20).At(0, 0, 0.2f)
            .Group(g => Stakes(g, BarkDark, 15, 345))
            .Group(g => Flag(g, Red)).At(0.95f, 0, 0.5f),
        // A nodding pump behind a wire fence, with its tank.
        ["oil_derrick"] = m => Yard(m, Charcoal.Shade(1.5f))
            .Group(g => Stakes(g, Gunmetal, 0, 350))
            .Box(Concrete, 1.6f, 0.12f, 0.5f).At(0, 0, 0.3f)
            .Beam(Yellow, (0.1f, 0.12f, 0.12f), (0.1f, 1.1f, 0.3f), 0.07f, 0.07f)
            .Beam(Yellow, (0.1f, 0.12f, 0.48f), (0.1f, 1.1f, 0.3f), 0.07f, 0.07f)
            .Box(Yellow, 1.5f, 0.12f, 0.12f).Turn(z: -10).At(0.05f, 1.1f, 0.3f)
            .Box(Red, 0.18f, 0.42f, 0.16f, 0.7f).Turn(z: -10).At(-0.72f, 0.86f, 0.3f)
            .Limb(Steel, (-0.74f, 0.12f, 0.3f), (-0.74f, 0.9f, 0.3f), 0.02f)
            .Lathe(Rust, 6, (0.1f, 0), (0.1f, 0.16f), (0.05f, 0.2f)).At(-0.74f, 0, 0.3f)
            .Box(Gunmetal, 0.32f, 0.28f, 0.3f).At(0.62f, 0.12f, 0.3f)
            .Prism(Gunmetal, 8, 0.2f, 0.1f).Centered().Turn(x: 90).At(0.62f, 0.48f, 0.48f)
            .Limb(Steel, (0.62f, 0.48f, 0.3f), (0.7f, 1.02f, 0.3f), 0.025f)
            .Lathe(Rust, 10, (0.34f, 0), (0.34f, 0.62f), (0.1f, 0.7f), (0, 0.7f)).At(0.85f, 0, -0.6f)
            .Box(Black, 0.3f, 0.03f, 0.4f).Turn(y: 20).At(-0.55f, 0, -0.55f),
    };

    /// <summary>A place without a miniature of its own is marked by a flag.</summary>
    /// <summary>The corners of what stands up from a miniature's yard, in its own space, each once.</summary>
    public static Vector3[] Raised(Mesh miniature)
    {
        // Faces that meet at a corner may each bring their own vertex there, and the set keeps
        // one. It compares positions exactly, so corners that differ by a rounding error remain
        // separate entries.
        var raised = new HashSet<Vector3>();
        foreach (ref readonly var vertex in miniature.VertexData)
        {
            // The limit is 0.05 + 0.01 = 0.06, which leaves out the yard's top and allows a little
            // for rounding. A box that stands on the ground gives only its upper corners, as its
            // lower ones lie at zero.
            if (vertex.Position.Y > YardHeight + 0.01f)
            {
                // The position is taken as it stands in the mesh, without the scene object's place
                // or scale, so the caller has to transform it before comparing it with points in
                // the world.
                raised.Add(vertex.Position);
            }
        }

        // A new array for each call, in no promised order, and empty when nothing rises above the
        // yard. The whole mesh is scanned each time, so a caller that needs the corners often
        // should hold on to them.
        return [.. raised];
    }

    /// <summary>
    /// The key carries the location's own id even when the flag stands in, so two unknown places
    /// have separate keys. The "place_" prefix keeps them apart from the crowds, which use
    /// "crowd_". Giving such a place a look of its own takes no more than a recipe under its id.
    /// </summary>
    public static Mesh Of(string locationId) =>
        MeshBuilder.Shared($"place_{locationId}", Models.GetValueOrDefault(locationId, m => Flag(Yard(m, Earth), Orange)));

    /// <summary>A band on the march, heading along +Z.</summary>
    public static Mesh Crowd(string key, Color skin, Color clothes, int count) => MeshBuilder.Shared($"crowd_{key}", m => m
        .Each(count, (crowd, i) => crowd.Group(walker => walker
            .Box(Charcoal, 0.09f, 0.34f, 0.1f).At(0.07f).Mirror()
            .Box(clothes.Shade(0.8f + i % 3 * 0.2f), 0.28f, 0.36f, 0.17f).At(y: 0.33f)
            .Box(skin, 0.07f, 0.07f, 0.34f).At(0.17f, 0.56f, 0.16f).Mirror()
            .Ball(skin, 0.12f, 5).At(0, 0.8f, 0.03f)).Turn(y: crowd.Random.Range(-20f, 20))
            .At(MathF.Sin(i * 2.4f) * 0.36f * MathF.Sqrt(i), 0, MathF.Cos(i * 2.4f) * 0.36f * MathF.Sqrt(i))).Scale(1.2f));

    /// <summary>
    /// A flat slab with eleven sides, 1.65 in radius at the foot and 1.5 at the top, which makes
    /// the miniature about three units wide. The palisades stand at 1.5, right on its upper rim. It
    /// returns the builder so that a recipe can go on from it, and its height has to stay
    /// YardHeight, or Raised would count the slab as part of the model.
    /// </summary>
    private static MeshBuilder Yard(MeshBuilder m, Color color) => m.Prism(color, 11, 1.65f, YardHeight, 1.5f);

    /// <summary>
    /// The roof starts at 0.62, a little under the top of the walls at 0.65, so no gap shows
    /// between them. It narrows to a ridge without depth at 1.15. For a width of 1.3 the eaves are
    /// 1.55 wide and the ridge 1.4. Door and window are centred at -0.48, where the south wall ends
    /// at -0.475, so they stand out from it by about half their thickness instead of flickering in
    /// its plane. Callers turn the house by 20 degrees at most, which keeps this front in view.
    /// </summary>
    private static void House(MeshBuilder m, Color walls, Color roof, float width) => m
        .Box(walls, width, 0.65f, 0.95f)
        .Stack(roof, (0.62f, width + 0.25f, 1.2f), (1.15f, width + 0.1f, 0))
        .Box(BarkDark, 0.26f, 0.46f, 0.04f).At(-0.25f, 0, -0.48f)
        .Box(LampLight, 0.24f, 0.2f, 0.04f).Glow().At(0.28f, 0.24f, -0.48f);

    /// <summary>A palisade between two bearings, counted from the south.</summary>
    private static void Stakes(MeshBuilder m, Color color, int from, int to) => m.Each((to - from) / 10 + 1, (g, i) => g
        .Lathe(color.Shade(g.Random.Range(0.9f, 1.1f)), 4, (0.11f, 0), (0.11f, 0.32f), (0, 0.48f)).At(z: -1.5f).Turn(y: from + i * 10));

    /// <summary>
    /// Each tree is put 0.95 to the north and then swung round the centre, to -84, -28, 28 and 84
    /// degrees. They form an arc at the back and leave the front free for what a recipe adds. The
    /// first and last are smaller: at a scale of 1.6 the four come to 1.36, 1.76, 1.76 and 1.36.
    /// </summary>
    private static void Trees(MeshBuilder m, Mesh tree, float scale) =>
        m.Each(4, (g, i) => g.Add(tree).Scale(scale * (i % 3 == 0 ? 0.85f : 1.1f)).At(z: 0.95f).Turn(y: i * 56 - 84));

    /// <summary>
    /// Two logs lie at -0.15 and 0.15 and the middle one rests on them at 0.4. The lower pair is
    /// 0.3 apart, just over two radii of 0.14, so they do not cut into each other. Centring comes
    /// before the turn, so that a log tips over about its middle and not about its foot.
    /// </summary>
    private static void LogPile(MeshBuilder m) =>
        m.Each(3, (g, i) => g.Prism(Bark, 6, 0.14f, 0.9f).Ends(WoodCut).Centered().Turn(x: 90).At((i - 1) * 0.15f, i == 1 ? 0.4f : 0.16f));

    /// <summary>
    /// One stone is set 0.22 from the centre and repeated six times around it, 60 degrees apart.
    /// Glow applies to the flame alone, as it follows the cone. The flame is 0.45 high, and the
    /// healer's pot hangs from 0.25 upwards over it, so a taller fire would show through the pot.
    /// </summary>
    private static void Campfire(MeshBuilder m) => m
        .Blob(Stone, 0.14f, 0.14f, 0.14f, sides: 4).At(z: 0.22f).Ring(6)
        .Cone(Fire, 5, 0.16f, 0.45f).Glow();

    /// <summary>
    /// The cloth is a triangle given by its outline in height and width, fixed to the pole from
    /// 1.42 to 1.9 and pointing along +X. It returns nothing, so it ends a chain; recipes that go
    /// on or want to move the flag wrap it in a Group, which then takes pole and cloth as one part.
    /// </summary>
    private static void Flag(MeshBuilder m, Color color) => m
        .Prism(Wood, 4, 0.04f, 1.9f)
        .Extrude(color, 0.03f, (0, 1.9f), (0.7f, 1.68f), (0, 1.42f));
}
