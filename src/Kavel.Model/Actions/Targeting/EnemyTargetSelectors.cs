/*
 * Finds the nearest living enemy on the location for a behaviour to go after. The descriptions
 * hold the search and the test: FindClosest walks everyone but the searching character and asks
 * the overridable IsEnemy about those who are not dead. The selectors differ only in
 * KeepsLivingTarget, which decides whether the inherited Update searches again while the old
 * target lives.
 */
namespace Kavel.Model.Actions.Targeting;

public class EnemyTargetSelectorDescription(RawNode node) : TargetSelectorDescription(node)
{
    public IReadOnlySet<string> AvatarIds { get; } = node.GetHashSetList("avatars_detect");

    public CharacterModel? FindClosest(Player player, LocationModel location, CharacterModel character) =>
        new Bystanders(player, location, character).Closest(this, static (self, other) => !other.IsDead && self.IsEnemy(other));

    protected virtual bool IsEnemy(CharacterModel other) => AvatarIds.Contains(other.AvatarId);
}

/// <summary>Picks the nearest enemy and stays with it while it lives.</summary>
public sealed class EnemyTargetSelector(EnemyTargetSelectorDescription description)
    : TargetSelector<EnemyTargetSelectorDescription>(description)
{
    protected override bool KeepsLivingTarget => true;

    protected override CharacterModel? Select(Player player, LocationModel location, CharacterModel character) =>
        Description.FindClosest(player, location, character);
}

public sealed class ClosestEnemyTargetSelectorDescription(RawNode node) : EnemyTargetSelectorDescription(node)
{
    public bool AllAvatars { get; } = node.GetBool("all_avatars");

    /// <summary>
    /// With the flag set the id list is not consulted, so the nearest living character of whatever
    /// avatar is taken, the player's included.
    /// </summary>
    protected override bool IsEnemy(CharacterModel other) => AllAvatars || base.IsEnemy(other);
}

/// <summary>Picks the nearest enemy anew at every update.</summary>
public sealed class ClosestEnemyTargetSelector(ClosestEnemyTargetSelectorDescription description)
    : TargetSelector<ClosestEnemyTargetSelectorDescription>(description)
{
    protected override CharacterModel? Select(Player player, LocationModel location, CharacterModel character) =>
        Description.FindClosest(player, location, character);
}
