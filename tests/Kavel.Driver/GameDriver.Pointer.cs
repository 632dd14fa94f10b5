namespace Kavel.Driver;

// The pointer. A widget is named as Find takes it, and is reached through the same hit test as a player's mouse.
public sealed partial class GameDriver
{
    private const int DragFrames = 6;

    // Long enough for a window to finish appearing.
    private const float ReachSeconds = 3;

    private static readonly Vector2[] AimPoints = [new(0.5f, 0.5f), new(0.2f, 0.2f), new(0.8f, 0.8f), new(0.2f, 0.8f), new(0.8f, 0.2f)];

    public void MoveTo(Vector2 point)
    {
        Devices.Pointer = point;
        Step();
    }

    public void Hover(string widget) => MoveTo(Aim(widget));

    public void PointerDown()
    {
        Devices.PointerHeld = true;
        Step();
    }

    public void PointerUp()
    {
        Devices.PointerHeld = false;
        Step();
    }

    public void Click(Vector2 point)
    {
        MoveTo(point);
        PointerDown();
        PointerUp();
    }

    public void Click(string widget) => Click(Aim(widget));

    public void Click(SceneObject widget) => Click(Aim(widget));

    public void DoubleClick(string widget) => DoubleClick(Aim(widget));

    public void DoubleClick(Vector2 point)
    {
        Click(point);
        PointerDown();
        PointerUp();
    }

    /// <summary>
    /// A double click at the point, its presses <paramref name="apart"/> milliseconds apart as the window system stamps them, on a machine
    /// so busy that a frame takes <see cref="FrameSeconds"/> and its drawing polls nothing: the first click is seen as it comes, and the
    /// second, which comes as the next frame draws, is seen whole as that frame ends.
    /// </summary>
    public void DoubleClickStamped(Vector2 point, int apart)
    {
        MoveTo(point);
        var clock = Devices.Clock ??= 100;
        uint Stamp(double at) => (uint)Math.Round(at * 1000) + 12_345;
        var first = clock - 0.05;
        Devices.Tap(first, first + 0.02, Stamp(first), Stamp(first + 0.02));
        Step();
        Devices.Clock = clock += FrameSeconds;
        var second = first + apart / 1000.0;
        Devices.Tap(clock, clock, Stamp(second), Stamp(second + 0.02));
        Step(4);
    }

    public void Drag(string from, string to) => Drag(Aim(from), Aim(to));

    public void Drag(Vector2 from, Vector2 to)
    {
        MoveTo(from);
        PointerDown();
        for (var frame = 1; frame <= DragFrames; frame++)
            MoveTo(Vector2.Lerp(from, to, (float)frame / DragFrames));
        PointerUp();
    }

    /// <summary>Positive notches scroll towards the top.</summary>
    public void Wheel(string widget, float notches)
    {
        Hover(widget);
        Devices.Wheel = notches;
        Step();
    }

    /// <summary>Waits for the widget to come within reach, wheeling to it if it lies in a list, and gives a point on it.</summary>
    public Vector2 Aim(string widget) => Aim(() => FindAll(widget), widget);

    public Vector2 Aim(SceneObject widget) => Aim(() => IsShown(widget) ? [widget] : [], widget.ToString());

    private static Vector2? PointOn(SceneObject widget)
    {
        if (!CanvasGroup.Over(widget).Interactable)
            return null;

        // A caption or an icon is as good as the control that it lies on.
        var control = UiEvent.Click.FindHandler(widget) ?? widget;
        foreach (var aim in AimPoints)
        {
            var point = widget.RectTransform.WorldPoint(aim.X, aim.Y).XY;
            if (new Rect(Vector2.Zero, Screen.Size).Contains(point) && EventSystem.HitAll(point) is [var top, ..] && top.IsWithin(control))
                return point;
        }

        return null;
    }

    private Vector2 Aim(Func<List<SceneObject>> find, string name)
    {
        for (var waited = 0f; ; waited += FrameSeconds)
        {
            var widgets = find();
            if (widgets.Select(PointOn).FirstOrDefault(point => point is not null) is { } found)
                return found;
            if (waited > ReachSeconds)
                throw Failure(widgets is [var first, ..] ? $"{first} is out of reach, under {TopOver(first)}" : $"\"{name}\" is not shown");
            if (widgets is [var hidden, ..])
                WheelTowards(hidden);
            Step();
        }

        static string TopOver(SceneObject widget) =>
            EventSystem.HitAll(widget.RectTransform.WorldRect.Center).FirstOrDefault()?.ToString() ?? "nothing that takes the pointer";
    }

    private void WheelTowards(SceneObject widget)
    {
        if (widget.Parent?.GetInParent<ScrollView>() is not { } list)
            return;
        var view = list.RectTransform.WorldRect;
        var away = (widget.RectTransform.WorldRect.Center - view.Center) / view.Size;
        (Devices.Pointer, Devices.Wheel) = (view.Center, Math.Clamp(2 * (list.Vertical ? away.Y : -away.X), -3, 3));
    }
}
