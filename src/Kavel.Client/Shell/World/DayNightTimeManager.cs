namespace Kavel.Client.Shell.World;

public enum DayNightState
{
    Day,
    Night,
    Morning,
    Evening,
}

/// <summary>The hour of the day, which light and temperature follow.</summary>
public sealed class DayNightTimeManager : ManagerBase
{
    private const float HoursPerDay = 24;
    private const float SecondsPerHour = 3600;

    private GameManager? _manager;

    /// <summary>False when night falls, true when it ends.</summary>
    public event Action<bool>? OnChangeDay;

    /// <summary>Takes the hour from the game clock, a whole day in each of its hours, instead of from <see cref="CustomTime"/>.</summary>
    public bool UseDeviceTime { get; set; }

    /// <summary>A clock of its own, in hours, that advances by the product of the two speeds each second.</summary>
    public float CustomTime { get; set; }

    public float DayNightCycleSpeed { get; init; } = 0.001f;
    public float DayNightUpdateSpeed { get; init; } = 0.5f;

    /// <summary>Stretches some parts of the day and shortens others; from a fraction of the day to a fraction of the day.</summary>
    public Curve? TimeCurve { get; init; }

    /// <summary>From a fraction of the day to its warmth, 0 to 1.</summary>
    public required Curve TemperatureCurve { get; init; }

    public DayNightState CurrentState { get; private set; }

    /// <summary>From 0 to 24.</summary>
    public float CurrentTime { get; private set; }

    public float CurrentTimeSeconds => CurrentTime * SecondsPerHour;

    public override void Init(GameManager manager) => _manager = manager;

    public override void Dispose() => _manager = null;

    public int GetTemperature(int minTemperature, int maxTemperature) =>
        (int)Maths.Lerp(minTemperature, maxTemperature, TemperatureCurve.Evaluate(CurrentTime / HoursPerDay));

    public void SetCurrentTime(float time) => (UseDeviceTime, CurrentTime) = (true, time);

    protected override void OnUpdate()
    {
        if (_manager is null)
        {
            return;
        }

        var hour = UseDeviceTime ? (float)(_manager.TsNow.Now % SecondsPerHour / SecondsPerHour * HoursPerDay) : AdvanceCustomTime();
        CurrentTime = TimeCurve is null ? hour : Math.Clamp(TimeCurve.Evaluate(hour / HoursPerDay) * HoursPerDay, 0, HoursPerDay);

        var wasNight = CurrentState == DayNightState.Night;
        CurrentState = CurrentTime switch
        {
            >= 5 and < 11 => DayNightState.Morning,
            >= 11 and < 18 => DayNightState.Day,
            >= 18 and < 21 => DayNightState.Evening,
            _ => DayNightState.Night,
        };
        if (wasNight != (CurrentState == DayNightState.Night))
        {
            OnChangeDay?.Invoke(wasNight);
        }
    }

    private float AdvanceCustomTime()
    {
        var time = CustomTime + DayNightCycleSpeed * DayNightUpdateSpeed * Time.Delta;
        return CustomTime = time > HoursPerDay ? time - HoursPerDay : time < 0 ? time + HoursPerDay : time;
    }
}
