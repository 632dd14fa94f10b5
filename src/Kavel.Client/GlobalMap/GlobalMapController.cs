/*
 * Runs the map scene from set-up to the switch into a location. Init stores the manager, builds
 * the interface, then the player and point controllers, and last starts the siege loads; OnInited
 * follows when none of them is pending. ShowMap attaches the two controllers and needs Init to
 * have run. Each set-up step that must be taken back registers its undo with UndoOnDispose.
 * Entering a location starts at PlayerModelView, whose event InitTravel ties to the scene switch.
 */
namespace Kavel.Client.GlobalMap;

public sealed class GlobalMapContainer
{
    public required GlobalMapPlayerContainer PlayerPoint { get; init; }

    public required GlobalMapLocationPointsContainer LocationPoints { get; init; }

    public required GlobalMapEventPointsContainer EventPoints { get; init; }

    public required GlobalMapHordePointsContainer HordePoints { get; init; }

    /// <summary>
    /// Shares its type with HordePoints, because raid points are built over the same view as
    /// hordes.
    /// </summary>
    public required GlobalMapHordePointsContainer RaidPoints { get; init; }

    public required RoadController RoadController { get; init; }

    public required QualitySetterGlobalMap GraphicsController { get; init; }
}

/// <summary>
/// Passes a request to enter on to the controller's handler; before InitTravel subscribes it, a
/// call does nothing.
/// </summary>
public sealed class GlobalMapPlayerModelView
{
    public event Action? EnteredLocation;

    public void EnterLocation() => EnteredLocation?.Invoke();
}

/// <summary>The root of the map scene, and the only place from which the player leaves the map for a location.</summary>
public sealed class GlobalMapController : ControllerBase, IMapSceneRoot
{
    /// <summary>
    /// Counts loads in total, the first included: one load and at most two repeats for each siege.
    /// </summary>
    private const int MaxSiegeAttempts = 3;

    /// <summary>
    /// Null until InitTravel, which is how Update and LateUpdate know that there is nothing to
    /// drive yet.
    /// </summary>
    private GlobalMapPlayerController? _playerController;
    private GlobalMapPointsController _pointsController = null!;
    /// <summary>
    /// Sieges still neither loaded nor given up. Each loader lowers it once, and reaching zero
    /// raises OnInited.
    /// </summary>
    private int _pendingSieges;

    /// <summary>
    /// Can be raised inside Init, as happens when there is no siege to load, so subscribe before
    /// calling Init.
    /// </summary>
    public event Action? OnInited;

    public required GlobalMapContainer Container { get; init; }

    public required GlobalMapUiController GlobalMapUiController { get; init; }

    public required ObjectsCacheItem ObjectPool { get; init; }

    public required DialogsController DialogsController { get; init; }

    public required CharacterGenerationController CharacterGeneration { get; init; }

    public GameManager Manager { get; private set; } = null!;

    public GlobalMapMovement Movement { get; private set; } = null!;

    public CharacterModelView CharacterModelView { get; private set; } = null!;

    public GlobalMapPlayerModelView PlayerModelView { get; } = new();

    /// <summary>Where the plates and the player's buttons are shown, for what must keep clear of them.</summary>
    public MapLabels Labels { get; private set; } = null!;

    public IUiController UiController => GlobalMapUiController;

    public GlobalMapUiContainer Ui => GlobalMapUiController.Container;

    public GlobalOverlayDialogsController PopUps => Ui.OverlayDialogsController;

    /// <summary>
    /// The order matters: the interface reads Labels, and the announcements need the pop-ups that
    /// InitInterface sets up. The first assignment evaluates its right side in full before storing
    /// anything, so the MapLabels constructor runs while Manager and Movement are still unset.
    /// </summary>
    public void Init(GameManager manager)
    {
        (Manager, Movement, Labels) = (manager, manager.Player.GlobalMapMovement, new(this));
        CharacterModelView = new(manager.References, manager.Player.Character);
        UndoOnDispose(CharacterModelView.Dispose);
        UndoOnDispose(CharacterGeneration.Dispose);
        ObjectPool.FillScreenPool();
        manager.CacheManager.Add(CacheType.Object, ObjectPool);
        UndoOnDispose(() => manager.CacheManager.Remove(CacheType.Object));
        UndoOnDispose(Container.GraphicsController.Dispose);
        UndoOnDispose(Silence);

        InitInterface();
        manager.Player.RegularReward();
        InitTravel();

        manager.SoundManager.StopBattleSound();
        // Centres the camera rig on the player's location, handing over the rig's present Y so
        // that its height is kept.
        Ui.CameraSystemTransform.Position = Movement.GlobalMapLocationDescription.Position.OnGround(Ui.CameraSystemTransform.Position.Y);
        Ui.MapCameraDrag.Init(manager);
        Ui.MapCameraDrag.SetEnable(true);
        manager.SoundManager.PlayBattleSound("music_map");

        MapEventAnnouncer.EventNotify(this);
        SpecialOfferDialog.OfferOnMap(manager, PopUps);
        manager.ModalDialogsManager.ConnectionLostDialog.SetInitedPlayer();
        Container.GraphicsController.Init(manager);
        // Comes last because it may raise OnInited at once, and listeners may then count on all
        // the set-up above.
        LoadSieges();
    }

