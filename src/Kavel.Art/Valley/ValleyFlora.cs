/*
 * Builds each tree, bush and stone mesh once and shares it. ValleyLandscape chooses one for a spot
 * in PlantAt and appends it, scaled and turned, to the mesh of a ground tile. The pines differ
 * only in colour, the two broadleaved trees in colour and crown width, and the rest are put
 * together in place.
 */
namespace Kavel.Art.Valley;

/// <summary>Trees and stones at the map's scale, of few triangles since they come by the thousand.</summary>
internal static class ValleyFlora
{
    public static Mesh Pine { get; } = Conifer(Palette.Pine, Palette.Pine.Shade(1.12f));

    public static Mesh LightPine { get; } = Conifer(Palette.PineLight.Shade(0.92f), Palette.PineLight);

    public static Mesh SnowyPine { get; } = Conifer(Palette.Pine.Shade(0.9f), Palette.Snow);

    public static Mesh Oak { get; } = Broadleaf(Palette.Bark, Palette.AutumnOrange.Shade(0.9f), 1.05f);

    public static Mesh Birch { get; } = Broadleaf(Palette.Birch, Palette.AutumnGold, 0.65f);

    public static Mesh DeadTree { get; } = new MeshBuilder()
        .Prism(Palette.BarkDark, 4, 0.09f, 1.05f, 0.03f)
        .Limb(Palette.BarkDark, (0, 0.45f, 0), (0.32f, 0.85f, 0.05f), 0.045f, 0.015f, 3)
        .Limb(Palette.BarkDark, (0, 0.6f, 0), (-0.25f, 0.9f, -0.1f), 0.04f, 0.015f, 3);

    public static Mesh Bush { get; } = new MeshBuilder().Blob(Palette.Leaf, 0.5f, 0.32f, 0.45f, sides: 5);

    public static Mesh Rock { get; } = new MeshBuilder().Blob(Palette.Stone, 0.55f, 0.38f, 0.45f, sides: 5);

    private static Mesh Conifer(Color boughs, Color top) => new MeshBuilder()
        .Cone(boughs, 6, 0.46f, 0.85f).At(y: 0.08f)
        .Cone(top, 5, 0.33f, 0.75f).At(y: 0.55f);

    /// <summary>
    /// The width goes to both level sides of the crown while 0.8 stays fixed, so the birch at 0.65
    /// is slimmer than the oak at 1.05.
    /// </summary>
    private static Mesh Broadleaf(Color trunk, Color crown, float width) => new MeshBuilder()
        .Prism(trunk, 4, 0.07f, 0.5f)
        .Blob(crown, width, 0.8f, width, sides: 5).At(y: 0.38f);
}
