/*
 * Forms the tree of objects and keeps links, activity and components in step. A change of activity
 * takes two passes: SpreadActivity sets the flags down the subtree, then RefreshComponents lets
 * the components wake, start or stop running. SetActive and SetParent both go through these, and
 * DestroyNow begins with them. Destroy only queues DestroyNow with the stage's lifecycle, while
 * the disposal of a stage calls it directly on the root.
 */
using System.Buffers;

namespace Kavel.Platform.Scenes;

/// <summary>A node of the scene graph: a transform, its components and its children.</summary>
public sealed class SceneObject
{
    private readonly List<Component> _components = [];
    private readonly List<SceneObject> _children = [];

    /// <summary>Without a parent the object joins the active scene. It starts on its parent's layer.</summary>
    public SceneObject(string name, SceneObject? parent = null, Transform? transform = null) : this(name, transform ?? new())
    {
        Parent = parent ?? Scene.Active?.Root ?? Stage.Root;
        Parent._children.Add(this);
        Layer = Parent.Layer;
        // Set directly, as a new object has no components or children to refresh. Under an
        // inactive parent, components added later do not wake until the object becomes active.
        ActiveInHierarchy = Parent.ActiveInHierarchy;
        Transform.OnParentChanged();
        Parent.ChildrenChanged?.Invoke();
    }

    private SceneObject(string name, Transform transform)
    {
        Name = name;
        Transform = transform;
        transform.Object = this;
    }

    /// <summary>A child came, went, changed places or was switched on or off.</summary>
    public event Action? ChildrenChanged;

    public string Name { get; set; }

    public string Tag { get; set; } = "";

    /// <summary>From 0 to 31; cameras and casts choose by masks with one bit for each layer.</summary>
    public int Layer
    {
        get;
        set
        {
            if (field != value)
            {
                field = value;
                // An OnLayerChanged that added or removed components here would make this loop
                // throw.
                foreach (var component in _components)
                {
                    component.OnLayerChanged();
                }
            }
        }
    }

    public Transform Transform { get; }

    /// <summary>Null only for the stage's root.</summary>
    public SceneObject? Parent { get; private set; }

    public IReadOnlyList<SceneObject> Children => _children;

    public IReadOnlyList<Component> Components => _components;

    public bool ActiveSelf { get; private set; } = true;

    public bool ActiveInHierarchy { get; private set; } = true;

    public bool IsGone { get; private set; }

    public int SiblingIndex
    {
        // Not for the stage's root, which has no parent.
        get => Parent!._children.IndexOf(this);
        set
        {
            var siblings = Parent!._children;
            siblings.Remove(this);
            // The count is taken after the removal: among three siblings, 9 is clamped to 2, the
            // last place. BringToFront relies on this.
            siblings.Insert(Math.Clamp(value, 0, siblings.Count), this);
            Parent.ChildrenChanged?.Invoke();
        }
    }

    public SceneObject AddChild(string name, Vector3 localPosition = default) =>
        new(name, this) { Transform = { LocalPosition = localPosition } };

    public T Add<T>() where T : Component, new() => Add(new T());

    public T Add<T>(T component) where T : Component
    {
        // Must precede Refresh, which may run Awake and OnEnable before Add returns. What those
        // hooks read has to be set on the component beforehand, or the whole made inside
        // Lifecycle.Build.
        component.Object = this;
        _components.Add(component);
        component.Refresh();
        return component;
    }

