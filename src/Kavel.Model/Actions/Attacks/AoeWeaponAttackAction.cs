namespace Kavel.Model.Actions.Attacks;

/// <summary>An attack that hits everyone in an area, friend or foe. One critical test, against the target, counts for all.</summary>
public abstract class AoeWeaponAttackAction<T>(
    T description, CharacterModel character, Player player, LocationModel location, CharacterModel? target)
    : WeaponAttackAction<T>(description, character, player, location, target) where T : WeaponAttackActionDescription
{
    /// <summary>The victims of the damage moment; one listed twice is hit twice.</summary>
    protected List<CharacterModel> Enemies { get; } = [];

    /// <summary>Otherwise the attacker turns only in its first update, which leaves time to dodge.</summary>
    protected virtual bool TracksTarget => false;

    protected abstract IEnumerable<CharacterModel> FindEnemies();

    protected virtual int NextHitState() => HitState;

    protected override void OnUpdate(double deltaTime)
    {
        base.OnUpdate(deltaTime);
        Follow &= TracksTarget;
    }

    protected override void HitBehaviour(bool critical)
    {
        Enemies.AddRange(FindEnemies());
        foreach (var enemy in Enemies)
        {
            HitTargetBehaviour(enemy, NextHitState(), critical);
        }
    }

    protected override void HitOverBehaviour()
    {
        foreach (var enemy in Enemies)
        {
            HitOverTargetBehaviour(enemy);
        }

        Enemies.Clear();
    }

    protected IEnumerable<CharacterModel> OthersAround(Vector3 centre, float radius) =>
        Blows.AliveAround(Player, Location, centre, radius).Where(other => other != Character);
}
