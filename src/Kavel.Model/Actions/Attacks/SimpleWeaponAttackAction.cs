/*
 * Adds nothing of its own: timing, damage, wear and reloading run as WeaponAttackAction defines
 * them, against the one Target.
 */
namespace Kavel.Model.Actions.Attacks;

public sealed class SimpleWeaponAttackActionDescription(string id, RawNode node) : WeaponAttackActionDescription(id, node);

public sealed class SimpleWeaponAttackAction(
    SimpleWeaponAttackActionDescription description,
    CharacterModel character,
    Player player,
    LocationModel location,
    CharacterModel? target)
    : WeaponAttackAction<SimpleWeaponAttackActionDescription>(description, character, player, location, target);
