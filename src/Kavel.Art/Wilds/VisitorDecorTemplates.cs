using static Kavel.Art.Modelling.Palette;

namespace Kavel.Art.Wilds;

/// <summary>The things that visitors and events bring into a location, each used by the tag it is built with.</summary>
public static class VisitorDecorTemplates
{
    private const string Folder = "Prefabs/Decor/";
    private const int TerminalBars = 3;

    public static void Register()
    {
        Usable("deer_feeder", new(1.6f, 1.4f, 0.8f), DeerFeeder);
        Usable("santa_toy_box", new(1, 1, 1), ToyBox);
        Usable("santa_trailer", new(2.4f, 1.6f, 1.4f), Trailer);
        Templates.Register(Folder + "terminal_watch_tower", parent => Terminal(parent.AddChild("terminal_watch_tower")));
    }

    private static void Usable(string id, Vector3 size, Action<MeshBuilder> model) => Templates.Register(Folder + id, parent =>
    {
        var root = parent.AddChild(id);
        root.AddMesh(MeshBuilder.Shared($"decor_{id}", model));
        return root.Add(new TaggedUseDecorController
        {
            Tag = id,
            Collider = Solid(root, size),
            Radius = MathF.Max(size.X, size.Z) / 2,
            Footprints = [new(Vector3.Zero, size + new Vector3(1.5f))],
        });
    });

    private static Component Terminal(SceneObject root)
    {
        root.AddModel("Console", MeshBuilder.Shared("decor_terminal", m => m
            .Box(Gunmetal, 0.9f, 1.05f, 0.55f)
            .Box(Steel, 0.8f, 0.5f, 0.08f, 0.9f).Turn(x: -15).At(0, 1.0f, -0.12f)
            .Box(Water, 0.66f, 0.36f, 0.02f).Glow().Turn(x: -15).At(0, 1.07f, -0.17f)
            .Box(Rubber, 0.06f, 0.06f, 0.02f).Row(4, x: 0.12f).At(-0.18f, 0.75f, -0.28f)));
        var bars = Enumerable.Range(0, TerminalBars).Select(index =>
        {
            var bar = root.AddModel($"Bar{index}", MeshBuilder.Shared("decor_terminal_bar", m => m
                .Box(Orange, 0.12f, 0.04f, 0.5f).Glow().At(z: 0.25f)), new Vector3(-0.2f + index * 0.2f, 1.0f, -0.5f));
            bar.Transform.LocalScale = new(1, 1, 0.02f);
            return bar.Object.Add(new ScaleAnimation { From = new(1, 1, 0.02f), To = Vector3.One, InLocal = true });
        }).ToList();
        return root.Add(new TerminalWatchTowerDecorController
        {
            Collider = Solid(root, new(0.9f, 1.2f, 0.6f)),
            TerminalProgress = bars,
            TerminalProgressTransform = [.. bars.Select(bar => bar.Transform)],
            Footprints = [new(Vector3.Zero, new(2.4f, 4, 2.4f))],
        });
    }

    private static Collider Solid(SceneObject root, Vector3 size)
    {
        root.Layer = Layers.Obstacle;
        root.Add(new NavObstacle { Size = size });
        return root.Add(new BoxCollider { Size = size, Center = new(0, size.Y / 2, 0) });
    }

    private static void DeerFeeder(MeshBuilder m) => m
        .Box(Bark, 0.08f, 1.3f, 0.08f).At(0.7f, 0, 0.3f).Mirror().MirrorZ()
        .Box(Wood, 1.5f, 0.35f, 0.7f).At(y: 0.45f)
        .Box(Straw, 1.36f, 0.2f, 0.56f).Jitter(0.04f).At(y: 0.8f)
        .Prism(Plank, 3, 0.5f, 1.7f).Centered().Turn(z: 90).At(y: 1.45f);

    private static void ToyBox(MeshBuilder m) => m
        .SoftBox(Red, 0.9f, 0.7f, 0.9f, 0.04f)
        .Box(Gold, 0.94f, 0.72f, 0.12f)
        .Box(Gold, 0.12f, 0.72f, 0.94f)
        .SoftBox(Red.Shade(0.85f), 0.96f, 0.14f, 0.96f, 0.03f).At(y: 0.7f)
        .Ball(Gold, 0.1f, 5).At(y: 0.88f);

    private static void Trailer(MeshBuilder m) => m
        .Box(Wood, 2.1f, 0.45f, 1.2f).At(y: 0.4f)
        .Box(Red, 2.14f, 0.1f, 1.24f).At(y: 0.75f)
        .Prism(Cloth, 8, 0.6f, 2.0f).Centered().Turn(z: 90).At(y: 0.95f)
        .Prism(Gold, 8, 0.62f, 0.08f).Centered().Turn(z: 90).At(x: 0.5f, y: 0.95f).Mirror()
        .Prism(Rubber, 8, 0.34f, 0.14f).Centered().Turn(x: 90).At(0.3f, 0.34f, 0.66f).MirrorZ()
        .Box(Iron, 0.8f, 0.06f, 0.06f).At(-1.45f, 0.45f);
}
