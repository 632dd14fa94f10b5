/*
 * Reads the input once a frame in Route, writes it into the one shared Pointer and sends events
 * through UiEvent. The hit test comes first, then hover, then press, drag or release, and the
 * wheel last, so they all go by the same hit. Press picks the objects that Drag and Release later
 * address, and Release forgets them.
 */
namespace Kavel.Platform.Interface.Events;

/// <summary>Turns the mouse into events, once a frame.</summary>
internal sealed class EventRouter
{
    private const float DragThreshold = 8;

    /// <summary>
    /// Objects that were sent Enter and not yet Exit: the hit and its ancestors.
    /// </summary>
    private readonly List<SceneObject> _hovered = [];
    private SceneObject? _clickable;

    public EventRouter()
    {
        Stage.Service<InputFrames>();
        Stage.On(FramePhase.Events, Route);
    }

    public PointerEvent Pointer { get; } = new();
    public SceneObject? Selected { get; private set; }

    /// <summary>What the held button went down on, until that turns into a drag of something else.</summary>
    public SceneObject? HeldOn { get; private set; }

    public void Select(SceneObject? next)
    {
        if (next == Selected)
            return;
        (var old, Selected) = (Selected, next);
        // Selected has changed by now, so a handler that reads it sees the new object.
        UiEvent.Deselect.Send(old, Pointer);
        UiEvent.Select.Send(next, Pointer);
    }

    private void Route()
    {
        (Pointer.Delta, Pointer.Position) = (Inputs.MousePosition - Pointer.Position, Inputs.MousePosition);
        Pointer.ScrollDelta = new Vector2(0, Inputs.Wheel);
        Pointer.Hit = EventSystem.HitTop(Pointer.Position);

        Hover();
        if (Inputs.MousePressed)
            Press();
        else if (Inputs.MouseHeld)
            Drag();
        else if (Inputs.MouseReleased)
            Release();
        if (Inputs.Wheel != 0)
            UiEvent.Scroll.Bubble(Pointer.Hit, Pointer);
    }

    private void Hover()
    {
        for (var i = _hovered.Count - 1; i >= 0; i--)
        {
            if (Pointer.Hit?.IsWithin(_hovered[i]) == true)
                continue;
            UiEvent.Exit.Send(_hovered[i], Pointer);
            _hovered.RemoveAt(i);
        }

        // An ancestor in the list was entered along with its own ancestors, so the walk can stop
        // there.
        for (var item = Pointer.Hit; item is not null && !_hovered.Contains(item); item = item.Parent)
        {
            _hovered.Add(item);
            UiEvent.Enter.Send(item, Pointer);
        }
    }

    private void Press()
    {
        var hit = HeldOn = Pointer.Hit;
        (Pointer.PressPosition, Pointer.Delta, Pointer.UseDragThreshold) = (Pointer.Position, Vector2.Zero, true);
        Pointer.ClickTime = (float)Inputs.MouseEdgeTime;
        // A press selects nothing by itself. It keeps the selection only if the nearest select
        // handler is the selected object.
        if (UiEvent.Select.FindHandler(hit) != Selected)
            Select(null);
        _clickable = UiEvent.Click.FindHandler(hit);
        // Whatever takes Down is sent Up later, even if the pointer has left it by then. If
        // nothing takes it, the nearest Up handler stands in.
        Pointer.Pressed = UiEvent.Down.Bubble(hit, Pointer) ?? UiEvent.Up.FindHandler(hit);
        Pointer.Dragged = UiEvent.Drag.FindHandler(hit);
        UiEvent.PotentialDrag.Send(Pointer.Dragged, Pointer);
    }

    private void Drag()
    {
        if (Pointer.Dragged is null || Pointer.Delta == Vector2.Zero)
            return;
        if (!Pointer.Dragging)
        {
            // From (100, 100), a move to (105, 105) is 7.1 long and waits, while (106, 106) is 8.5
            // away and begins the drag.
            if (Pointer.UseDragThreshold && Vector2.Distance(Pointer.Position, Pointer.PressPosition) < DragThreshold)
                return;
            BeginDrag();
        }

        UiEvent.Drag.Send(Pointer.Dragged, Pointer);
    }

    private void BeginDrag()
    {
        (Pointer.Dragging, _clickable) = (true, null);
        UiEvent.BeginDrag.Send(Pointer.Dragged, Pointer);

        // A button in a list lets go when the list starts to move.
        if (Pointer.Pressed == Pointer.Dragged)
            return;
        UiEvent.Up.Send(Pointer.Pressed, Pointer);
        (Pointer.Pressed, HeldOn) = (null, null);
    }

    private void Release()
    {
        UiEvent.Up.Send(Pointer.Pressed, Pointer);
        // After a drag _clickable is null, so a handler found here does not match, and two nulls
        // send nothing.
        if (UiEvent.Click.FindHandler(Pointer.Hit) == _clickable)
            UiEvent.Click.Send(_clickable, Pointer);
        if (Pointer.Dragging)
        {
            UiEvent.Drop.Bubble(Pointer.Hit, Pointer);
            UiEvent.EndDrag.Send(Pointer.Dragged, Pointer);
        }

        (Pointer.Pressed, Pointer.Dragged, Pointer.Dragging, HeldOn, _clickable) = (null, null, false, null, null);
    }
}
