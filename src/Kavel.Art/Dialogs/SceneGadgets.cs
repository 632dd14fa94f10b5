namespace Kavel.Art.Dialogs;

/// <summary>What the interface of every scene has.</summary>
public static class SceneGadgets
{
    public static TooltipController Tooltip(UiParent layer)
    {
        var panel = Kit.Tooltip(layer).Pin(Align.Center);
        panel.RectTransform.Pivot = new(0.5f, 0);
        return panel.Add(new TooltipController
        {
            Group = panel.Add(new CanvasGroup { Alpha = 0, BlocksPointer = false }),
            CaptionLabel = Kit.Heading(panel),
            TextLabel = Kit.Paragraph(panel),
        });
    }

    /// <summary>The name of the red edge of a hurt player: a picture over the whole screen whose middle is clear.</summary>
    public const string VignetteName = "Vignette";

    public static DamageVignetController Vignette(UiParent layer)
    {
        var image = Kit.Picture(layer, Sprites.Get("vignette")).Tinted(Theme.Bad.Shade(0.7f)).Fill().Named(VignetteName);
        return image.Add(new DamageVignetController { Image = image });
    }

    public static VirtualCursorController Cursor(UiParent layer) => Kit.Group(layer, "VirtualCursor")
        .Add(new VirtualCursorController { CursorImage = Kit.Glyph(layer, "cursor", 32).Pin(Align.Center).Hidden().RectTransform });

    public static FollowPointer Pointer(UiParent layer)
    {
        // The border keeps the arrow clear of the buttons along the screen's edges.
        var border = Kit.Group(layer, "Pointer").Fill(80, 90, 150, 110);
        var root = Kit.Group(border, "Root").Sized(0).Pin(Align.Center);
        var icon = Kit.Glyph(root, "pointer", 40, Theme.Accent).Pin(Align.Center);
        return border.Add(new FollowPointer
        {
            BorderRect = border.RectTransform,
            RootTransform = root.RectTransform,
            PointerTransform = icon.RectTransform,
            PointerIcon = icon,
        });
    }

    /// <summary>The pools of notices and floating labels, which lie over windows.</summary>
    public static List<ObjectPoolController> NoticePools(SceneObject floatingLayer) =>
    [
        new(NotifyHudController.PoolKey, LabelTemplates.Notice, floatingLayer),
        new(UiNotifyHudController.PoolKey, LabelTemplates.Floating, floatingLayer),
    ];
}
