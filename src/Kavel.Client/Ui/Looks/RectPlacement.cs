/*
 * Captures the five layout values of a rectangle with Of and writes them back with Apply, whose
 * tuple assignment deconstructs the record in parameter order.
 */
namespace Kavel.Client.Ui.Looks;

/// <summary>Where a rectangle lies in its parent.</summary>
public readonly record struct RectPlacement(
    Vector2 AnchorMin, Vector2 AnchorMax, Vector2 AnchoredPosition, Vector2 SizeDelta, Vector2 Pivot)
{
    public static RectPlacement Of(RectTransform rect) =>
        new(rect.AnchorMin, rect.AnchorMax, rect.AnchoredPosition, rect.SizeDelta, rect.Pivot);

    public void Apply(RectTransform rect) => (rect.AnchorMin, rect.AnchorMax, rect.AnchoredPosition, rect.SizeDelta, rect.Pivot) = this;
}
