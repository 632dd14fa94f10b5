/*
 * Runs a planted charge through two timed stages: damage to its building, then damage to the
 * characters around it. The constructor captures the site, the weapon and the hit state, Start
 * lights the fuse, and Update moves it from Building to Characters to Out. Both stages share
 * _currentTime, which is reset between them. The building takes the tool damage passed in, while
 * characters take the damage of the weapon named in the description.
 */
namespace Kavel.Model.Location.LocationActions;

/// <summary>
/// A planted charge: it damages its building, then everyone near. It never completes, and lies inert until the scene ends.
/// </summary>
public sealed class SiegeC4LocationAction : LocationActionBase<SiegeC4LocationActionDescription>
{
    private readonly Player _player;
    private readonly LocationModel _location;
    private readonly WeaponDescription _weapon;
    private readonly Arguments _arguments;
    private readonly int _toolDamage;
    private readonly int _hitState;
    private Fuse _fuse;
    private double _currentTime;

    public SiegeC4LocationAction(
        SiegeC4LocationActionDescription description,
        Player player,
        LocationModel location,
        CharacterModel owner,
        IDestroyableWrapper destroyableObject,
        int toolDamage)
        : base(description)
    {
        _player = player;
        _location = location;
        _toolDamage = toolDamage;
        _weapon = player.References.Weapons[description.WeaponId];
        _arguments = ActionArguments.ForDamage(player, location);
        // Read once at planting, so a later change of the weapon's current hit state does not
        // alter this blast.
        _hitState = _weapon.HitStateSelector.HitStates[_weapon.HitStateSelector.CurrentHitState];
        Owner = owner;
        DestroyableObject = destroyableObject;
        // Taken while the building stands, so the blast centre is still known after the first
        // stage destroys it.
        var site = BuildingSite.Of(destroyableObject, location);
        Position = site.Centre;
        StructureType = site.StructureType;
    }

    /// <summary>The explosion, and whether it destroyed the building.</summary>
    public event Action<bool>? OnHit;

    private enum Fuse
    {
        /// <summary>
        /// The default value, so a charge that has not been started ignores updates.
        /// </summary>
        Out,
        Building,
        Characters,
    }

    public Vector3 Position { get; }

    /// <summary>The grid that the building stands in. Only on a wall does the charge take the building's rotation.</summary>
    public StructureType StructureType { get; }

    public CharacterModel Owner { get; }

    public IDestroyableWrapper DestroyableObject { get; }

    public override void Update(double deltaTime)
    {
        if (_fuse == Fuse.Building && (_currentTime += deltaTime) > Description.BuildingDamageDelay)
        {
            _currentTime = 0;
            // Advanced before the calls below, so if one of them leads to Dispose, its Out is not
            // overwritten and the second stage does not run.
            _fuse = Fuse.Characters;
            Description.MakeReward.Award(_location, null);
            DestroyableObject.DamageBuilding(_toolDamage);
            OnHit?.Invoke(DestroyableObject.Destroyed);
        }

        // Not an else: the update that damages the building already counts towards this delay.
        // With a delay of 0.5 and a step of 0.6, both stages happen in one update.
        if (_fuse == Fuse.Characters && (_currentTime += deltaTime) > Description.CharactersDamageDelay)
        {
            _fuse = Fuse.Out;
            HitCharacters();
        }
    }

    public override void Dispose() => _fuse = Fuse.Out;

    protected override void OnStart()
    {
        _currentTime = 0;
        _fuse = Fuse.Building;
    }

    private void HitCharacters()
    {
        // Copied to a list before the first hit, so deaths and drops during the loop cannot
        // disturb the enumeration.
        var victims = Blows.AliveAround(_player, _location, Position, _weapon.AttackRange).ToList();
        foreach (var victim in victims.TakeWhile(victim => !victim.IsDead))
        {
            var damage = Blows.AfterArmor(_weapon.Damage, victim) * _weapon.DefaultFactor(Owner, _arguments);
            victim.Hit((int)damage, Position, _weapon, _hitState, Owner.AvatarId, Owner.Name);
            victim.CheckAndMakeDrop();
        }
    }
}
