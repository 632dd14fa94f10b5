namespace Kavel.Client.GlobalMap.PointViews;

/// <summary>
/// Reports taps on a thing in the scene or on its label, wherever the label hangs. A long press or a drag belongs to the camera. The
/// thing and its label are looked for where the frame before showed them, as well as where they are now: a player clicks what was shown,
/// and the map may have glided on since.
/// </summary>
public sealed class ColliderButton(Collider collider) : Component, IScenePressHandler
{
    private const float LongestTap = 0.2f;
    private const float WidestTap = 30;

    private bool _isPress;
    private float _pressTime;
    private int _heldFrames;
    private Vector2 _positionPress;

    public event Action? OnClick;

    /// <summary>The label that names the thing, which takes a tap as the thing does while it is shown.</summary>
    public RectTransform? Label { get; set; }

    private static bool IsCovered => !GameManager.Instance.InputController.InputContext.VirtualCursorMode && UIUtility.AnyPointerOver();

    public void OnScenePress() => (_isPress, _pressTime, _heldFrames, _positionPress) = (true, 0, 0, Inputs.MousePosition);

    /// <remarks>
    /// A release in the frame after the first that the button is held in is a tap however long that frame was: at a low frame rate a
    /// quick click whose edges fall on either side of a frame would else be taken for a long press.
    /// </remarks>
    public void OnSceneRelease()
    {
        var isTap = _isPress && (_heldFrames <= 1 || _pressTime < LongestTap) && Vector2.Distance(_positionPress, Inputs.MousePosition) < WidestTap;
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
            _heldFrames++;
        }
    }

    private bool IsUnderMouse()
    {
        if (Camera.Main is not { } camera)
        {
            return false;
        }

        var step = camera.Object.GetInParent<CameraDrag>()?.LastStep ?? Vector3.Zero;
        return IsUnder(camera, Vector3.Zero) || (step != Vector3.Zero && IsUnder(camera, step));
    }

    /// <summary>Whether the pointer lies on the thing or its label as they are shown with the camera moved back by a step.</summary>
    private bool IsUnder(Camera camera, Vector3 back)
    {
        var (pointer, ray) = (Inputs.MousePosition, camera.ScreenToRay(Inputs.MousePosition));
        if (Physics.Raycast(new Ray(ray.Origin - back, ray.Direction), out var hit) && hit.Collider == collider)
        {
            return true;
        }

        if (Label is not { } label || !label.Object.ActiveInHierarchy || CanvasGroup.Over(label.Object).Alpha <= 0)
        {
            return false;
        }

        // The label follows its place on the screen, and stood where its place then was.
        var place = Transform.Position;
        var moved = camera.WorldToScreen(place + back).XY - camera.WorldToScreen(place).XY;
        return label.WorldRect.Contains(pointer - moved);
    }
}
