namespace Kavel.Platform.Interface.Layouts;

/// <summary>Sizes its rectangle to the label or layout on the same object.</summary>
public sealed class SizeFitter : Component
{
    public bool FitWidth { get; set; }
    public bool FitHeight { get; set; }
    public Vector2 MinSize { get; set; }
    public Vector2 MaxSize { get; set; } = Vector2.PositiveInfinity;

    internal void Fit(int axis)
    {
        if (!(axis == 0 ? FitWidth : FitHeight) || Object.Get<IMeasured>() is not { } content)
            return;
        var size = axis == 0 ? content.PreferredWidth : content.PreferredHeight;
        this.RectTransform.SetSize(axis, Maths.Clamp(size, MinSize[axis], MaxSize[axis]));
    }
}

/// <summary>How a layout treats this child.</summary>
public sealed class LayoutItem : Component
{
    /// <summary>The layout leaves it where its anchors put it.</summary>
    public bool Ignored { get; set; }

    /// <summary>Above 0, its share of the room that the other children of a row or column leave, in place of its own size.</summary>
    public float Grow { get; set; }

    /// <summary>It keeps its own size across a row or column that stretches its children.</summary>
    public bool KeepsBreadth { get; set; }
}
