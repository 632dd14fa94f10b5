namespace Kavel.Platform.Interface;

/// <summary>
/// A rectangle placed against its parent's. Anchors are fractions of the parent; the size is the span between them plus
/// <see cref="SizeDelta"/>; the pivot is the local origin. Under a canvas, world positions are screen units.
/// </summary>
public sealed class RectTransform : Transform
{
    private static readonly Vector2 Middle = new(0.5f);

    private float _depth;

    public Vector2 AnchorMin { get; set => Change(ref field, value); } = Middle;
    public Vector2 AnchorMax { get; set => Change(ref field, value); } = Middle;
    public Vector2 Pivot { get; set => Change(ref field, value); } = Middle;
    public Vector2 SizeDelta { get; set => Change(ref field, value); } = new(100);

    /// <summary>The pivot's offset from its place between the anchors.</summary>
    public Vector2 AnchoredPosition { get; set => Change(ref field, value); }

    /// <summary>Setting it keeps the anchors and the pivot's place.</summary>
    public Vector2 Size
    {
        get => AnchorSpan + SizeDelta;
        set => SizeDelta = value - AnchorSpan;
    }

    public float Width
    {
        get => Size.X;
        set => SizeDelta = SizeDelta with { X = value - AnchorSpan.X };
    }

    public float Height
    {
        get => Size.Y;
        set => SizeDelta = SizeDelta with { Y = value - AnchorSpan.Y };
    }

    /// <summary>In local space, around the pivot.</summary>
    public Rect Rect
    {
        get
        {
            var size = Size;
            return new Rect(-size * Pivot, size);
        }
    }

    /// <summary>The lower left corner's offset from the lower left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - SizeDelta * Pivot;
        set => SetOffsets(value, OffsetMax);
    }

    /// <summary>The upper right corner's offset from the upper right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + SizeDelta * (Vector2.One - Pivot);
        set => SetOffsets(OffsetMin, value);
    }

    public override Vector3 LocalPosition
    {
        get => new(AnchorPoint + AnchoredPosition, _depth);
        set
        {
            Change(ref _depth, value.Z);
            AnchoredPosition = value.XY - AnchorPoint;
        }
    }

    /// <summary>The upright box around the corners, in screen units.</summary>
    public Rect WorldRect
    {
        get
        {
            var (a, b, c, d) = (WorldPoint(0, 0).XY, WorldPoint(0, 1).XY, WorldPoint(1, 1).XY, WorldPoint(1, 0).XY);
            return Rect.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
        }
    }

    private Rect ParentRect => Parent is RectTransform parent ? parent.Rect : default;
    private Vector2 AnchorSpan => AnchorMin == AnchorMax ? Vector2.Zero : ParentRect.Size * (AnchorMax - AnchorMin);

    private Vector2 AnchorPoint
    {
        get
        {
            var area = ParentRect;
            return area.Min + area.Size * Vector2.Lerp(AnchorMin, AnchorMax, Pivot);
        }
    }

    /// <summary>Makes an object with a rectangle, 100 by 100 in the middle of its parent.</summary>
    public static RectTransform Create(string name, SceneObject? parent) =>
        new SceneObject(name, parent, new RectTransform()).RectTransform;

    /// <summary>The world position at fractions of the rectangle: (0, 0) is the lower left corner and (1, 1) the upper right.</summary>
    public Vector3 WorldPoint(float x, float y) => TransformPoint(((new Vector2(x, y) - Pivot) * Size).ToVector3());

    public Vector2 ScreenToLocal(Vector2 point) => InverseTransformPoint(point.ToVector3()).XY;

    public bool Contains(Vector2 screenPoint) => ToWorld.GetDeterminant() != 0 && Rect.Contains(ScreenToLocal(screenPoint));

    public void SetOffsets(Vector2 min, Vector2 max) => (SizeDelta, AnchoredPosition) = (max - min, Vector2.Lerp(min, max, Pivot));

    /// <summary>Covers the parent.</summary>
    public void Stretch() => (AnchorMin, AnchorMax, SizeDelta, AnchoredPosition) = (Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);

    private void Change<T>(ref T current, T value) where T : IEquatable<T>
    {
        if (current.Equals(value))
            return;
        current = value;
        MarkMoved();
    }
}

public static class RectAccess
{
    extension(SceneObject item)
    {
        /// <exception cref="InvalidCastException">The object is no part of the interface.</exception>
        public RectTransform RectTransform => (RectTransform)item.Transform;
    }

    extension(Component component)
    {
        public RectTransform RectTransform => (RectTransform)component.Transform;
    }
}
