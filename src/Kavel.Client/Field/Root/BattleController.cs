/*
 * Runs a location's scene from entry to disposal. Init starts a task that waits a frame and calls
 * OnInit, which runs EnterLocation, BuildScene and Arrive in that order; OnInited is raised a
 * frame later. EnterLocation settles the player's character, the location and the systems, and
 * BuildScene needs all three to make the views. Arrive then reads what EnterLocation noted, such
 * as _fromRevive and _hordId, to choose pop-ups and show the motorcycle. The first two stages
 * register their undo beside what they set up, so disposal unhooks the events and empties the
 * manager's shared slots.
 */
namespace Kavel.Client.Field.Root;

/// <summary>
/// The interface follows these selections: LocationSelection is set on entry, and UiSelection goes
/// to Main once the scene is built and again when the player dies.
/// </summary>
public sealed class BattleUiModelView
{
    public Selection<UiState> UiSelection { get; } = new();

    public Selection<LocationState> LocationSelection { get; } = new();

    public LocationGachaViewModel LocationGachaViewModel { get; } = new();
}

/// <summary>The root of a location's scene: it joins the saved world to the systems and views, and parts them again.</summary>
public partial class BattleController : ControllerBase, ILocationSceneRoot
{
    /// <summary>How long of the fight a woken body takes no blows.</summary>
    private const double WakingMoment = 3;

    private GameManager _manager = null!;
    /// <summary>
    /// Null until the end of EnterLocation, which is why DetachBattleSystems tests it before use.
    /// </summary>
    private BattleSystems _systems = null!;
    /// <summary>
    /// Set by OnAttacked while the location is made current. Arrive picks the human or the zombie
    /// pop-up by it, and shows neither while it is null.
    /// </summary>
    private string? _hordId;
    /// <summary>
    /// Besides leading Arrive to ShowAfterRevive, this makes CreateMotorcycle show a parked
    /// motorcycle at home even when the player is marked as riding.
    /// </summary>
    private bool _fromRevive;

    // The game was started again at home, where the player stood when it was left.
    private bool _resumed;

    public event Action? OnInited;

    public required AudioListener Listener { get; init; }

    public required BattleUiController BattleUiController { get; init; }

    public required ObjectsCacheItem ObjectPool { get; init; }

    public required DialogsController DialogsController { get; init; }

    public required LocationController LocationController { get; init; }

    public required CameraSystemController CameraSystemController { get; init; }

    public required TargetController UseTargetController { get; init; }

    public required TargetController EnemyTargetController { get; init; }

    public required CharacterGenerationController CharacterGeneration { get; init; }

    public required BuilderController BuilderController { get; init; }

    public BattleUiModelView BattleUiModelView { get; } = new();

    /// <summary>
    /// Null, like Character, until EnterLocation has run, a frame after Init.
    /// </summary>
    public LocationModel Location { get; private set; } = null!;

    /// <summary>The player's.</summary>
    public CharacterModel Character { get; private set; } = null!;

    /// <summary>The view of the player's character.</summary>
    public CharacterController CharacterController { get; private set; } = null!;

    public bool IsHome { get; private set; }

    /// <summary>Whether a roof that is shown lies over that point, hiding what stands there.</summary>
    public virtual bool IsUnderRoof(Vector3 position) => false;

    public IUiController UiController => BattleUiController;

    /// <summary>
    /// Usable only once PlacePlayer has made the player's view; before that CharacterController is
    /// null and this throws.
    /// </summary>
    public CharacterModelView CharacterModelView => CharacterController.ModelView;

    protected GameManager Manager => _manager;

    private Player Player => _manager.Player;

    private GlobalMapMovement Movement => Player.GlobalMapMovement;

    private OverlayDialogsController PopUps => BattleUiController.OverlayDialogsController;

