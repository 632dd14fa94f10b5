/*
 * Sends one shared pointer event to the interface under the pointer, or casts a ray into the scene
 * where a press or release hits no interface. Each Step hovers, refreshes the touch, drags and
 * only then moves, so handlers see the position from before that step's movement. Press remembers
 * the objects under the pointer, later steps drag those, and Release ends the drag and forgets
 * them. Presses and the emulated touch work only while neither keyboard nor gamepad is enabled.
 */
namespace Kavel.Client.Ui.Cursor;

/// <summary>A thing in the scene that the virtual cursor can press.</summary>
public interface IScenePressHandler
{
    void OnScenePress();

    void OnSceneRelease();
}

/// <summary>Does for the virtual cursor what a mouse would do: hover, press, drag, drop and click, and one touch.</summary>
internal sealed class VirtualPointer(InputController input)
{
    /// <summary>
    /// Counts the hit itself, so at most four ancestors follow it.
    /// </summary>
    private const int WalkDepth = 5;
    private const float DragThreshold = 4;
    /// <summary>
    /// A movement of 32 shifts the position that a scrolling object sees by 2.
    /// </summary>
    private const float ScrollDamping = 16;

    private readonly HashSet<SceneObject> _hoveredByCursor = [];
    private readonly List<SceneObject> _focusedObjects = [];
    private SceneObject? _holdDownObject;
    private Vector2 _oldScrollDragPosition;
    private TouchPhase? _touchPhase;
    /// <summary>
    /// Release sets this to 1: the next step sends the ended touch again and lowers it to 0, and
    /// the step after that removes the touch.
    /// </summary>
    private int _endTouchTickDelay;
    private bool _buttonPressed;

    /// <summary>
    /// Reused for every send, so its values hold only during the call that receives it.
    /// </summary>
    public PointerEvent Event { get; } = new() { PointerId = TouchController.MouseFinger };

    public Vector2 Position { get; set; }

    private bool AdditionalDeviceEnabled => !input.KeyboardEnabled && !input.GamepadEnabled;

    /// <summary>Each hit, topmost first, followed by its nearest ancestors.</summary>
    public static IEnumerable<SceneObject> ObjectsAt(Vector2 point) => EventSystem.HitAll(point).SelectMany(WalkUp);

    public void Step(Vector2 movement)
    {
        (Event.Delta, Event.Position) = (Position - Event.Position, Position);
        Hover();
        EmulateTouch();
        // Clamped before the drag, so at the left edge a push further left drags by nothing.
        var next = Vector2.Clamp(Position + movement, Vector2.Zero, Screen.Size);
        Drag(next - Position);
        Position = next;
    }

    public void Press()
    {
        if (!AdditionalDeviceEnabled)
        {
            return;
        }

        (_buttonPressed, Event.PressPosition, Event.ClickTime) = (true, Position, (float)Time.UnscaledNow);
        _focusedObjects.AddRange(ObjectsAt(Event.Position));
        if (_focusedObjects.Count == 0)
        {
            SendToScene(handler => handler.OnScenePress());
        }

        SetTouch(TouchPhase.Began);
        // The lazy query stops once two objects have taken the press; the first of them is kept to
        // get the release. Distinct is needed because hits can share ancestors.
        _holdDownObject = _focusedObjects.Distinct().Where(item => UiEvent.Down.Send(item, Event)).Take(2).ToList().FirstOrDefault();
    }

    public void Release()
    {
        (_buttonPressed, Event.Position) = (false, Position);
        var under = ObjectsAt(Position).ToList();
        SendToFirst(UiEvent.Click, under);
        UiEvent.Up.Send(_holdDownObject, Event);
        if (Event.Dragging)
        {
            // The drop goes to what lies under the pointer now, the end of the drag to what was
            // pressed. Dragging is still true during both.
            SendToFirst(UiEvent.Drop, under);
            SendToFirst(UiEvent.EndDrag, _focusedObjects);
            Event.Dragging = false;
        }

        if (AdditionalDeviceEnabled)
        {
            SetTouch(TouchPhase.Ended);
            _endTouchTickDelay = 1;
        }

        if (under.Count == 0)
        {
            SendToScene(handler => handler.OnSceneRelease());
        }

        _focusedObjects.Clear();
    }

    private static IEnumerable<SceneObject> WalkUp(SceneObject hit)
    {
        var item = hit;
        for (var depth = 0; depth < WalkDepth && item is not null; depth++, item = item.Parent)
        {
            yield return item;
        }
    }

    /// <summary>
    /// Exists stops at the first object that takes the event, so the order of the list decides who
    /// gets it.
    /// </summary>
    private bool SendToFirst(UiEvent kind, List<SceneObject> items) => items.Exists(item => kind.Send(item, Event));

    private void Hover()
    {
        var seen = new HashSet<SceneObject>();
        foreach (var hit in EventSystem.HitAll(Position))
        {
            // The test also records each object it visits. An object already entered lets the walk
            // go on, so one hit enters at most one new object a step, and an ancestor may follow
            // on a later step.
            if (WalkUp(hit).FirstOrDefault(item => seen.Add(item) && !_hoveredByCursor.Contains(item) && UiEvent.Enter.Send(item, Event))
                is { } entered)
            {
                _hoveredByCursor.Add(entered);
            }
        }

        // Copied to a list, as the loop removes from the set it is drawn from.
        foreach (var left in _hoveredByCursor.Except(seen).ToList())
        {
            UiEvent.Exit.Send(left, Event);
            _hoveredByCursor.Remove(left);
        }
    }

    private void Drag(Vector2 movement)
    {
        if (Event.Dragging)
        {
            foreach (var item in _focusedObjects)
            {
                if (UiEvent.Scroll.Send(item, Event))
                {
                    // The drag sent next carries this damped position in place of the pointer's
                    // own.
                    Event.Position = _oldScrollDragPosition += movement / ScrollDamping;
                }

                if (UiEvent.Drag.Send(item, Event))
                {
                    break;
                }
            }

            // Undoes the damping, so that the next step measures its delta from the true position.
            Event.Position = Position;
        }
        else if (_buttonPressed && Vector2.Distance(Position, Event.PressPosition) > DragThreshold)
        {
            (Event.Dragging, _oldScrollDragPosition) = (true, Position);
            SendToFirst(UiEvent.BeginDrag, _focusedObjects);
        }
    }

    private void EmulateTouch()
    {
        if (!AdditionalDeviceEnabled || _touchPhase is not { } phase)
        {
            return;
        }

        SetTouch(phase);
        // The touch begins for one step, then counts as moved until the release.
        if (phase == TouchPhase.Began)
        {
            _touchPhase = TouchPhase.Moved;
        }
        else if (phase == TouchPhase.Ended && _endTouchTickDelay-- == 0)
        {
            _touchPhase = null;
            TouchController.RemoveEmulatedTouch();
        }
    }

    private void SetTouch(TouchPhase phase)
    {
        _touchPhase = phase;
        TouchController.SetEmulatedTouch(new(Event.PointerId, Position, phase));
    }

    private void SendToScene(Action<IScenePressHandler> message)
    {
        if (Camera.Main is { } camera)
        {
            var hits = Physics.RaycastAll(camera.ScreenToRay(Position), camera.Far);
            // Collects the handlers from all hits before calling any, so a handler that changes
            // the scene cannot disturb the search.
            hits.SelectMany(hit => hit.Collider.Object.AllInChildren<IScenePressHandler>()).ToList().ForEach(message);
        }
    }
}
