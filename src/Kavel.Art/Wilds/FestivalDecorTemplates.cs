/*
 * Registers the festival's usable objects, the gong and the lakeside house with its duelling
 * ground and lake. The plain objects share Usable, which joins a mesh, a solid and a controller;
 * Gong and House build child objects first and then hand them to the controller they return. House
 * also sets up the torches, lanterns, water, bank and fish. Places are measured from the house,
 * and FeederAt is worked out from LakeOffset while the static fields are set, so it has to stay
 * declared below it.
 */
using static Kavel.Art.Modelling.Palette;

namespace Kavel.Art.Wilds;

/// <summary>The winter festival's radio and the lakeside duelling ground: gong, trough, fish feeder, tea table, tree and house.</summary>
public static class FestivalDecorTemplates
{
    public const string Folder = "Prefabs/Decor/";
    /// <summary>
    /// The torches stand a quarter turn apart whatever this number is, so a fifth would land on the
    /// first.
    /// </summary>
    private const int Torches = 4;
    /// <summary>
    /// The row the fish start in is centred for five: from -0.8 to 0.8 in steps of 0.4.
    /// </summary>
    private const int Fish = 5;
    private const float WaterLevel = 0.08f;

    private static readonly Color LanternPaper = Color.Hex(0xE23B30);

    /// <summary>Where the duelling ground lies from the house.</summary>
    public static readonly Vector3 ArenaOffset = new(0, 0, -9);

    /// <summary>Where the middle of the lake lies from the house, and how far its water reaches.</summary>
    public static readonly Vector3 LakeOffset = new(10, 0, -3);

    public const float LakeRadius = 4.5f;

    /// <summary>Where the low wall under the shore's inner edge stops walkers and sends paths round.</summary>
    private const float BankRadius = LakeRadius - 0.1f;

    /// <summary>Where the fish feeder stands from the house, on the lake's western shore: the fish gather before it.</summary>
    public static readonly Vector3 FeederAt = LakeOffset + new Vector3(-LakeRadius - 1, 0, -0.6f);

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

    /// <summary>
    /// The object is named after the id, and Usable takes its mesh key from that name.
    /// </summary>
    private static void Add(string id, Func<SceneObject, Component> build) =>
        Templates.Register(Folder + id, parent => build(parent.AddChild(id)));

    /// <summary>
    /// The solid is made before the controller, because create needs the collider to put into it.
    /// The mesh key comes from the object's name, "mulan_tree" giving "decor_mulan_tree", so names
    /// have to stay distinct among these objects.
    /// </summary>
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
        // This pivot sits up at the beam and the disc's parts hang 0.85 below it, so turning the
        // pivot swings the gong like a pendulum instead of spinning it in place.
        var disc = root.AddChild("Disc", new Vector3(0, 2.2f, 0));
        disc.AddModel("Gong", MeshBuilder.Shared("decor_mulan_gong_disc", m => m
            .Prism(Brass, 16, 0.62f, 0.08f).Centered().Turn(x: 90).At(y: -0.85f)
            .Prism(Gold, 16, 0.22f, 0.1f).Centered().Turn(x: 90).At(y: -0.85f)
            .Limb(Rope, (-0.25f, -0.25f, 0), (-0.1f, 0, 0), 0.015f).Mirror()));
        var swing = disc.Transform;
        var use = root.AddChild("Use", new Vector3(0, 0, -1.3f)).Transform;
        // The strike swings by 14 * sin(18t) * (1 - t) degrees: nothing at t = 0, about 2.9 at t =
        // 0.5, and nothing again at t = 1, so the gong ends at rest. It turns the Disc child,
        // leaving the frame and the solid still. The footprint reaches 2 each way and so takes in
        // the spot for the user, 1.3 in front.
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
        // The roof is a four-sided prism turned by 45 degrees before it is stretched along x.
        // Stretched first, it would carry the stretch round with the turn and no longer fit the
        // walls.
        root.AddMesh(MeshBuilder.Shared("decor_mulan_house", m => m
            .Box(Stone, 5.2f, 0.4f, 4.2f)
            .Box(Red, 0.22f, 2.6f, 0.22f).At(2.3f, 0.4f, 1.8f).Mirror().MirrorZ()
            .Box(Plank, 4.4f, 2.4f, 3.4f).At(y: 0.4f)
            .Box(Paper, 0.9f, 1.1f, 0.05f).At(1.2f, 1.3f, -1.72f).Mirror()
            .Box(BarkDark, 1, 1.8f, 0.06f).At(0, 0.4f, -1.72f)
            .Prism(Brick.Shade(0.7f), 4, 4.1f, 1.5f, 0.2f).Mottle(0.05f).Turn(y: 45).Scale(1.3f, 1, 1).At(y: 2.8f)
            .Ball(Gold, 0.16f, 6).At(y: 4.35f)));
        root.AddSolid(new(5.2f, 3, 4.2f));

