using Kavel.Server;
using Kavel.Server.Content;

namespace Kavel.Driver;

/// <summary>
/// All that the whole game needs around it: a real server, a data folder and a clock that follows the frames. It outlives stages, so
/// the game can be started on it again. Requests and worker jobs end within their frame, which makes every run the same.
/// </summary>
public sealed class GameRig : IDisposable
{
    private static readonly Lazy<RawNode> ShippedReference = new(() => ReferenceTables.Join(ContentFolder.Path("reference")).Document);
    private static readonly Lazy<ServerContent> ShippedContent = new(() => ServerContent.Load(ContentFolder.Root));

    private static readonly TimeSpan Poll = TimeSpan.FromMilliseconds(20);

    private readonly DirectoryInfo _root = Directory.CreateTempSubdirectory("kavel-");
    private readonly RawNode _reference = ShippedReference.Value;
    private ServerOptions _serverOptions;
    private GameServer? _server;

    /// <param name="overlays">
    /// Changes to the reference data, as JSON merge patches in which single quotes may stand for double ones. Overlaying the table
    /// "player" changes the save that a new game starts from.
    /// </param>
    public GameRig(params string[] overlays)
    {
        var content = ShippedContent.Value;
        if (overlays.Length > 0)
        {
            var patches = overlays.Select(json => Json.ParseNode(json.Replace('\'', '"')));
            _reference = patches.Aggregate(_reference.DeepCopy(), (document, patch) => document.Patch(patch));
            content = content with { PackedReference = ServerContent.Pack(_reference) };
        }

        _serverOptions = new ServerOptions(Path.Combine(_root.FullName, "server"), content)
        {
            AdoptUnknownAccounts = true,
            SandboxStore = true,
            Clock = Clock,
            SocialProviders = SocialProviders,
        };
        StartServer();
        MoveToNewDevice();
    }

    public ManualClock Clock { get; } = new();

    public NetworkTap Network { get; } = new();

    public Dictionary<string, ISocialProvider> SocialProviders { get; } = [];

    public GameServer Server => _server ?? throw new DriverException("The server is stopped.");

    public string DataDirectory { get; private set; } = "";

    /// <summary>A fault of the content that the next launch is told of, as the desktop tells it when its own server refuses the data.</summary>
    public string? ContentFault { get; set; }

    /// <summary>The server's file that another program holds, which the next launch is told of, as the desktop tells it of its own server's.</summary>
    public string? HeldServerData { get; set; }

    /// <summary>The game started last.</summary>
    public GameManager Game { get; private set; } = null!;

    /// <summary>Starts the game on the current stage as a player would find it: on a new device, with the terms still to accept.</summary>
    public GameManager Launch(GameDriver driver, int seed = 1)
    {
        Rng.Seed(seed);
        Application.DataDirectory = DataDirectory;
        Device.Current.Clock = Clock;
        Workers.Current.Inline = true;
        Http.Current.Handler = Network.Before(Http.Current.Handler);
        driver.FrameEnded += () =>
        {
            // A request that the tap stalls would hold the frame for ever: the frame goes on without it.
            while (!Http.Current.WaitForAll(Poll) && Network.Holding == 0)
            {
            }
            Clock.Advance(Time.UnscaledDelta);
        };
        return Game = Boot.Start(new ShellSettings(_serverOptions.Urls + "/start.json") { ContentFault = ContentFault, HeldServerData = HeldServerData });
    }

    /// <summary>Starts the game on the current stage and goes past the terms and the server choice, into its first scene.</summary>
    public GameManager Play(GameDriver driver, int seed = 1)
    {
        Launch(driver, seed);
        Preferences.SetInt("license", 1);
        Preferences.SetInt("patch_note", GameManager.Version);
        var serverChoice = Game.ModalDialogsManager.ServerSelectionDialogController;
        driver.WaitUntil(() => serverChoice.IsShow || Game.GameSceneManager.IsSwitching, seconds: 30);
        if (serverChoice.IsShow)
        {
            driver.Confirm(serverChoice);
        }

        WaitForScene(driver);
        return Game;
    }

    /// <summary>Plays on until the scene that was asked for is shown and the loading screen has faded.</summary>
    public void WaitForScene(GameDriver driver)
    {
        driver.WaitUntil(() => Game.GameSceneManager is { IsSwitching: false, CurrentScene: not null }, seconds: 30);
        driver.Wait(0.6f);
    }

    /// <summary>Changes the save that the next start will find: the newest one, or a new game's. Not while the game runs.</summary>
    public void EditSave(Action<RawNode> edit)
    {
        var slots = new SaveSlots(DataDirectory);
        var save = slots.ReadNewest() ?? _reference.GetNode("player").DeepCopy();
        edit(save);
        save[SaveSlots.SerialKey] = slots.NextSerial;
        File.WriteAllText(slots.NextPath, SaveText.Encode(save));
        slots.Advance();
    }

    /// <summary>The next start finds an empty data folder, and the same server.</summary>
    public void MoveToNewDevice() => DataDirectory = _root.CreateSubdirectory(Path.GetRandomFileName()).FullName;

    /// <summary>Starts the stopped server again, at its old address.</summary>
    public void StartServer()
    {
        _server = GameServer.Start(_serverOptions);
        _serverOptions = _serverOptions with { Urls = _server.Address };
    }

    /// <summary>Opens or closes the server's sandbox store, restarting it at its old address.</summary>
    public void SetStore(bool open)
    {
        StopServer();
        _serverOptions = _serverOptions with { SandboxStore = open };
        StartServer();
    }

    /// <summary>Restarts the server at its old address with other options, such as those of a server that players share.</summary>
    public void ChangeServer(Func<ServerOptions, ServerOptions> change)
    {
        StopServer();
        _serverOptions = change(_serverOptions);
        StartServer();
    }

    public void StopServer()
    {
        _server?.Dispose();
        _server = null;
    }

    public void Dispose()
    {
        StopServer();
        _root.Delete(recursive: true);
    }
}

/// <summary>The time of the server and of the device. It starts at noon of the game's day.</summary>
public sealed class ManualClock : TimeProvider
{
    private DateTimeOffset _now = new(2030, 6, 3, 12, 30, 0, TimeSpan.Zero);

    public override DateTimeOffset GetUtcNow() => _now;

    /// <summary>The game clock follows a leap forward at its next ping, within three seconds.</summary>
    public void Advance(double seconds) => _now += TimeSpan.FromSeconds(seconds);
}
