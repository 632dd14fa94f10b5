namespace Kavel.Client.GlobalMap.Viewing;

/// <summary>Moves the map camera's rig: by dragging the ground, gliding on, steering with the axes, or flying to a point.</summary>
public sealed class CameraDrag : Component
{
    private const float FlightSpeed = 100;
    private const float RayLength = 200;
    private const float SlowestGlideSquared = 0.01f;
    private const float AxisResponse = 10;

    private GameManager? _manager;
    private Vector3? _grabbedPoint;
    private Vector3? _focusTarget;
    private bool _isDrag;
    private bool _isEnable = true;

    // Both are distances a frame.
    private Vector3 _velocity;
    private Vector3 _inputAxisVelocity;

    public required Camera Camera { get; init; }

    /// <summary>The ground that the pointer grabs.</summary>
    public required Collider Collider { get; init; }

    /// <summary>The x and z that the rig keeps within.</summary>
    public required Rect Limits { get; init; }

    /// <summary>
    /// How far the rig moved in the last frame. What a player clicks is what the frame before showed, which a glide has since moved on.
    /// </summary>
    public Vector3 LastStep { get; private set; }

    public void Init(GameManager manager) => _manager = manager;

    /// <summary>Whether a drag may begin.</summary>
    public void SetEnable(bool state)
    {
        if (state)
        {
            MoveBy(Vector3.Zero);
        }
        else
        {
            Stop();
        }

        _isEnable = state;
    }

    public void Focus(Vector3 target)
    {
        _focusTarget = Clamp(target);
        SetEnable(false);
    }

    public void Stop() => (_velocity, _isDrag) = (Vector3.Zero, false);

    protected override void LateUpdate()
    {
        if (_manager is null)
        {
            return;
        }

        var start = Transform.Position;
        Fly();
        MoveByMouse();
        MoveByAxes(_manager);
        if (!_isDrag && _velocity.LengthSquared() > SlowestGlideSquared)
        {
            MoveBy(_velocity);
            _velocity = _velocity.LerpTo(Vector3.Zero, Time.Delta);
        }

        LastStep = Transform.Position - start;
    }

    private void Fly()
    {
        if (_focusTarget is not { } target)
        {
            return;
        }

        Transform.Position = Transform.Position.MoveTowards(target, FlightSpeed * Time.Delta);
        if (Transform.Position == target)
        {
            _focusTarget = null;
            SetEnable(true);
        }
    }

    private void MoveByMouse()
    {
        if (!Inputs.MouseHeld)
        {
            _isDrag = false;
        }
        else if (_isDrag)
        {
            var before = Transform.Position;
            MoveBy(_grabbedPoint - GroundUnderPointer() ?? Vector3.Zero);
            _velocity = Transform.Position - before;
        }
        else if (_isEnable && !UIUtility.AnyPointerOver())
        {
            (_isDrag, _grabbedPoint, _velocity) = (true, GroundUnderPointer(), Vector3.Zero);
        }
    }

    private void MoveByAxes(GameManager manager)
    {
        if (manager.InputController is { Inited: true, InputContext: { VirtualCursorMode: false, MainAxeskActivated: true } input }
            && manager.ModelView.DialogsModel.Dialogs is { CurrentDialog: null })
        {
            _inputAxisVelocity = _inputAxisVelocity.LerpTo(input.MainAxesState.OnGround(), AxisResponse * Time.Delta);
            MoveBy(_inputAxisVelocity);
        }
        else
        {
            _inputAxisVelocity = Vector3.Zero;
        }
    }

    private Vector3? GroundUnderPointer() =>
        Collider.Raycast(Camera.ScreenToRay(Inputs.MousePosition), out var hit, RayLength) ? hit.Point : null;

    private void MoveBy(Vector3 offset) => Transform.Position = Clamp(Transform.Position + offset);

    private Vector3 Clamp(Vector3 position) => Vector2.Clamp(position.XZ, Limits.Min, Limits.Max).OnGround();
}