    public virtual void Init(GameManager manager)
    {
        _manager = manager;
        // Registered before the first task starts, so a scene disposed during its first wait does
        // not go on to OnInit. It also ends the ambient sound loop, which has no end of its own.
        UndoOnDispose(StopAllTasks);
        StartTask(Initialise());
    }

    public void SetEnableFog(bool enable) => CameraSystemController.SunLightSystem.SetFogEnabled(enable);

    public void DetachBattleSystems() => _systems?.Detach();

    public void AddLocationAction(ILocationActionBase action) => Location.Actions.AddAction(action);

    private IEnumerable<Wait> Initialise()
    {
        yield return Wait.EndOfFrame;
        OnInit();
        yield return Wait.EndOfFrame;
        OnInited?.Invoke();
    }

    /// <summary>Joins the scene to the saved location, a frame after <see cref="Init"/>.</summary>
    protected virtual void OnInit()
    {
        Log.Info("Step 20");
        EnterLocation();
        Log.Info("Step 21");
        BuildScene();
        Arrive();
        Log.Info("Step 22");
    }

    private void EnterLocation()
    {
        var (player, movement) = (Player, Movement);
        // The revival comes before Character is read and the systems are built, since both take
        // player.Character as it stands at that moment. A health of exactly 0 counts as dead.
        if (_fromRevive = player.Character.GetStat("health").Amount <= 0)
        {
            player.ReviveCharacter();
            player.Character.SparedSeconds = WakingMoment;
        }

        Character = player.Character;
        ObjectPool.FillScreenPool();
        _manager.CacheManager.Add(CacheType.Object, ObjectPool);
        _manager.SceneQueries = new SceneQueries();

        // Making the home current confirms a pending horde attack, so this must listen first.
        player.PlayerBuilderModel.Attacked += OnAttacked;
        movement.ReturnedHome += OnReturnedHome;
        Location = _manager.LocationsManager.GetDestination();
        (_resumed, _manager.LocationsManager.ResumesAtHome) = (_manager.LocationsManager.ResumesAtHome, false);
        _manager.LocationsManager.SetAsCurrent(Location);
        // The undo uses the player and movement taken at the start, so the handlers come off the
        // same objects they were put on, whatever the manager holds by then.
        UndoOnDispose(() =>
        {
            player.PlayerBuilderModel.Attacked -= OnAttacked;
            movement.ReturnedHome -= OnReturnedHome;
            _manager.LocationsManager.SetAsCurrent(null);
            _manager.SceneQueries = NoSceneQueries.Instance;
            _manager.CacheManager.Remove(CacheType.Object);
        });
        IsHome = movement.GlobalMapLocationDescription.Id == movement.HomeLocationId;
        BattleUiModelView.LocationSelection.Item = IsHome ? LocationState.HomeLocationState : LocationState.AnyLocationState;
        _manager.AnalyticsManager.EnterLocation(Location.Description.Id);
        // Comes last because it needs the revived character and the chosen location. The
        // constructor already enters the player, so BuildScene has only the location's other
        // characters to register.
        _systems = new(_manager.Engine, player, Location);
    }

    private void BuildScene()
    {
        var hub = _manager.ModelView.DialogsModel;
        Owned(CharacterGeneration);
        Owned(LocationController).Init(_manager, this, Location);
        Owned(CameraSystemController.SunLightSystem).Init(_manager);
        Owned(BuilderController).Init(_manager, this);
        // Placed after LocationController is initialised, as PlacePlayer uses its slots and
        // parents the view to its object, and before the camera, which is given the transform of
        // that view.
        PlacePlayer();
        var healer = new HealerController(_manager, this);
        UndoOnDispose(healer.Dispose);
        Owned(CameraSystemController).Init(CharacterController.Transform);
        Owned(BattleUiController).Init(_manager, this);
        Owned(DialogsController).Init(_manager, this);
        hub.SetDialogs(DialogsController);
        // From here on the scene hears of characters added to or removed from the location, and of
        // the player's health falling to 0.
        SpawnLocationCharacters();
        Player.RegularReward();

        // Held in a local so that the undo below unsubscribes from the very resource subscribed to
        // here.
        var experience = Player.GetResource<ExperienceResource>(NamedEntries.Experience.Id);
        experience.LevelChanged += OnLevelChanged;
        _manager.SoundManager.SetListener(Listener);
        UndoOnDispose(() =>
        {
            experience.LevelChanged -= OnLevelChanged;
            _manager.SoundManager.StopAllSound();
            _manager.SoundManager.SetListener(null);
            DialogsController.HideDialog();
            hub.ClearDialogs();
            // Detaches whatever LeaveLocation has not already detached, and lifts any engine
            // pause.
            _systems.Dispose();
        });
        BattleUiModelView.UiSelection.Item = UiState.Main;
    }

