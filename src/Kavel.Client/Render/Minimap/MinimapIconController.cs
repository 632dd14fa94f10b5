namespace Kavel.Client.Render.Minimap;

/// <summary>Sets a radar icon's size, turn and depth. Unless it has to keep turning, it then leaves its object.</summary>
public sealed class MinimapIconController : Component
{
    private bool _inited;

    /// <summary>An icon sinks by its layer's value, so the earlier layers cover the later.</summary>
    public enum MinimapDepthLayer
    {
        Tombstone,
        Enemy,
        Player,
        Corpse,
        Workbench,
        Wall,
        Foundation,
        Resources,
    }

    public bool AutoInit { get; init; } = true;

    /// <summary>Holds the fixed angle while the parent turns.</summary>
    public bool AutoUpdate { get; init; }

    public bool FixedAngle { get; init; } = true;

    public float Angle { get; init; } = 45;

    /// <summary>0 keeps the object's own.</summary>
    public float Scale { get; init; } = 1;

    public MinimapDepthLayer DepthLayer { get; init; } = MinimapDepthLayer.Enemy;

    public float AddDepth { get; init; }

    public void Init()
    {
        if (!Maths.Approximately(Scale, 0))
        {
            Transform.LocalScale = new(Scale);
        }

        Transform.LocalPosition = Transform.LocalPosition with { Y = -((int)DepthLayer + AddDepth) };
        if (FixedAngle)
        {
            Transform.Rotation = Rotation.Yaw(Angle);
        }

        _inited = true;
    }

    protected override void Start()
    {
        if (AutoInit)
        {
            Init();
        }
    }

    protected override void LateUpdate()
    {
        if (_inited && AutoUpdate && FixedAngle)
        {
            Transform.Rotation = Rotation.Yaw(Angle);
        }
        else if (_inited)
        {
            Remove();
        }
    }
}
