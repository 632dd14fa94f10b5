/*
 * Variants of the hunter that change weapons between attacks. The shared base class switches in
 * PostAttackAction, which AttackPlayerBehaviour calls right after starting an attack. The
 * subclasses differ in how they find and approach a target: by selector and on foot, straight at
 * the player's character, or only while a requirement detects it.
 */
namespace Kavel.Model.Actions.Behaviours;

public abstract class SwitchWeaponAttackBehaviourDescription(RawNode node) : AttackBehaviourDescription(node)
{
    public WeightedWeapons Weapons { get; } = new(node.GetNode("weapons"));
}

/// <summary>A hunter that draws its next default weapon whenever it has started an attack.</summary>
public abstract class SwitchWeaponAttackPlayerBehaviour<T>(T description) : AttackPlayerBehaviour<T>(description)
    where T : SwitchWeaponAttackBehaviourDescription
{
    /// <summary>
    /// The attack just started was built with the old weapon; the new one counts from the next
    /// Engage, including its range check.
    /// </summary>
    protected override void PostAttackAction(CharacterModel character) => Description.Weapons.Switch(character);
}

public sealed class SwitchWeaponFollowBehaviourDescription(RawNode node) : SwitchWeaponAttackBehaviourDescription(node);

public class SwitchWeaponFollowBehaviour(SwitchWeaponFollowBehaviourDescription description)
    : SwitchWeaponAttackPlayerBehaviour<SwitchWeaponFollowBehaviourDescription>(description);

/// <summary>Attacks the player's character from any distance, for weapons whose attack closes in by itself.</summary>
public sealed class SwitchWeaponFollowAttackBehaviour(SwitchWeaponFollowBehaviourDescription description)
    : SwitchWeaponFollowBehaviour(description)
{
    /// <summary>
    /// Engage then skips the distance test and never starts a FollowAction.
    /// </summary>
    protected override bool WalksIntoRange => false;

    /// <summary>
    /// Bypasses the selector, which is still built from the description but is not updated.
    /// </summary>
    protected override CharacterModel GetTarget(Player player, LocationModel location, CharacterModel character) => player.Character;
}

public sealed class SwitchWeaponDetectBehaviourDescription(RawNode node) : SwitchWeaponAttackBehaviourDescription(node)
{
    public IRequirement DetectRequirement { get; } = node.BuildChild<IRequirement>("detect_requirement");

    public IReward DetectReward { get; } = node.BuildChild<IReward>("detect_reward");
}

public sealed class SwitchWeaponDetectBehaviour(SwitchWeaponDetectBehaviourDescription description)
    : SwitchWeaponAttackPlayerBehaviour<SwitchWeaponDetectBehaviourDescription>(description)
{
    protected override bool CheckPlayerDetected(CharacterModel character, CharacterModel target)
    {
        var detected = Detects(Description.DetectRequirement, character, target);
        // Paid at every update while the target is detected, not just at first sight; losing it
        // gives nothing.
        if (detected)
        {
            Description.DetectReward.Award(character, null);
        }

        return detected;
    }
}
