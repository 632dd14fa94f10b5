namespace Kavel.Client.GlobalMap.PointViews;

public interface IGlobalMapPointContainer
{
    event Action? OnClick;

    MapPointPlate Plate { get; }

    /// <summary>The countdown under the plate, shown while it runs.</summary>
    SceneObject Countdown { get; }

    /// <summary>What keeps the plate over its point.</summary>
    FollowBase? Anchor { get; }

    /// <summary>The plate over its countdown, which hangs where it covers the least of the other points' plates and pictures.</summary>
    HangingColumn? Column { get; }

    /// <summary>The miniature that stands on the point, while one does.</summary>
    MapPicture? Picture { get; }

    /// <summary>Comes again each time a pooled view is taken.</summary>
    void Init(Camera mapCamera);

    void SetActive(bool active);

    void Follow(Vector3 point);

    void SetUserName(string name);
}

/// <summary>A button of the interface that stays over a point of the map.</summary>
public abstract class GlobalMapPointContainer : Component, IGlobalMapPointContainer
{
    public event Action? OnClick
    {
        add => Button.Clicked += value;
        remove => Button.Clicked -= value;
    }

    public required SceneObject Root { get; init; }

    public required Button Button { get; init; }

    public required FollowPoint FollowPoint { get; init; }

    public required MapPointPlate Plate { get; init; }

    /// <summary>The plate over its countdown.</summary>
    public required HangingColumn Column { get; init; }

    public abstract SceneObject Countdown { get; }

    FollowBase? IGlobalMapPointContainer.Anchor => FollowPoint;

    HangingColumn? IGlobalMapPointContainer.Column => Column;

    public MapPicture? Picture { get; set; }

    public void Init(Camera mapCamera) => FollowPoint.Init(mapCamera);

    public virtual void SetActive(bool active)
    {
        Root.SetActive(active);
        if (!active)
        {
            FollowPoint.Stop();
        }
    }

    public void Follow(Vector3 point) => FollowPoint.Follow(point);

    public void SetUserName(string name) { }
}

public class GlobalMapEventPointContainer : GlobalMapPointContainer
{
    private bool _timerRunning;
    private long _lastTs;

    public required SceneObject TimerRoot { get; init; }

    public required Label Timer { get; init; }

    public override SceneObject Countdown => TimerRoot;

    protected double TimerTs { get; private set; }

    /// <summary>Counts down to a time stamp, and on past it until the timer is cleared.</summary>
    public void SetTimer(double ts)
    {
        (TimerTs, _timerRunning) = (ts, true);
        SetFormatedTime(ts - GameContext.Now);
    }

    public void ClearTimer() => (TimerTs, _timerRunning) = (0, false);

    public void SetTimerActive(bool active) => TimerRoot.SetActive(active);

    /// <summary>The term that says what the countdown counts down to, with the time left as its argument.</summary>
    public string? CountdownTerm { get; set; }

    public void SetFormatedTime(double seconds) =>
        Timer.Text = CountdownTerm is { } term ? Terms.Format(term, TextHelper.ParsTime(seconds)) : TextHelper.ParsTime(seconds);

    protected override void Update()
    {
        if (_timerRunning && (long)GameContext.Now != _lastTs)
        {
            _lastTs = (long)GameContext.Now;
            SetFormatedTime(TimerTs - GameContext.Now);
        }
    }
}

/// <summary>
/// An event's view whose marker marches along a line, to arrive when the timer ends. Its plate and countdown hang below the marchers,
/// or over or beside them where below they would cover another label, a picture or the player's pin.
/// </summary>
public sealed class GlobalMapHordePointContainer : GlobalMapEventPointContainer
{
    private static readonly Vector3 LineLift = new(0, RoadController.Height, 0);

    private Vector3 _startPosition;
    private Vector3 _targetPosition;
    private double _targetTs;
    private double _wayTime;
    private bool _moving;

    public required LineRenderer Line { get; init; }

    public required Transform Point3d { get; init; }

    public override void SetActive(bool active)
    {
        base.SetActive(active);
        Point3d.Object.SetActive(active);
        Line.Object.SetActive(active);
    }

    public void StartMove(Vector3 start, Vector3 target, double wayTime)
    {
        (_startPosition, _targetPosition, _targetTs, _wayTime) = (start, target, TimerTs, wayTime);
        Point3d.Rotation = Rotation.Look(target - start);
        March();
    }

    protected override void Update()
    {
        base.Update();
        if (_moving)
        {
            March();
        }
    }

    /// <summary>Goes by the game clock, which may leap, so that the marker always agrees with the countdown.</summary>
    private void March()
    {
        var secondsLeft = _targetTs - GameContext.Now;
        Line.Enabled = _moving = secondsLeft > 0;
        var position = _moving ? _targetPosition.LerpTo(_startPosition, (float)(secondsLeft / _wayTime)) : _targetPosition;
        Point3d.Position = position;
        Follow(position);
        Line.Points.Clear();
        Line.Points.Add(position + LineLift);
        Line.Points.Add(_targetPosition + LineLift);
    }
}
