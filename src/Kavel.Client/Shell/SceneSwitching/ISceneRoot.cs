namespace Kavel.Client.Shell.SceneSwitching;

/// <summary>The controller on the object that a scene view's "controller_name" names, as the scene switch sees it.</summary>
public interface ISceneRoot : ISceneController
{
    /// <summary>The scene is built and may be shown. Raised once for each <see cref="Init"/>, within it or later.</summary>
    event Action? OnInited;

    void Init(GameManager manager);

    void Dispose();
}

/// <summary>The root of a "battle" or "bunker" scene.</summary>
public interface ILocationSceneRoot : ISceneRoot
{
    /// <summary>Takes the scene's systems out of the engine, so that nothing more is simulated in it.</summary>
    void DetachBattleSystems();
}

/// <summary>The root of a "global_map" scene.</summary>
public interface IMapSceneRoot : ISceneRoot
{
    /// <summary>Attaches the player's marker and the map's points.</summary>
    void ShowMap();
}
