/*
 * Builds the use button and the three clips that show it, show it in red and hide it. They all go
 * through Pose, which sets alpha, pointer blocking and scale from one number, so the three stay in
 * step. The group's alpha also serves as the memory of how far the button is shown.
 */
namespace Kavel.Art.Hud;

public static class UseTemplate
{
    private const float Size = 88;
    private const float FadeTime = 0.15f;
    private const float SmallestScale = 0.7f;

    /// <summary>The round use button, for the HUD to place. It is unseen while there is nothing to use.</summary>
    public static UseController Build(UiParent parent)
    {
        var root = Kit.Group(parent, "Use").Sized(Size);
        var group = root.Add(new CanvasGroup { Alpha = 0, BlocksPointer = false });
        var body = Kit.Group(root, "Body");
        var face = Kit.Disc(body, Theme.Glass, Size).Pressable().Named("Face");
        var rim = Kit.Ring(face, Theme.Accent, Size);
        var icon = Kit.Glyph(face, "hand", 50);
        return root.Add(new UseController
        {
            RootTransform = face.WithKeyTip("Use").Transform,
            UseButtonContainer = new()
            {
                IconSprite = icon,
                Animator = root.Add(new ClipPlayer())
                    .With(UseController.ShowDefaultTrigger, FadeTime, t => Appear(t, Theme.Accent))
                    .With(UseController.ShowRedTrigger, FadeTime, t => Appear(t, Theme.Bad))
                    .With(UseController.HideTrigger, FadeTime, t => Pose(MathF.Min(group.Alpha, 1 - t))),
                DefaultSprite = Theme.Glyph("hand"),
                WorkbenchSprite = Theme.Glyph("wrench"),
                DropSprite = Theme.Glyph("box"),
                TraderSprite = Theme.Glyph("swap"),
                C4Sprite = Theme.Glyph("fire"),
                DefecateSprite = Theme.Glyph("toilet"),
                CleanlinessSprite = Theme.Glyph("shower"),
            },
        });

        // Does not lower what is shown: on a button already in full view, the red clip changes
        // only the colour.
        void Appear(float progress, Color color)
        {
            rim.Color = icon.Color = color;
            Pose(MathF.Max(group.Alpha, progress));
        }

        // At 0 the button is unseen and lets the pointer through; at 0.5 the body has a scale of
        // 0.85. The body is scaled and not the root, which the HUD places.
        void Pose(float shown) =>
            (group.Alpha, group.BlocksPointer, body.Transform.LocalScale) = (shown, shown > 0, new(Maths.Lerp(SmallestScale, 1, shown)));
    }
}
