namespace Kavel.Platform.Interface.Layouts;

/// <summary>
/// A row or a column. Children keep their own size unless they grow or are stretched; labels that size
/// themselves give way in a row that is too full.
/// </summary>
public sealed class StackLayout : LayoutGroup
{
    public bool Vertical { get; set; }
    public float Spacing { get; set; }

    /// <summary>Children take the whole height of a row, or the whole width of a column.</summary>
    public bool Stretch { get; set; }

    private int MainAxis => Vertical ? 1 : 0;

    protected override float Measure(List<RectTransform> items, int axis)
    {
        var size = axis == MainAxis ? Spacing * Math.Max(0, items.Count - 1) : 0;
        foreach (var item in items)
            size = axis != MainAxis ? MathF.Max(size, item.Size[axis]) : size + (Grow(item) > 0 ? 0 : item.Size[axis]);
        return size;
    }

    protected override void Arrange(List<RectTransform> items, int axis)
    {
        if (axis == MainAxis)
        {
            LineUp(items, axis);
            return;
        }

        foreach (var item in items)
        {
            var size = Stretch && item.Object.Get<LayoutItem>() is not { KeepsBreadth: true } ? Room(axis) : item.Size[axis];
            Place(item, axis, Lead(axis, size), size);
        }
    }

    private static float Grow(RectTransform item) => item.Object.Get<LayoutItem>()?.Grow ?? 0;

    private float Give(RectTransform item) =>
        !Vertical && item.Object.Get<Label>() is not null && item.Object.Get<SizeFitter>() is { FitWidth: true } ? item.Width : 0;

    private void LineUp(List<RectTransform> items, int axis)
    {
        var (taken, shares, yielding) = (Measure(items, axis), 0f, 0f);
        foreach (var item in items)
            (shares, yielding) = (shares + Grow(item), yielding + Give(item));

        var spare = MathF.Max(0, Room(axis) - taken);
        var squeeze = Maths.InverseLerp(0, yielding, taken - Room(axis));
        var lead = shares > 0 ? 0 : Lead(axis, taken - yielding * squeeze);
        foreach (var item in items)
        {
            var size = Grow(item) > 0 ? spare * Grow(item) / shares : item.Size[axis] - Give(item) * squeeze;
            Place(item, axis, lead, size);
            lead += size + Spacing;
        }
    }
}
