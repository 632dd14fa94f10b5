namespace Kavel.Platform.Interface.Widgets;

/// <summary>What a rectangle shows; an object has at most one. A disabled graphic is neither seen nor hit.</summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;

    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(Maths.Clamp01(value));
    }

    /// <summary>Whether hit tests find it, however transparent it is. Events go to the nearest handler on its object or above.</summary>
    public bool TakesPointer { get; set; }

    public UiEffects Effects { get; set; }

    protected internal abstract void Draw(UiPen pen);

    /// <summary>The screen area that the shown graphics of a widget cover together, none where nothing of it is drawn.</summary>
    public static Rect? DrawnArea(SceneObject widget)
    {
        Rect? drawn = null;
        foreach (var item in widget.SelfAndDescendants(includeInactive: false))
        {
            if (item.Get<Graphic>() is { Enabled: true } && item.Transform is RectTransform rect)
            {
                var box = rect.WorldRect;
                drawn = drawn is { } sum ? Rect.FromMinMax(Vector2.Min(sum.Min, box.Min), Vector2.Max(sum.Max, box.Max)) : box;
            }
        }

        return drawn;
    }
}
