/*
 * A drag runs from InnerDragBegin, which records the starting distance, through Update, which
 * recolours the background each frame, to InnerDragEnd, which restores the inactive colour and
 * plays the glow backwards. The _animate flag gates both Update and the pointer handler, so
 * neither does anything outside a drag.
 */
namespace Kavel.Client.Windows.Bag;

/// <summary>
/// A drop slot that lights up as an accepted stack is carried toward it: the nearer the dragged picture, the nearer its colour to the
/// highlight; its glow comes up while the pointer is over it.
/// </summary>
public sealed class AnimatedStackDropController : StackDropController
{
    private bool _animate;
    private float _maxDist;

    public required Transform CellTransform { get; init; }

    public required Image CellBackground { get; init; }

    public required Image CellBorder { get; init; }

    public required Color InactiveColor { get; init; }

    public required Color HighlightColor { get; init; }

    public required GuiTriggerController GuiTrigger { get; init; }

    public required AlphaAnimation AlphaAnimation { get; init; }

    /// <summary>The inventory panel's picture of the dragged stack.</summary>
    public required DragAndDropCellController DragCell { get; init; }

    public bool IsAnimating => _animate;

    public override void Init(InventoryViewModel viewModel, params string[] inputSteckIds)
    {
        base.Init(viewModel, inputSteckIds);
        GuiTrigger.AddAction(OnPointer);
        UndoOnDispose(() => GuiTrigger.RemoveAction(OnPointer));
        CellBorder.Enabled = true;
        CellBackground.Color = InactiveColor;
    }

    public override void Dispose()
    {
        _animate = false;
        base.Dispose();
    }

    protected override void InnerDragBegin(IInventoryCell cell)
    {
        base.InnerDragBegin(cell);
        _animate = true;
        // Measures from the slot that the stack leaves, or from the dragged picture when no slot
        // is found for the cell.
        var from = ViewModel?.Slots.GetValueOrDefault(cell)?.Transform.Position ?? DragCell.Transform.Position;
        _maxDist = Vector3.DistanceSquared(CellTransform.Position, from);
    }

    protected override void InnerDragEnd()
    {
        base.InnerDragEnd();
        _animate = false;
        AlphaAnimation.PlayInvert();
        CellBackground.Color = InactiveColor;
    }

    protected override void Update()
    {
        if (!_animate)
        {
            return;
        }

        var distance = Vector3.DistanceSquared(CellTransform.Position, DragCell.Transform.Position);
        // Both distances are squared, so the colour changes faster far away: at half the starting
        // distance, far is 0.25 and the colour is already three quarters of the way to the
        // highlight. A starting distance of zero gives the full highlight and avoids a division by
        // zero.
        var far = _maxDist > 0 ? Maths.Clamp01(Maths.InverseLerp(0, _maxDist, distance)) : 0;
        CellBackground.Color = Color.Lerp(HighlightColor, InactiveColor, far);
    }

    private void OnPointer(PointerEvent pointer, bool entered)
    {
        if (!_animate)
        {
            return;
        }

        // Play and PlayInvert do not clear the tween's running flag, so without this a pass with a
        // delay would start at once when it interrupts a running one.
        AlphaAnimation.Stop();
        if (entered)
        {
            AlphaAnimation.Play();
        }
        else
        {
            AlphaAnimation.PlayInvert();
        }
    }
}
