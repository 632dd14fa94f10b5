namespace Kavel.Client.Ui.Following;

/// <summary>Keeps a part of the interface over a place in the scene.</summary>
public abstract class FollowBase : ControllerBase
{
    private Camera? _camera;
    private bool _updatePos;

    protected abstract Vector3? WorldPoint { get; }

    public void Init(Camera targetCamera) => _camera = targetCamera;

    public void Stop() => _updatePos = false;

    public override void Dispose() => Stop();

    protected void Place(bool keepFollowing = false)
    {
        _updatePos |= keepFollowing;
        if (WorldPoint is { } point && _camera is not null)
        {
            Transform.PlaceOver(point, _camera);
        }
    }

    protected override void LateUpdate()
    {
        if (_updatePos)
        {
            Place();
        }
    }
}

public sealed class FollowUi : FollowBase
{
    private Transform? _target;

    protected override Vector3? WorldPoint => _target is { Object.IsGone: false } ? _target.Position : null;

    /// <summary>Places once.</summary>
    public void SetTarget(Transform target)
    {
        _target = target;
        Place();
    }

    public void Follow(Transform target)
    {
        _target = target;
        Place(keepFollowing: true);
    }
}

public sealed class FollowPoint : FollowBase
{
    private Vector3 _point;

    protected override Vector3? WorldPoint => _point;

    public void UpdatePoint(Vector3 point) => _point = point;

    /// <summary>Places once.</summary>
    public void SetPosition(Vector3 point)
    {
        _point = point;
        Place();
    }

    public void Follow(Vector3 point)
    {
        _point = point;
        Place(keepFollowing: true);
    }
}
