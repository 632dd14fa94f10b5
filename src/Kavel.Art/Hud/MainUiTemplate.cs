/*
 * Builds the HUD of a location as one group and hands its widgets to a single MainUiController.
 * Build gets each widget from HudKit, another template or a private method below, and gives nearly
 * all of them their place, so the methods settle how a widget looks and Build where it stands. A
 * private method makes a panel or round face, adds what belongs on it, and then adds the
 * controller to that same object with references to its parts. The quest score, durability and
 * danger panels and the covers of switched-on buttons start hidden.
 */
namespace Kavel.Art.Hud;

/// <summary>The HUD of a location: bars along the top, the radar in a corner, and the buttons within reach of the right hand.</summary>
public static class MainUiTemplate
{
    private const float Margin = HudKit.Margin;
    /// <summary>
    /// Also the width of the danger bar below the radar. The buttons beside it are measured from it
    /// too: settings stands at RadarSize + 2 * Margin from the right edge, chat and connection 52
    /// and 104 further. Chat is 44 wide, which leaves 8 before the next.
    /// </summary>
    private const float RadarSize = 160;
    /// <summary>
    /// Height above the bottom edge for the row of buttons. On the right they go leftward in steps
    /// of 72: inventory at 328, craft at 400, builder at 472, store at 544.
    /// </summary>
    private const float ButtonsLine = 44;

    public static MainUiController Build(UiParent layer)
    {
        var hud = Kit.Group(layer, "Hud");
        // C# runs these initialisers from top to bottom, and each creates its widget under the hud
        // as it runs, so moving a line also changes the order of the children.
        return hud.Add(new MainUiController
        {
            Container = new()
            {
                HealthController = HudKit.PlayerHealth(hud).At(Margin, Margin),
                DurabilityController = Durability(hud).At(Margin, 84),
                EnemyHealthController = HudKit.EnemyHealth(hud).Pin(Align.Top, y: Margin),
                MiniMapRenderer = Radar.Build(hud.Object, RadarSize).Pin(Align.TopRight, Margin, Margin),
                SettingsController = HudKit.SettingsButton(hud).Pin(Align.TopRight, RadarSize + 2 * Margin, Margin),
                ChatButton = Kit.RoundButton(hud, "speech", 44).Pin(Align.TopRight, RadarSize + 2 * Margin + 52, Margin).Named("Chat"),
                ConnectionController = HudKit.Connection(hud).Pin(Align.TopRight, RadarSize + 2 * Margin + 104, Margin),
                SaleButtonsController = Shop.SalePopUp.Buttons(hud).Pin(Align.TopLeft, Margin, 140),
                TradingPostButton = Shop.StoreTemplate.Button(hud).Pin(Align.TopLeft, Margin + 64, 140),
                TovyQuestIndicator = QuestPopUps.Indicator(hud).Pin(Align.TopLeft, Margin, 196),
                QuestScoreController = QuestScore(hud).Pin(Align.Top, y: 84),
                DangerLevelBarController = DangerLevel(hud).Pin(Align.TopRight, Margin, RadarSize + Margin + 8),
                ExperienceController = HudKit.Experience(hud),
                AutoUseContoller = Auto(hud).Pin(Align.BottomLeft, 32, ButtonsLine),
                BuilderButtonContoller = Builder(hud).Pin(Align.BottomRight, 472, ButtonsLine),
                CraftButtonContoller = HudKit.CraftButton(hud).Pin(Align.BottomRight, 400, ButtonsLine),
                InventoryButtonContoller = HudKit.InventoryButton(hud).Pin(Align.BottomRight, 328, ButtonsLine),
                StoreButtonController = HudKit.ShopButton(hud).Pin(Align.BottomRight, 544, ButtonsLine),
                UseController = UseTemplate.Build(hud).Pin(Align.BottomRight, 172, 64),
                AttackController = Attack(hud).Pin(Align.BottomRight, 48, 104),
                QuickButtonController = Quick(hud).Pin(Align.BottomRight, 152, 208),
                SneakController = Sneak(hud).Pin(Align.BottomRight, 40, 248),
            },
        });
    }

    /// <summary>Two names with their scores, the player's on the left.</summary>
    private static QuestScoreController QuestScore(UiParent hud)
    {
        var panel = Kit.Glass(hud).Sized(360, 64).AsRow(12, new Insets(16, 8), Align.Center).Named("QuestScore").Hidden();
        // Side and Score add their label to the row as they are called, so the order of the calls
        // is the order on screen: your name, your score, the versus text, the opponent's score,
        // the opponent's name.
        var you = Side(Align.Left);
        var yourScore = Score(Theme.Good);
        Kit.Text(panel, "quest_score_versus").Tinted(Theme.Muted);
        var opponentScore = Score(Theme.Bad);
        var opponent = Side(Align.Right);
        return panel.Add(new QuestScoreController
        {
            Container = new()
            {
                Root = panel.Object,
                YourName = you,
                YourScore = yourScore,
                OpponentName = opponent,
                OpponentScore = opponentScore,
            },
        });

        Label Side(Align align) => Kit.Text(panel).Wide(96).Named(align == Align.Left ? "YourName" : "OpponentName");

        // The object's name is picked by comparing colours, so Theme.Good and Theme.Bad have to
        // differ; were they equal, both labels would be named YourScore.
        Label Score(Color color) => Kit.Title(panel).Tinted(color).Named(color == Theme.Good ? "YourScore" : "OpponentScore");
    }

