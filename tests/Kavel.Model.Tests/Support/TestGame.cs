namespace Kavel.Model.Tests.Support;

/// <summary>
/// A running game for one test: a manual clock, a seeded random stream, the small world of base-references.json with the test's own
/// JSON laid over it, and a player and a location that are made on first use. Each new one replaces the one before. A test that
/// runs in no game of its own gets one with its first, so that tests run side by side.
/// </summary>
public sealed class TestGame : IGameContext, ITsNow
{
    public const double StartTime = 1_800_000_000;

    private Player? _player;
    private LocationModel? _location;
    private GlobalMapModel? _globalMap;

    /// <param name="overrides">See <see cref="TestData.Document"/>.</param>
    public TestGame(params string[] overrides)
    {
        if (GameScope.Current == GameScope.Process)
        {
            _ = new GameScope().Enter();
        }

        GameContext.Reset(this);
        FactoryManager.Init();
        Rng.Seed(1);
        References = new References(this) { IsWhole = false };
        References.Load(TestData.Document(overrides));
    }

    public double Now { get; set; } = StartTime;

    public ITsNow TsNow => this;

    public References References { get; set; }

    public Player Player => _player ?? LoadPlayer(References.GetNode("player").GetNode("player").DeepCopy());

    public CharacterModel Character => Player.Character;

    /// <summary>A fresh "home" unless the test has entered another.</summary>
    public LocationModel CurrentLocation
    {
        get => _location ?? Enter("home");
        set => _location = value;
    }

    public GlobalMapModel GlobalMapModel
    {
        get => _globalMap ??= new GlobalMapModel("0", References, this, [], Player);
        set => _globalMap = value;
    }

    public ISceneQueries SceneQueries { get; set; } = NoSceneQueries.Instance;

    /// <summary>A bag with "player" and "location", as most callers in a scene pass it.</summary>
    public Arguments Bag => new Arguments().AddEntity("player", Player).AddEntity("location", CurrentLocation);

    public string NamesText { get; set; } = "Aino\nBirk\nEira\nHalvar\nIlse\nOrvar\nSanna\nToivo\n";

    public HashSet<string> ReadyAds { get; } = [];

    public int ModelChanges { get; private set; }

    public List<string> ReportedTriggers { get; } = [];

    public List<string> ReportedErrors { get; } = [];

    /// <summary>The downloads that wait for the test to answer them.</summary>
    public Queue<(string Url, Action<byte[]?> OnBody, Action<string> OnError, bool IsQueue)> Downloads { get; } = [];

    /// <summary>Moves the clock on, and the player's timed resources and travel with it.</summary>
    public void Advance(double seconds)
    {
        Now += seconds;
        Player.UpdateTime(Now);
    }

    public Player LoadPlayer(RawNode saved) => _player = new Player("0", References, this, saved);

    /// <summary>Replaces the player by one loaded from its own save, by way of JSON text.</summary>
    public Player ReloadPlayer() => LoadPlayer(Player.Serialize().ThroughJson());

    /// <summary>Generates a location and makes it the current one.</summary>
    public LocationModel Enter(string locationId)
    {
        _location = new LocationModel(locationId, Player, References, this, []);
        _location.Init(Player);
        return _location;
    }

    /// <summary>Replaces the current location by one loaded from its own save, by way of JSON text.</summary>
    public LocationModel ReloadLocation() =>
        _location = new LocationModel(CurrentLocation.Id, Player, References, this, CurrentLocation.Serialize().ThroughJson());

    public CharacterModel Spawn(string avatarId, Vector3 position = default) =>
        CurrentLocation.Characters.CreateAvatar(avatarId, position, Player);

    /// <summary>Puts one stack into the pockets of the player's character.</summary>
    public void Give(string stackId, int amount = 1) => Assert.True(Character.Inventories.Add(InventoryStack.Create(stackId, amount)));

    public string ReadPackagedText(string name) => name == "names" ? NamesText : throw new FileNotFoundException(name);

    public void DownloadBytes(string url, Action<byte[]?> onBody, Action<string> onError, bool isQueue) =>
        Downloads.Enqueue((url, onBody, onError, isQueue));

    public bool IsAdReady(string placementId) => ReadyAds.Contains(placementId);

    public void CountModelChange() => ModelChanges++;

    public void ReportTrigger(string trigger) => ReportedTriggers.Add(trigger);

    public void ReportError(string message, string stackTrace) => ReportedErrors.Add(message);
}
