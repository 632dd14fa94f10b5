/*
 * Attacks that hit an area instead of one body, all fed by a single description that holds the
 * radius. The classes differ mainly in whom FindEnemies returns: everyone round the attacker, the
 * player's character alone, or those alive round a point of impact. SelfRadiusWeaponAttackAction
 * also moves the self reward from each hit to the strike as a whole. GrenadeLauncherAttackAction
 * overrides the target, critical and position hooks, so that it can fire with no target at all.
 */
namespace Kavel.Model.Actions.Attacks;

public sealed class RadiusWeaponAttackActionDescription(string id, RawNode node) : WeaponAttackActionDescription(id, node)
{
    public float Radius { get; } = node.GetFloat("radius");
}

/// <summary>Hits everyone round the attacker.</summary>
public sealed class RadiusWeaponAttackAction(
    RadiusWeaponAttackActionDescription description,
    CharacterModel character,
    Player player,
    LocationModel location,
    CharacterModel? target)
    : AoeWeaponAttackAction<RadiusWeaponAttackActionDescription>(description, character, player, location, target)
{
    protected override IEnumerable<CharacterModel> FindEnemies() => OthersAround(Character.Position, ActionDescription.Radius);
}

/// <summary>Hits only the player's character; the weapon's self reward comes once, even with nobody in reach.</summary>
public sealed class SelfRadiusWeaponAttackAction(
    RadiusWeaponAttackActionDescription description,
    CharacterModel character,
    Player player,
    LocationModel location,
    CharacterModel? target)
    : AoeWeaponAttackAction<RadiusWeaponAttackActionDescription>(description, character, player, location, target)
{
    protected override IEnumerable<CharacterModel> FindEnemies() =>
        OthersAround(Character.Position, ActionDescription.Radius).Where(other => other == Player.Character);

    protected override void HitBehaviour(bool critical)
    {
        // Paid before the base class looks for enemies, so an empty FindEnemies result cannot
        // withhold it.
        Weapon.SelfReward.Award(Character, KillArguments);
        base.HitBehaviour(critical);
    }

    /// <summary>
    /// Left empty because HitTargetBehaviour calls it for each body hit, which would pay the reward
    /// again on top of HitBehaviour.
    /// </summary>
    protected override void HitAttackSelfReward(IArguments arguments)
    {
    }
}

/// <summary>A blast round the target, or straight ahead without one. It does not spare the shooter.</summary>
public sealed class GrenadeLauncherAttackAction(
    RadiusWeaponAttackActionDescription description,
    CharacterModel character,
    Player player,
    LocationModel location,
    CharacterModel? target)
    : AoeWeaponAttackAction<RadiusWeaponAttackActionDescription>(description, character, player, location, target)
{
    public override bool Unbroken => true;

    /// <summary>Where a shot without a target lands.</summary>
    public Vector3 StartPoint { get; private set; }

    /// <summary>A wall was in the way when the attack began.</summary>
    public Vector3 ImpactPoint => Target?.Position ?? StartPoint;

    /// <summary>
    /// Tested once in OnInit; a wall test made at the damage moment is separate and can differ if
    /// the target has moved.
    /// </summary>
    public bool BlankShot { get; private set; }

    protected override bool TracksTarget => true;

    protected override void OnInit()
    {
        base.OnInit();
        // Must come before the wall test: without a target, ImpactPoint falls back on StartPoint.
        StartPoint = Character.PointAhead(Weapon.AttackRange);
        BlankShot = CheckWalls(GetTargetPosition());
    }

    /// <summary>
    /// A missing or dead target does not make the shot blank; under WeaponAttackAction.Strike only
    /// a wall does.
    /// </summary>
    protected override bool HasTarget() => true;

    protected override bool HasCritical() => false;

    protected override Vector3 GetTargetPosition() => ImpactPoint;

    /// <summary>
    /// Asks the selector afresh instead of returning HitState, and leaves CurrentIndexState as it
    /// was.
    /// </summary>
    protected override int NextHitState() => Weapon.HitStateSelector.HitStates[Weapon.HitStateSelector.GetCurrentHitState()];

    protected override IEnumerable<CharacterModel> FindEnemies() =>
        Blows.AliveAround(Player, Location, GetTargetPosition(), ActionDescription.Radius);
}