    private static AttackController Attack(UiParent hud)
    {
        const float size = 104;
        var face = Kit.RoundFace(hud, "fist", size).Named("Attack");
        var icon = face.Object.Find(Kit.IconName)!.Require<Image>();
        var alarm = Kit.Ring(face, Theme.Bad, size);
        // Both clips start from the alpha that the red ring has, so one can cut into the other
        // without a jump. If Hide has brought it down to 0.6 when Show begins, it stays at 0.6
        // until t passes that, then climbs to 1. The durability ring is 92 wide against 104, and
        // so lies inside the red one.
        return face.Add(new AttackController
        {
            IconSprite = icon.Sized(64),
            DefaultIconSprite = icon.Sprite,
            DurabilitySprite = Kit.Ring(face, Theme.Good, size - 12),
            RootTransform = face.WithKeyTip("Fire").Transform,
            Animator = face.Add(new ClipPlayer())
                .With("Show", 0.15f, t => alarm.Alpha = MathF.Max(alarm.Alpha, t))
                .With("Hide", 0.15f, t => alarm.Alpha = MathF.Min(alarm.Alpha, 1 - t)),
        });
    }

    private static QuickButtonController Quick(UiParent hud)
    {
        var face = Kit.RoundFace(hud, "food", 64).Named("Quick");
        return face.Add(new QuickButtonController
        {
            Icon = face.Object.Find(Kit.IconName)!.Require<Image>().Sized(46),
            CountLabel = Kit.Text(face).Styled(Theme.BodySize, Font.Bold).OverWorld().Pin(Align.TopRight).Named("Count"),
            RootTransform = face.WithKeyTip("QuickSlot").Transform,
        });
    }

    private static SneakController Sneak(UiParent hud)
    {
        var face = Kit.RoundFace(hud, "eye").Named("Sneak");
        return face.Add(new SneakController
        {
            ActiveSprite = SwitchedOn(face, "eye_closed").Look,
            RootTransform = face.WithKeyTip("Sneak").Transform,
        });
    }

    private static AutoUseController Auto(UiParent hud)
    {
        var face = Kit.RoundFace(hud, "auto").Named("Auto");
        // The cover repeats the face's own glyph, and only this copy turns. A full turn ends where
        // it began, so the loop goes on every 2 seconds without a jerk.
        var (look, arrows) = SwitchedOn(face, "auto");
        return face.Add(new AutoUseController
        {
            ActiveIcon = look,
            RotateAnimation = arrows.Add(new RotateAnimation { To = new(0, 0, -360), Duration = 2, Loop = true, InLocal = true }),
            RootTransform = face.WithKeyTip("Auto").Transform,
        });
    }

    private static BuilderButtonContoller Builder(UiParent hud)
    {
        var face = Kit.RoundFace(hud, "house").Named("Build");
        return face.Add(new BuilderButtonContoller { RootTransform = face.WithKeyTip("Builder").Transform });
    }

    /// <summary>Covers a round button while its mode is on.</summary>
    private static (SceneObject Look, Image Glyph) SwitchedOn(Image face, string glyph)
    {
        // Takes its width from the face, so the face must have its size before this is called. It
        // starts hidden, and callers hand Look to their controller as the thing to show when
        // active.
        var disc = Kit.Disc(face, Theme.Accent, face.RectTransform.Width).Named("On").Hidden();
        return (disc.Object, Kit.Glyph(disc, glyph, 32, Theme.Panel));
    }

    private static DurabilityController Durability(UiParent hud)
    {
        var row = Kit.Glass(hud).AsRow(10, new Insets(14, 8)).Fit().Named("Durability").Hidden();
        row.Object.Add<RasteriseAhead>();

        // The red marks alone do not say that they are things worn out.
        Kit.Note(row, "hud_durability_worn").Named("Caption");
        (string Tag, string Glyph)[] parts =
            [("weapon", "sword"), ("head", "head"), ("chest", "shirt"), ("legs", "legs"), ("boots", "boot")];
        // ToDictionary goes through the array in order, so the glyphs join the row from weapon to
        // boots, after the caption. The tags become the keys, and a repeated tag would throw here.
        return row.Add(new DurabilityController
        {
            Parts = parts.ToDictionary(part => part.Tag, part => Kit.Glyph(row, part.Glyph).Named(part.Tag)),
            SteelarmWeapon = Theme.Glyph("sword"),
            FirearmWeapon = Theme.Glyph("gun"),
            NormalColor = Theme.Faint,
            BrokenColor = Theme.Bad,
        });
    }

    private static DangerLevelBarController DangerLevel(UiParent hud)
    {
        var panel = Kit.Glass(hud).Sized(RadarSize, 36).AsRow(8, new Insets(12, 0)).Named("Noise").Hidden();
        Kit.Glyph(panel, "sound", 20);
        // Starts fully transparent; ShowAnimation raises its alpha to 1 over 0.8 seconds.
        var flash = Kit.Picture(panel, Theme.Highlight).Tinted(Color.White.WithAlpha(0)).Fill();
        return panel.Add(new DangerLevelBarController
        {
            Bar = Kit.Bar(panel, Theme.Good, 10).Grow().Level,
            ShowAnimation = panel.Add(new AlphaAnimation { ImageList = [flash], To = 1, Duration = 0.8f }),
            StartColor = Theme.Good,
            MiddleColor = Theme.Accent,
            HighColor = Theme.Bad,
        });
    }
}
