using static Kavel.Art.Modelling.Palette;

namespace Kavel.Art.Wilds;

/// <summary>The winter festival's radio and the lakeside duelling ground: gong, trough, fish feeder, tea table, tree and house.</summary>
public static class FestivalDecorTemplates
{
    private const string Folder = "Prefabs/Decor/";
    private const int Torches = 4;
    private const int Fish = 5;

    public static void Register()
    {
        Add("santa_radio", root => Usable(root, new(0.8f, 1.1f, 0.6f), Radio, collider => new TaggedUseDecorController
        {
            Tag = "santa_radio",
            Collider = collider,
            Radius = 0.7f,
        }));
        Add("mulan_feeding_trough", root => Usable(root, new(1.8f, 0.8f, 0.7f), Trough,
            collider => new MulanFeedingTroughDecorController { Collider = collider, Radius = 1 }));
        Add("mulan_fish_feeder", root => Usable(root, new(0.7f, 1.3f, 0.7f), FishFeeder,
            collider => new MulanFishFeederDecorController { Collider = collider, Radius = 1 }));
        Add("mulan_tea_table", root => Usable(root, new(1.3f, 0.7f, 1.3f), TeaTable,
            collider => new MulanTeaTableDecorController { Collider = collider, Radius = 1 }));
        Add("mulan_tree", root => Usable(root, new(0.9f, 3, 0.9f), Tree,
            collider => new MulanTreeController { Collider = collider, Radius = 0.8f }));
        Add("mulan_gong", Gong);
        Add("mulan_house", House);
    }

    private static void Add(string id, Func<SceneObject, Component> build) =>
        Templates.Register(Folder + id, parent => build(parent.AddChild(id)));

    private static Component Usable(SceneObject root, Vector3 size, Action<MeshBuilder> model, Func<Collider, UseDecorControllerBase> create)
    {
        root.AddMesh(MeshBuilder.Shared($"decor_{root.Name}", model));
        var decor = root.Add(create(root.AddSolid(size)));
        return decor;
    }

    private static Component Gong(SceneObject root)
    {
        root.AddMesh(MeshBuilder.Shared("decor_mulan_gong_frame", m => m
            .Box(Red, 0.14f, 2.3f, 0.14f).At(0.95f).Mirror()
            .Box(Red, 2.3f, 0.16f, 0.2f).At(y: 2.3f)
            .Box(BarkDark, 2.6f, 0.1f, 0.26f).At(y: 2.46f)
            .Box(Stone, 0.4f, 0.2f, 0.4f).At(0.95f).Mirror()));
        var disc = root.AddChild("Disc", new Vector3(0, 2.2f, 0));
        disc.AddModel("Gong", MeshBuilder.Shared("decor_mulan_gong_disc", m => m
            .Prism(Brass, 16, 0.62f, 0.08f).Centered().Turn(x: 90).At(y: -0.85f)
            .Prism(Gold, 16, 0.22f, 0.1f).Centered().Turn(x: 90).At(y: -0.85f)
            .Limb(Rope, (-0.25f, -0.25f, 0), (-0.1f, 0, 0), 0.015f).Mirror()));
        var swing = disc.Transform;
        var use = root.AddChild("Use", new Vector3(0, 0, -1.3f)).Transform;
        return root.Add(new MulanGongDecorController
        {
            Collider = root.AddSolid(new(2.2f, 2.4f, 0.5f)),
            Radius = 1,
            UseTransform = use,
            Animation = root.Add(new ClipPlayer()).With("Strike", 1.2f, t =>
                swing.LocalRotation = Rotation.Euler(14 * MathF.Sin(t * 18) * (1 - t), 0, 0)),
            Footprints = [new(Vector3.Zero, new(4, 4, 4))],
        });
    }

