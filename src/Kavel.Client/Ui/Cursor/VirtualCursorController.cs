/*
 * Offers submit and cancel to one taker after another: what lies at the screen's centre, then the
 * current window, and last the fire or settings action. Awake hooks these handlers, and the
 * pointer's press and release, into the input context and registers their removal for disposal.
 * Update steps the pointer in cursor mode. The pointer presses where it has been steered, while
 * submit and cancel go by the fixed centre, yet both send the pointer's one event object.
 */
namespace Kavel.Client.Ui.Cursor;

/// <summary>
/// Turns Submit and Cancel into the events of whatever lies at the screen's centre, of the open window, or else into an attack and the
/// settings. In cursor mode it also steers a pointer with the movement axes. Every scene has one.
/// </summary>
public sealed class VirtualCursorController : ControllerBase
{
    private const float CursorSpeed = 650;

    private static readonly Vector2 ScreenCenter = Screen.Size / 2;

    private GameManager _manager = null!;
    private VirtualPointer _pointer = null!;

    /// <summary>Shown in cursor mode.</summary>
    public required RectTransform CursorImage { get; init; }

    private InputContext Input => _manager.InputController.InputContext;

    private DialogModelView Hub => _manager.ModelView.DialogsModel;

    private DialogController? Window => Hub.Dialogs?.CurrentDialog;

    protected override void Awake()
    {
        _manager = GameManager.Instance;
        _pointer = new(_manager.InputController) { Position = ScreenCenter };
        var input = Input;
        // Disposal can take these handlers off again because delegates with the same target and
        // method are equal, so _pointer must stay the same object from here on.
        Listen((list, handler) => list + handler);
        input.VirtualModeChanged += CursorImage.Object.SetActive;
        UndoOnDispose(() =>
        {
            Listen((list, handler) => list - handler);
            input.VirtualModeChanged -= CursorImage.Object.SetActive;
        });
        // The handler above runs only when the event is raised, so the mode already in force is
        // applied here.
        CursorImage.Object.SetActive(input.VirtualCursorMode);
    }

    protected override void OnDestroy() => Dispose();

    protected override void Update()
    {
        if (Input.VirtualCursorMode)
        {
            var steered = Input.MainAxeskActivated && _manager.InputController.CursorCanMove;
            // Steps even when nothing steers, since hover, drag and the emulated touch advance
            // only there. A full axis of 1 over a frame of 0.02 moves the pointer by 13.
            _pointer.Step(steered ? Input.MainAxesState * Time.Delta * CursorSpeed : Vector2.Zero);
            CursorImage.Position = _pointer.Position.ToVector3();
        }
    }

    private static IEnumerable<SceneObject> AtCenter() => VirtualPointer.ObjectsAt(ScreenCenter);

    private void Listen(Func<Action?, Action, Action?> change)
    {
        var input = Input;
        input.VirtualPointerDown = change(input.VirtualPointerDown, _pointer.Press);
        input.VirtualPointerUp = change(input.VirtualPointerUp, _pointer.Release);
        input.SubmitButtonDown = change(input.SubmitButtonDown, OnSubmitDown);
        input.SubmitButtonUp = change(input.SubmitButtonUp, OnSubmit);
        input.Cancel = change(input.Cancel, OnCancel);
        input.InventoryButtonUp = change(input.InventoryButtonUp, TurnOnCursor);
        input.BuilderButtonUp = change(input.BuilderButtonUp, TurnOnCursor);
        input.RecipesButtonUp = change(input.RecipesButtonUp, TurnOnCursor);
    }

    private void TurnOnCursor() => Input.SetVirtualCursorMode(true);

    private void OnSubmitDown()
    {
        // Only asks whether something at the centre would take the submit; the event itself is
        // sent on release.
        if (!Input.DisableBattleInput && !Hub.IsAnyOpen && !AtCenter().Any(UiEvent.Submit.IsHandledBy))
        {
            Input.FireButtonDown?.Invoke();
        }
    }

    private void OnSubmit()
    {
        // Stops at the first object that takes the event, and passes over those that hold a
        // button.
        if (AtCenter().Any(item => item.Get<Button>() is null && UiEvent.Submit.Send(item, _pointer.Event)))
        {
            return;
        }

        if (Window is { } window)
        {
            UiEvent.Submit.Send(window.Object, _pointer.Event);
        }
        else
        {
            Input.FireButtonUp?.Invoke();
        }
    }

    private void OnCancel()
    {
        if (Input.IsCancelCommited || AtCenter().Any(item => UiEvent.Cancel.Send(item, _pointer.Event)))
        {
            return;
        }

        if (Window is { } window)
        {
            UiEvent.Cancel.Send(window.Object, _pointer.Event);
            // A window may stay open on cancel or give way to another, so cursor mode ends only
            // once nothing is open.
            if (!Hub.IsAnyOpen)
            {
                Input.SetVirtualCursorMode(false);
            }
        }
        else if (!Input.DisableBattleInput)
        {
            // In builder mode the press belongs to the builder, which commits it if it has had it already.
            Input.SettingButtonClick?.Invoke();
        }
    }
}