        var arena = root.AddChild("Arena", ArenaOffset);
        var fires = arena.AddChild("Fires");
        var lanterns = new List<Light>();
        for (var index = 0; index < Torches; index++)
        {
            // The angles are 45, 135, 225 and 315 degrees, at 4.2 from the middle; the first torch
            // stands at about (2.97, 0, 2.97).
            var angle = MathF.PI / 4 + index * MathF.PI / 2;
            var place = new Vector3(MathF.Cos(angle) * 4.2f, 0, MathF.Sin(angle) * 4.2f);
            var pole = arena.AddChild($"Torch{index}", place);
            // Turns the pole's +z away from the middle, so its arm and lantern, which lie towards
            // -z, reach in over the ground. At 45 degrees the yaw is 90 - 45 = 45.
            pole.Transform.LocalRotation = Rotation.Yaw(90 - angle * 180 / MathF.PI);
            pole.AddModel("Pole", MeshBuilder.Shared("decor_mulan_torch", m => m
                .Limb(BarkDark, (0, 0, 0), (0, 1.6f, 0), 0.06f, 0.045f)
                .Lathe(Brass.Shade(0.7f), 6, (0.05f, 1.5f), (0.13f, 1.72f), (0.14f, 1.76f))
                .Lathe(Charcoal, 6, (0.12f, 1.74f), (0.04f, 1.7f))
                .Beam(BarkDark, (0, 1.42f, 0), (0, 1.44f, -0.55f), 0.04f, 0.04f)));
            // Lanterns at odd torches cast light and fires at even ones do, so no torch carries
            // two lights. For an even torch the call returns nothing to add, but the lantern
            // itself is still hung.
            lanterns.AddRange(Lantern(pole, new Vector3(0, 1.43f, -0.5f), castsLight: index % 2 == 1));
            // The flame belongs to Fires and not to its pole, so that one object switches all the
            // flames. Its height of 1.76 is the rim of the pole's bowl.
            var fire = fires.AddChild($"Fire{index}", place + Vector3.Up * 1.76f);
            fire.AddModel("Flame", MeshBuilder.Shared("decor_mulan_flame", m => m
                .Cone(Flame, 6, 0.12f, 0.42f).Glow().Cone(Fire, 5, 0.07f, 0.28f).At(y: 0.04f).Glow()));
            if (index % 2 == 0)
            {
                fire.AddFireLight((0, 0.3f, 0), range: 6);
            }
        }

