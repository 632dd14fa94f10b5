namespace Kavel.Client.Ui.Following;

/// <summary>Rides along with another object without being its child, as an arrow does in its target.</summary>
public sealed class FollowObject : Component
{
    private Quaternion? _lastTargetRotation;

    public Transform? Target { get; set; }

    public Vector3 Offset { get; set; }

    /// <summary>From now on the object keeps its own rotation, and only turns as much as the target turns from this one.</summary>
    public void SetRotationOffset(Quaternion origRotation) => _lastTargetRotation = origRotation;

    public void ResetFollow() => (Target, Offset, _lastTargetRotation) = (null, Vector3.Zero, null);

    protected override void LateUpdate()
    {
        if (Target is not { Object.IsGone: false })
        {
            return;
        }

        if (_lastTargetRotation is { } last)
        {
            Transform.EulerAngles += Target.EulerAngles - last.EulerAngles;
            _lastTargetRotation = Target.Rotation;
        }
        else
        {
            Transform.Rotation = Target.Rotation;
        }

        Transform.Position = Target.Position + Transform.TransformDirection(Offset);
    }
}

/// <summary>Pins its object as it was when it woke, whatever its parent does.</summary>
public sealed class FreezeTransform : Component
{
    private (Vector3 Position, Quaternion Rotation, Vector3 Scale) _pose;

    public bool FreezePosition { get; init; }

    public bool FreezeRotation { get; init; }

    public bool FreezeScale { get; init; }

    protected override void Awake() => _pose = (Transform.Position, Transform.Rotation, Transform.LocalScale);

    protected override void LateUpdate()
    {
        if (FreezePosition)
        {
            Transform.Position = _pose.Position;
        }

        if (FreezeRotation)
        {
            Transform.Rotation = _pose.Rotation;
        }

        if (FreezeScale)
        {
            Transform.LocalScale = _pose.Scale;
        }
    }
}
