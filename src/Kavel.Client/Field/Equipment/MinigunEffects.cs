namespace Kavel.Client.Field.Equipment;

/// <summary>Something that a weapon does at every shot.</summary>
public abstract class WeaponFxController : Component
{
    public abstract void Play();

    /// <summary>The weapon is being put away.</summary>
    public abstract void Stop();
}

/// <summary>Spins its own object faster with every shot, and lets a barrel glow from half speed on. Speeds are degrees a frame.</summary>
public sealed class MinigunFxController : WeaponFxController
{
    private float _speed;
    private float _emitSpeed;
    private bool _played;

    /// <summary>Its material is written to, so give it one that only miniguns share.</summary>
    public required Renderer Renderer { get; init; }

    public float SpinAcceleration { get; init; } = 15;

    public float SpinSpeedMax { get; init; } = 30;

    public float SpinDeceleration { get; init; } = 3;

    public override void Play()
    {
        _played = true;
        _speed = Maths.Clamp(_speed + SpinAcceleration, -SpinSpeedMax, SpinSpeedMax);
        _emitSpeed = Maths.Clamp(_emitSpeed + SpinAcceleration / 4, -SpinSpeedMax, SpinSpeedMax);
    }

    public override void Stop()
    {
        Renderer.Material.Set(OverheatFxController.EmitValue, 0);
        _played = false;
    }

    protected override void Update()
    {
        if (_played)
        {
            Transform.Rotate(Vector3.Forward * _speed);
            Renderer.Material.Set(OverheatFxController.EmitValue, MathF.Max(0, _emitSpeed / SpinSpeedMax * 2 - 1));
            _speed = Maths.MoveTowards(_speed, 0, SpinDeceleration);
            _emitSpeed = Maths.MoveTowards(_emitSpeed, 0, SpinDeceleration / 2);
        }
    }
}

public enum RotationAxes
{
    X,
    Y,
    Z,
}

/// <summary>Turns its own object as fast as the stack's rotor goes.</summary>
public sealed class RotorRotationFxController : ControllerBase
{
    private MinigunAttackActionDescription? _attackDescription;
    private float _speed;
    private float _currentSpeed;

    public RotationAxes Axes { get; init; } = RotationAxes.Z;

    /// <summary>In degrees a frame.</summary>
    public float SpinSpeedMax { get; init; } = 30;

    public void Init(MinigunAttackActionDescription description, OverheatInventoryStack stack)
    {
        _attackDescription = description;
        OnRotationChanged(stack.Rotation);
        _currentSpeed = _speed;
        stack.OnRotationChanged += OnRotationChanged;
        UndoOnDispose(() =>
        {
            _attackDescription = null;
            stack.OnRotationChanged -= OnRotationChanged;
        });

        void OnRotationChanged(double rotation) => _speed = (float)(rotation / description.RotorStartTime);
    }

    protected override void Update()
    {
        if (_attackDescription is { } attack)
        {
            Transform.Rotate(Vector3.Zero.WithElement((int)Axes, _currentSpeed * SpinSpeedMax));
            _currentSpeed = Maths.MoveTowards(_currentSpeed, _speed, Time.Delta * Time.FramesPerSecond / (float)attack.RotorStartTime);
        }
    }
}

/// <summary>Lets a barrel glow with the stack's heat.</summary>
public sealed class OverheatFxController : ControllerBase
{
    public const string EmitValue = "_EmitValue";

    private MinigunAttackActionDescription? _attackDescription;
    private float _emission;
    private float _currentEmission;
    private bool _isHeating = true;

    /// <summary>Its material is written to, so give it one that only miniguns share.</summary>
    public required Renderer Renderer { get; init; }

    /// <summary>From the share of the greatest heat to the glow.</summary>
    public Curve ShootingEmissionIntencity { get; init; } = Curve.EaseInOut();

    public void Init(MinigunAttackActionDescription description, OverheatInventoryStack stack)
    {
        _attackDescription = description;
        OnTemperatureChanged(stack.Temperature);
        _currentEmission = _emission;
        stack.OnTemperatureChanged += OnTemperatureChanged;
        UndoOnDispose(() =>
        {
            _attackDescription = null;
            stack.OnTemperatureChanged -= OnTemperatureChanged;
        });

        void OnTemperatureChanged(double temperature)
        {
            var share = (float)(temperature / description.OverheatTime);
            (_isHeating, _emission) = (share >= _emission, share);
        }
    }

    protected override void Update()
    {
        if (_attackDescription is { } attack)
        {
            Renderer.Material.Set(EmitValue, ShootingEmissionIntencity.Evaluate(_currentEmission));
            var seconds = (float)(_isHeating ? attack.OverheatTime : attack.CooldownTime);
            _currentEmission = Maths.MoveTowards(_currentEmission, _emission, Time.Delta * Time.FramesPerSecond / seconds);
        }
    }
}
