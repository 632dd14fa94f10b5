/*
 * Ties an attack to the auto and attack_pressed states and to the attack speed of its character.
 * OnInit subscribes to all three and Detach removes the same handlers, so the two must be changed
 * together, and overrides must call the base, or the character would go on calling an ended
 * attack.
 */
namespace Kavel.Model.Actions.Attacks;

/// <summary>An attack that lasts while the attack button is held, or while the character fights by itself.</summary>
public abstract class HeldWeaponAttackAction<T>(
    T description, CharacterModel character, Player player, LocationModel location, CharacterModel? target)
    : WeaponAttackAction<T>(description, character, player, location, target) where T : WeaponAttackActionDescription
{
    private const float RangeAllowance = 0.5f;

    private readonly IResource _attackSpeed = character.Stats["attack_speed_modifier"];
    private readonly ConsumableResource? _defecate = character.FindStat("defecate") as ConsumableResource;

    protected IState AutoState { get; } = character.States.Values["auto"];

    protected IState AttackPressedState { get; } = character.States.Values["attack_pressed"];

    /// <summary>
    /// With an AttackRange of 10, a target is out of range past 10.5. Having no target does not
    /// count as out of range.
    /// </summary>
    protected bool TargetIsOutOfRange => Target is not null && !Character.IsWithin(Weapon.AttackRange + RangeAllowance, Target.Position);

    /// <summary>
    /// For a character without the defecate stat both sides of the comparison are null, which
    /// yields false, so the stat then cancels nothing.
    /// </summary>
    protected virtual bool CheckActionCancel() =>
        (Target is not null && (Target.IsDead || Character.IsDead)) || WeaponBroken || _defecate?.Amount >= _defecate?.Maximum;

    protected abstract void OnAttackPressedChanged(IState state);

    protected override void OnInit()
    {
        base.OnInit();
        _attackSpeed.Changed += OnAttackModifierChanged;
        AutoState.Changed += AutoStateChanged;
        AttackPressedState.Changed += OnAttackPressedChanged;
    }

    protected override void Detach()
    {
        base.Detach();
        _attackSpeed.Changed -= OnAttackModifierChanged;
        AutoState.Changed -= AutoStateChanged;
        AttackPressedState.Changed -= OnAttackPressedChanged;
    }

    /// <summary>
    /// Switching auto on ends the attack just as switching it off does.
    /// </summary>
    private void AutoStateChanged(IState state) => Cancel();

    private void OnAttackModifierChanged(IResource resource) => ScaleTimes();
}
