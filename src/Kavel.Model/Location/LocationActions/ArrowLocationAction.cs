namespace Kavel.Model.Location.LocationActions;

/// <summary>An arrow in flight, and then stuck in its target. The bow fills it in; the bow's view places, prepares and starts it.</summary>
public sealed class ArrowLocationAction(ArrowLocationActionDescription description, Player player, LocationModel location)
    : LocationActionBase<ArrowLocationActionDescription>(description)
{
    private const float HitDistance = 1;

    private WeaponDescription _weapon = null!;
    private bool _fixed;

    /// <summary>The arrow struck its target.</summary>
    public event Action? OnArrowFixed;

    /// <summary>The arrow has stopped moving for good.</summary>
    public event Action? OnArrowFreezed;

    public event Action<Vector3>? OnArrowPositionChanged;

    public Vector3 Position { get; private set; }

    public Vector3 TargetPosition { get; set; }

    public CharacterModel? TargetModel { get; set; }

    public int TargetPartIndex { get; set; }

    public float Speed { get; init; }

    /// <summary>Before the target's armour and a critical hit change it.</summary>
    public int Damage { get; set; }

    public bool Miss { get; set; }

    public bool CriticalHit { get; set; }

    public int HitState { get; init; }

    /// <summary>The shooter is the player's character.</summary>
    public bool IsPlayer { get; init; }

    public CharacterModel Owner { get; private set; } = null!;

    public IArrowScene Scene { get; private set; } = null!;

    private CharacterModel? Victim => Miss ? null : TargetModel;

    public void SetPosition(Vector3 position) => Position = position;

    /// <summary>Must precede the start. A target that left while the bow was drawn turns the shot into a miss.</summary>
    public void Prepare(CharacterModel owner, WeaponDescription weapon, IArrowScene scene)
    {
        Owner = owner;
        Scene = scene;
        _weapon = weapon;
        if (Victim is { } victim && scene.TargetPoint is null)
        {
            Miss = true;
            TargetPosition = victim.Position;
        }
    }

    public override void Update(double deltaTime)
    {
        if (_fixed || CurrentStatus == LocationActionStatus.Complete)
        {
            return;
        }

        if (Vector3.Distance(TargetPosition, Scene.TipPosition) <= HitDistance)
        {
            Arrive();
        }

        Position = Position.MoveTowards(TargetPosition, Speed * (float)deltaTime);
        OnArrowPositionChanged?.Invoke(Position);
    }

    public override void Dispose()
    {
        if (Victim is { } victim)
        {
            Scene.TargetReleased -= Freeze;
            victim.OnChangePosition -= OnTargetMoved;
            victim.OnChangeRotation -= OnTargetTurned;
        }
    }

    protected override void OnStart()
    {
        if (Victim is { } victim)
        {
            Scene.TargetReleased += Freeze;
            victim.OnChangePosition += OnTargetMoved;
            victim.OnChangeRotation += OnTargetTurned;
            Aim();
        }
    }

    private void Arrive()
    {
        if (Victim is { } victim)
        {
            _fixed = true;
            OnArrowFixed?.Invoke();
            var damage = Blows.AfterArmor(Damage, victim) * _weapon.CriticalFactor(Owner, CriticalHit);
            Blows.Deal(new(Owner, _weapon, Owner.Position, HitState), victim, (int)damage, player, location);
            Blows.SettleDeath(victim, IsPlayer ? player : null, null);
            Scene.PlayHitEffects();
        }
        else
        {
            Freeze();
        }

        Scene.EndFlight();
        if (Owner.States.Values.ContainsKey("player_stealth"))
        {
            Owner.States.Deactivate("player_stealth");
        }
    }

    private void Freeze()
    {
        // A body may come to rest and be removed before the arrow is dropped.
        if (CurrentStatus != LocationActionStatus.Complete)
        {
            Complete();
            OnArrowFreezed?.Invoke();
        }
    }

    private void Aim()
    {
        if (!_fixed && Scene.TargetPoint is { } point)
        {
            TargetPosition = point;
        }
    }

    private void OnTargetMoved(Vector3 from, Vector3 to, bool sendEvent) => Aim();

    private void OnTargetTurned(Vector3 rotation) => Aim();
}
