/*
 * Strikes those who stand in a cone before the attacker; it supplies only the data and the search
 * for victims, while the base class does the hitting.
 */
namespace Kavel.Model.Actions.Attacks;

public sealed class ConeWeaponAttackActionDescription(string id, RawNode node) : WeaponAttackActionDescription(id, node)
{
    public float Radius { get; } = node.GetFloat("radius");

    /// <summary>The cone's full opening, in degrees.</summary>
    public float Angle { get; } = node.GetFloat("angle");

    /// <summary>Otherwise only the player's character can be hit.</summary>
    public bool AllCharacter { get; } = node.GetBool("all_character", true);
}

public sealed class ConeWeaponAttackAction(
    ConeWeaponAttackActionDescription description, CharacterModel character, Player player, LocationModel location, CharacterModel? target)
    : AoeWeaponAttackAction<ConeWeaponAttackActionDescription>(description, character, player, location, target)
{
    /// <summary>
    /// When AllCharacter is false and the attacker is the player's character, nobody is hit,
    /// because OthersAround leaves the attacker out. The query is lazy; HitBehaviour copies it into
    /// Enemies before the first blow.
    /// </summary>
    protected override IEnumerable<CharacterModel> FindEnemies() =>
        OthersAround(Character.Position, ActionDescription.Radius)
            .Where(other => ActionDescription.AllCharacter || other == Player.Character)
            .Where(other => Character.SeesInCone(other.Position, ActionDescription.Angle));
}
