namespace Kavel.Client.Field.Targets;

<<<<<<< HEAD
public interface ITargetController
{
    /// <summary>The target's own size; distances are measured to its edge.</summary>
    float Radius { get; }

    /// <summary>Chooses the behaviour that acts on it.</summary>
    string ControllerTag { get; }

    /// <summary>The point to act at.</summary>
    Transform Transform { get; }

=======
/// <summary>Something that the player can act on. The checkers find it as a component on the same object as one of its colliders.</summary>
public interface ITargetController
{
    /// <summary>To be raised with the target when it goes away.</summary>
    Action<ITargetController>? OnDestroyObject { get; set; }

    float Radius { get; }

    /// <summary>The key of the use behaviour or attack.</summary>
    string ControllerTag { get; }

    /// <summary>The point to act at. Implement it explicitly where that is not the component's own transform.</summary>
    Transform Transform { get; }

    /// <summary>Asked every frame while the target is near the player.</summary>
>>>>>>> 6e003d5 (Show characters in a location, with their targets, marks and the motorcycle)
    bool CheckUse();
}

public interface IUseTargetController : ITargetController
{
<<<<<<< HEAD
    /// <summary>What the character walks up to.</summary>
    Collider Collider { get; }
=======
    bool IsInitialized { get; }

    /// <summary>The box that the approach point is measured to.</summary>
    Collider Collider { get; }

    NavObstacle? Obstacle { get; }
>>>>>>> 6e003d5 (Show characters in a location, with their targets, marks and the motorcycle)
}

public interface IEnemyTargetController : ITargetController
{
    CharacterModel CharacterModel { get; }
}
