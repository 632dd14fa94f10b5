/*
 * Each LateUpdate derives the thumb's anchors from the view's position, and OnDrag turns pointer
 * movement back into that position. TakesPointer doubles as the visibility flag: the component
 * stays enabled while hidden, so LateUpdate can bring it back.
 */
namespace Kavel.Platform.Interface.Widgets;

/// <summary>A thumb that runs along its parent to show, and to drag, a scroll view's position. It hides while everything fits.</summary>
public sealed class ScrollThumb : Image, IDragHandler
{
    private const float ShortestShare = 0.1f;

    public required ScrollView View { get; init; }

    private int Axis => View.Vertical ? 1 : 0;

    public void OnDrag(PointerEvent pointer)
    {
        // With a track of 200 and a thumb of 50, a drag of 15 moves the position by 0.1.
        var travel = Object.Parent!.RectTransform.WorldRect.Size[Axis] - this.RectTransform.WorldRect.Size[Axis];
        if (travel > 0)
            View.NormalizedPosition += Vector2.Zero.WithElement(Axis, pointer.Delta[Axis] / travel);
    }

    protected internal override void Draw(UiPen pen)
    {
        if (TakesPointer)
            base.Draw(pen);
    }

    protected override void LateUpdate()
    {
        TakesPointer = View.Enabled && View.Range[Axis] >= 1;
        if (!TakesPointer)
            return;
        var share = MathF.Max(ShortestShare, View.RectTransform.Size[Axis] / View.Content.Size[Axis]);
        // A view of 200 over content of 800 at position 0.5 spans 0.375 to 0.625.
        var start = View.NormalizedPosition[Axis] * (1 - share);
        this.RectTransform.AnchorMin = Vector2.Zero.WithElement(Axis, start);
        this.RectTransform.AnchorMax = Vector2.One.WithElement(Axis, start + share);
    }
}