        // The fires start out, and their root goes to the torch controller below as SfxRoot. The
        // lanterns hang on the poles and are not touched by this.
        fires.SetActive(false);
        arena.Add(new SunLightSwitch { Lights = lanterns });
        var lake = root.AddChild("Lake", LakeOffset);
        var water = lake.AddModel("Water", MeshBuilder.Shared("decor_mulan_lake", m => m.Disc(Water.Shade(0.85f), LakeRadius, sides: 40)),
            new Vector3(0, WaterLevel, 0), Materials.Water);
        (water.CastsShadows, water.Object.Layer) = (false, Layers.Water);
        // The sand's inner edge lies 0.1 inside the water's rim and 0.06 below its surface, so no
        // gap shows between them. The stones are moved out first and turned afterwards, which
        // carries them round the lake; the other order would turn them on the spot. Steps of 41
        // degrees take the ninth to 340, 32 short of the first at 12.
        lake.AddModel("Shore", MeshBuilder.Shared("decor_mulan_lake_shore", m => m
            .Disc(Sand, LakeRadius + 0.7f, hole: LakeRadius - 0.1f, sides: 40).Jitter(0.06f).At(y: 0.02f)
            .Each(9, (g, i) => g.Blob(Stone, 0.45f, 0.22f, 0.35f).At(LakeRadius + 0.35f).Turn(y: i * 41 + 12))));
        // A low wall just inside the shore stops walkers at the water's edge and sends paths round it; what flies passes over.
        var bank = lake.AddChild("Bank");
        bank.Layer = Layers.Obstacle;
        // The mesh goes to the collider alone and is not drawn. The obstacle for paths uses the
        // same radius, so that paths and walkers agree on where the bank is.
        bank.Add(new MeshCollider(MeshBuilder.Shared("decor_mulan_lake_bank", m => m.Prism(Water, 40, BankRadius, 0.6f))));
        bank.Add(new NavObstacle { Radius = BankRadius });
        // Five points lie 72 degrees apart at 4.5 * 0.55 = 2.475 from the lake's middle. The
        // selector adds child objects, so ToList is needed: it runs the query once, here, where a
        // lazy query would add them again at each reading. The list also takes the feeder's point
        // below.
        var waypoints = Enumerable.Range(0, 5).Select(index =>
        {
            var angle = index * MathF.Tau / 5;
            var point = lake.AddChild($"Way{index}", new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle)) * LakeRadius * 0.55f);
            return new SfxFishWaypoint(point.Transform, 0.5f);
        }).ToList();
        // Seen from the lake, the feeder stands at (-5.5, 0, -0.6), on the shore. Moving 1.6
        // inward gives (-3.9, 0, -0.6), about 3.95 from the middle and so inside the bank's 4.4,
        // where fish can gather.
        var feeder = lake.AddChild("Feeder", FeederAt - LakeOffset + new Vector3(1.6f, 0, 0));
        waypoints.Add(new(feeder.Transform, 0.6f, IsFeeder: true));
        // Body and figure are separate objects, so that the fish's place and its model can be
        // moved apart from each other. ToList makes the children once, as with the waypoints.
        var fish = Enumerable.Range(0, Fish).Select(index =>
        {
            var body = lake.AddChild($"Fish{index}", new Vector3(index * 0.4f - 0.8f, 0, 0));
            var figure = body.AddModel("Figure", MeshBuilder.Shared("decor_mulan_fish", m => m
                .Blob(index % 2 == 0 ? Orange : Gold, 0.1f, 0.05f, 0.3f).Cone(Orange, 3, 0.08f, 0.12f).Turn(x: -90).At(z: -0.2f)));
            return new SfxFishContainer(body.Transform, figure.Transform);
        }).ToList();

        // Fires, waypoints and fish all have to exist by now, as the controllers take them over
        // here. The fish's depth is a height above the lake's origin, 0.08 - 0.04 = 0.04, just
        // under the surface. The lake's footprint is 2 * 4.5 + 5 = 14 wide, which takes in the
        // shore and the feeder.
        return root.Add(new MulanHouseDecorController
        {
            ArenaTorchArea = arena.Add(new MulanArenaTorchController { SfxRoot = fires }),
            LakeArea = lake.Add(new MulanLakeController
            {
                SfxFishController = lake.Add(new SfxFishController
                {
                    FishContainers = fish,
                    Waypoints = waypoints,
                    Depth = WaterLevel - 0.04f,
                    DepthRange = 0.02f,
                }),
            }),
            Footprints = [new(new(0, 0, -0.5f), new(9, 4, 9)), new(ArenaOffset, new(10, 2, 10)), new(LakeOffset, new(2 * LakeRadius + 5, 2, 2 * LakeRadius + 5))],
        });
    }

    /// <summary>
    /// A red paper lantern hanging from its cord, lit from within; those that cast their warm light round them as well give back that
    /// light, for a switch to put on from dusk to dawn.
    /// </summary>
    public static IEnumerable<Light> Lantern(SceneObject owner, Vector3 at, bool castsLight)
    {
        // The given place is the top of the cord, and the lantern hangs down from it. The paper
        // glows whether or not the lantern casts light.
        owner.AddModel("Lantern", MeshBuilder.Shared("decor_red_lantern", m => m
            .Limb(Rope, (0, 0, 0), (0, -0.14f, 0), 0.012f)
            .Lathe(Gold, 8, (0.07f, -0.14f), (0.11f, -0.2f))
            .Lathe(LanternPaper, 12, (0.11f, -0.2f), (0.24f, -0.29f), (0.29f, -0.45f), (0.24f, -0.61f), (0.11f, -0.7f)).Glow()
            .Lathe(Gold, 8, (0.11f, -0.7f), (0.07f, -0.76f))
            .Limb(LanternPaper.Shade(0.75f), (0, -0.76f, 0), (0, -0.98f, 0), 0.03f, 0.006f)), at);
        // The light sits 0.45 down, where the paper is widest. It is made before the method
        // returns, even if the caller ignores the result.
        return castsLight
            ? [owner.AddChild("Glow", at + new Vector3(0, -0.45f, 0))
                .Add(new Light { Color = new(1, 0.42f, 0.3f), Range = 5, Intensity = 0.9f, Flicker = 0.08f })]
            : [];
    }

    private static void Radio(MeshBuilder m) => m
        .Box(BarkDark, 0.7f, 0.5f, 0.5f)
        .SoftBox(Red, 0.62f, 0.42f, 0.32f, 0.04f).At(y: 0.5f)
        .Disc(Charcoal, 0.12f, sides: 10).Turn(x: -90).At(-0.12f, 0.72f, -0.17f)
        .Box(Gold, 0.16f, 0.08f, 0.02f).At(0.16f, 0.76f, -0.17f)
        .Limb(Steel, (0.22f, 0.92f, 0), (0.36f, 1.45f, 0.05f), 0.012f);

    /// <summary>
    /// The straw's top, at 0.76, stands 0.06 above the trough's rim at 0.7, so it can be seen from
    /// the side.
    /// </summary>
    private static void Trough(MeshBuilder m) => m
        .Box(Wood, 1.7f, 0.5f, 0.6f).At(y: 0.2f)
        .Box(Straw, 1.56f, 0.12f, 0.46f).Jitter(0.03f).At(y: 0.64f)
        .Box(BarkDark, 0.1f, 0.22f, 0.5f).At(0.7f).Mirror();

    private static void FishFeeder(MeshBuilder m) => m
        .Limb(Wood, (0, 0, 0), (0, 1.1f, 0), 0.05f)
        .Lathe(Clay, 8, (0.14f, 1.0f), (0.26f, 1.1f), (0.22f, 1.28f), (0.12f, 1.3f))
        .Box(Red, 0.5f, 0.05f, 0.05f).At(y: 0.7f);

    /// <summary>
    /// One leg is mirrored along both axes to make four. The pot and cups start at 0.48, the top of
    /// a board 0.08 thick that lies at 0.4.
    /// </summary>
    private static void TeaTable(MeshBuilder m) => m
        .Box(BarkDark, 0.08f, 0.4f, 0.08f).At(0.5f, 0, 0.5f).Mirror().MirrorZ()
        .Box(Red, 1.2f, 0.08f, 1.2f).At(y: 0.4f)
        .Lathe(White, 8, (0.08f, 0.48f), (0.12f, 0.56f), (0.06f, 0.66f)).At(0.1f, 0, 0.1f)
        .Lathe(White, 8, (0.04f, 0.48f), (0.06f, 0.53f)).At(-0.3f, 0, 0.2f).Row(3, x: 0.2f);

    /// <summary>
    /// The branches start inside the trunk, so no gap shows at the joints. The crowns spread far
    /// beyond the 0.9 wide solid given in Register, which stands for the trunk. The five red strips
    /// run from x = 0.9 to -0.7, and every second one hangs 0.2 lower.
    /// </summary>
    private static void Tree(MeshBuilder m) => m
        .Limb(Bark, (0, 0, 0), (0.3f, 2.2f, 0.1f), 0.32f, 0.16f)
        .Limb(Bark, (0.25f, 1.8f, 0.1f), (1.2f, 2.6f, 0.2f), 0.1f, 0.05f)
        .Limb(Bark, (0.25f, 1.9f, 0.1f), (-0.8f, 2.8f, -0.2f), 0.1f, 0.05f)
        .Blob(Berry, 1.1f, 0.7f, 1.1f).Jitter(0.1f).At(1.2f, 2.7f, 0.2f)
        .Blob(Berry.Shade(1.15f), 1.3f, 0.8f, 1.2f).Jitter(0.1f).At(-0.6f, 3, -0.2f)
        .Blob(Berry.Shade(0.9f), 1.2f, 0.8f, 1.2f).Jitter(0.1f).At(0.3f, 3.4f, 0.1f)
        .Each(5, (g, i) => g.Box(Red, 0.05f, 0.22f, 0.01f).At(0.9f - i * 0.4f, 2.3f - i % 2 * 0.2f, 0.7f));
}
