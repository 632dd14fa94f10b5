/*
 * Builds the window in which a standard gacha is opened, and the animated crate shown inside it.
 * Standard lays out the opening view, result cells and buttons on the left and the list of
 * contents on the right, then hands the parts to a ShopGachaDialogController. Studio gives the
 * window a camera and an empty placer, while Box is registered as a template under BoxPath, so the
 * crate is made apart from the window. The two meet on Layers.Ui: the studio camera draws no other
 * layer, so the crate has to carry it throughout.
 */
namespace Kavel.Art.Shop;

/// <summary>The windows of the gachas, and the box that a standard gacha opens in.</summary>
public static class GachaTemplates
{
    public const string BoxPath = "shop/gacha_box";

    private const float LeftWidth = 520;
    private const float ResultCell = 96;
    private const float ListCell = 88;
    private const int ListCells = 16;
    /// <summary>
    /// In degrees from shut: 90 would stand the lid upright, so 105 leaves it leaning 15 degrees
    /// backwards.
    /// </summary>
    private const float LidAngle = 105;

    private static readonly Color Wood = Color.Hex(0x8A5A34);
    private static readonly Color WoodDark = Color.Hex(0x5E3B22);
    private static readonly Color Iron = Color.Hex(0x6E7780);

    public static void Register() => Templates.Register(BoxPath, Box);

    public static ShopGachaDialogController Standard(UiParent layer)
    {
        var window = Kit.Window(layer).Named("Gacha");
        var left = Kit.Group(window.Body, "Opening").DockLeft(LeftWidth);
        var name = Kit.Heading(left).Tinted(Theme.Accent).At(0, 0, LeftWidth, 26).Named("GachaName");
        var (view, placer) = Studio(left, window.Root);
        view.At(0, 34, LeftWidth, 250);

        var results = Kit.Row(left, Theme.Gap, Align.Center).At(0, 296, LeftWidth, ResultCell).Named("Results");
        // Starts invisible and lets the pointer through, so the unseen row cannot catch clicks
        // before the clip below raises its alpha.
        var group = results.Add(new CanvasGroup { Alpha = 0, BlocksPointer = false });
        var cells = Enumerable.Range(0, 4).Select(_ => RewardCells.Cell(results, ResultCell)).ToList();
        // Fades the row in while it grows: at t = 0.5 the alpha is 0.5 and the scale 0.9 + 0.1 *
        // 0.5 = 0.95. The cells are children of the row, so they follow together.
        var rise = results.Add(new ClipPlayer()).With("gachaReward_up", 0.45f, t =>
        {
            group.Alpha = t;
            results.Transform.LocalScale = new(0.9f + 0.1f * Maths.SmoothStep(0, 1, t));
        });

        var foot = Kit.Row(left, Theme.Gap).At(0, 524 - Theme.ControlHeight, LeftWidth, Theme.ControlHeight).Named("Buttons");
        var open = Kit.Button(foot, "ui_gacha_open", ButtonKind.Primary, "box").Grow().WithKeyTip("Submit").Named("Open");
        var amount = Kit.Text(open).Styled(17, Font.Bold).Named("Amount");
        var buy = Kit.Button(foot, "ui_gacha_buy_more", glyph: "cart").Wide(220).Named("BuyMore");
        var buyState = buy.Add(new GraphicStateControl(
            new GraphicState { Name = "sold", SpriteColor = Color.White, TextColor = Theme.Text },
            new GraphicState { Name = "unavailable", SpriteColor = Theme.Faint, TextColor = Theme.Muted })
        { Background = buy.Face, TextMesh = buy.Caption });

        // The column is 1120 - 520 - 32 = 568 wide and its paragraph 1120 - 520 - 72 = 528, which
        // leaves 20 on either side. The 1120 is written out in both places and must change in
        // both.
        var right = Kit.Well(window.Body).DockRight(1120 - LeftWidth - 32).Named("Contents");
        var about = Kit.Paragraph(right).At(20, 16, 1120 - LeftWidth - 72, 44).Named("About");
        var list = Kit.ScrollGrid(right, new Vector2(ListCell)).Fill(20, 72, 4, 20).Named("Prizes");
        var items = Enumerable.Range(0, ListCells).Select(_ => RewardCells.Cell(list.Content, ListCell)).ToList();
        return window.Add(new ShopGachaDialogController
        {
            Container = new()
            {
                Root = window.Root,
                BuyButton = buy,
                BuyButtonStateControl = buyState,
                OpenButton = open,
                CloseButton = window.Close,
                ItemsScroll = list,
                RewardsDescription = about,
                Items = items,
                BoxPlacer = placer,
                RewardItems = cells,
                RewardsAnimation = rise,
                RewardsGroup = group,
                GachaTitle = window.Title,
                GachaLocilizeName = name,
                GachasAmount = amount,
            },
        });
    }

