namespace Kavel.Client.Field.Targets;

<<<<<<< HEAD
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
        if (isPlayer)
        {
            _mark.Crossed += OnCrossed;
        }
    }

    public event Action<T?>? OnVisionChange;

    /// <summary>A usable target came into the volume.</summary>
=======
/// <summary>Chooses the nearest usable target within a character's mark, and puts the ring on it. Only the player's checkers work.</summary>
public sealed class TargetCheckerController<T> where T : class, ITargetController
{
    private readonly List<T> _visibleObjects = [];
    private readonly TargetController _targetController;
    private readonly MarckController _marckController;
    private bool _inited;
    private bool _isVisible = true;

    public TargetCheckerController(
        GameManager manager, TargetController targetController, CharacterModel model, MarckController marckController)
    {
        (_targetController, _marckController, _inited) = (targetController, marckController, model == manager.Player.Character);
        if (_inited)
        {
            marckController.TriggerEnter += OnTriggerEnter;
            marckController.TriggerExit += OnTriggerExit;
        }
    }

    /// <summary>The choice changed, perhaps to nothing.</summary>
    public event Action<T?>? OnVisionChange;

    /// <summary>A usable target came within the mark.</summary>
>>>>>>> 6e003d5 (Show characters in a location, with their targets, marks and the motorcycle)
    public event Action<T>? TriggerEnter;

    public event Action<T>? TriggerExit;

    public T? CurrentTarget { get; private set; }

<<<<<<< HEAD
    /// <summary>Whether the ring follows the choice.</summary>
=======
    /// <summary>Whether the ring follows the choice, from its next change on.</summary>
>>>>>>> 6e003d5 (Show characters in a location, with their targets, marks and the motorcycle)
    public void SetActiveVisual(bool state) => _isVisible = state;

    public void SetEnabled(bool state)
    {
<<<<<<< HEAD
        if (state != _mark.Volume.Enabled)
        {
            _mark.Volume.Enabled = state;
            _visibleObjects.Clear();
            CallChangeTarget(null);
        }
=======
        // Switching the sensor off makes it forget its touches, so that it reports again what has just been dropped here.
        _marckController.Container.Collider.Enabled = false;
        _marckController.Container.Collider.Enabled = state;
        ForgetAll();
        CallChangeTarget(null);
>>>>>>> 6e003d5 (Show characters in a location, with their targets, marks and the motorcycle)
    }

    public void Update()
    {
<<<<<<< HEAD
        _visibleObjects.RemoveAll(static seen => seen.Collider.IsGone);
        T? best = null;
        var bestDistance = float.MaxValue;
        foreach (var (collider, target) in _visibleObjects)
        {
            var distance = MathF.Max(0, Vector3.Distance(_mark.Object.Transform.Position, target.Transform.Position) - target.Radius);
            if (distance < bestDistance && collider.IsActiveAndEnabled && target.CheckUse())
=======
        if (!_inited)
        {
            return;
        }

        var (best, bestDistance, center) = (default(T), float.MaxValue, _marckController.Container.Transform.Position);
        foreach (var target in _visibleObjects)
        {
            if (target.Transform is not { Object.IsGone: false } point || !target.CheckUse())
            {
                continue;
            }

            var distance = MathF.Max(0, Vector3.Distance(center, point.Position) - target.Radius);
            if (distance < bestDistance)
>>>>>>> 6e003d5 (Show characters in a location, with their targets, marks and the motorcycle)
            {
                (best, bestDistance) = (target, distance);
            }
        }

        CallChangeTarget(best);
    }

<<<<<<< HEAD
    private void OnCrossed(Collider other, bool entered)
    {
        if (other.Object.Get<T>() is not { } target || target is MarckController mark && mark.Controller == _mark.Controller)
=======
    /// <summary>Drops the target and chooses again at once.</summary>
    public void DestroyObject(ITargetController target)
    {
        OnDestroyObject(target);
        Update();
    }

    public void Dispose()
    {
        _inited = false;
        _marckController.TriggerEnter -= OnTriggerEnter;
        _marckController.TriggerExit -= OnTriggerExit;
        (OnVisionChange, CurrentTarget) = (null, null);
        ForgetAll();
    }

    private void OnTriggerEnter(Collider other)
    {
        if (other.Object.Get<T>() is not { } target)
>>>>>>> 6e003d5 (Show characters in a location, with their targets, marks and the motorcycle)
        {
            return;
        }

<<<<<<< HEAD
        _visibleObjects.Remove((other, target));
        if (entered)
        {
            _visibleObjects.Add((other, target));
        }

        (!entered ? TriggerExit : target.CheckUse() ? TriggerEnter : null)?.Invoke(target);
=======
        if (TriggerEnter is not null && target.CheckUse())
        {
            TriggerEnter(target);
        }

        _visibleObjects.Add(target);
        target.OnDestroyObject += OnDestroyObject;
    }

    private void OnTriggerExit(Collider other)
    {
        if (other.Object.Get<T>() is { } target)
        {
            TriggerExit?.Invoke(target);
            OnDestroyObject(target);
        }
    }

    private void OnDestroyObject(ITargetController target)
    {
        _visibleObjects.Remove((T)target);
        target.OnDestroyObject -= OnDestroyObject;
    }

    private void ForgetAll()
    {
        _visibleObjects.ForEach(target => target.OnDestroyObject -= OnDestroyObject);
        _visibleObjects.Clear();
>>>>>>> 6e003d5 (Show characters in a location, with their targets, marks and the motorcycle)
    }

    private void CallChangeTarget(T? target)
    {
        if (target == CurrentTarget)
        {
            return;
        }

        CurrentTarget = target;
        OnVisionChange?.Invoke(target);
<<<<<<< HEAD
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
=======
        if (!_isVisible)
        {
            return;
        }

        if (CurrentTarget is { } chosen)
        {
            _targetController.Show(chosen.Transform, new(chosen.Radius));
        }
        else
        {
            _targetController.Hide();
        }
    }
}
>>>>>>> 6e003d5 (Show characters in a location, with their targets, marks and the motorcycle)
