namespace Kavel.Client.Field.Targets;

public interface ITargetController
{
    /// <summary>The target's own size; distances are measured to its edge.</summary>
    float Radius { get; }

    /// <summary>Chooses the behaviour that acts on it.</summary>
    string ControllerTag { get; }

    /// <summary>The point to act at.</summary>
    Transform Transform { get; }

    bool CheckUse();
}

public interface IUseTargetController : ITargetController
{
    /// <summary>What the character walks up to.</summary>
    Collider Collider { get; }
}

public interface IEnemyTargetController : ITargetController
{
    CharacterModel CharacterModel { get; }
}
