namespace Kavel.Model.Actions.Attacks;

public sealed class ChargeWeaponAttackActionDescription(string id, RawNode node) : WeaponAttackActionDescription(id, node)
{
    public float Radius { get; } = node.GetFloat("radius");

    /// <summary>Tested on the attacker; the dash also ends at the end of its lane, or when the attacker takes up another weapon.</summary>
    public IRequirement StopRequirement { get; } = node.BuildChild<IRequirement>("stop_requirement");

    public float Speed { get; } = node.GetFloat("speed");

    /// <summary>The length of the lane that the view draws, where the dash stops; none leaves it to the stop requirement.</summary>
    public float Distance { get; } = node.GetFloat("distance");

    public float Acceleration { get; } = node.GetFloat("acceleration");

    public float FxTime { get; } = node.GetFloat("fx_time");

    public string StopAnimation { get; } = node.GetString("stop_animation");

    public int StopAnimationIndex { get; } = node.GetInt("stop_animation_index");
}

/// <summary>
/// After a wind-up, a straight dash towards where the target stood, which runs the player's character down at most once. A behaviour
/// that never meets the stop requirement, or one that switches weapons meanwhile, must not leave the attacker dashing for ever.
/// </summary>
public sealed class ChargeWeaponAttackAction(
    ChargeWeaponAttackActionDescription description,
    CharacterModel character,
    Player player,
    LocationModel location,
    CharacterModel? target)
    : AoeWeaponAttackAction<ChargeWeaponAttackActionDescription>(description, character, player, location, target)
{
    private Vector3 _direction;
    private float _delayedTime;
    private float _currentSpeed;
    private bool _startAttack;
    private bool _playerDamaged;
    private float _travelled;

    public event Action? OnStartAttack;

    protected override void OnInit()
    {
        ChooseHitState();
        _direction = Target is null ? Character.Facing : (Target.Position - Character.Position).Normalized();
        _delayedTime = Weapon.AttackDamageTime;
        Character.ChangeSpeed(0);
    }

    protected override void OnUpdate(double deltaTime)
    {
        if (ActionDescription.StopRequirement.Check(Character, null) || Character.Weapon != Weapon || HasRunTheLane())
        {
            Complete();
        }
        else if (_delayedTime > 0)
        {
            _delayedTime -= (float)deltaTime;
        }
        else
        {
            Dash((float)deltaTime);
        }
    }

    protected override IEnumerable<CharacterModel> FindEnemies() => [Player.Character];

    private bool HasRunTheLane() => ActionDescription.Distance > 0 && _travelled >= ActionDescription.Distance;

    private void Dash(float deltaTime)
    {
        if (!_startAttack)
        {
            _startAttack = true;
            OnStartAttack?.Invoke();
        }

        if (_currentSpeed < ActionDescription.Speed)
        {
            _currentSpeed += deltaTime * ActionDescription.Acceleration;
        }

        _travelled += _currentSpeed * deltaTime;
        Character.SetPosition(Character.Position + _direction * _currentSpeed * deltaTime, true);
        if (!_playerDamaged && Character.DistanceTo(Player.Character.Position) <= ActionDescription.Radius)
        {
            _playerDamaged = true;
            HitBehaviour(critical: false);
            HitOverBehaviour();
        }

        CallHit(critical: false, blankShot: false);
    }
}
