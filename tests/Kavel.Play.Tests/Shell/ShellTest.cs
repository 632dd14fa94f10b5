/*
 * Gives the shell tests their common ground: reference data that sends both home and the global
 * map to one bare scene, and helpers to read the server's copy, count requests and answer them.
 * The constructor lays down the data and the start hook, so both are in place before a test
 * launches the game. BareSceneRoot then stands in for either kind of scene and notes the calls
 * made on it.
 */
namespace Kavel.Play.Tests.Shell;

/// <summary>The game with bare scenes in place of the location and the map, so that only the shell is at work.</summary>
public abstract class ShellTest : PlayTest
{
    protected ShellTest()
    {
        Overlay("""
            {
              'locations_view': { 'home': { 'scene': 'bare_home' } },
              'scene_views': {
                'bare_home': { 'type': 'battle', 'name': 'bare', 'controller_name': 'Bare' },
                'global_map': { 'type': 'global_map', 'name': 'bare', 'controller_name': 'Bare' }
              }
            }
            """);
        // A test that needs its own start hook must add it with +=, since a plain assignment would
        // drop this template and leave the scene without a root.
        BeforeStart = () => Templates.Register(Scene.PathOf("bare"), parent => parent.AddChild("Bare").Add<BareSceneRoot>());
    }

    protected string? SceneId => Game.GameSceneManager.CurrentScene?.GameSceneView.Id;

    protected BareSceneRoot SceneRoot => (BareSceneRoot)Game.GameSceneManager.CurrentScene!.SceneController!;

    protected ModalDialogsManager PopUps => Game.ModalDialogsManager;

    protected IResource Coins => Player.Resources["donut"];

    /// <summary>The overlay of an action that always adds to <see cref="Coins"/>.</summary>
    protected static string CoinAction(string id, int amount) =>
        $$"""{ 'actions': { '{{id}}': { 'requirement': {}, 'price': {}, 'reward': {{CoinReward(amount)}} } } }""";

    /// <summary>
    /// With two dollar signs only doubled braces are filled in, so the single ones stay part of the
    /// JSON.
    /// </summary>
    protected static string CoinReward(int amount) => $$"""{ 'type': 'static_resource', 'resource': 'donut', 'amount': {{amount}} }""";

    protected int RequestsTo(string pathEnd) => Rig.Network.Seen.Count(request => request.Path.EndsWith(pathEnd));

    /// <summary>
    /// There is one Answer at a time, so a second call replaces the first. A null reply lets the
    /// request through to the server.
    /// </summary>
    protected void Answer(string pathEnd, Func<SeenRequest, string?> reply) =>
        Rig.Network.Answer = request => request.Path.EndsWith(pathEnd) ? reply(request) : null;

    protected RawNode? UploadOf(string uid) => SaveText.Decode(Rig.Server.Accounts.GetProgress(uid) ?? "")?.GetNode("player");

    /// <summary>
    /// Only an important save is uploaded at once, so the rename alone would leave the wait
    /// hanging.
    /// </summary>
    protected void RenameAndUpload(string name)
    {
        Player.SetPlayerName(name);
        Player.ImportantSave();
        Driver.WaitUntil(() => UploadOf(Player.Uid)?.GetString("name") == name);
    }

    /// <summary>Starts as someone who accepted the terms on an earlier day, and stops before the first frame.</summary>
    protected void LaunchAgain()
    {
        Launch();
        // Set after Launch but before any driver step, so the first frame already finds the terms
        // accepted.
        Preferences.SetInt("license", 1);
    }
}

public sealed class BareSceneRoot : ControllerBase, ILocationSceneRoot, IMapSceneRoot
{
    public event Action? OnInited;

    public List<string> Calls { get; } = [];

    public IUiController UiController => throw new NotSupportedException();

    public CharacterModelView CharacterModelView => throw new NotSupportedException();

    public CharacterGenerationController CharacterGeneration => throw new NotSupportedException();

    public void Init(GameManager manager)
    {
        // Only a battle scene makes the destination the current location; on the map none is
        // entered. Disposing takes it back.
        if (manager.GameSceneManager.CurrentScene is BattleSceneModel)
        {
            manager.LocationsManager.SetAsCurrent(manager.LocationsManager.GetDestination());
            UndoOnDispose(() => manager.LocationsManager.SetAsCurrent(null));
        }

        manager.ModalDialogsManager.ConnectionLostDialog.SetInitedPlayer();
        UndoOnDispose(() => Calls.Add(nameof(Dispose)));
        // Raised last, so that listeners find the location already set.
        OnInited?.Invoke();
    }

    public void DetachBattleSystems() => Calls.Add(nameof(DetachBattleSystems));

    public void ShowMap() => Calls.Add(nameof(ShowMap));

    public void SetEnableFog(bool enable) => Calls.Add(nameof(SetEnableFog));
}