    private void Arrive()
    {
        // What happened here while the player was away is told first, and what a waking brings after it, each in its turn.
        var view = LocationController.ViewDescription;
        if (_hordId is not null)
        {
            (_manager.References.HordeViews[_hordId].IsHuman ? PopUps.HumanAttackDialog : PopUps.ZombieAttackDialog)?.ShowInTurn();
        }

        if (Location.PopRaidResult() is { } raid)
        {
            ReportRaid(raid);
        }

        if (_fromRevive)
        {
            ShowAfterRevive();
        }

        _manager.SoundManager.PlayBattleSound(view.MusicTheme);
        StartTask(PlaySoundAbient(view.AmbientSounds));
        _manager.ModalDialogsManager.ConnectionLostDialog.SetInitedPlayer();
        if (view.CanArrive)
        {
            // Reads through CheckRide whether the player rides, so ResetRide has to wait until
            // this is done.
            CreateMotorcycle();
        }

        if (IsHome)
        {
            Player.Transport.ResetRide();
        }

        // Must follow PlacePlayer, which compares PrevLevel with CurrentLevel to tell whether a
        // carried box stays where it was or is set down ahead of the entry slot. Done earlier,
        // this would make a new arrival look like a stay.
        Movement.SetCurrentLevelAsPrev();
    }

    private void ReportRaid(SelfRaidRewardResult raid)
    {
        // Only the analytics event depends on this amount; the report below is queued either way.
        if (Player.GetResource(NamedEntries.RaidPvp.Id).Amount > 0)
        {
            _manager.AnalyticsManager.SendPvpRaid(raid.OverallCost);
        }

        if (PopUps.YouWereRaidedDialog is { } report)
        {
            // Setup waits inside the callback, so the dialog is filled only when its turn comes,
            // just before it shows.
            _manager.ModelView.DialogsModel.ShowInTurn(report, () =>
            {
                report.Setup(raid);
                report.Show();
            });
        }
    }

    /// <summary>
    /// Entry 1 plays at night and entry 0 otherwise, so the list needs both. The choice is made
    /// anew only when a sound has run its length: if night falls 10 seconds into a 60-second sound,
    /// the night one starts 50 seconds later.
    /// </summary>
    private IEnumerable<Wait> PlaySoundAbient(IReadOnlyList<string> ambientSounds)
    {
        while (true)
        {
            var sound = ambientSounds[_manager.DayNightTimeManager.CurrentState == DayNightState.Night ? 1 : 0];
            _manager.SoundManager.PlaySound(sound, immediate: true);
            yield return Wait.Seconds((float)_manager.References.AudioViews[sound].Length);
        }
    }

    private void OnAttacked(IPlayerBuilderModel model, IHordeDescription? horde) => _hordId = horde?.Id;

    private void OnReturnedHome(GlobalMapMovement movement, GlobalMapLocationDescription last, int levelLeft) =>
        _manager.LocationsManager.FreeLocation(last.Id, levelLeft, force: false);

    private void OnLevelChanged(IResource experience, int oldLevel, int level) => _manager.AnalyticsManager.HeroLevelUp(oldLevel, level);
}
