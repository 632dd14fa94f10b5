/*
 * Holds what rows, columns and grids share: choosing the children, measuring with padding, and
 * placing along one axis at a time. Subclasses supply Measure and Arrange for 0, the width, or 1,
 * the height, and both work without the padding, which is added here.
 */
namespace Kavel.Platform.Interface.Layouts;

public readonly record struct Insets(float Left, float Top, float Right, float Bottom)
{
    public Insets(float horizontal, float vertical) : this(horizontal, vertical, horizontal, vertical)
    {
    }

    public Vector2 Size => new(Left + Right, Top + Bottom);

    public static implicit operator Insets(float all) => new(all, all);
}

/// <summary>Places the active children of its rectangle, from the top left.</summary>
public abstract class LayoutGroup : Component, IMeasured
{
    /// <summary>
    /// Refilled by each call of Items, so a list handed to a subclass is good only until the next
    /// one.
    /// </summary>
    private readonly List<RectTransform> _items = [];

    public Insets Padding { get; set; }

    /// <summary>Where the children go when they leave room.</summary>
    public Align Align { get; set; } = Align.TopLeft;

    public float PreferredWidth => Measure(Items(), 0) + Padding.Size.X;
    public float PreferredHeight => Measure(Items(), 1) + Padding.Size.Y;

    internal void Arrange(int axis) => Arrange(Items(), axis);

    protected abstract float Measure(List<RectTransform> items, int axis);

    protected abstract void Arrange(List<RectTransform> items, int axis);

    protected float Room(int axis) => this.RectTransform.Size[axis] - Padding.Size[axis];

    /// <summary>How far from the left or top something of this size begins.</summary>
    protected float Lead(int axis, float size) => (Room(axis) - size) * (axis == 0 ? Align.Fractions().X : 1 - Align.Fractions().Y);

    protected void Place(RectTransform item, int axis, float lead, float size)
    {
        // The size is read before the anchors move, because it includes the span between them.
        // Once both anchors sit at the parent's top left, the span is zero and SizeDelta alone is
        // the size.
        var (before, position) = (item.Size, item.AnchoredPosition);
        item.AnchorMin = item.AnchorMax = Vector2.UnitY;
        item.SizeDelta = before.WithElement(axis, size);
        item.AnchoredPosition = axis == 0
            ? position with { X = Padding.Left + lead + size * item.Pivot.X }
            : position with { Y = -Padding.Top - lead - size * (1 - item.Pivot.Y) };
    }

    private List<RectTransform> Items()
    {
        _items.Clear();
        for (var i = 0; i < Object.Children.Count; i++)
        {
            var child = Object.Children[i];
            if (child is { ActiveSelf: true, Transform: RectTransform rect } && child.Get<LayoutItem>() is not { Ignored: true })
                _items.Add(rect);
        }

        return _items;
    }
}
