/*
 * Selects targets that need no search: the player's character or the selecting character itself.
 * The inherited Update calls Select, and KeepsLivingTarget decides how often.
 */
namespace Kavel.Model.Actions.Targeting;

public sealed class PlayerTargetSelectorDescription(RawNode node) : TargetSelectorDescription(node);

public sealed class PlayerTargetSelector(PlayerTargetSelectorDescription description)
    : TargetSelector<PlayerTargetSelectorDescription>(description)
{
    /// <summary>
    /// Select is skipped while the old target lives and is present. If player.Character changes
    /// meanwhile, the old one stays the target as long as the location holds it.
    /// </summary>
    protected override bool KeepsLivingTarget => true;

    protected override CharacterModel Select(Player player, LocationModel location, CharacterModel character) => player.Character;
}

public sealed class PlayerCharacterTargetSelectorDescription(RawNode node) : TargetSelectorDescription(node);

public sealed class PlayerCharacterTargetSelector(PlayerCharacterTargetSelectorDescription description)
    : TargetSelector<PlayerCharacterTargetSelectorDescription>(description)
{
    /// <summary>
    /// Runs at every update, so a change of player.Character is followed at the next one.
    /// </summary>
    protected override CharacterModel Select(Player player, LocationModel location, CharacterModel character) => player.Character;
}

public sealed class CharacterTargetSelectorDescription(RawNode node) : TargetSelectorDescription(node);

/// <summary>Targets the selecting character itself.</summary>
public sealed class CharacterTargetSelector(CharacterTargetSelectorDescription description)
    : TargetSelector<CharacterTargetSelectorDescription>(description)
{
    protected override CharacterModel Select(Player player, LocationModel location, CharacterModel character) => character;
}
