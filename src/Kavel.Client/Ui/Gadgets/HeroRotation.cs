/*
 * Turns pointer drags and the main input axes into a turn about the vertical axis, which Update
 * applies to Root. A press freezes the cursor until the release or until the component is
 * disabled, and a short press also raises OnClickModel.
 */
namespace Kavel.Client.Ui.Gadgets;

/// <summary>Dragging across a preview spins its model, which coasts and then eases back to face the player.</summary>
public sealed class HeroRotation : Component, IDownHandler, IUpHandler
{
    private const double LongestTap = 0.15;
    private const float AxisWeight = 4;

    private Vector2 _prevPos;
    private float _avrSpeed;
    private double _pressedAt;
    private bool _isDrag;

    public event Action? OnClickModel;

    public required Transform Root { get; init; }

    /// <summary>Degrees for each unit of drag.</summary>
    public float Speed { get; init; } = 0.8f;

    private static InputController Input => GameManager.Instance.InputController;

    public void OnPointerDown(PointerEvent pointer)
    {
        (_isDrag, _prevPos, _pressedAt) = (true, Inputs.MousePosition, Time.UnscaledNow);
        Input.FreezeCursor();
    }

    public void OnPointerUp(PointerEvent pointer)
    {
        Release();
        if (Time.UnscaledNow - _pressedAt <= LongestTap)
        {
            OnClickModel?.Invoke();
        }
    }

    protected override void OnDisable()
    {
        // Without this, disabling in mid-drag would leave the cursor frozen; the test keeps each
        // unfreeze paired with a freeze.
        if (_isDrag)
        {
            Release();
        }
    }

    protected override void Update()
    {
        // Degrees for this frame: at the default Speed, a drag of 10 units to the left gives 10 *
        // 0.8 = 8. Once released, the value decays toward 0.
        _avrSpeed = _isDrag
            ? (_prevPos - Inputs.MousePosition + Input.InputContext.MainAxesState * AxisWeight).X * Speed
            : Maths.Lerp(_avrSpeed, 0, 2 * Time.Delta);
        _prevPos = Inputs.MousePosition;
        if (_isDrag || MathF.Abs(_avrSpeed) > 1)
        {
            Root.Rotate(new(0, _avrSpeed, 0));
        }
        else
        {
            Root.LocalRotation = Quaternion.Lerp(Root.LocalRotation, Quaternion.Identity, Time.Delta);
        }
    }

    private void Release()
    {
        _isDrag = false;
        Input.UnfreezeCursor();
    }
}
