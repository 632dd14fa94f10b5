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
}