    /// <summary>
    /// The first match in the order of adding; T may also be an interface.
    /// </summary>
    public T? Get<T>() where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match)
            {
                return match;
            }
        }

        return null;
    }

    public T Require<T>() where T : class => Get<T>() ?? throw new InvalidOperationException($"{this} has no {typeof(T).Name}.");

    /// <summary>Looks at this object first, then upwards.</summary>
    public T? GetInParent<T>() where T : class => Get<T>() ?? Parent?.GetInParent<T>();

    /// <summary>Looks at this object first, then depth first.</summary>
    public T? GetInChildren<T>(bool includeInactive = false) where T : class => AllInChildren<T>(includeInactive).FirstOrDefault();

    public IEnumerable<T> AllInChildren<T>(bool includeInactive = false) where T : class =>
        SelfAndDescendants(includeInactive).SelectMany(item => item._components.OfType<T>());

    /// <summary>
    /// Lazy, parents before children. Adding or removing children while it is being enumerated
    /// makes it throw. The starting object is included even if inactive, since only children are
    /// tested.
    /// </summary>
    public IEnumerable<SceneObject> SelfAndDescendants(bool includeInactive = true) => _children
        .Where(child => includeInactive || child.ActiveSelf)
        .SelectMany(child => child.SelfAndDescendants(includeInactive))
        .Prepend(this);

    /// <summary>The first descendant of that name, at any depth.</summary>
    public SceneObject? Find(string name) => SelfAndDescendants().Skip(1).FirstOrDefault(item => item.Name == name);

    public bool IsWithin(SceneObject ancestor) => this == ancestor || Parent?.IsWithin(ancestor) == true;

    public void SetLayerRecursively(int layer)
    {
        foreach (var item in SelfAndDescendants())
        {
            item.Layer = layer;
        }
    }

    public void SetActive(bool active)
    {
        if (ActiveSelf != active)
        {
            ActiveSelf = active;
            RefreshActivity();
            // Raised even when an inactive ancestor means that nothing changes in the hierarchy,
            // because ActiveSelf did change.
            Parent?.ChildrenChanged?.Invoke();
        }
    }

    /// <summary>Makes this the last child of the parent, or of the active scene. A gone object stays where it is.</summary>
    public void SetParent(SceneObject? parent, bool keepWorldPose = false)
    {
        parent ??= Scene.Active?.Root ?? Stage.Root;
        // The same parent leaves the order among the siblings as it is.
        if (parent == Parent || IsGone)
        {
            return;
        }

        // IsWithin counts an object as within itself, so this also stops an object from becoming
        // its own parent.
        if (parent.IsWithin(this))
        {
            throw new InvalidOperationException($"{this} cannot go inside itself.");
        }

        // Read before the move, since world values depend on the old parent.
        var (position, rotation, scale) = (Transform.Position, Transform.Rotation, Transform.WorldScale);
        LeaveParent();
        Parent = parent;
        parent._children.Add(this);
        Transform.OnParentChanged();
        if (keepWorldPose)
        {
            Transform.SetWorldPose(position, rotation, scale);
        }

        // Comes after the pose is restored, so that components enabled by the move see the final
        // one.
        RefreshActivity();
        parent.ChildrenChanged?.Invoke();
    }

    public void KeepAcrossScenes() => SetParent(Stage.Root, keepWorldPose: true);

    public void BringToFront() => SiblingIndex = int.MaxValue;

    /// <summary>Takes effect after this frame's late update, with the children that the object has by then.</summary>
    public void Destroy() => Stage.Current.Lifecycle.Doom(DestroyNow);

    /// <summary>
    /// Destroy only queues, so the list does not change under this walk.
    /// </summary>
    public void DestroyChildren() => _children.ForEach(child => child.Destroy());

    /// <summary>
    /// The stage's root is left out: an object B in A, which lies directly under the root, gives
    /// "A/B".
    /// </summary>
    public override string ToString() => Parent?.Parent is null ? Name : $"{Parent}/{Name}";

    /// <summary>
    /// Uses the private constructor, because the public one may ask for Stage.Root, the very object
    /// being made.
    /// </summary>
    internal static SceneObject CreateRoot() => new("Stage", new Transform());

    internal void Detach(Component component) => _components.Remove(component);

    internal void DestroyNow()
    {
        if (IsGone)
        {
            return;
        }

        // Disables the components of the whole subtree before the first OnDestroy runs in it.
        SetActive(false);
        IsGone = true;
        // The count is read at each turn, so a component added by an OnDestroy is destroyed too.
        for (var i = 0; i < _components.Count; i++)
        {
            _components[i].DestroyNow();
        }

        // Ends because each child takes itself out of the list in LeaveParent.
        while (_children is [.., var child])
        {
            child.DestroyNow();
        }

        LeaveParent();
    }

    private void LeaveParent()
    {
        Transform.Unlist();
        Parent?._children.RemoveAt(Parent._children.LastIndexOf(this));
        Parent?.ChildrenChanged?.Invoke();
    }

    private void RefreshActivity()
    {
        if (SpreadActivity())
        {
            RefreshComponents();
        }
    }

    /// <summary>The whole subtree has its new state before any hook sees it.</summary>
    private bool SpreadActivity()
    {
        // A missing parent counts as active, which lets the root be active.
        var active = ActiveSelf && !IsGone && Parent?.ActiveInHierarchy != false;
        // Descendants depend on this value, so if it stays the same, theirs do too.
        if (active == ActiveInHierarchy)
        {
            return false;
        }

        ActiveInHierarchy = active;
        _children.ForEach(static child => child.SpreadActivity());
        return true;
    }

    private void RefreshComponents()
    {
        // Indexed because hooks may add components, which would make a foreach throw.
        for (var i = 0; i < _components.Count; i++)
        {
            _components[i].Refresh();
        }

        // Hooks may move children about, so walk a copy.
        var count = _children.Count;
        // The rented array may be longer than asked for, hence the span of count below.
        var children = ArrayPool<SceneObject>.Shared.Rent(count);
        _children.CopyTo(children);
        foreach (var child in children.AsSpan(0, count))
        {
            child.RefreshComponents();
        }

        // Cleared so that the pool does not keep the objects alive.
        ArrayPool<SceneObject>.Shared.Return(children, clearArray: true);
    }
}
