namespace Kavel.Client.Shell.SceneSwitching;

/// <summary>The root of the server choice's scene, which has nothing to build.</summary>
public sealed class SelectServerController : ControllerBase, ISceneRoot
{
    public event Action? OnInited;

    // The scene may fill these; the switch does not read them.
    public IUiController UiController { get; set; } = null!;
    public CharacterModelView CharacterModelView { get; set; } = null!;
    public CharacterGenerationController CharacterGeneration { get; set; } = null!;

    public void Init(GameManager manager) => CallInited();

    public void CallInited() => OnInited?.Invoke();

    public void SetEnableFog(bool enable) { }
}
