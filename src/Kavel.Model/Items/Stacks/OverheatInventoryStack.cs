/*
 * Keeps a gun's rotation and temperature as clamped numbers, each with the time of its last mark.
 * AddRotation and AddHeat move the values, and the two Update methods turn the seconds since a
 * mark into a decrease and then move the mark on. Values, marks and the overheat flag are written
 * to Mirror together with their properties; AttackActionActive is not. The flag does not follow
 * from the temperature by itself: a caller compares with the Check methods and then calls
 * SetCurrentOverheatState.
 */
namespace Kavel.Model.Items.Stacks;

/// <summary>A gun whose rotor spins up and whose barrel heats. Both are saved, but neither counts as a change of the stack.</summary>
public sealed class OverheatInventoryStack : DurabilityInventoryStack
{
    /// <summary>
    /// Slack for sums of doubles that stop just short of a limit: with a maximum of 100, 99.995
    /// already counts as reached, and 0.005 counts as zero.
    /// </summary>
    private const double Tolerance = 0.01;


    public OverheatInventoryStack(string id, DurabilityInventoryStackDescription description, RawNode initNode)
        : base(id, description, initNode)
    {
        SetRotationTime(initNode.GetDouble("last_rotation_ts"));
        SetShootingTime(initNode.GetDouble("last_shooting_ts"));
        Rotation = initNode.GetDouble("rotation");
        Temperature = initNode.GetDouble("temperature");
        CurrentOverheatState = initNode.GetBool("overheat");
    }

    public event Action? OnStartRotorRotate;

    public event Action<bool>? OnHeatingChangeState;

    public event Action<double>? OnTemperatureChanged;

    public event Action<double>? OnRotationChanged;

    public double Rotation
    {
        get;
        set
        {
            Mirror["rotation"] = field = value;
            CallRotationChange(value);
        }
    }

    public double Temperature
    {
        get;
        set
        {
            Mirror["temperature"] = field = value;
            CallTemperatureChanged(value);
        }
    }

    public bool CurrentOverheatState
    {
        get;
        private set => Mirror["overheat"] = field = value;
    }

    public bool AttackActionActive { get; set; }

    /// <summary>
    /// Clamps to 0..heatMax: with a maximum of 100, 95 + 10 gives 100, and 3 - 5 gives 0. The event
    /// goes out even when the clamp leaves the value as it was.
    /// </summary>
    public void AddHeat(double delta, double heatMax) => Temperature = Math.Max(0, Math.Min(heatMax, Temperature + delta));

    public void AddRotation(double delta, double rotationMax) => Rotation = Math.Max(0, Math.Min(rotationMax, Rotation + delta));

    public double LastRotationTime { get; private set; }

    public double LastShootingTime { get; private set; }

    public void SetShootingTime(double now) => Mirror["last_shooting_ts"] = LastShootingTime = now;

    public void SetRotationTime(double now) => Mirror["last_rotation_ts"] = LastRotationTime = now;

    public bool CheckTemperatureMax(double max) => Temperature + Tolerance >= max;

    public bool CheckRotationMax(double max) => Rotation + Tolerance >= max;

    public bool CheckTemperatureMin() => Temperature - Tolerance <= 0;

    /// <summary>
    /// Raises the event only when the flag flips, so repeating the same state is silent.
    /// </summary>
    public void SetCurrentOverheatState(bool state)
    {
        if (state != CurrentOverheatState)
        {
            CurrentOverheatState = state;
            CallOverheat(state);
        }
    }

    /// <summary>Spins down by one for every second since the last mark.</summary>
    public void UpdateCurrentRotation(ITsNow clock, double maxRotation)
    {
        // With a rotation of 5, a mark at 100 and the clock at 103, the rotation drops to 2 and
        // the mark moves to 103. If the mark stayed, the next call would take the same 3 seconds
        // off again.
        if (clock.Now - LastRotationTime is > 0 and var elapsed)
        {
            AddRotation(-elapsed, maxRotation);
            SetRotationTime(clock.Now);
        }
    }

    /// <summary>Cools by one for every second since the last mark.</summary>
    public void UpdateCurrentTemperature(ITsNow clock, double maxTemperature)
    {
        if (clock.Now - LastShootingTime is > 0 and var elapsed)
        {
            AddHeat(-elapsed, maxTemperature);
            // Cooling moves the shooting mark too, so LastShootingTime may be the time of the last
            // cooling and not of a shot.
            SetShootingTime(clock.Now);
        }
    }

    public void CallOverheat(bool state) => OnHeatingChangeState?.Invoke(state);

    public void CallRotorRotation() => OnStartRotorRotate?.Invoke();

    public void CallTemperatureChanged(double value) => OnTemperatureChanged?.Invoke(value);

    public void CallRotationChange(double value) => OnRotationChanged?.Invoke(value);

    public override void Merge(IInventoryStack stack) => throw new NotSupportedException("Extended stack merge is not supported");
}
