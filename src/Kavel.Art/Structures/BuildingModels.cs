/*
 * Builds the floor, wall, door, door leaf and window of three grades, and one roof, as recipes
 * under ids that StructureModels puts in its table. Grade makes the ids and passes its number on
 * to choose materials, with 3 taking the default arm of the switches. Walls, doors and windows
 * share Panel, which fills a given width and height around its own centre, so callers group it and
 * then move it into place.
 */
using static Kavel.Art.Modelling.Palette;

namespace Kavel.Art.Structures;

/// <summary>Floors, walls and the roof, in logs, planks and stone. A wall runs along X and is one cell long.</summary>
internal static class BuildingModels
{
    private const float Cell = 2;
    private const float Height = StructureModels.WallHeight;
    private const float Opening = 1.1f;
    /// <summary>
    /// What is left on either side of the opening: (2 - 1.1) / 2 = 0.45 m.
    /// </summary>
    private const float Jamb = (Cell - Opening) / 2;

    public static IEnumerable<(string Id, Action<MeshBuilder> Build)> All => [.. Grade(1), .. Grade(2), .. Grade(3), ("roof", Roof)];

    private static (string, Action<MeshBuilder>)[] Grade(int grade) =>
    [
        ($"floor_{grade}", m => Floor(m, grade)),
        ($"wall_{grade}", m => Posts(m, grade).Group(g => Panel(g, grade, Cell, Height))),
        ($"door_{grade}", m => Sides(m, grade).Box(Trim(grade), Opening + 0.2f, 0.18f, 0.3f).At(y: Height - 0.14f)),
        ($"door_leaf_{grade}", m => Leaf(m, grade)),
        ($"window_{grade}", m => Sides(m, grade).Group(g => Panel(g, grade, Opening, 0.75f))
            .Box(Trim(grade), Opening + 0.1f, 0.1f, 0.32f).At(y: 0.72f).Row(2, y: Height - 0.86f)
            .Box(Trim(grade), 0.05f, Height - 0.9f, 0.05f).At(0.18f, 0.8f).Mirror()),
    ];

    private static Color Trim(int grade) => grade switch { 1 => BarkDark, 2 => Bark, _ => StoneDark };

    private static void Floor(MeshBuilder m, int grade)
    {
        const float Top = StructureModels.FloorHeight;
        // Lower than the boards or slabs, so that it shows as dark gaps between them.
        m.Box(Trim(grade).Shade(0.7f), Cell, Top * 0.6f, Cell);
        _ = grade switch
        {
            1 => m.Box(Wood.Shade(1.12f), 0.37f, Top, Cell - 0.02f).At(x: -0.8f).Row(5, x: 0.4f, vary: 0.1f),
            2 => m.Box(Plank, 0.31f, Top, 0.98f).At(0.167f, 0, 0.5f).Row(3, x: 0.333f, vary: 0.08f).Ring(4),
            _ => m.Each(9, (g, i) =>
                g.Box(Limestone.Shade(g.Random.Range(0.8f, 0.95f)), 0.63f, Top, 0.63f).At((i % 3 - 1) * 0.666f, 0, (i / 3 - 1) * 0.666f)),
        };
    }

    /// <summary>
    /// A post is 0.26 wide and centred 0.06 inside the cell's edge, so it reaches 0.07 beyond it
    /// and covers the joint with the next wall. Grade 1 goes without.
    /// </summary>
    private static MeshBuilder Posts(MeshBuilder m, int grade) =>
        grade == 1 ? m : m.Box(Trim(grade), 0.26f, Height + 0.06f, 0.32f).At(x: Cell / 2 - 0.06f).Mirror();

    private static MeshBuilder Sides(MeshBuilder m, int grade) =>
        Posts(m, grade).Group(g => Panel(g, grade, Jamb, Height)).At(x: (Cell - Jamb) / 2).Mirror();

    private static void Panel(MeshBuilder m, int grade, float width, float height)
    {
        // Rounding to whole logs and courses before dividing makes them fill the panel exactly: a
        // jamb of 0.45 gets 2 logs of 0.225. A width under 0.125 would round to no logs at all.
        var logs = Maths.RoundToInt(width / 0.25f);
        var courses = Maths.RoundToInt(height / (grade == 2 ? 0.28f : 0.36f));
        var (step, rise) = (width / logs, height / courses);
        _ = grade switch
        {
            1 => m.Each(logs, (g, i) =>
                g.Prism(Bark.Shade(g.Random.Range(1, 1.3f)), 6, step * 0.56f, height + g.Random.Range(-0.08f, 0.04f))
                .Top(WoodCut).At(x: (i + 0.5f) * step - width / 2)),
            2 => m.Box(Bark, width, height, 0.1f).Box(Plank, width, rise - 0.025f, 0.18f).Row(courses, y: rise, vary: 0.1f),
            _ => m.Box(StoneDark, width, height - 0.02f, 0.2f).Each(courses, (g, row) => Course(g, width, rise, row)),
        };
    }

    private static void Course(MeshBuilder m, float width, float rise, int row)
    {
        // Odd rows get one block more, so that joints don't line up: a 2 m wall alternates 3
        // blocks of 0.667 and 4 of 0.5.
        var blocks = Math.Max(1, Maths.RoundToInt(width / 0.6f)) + row % 2;
        var length = width / blocks;
        m.Box(Stone.Shade(1.1f), length - 0.03f, rise - 0.03f, 0.26f).At((length - width) / 2, row * rise + 0.03f).Row(
            blocks, x: length, vary: 0.1f);
    }

    /// <summary>
    /// Runs from x = 0 to Opening instead of being centred, because StructureModels puts its origin
    /// on Hinge, at -0.55. Its top at 1.74 clears the lintel, which starts at 1.76.
    /// </summary>
    private static void Leaf(MeshBuilder m, int grade) => m
        .Box(grade switch { 1 => Wood, 2 => Teal.Shade(0.8f), _ => Iron }, Opening / 4 - 0.012f, Height - 0.24f, 0.07f).At(
            Opening / 8, 0.08f)
        .Row(4, x: Opening / 4, vary: 0.08f)
        .Box(grade == 1 ? BarkDark : Gunmetal, Opening - 0.06f, 0.1f, 0.11f).At(Opening / 2, 0.35f).Row(2, y: Height - 0.85f)
        .Box(Brass, 0.07f, 0.07f, 0.2f).At(Opening - 0.14f, 0.9f);

    /// <summary>
    /// Shingles lie in four rows 0.5 apart, but are 0.54 deep and tilted, so that the rows overlap.
    /// </summary>
    private static void Roof(MeshBuilder m) => m.Box(BarkDark, Cell, 0.08f, Cell)
        .Box(Color.Lerp(Brick, Bark, 0.45f), 0.65f, 0.04f, 0.54f).Turn(x: 7).At(-0.666f, 0.1f, -0.75f).Row(3, x: 0.666f, vary: 0.07f).Row(
            4, z: 0.5f, vary: 0.07f);
}
