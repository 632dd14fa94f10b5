namespace Kavel.Art.Hud;

/// <summary>A button at the left edge, from which the gestures fan out to the right.</summary>
public static class EmotionsTemplate
{
    private const int Count = 5;
    private const float Reach = 130;
    private const float DegreesApart = 30;

    /// <summary>The fan leans downward, clear of the buttons above.</summary>
    private const float Lean = 30;

    public static EmotionsController Build(UiParent layer)
    {
        var face = Kit.RoundFace(layer, "person", 44).Pin(Align.Left, HudKit.Margin, -64).Named("Emotions");
        var wheel = Kit.Group(face, "Wheel").Hidden();
        return face.Add(new EmotionsController
        {
            EmotionButtonsRoot = wheel.Object,
            Buttons = [.. Enumerable.Range(0, Count).Select(index => Gesture(wheel, index))],
        });
    }

    private static EmotionButton Gesture(UiParent wheel, int index)
    {
        var (down, right) = MathF.SinCos(((index - Count / 2) * DegreesApart + Lean) * Maths.DegToRad);
        var face = Kit.RoundFace(wheel, "person").Pin(Align.Center, right * Reach, down * Reach).Named($"Emotion{index}");

        // Each gesture's name goes on the side that faces away from the fan: beside those that lean right, under the one below.
        var name = Kit.Note(face).Tinted(Theme.Text).OverWorld().Named("Name");
        _ = right > 0.4f ? name.Pin(Align.Left, face.RectTransform.Width + 8) : name.Pin(Align.Bottom, y: -22);
        return face.Add(new EmotionButton
        {
            Icon = face.Object.Find(Kit.IconName)!.Require<Image>(),
            Highlight = Kit.Ring(face, Theme.Accent, 56).Hidden().Object,
            NameLabel = name,
        });
    }
}
