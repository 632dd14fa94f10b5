/*
 * Turns a press or drag along the handle's parent into a value between Min and Max. Pointer input
 * only sets Value, whose setter raises Changed; LateUpdate then places fill and handle from Value,
 * so code that sets it need not touch the graphics.
 */
namespace Kavel.Platform.Interface.Widgets;

/// <summary>A horizontal slider. The handle's anchors run along its parent.</summary>
public sealed class Slider : Widget, IPotentialDragHandler, IDragHandler
{
    private float _value;

    /// <summary>Raised by the player's changes and by those of code.</summary>
    public event Action<float>? Changed;

    public required Image Fill { get; init; }
    public required RectTransform Handle { get; init; }
    public float Min { get; set; }
    public float Max { get; set; } = 1;
    public bool WholeNumbers { get; set; }

    public float Value
    {
        // Clamped on reading too, since Min and Max can move after the value was stored; such a
        // move raises no Changed.
        get => Maths.Clamp(_value, Min, Max);
        set
        {
            var old = Value;
            // Rounding comes before clamping, so a fractional limit can still be reached: with Max
            // 2.5, 2.6 rounds to 3 and ends as 2.5.
            _value = Maths.Clamp(WholeNumbers ? MathF.Round(value) : value, Min, Max);
            if (_value != old)
                Changed?.Invoke(_value);
        }
    }

    public override void OnPointerDown(PointerEvent pointer)
    {
        base.OnPointerDown(pointer);
        OnDrag(pointer);
    }

    public void OnPotentialDrag(PointerEvent pointer) => pointer.UseDragThreshold = false;

    public void OnDrag(PointerEvent pointer)
    {
        var track = Handle.Object.Parent!.RectTransform;
        if (IsUsable)
            Value = Maths.Lerp(Min, Max, Maths.InverseLerp(track.Rect.X, track.Rect.Max.X, track.ScreenToLocal(pointer.Position).X));
    }

    protected override void LateUpdate()
    {
        Fill.FillAmount = Maths.InverseLerp(Min, Max, Value);
        Handle.AnchorMin = Handle.AnchorMax = new Vector2(Fill.FillAmount, 0.5f);
    }
}
