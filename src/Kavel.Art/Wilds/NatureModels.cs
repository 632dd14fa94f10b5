/*
 * Holds recipes for the meshes of plants, rocks and what gathering leaves of them, looked up by id
 * and variant. Of runs a recipe through MeshBuilder.Shared; ResourceTemplates calls it for things
 * to gather and LocationTemplate for the wilderness at the border. Rocks have a second path:
 * PieceOf builds the fragments that ResourceTemplates arranges into a broken rock. Whole rocks and
 * fragments both take their colours from RockColours, which keeps them matching.
 */
using static Kavel.Art.Modelling.Palette;

namespace Kavel.Art.Wilds;

/// <summary>Trees, rocks and plants, each in a few variants.</summary>
public static class NatureModels
{
    /// <summary>
    /// Variants run from 0 to 2. ResourceTemplates registers a template for each, and the border
    /// wilderness draws one at random. Several recipes count on this range: pine blends its colour
    /// by variant / 2, giving 0, 0.5 and 1, so a fourth variant would ask for 1.5, and birch would
    /// give variants 2 and 3 the same leaves.
    /// </summary>
    public const int Variants = 3;

    /// <summary>How many pieces a rock breaks into.</summary>
    public const int Pieces = 4;

    /// <summary>A leafless crown seen from afar, a greyed purple-brown.</summary>
    private static readonly Color BareTwigs = Color.Hex(0x7B6863);

