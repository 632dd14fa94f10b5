/*
 * Keeps a list of the targets inside a mark's volume and picks one of them as current. The mark's
 * Crossed event adds and removes entries, Update chooses the nearest usable one, and
 * CallChangeTarget announces a change and moves the ring. The ring class at the end follows the
 * chosen transform on the ground.
 */
namespace Kavel.Client.Field.Targets;

/// <summary>Chooses, once a frame, the nearest usable target in the volume of a mark. Only the player's checkers look.</summary>
public sealed class TargetCheckerController<T> where T : class, ITargetController
{
    private readonly List<(Collider Collider, T Target)> _visibleObjects = [];
    private readonly TargetController _ring;
    private readonly MarckController _mark;
    private bool _isVisible = true;

    public TargetCheckerController(TargetController targetController, MarckController marckController, bool isPlayer)
    {
        (_ring, _mark) = (targetController, marckController);
        // Without this subscription the list stays empty, so Update finds no target for other
        // characters.
        if (isPlayer)
        {
            _mark.Crossed += OnCrossed;
        }
    }

    public event Action<T?>? OnVisionChange;

    /// <summary>A usable target came into the volume.</summary>
    public event Action<T>? TriggerEnter;

    /// <summary>
    /// Raised for a target that leaves whether or not it was usable, so it can come with no
    /// TriggerEnter before it.
    /// </summary>
    public event Action<T>? TriggerExit;

    public T? CurrentTarget { get; private set; }

    /// <summary>Whether the ring follows the choice.</summary>
    public void SetActiveVisual(bool state) => _isVisible = state;

    public void SetEnabled(bool state)
    {
        // A call that changes nothing must not clear the list. A real change, on or off, forgets
        // every target, and they have to be reported by Crossed again.
        if (state != _mark.Volume.Enabled)
        {
            _mark.Volume.Enabled = state;
            _visibleObjects.Clear();
            CallChangeTarget(null);
        }
    }

    public void Update()
    {
        _visibleObjects.RemoveAll(static seen => seen.Collider.IsGone);
        T? best = null;
        var bestDistance = float.MaxValue;
        foreach (var (collider, target) in _visibleObjects)
        {
            // Distance runs to the target's edge: a target 4 away with radius 1.5 counts as 2.5
            // and beats one 3.2 away with radius 0.5, which counts as 2.7. Inside the radius it is
            // 0, and among equals the earlier entry wins.
            var distance = MathF.Max(0, Vector3.Distance(_mark.Object.Transform.Position, target.Transform.Position) - target.Radius);
            // An unusable target is passed over but stays listed, so it can be chosen in a later
            // frame without crossing the volume again.
            if (distance < bestDistance && collider.IsActiveAndEnabled && target.CheckUse())
            {
                (best, bestDistance) = (target, distance);
            }
        }

        CallChangeTarget(best);
    }

    private void OnCrossed(Collider other, bool entered)
    {
        // Skips colliders that carry no target of this kind, and the marks of the character who is
        // looking, who would otherwise be its own nearest target.
        if (other.Object.Get<T>() is not { } target || target is MarckController mark && mark.Controller == _mark.Controller)
        {
            return;
        }

        // Removing first keeps a pair from being listed twice if its entry is reported again.
        _visibleObjects.Remove((other, target));
        if (entered)
        {
            _visibleObjects.Add((other, target));
        }

        (!entered ? TriggerExit : target.CheckUse() ? TriggerEnter : null)?.Invoke(target);
    }

    private void CallChangeTarget(T? target)
    {
        if (target == CurrentTarget)
        {
            return;
        }

        // Set before the event, so that listeners who read CurrentTarget see the new one.
        CurrentTarget = target;
        OnVisionChange?.Invoke(target);
        if (_isVisible)
        {
            _ring.Show(target?.Transform, target?.Radius ?? 1);
        }
    }
}

/// <summary>The ring on the ground under a target.</summary>
public sealed class TargetController : Component
{
    private Transform? _targetTransform;

    /// <summary>Follows the target; without one the ring hides.</summary>
    public void Show(Transform? target, float scale)
    {
        (_targetTransform, Transform.LocalScale) = (target, new(scale, 1, scale));
        Object.SetActive(target is not null);
    }

    public void Hide() => Show(null, 1);

    protected override void LateUpdate() => Transform.Position = _targetTransform!.Position.Flat;
}