    public void ShowMap()
    {
        _playerController!.Attach();
        _pointsController.Attach();
    }

    public void SetEnableFog(bool enable) => Container.GraphicsController.SetEnableFog(enable);

    protected override void Update() => _playerController?.Update();

    /// <summary>The plates hang every frame, whether or not anything asks where they are.</summary>
    protected override void LateUpdate()
    {
        // Labels is set earlier in Init than the player controller, so a controller that exists
        // proves that Labels does too.
        if (_playerController is not null)
        {
            Labels.Arrange();
        }
    }

    /// <summary>
    /// GlobalMapUiController.Init reads this map's Labels, so Init must have assigned them before
    /// this runs.
    /// </summary>
    private void InitInterface()
    {
        GlobalMapUiController.Init(Manager, this);
        UndoOnDispose(GlobalMapUiController.Dispose);
        DialogsController.Init(Manager, this);
        UndoOnDispose(DialogsController.Dispose);
        Manager.ModelView.DialogsModel.SetDialogs(DialogsController);
        UndoOnDispose(Manager.ModelView.DialogsModel.ClearDialogs);
    }

    /// <summary>
    /// Detach is registered here although Attach waits for ShowMap, so a scene disposed before it
    /// is shown detaches controllers that were never attached. Movement belongs to the player and
    /// not to this scene: without the unsubscription it would go on calling a disposed map.
    /// </summary>
    private void InitTravel()
    {
        _playerController = new(this);
        UndoOnDispose(_playerController.Detach);
        _pointsController = new(this);
        UndoOnDispose(_pointsController.Detach);
        PlayerModelView.EnteredLocation += OnEnterLocation;
        UndoOnDispose(() => PlayerModelView.EnteredLocation -= OnEnterLocation);
        Movement.MoveStarted += OnMoveStarted;
        UndoOnDispose(() => Movement.MoveStarted -= OnMoveStarted);
    }

    private void Silence()
    {
        Manager.SoundManager.StopAllSound();
        Manager.SoundManager.SetListener(null);
    }

    /// <summary>
    /// ToList runs CheckLoad once per siege and fixes the count before any load starts. With two
    /// sieges to load the counter goes 2, 1, 0, and only the last step raises OnInited.
    /// </summary>
    private void LoadSieges()
    {
        var loaders = Manager.References.GlobalMapsView[Manager.LocationsManager.GlobalMap.Id].Sieges
            .Select(siege => new PvpLocationLoader(Manager, siege))
            .Where(loader => loader.CheckLoad())
            .ToList();
        // Set before the first Load, since a loader that finished at once would otherwise lower a
        // counter not yet filled.
        _pendingSieges = loaders.Count;
        if (loaders.Count == 0)
        {
            OnInited?.Invoke();
        }

        loaders.ForEach(LoadSiege);
    }

    /// <summary>A base that will not come must not keep the player on the loading screen: the next visit asks for it again.</summary>
    private void LoadSiege(PvpLocationLoader loader)
    {
        // Captured separately for each loader. Failures 1 and 2 load again; failure 3 is not below
        // MaxSiegeAttempts and gives the siege up.
        var failures = 0;
        loader.Completed += OnPvpLocationLoadCompleted;
        loader.Failed += OnPvpLocationLoadFailed;
        // Also called on completion; removing a handler a second time has no effect.
        UndoOnDispose(Forget);
        // Follows the subscriptions, so that a result reported during the call is not missed.
        loader.Load();

        void Forget()
        {
            loader.Completed -= OnPvpLocationLoadCompleted;
            loader.Failed -= OnPvpLocationLoadFailed;
        }

        void OnPvpLocationLoadCompleted(PvpLocationLoader _)
        {
            // Unsubscribes first, so that a loader reporting again cannot lower the counter twice.
            Forget();
            if (--_pendingSieges == 0)
            {
                OnInited?.Invoke();
            }
        }

        void OnPvpLocationLoadFailed(PvpLocationLoader _)
        {
            if (++failures < MaxSiegeAttempts)
            {
                loader.Load();
            }
            else
            {
                // Giving up counts as completion, so the counter still reaches zero.
                OnPvpLocationLoadCompleted(loader);
            }
        }
    }

    /// <summary>
    /// Frees the place just left, which by now is the movement's last location, as soon as a move
    /// begins.
    /// </summary>
    private void OnMoveStarted(GlobalMapMovement movement, double startTs) =>
        Manager.LocationsManager.FreeLocation(movement.LastGlobalMapLocationDescription.Id, movement.CurrentLevel, false);

    /// <summary>Once: a second press while the place loads is not a second way in.</summary>
    private void OnEnterLocation()
    {
        if (Manager.GameSceneManager.IsSwitching)
        {
            return;
        }

        // The locked level is left and the loading screen raised before the switch begins.
        Movement.LeaveLockedLevel();
        Manager.LoadManager.SetLocationScreen(true);
        Manager.GameSceneManager.SwitchToLocation();
    }
}
