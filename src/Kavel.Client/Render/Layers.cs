namespace Kavel.Client.Render;

/// <summary>The layers of scene objects, which cameras and casts choose from.</summary>
public static class Layers
{
    public const int Default = 0;
    public const int IgnoreRaycast = 2;

    /// <summary>Never reflected.</summary>
    public const int Water = 4;

    /// <summary>Models shown inside windows; the world's cameras leave them out.</summary>
    public const int Ui = 5;

    public const int ShadowCasterDynamic = 8;
    public const int Obstacle = 9;
    public const int AttackCollider = 10;
    public const int BuilderCollider = 11;
    public const int Ragdoll = 12;
    public const int EnemyRagdoll = 13;
    public const int MiniMapObjects = 14;
    public const int FogOfWar = 16;
    public const int FogOfWarDistortion = 17;

    /// <summary>What a camera on the world shows.</summary>
    public static int WorldMask { get; } = ~Mask(Ui, MiniMapObjects, FogOfWar, FogOfWarDistortion);

    public static int Mask(params ReadOnlySpan<int> layers)
    {
        var mask = 0;
        foreach (var layer in layers)
        {
            mask |= 1 << layer;
        }

        return mask;
    }
}
