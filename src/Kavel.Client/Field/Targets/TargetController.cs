/*
 * Places a ring either at a fixed point or on a transform that it then follows in each LateUpdate,
 * until StopFollow, Hide or another Show ends that.
 */
namespace Kavel.Client.Field.Targets;

/// <summary>The ring on the ground that marks the chosen target. Its object starts hidden.</summary>
public sealed class TargetController : ControllerBase
{
    private Transform? _targetTransform;

    public void Show(Vector3 position)
    {
        StopFollow();
        Transform.Position = position;
        Object.SetActive(true);
    }

    public void Show(Vector3 position, Vector3 scale)
    {
        Transform.LocalScale = scale;
        Show(position);
    }

    public void Show(Transform target, Vector3 scale)
    {
        Show(target.Position, scale);
        // Set last, because the Show called above goes through StopFollow and would clear it.
        _targetTransform = target;
    }

    public void UpdateTargetTransformPosition()
    {
        // If the target's object is gone, the ring stays at its last position until it is hidden
        // or shown elsewhere.
        if (_targetTransform is { Object.IsGone: false })
        {
            Transform.Position = _targetTransform.Position;
        }
    }

    public void StopFollow() => _targetTransform = null;

    public void Hide()
    {
        StopFollow();
        Object.SetActive(false);
    }

    protected override void LateUpdate() => UpdateTargetTransformPosition();
}
