namespace Kavel.Art.Hud;

/// <summary>The parts that the HUD of a location and that of the map have in common. The caller places each.</summary>
public static class HudKit
{
    public const float Margin = 16;

    private static readonly Dictionary<Attitude, Color> AttitudeColors = new()
    {
        [Attitude.Aggressive] = Theme.Bad,
        [Attitude.Neutral] = Theme.Accent,
        [Attitude.Friendly] = Theme.Good,
    };

    /// <summary>Hangs the binding's key on the button, for as long as keyboard play is on.</summary>
    public static T WithKeyTip<T>(this T button, string binding) where T : Component
    {
        var tip = Kit.KeyTip(button).Hidden();
        return button.With(new KeyboardTip(binding, tip.Object, tip.Label));
    }

    /// <summary>Hangs on the button the key of the binding that presses it now, which changes as the screen does.</summary>
    public static T WithKeyTip<T>(this T button, Func<string> binding) where T : Component
    {
        var tip = Kit.KeyTip(button).Hidden();
        return button.With(new KeyboardTip(binding(), tip.Object, tip.Label) { Follows = binding });
    }

    /// <summary>
    /// Lets the keys choose the button among its row: lit round its edge while chosen, and its key tip, if it has one, shown only then.
    /// </summary>
    /// <param name="outset">How far out of the button the light goes: none for a card that fills a clipped strip.</param>
    public static T Choosable<T>(this T button, float outset = 4) where T : Component
    {
        // Under the caption and the key tip, which it would cross.
        var light = Kit.Picture(button, Theme.Highlight).Fill(-outset).Named("Chosen");
        (light.Enabled, light.Object.SiblingIndex) = (false, 0);
        return button.With(new ChoiceMark { Light = light, Tip = button.Object.Get<KeyboardTip>() });
    }

    public static HealthController PlayerHealth(UiParent parent) => Health(parent, "PlayerHealth", 280, null);

    public static HealthController EnemyHealth(UiParent parent) => Health(parent, "EnemyHealth", 256, AttitudeColors);

    /// <summary>A strip along the lower edge of its parent, with the level above its middle.</summary>
    public static ExperienceController Experience(UiParent parent)
    {
        var track = Kit.Box(parent, Theme.Glass, 0).DockBottom(10).Named("Experience");
        var level = Kit.Box(track, Theme.Glass, 8).High(26).AsRow(5, new Insets(14, 0)).Fit(height: false).Pin(Align.Bottom, y: 14);
        Kit.Note(level, "ui_hud_level").Styled(14);
        // On a solid pill, as the notices over the player are: it rises over the world and its labels.
        var gain = Kit.Pill(track).Pin(Align.Bottom).Named("Gain");
        gain.Face.Color = Theme.Panel;
        gain.Label.Tinted(Theme.Accent);
        return track.Add(new ExperienceController
        {
            BarAnimation = TwoLayerBar(track, Sprite.Rounded(0), Theme.Accent),
            LevelLabel = Kit.Text(level).Styled(14, Font.Bold).Named("Level"),
            PercentLabel = Kit.Text(level).Styled(14).Tinted(Theme.Muted).Named("Percent"),
            ExpLabel = gain.Label,
            ExpPill = gain.Face,
            ExpAnimation = track.Add(new ClipPlayer()).With(ExperienceController.GainClip, 1.4f, t =>
            {
                var alpha = Maths.InverseLerp(1, 0.7f, t);
                (gain.Label.Enabled, gain.Label.Alpha) = (t < 1, alpha);
                (gain.Face.Enabled, gain.Face.Alpha) = (t < 1, alpha);
                gain.Face.RectTransform.AnchoredPosition = new(0, 44 + 20 * t);
            }),
        });
    }

    public static InventoryButtonController InventoryButton(UiParent parent)
    {
        var button = Kit.RoundButton(parent, "bag").WithKeyTip("Inventory").Named("Inventory");
        return button.Add(new InventoryButtonController { Button = button });
    }

    public static StoreButtonController ShopButton(UiParent parent)
    {
        var button = Kit.RoundButton(parent, "coin").WithKeyTip("Shop").Named("Shop");
        var badge = Kit.Badge(button).Hidden();
        return button.Add(new StoreButtonController { Button = button, NotifyRoot = badge.Object, NotifyCount = badge.Label });
    }

    public static CraftButtonController CraftButton(UiParent parent)
    {
        var button = Kit.RoundButton(parent, "hammer").WithKeyTip("Recipes").Named("Craft");
        var glow = Kit.Ring(button, Theme.Accent.WithAlpha(0), 56);
        var points = Kit.Badge(button);
        return button.Add(new CraftButtonController
        {
            Button = button,
            PointsGo = points.Object,
            PointsCountLabel = points.Label,
            Animator = button.Add(new ClipPlayer()).With(CraftButtonController.BeckonClip, 1.2f, Pulse, loops: true),
        });

        void Pulse(float t) => (glow.Alpha, glow.Transform.LocalScale) = (MathF.Sin(t * MathF.PI), new(1 + 0.25f * t));
    }

    /// <summary>A warning sign that the server does not answer, drawn only while its pings fail.</summary>
    public static ConnectionController Connection(UiParent parent)
    {
        var holder = Kit.Group(parent, "Connection").Sized(44);
        var icon = Kit.Glyph(holder, "globe", 36, Theme.Bad).Pin(Align.Center).Named("Offline");
        icon.Enabled = false;
        return holder.Add(new ConnectionController { Container = new() { Root = holder.Object, Icon = icon } });
    }

    public static SettingsController SettingsButton(UiParent parent)
    {
        var button = Kit.RoundButton(parent, "gear", 44).Named("Settings");
        return button.Add(new SettingsController { Button = button });
    }

    private static HealthController Health(UiParent parent, string name, float width, Dictionary<Attitude, Color>? attitudeColors)
    {
        var panel = Kit.Glass(parent).Sized(width, 60).Named(name).Hidden();
        var heading = Kit.Row(panel, 8).Span(Vector2.UnitY, Vector2.One, new Insets(16, 8, 16, -32));
        var nameLabel = Kit.Text(heading).Grow().Named("Name");
        var auto = Kit.Glyph(heading, "auto", 16, Theme.Muted).Hidden();
        var track = Kit.Picture(panel, Theme.Pill).Tinted(Theme.Track).Fill(16, 36, 16, 12);
        return panel.Add(new HealthController
        {
            Container = new()
            {
                RootGo = panel.Object,
                CharacterNameLabel = nameLabel,
                HealthAmountLabel = Kit.Text(heading).Named("Amount"),
                Bar = TwoLayerBar(track, Theme.Pill, Theme.Good),
                BotAutoGo = auto.Object,
                AttitudeColors = attitudeColors,
                NameOnlyHeight = 40,
            },
        });
    }

    private static BarAnimation TwoLayerBar(Image track, Sprite shape, Color color) => track.Add(new BarAnimation
    {
        BarBack = Kit.Picture(track, shape).Tinted(color).Fill().Named("Trail"),
        Bar = Kit.Picture(track, shape).Tinted(color).Fill().Named("Fill"),
        DecColor = Theme.Bad.Shade(0.7f),
        IncColor = Theme.Text,
    });
}
