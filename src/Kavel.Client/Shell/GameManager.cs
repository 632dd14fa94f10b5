namespace Kavel.Client.Shell;

/// <summary>
/// The root object. It lives as long as the process, holds the managers, runs the start-up chain (GameManager.StartUp.cs) and then
/// drives the clock and the simulation.
/// </summary>
public sealed partial class GameManager : Component, IGameContext, IRenderContext
{
    /// <summary>The data version: this game's key in the start configuration.</summary>
    public const int Version = 4;

    /// <summary>The name by which the start configuration and the data know this platform.</summary>
    public const string Platform = "android";

    private const string QualityPreference = "quality";
    private const int LowQualityMemoryMegabytes = 1600;

    private static readonly string[] Needs = ["hunger", "thirst", "defecate", "cleanliness"];

    private INotificationsManager _notificationsManager = null!;
    private TsNow _tsNow = null!;
    private bool _loadCompleted;
    private double _pauseStartTs;
    private RawNode? _reloadData;

    /// <summary>The current game's root object (<see cref="GameScope"/>).</summary>
    public static GameManager Instance
    {
        get => GameScope.Current.Part<Slot>().Game!;
        private set => GameScope.Current.Part<Slot>().Game = value;
    }

    public required ShellSettings Settings { get; init; }
    public bool LogEnabled { get; init; } = true;

    /// <summary>The longest stay in the background, in seconds, after which play resumes in place.</summary>
    public int PauseTime { get; init; } = 60;

    public required AdsManager AdsManager { get; init; }
    public required AnalyticsManager AnalyticsManager { get; init; }
    public required AuthenticationManager AuthenticationManager { get; init; }
    public required ObjectsCacheManager CacheManager { get; init; }
    public required CryptoManager CryptoManager { get; init; }
    public required DayNightTimeManager DayNightTimeManager { get; init; }
    public required GameSceneManager GameSceneManager { get; init; }
    public required InputController InputController { get; init; }
    public required LoadManager LoadManager { get; init; }
    public required LocationsManager LocationsManager { get; init; }
    public required ModalDialogsManager ModalDialogsManager { get; init; }
    public required OutputController OutputController { get; init; }
    public required PlayersManager PlayersManager { get; init; }
    public required RequestManager RequestManager { get; init; }
    public required SoundManager SoundManager { get; init; }
    public required TransactionManager TransactionManager { get; init; }

    public GameManagerModelView ModelView { get; } = new();
    public SystemRequirementHelper SystemRequirementHelper { get; } = new();

    /// <summary>The graphics preset; whatever is selected is also stored for the next start.</summary>
    public Selection<GraphicsQuality?> QualityChanged { get; } = new();

    // The start-up chain sets these, one after the other.
    public RawNode TipsRawData { get; private set; } = null!;
    public ITsNow TsNow => _tsNow;
    public References References { get; private set; } = null!;
    public IEngine Engine { get; private set; } = null!;
    public Player Player => PlayersManager.Self;
    public SocialServices SocialServices { get; private set; } = null!;

    public bool HasPlayer => PlayersManager.Self is not null;

    /// <summary>The paths and rays of the running location scene, which sets it, and sets it back when it ends.</summary>
    public ISceneQueries SceneQueries { get; set; } = NoSceneQueries.Instance;

    LocationModel IGameContext.CurrentLocation => LocationsManager.Current!;

    GlobalMapModel IGameContext.GlobalMapModel => LocationsManager.GlobalMap;

    float IRenderContext.Hour => DayNightTimeManager.CurrentTime;

    /// <summary>Replaces the whole game state by another save, once the current scene has been unloaded.</summary>
    public void ReloadProgress(RawNode node)
    {
        if (_reloadData is not null)
        {
            return;
        }

        _reloadData = node;
        GameSceneManager.OnUnloadScene += OnUnloadScene;
        GameSceneManager.UnloadScene();
    }

    public void ReportError(string message, string stackTrace) => Device.Current.Analytics.ReportError(message, stackTrace);

    string IGameContext.ReadPackagedText(string name) =>
        PackagedTexts.Find(name) ?? throw new FileNotFoundException($"There is no packaged text \"{name}\".");

    // The first download has the retries' time-out too, so that a stalled connection moves on to the next address.
    void IGameContext.DownloadBytes(string url, Action<byte[]?> onBody, Action<string> onError, bool isQueue) =>
        RequestManager.SendGetBytesRequest(0, url, onBody, onError, isQueue);

    bool IGameContext.IsAdReady(string placementId) => AdsManager.CheckEnable(placementId);

    void IGameContext.CountModelChange() => CryptoManager.LastChangeTs++;

    void IGameContext.ReportTrigger(string trigger) => AnalyticsManager.BunkerTrigger(trigger);

    protected override void Awake()
    {
        Instance = this;
        GameContext.Reset(this);
        Application.TargetFrameRate = Time.FramesPerSecond;
        Application.Paused += OnApplicationPause;
        Application.Quitting += CryptoManager.SaveBeforeQuit;
        SelectStoredQuality();
        Log.Enabled = LogEnabled;
        Terms.Language = Terms.English;
        Inputs.LettersSteer = () => ModelView.DialogsModel is { Dialogs: null or { CurrentDialog: null } } open
            && open.CurrentOverlayDialogs.TrueForAll(popUp => popUp.LettersSteer);
        InputController.Init();
        InputController.InputContext.SubmitButtonUp += SubmitToTopPopUp;
        Object.KeepAcrossScenes();
    }

