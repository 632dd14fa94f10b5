namespace Kavel.Platform.Interface.Widgets;

/// <summary>
/// Moves a child within this rectangle by wheel and drag, and lets it glide to rest. Content that fits lies at the top left.
/// A <see cref="Mask"/> does the clipping.
/// </summary>
public sealed class ScrollView : Component, IPotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private const float WheelStep = 60;
    private const float SpeedLeftAfterASecond = 0.02f;
    private const float RestSpeed = 5;
    private const float SpeedSmoothing = 12;

    private bool _dragging;
    private Vector2 _grip;
    private Vector2 _lastOffset;

    /// <summary>Raised with the normalised position in each frame in which the content has moved.</summary>
    public event Action<Vector2>? Scrolled;

    public required RectTransform Content { get; set; }
    public bool Horizontal { get; set; }
    public bool Vertical { get; set; } = true;

    /// <summary>Of the content, in units a second.</summary>
    public Vector2 Velocity { get; set; }

    /// <summary>How much larger the content is than the view.</summary>
    public Vector2 Range => Vector2.Max(Vector2.Zero, Content.Size - this.RectTransform.Size);

    /// <summary>X is 0 at the left; y is 1 at the top. Setting it stops the glide.</summary>
    public Vector2 NormalizedPosition
    {
        get => new(Maths.InverseLerp(0, Range.X, -Offset.X), 1 - Maths.InverseLerp(0, Range.Y, Offset.Y));
        set
        {
            Layouter.Rebuild(this.RectTransform);
            (Offset, Velocity) = (new Vector2(-value.X, 1 - value.Y) * Range, Vector2.Zero);
        }
    }

    public float HorizontalPosition
    {
        get => NormalizedPosition.X;
        set => NormalizedPosition = NormalizedPosition with { X = value };
    }

    public float VerticalPosition
    {
        get => NormalizedPosition.Y;
        set => NormalizedPosition = NormalizedPosition with { Y = value };
    }

    /// <summary>From the view's top left corner to the content's.</summary>
    private Vector2 Offset
    {
        get => Content.LocalPosition.XY + TopLeft(Content.Rect) - TopLeft(this.RectTransform.Rect);
        set
        {
            var range = Range;
            var step = Vector2.Clamp(value, new Vector2(-range.X, 0), new Vector2(0, range.Y)) - Offset;
            Content.AnchoredPosition += step * new Vector2(Horizontal ? 1 : 0, Vertical ? 1 : 0);
        }
    }

    /// <summary>Scrolls no further than is needed to show a descendant of the content.</summary>
    public void Reveal(RectTransform item)
    {
        Layouter.Rebuild(this.RectTransform);
        var view = this.RectTransform;
        var (min, max) = (view.ScreenToLocal(item.WorldRect.Min), view.ScreenToLocal(item.WorldRect.Max));
        Offset += Vector2.Max(Vector2.Zero, view.Rect.Min - min) + Vector2.Min(Vector2.Zero, view.Rect.Max - max);
        Velocity = Vector2.Zero;
    }

    public void OnPotentialDrag(PointerEvent pointer) => Velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEvent pointer) =>
        (_dragging, _grip) = (IsActiveAndEnabled, Offset - this.RectTransform.ScreenToLocal(pointer.Position));

    public void OnDrag(PointerEvent pointer)
    {
        if (_dragging)
            Offset = _grip + this.RectTransform.ScreenToLocal(pointer.Position);
    }

    public void OnEndDrag(PointerEvent pointer) => _dragging = false;

    public void OnScroll(PointerEvent pointer)
    {
        Offset += pointer.ScrollDelta.Y * WheelStep * (Vertical ? -Vector2.UnitY : Vector2.UnitX);
        Velocity = Vector2.Zero;
    }

    protected override void OnDisable() => (_dragging, Velocity) = (false, Vector2.Zero);

    protected override void LateUpdate()
    {
        var seconds = Time.UnscaledDelta;
        if (_dragging && seconds > 0)
            Velocity = Velocity.LerpTo((Offset - _lastOffset) / seconds, seconds * SpeedSmoothing);
        else
            Glide(seconds);

        if (Offset == _lastOffset)
            return;
        _lastOffset = Offset;
        Scrolled?.Invoke(NormalizedPosition);
    }

    private static Vector2 TopLeft(Rect rect) => new(rect.X, rect.Max.Y);

    private void Glide(float seconds)
    {
        var before = Offset;
        Offset = before + Velocity * seconds;
        var moved = Vector2.Abs(Offset - before);
        Velocity *= MathF.Pow(SpeedLeftAfterASecond, seconds);
        Velocity = new Vector2(moved.X > RestSpeed * seconds ? Velocity.X : 0, moved.Y > RestSpeed * seconds ? Velocity.Y : 0);
    }
}
