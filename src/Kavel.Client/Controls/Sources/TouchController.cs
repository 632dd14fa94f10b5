/*
 * Follows each pointer from press to release and reports it either as a swipe (start, moves, end)
 * or as a simple tap. Update feeds the emulated touch and then the mouse into Follow, which keeps
 * one record per finger id. Listeners use static events, whose handlers lie in a shared service
 * together with the emulated touch and the controller that woke last.
 */
namespace Kavel.Client.Controls.Sources;

/// <summary>Positions are on the screen; the swipe vector is the finger's movement since the frame before.</summary>
public readonly record struct TouchControllerGesture(int FingerId, Vector2 StartPosition, Vector2 Position, Vector2 SwipeVector);

/// <summary>Turns the mouse and the virtual cursor's touch into swipes and taps. One lives on the root object.</summary>
public sealed class TouchController : Component
{
    public const int MouseFinger = int.MaxValue;

    private readonly Dictionary<int, SwipeInfo> _swipeInfos = [];

    public static event Action<TouchControllerGesture>? OnSwipeStart
    {
        add => Shared.SwipeStart += value;
        remove => Shared.SwipeStart -= value;
    }

    public static event Action<TouchControllerGesture>? OnSwipe
    {
        add => Shared.Swipe += value;
        remove => Shared.Swipe -= value;
    }

    public static event Action<TouchControllerGesture>? OnSwipeEnd
    {
        add => Shared.SwipeEnd += value;
        remove => Shared.SwipeEnd -= value;
    }

    public static event Action<TouchControllerGesture>? OnSimpleTap
    {
        add => Shared.SimpleTap += value;
        remove => Shared.SimpleTap -= value;
    }

    /// <summary>How far a finger goes before it swipes, as a fraction of the screen.</summary>
    public float SwipeMinimalDistance { get; init; } = 0.01f;

    public bool DistanceFromHeight { get; init; } = true;

    private static SharedGestures Shared => Stage.Service<SharedGestures>();

    /// <summary>Whether the finger was over the interface when it went down.</summary>
    public static bool IsFingerOverUIElement(int fingerId) => Shared.Instance?._swipeInfos.GetValueOrDefault(fingerId)?.IsOverUI == true;

    /// <summary>
    /// The touch is followed again each frame until it is replaced or removed, so the caller has to
    /// advance its phase: left at Began, it would restart the record every frame.
    /// </summary>
    public static void SetEmulatedTouch(Touch touch) => Shared.EmulatedTouch = touch;

    public static bool HasEmulatedTouch() => Shared.EmulatedTouch.HasValue;

    public static void RemoveEmulatedTouch() => Shared.EmulatedTouch = null;

    protected override void Awake() => Shared.Instance = this;

    protected override void Update()
    {
        if (Shared.EmulatedTouch is { } emulated)
        {
            Follow(emulated);
        }

        if (Inputs.MouseHeld || Inputs.MouseReleased)
        {
            // A held mouse counts as Moved even when it rests, so a running mouse swipe goes on
            // raising Swipe with a zero vector.
            var phase = Inputs.MousePressed ? TouchPhase.Began : Inputs.MouseReleased ? TouchPhase.Ended : TouchPhase.Moved;
            Follow(new(MouseFinger, Inputs.MousePosition, phase));
        }
    }

    private void Follow(Touch touch)
    {
        if (touch.Phase == TouchPhase.Began)
        {
            // Whether the pointer is over the interface is sampled only here. The record outlasts
            // the release, so listeners can still ask about the finger when a swipe ends or a tap
            // comes.
            _swipeInfos[touch.FingerId] = new(touch.Position, UIUtility.AnyPointerOver());
        }

        if (!_swipeInfos.TryGetValue(touch.FingerId, out var info))
        {
            return;
        }

        // Built before LastPosition is overwritten below; the other way round, the swipe vector
        // would be zero.
        var gesture = new TouchControllerGesture(touch.FingerId, info.StartPosition, touch.Position, touch.Position - info.LastPosition);
        // Measured in a straight line from the start, not along the path. On a screen 1000 high,
        // the default 0.01 needs more than 10 units: 10 gives 0.01 and is no swipe yet, 11 gives
        // 0.011 and starts one.
        var travelled = Vector2.Distance(touch.Position, info.StartPosition) / (DistanceFromHeight ? Screen.Height : Screen.Width);
        info.LastPosition = touch.Position;
        switch (touch.Phase)
        {
            case TouchPhase.Moved or TouchPhase.Stationary when info.IsSwipe:
                Shared.Swipe?.Invoke(gesture);
                break;
            case TouchPhase.Moved when travelled > SwipeMinimalDistance:
                // Stays set until the finger goes down again, so a finger that returns to its
                // start still ends as a swipe and not as a tap.
                info.IsSwipe = true;
                Shared.SwipeStart?.Invoke(gesture);
                break;
            case TouchPhase.Ended:
                (info.IsSwipe ? Shared.SwipeEnd : Shared.SimpleTap)?.Invoke(gesture);
                break;
        }
    }

    private sealed record SwipeInfo(Vector2 StartPosition, bool IsOverUI)
    {
        public Vector2 LastPosition { get; set; } = StartPosition;

        public bool IsSwipe { get; set; }
    }

    private sealed class SharedGestures
    {
        public Action<TouchControllerGesture>? SwipeStart, Swipe, SwipeEnd, SimpleTap;
        public TouchController? Instance;
        public Touch? EmulatedTouch;
    }
}