    /// <summary>
    /// Steps in a chain are order-dependent: a part moved with At before Turn swings round the
    /// origin, while one turned first spins in place. Many recipes scatter copies by turning them
    /// 137 * i degrees, which for the first copies gives 0, 137, 274 and then 51, so that
    /// neighbours in the sequence land far apart. Recipes that discard the variant use the same
    /// steps for all three. The ids are also used as plain strings by ResourceTemplates and
    /// LocationTemplate, so a rename has to reach those too.
    /// </summary>
    private static readonly Dictionary<string, Action<MeshBuilder, int>> Models = new()
    {
        ["pine"] = (m, variant) => Conifer(m, Color.Lerp(Pine, PineLight, variant / 2f), snowy: false),
        ["snowy_pine"] = (m, variant) => Conifer(m, Pine.Shade(0.8f + 0.08f * variant), snowy: true),
        ["birch"] = (m, variant) => m
            .Prism(Birch, 5, 0.13f, 2, 0.09f).Each(3, (g, i) => g.Box(Charcoal, 0.14f, 0.05f, 0.2f).Turn(y: 70 * i).At(y: 0.4f + 0.4f * i))
            .Group(crown => crown.Blob(default, 1.5f, 1.2f, 1.5f).At(y: 1.6f).Blob(default, 1.05f, 1, 1.05f).At(0.1f, 2.4f))
            .Paint(variant switch { 0 => AutumnGold, 1 => AutumnOrange, _ => LeafLight }).Sway(),

        // Bare in winter: a haze of twigs over the white trunk, with snow lying along the top of it.
        ["snowy_birch"] = (m, variant) => m
            .Prism(Birch, 5, 0.13f, 2, 0.09f).Each(3, (g, i) => g.Box(Charcoal, 0.14f, 0.05f, 0.2f).Turn(y: 70 * i).At(y: 0.4f + 0.4f * i))
            .Each(3, (g, i) => g.Limb(Birch, (0, 1.4f, 0), (0, 2.3f, 0.55f), 0.05f, 0.02f).Turn(y: 120 * i + 40 * variant))
            .Group(crown => crown
                .Blob(default, 1.15f, 1.5f, 1.15f, roughness: 0.35f).At(y: 1.45f).Blob(default, 0.75f, 1.05f, 0.75f, 0.35f).At(0.1f, 2.5f))
            .Paint(BareTwigs.Shade(0.94f + 0.06f * variant)).Mottle(0.1f).Top(Snow).Sway(),
        ["oak"] = (m, variant) => m
            .Lathe(BarkDark, 6, (0.46f, 0), (0.3f, 0.35f), (0.25f, 1.7f)).Limb(BarkDark, (0, 1.3f, 0), (0, 2.2f, 0.7f), 0.13f).Ring(3)
            .Group(crown => crown.Blob(default, 1.6f, 1.2f, 1.6f).At(0, 1.9f, 0.75f).Ring(4).Blob(default, 1.9f, 1.4f, 1.9f).At(y: 2.5f))
            .Paint(Leaf.Shade(0.78f + 0.09f * variant)).Jitter(0.08f).Mottle().Sway(0.6f),
        ["dead_tree"] = (m, _) => m
            .Lathe(BarkDark, 5, (0.3f, 0), (0.17f, 0.4f), (0.05f, 3))
            .Each(5, (g, i) => g.Limb(BarkDark, (0, 1.1f, 0), (0, 1.8f, 0.85f - 0.1f * i), 0.07f, 0.02f).Turn(y: 140 * i).At(y: 0.28f * i))
            .Jitter(0.05f),
        ["boulder"] = (m, variant) => Rock(m, RockColours("boulder", variant).Rock),
        ["iron_vein"] = (m, variant) => Vein(m, RockColours("iron_vein", variant)),
        ["copper_vein"] = (m, variant) => Vein(m, RockColours("copper_vein", variant)),
        ["sulfur_vein"] = (m, variant) => Vein(m, RockColours("sulfur_vein", variant)),
        ["fallen_branch"] = (m, _) => m
            .Prism(Bark, 6, 0.11f, 1.1f, 0.09f).Ends(WoodCut).Centered().Turn(z: 90).At(y: 0.11f)
            .Limb(Bark, (0.1f, 0.12f, 0), (0.4f, 0.26f, 0.32f), 0.045f, 0.025f).Blob(Pine, 0.3f, 0.14f, 0.3f).At(0.42f, 0.2f, 0.36f),
        ["loose_stone"] = (m, _) => m
            .Blob(Limestone.Shade(0.9f), 0.46f, 0.3f, 0.4f).Blob(Stone, 0.26f, 0.18f, 0.24f).At(0.3f, 0, 0.14f),
        ["flax"] = (m, _) => m.Each(9, (g, i) => g
            .Group(stalk => stalk.Cone(GrassDry.Shade(1.1f), 3, 0.05f, 0.85f).Ball(Color.Hex(0x7FA8EE), 0.06f, 5).At(y: 0.76f))
            .Scale(0.75f + 0.04f * i).Turn(x: 8 + 7 * (i % 3)).At(z: 0.08f).Turn(y: 80 * i)).Sway(4),
        ["berry_bush"] = (m, _) => m
            .Blob(Leaf.Shade(0.8f), 1, 0.75f, 1).Blob(Leaf, 0.6f, 0.5f, 0.6f).At(0.35f, 0, 0.2f)
            .Each(11, (g, i) => g.Ball(Berry, 0.075f, 5).At(y: 0.46f).Turn(x: 25 + 5.5f * i, y: 137 * i).At(y: 0.33f)).All().Sway(2),
        ["mushroom_patch"] = (m, _) => m.Each(4, (g, i) => g
            .Group(cap =>
                cap.Prism(Bone, 5, 0.05f, 0.22f).Lathe(Clay.Shade(1.1f), 7, (0.05f, 0.18f), (0.19f, 0.19f), (0.13f, 0.3f), (0, 0.34f)))
            .Scale(1.25f - 0.18f * i).At(z: 0.22f).Turn(y: 100 * i)),
        ["herb_patch"] = (m, _) => m
            .Sheet(Green.Shade(1.1f), (0, 0, 0), (0.14f, 0.24f, 0.2f), (0, 0.3f, 0.5f), (-0.14f, 0.24f, 0.2f)).Ring(6)
            .Group(g => g.Limb(Leaf, (0, 0, 0), (0, 0.55f, 0.13f), 0.015f).Ball(White, 0.075f, 5).At(0, 0.58f, 0.13f)).Ring(3)
            .All().Sway(4),

        // What gathering leaves is lower than a floor's boards, since one may be laid over it.
        ["cut_stump"] = (m, _) => m
            .Lathe(Bark, 7, (0.32f, 0), (0.22f, 0.06f)).Disc(WoodCut, 0.18f, sides: 7).At(y: 0.07f)
            .Each(4, (g, i) => g.Box(WoodCut, 0.14f, 0.03f, 0.07f).Turn(y: 50 * i).At(z: 0.45f + 0.06f * i).Turn(y: 137 * i)),
        ["rubble"] = (m, _) => m
            .Each(5, (g, i) => g
                .Prism(StoneDark.Shade(1 + 0.08f * i), 5, 0.17f - 0.02f * i, 0.06f, 0.07f).At(z: 0.13f * i).Turn(y: 137 * i)),
        ["reeds"] = (m, _) => m.Each(8, (g, i) => g
            .Group(reed => reed.Cone(Moss, 3, 0.04f, 1.4f).Prism(BarkDark, 4, 0.045f, 0.25f).At(y: 0.95f))
            .Scale(0.7f + 0.05f * i).Turn(x: 6).At(z: 0.1f + 0.05f * i).Turn(y: 137 * i)).Sway(3),
    };

