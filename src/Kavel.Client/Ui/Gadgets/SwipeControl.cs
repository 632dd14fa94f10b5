namespace Kavel.Client.Ui.Gadgets;

/// <summary>Judges a swipe once, by the movement with which a drag begins.</summary>
public sealed class SwipeControl(float swipeThreshold = 1) : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public event Action<Vector2>? Swiped;

    public event Action? SwipeEnded;

    public void OnBeginDrag(PointerEvent pointer)
    {
        if (pointer.Delta.Length() > swipeThreshold)
        {
            Swiped?.Invoke(pointer.Delta);
        }
    }

    /// <summary>Only a drag handler is told of a drag's beginning and end.</summary>
    public void OnDrag(PointerEvent pointer) { }

    public void OnEndDrag(PointerEvent pointer) => SwipeEnded?.Invoke();
}
