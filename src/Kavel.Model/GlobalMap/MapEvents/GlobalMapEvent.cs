/*
 * Runs the countdown of one map event and holds the state that is saved for it. Set places the
 * event at a point with an end time, Pause turns that time into seconds left, and Resume turns
 * them back. Update, called again and again, notices the end and awards the completion reward.
 * Listeners of the specific notification hear it before those of Changed.
 */
namespace Kavel.Model.GlobalMap.MapEvents;

public sealed class GlobalMapEvent(string id, GlobalMapDescription map, IGlobalMapEventDescription description, RawNode initNode)
    : Identified(id), IGlobalMapEvent
{
    /// <summary>
    /// The moment of the last Update. It is saved, so an end that passed between two sessions is
    /// still noticed after loading.
    /// </summary>
    private double _lastTs = initNode.GetDouble("last_ts");

    public event Action<IGlobalMapEvent>? Changed;
    public event Action<IGlobalMapEvent, GlobalMapLocationDescription, double>? Started;
    public event Action<IGlobalMapEvent, GlobalMapLocationDescription?>? Ended;
    public event Action<IGlobalMapEvent, GlobalMapLocationDescription?, double>? Paused;
    public event Action<IGlobalMapEvent, GlobalMapLocationDescription?>? Resumed;

    public IGlobalMapEventDescription Description => description;
    public GlobalMapLocationDescription? MapLocation { get; private set; } =
        map.Locations.GetValueOrDefault(initNode.GetString("map_location_id"));
    public int Level { get; private set; } = initNode.GetInt("level");
    public double Ts { get; private set; } = initNode.GetDouble("ts");
    /// <summary>
    /// Not saved: 0 after loading, as after the end.
    /// </summary>
    public double StartTs { get; private set; }
    public double PauseDeltaTime { get; private set; } = initNode.GetDouble("pause_delta_time");
    public string Name { get; private set; } = initNode.GetString("name");
    public bool IsPaused => PauseDeltaTime > 0;
    public bool IsVisible => IsPaused || Ts >= GameContext.Now;

    public bool Check(IEntity player) => !IsVisible && description.Check(player);

    /// <summary>
    /// Here ts is a duration: 300 given at 1000 makes Ts 1300.
    /// </summary>
    public void Set(IEntity player, GlobalMapLocationDescription mapLocation, double ts, int level)
    {
        (PauseDeltaTime, MapLocation, Level) = (0, mapLocation, level);
        StartTs = GameContext.Now;
        Ts = StartTs + ts;
        description.PlayerReward.Award(player, null);
        Started?.Invoke(this, mapLocation, Ts);
        Changed?.Invoke(this);
    }

    public void Update(IEntity player)
    {
        var now = GameContext.Now;
        // True once per end: with Ts 100, updates at 90 and 105 end it at 105, and the next finds
        // Ts behind _lastTs.
        var ends = !IsPaused && now >= Ts && Ts > _lastTs;
        _lastTs = now;
        if (!ends)
            return;
        StartTs = 0;
        description.CompletePlayerReward.Award(player, new Arguments().AddDouble("event_end_ts", Ts));
        Log.Info("Event Ended");
        Ended?.Invoke(this, MapLocation);
        Changed?.Invoke(this);
    }

    public void Pause(double ts)
    {
        // Ts 160 paused at 100 keeps 60; resumed at 500, it ends at 560.
        PauseDeltaTime = Ts - ts;
        Paused?.Invoke(this, MapLocation, PauseDeltaTime);
        Changed?.Invoke(this);
    }

    public void Resume()
    {
        (Ts, PauseDeltaTime) = (GameContext.Now + PauseDeltaTime, 0);
        Resumed?.Invoke(this, MapLocation);
        Changed?.Invoke(this);
    }

    public void SetTs(double newTs)
    {
        (Ts, PauseDeltaTime) = (GameContext.Now + newTs, newTs);
        Changed?.Invoke(this);
    }

    public void SetName(string name)
    {
        Name = name;
        Changed?.Invoke(this);
    }

    /// <summary>A new node at each call.</summary>
    public RawNode Serialize()
    {
        var node = new RawNode { ["ts"] = Ts, ["last_ts"] = _lastTs, ["pause_delta_time"] = PauseDeltaTime };
        // An event that is over loads without a point, which keeps the movement from pausing it
        // again.
        if (MapLocation is not null && (IsPaused || GameContext.Now < Ts))
            node["map_location_id"] = MapLocation.Id;
        node["level"] = Level;
        node["name"] = Name;
        return node;
    }
}
