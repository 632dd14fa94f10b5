/*
 * Feeds two sources into Run: Update polls the movement axes each frame, and the swipe handlers
 * follow one finger. Run starts a MoveAction that lasts only StepDuration, so walking goes on only
 * while input keeps coming. Init must come first, and Update ignores the axes until SetEnabled
 * turns them on. Swipes depend instead on the stick's base being active, which
 * UpdateVisibilityState ties to keyboard play. Both sources share the step timer and the knob.
 */
namespace Kavel.Client.Controls.Hud;

/// <summary>Turns the movement axes, and swipes in the lower left of the screen, into short steps of the player's character.</summary>
public sealed class DpadController : ControllerBase
{
    /// <summary>
    /// Shorter than StepDuration, so under steady input the next step can begin before the last one
    /// runs out.
    /// </summary>
    private const float ShortestPause = 0.03f;
    private const float StepDuration = 0.1f;
    private const float CameraYaw = 45;

    private static readonly Vector2 DefaultPos = new(Screen.Width * 0.15f);
    private static readonly Vector2 MaxPos = new(Screen.Width / 3f, Screen.Height / 2f);

    private GameManager _manager = null!;
    private BattleController? _battleController;
    /// <summary>
    /// Seconds gathered since the last step, not a point in time. Run sets it back to 0.
    /// </summary>
    private double _tsLastCreateAction;
    /// <summary>
    /// The finger that holds the stick, or null when it is free. Other fingers are ignored until it
    /// lifts.
    /// </summary>
    private int? _fingerIndex;
    private bool _isEnabled;
    /// <summary>
    /// Whether the axes were at rest in the previous frame, which lets Update notice the moment
    /// they start or stop.
    /// </summary>
    private bool _gamePadStickStopped;

    /// <summary>The stick's base, whose width is its reach. It is hidden in keyboard play.</summary>
    public required RectTransform DpadTransform { get; init; }

    public required RectTransform JoystickTransform { get; init; }

    private CharacterController View => _battleController!.CharacterController;

    private float Radius => DpadTransform.Width / 2;

    public void Init(GameManager manager, BattleController battleController)
    {
        (_manager, _battleController) = (manager, battleController);
        TouchController.OnSwipeStart += OnSwipeStart;
        TouchController.OnSwipe += OnSwipe;
        TouchController.OnSwipeEnd += OnSwipeEnd;
        manager.InputController.EnabledKeyboardDevicesChanged += UpdateVisibilityState;
        // The touch events are static and would otherwise keep this controller alive and called
        // after it is disposed.
        UndoOnDispose(() =>
        {
            TouchController.OnSwipeStart -= OnSwipeStart;
            TouchController.OnSwipe -= OnSwipe;
            TouchController.OnSwipeEnd -= OnSwipeEnd;
            manager.InputController.EnabledKeyboardDevicesChanged -= UpdateVisibilityState;
            _isEnabled = false;
        });
        UpdateVisibilityState(manager.InputController.KeyboardEnabled);
    }

    public void SetEnabled(bool state)
    {
        _isEnabled = state;
        Object.SetActive(state);
        ResetPosition();
    }

    protected override void Update()
    {
        // Counted even while disabled, because swipes reach Run without passing the check below.
        _tsLastCreateAction += Time.Delta;
        if (!_isEnabled)
        {
            return;
        }

        var input = _manager.InputController.InputContext;
        var stopped = !input.MainAxeskActivated || input.VirtualCursorMode;
        if (!stopped)
        {
            // True only in the first frame of a push, so the stance is stopped once per push.
            if (_gamePadStickStopped)
            {
                StopStance();
            }

            // Behind a window the knob still follows the axes, but no step is started.
            if (_manager.ModelView.DialogsModel.Dialogs?.CurrentDialog is null)
            {
                Run(input.MainAxesState);
            }
        }

        // The knob is centred once when the axes come to rest and then left alone. Centring it
        // every frame would undo the place a swipe gives it.
        if (!stopped || !_gamePadStickStopped)
        {
            JoystickTransform.AnchoredPosition = stopped ? Vector2.Zero : input.MainAxesState.ClampLength(1) * Radius;
        }

        _gamePadStickStopped = stopped;
    }

    private void UpdateVisibilityState(bool keyboardEnabled) => DpadTransform.Object.SetActive(!keyboardEnabled);

    private void ResetPosition() =>
        (_fingerIndex, DpadTransform.Position, JoystickTransform.AnchoredPosition) = (null, DefaultPos.ToVector3(), Vector2.Zero);

    private void OnSwipeStart(TouchControllerGesture gesture)
    {
        var start = gesture.StartPosition;
        // On a screen of 1920 by 1080, a swipe must start at least 135 from the corner, with X up
        // to 640 and Y up to 540.
        var inZone = start.Length() >= Screen.Height / 8f && start.X <= MaxPos.X && start.Y <= MaxPos.Y;
        if (DpadTransform.Object.ActiveInHierarchy && _fingerIndex is null && inZone
            && !TouchController.IsFingerOverUIElement(gesture.FingerId))
        {
            _fingerIndex = gesture.FingerId;
            _battleController!.BattleUiController.ResetAutoMode();
            StopStance();
        }
    }

    private void OnSwipe(TouchControllerGesture gesture)
    {
        if (gesture.FingerId == _fingerIndex && _manager.ModelView.DialogsModel.CurrentOverlayDialogs.Count == 0)
        {
            // With a radius of 100, a drag of 150 leaves the knob at 100 and gives Run a length of
            // 1; a drag of 50 gives 0.5.
            var knob = (gesture.Position - gesture.StartPosition).ClampLength(Radius);
            Run(knob / Radius);
            (DpadTransform.Position, JoystickTransform.AnchoredPosition) = (gesture.StartPosition.ToVector3(), knob);
        }
    }

    private void OnSwipeEnd(TouchControllerGesture gesture)
    {
        if (gesture.FingerId == _fingerIndex)
        {
            ResetPosition();
        }
    }

    private void StopStance()
    {
        if (!View.Model.Actions.Current.Unbroken)
        {
            View.AnimatorController.StopActionStance();
        }
    }

    private void Run(Vector2 dir)
    {
        var character = View.Model;
        // A refused step leaves the timer running, so the first call after an unbroken action ends
        // can start at once.
        if (_tsLastCreateAction < ShortestPause || character.Actions.Current.Unbroken)
        {
            return;
        }

        _tsLastCreateAction = 0;
        // Turned by the camera's yaw so that up on the stick is up on the screen. The length is
        // dropped here and counts only towards speed.
        var direction = Rotation.Yaw(CameraYaw).Rotate(dir.OnGround()).Normalized();
        // A half push gives 0.5; a full push of 1 with a maximum of 0.8 gives 0.8.
        var speed = MathF.Min(dir.Length(), View.GetMaxSpeed());
        character.Actions.Start(
            new MoveAction(SimpleEntityActionDescription.Of("move"), character, direction, direction.AngleXZ(), speed, StepDuration));
    }
}
