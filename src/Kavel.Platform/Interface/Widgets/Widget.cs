namespace Kavel.Platform.Interface.Widgets;

/// <summary>Anything that can be switched out of use. A <see cref="PressFeedback"/> on the same object then greys it.</summary>
public interface IInteractable
{
    bool Interactable { get; set; }
}

/// <summary>A control that a press selects. It needs a graphic that takes the pointer, on its object or below.</summary>
public abstract class Widget : Component, IInteractable, IDownHandler, ISelectHandler
{
    public bool Interactable { get; set; } = true;

    /// <summary>Interactable itself, and not stilled by a group.</summary>
    public bool IsUsable => Interactable && IsActiveAndEnabled && CanvasGroup.Over(Object).Interactable;

    public virtual void OnPointerDown(PointerEvent pointer)
    {
        if (IsUsable)
            EventSystem.Selected = Object;
    }

    public virtual void OnSelect(PointerEvent pointer)
    {
    }
}

public sealed class Button : Widget, IClickHandler, ISubmitHandler
{
    public event Action? Clicked;

    public void OnPointerClick(PointerEvent pointer)
    {
        if (IsUsable)
            Clicked?.Invoke();
    }

    public void OnSubmit(PointerEvent pointer) => OnPointerClick(pointer);
}

/// <summary>Makes its object and all below it lighter under the pointer, darker while pressed, and grey while not interactable.</summary>
public sealed class PressFeedback : Component
{
    private const float PressedShade = 0.8f;

    internal void Apply(ref Color tint, ref UiEffects effects)
    {
        var router = Stage.Service<EventRouter>();
        if (Object.Get<IInteractable>() is { Interactable: false })
            effects |= UiEffects.Grey | UiEffects.Faded;
        else if (Owns(router.HeldOn))
            tint = tint.Shade(PressedShade);
        else if (Owns(router.Pointer.Hit))
            effects |= UiEffects.Lit;
    }

    private bool Owns(SceneObject? item) => item?.GetInParent<PressFeedback>() == this;
}