    protected override void Update()
    {
        if (!_loadCompleted || !RequestManager.HasNetwork)
        {
            return;
        }

        _notificationsManager.Tick();
        var before = _tsNow.Now;
        _tsNow.Update(Time.Delta);

        if (!ModelView.DialogsModel.HoldsPlay)
        {
            Engine.Update(_tsNow.Now - before);
        }

        if (Inputs.BackPressed)
        {
            GoBack();
        }
    }

    private void SelectStoredQuality()
    {
        QualityChanged.Selected += QualityChangedOnSelected;
        var fitting = Device.Current.MemoryMegabytes <= LowQualityMemoryMegabytes ? GraphicsQuality.Low : GraphicsQuality.Ultra;
        if (GraphicsQuality.OfLevel(Preferences.GetInt(QualityPreference, fitting.Level)) is { } quality)
        {
            QualityChanged.Item = quality;
        }
    }

    private static void QualityChangedOnSelected(Selection<GraphicsQuality?> self, GraphicsQuality? oldItem, GraphicsQuality? newItem)
    {
        if (newItem is not null)
        {
            Remember(QualityPreference, newItem.Level);
        }
    }

    private static void Remember(string preference, int value)
    {
        Preferences.SetInt(preference, value);
        Preferences.Save();
    }

    /// <summary>The topmost pop-up answers Confirm with its lit button, wherever it lies and whatever layer it is on.</summary>
    private void SubmitToTopPopUp()
    {
        if (TopPopUp() is { } popUp && !InputController.InputContext.IsSubmitCommited)
        {
            popUp.OnSubmit(new PointerEvent());
        }
    }

    /// <summary>
    /// The pop-up drawn on top, which the keys answer: the application's own lie over every scene's, even one that a scene showed after
    /// them, as an offer on waking under the question to quit; else the one shown last.
    /// </summary>
    public ModalDialogController? TopPopUp()
    {
        var shown = ModelView.DialogsModel.CurrentOverlayDialogs;
        return shown.LastOrDefault(popUp => popUp.Object.IsWithin(ModalDialogsManager.Object)) ?? shown.LastOrDefault();
    }

    /// <summary>What the back key leaves before it asks to quit, such as builder mode; each says whether it left anything.</summary>
    public List<Func<bool>> BackInField { get; } = [];

    private void GoBack()
    {
        var dialogs = ModelView.DialogsModel;
        var closeApp = ModalDialogsManager.CloseAppDialog;
        if (TopPopUp() is { } popUp)
        {
            popUp.NativeReturn();
        }
        else if (dialogs.Dialogs?.CurrentDialog is { } window)
        {
            window.NativeReturn();
        }
        else if (closeApp.IsShow)
        {
            closeApp.NativeReturn();
        }
        else if (!BackInField.Any(step => step()))
        {
            closeApp.Show();
        }
    }

    private void OnApplicationPause(bool pause)
    {
        _storagePermission?.Pause(pause);
        if (!HasPlayer)
        {
            return;
        }

        var now = RequestManager.GetLocalTs();
        if (pause)
        {
            _pauseStartTs = now;
        }
        else if (_loadCompleted && (now < _pauseStartTs || now - _pauseStartTs > PauseTime))
        {
            RestartAfterLongPause();
        }

        _notificationsManager.SetPaused(pause);
    }

    private void RestartAfterLongPause()
    {
        foreach (var need in Needs)
        {
            Player.Character.Stats.Get<ConsumableResource>(need).IsRunning = false;
        }

        (GameSceneManager.CurrentScene?.SceneController as ILocationSceneRoot)?.DetachBattleSystems();
        InitStartScene();
    }

    private void OnUnloadScene()
    {
        GameSceneManager.OnUnloadScene -= OnUnloadScene;
        ReloadManagers();
        CryptoManager.Init(this);
        InputController.Init();
        var data = _reloadData!;
        _reloadData = null;

        // Another account's progress that the models refuse gives way to this device's own saves.
        if (TryBuild(data, "The restored progress") is null)
        {
            CryptoManager.GoOnFrom(data, null);
            Create();
        }
        else
        {
            _localSaves = new Queue<SlotSave>(CryptoManager.ReadSaves());
            CreateFromLocal(NextLocalSave());
        }
    }

    private void ReloadManagers()
    {
        StopAllTasks();
        AuthenticationManager.OnGetAuthData -= OnGetAuthData;
        AuthenticationManager.Dispose();
        AnalyticsManager.Dispose();
        CacheManager.Dispose();
        LoadManager.Dispose();
        CryptoManager.Dispose();
        SocialServices.Dispose();
        PlayersManager.Dispose();
        TransactionManager.Dispose();
        LocationsManager.Dispose();
        AdsManager.Dispose();
        InputController.Dispose();
        UrlServer = UrlLoginServer = "";
    }

    private sealed class Slot
    {
        public GameManager? Game;
    }
}
