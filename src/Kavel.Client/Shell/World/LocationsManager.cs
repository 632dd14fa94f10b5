namespace Kavel.Client.Shell.World;

/// <summary>Owns the saved locations, knows which one the player is in, and gives the rewards of entering and leaving them.</summary>
public sealed class LocationsManager : ManagerBase, ISaveManager
{
    public static readonly string HomeId = NamedEntries.Home.Id;

    /// <summary>A horde damages the base only when less than this share of it was killed.</summary>
    private const double HordeShareThatSaves = 0.1;

    private GameManager _manager = null!;
    private GlobalMapMovement _movement = null!;
    private LocationModel? _lastVisitedLocation;
    private IPlayerBuilderModel? _builder;

    /// <summary>The point of the map whose level is current: a death or a lift may have moved the player on before it is left.</summary>
    private GlobalMapLocationDescription? _currentPoint;

    public GlobalMapModel GlobalMap { get; private set; } = null!;

    /// <summary>Null while the player is on the map.</summary>
    public LocationModel? Current { get; private set; }

    public bool IsNeedSave { get; private set; }
    public bool IsNeedImportantSave => false;
    public bool IsNeedGuaranteed { get; set; }

    private Player Player => _manager.Player;

    /// <summary>The share of its full force with which a horde of that size hits the base, when so many of it are left.</summary>
    public static double HordePower(double remaining, int size) =>
        remaining > 0 && HordeShareThatSaves * size > Math.Max(0, size - remaining) ? remaining / size : 0;

    public override void Init(GameManager manager) => _manager = manager;

    public void Init(GameManager manager, RawNode data)
    {
        Init(manager);
        (Current, _lastVisitedLocation, _currentPoint) = (null, null, null);
        GlobalMap = new GlobalMapModel("0", manager.References, manager.TsNow, data, Player);
        GlobalMap.Changed += OnMapChanged;
        _movement = Player.GlobalMapMovement;
        _movement.EventSpawned += OnEventSpawned;
        if (_builder is not null)
        {
            _builder.Changed -= OnBuilderChanged;
        }

        _builder = Player.PlayerBuilderModel;
        _builder.Changed += OnBuilderChanged;
        if (_movement.IsInsideLocation)
        {
            Current = _lastVisitedLocation = GetDestination();
            _currentPoint = _movement.GlobalMapLocationDescription;
        }

        Migrate(manager.References);
    }

    public override void Dispose()
    {
        _movement.EventSpawned -= OnEventSpawned;
        if (_builder is not null)
        {
            _builder.Changed -= OnBuilderChanged;
        }

        GlobalMap.Changed -= OnMapChanged;
    }

    public RawNode Save()
    {
        IsNeedSave = IsNeedGuaranteed = false;
        return GlobalMap.Serialize();
    }

    /// <summary>The location's document, generated when it is first asked for.</summary>
    public LocationModel GetLocation(string globalMapLocationId, int level) => GlobalMap.GetLocation(Player, globalMapLocationId, level);

    /// <summary>The location that the player is at, or is travelling to.</summary>
    public LocationModel GetDestination() => GetLocation(_movement.GlobalMapLocationDescription.Id, _movement.CurrentLevel);

    /// <summary>The scene id of <see cref="GetDestination"/>.</summary>
    public string GetDestinationScene() => _manager.References.LocationsView[GetDestination().Description.Id].Scene;

    public void SetLocation(GlobalMapLocationDescription description, int levelIndex, string entrancePointId) =>
        _movement.SetLocation(description, levelIndex, entrancePointId);

    public void FreeLocation(string globalMapLocationId, int level, bool force) =>
        GlobalMap.FreeLocation(globalMapLocationId, level, force);

    /// <summary>Installs a downloaded base as a siege event's location.</summary>
    public void SetPvpLocation(string locationId, RawNode locationNode, string eventId, string enemyName)
    {
        GlobalMap.ReloadLocation(Player, locationId, 0, locationNode, true);
        _movement.SetEventName(eventId, enemyName);
        Player.OpponentNames[locationId] = enemyName;
    }

    /// <summary>Set when the game starts again at home with the player alive there, for the first scene to go on where they stood.</summary>
    public bool ResumesAtHome { get; set; }

    public void SetAsCurrent(LocationModel? location)
    {
        var mapLocation = _movement.GlobalMapLocationDescription;
        var isChange = location != Current;
        if (isChange && Current is { } left)
        {
            _movement.LeaveCurrentLocation();
            (_currentPoint ?? mapLocation).LeaveLocationReward.Award(left, new Arguments().AddEntity("player", Player));
            if (location is null)
            {
                left.Description.UnLoadLocationReward.Award(Player, new Arguments().AddEntity("location", left));
            }
        }

        (Current, _currentPoint) = (location, location is null ? null : mapLocation);
        if (location is null)
        {
            return;
        }

        if (isChange)
        {
            Enter(location, mapLocation);
        }

        location.Description.LoadLocationReward.Award(Player, new Arguments().AddEntity("location", location));
    }

    private static void Migrate(LocationModel location, Migration migration) => new MigrationManager(migration).Convert(location);

    private void Migrate(References references)
    {
        var nodes = references.Migrations;
        Migrate(GetLocation(HomeId, 0), new LocationChestsMigration(1, nodes.GetNode("home_chests"), references));
        if (Current is not null)
        {
            Migrate(Current, new PostHaloweenMigration(2));
        }

        if (_movement.Events.GetValueOrDefault(NamedEntries.TraderEvent.Id) is { MapLocation: { } camp } trader
            && GlobalMap.LocationAlive(camp.Id, trader.Level))
        {
            Migrate(GetLocation(camp.Id, trader.Level), new TraderLocationMigration(3));
        }

        Migrate(GetLocation(HomeId, 0), new LocationBuildingsMigration(4, nodes.GetNode("destroy_home_location_spikes"), Player));
    }

    private void Enter(LocationModel location, GlobalMapLocationDescription mapLocation)
    {
        var arguments = new Arguments()
            .AddEntity("player", Player)
            .AddEntity("current_location", location)
            .AddEntity("last_visited_location", _lastVisitedLocation);
        _lastVisitedLocation = location;
        _movement.EnterCurrentLocation();
        mapLocation.EnterLocationReward.Award(location, arguments);
        if (_movement.InsideHomeLocation && Player.PlayerBuilderModel.HordeAttacked)
        {
            SufferHorde(location);
        }
    }

    private void SufferHorde(LocationModel home)
    {
        var builder = Player.PlayerBuilderModel;
        var horde = builder.Horde!;
        if (HordePower(Player.Resources[NamedEntries.HordeModifier.Id].Amount, horde.MaxAvatarCount) is > 0 and var power)
        {
            home.HordeDestroyBase(horde, (float)power);
        }

        builder.ConfirmHordeAttack();
    }

    /// <summary>
    /// A horde that comes while the player is at home is met there, walker by walker: nothing of it is left to play out, or to be
    /// reported as having come while they were away, when they next come in.
    /// </summary>
    private void OnBuilderChanged(IPlayerBuilderModel builder)
    {
        if (builder.HordeAttacked && Current is not null && _movement.InsideHomeLocation)
        {
            builder.ConfirmHordeAttack();
        }
    }

    private void OnMapChanged(GlobalMapModel map) => IsNeedSave = true;

    private void OnEventSpawned(GlobalMapMovement movement, IGlobalMapEvent spawned)
    {
        if (spawned.MapLocation is { IsSiege: false } place)
        {
            GlobalMap.ReloadLocation(Player, place.Id, spawned.Level, null, false);
        }
    }
}