    private static Component House(SceneObject root)
    {
        root.AddMesh(MeshBuilder.Shared("decor_mulan_house", m => m
            .Box(Stone, 5.2f, 0.4f, 4.2f)
            .Box(Red, 0.22f, 2.6f, 0.22f).At(2.3f, 0.4f, 1.8f).Mirror().MirrorZ()
            .Box(Plank, 4.4f, 2.4f, 3.4f).At(y: 0.4f)
            .Box(Paper, 0.9f, 1.1f, 0.05f).At(1.2f, 1.3f, -1.72f).Mirror()
            .Box(BarkDark, 1, 1.8f, 0.06f).At(0, 0.4f, -1.72f)
            .Prism(Charcoal, 4, 4.1f, 1.5f, 0.2f).Turn(y: 45).Scale(1.3f, 1, 1).At(y: 2.8f)
            .Ball(Gold, 0.16f, 6).At(y: 4.35f)));
        root.AddSolid(new(5.2f, 3, 4.2f));

        var arena = root.AddChild("Arena", new Vector3(0, 0, -9));
        var fires = arena.AddChild("Fires");
        for (var index = 0; index < Torches; index++)
        {
            var angle = MathF.PI / 4 + index * MathF.PI / 2;
            var place = new Vector3(MathF.Cos(angle) * 4.2f, 0, MathF.Sin(angle) * 4.2f);
            arena.AddModel($"Torch{index}", MeshBuilder.Shared("decor_mulan_torch", m => m
                .Limb(BarkDark, (0, 0, 0), (0, 1.6f, 0), 0.06f, 0.045f)
                .Lathe(Iron, 6, (0.05f, 1.5f), (0.13f, 1.72f), (0.14f, 1.76f))), place);
            var fire = fires.AddChild($"Fire{index}", place + Vector3.Up * 1.76f);
            fire.AddModel("Flame", MeshBuilder.Shared("decor_mulan_flame", m => m
                .Cone(Flame, 6, 0.12f, 0.42f).Glow().Cone(Fire, 5, 0.07f, 0.28f).At(y: 0.04f).Glow()));
            if (index % 2 == 0)
            {
                fire.AddFireLight((0, 0.3f, 0), range: 6);
            }
        }

        fires.SetActive(false);
        var lake = root.AddChild("Lake", new Vector3(9, 0.02f, -2));
        lake.AddModel("Water", MeshBuilder.Shared("decor_mulan_lake", m => m
            .Prism(Water, 14, 3.2f, 0.04f).Jitter(0.15f)
            .Prism(Sand, 14, 3.5f, 0.02f).At(y: -0.01f)
            .Each(6, (g, i) => g.Blob(Stone, 0.4f, 0.2f, 0.3f).At(3.3f).Turn(y: i * 61))));
        var waypoints = Enumerable.Range(0, 5).Select(index =>
        {
            var angle = index * MathF.Tau / 5;
            var point = lake.AddChild($"Way{index}", new Vector3(MathF.Cos(angle) * 1.8f, 0, MathF.Sin(angle) * 1.8f));
            return new SfxFishWaypoint(point.Transform, 0.5f);
        }).ToList();
        var feeder = lake.AddChild("Feeder", new Vector3(-2.4f, 0, 0));
        waypoints.Add(new(feeder.Transform, 0.6f, IsFeeder: true));
        var fish = Enumerable.Range(0, Fish).Select(index =>
        {
            var body = lake.AddChild($"Fish{index}", new Vector3(index * 0.4f - 0.8f, 0, 0));
            var figure = body.AddModel("Figure", MeshBuilder.Shared("decor_mulan_fish", m => m
                .Blob(index % 2 == 0 ? Orange : Gold, 0.1f, 0.05f, 0.3f).Cone(Orange, 3, 0.08f, 0.12f).Turn(x: -90).At(z: -0.2f)));
            return new SfxFishContainer(body.Transform, figure.Transform);
        }).ToList();

        return root.Add(new MulanHouseDecorController
        {
            ArenaTorchArea = arena.Add(new MulanArenaTorchController { SfxRoot = fires }),
            LakeArea = lake.Add(new MulanLakeController
            {
                SfxFishController = lake.Add(new SfxFishController { FishContainers = fish, Waypoints = waypoints, Depth = -0.05f, DepthRange = 0.02f }),
            }),
            Footprints = [new(Vector3.Zero, new(7, 4, 6)), new(new(0, 0, -9), new(10, 2, 10)), new(new(9, 0, -2), new(8, 2, 8))],
        });
    }

    private static void Radio(MeshBuilder m) => m
        .Box(BarkDark, 0.7f, 0.5f, 0.5f)
        .SoftBox(Red, 0.62f, 0.42f, 0.32f, 0.04f).At(y: 0.5f)
        .Disc(Charcoal, 0.12f, sides: 10).Turn(x: -90).At(-0.12f, 0.72f, -0.17f)
        .Box(Gold, 0.16f, 0.08f, 0.02f).At(0.16f, 0.76f, -0.17f)
        .Limb(Steel, (0.22f, 0.92f, 0), (0.36f, 1.45f, 0.05f), 0.012f);

    private static void Trough(MeshBuilder m) => m
        .Box(Wood, 1.7f, 0.5f, 0.6f).At(y: 0.2f)
        .Box(Straw, 1.56f, 0.12f, 0.46f).Jitter(0.03f).At(y: 0.64f)
        .Box(BarkDark, 0.1f, 0.22f, 0.5f).At(0.7f).Mirror();

    private static void FishFeeder(MeshBuilder m) => m
        .Limb(Wood, (0, 0, 0), (0, 1.1f, 0), 0.05f)
        .Lathe(Clay, 8, (0.14f, 1.0f), (0.26f, 1.1f), (0.22f, 1.28f), (0.12f, 1.3f))
        .Box(Red, 0.5f, 0.05f, 0.05f).At(y: 0.7f);

    private static void TeaTable(MeshBuilder m) => m
        .Box(BarkDark, 0.08f, 0.4f, 0.08f).At(0.5f, 0, 0.5f).Mirror().MirrorZ()
        .Box(Red, 1.2f, 0.08f, 1.2f).At(y: 0.4f)
        .Lathe(White, 8, (0.08f, 0.48f), (0.12f, 0.56f), (0.06f, 0.66f)).At(0.1f, 0, 0.1f)
        .Lathe(White, 8, (0.04f, 0.48f), (0.06f, 0.53f)).At(-0.3f, 0, 0.2f).Row(3, x: 0.2f);

    private static void Tree(MeshBuilder m) => m
        .Limb(Bark, (0, 0, 0), (0.3f, 2.2f, 0.1f), 0.32f, 0.16f)
        .Limb(Bark, (0.25f, 1.8f, 0.1f), (1.2f, 2.6f, 0.2f), 0.1f, 0.05f)
        .Limb(Bark, (0.25f, 1.9f, 0.1f), (-0.8f, 2.8f, -0.2f), 0.1f, 0.05f)
        .Blob(Berry, 1.1f, 0.7f, 1.1f).Jitter(0.1f).At(1.2f, 2.7f, 0.2f)
        .Blob(Berry.Shade(1.15f), 1.3f, 0.8f, 1.2f).Jitter(0.1f).At(-0.6f, 3, -0.2f)
        .Blob(Berry.Shade(0.9f), 1.2f, 0.8f, 1.2f).Jitter(0.1f).At(0.3f, 3.4f, 0.1f)
        .Each(5, (g, i) => g.Box(Red, 0.05f, 0.22f, 0.01f).At(0.9f - i * 0.4f, 2.3f - i % 2 * 0.2f, 0.7f));
}
