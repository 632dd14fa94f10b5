/*
 * Delivers pointer events to the components of a scene object. Each static field is one kind,
 * built from a handler interface and the call to make on it. Callers choose how it travels: Send
 * addresses one object, and Bubble first looks upward for the nearest handler. Reaches is the one
 * test of what counts as a handler, so the search and the delivery go by the same rule.
 */
namespace Kavel.Platform.Interface.Events;

/// <summary>A kind of event. An object handles it if an enabled component on it has the kind's handler interface.</summary>
public abstract class UiEvent
{
    public static readonly UiEvent Enter = new Kind<IEnterHandler>((to, pointer) => to.OnPointerEnter(pointer));
    public static readonly UiEvent Exit = new Kind<IExitHandler>((to, pointer) => to.OnPointerExit(pointer));
    public static readonly UiEvent Down = new Kind<IDownHandler>((to, pointer) => to.OnPointerDown(pointer));
    public static readonly UiEvent Up = new Kind<IUpHandler>((to, pointer) => to.OnPointerUp(pointer));
    public static readonly UiEvent Click = new Kind<IClickHandler>((to, pointer) => to.OnPointerClick(pointer));
    public static readonly UiEvent PotentialDrag = new Kind<IPotentialDragHandler>((to, pointer) => to.OnPotentialDrag(pointer));
    public static readonly UiEvent BeginDrag = new Kind<IBeginDragHandler>((to, pointer) => to.OnBeginDrag(pointer));
    public static readonly UiEvent Drag = new Kind<IDragHandler>((to, pointer) => to.OnDrag(pointer));
    public static readonly UiEvent EndDrag = new Kind<IEndDragHandler>((to, pointer) => to.OnEndDrag(pointer));
    public static readonly UiEvent Drop = new Kind<IDropHandler>((to, pointer) => to.OnDrop(pointer));
    public static readonly UiEvent Scroll = new Kind<IScrollHandler>((to, pointer) => to.OnScroll(pointer));
    public static readonly UiEvent Submit = new Kind<ISubmitHandler>((to, pointer) => to.OnSubmit(pointer));
    public static readonly UiEvent Cancel = new Kind<ICancelHandler>((to, pointer) => to.OnCancel(pointer));
    public static readonly UiEvent Select = new Kind<ISelectHandler>((to, pointer) => to.OnSelect(pointer));
    public static readonly UiEvent Deselect = new Kind<IDeselectHandler>((to, pointer) => to.OnDeselect(pointer));

    public bool IsHandledBy(SceneObject? target)
    {
        // For a null target the comparison with a null count is false, so the loop does not run.
        for (var i = 0; i < target?.Components.Count; i++)
        {
            if (Reaches(target.Components[i]))
                return true;
        }

        return false;
    }

    /// <summary>The object or its nearest ancestor that handles this event.</summary>
    public SceneObject? FindHandler(SceneObject? start) => start is null || IsHandledBy(start) ? start : FindHandler(start.Parent);

    /// <summary>Sends the event to this one object, and tells whether it was handled.</summary>
    public bool Send(SceneObject? target, PointerEvent pointer)
    {
        var handled = false;
        // The count is read on each turn, since a handler may add or remove components.
        for (var i = 0; i < target?.Components.Count; i++)
        {
            if (!Reaches(target.Components[i]))
                continue;
            // Set before the call, so it tells of a delivery and not of how the handler fared.
            handled = true;
            // What the call needs goes along as a tuple, which keeps the lambda static and spares
            // a closure for each event.
            Stage.Guard((Kind: this, To: target.Components[i], pointer), static call => call.Kind.Call(call.To, call.pointer));
        }

        return handled;
    }

    /// <summary>Sends the event to the nearest handler, and returns that.</summary>
    public SceneObject? Bubble(SceneObject? start, PointerEvent pointer)
    {
        // Without a handler this is null; Send then does nothing and the caller gets null.
        var handler = FindHandler(start);
        Send(handler, pointer);
        return handler;
    }

    /// <summary>
    /// Being private protected and abstract, these two keep other assemblies from adding kinds.
    /// </summary>
    private protected abstract bool Reaches(Component component);

    private protected abstract void Call(Component component, PointerEvent pointer);

    private sealed class Kind<THandler>(Action<THandler, PointerEvent> call) : UiEvent where THandler : class
    {
        private protected override bool Reaches(Component component) => component is THandler && component.IsActiveAndEnabled;

        /// <summary>
        /// C# allows no direct cast from Component to THandler, hence the way through object. It
        /// succeeds only for a component that Reaches would accept.
        /// </summary>
        private protected override void Call(Component component, PointerEvent pointer) => call((THandler)(object)component, pointer);
    }
}