    /// <summary>A room of its own far under the world, seen through a rectangle of the window while the window shows.</summary>
    private static (SceneView View, SceneObject Placer) Studio(UiParent parent, SceneObject shownWith)
    {
        var studio = shownWith.AddChild("Box studio", new(0, -140, 0));
        studio.Layer = Layers.Ui;
        var camera = studio.AddChild("Camera", new(0, 1.1f, -3.4f))
            .Add(new Camera { CullingMask = Layers.Mask(Layers.Ui), FieldOfView = 30 });
        camera.UseStudioLight().Transform.LocalRotation = Rotation.Euler(new(12, 0, 0));
        // The placer adds no offset, so what is put under it stands at the studio's origin, 3.4 in
        // front of the camera and 1.1 below it.
        return (Kit.View(parent, camera), studio.AddChild("Placer"));
    }

    /// <summary>An iron-bound crate: "boxOpen" lifts its lid, "boxFall" drops it from above, and it opens once it has landed.</summary>
    private static ShopGachaBoxController Box(SceneObject parent)
    {
        var root = parent.AddChild("Gacha box");
        root.Layer = Layers.Ui;
        var body = root.AddChild("Body");
        body.Layer = Layers.Ui;
        body.AddModel("gacha_box_case", Case);
        // Set at the back of the case, half its 0.72 depth from the centre, so that turning this
        // object swings the lid about that edge. Lid shifts its mesh by -0.36 to match, and the
        // two must change together.
        var hinge = body.AddChild("Hinge", new(0, 0.62f, 0.36f));
        hinge.Layer = Layers.Ui;
        hinge.AddModel("gacha_box_lid", Lid);
        var glow = root.AddChild("Glow", new(0, 0.6f, 0));
        glow.Layer = Layers.Ui;
        var particles = glow.Add(new ParticleEmitter
        {
            Look = ParticleLook.Glow,
            PlaysOnEnable = false,
            Burst = 24,
            Spread = 70,
            Speed = (0.8f, 2.2f),
            Lifetime = (0.5f, 1.1f),
            Size = (0.05f, 0.12f),
            Color = Theme.Accent,
            EndColor = Theme.Accent.WithAlpha(0),
            Gravity = 1.5f,
        });
        // Inactive objects are included, since a part left on another layer would be missing from
        // the studio's picture.
        foreach (var layer in root.AllInChildren<SceneObject>(includeInactive: true))
        {
            layer.Layer = Layers.Ui;
        }

        // Each clip sets both height and lid, so playing one overwrites the pose the other left.
        // In Drop, t = 0.14 gives 2 * (1 - 0.25) = 1.5, and t = 0.34, the top of the bounce, gives
        // 0.12.
        var player = root.Add(new ClipPlayer())
            .With("boxOpen", 1.2f, t => Pose(0, Lift(t, 0.35f, 0.75f)))
            .With("boxFall", 1.6f, t => Pose(Drop(t), Lift(t, 0.85f, 1.3f)));
        return root.Add(new ShopGachaBoxController
        {
            BoxAnimator = player,
            Particles = particles,
            OpeningMoment = 0.55f,
            FallMoments = (0.45f, 1.05f),
        });

        // Moves the body and not the root, so the crate keeps its place under its parent and the
        // glow stays put while the body falls.
        void Pose(float height, float lid)
        {
            body.Transform.LocalPosition = new(0, height, 0);
            hinge.Transform.LocalRotation = Rotation.Euler(lid, 0, 0);
        }

        // Eases from shut to LidAngle as t runs between the two bounds: with 0.35 and 0.75, t =
        // 0.55 is halfway and gives 52.5 degrees. The bounds must differ, as their difference is
        // the divisor.
        static float Lift(float t, float from, float to) => LidAngle * Maths.SmoothStep(0, 1, (t - from) / (to - from));

        // Falls from two units up, lands at a quarter of the way through, and settles with a small bounce.
        static float Drop(float t) => t switch
        {
            < 0.28f => 2 * (1 - t * t / (0.28f * 0.28f)),
            < 0.4f => 0.12f * MathF.Sin((t - 0.28f) / 0.12f * MathF.PI),
            _ => 0,
        };
    }

    private static void Case(MeshBuilder model) => model
        .SoftBox(WoodDark, 1.1f, 0.6f, 0.72f, 0.02f)
        .SoftBox(Wood, 1.14f, 0.5f, 0.76f, 0.02f).At(0, 0.05f, 0)
        .SoftBox(Iron, 0.08f, 0.62f, 0.78f, 0.02f).At(-0.4f, -0.01f, 0)
        .SoftBox(Iron, 0.08f, 0.62f, 0.78f, 0.02f).At(0.4f, -0.01f, 0);

    /// <summary>
    /// Modelled in the hinge's space: -0.36 cancels the hinge's own offset and centres the shut lid
    /// over the case. The clasp at -0.76 comes out at -0.40, on the side that faces the camera.
    /// </summary>
    private static void Lid(MeshBuilder model) => model
        .SoftBox(Wood, 1.14f, 0.16f, 0.76f, 0.02f).At(0, 0, -0.36f)
        .SoftBox(Iron, 0.08f, 0.18f, 0.78f, 0.02f).At(-0.4f, -0.01f, -0.36f)
        .SoftBox(Iron, 0.08f, 0.18f, 0.78f, 0.02f).At(0.4f, -0.01f, -0.36f)
        .SoftBox(Theme.Accent, 0.16f, 0.12f, 0.05f, 0.02f).At(0, 0, -0.76f);
}