    /// <summary>
    /// This includes "cut_stump" and "rubble", which serve as remains and are not registered as
    /// resources of their own.
    /// </summary>
    public static IEnumerable<string> Ids => Models.Keys;

    /// <summary>
    /// The name carries both id and variant, since either changes the mesh. The lookup sits inside
    /// the delegate, so an unknown id throws only once the recipe is run.
    /// </summary>
    public static Mesh Of(string id, int variant) => MeshBuilder.Shared($"nature {id} {variant}", m => Models[id](m, variant));

    /// <summary>One of the pieces that a rock breaks into, standing on its own origin; together they fill the rock's outline.</summary>
    public static Mesh PieceOf(string id, int variant, int piece) =>
        MeshBuilder.Shared($"nature {id} {variant} piece {piece}", m =>
        {
            // An id that RockColours doesn't know throws here, so only rocks can be broken into
            // pieces.
            var (rock, ore) = RockColours(id, variant);
            // Later pieces are smaller and darker: piece 0 is 0.72 wide and 0.95 high, piece 3 is
            // 0.54 wide and 0.59 high. The height would fall below zero at piece 8, which limits
            // how far Pieces can be raised without changing these factors.
            m.Blob(rock.Shade(1 - 0.05f * piece), 0.72f - 0.06f * piece, 0.95f - 0.12f * piece, 0.62f, roughness: 0.3f, sides: 5).Mottle();
            if (ore is { } seam)
            {
                // The seam is set towards the piece's own +Z, the side that ResourceTemplates
                // turns away from the middle of the rock.
                m.Blob(seam, 0.26f, 0.3f, 0.22f, sides: 4).Turn(x: 20).At(0, 0.3f, 0.2f);
            }
        });

    /// <summary>
    /// A null ore means plain rock. Only the boulder varies with the variant, its shade going 1,
    /// 0.94, 0.88. A new kind of rock that breaks up needs an arm here as well as a recipe in
    /// Models.
    /// </summary>
    private static (Color Rock, Color? Ore) RockColours(string id, int variant) => id switch
    {
        "boulder" => (Stone.Shade(1 - 0.06f * variant), null),
        "iron_vein" => (StoneDark, Rust),
        "copper_vein" => (StoneDark.Shade(0.85f), Teal.Shade(1.2f)),
        "sulfur_vein" => (Limestone.Shade(0.8f), Yellow),
        _ => throw new ArgumentException($"\"{id}\" is no rock.", nameof(id)),
    };

    private static void Conifer(MeshBuilder m, Color needles, bool snowy) => m
        .Prism(Bark, 5, 0.17f, 1)
        .Each(4, (tier, i) => tier.Group(g =>
        {
            // The four tiers narrow from 1.05 through 0.86 and 0.67 to 0.48. They start 0.68 apart
            // but are 1.6 high, so each reaches well into the one above and the trunk doesn't show
            // between them.
            var radius = 1.05f - 0.19f * i;
            g.Cone(needles.Shade(0.9f + 0.06f * i), 7, radius, 1.6f);
            if (snowy)
            {
                // The snow must lie outside the needles to be seen. At its foot, 0.44 up, the
                // needle cone has shrunk to 0.725 of its radius while the snow has 0.8, and its
                // tip at 1.66 passes the needles' 1.6.
                g.Cone(Snow, 7, radius * 0.8f, 1.22f).At(y: 0.44f);
            }
        }).Turn(y: 25 * i).At(y: 0.7f + 0.68f * i).Jitter(0.05f)).Sway();

    /// <summary>
    /// Returns the builder so that Vein can go on adding ore to the same rock.
    /// </summary>
    private static MeshBuilder Rock(MeshBuilder m, Color color) => m
        .Blob(color, 1.3f, 1, 1.15f).Mottle().Blob(color.Shade(0.92f), 0.55f, 0.4f, 0.5f).At(-0.45f, 0, -0.5f);

    /// <summary>
    /// The ore must not be null: reading its value would throw for a boulder's colours. Seven lumps
    /// are lifted 0.36, tilted from 12 degrees near the top to 78 near the side, turned about the
    /// rock and then raised by 0.42, which spirals them down over its surface.
    /// </summary>
    private static void Vein(MeshBuilder m, (Color Rock, Color? Ore) colours) => Rock(m, colours.Rock)
        .Each(7, (g, i) => g.Blob(colours.Ore!.Value, 0.3f, 0.34f, 0.26f, sides: 4).At(y: 0.36f).Turn(x: 12 + 11 * i, y: 137 * i).At(y: 0.42f));
}
