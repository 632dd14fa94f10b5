namespace Kavel.Platform.Scenes;

/// <summary>Where an object is, relative to its parent and in the world. The world pose is worked out when it is read.</summary>
public class Transform
{
    private Vector3 _localPosition;
    private Matrix4x4 _toWorld;
    private Quaternion _rotation;
    private Vector3 _worldScale;
    private bool _stale = true;

    // The children whose world pose was last worked out from this one's. Only they can be up to date, so a move marks them alone and
    // does not visit every child of a figure: the rest are out of date already.
    private List<Transform>? _freshChildren;
    private Transform? _listedWith;

    /// <summary>
    /// The world pose has changed since it was last read. It is raised once, and again only after the next read, so a listener should
    /// just take note and read later.
    /// </summary>
    public event Action? Moved;

    public SceneObject Object { get; internal set; } = null!;

    public Transform? Parent => Object?.Parent?.Transform;

    public virtual Vector3 LocalPosition
    {
        get => _localPosition;
        set => Change(ref _localPosition, value);
    }

    public Quaternion LocalRotation
    {
        get;
        set => Change(ref field, value);
    } = Quaternion.Identity;

    public Vector3 LocalScale
    {
        get;
        set => Change(ref field, value);
    } = Vector3.One;

    public Vector3 LocalEulerAngles
    {
        get => LocalRotation.EulerAngles;
        set => LocalRotation = Foundation.Geometry.Rotation.Euler(value);
    }

    public Vector3 Position
    {
        get => ToWorld.Translation;
        set => LocalPosition = Parent?.InverseTransformPoint(value) ?? value;
    }

    public Quaternion Rotation
    {
        get
        {
            Refresh();
            return _rotation;
        }

        set => LocalRotation = Parent is { } parent ? Quaternion.Conjugate(parent.Rotation) * value : value;
    }

    public Vector3 EulerAngles
    {
        get => Rotation.EulerAngles;
        set => Rotation = Foundation.Geometry.Rotation.Euler(value);
    }

    /// <summary>Exact unless a stretched ancestor is turned against this transform.</summary>
    public Vector3 WorldScale
    {
        get
        {
            Refresh();
            return _worldScale;
        }
    }

    public Vector3 Forward
    {
        get => Rotation.Rotate(Vector3.UnitZ);
        set => Rotation = Foundation.Geometry.Rotation.Look(value);
    }

    public Vector3 Right => Rotation.Rotate(Vector3.UnitX);

    public Vector3 Up => Rotation.Rotate(Vector3.UnitY);

    public ref readonly Matrix4x4 ToWorld
    {
        get
        {
            Refresh();
            return ref _toWorld;
        }
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, ToWorld);

    /// <summary>Zero when the transform is scaled to nothing.</summary>
    public Vector3 InverseTransformPoint(Vector3 world) =>
        Matrix4x4.Invert(ToWorld, out var toLocal) ? Vector3.Transform(world, toLocal) : Vector3.Zero;

    public Vector3 TransformDirection(Vector3 local) => Rotation.Rotate(local);

    public Vector3 InverseTransformDirection(Vector3 world) => Quaternion.Conjugate(Rotation).Rotate(world);

    public void LookAt(Vector3 point) => Forward = point - Position;

    /// <summary>Turns about the transform's own axes.</summary>
    public void Rotate(Vector3 eulerAngles) =>
        LocalRotation = Quaternion.Normalize(LocalRotation * Foundation.Geometry.Rotation.Euler(eulerAngles));

    public void ResetLocalPose() => (LocalPosition, LocalRotation, LocalScale) = (Vector3.Zero, Quaternion.Identity, Vector3.One);

    internal void SetWorldPose(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        var parentScale = Parent!.WorldScale;
        if (!Vector3.EqualsAny(parentScale, Vector3.Zero))
        {
            LocalScale = scale / parentScale;
        }

        (Position, Rotation) = (position, rotation);
    }

    protected internal virtual void OnParentChanged() => MarkMoved();

    /// <summary>Before the object leaves its parent, so that the parent keeps no hold on it.</summary>
    internal void Unlist()
    {
        _listedWith?._freshChildren!.Remove(this);
        _listedWith = null;
    }

    /// <summary>For a subclass whose <see cref="LocalPosition"/> depends on more than its setter.</summary>
    protected internal void MarkMoved()
    {
        if (_stale)
        {
            return;
        }

        _stale = true;
        if (_freshChildren is { Count: > 0 } children)
        {
            // A listener that reads a child lists it again, after the ones marked here, and it stays listed.
            var marked = children.Count;
            for (var i = 0; i < marked && i < children.Count; i++)
            {
                children[i]._listedWith = null;
                children[i].MarkMoved();
            }

            children.RemoveRange(0, Math.Min(marked, children.Count));
        }

        Moved?.Invoke();
    }

    private void Change<T>(ref T current, T value) where T : IEquatable<T>
    {
        if (!current.Equals(value))
        {
            current = value;
            if (!_stale)
            {
                MarkMoved();
            }
        }
    }

    private void Refresh()
    {
        if (!_stale)
        {
            return;
        }

        _toWorld = Matrix4x4.CreateScale(LocalScale) * Matrix4x4.CreateFromQuaternion(LocalRotation);
        _toWorld.Translation = LocalPosition;
        (_rotation, _worldScale) = (LocalRotation, LocalScale);
        if (Parent is { } parent)
        {
            _toWorld *= parent.ToWorld;
            (_rotation, _worldScale) = (parent._rotation * _rotation, _worldScale * parent._worldScale);
            if (_listedWith != parent)
            {
                (parent._freshChildren ??= []).Add(this);
                _listedWith = parent;
            }
        }

        _stale = false;
    }
}
