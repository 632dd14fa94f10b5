namespace Kavel.Platform.Interface;

/// <summary>The object's children are seen and hit only inside its rectangle, or inside the ellipse that fills it.</summary>
public sealed class Mask : Component
{
    private const int RoundSides = 48;

    public bool Round { get; init; }

    internal bool Contains(Vector2 screenPoint)
    {
        var rect = this.RectTransform;
        return Round
            ? ((rect.ScreenToLocal(screenPoint) - rect.Rect.Center) / rect.Size).Length() <= 0.5f
            : rect.Contains(screenPoint);
    }

    internal void Clip(UiPen pen)
    {
        var rect = this.RectTransform.Rect;
        pen.Clip(rect);
        for (var side = 0; Round && side < RoundSides; side++)
            pen.ClipEdge(OnRim(side), OnRim(side + 1));

        Vector2 OnRim(int corner)
        {
            var (sin, cos) = MathF.SinCos(MathF.Tau * corner / RoundSides);
            return rect.Center + new Vector2(cos, sin) * rect.Size / 2;
        }
    }
}
