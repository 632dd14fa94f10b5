namespace Kavel.Model.GlobalMap;

/// <summary>Where the player is on the global map: inside a point's location, standing at the point, or on the way to it.</summary>
public sealed partial class GlobalMapMovement : ISerializableNode, IModel
{
    private readonly Player _player;
    private readonly RawNode _rawData = [];

    public GlobalMapMovement(Player player, RawNode initNode)
    {
        _player = player;
        GlobalMapDescription = player.References.Entry<GlobalMapDescription>("global_maps", initNode.GetString("global_map_id", NamedEntries.Map.Id));
        HomeLocationId = initNode.GetString("home_global_map_id", NamedEntries.HomePoint.Id);
        var points = GlobalMapDescription.Locations;
        GlobalMapLocationDescription = points.GetValueOrDefault(initNode.GetString("global_map_location_id")) ?? points[HomeLocationId];
        LastGlobalMapLocationDescription =
            points.GetValueOrDefault(initNode.GetString("last_global_map_location_id"), GlobalMapLocationDescription);
        IsInsideLocation = initNode.GetBool("inside_location", true);
        IsFirstLocationEnter = initNode.GetBool("is_first_location_enter", true);
        CurrentLevel = initNode.GetInt("current_level");
        PrevLevel = initNode.GetInt("prev_level");
        EntranceSlot = initNode.GetString("spawn_point");
        LoadTrip(initNode);
        LoadEvents(initNode.TryGetNode("events"));
        if (!IsMoving)
            EventPauseBehaviour(_startTs);
        CodeLocationsCollection = new(GlobalMapDescription.CodeLocations.Values, initNode.TryGetNode("code_locations"));
    }

    /// <summary>Follows every other notification: there is something to save.</summary>
    public event Action<GlobalMapMovement>? GlobalMapChange;

    /// <summary>Carries the point that was left and the level of it that the player was on.</summary>
    public event Action<GlobalMapMovement, GlobalMapLocationDescription, int>? ReturnedHome;

    public GlobalMapDescription GlobalMapDescription { get; }
    public string HomeLocationId { get; }

    /// <summary>The current point; during a trip, the destination.</summary>
    public GlobalMapLocationDescription GlobalMapLocationDescription { get; private set; }

    public GlobalMapLocationDescription LastGlobalMapLocationDescription { get; private set; }
    public CodeLocationsCollection CodeLocationsCollection { get; }
    public int CurrentLevel { get; set; }
    public int PrevLevel { get; set; }

    /// <summary>Where the player appears when the location loads; empty for the default.</summary>
    public string EntranceSlot { get; set; }

    public bool IsInsideLocation { get; private set; }

    /// <summary>The player has not left a location since the last trip began.</summary>
    public bool IsFirstLocationEnter { get; private set; }

    public bool InsideHomeLocation => IsInsideLocation && !IsMoving && GlobalMapLocationDescription.Id == HomeLocationId;
    public int CurrentTier => (int)_player.GetResource(NamedEntries.Tier.Id).Amount;

    /// <summary>The location at the current level of the current point.</summary>
    public LocationDescription GetLocation() => GlobalMapLocationDescription.Levels[CurrentLevel];

    public void Init() => Update();

    public void Update()
    {
        if (IsMoving)
            UpdateTrip();
        foreach (var mapEvent in _events.Values)
            mapEvent.Update(_player);
    }

    /// <summary>Puts the player at a level of a point without a trip, as a lift does.</summary>
    public void SetLocation(GlobalMapLocationDescription description, int levelIndex, string entrancePointId)
    {
        TryLeaveFromEvent(GlobalMapLocationDescription);
        SwitchPoint(description, levelIndex, CurrentLevel, entrancePointId);
        EventPauseBehaviour(_player.TimeNow);
        description.StartWalkPlayerReward.Award(_player, null);
    }

    /// <summary>Puts the player inside the home at once, ending any trip.</summary>
    public void SetLocationToHome()
    {
        var levelLeft = CurrentLevel;
        SwitchPoint(GlobalMapDescription.Locations[HomeLocationId], 0, 0, "");
        (_position, _distance, IsMoving, IsInsideLocation) = (0, 0, false, true);
        SetRoad(_player.TimeNow);
        TryLeaveFromEvent(LastGlobalMapLocationDescription);
        ReturnedHome?.Invoke(this, LastGlobalMapLocationDescription, levelLeft);
        CallChange();
    }

    public void EnterCurrentLocation()
    {
        GlobalMapLocationDescription.EnterReward.Award(_player, null);
        IsInsideLocation = true;
        CallChange();
    }

    public void LeaveCurrentLocation()
    {
        IsFirstLocationEnter = false;
        GlobalMapLocationDescription.LeaveReward.Award(_player, null);
        IsInsideLocation = false;
        CallChange();
    }

    public void ClearCurrentEntrance() => EntranceSlot = "";

    /// <summary>
    /// Below its entrance a point behind a door code is entered only while the code holds. A game restarted on a lower level starts on
    /// the map with that level still current, so going in from the map comes back to the entrance once the code has run out.
    /// </summary>
    /// <returns>Whether the level was changed.</returns>
    public bool LeaveLockedLevel()
    {
        if (CurrentLevel == 0 || GlobalMapLocationDescription.CodeLocation is not { Length: > 0 } code
            || !CodeLocationsCollection.Dictionary.TryGetValue(code, out var door) || door.CheckUnlocked())
        {
            return false;
        }

        (CurrentLevel, PrevLevel, EntranceSlot) = (0, 0, "");
        CallChange();
        return true;
    }

    public void SetCurrentLevelAsPrev() => PrevLevel = CurrentLevel;

    /// <summary>The node is brought up to date by this call, not by every change.</summary>
    public RawNode Serialize()
    {
        _rawData["global_map_id"] = GlobalMapDescription.Id;
        _rawData["home_global_map_id"] = HomeLocationId;
        _rawData["global_map_location_id"] = GlobalMapLocationDescription.Id;
        _rawData["last_global_map_location_id"] = LastGlobalMapLocationDescription.Id;
        _rawData["inside_location"] = IsInsideLocation;
        _rawData["is_first_location_enter"] = IsFirstLocationEnter;
        _rawData["ts"] = _startTs;
        _rawData["sign_a"] = SignA;
        _rawData["sign_b"] = SignB;
        _rawData["current_level"] = CurrentLevel;
        _rawData["spawn_point"] = EntranceSlot;
        _rawData["prev_level"] = PrevLevel;
        _rawData["events"] = _events.ToRawNode(mapEvent => mapEvent.Serialize());
        _rawData["code_locations"] = CodeLocationsCollection.Serialize();
        _rawData["road"] = _road.ConvertAll(part => (object?)part.Serialize());
        return _rawData;
    }

    private void SwitchPoint(GlobalMapLocationDescription point, int level, int prevLevel, string entranceSlot)
    {
        (LastGlobalMapLocationDescription, GlobalMapLocationDescription) = (GlobalMapLocationDescription, point);
        (CurrentLevel, PrevLevel, EntranceSlot) = (level, prevLevel, entranceSlot);
    }

    private void CallChange() => GlobalMapChange?.Invoke(this);
}
