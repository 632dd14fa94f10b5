namespace Kavel.Platform.Interface.Events;

/// <summary>The state of a pointer, in screen units. One record serves all events of its pointer, so it changes after the call.</summary>
public sealed class PointerEvent
{
    public const int MouseId = -1;

    public int PointerId { get; init; } = MouseId;
    public Vector2 Position { get; set; }

    /// <summary>The movement in this frame.</summary>
    public Vector2 Delta { get; set; }

    public Vector2 PressPosition { get; set; }
    public Vector2 ScrollDelta { get; set; }

    /// <summary>When the press came, in seconds of the stage's unscaled clock, as the devices timed it.</summary>
    public float ClickTime { get; set; }

    /// <summary>Switched off, a drag begins with the first movement. Every press switches it on.</summary>
    public bool UseDragThreshold { get; set; } = true;

    public bool Dragging { get; set; }

    /// <summary>The topmost object under the pointer.</summary>
    public SceneObject? Hit { get; set; }

    /// <summary>The object that will hear of the release.</summary>
    public SceneObject? Pressed { get; set; }

    /// <summary>The object that is, or would be, dragged.</summary>
    public SceneObject? Dragged { get; set; }
}
