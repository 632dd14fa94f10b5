namespace Kavel.Client.Ui.Looks;

public interface ISelectable : IInteractable
{
    event Action? Click;
}

/// <summary>A button with numbered looks, which also reports presses and the selection.</summary>
public sealed class ButtonControl(params GraphicState[] states)
    : GraphicStateControl(states), ISelectable, IClickHandler, IDownHandler, IUpHandler, ISelectHandler, IDeselectHandler
{
    public event Action? Click, Down, Up, Select, Deselect;

    public bool Interactable { get; set; } = true;

    public void OnPointerClick(PointerEvent pointer) => RaiseIfInteractable(Click);

    public void OnPointerDown(PointerEvent pointer)
    {
        if (IsUsable)
        {
            EventSystem.Selected = Object;
            Down?.Invoke();
        }
    }

    public void OnPointerUp(PointerEvent pointer) => RaiseIfInteractable(Up);

    public void OnSelect(PointerEvent pointer) => Select?.Invoke();

    public void OnDeselect(PointerEvent pointer) => Deselect?.Invoke();

    /// <summary>As a plain button, it takes no press while a group over it is not interactable.</summary>
    private bool IsUsable => Interactable && CanvasGroup.Over(Object).Interactable;

    private void RaiseIfInteractable(Action? handlers) => (IsUsable ? handlers : null)?.Invoke();
}
