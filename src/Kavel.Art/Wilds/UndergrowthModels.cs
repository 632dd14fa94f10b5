/*
 * Makes the meshes of ground cover by id. Models pairs each id with a recipe, and Of passes the
 * recipe to MeshBuilder.Shared under a key made from the id. The recipes let Strew place their
 * clumps along the spiral, with a random size and turn, while Fern and Flowers shape single
 * clumps.
 */
using static Kavel.Art.Modelling.Palette;

namespace Kavel.Art.Wilds;

/// <summary>Low things strewn over most of a chunk. They are kept dull and small, so that nobody tries to gather them.</summary>
public static class UndergrowthModels
{
    /// <summary>
    /// Bounds the clumps' centres, not their edges: the last of six lies at 3.8 * sqrt(5.5 / 6),
    /// about 3.64.
    /// </summary>
    private const float Reach = 3.8f;
    private const float GoldenAngle = 137.5f;

    /// <summary>
    /// The colour steps fit the counts: the sixth fern blends at 0.15 + 0.5 = 0.65. With a higher
    /// count, check that the blend stays below 1.
    /// </summary>
    private static readonly Dictionary<string, Action<MeshBuilder>> Models = new()
    {
        ["ferns"] = m => Strew(m, 6, (g, i) => Fern(g, Color.Lerp(Pine, LeafLight, 0.15f + 0.1f * i))),
        ["bracken"] = m => Strew(m, 5, (g, i) => Fern(g, Color.Lerp(Moss, AutumnOrange, 0.2f + 0.12f * i))),
        ["flowers"] = m => Strew(m, 7, (g, i) => Flowers(g, (i % 3) switch { 0 => White, 1 => Yellow, _ => Purple.Shade(1.3f) })),
        ["leaves"] = m => Strew(m, 8, (g, _) => g.Each(7, (drift, i) => drift
            .Disc(Color.Lerp(AutumnGold, Rust, i / 6f), 0.12f, sides: 4).Scale(0.6f, 1, 1.2f).Turn(y: 50 * i)
            .At(0, 0.03f, 0.1f + 0.09f * i).Turn(y: GoldenAngle * i))),
        ["scree"] = m => Strew(m, 6, (g, _) => g.Each(3, (heap, i) => heap
            .Lathe(StoneDark.Shade(1.1f + 0.1f * i), 5, (0.26f - 0.06f * i, 0), (0.19f - 0.05f * i, 0.07f)).Jitter(0.03f)
            .At(z: 0.3f * i).Turn(y: GoldenAngle * i))),
        ["drifts"] = m => Strew(m, 3, (g, _) => g
            .Lathe(Snow, 8, (1, -0.02f), (0.6f, 0.2f), (0, 0.3f)).Jitter(0.05f).Scale(1.3f, 1, 0.7f)
            .Lathe(Snow, 6, (0.6f, -0.02f), (0, 0.18f)).At(0.9f, 0, 0.5f)),
    };

    public static IEnumerable<string> Ids => Models.Keys;

    /// <summary>
    /// An id that is not in Ids throws here, at the lookup.
    /// </summary>
    public static Mesh Of(string id) => MeshBuilder.Shared($"undergrowth {id}", Models[id]);

    /// <summary>Along a sunflower's spiral, which fills a disc evenly without showing rows.</summary>
    private static void Strew(MeshBuilder m, int count, Action<MeshBuilder, int> clump) => m.Each(count, (all, i) => all
        .Group(g => clump(g, i)).Scale(m.Random.Range(0.75f, 1.2f)).Turn(y: m.Random.Range(0f, 360f))
        .At(z: Reach * MathF.Sqrt((i + 0.5f) / count)).Turn(y: GoldenAngle * i));

    /// <summary>
    /// The second sheet starts on the two points where the first ends, so the frond bends without a
    /// gap.
    /// </summary>
    private static void Fern(MeshBuilder m, Color color) => m
        .Sheet(color, (0, 0, 0), (0.11f, 0.25f, 0.3f), (-0.11f, 0.25f, 0.3f)).Ring(5).Sway(3)
        .Sheet(color.Shade(1.1f), (0.11f, 0.25f, 0.3f), (0, 0.2f, 0.68f), (-0.11f, 0.25f, 0.3f)).Ring(5).Sway(3);

    private static void Flowers(MeshBuilder m, Color petals) => m.Each(5, (g, i) => g
        .Disc(petals, 0.065f, sides: 5).At(0, 0.14f + 0.02f * i, 0.1f + 0.08f * i).Turn(y: GoldenAngle * i)).Sway(4);
}
