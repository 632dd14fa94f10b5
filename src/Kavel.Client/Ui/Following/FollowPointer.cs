namespace Kavel.Client.Ui.Following;

/// <summary>An arrow that runs along the border of a rectangle and points at a target beyond it.</summary>
public abstract class EdgePointer : ControllerBase
{
    private bool _updatePos;

    /// <summary>Its enabled flag is whether the pointer is seen.</summary>
    public required Image PointerIcon { get; init; }

    /// <summary>Placed on the border and turned toward the target.</summary>
    public required RectTransform RootTransform { get; init; }

    /// <summary>The graphic under the root, which stands back from the border by <see cref="PointerOffset"/>.</summary>
    public required RectTransform PointerTransform { get; init; }

    public required RectTransform BorderRect { get; init; }

    public float PointerOffset { get; init; } = 60;

    /// <summary>Added to the squared distance that a target must be beyond the border.</summary>
    public float BorderOffset { get; init; } = 10;

    public Transform? Target { get; private set; }

    /// <summary>Whether the pointer hides while its target is inside the border.</summary>
    public bool HideIfInvisible { get; private set; }

    protected bool IsActive { get; private set; }

    /// <summary>Bottom left, top left, top right and bottom right of the border, in the space in which the target is sought.</summary>
    protected Vector3[] Corners { get; } = new Vector3[4];

    public void Follow(Transform target, bool hideIfVisible)
    {
        (Target, HideIfInvisible) = (target, hideIfVisible);
        UpdatePosition();
        ResumeFollow();
    }

    public void ResumeFollow() => _updatePos = Target is not null;

    public virtual void Stop()
    {
        ActivateIcons(false);
        _updatePos = false;
    }

    public virtual void ActivateIcons(bool state) => PointerIcon.Enabled = IsActive = state;

    public override void Dispose()
    {
        base.Dispose();
        Stop();
    }

    protected void Setup()
    {
        PointerTransform.AnchoredPosition = new(0, -PointerOffset);
        ActivateIcons(false);
    }

    protected override void LateUpdate()
    {
        if (_updatePos)
        {
            UpdatePosition();
            OnLateUpdate();
        }
    }

    protected virtual Vector3 GetTargetPosition() => Target!.Position;

    protected abstract Vector3 FromScreen(Vector2 point);

    protected abstract Vector2 ToScreen(Vector3 point);

    protected virtual void OnUpdatePosition() { }

    protected virtual void OnLateUpdate() { }

    private void UpdatePosition()
    {
        for (var i = 0; i < Corners.Length; i++)
        {
            Corners[i] = FromScreen(BorderRect.WorldPoint(i / 2, i is 1 or 2 ? 1 : 0).XY);
        }

        var (center, target) = (Screen.Size / 2, GetTargetPosition());
        var beyond = Math3D.LineRectIntersection(out var crossing, FromScreen(center), target, Corners, BorderOffset);
        if (HideIfInvisible && beyond != IsActive)
        {
            ActivateIcons(beyond);
        }

        if (IsActive)
        {
            var point = ToScreen(beyond ? crossing : target);
            RootTransform.Position = point.ToVector3();
            RootTransform.LocalEulerAngles = new(0, 0, 360 - (point - center).Angle());
            OnUpdatePosition();
        }
    }
}

/// <summary>Points at something on the ground of the scene.</summary>
public class FollowPointer : EdgePointer
{
    private Camera _camera = null!;

    public event Action<Transform?, bool>? OnStopFollow;

    public virtual void Init(Camera targetCamera)
    {
        _camera = targetCamera;
        Setup();
    }

    public override void Stop()
    {
        base.Stop();
        OnStopFollow?.Invoke(Target, HideIfInvisible);
    }

    /// <summary>The border test needs the target in the plane of the ground.</summary>
    protected override Vector3 GetTargetPosition() => base.GetTargetPosition().Flat;

    protected override Vector3 FromScreen(Vector2 point)
    {
        var ray = _camera.ScreenToRay(point);
        return (ray.HitGround() ?? ray.At(_camera.Far)).Flat;
    }

    protected override Vector2 ToScreen(Vector3 point) => _camera.WorldToScreen(point).XY;
}

/// <summary>Points at another part of the interface.</summary>
public abstract class FollowUiPointer : EdgePointer
{
    public virtual void Init() => Setup();

    protected override Vector3 GetTargetPosition() => base.GetTargetPosition() with { Z = 0 };

    protected override Vector3 FromScreen(Vector2 point) => point.ToVector3();

    protected override Vector2 ToScreen(Vector3 point) => point.XY;
}
