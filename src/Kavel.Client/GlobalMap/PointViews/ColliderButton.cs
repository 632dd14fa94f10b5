namespace Kavel.Client.GlobalMap.PointViews;

/// <summary>Reports taps on a thing in the scene. A long press or a drag belongs to the camera.</summary>
public sealed class ColliderButton(Collider collider) : Component, IScenePressHandler
{
    private const float LongestTap = 0.2f;
    private const float WidestTap = 30;

    private bool _isPress;
    private float _pressTime;
    private Vector2 _positionPress;

    public event Action? OnClick;

    private static bool IsCovered => !GameManager.Instance.InputController.InputContext.VirtualCursorMode && UIUtility.AnyPointerOver();

    public void OnScenePress() => (_isPress, _pressTime, _positionPress) = (true, 0, Inputs.MousePosition);

    public void OnSceneRelease()
    {
        var isTap = _isPress && _pressTime < LongestTap && Vector2.Distance(_positionPress, Inputs.MousePosition) < WidestTap;
        _isPress = false;
        if (isTap && !IsCovered)
        {
            OnClick?.Invoke();
        }
    }

    protected override void Update()
    {
        if (Inputs.MousePressed && !UIUtility.AnyPointerOver() && IsUnderMouse())
        {
            OnScenePress();
        }
        else if (Inputs.MouseReleased)
        {
            OnSceneRelease();
        }
        else if (_isPress)
        {
            _pressTime += Time.Delta;
        }
    }

    private bool IsUnderMouse() =>
        Camera.Main is { } camera && Physics.Raycast(camera.ScreenToRay(Inputs.MousePosition), out var hit) && hit.Collider == collider;
}
