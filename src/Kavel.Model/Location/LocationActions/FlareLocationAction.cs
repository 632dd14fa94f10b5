/*
 * Carries a flare from the shooter to its goal and then deals repeated burn damage there. The
 * constructor fixes the start, the blow and the goal, and Start sets the flight going. From then
 * on each Update either flies or burns, as _isFly tells, and both report the position through
 * OnChangePosition. The flare completes after its last burn period, or at once when the target's
 * "leave_location" state is activated. Dispose must follow, because the constructor subscribes to
 * that state.
 */
namespace Kavel.Model.Location.LocationActions;

/// <summary>
/// A flare that homes in on its target, hits, and then burns it a number of times. Without a target it burns on the ground.
/// </summary>
public sealed class FlareLocationAction : LocationActionBase<FlareLocationActionDescription>
{
    private const int ShootPointPart = -3;
    /// <summary>
    /// A squared distance: 0.01 means that the flare lands within 0.1 of its goal.
    /// </summary>
    private const float LandingSqrDistance = 0.01f;

    private readonly Player _player;
    private readonly LocationModel _location;
    private readonly FlaregunWeaponAttackActionDescription _gun;
    private readonly Blow _blow;
    private readonly bool _critical;
    private readonly Arguments _arguments;
    private readonly IState? _leaveState;
    private readonly Vector3 _missPosition;
    private readonly int _partIndex;
    private bool _isFly;
    private double _currentTime;
    private int _countDamaged;

    public FlareLocationAction(
        FlareLocationActionDescription description,
        Player player,
        LocationModel location,
        CharacterModel owner,
        CharacterModel? target,
        WeaponDescription weapon,
        Vector3 sourcePosition,
        int hitState,
        bool critical)
        : base(description)
    {
        _player = player;
        _location = location;
        _gun = player.References.EntityActions.Get<FlaregunWeaponAttackActionDescription>(weapon.AttackActionDescriptionId);
        _blow = new(owner, weapon, sourcePosition, hitState);
        _critical = critical;
        _arguments = ActionArguments.ForDamage(player, location);
        Target = target;
        CurrentPosition = PartPosition(owner, ShootPointPart);
        // Fixed at creation from the way the shooter faces, so a later turn does not bend a shot
        // that has no target.
        _missPosition = (CurrentPosition + owner.Facing * _gun.MissShotDistance).Flat;
        if (target is not null)
        {
            _leaveState = target.States.Values.GetValueOrDefault("leave_location");
            _leaveState?.Changed += OnLeaveStateChanged;
            var parts = player.References.AvatarsView[target.AvatarId].TargetBodyParts;
            // Picks any listed part but the first: of four entries, index 1, 2 or 3. With fewer
            // than two entries it uses part 0 itself, without reading the list.
            _partIndex = parts.Count > 1 ? parts[Rng.Range(1, parts.Count)] : 0;
        }
    }

    public event Action<Vector3>? OnChangePosition;

    /// <summary>The landing: whether it was critical, and whether it was blank.</summary>
    public event Action<bool, bool>? OnHit;

    public CharacterModel Owner => _blow.Attacker;

    public CharacterModel? Target { get; }

    public Vector3 CurrentPosition { get; private set; }

    /// <summary>
    /// Worked out afresh on each call, which lets the flare follow a moving target in flight and
    /// while burning.
    /// </summary>
    public Vector3 TargetPosition() => Target is null ? _missPosition : PartPosition(Target, _partIndex);

    public override void Update(double deltaTime)
    {
        if (_isFly)
        {
            Fly(deltaTime);
        }
        else
        {
            Burn(deltaTime);
        }
    }

    public override void Dispose()
    {
        _leaveState?.Changed -= OnLeaveStateChanged;
        _isFly = false;
    }

    protected override void OnStart() => _isFly = true;

    private static Vector3 PartPosition(CharacterModel character, int part)
    {
        // SelectPartPosition reflects the part last updated, so the update has to come first.
        character.UpdatePart(part);
        return character.SelectPartPosition;
    }

    private void Fly(double deltaTime)
    {
        var goal = TargetPosition();
        MoveTo(CurrentPosition.MoveTowards(goal, _gun.FlySpeed * (float)deltaTime));
        // Checked after the move, so the flare can land in the same update that brings it to the
        // goal.
        if (Vector3.DistanceSquared(CurrentPosition, goal) > LandingSqrDistance)
        {
            return;
        }

        _isFly = false;
        if (Target is not null)
        {
            var weapon = _blow.Weapon;
            var damage = Blows.AfterArmor(weapon.Damage, Target, Description.Modifier);
            // Only the landing blow takes the weapon's default and critical factors. The later
            // burns are reduced by armour alone.
            HitTarget(Target, damage * weapon.DefaultFactor(Owner, _arguments) * weapon.CriticalFactor(Owner, _critical));
        }

        OnHit?.Invoke(_critical, Target is null);
    }

    private void Burn(double deltaTime)
    {
        // Time is added after this test, so a burn falls on the update after the period has run
        // out. With a period of 1 and steps of 0.4, the sum reaches 1.2 on the third update and
        // the fourth one burns.
        if (_currentTime > _gun.PeriodTime)
        {
            _currentTime = 0;
            // With a count of 3, the first three periods burn and the fourth completes the flare,
            // so it stays one period after its last damage.
            if (_countDamaged++ >= _gun.Count)
            {
                Complete();
                return;
            }

            if (Target is not null)
            {
                HitTarget(Target, Blows.AfterArmor(_gun.AfterDamage, Target, Description.Modifier));
            }
        }

        _currentTime += deltaTime;
        MoveTo(TargetPosition());
    }

    private void MoveTo(Vector3 position)
    {
        CurrentPosition = position;
        OnChangePosition?.Invoke(position);
    }

    private void HitTarget(CharacterModel target, float damage)
    {
        // The cast drops the fraction: damage of 12.9 is dealt as 12.
        Blows.Deal(_blow, target, (int)damage, _player, _location);
        Blows.SettleDeath(target, Owner.IsPlayerCreated ? _player : null, null);
    }

    private void OnLeaveStateChanged(IState state)
    {
        if (state.Activated)
        {
            Complete();
        }
    }
}
