namespace Kavel.Art.Widgets;

public static partial class Kit
{
    public const string AppearClip = "Dialog_Appear";
    public const string HideClip = "Dialog_Hide";

    private const float HeaderHeight = 68;

    /// <summary>How far a frame has faded in when its panel hides what lies under it.</summary>
    public const float WholePanel = 0.95f;

    /// <summary>
    /// A window with a title and a close button. Its body is a bare rectangle, 64 narrower and 116 lower than the window: 1120 by 524 at
    /// the full size.
    /// </summary>
    public static WindowFrame Window(UiParent layer, string? titleTerm = null, float width = 1184, float height = 640)
    {
        var (holder, root, backdrop, panel) = NewFrame(layer, titleTerm ?? "Window");
        panel.Sized(width, height);
        var header = Row(panel, 24).Span(Vector2.UnitY, Vector2.One, new Insets(Theme.Margin, 10, 72, -HeaderHeight)).Named("Header");
        Line(panel).Span(Vector2.UnitY, Vector2.One, new Insets(Theme.Margin, HeaderHeight, Theme.Margin, -HeaderHeight - 1));
        return holder.Add(new WindowFrame
        {
            Root = root.Object,
            Backdrop = backdrop,
            Panel = panel,
            Header = header,
            Title = Title(header, titleTerm).Named("Title"),
            Body = Group(panel, "Body").Fill(Theme.Margin, HeaderHeight + 20, Theme.Margin, 28),
            Close = CloseButton(panel),
        });
    }

    /// <summary>A pop-up as high as its content: a title, a centred column for a body, and a row for the buttons.</summary>
    public static PopUpFrame PopUp(UiParent layer, string? titleTerm = null, float width = 520)
    {
        var (holder, root, backdrop, panel) = NewFrame(layer, titleTerm ?? "PopUp");
        panel.Wide(width).AsColumn(20, new Insets(Theme.Margin, 28, Theme.Margin, Theme.Margin), Align.Top).Fit(width: false);
        return holder.Add(new PopUpFrame
        {
            Root = root.Object,
            Backdrop = backdrop,
            Panel = panel,
            Title = Title(panel, titleTerm).Wrapping().Named("Title"),
            Body = Column(panel, 16, Align.Top).Named("Body"),
            Footer = Row(panel, align: Align.Center).Named("Footer"),
        });
    }

    /// <summary>A small panel as high as the column of things put in it. It lets the pointer through.</summary>
    /// <summary>The name of every tip's panel.</summary>
    public const string TooltipName = "Tooltip";

    public static Image Tooltip(UiParent parent, float width = 280) =>
        Picture(parent, Sprite.Box(Theme.Radius, Theme.Track, Theme.Line)).Wide(width).AsColumn(6, 14).Fit(width: false).Named(TooltipName);

    private static (UiNode Holder, UiNode Root, Button Backdrop, Image Panel) NewFrame(UiParent layer, string name)
    {
        var holder = Group(layer, name).Fill();
        var root = Group(holder, "Root").Hidden();
        var group = root.Add(new CanvasGroup());
        var backdrop = Dimmer(root).Add(new Button());
        var panel = Panel(root);
        holder.Add(new ClipPlayer()).With(AppearClip, 0.2f, t => Pose(1 - (1 - t) * (1 - t))).With(HideClip, 0.15f, t => Pose(1 - t));
        return (holder, root, backdrop, panel);

        // The words come in only once the panel hides the words under it, and go first, so that the two never show at once.
        void Pose(float shown) => (group.Alpha, group.TextAlpha, panel.Transform.LocalScale) =
            (shown, Maths.Clamp01((shown - WholePanel) / (1 - WholePanel)), new Vector3(Maths.Lerp(0.94f, 1, shown)));
    }
}
