/*
 * Runs a gun whose rotor and heat are kept in its OverheatInventoryStack. OnInit settles the time
 * since the gun was last driven; after that each update takes one branch: cancel, spin up, cool
 * down or shoot. Shooting adds heat until the overheat state is set, and Cooldown clears that
 * state again. OnCancel releases the gun and stamps the rotation time, from which the next action
 * works out how much spin was lost.
 */
namespace Kavel.Model.Actions.Attacks;

public sealed class MinigunAttackActionDescription(string id, RawNode node) : WeaponAttackActionDescription(id, node)
{
    /// <summary>Seconds of spinning up before the first shot.</summary>
    public double RotorStartTime { get; } = node.GetDouble("rotor_start_time");

    /// <summary>Seconds of firing that overheat the gun.</summary>
    public double OverheatTime { get; } = node.GetDouble("overheat_time");

    /// <summary>Seconds from full heat to cold.</summary>
    public double CooldownTime { get; } = node.GetDouble("cooldown_time");

    /// <summary>
    /// Converts seconds of cooling into heat: with 6 seconds to overheat and 3 to cool, the ratio
    /// is 2, so one second of cooling removes two seconds' worth of firing.
    /// </summary>
    public double OverheatCooldownSpeedRatio => OverheatTime / CooldownTime;
}

/// <summary>Spins up, fires until it overheats, cools and fires again, until cancelled. Rotor and heat are saved with the stack.</summary>
public sealed class MinigunAttackAction(
    MinigunAttackActionDescription description, CharacterModel character, Player player, LocationModel location, CharacterModel? target)
    : HeldWeaponAttackAction<MinigunAttackActionDescription>(description, character, player, location, target)
{
    private readonly IState _hasTargetState = character.States.Values["has_target"];
    private OverheatInventoryStack? _gun;
    /// <summary>
    /// Starts at zero, so the first shot comes a full interval after the spin-up.
    /// </summary>
    private double _timeSinceShot;
    /// <summary>
    /// Starts as pressed because the handler hears only of changes; an attack begun without the
    /// button is not cancelled for that.
    /// </summary>
    private bool _attackPressed = true;
    private bool _misfire;

    public event Action? OnShooting;

    /// <summary>The gun overheated; raised at most once in an action.</summary>
    public event Action? OnMisfire;

    protected override void OnInit()
    {
        base.OnInit();
        // Null when the cell is missing or holds another kind of stack; the first update then
        // cancels.
        _gun = Character.WeaponCell?.Stack as OverheatInventoryStack;
        if (_gun is not null)
        {
            _gun.CallRotorRotation();
            TimeMarkShift(_gun);
        }
    }

    protected override void OnUpdate(double deltaTime)
    {
        LookAtTarget();
        if (_gun is null || CheckActionCancel())
        {
            Cancel();
        }
        else if (!_gun.CheckRotationMax(ActionDescription.RotorStartTime))
        {
            // Heat left from earlier firing drains during the spin-up too.
            Cooldown(_gun, deltaTime);
            _gun.AddRotation(deltaTime, ActionDescription.RotorStartTime);
        }
        else if (_gun.CurrentOverheatState)
        {
            // Once overheated, the gun fires again only when it has cooled to the minimum, not as
            // soon as it drops below the maximum.
            Cooldown(_gun, deltaTime);
            Misfire();
        }
        else
        {
            Shooting(_gun, deltaTime);
        }
    }

    /// <summary>
    /// An attack begun without a target ends when has_target comes on, and one with a target ends
    /// when it goes off.
    /// </summary>
    protected override bool CheckActionCancel() =>
        base.CheckActionCancel() || TargetIsOutOfRange || !_attackPressed || _hasTargetState.Activated != (Target is not null);

    protected override void OnAttackPressedChanged(IState state) => _attackPressed = state.Activated;

    protected override void OnCancel()
    {
        if (_gun is not null)
        {
            _gun.AttackActionActive = false;
            _gun.SetRotationTime(Player.TimeNow);
        }
    }

    /// <summary>
    /// A shot with no target, or with a wall in the way, is blank: it is still passed to AcceptHit
    /// but costs no durability.
    /// </summary>
    protected override void Strike()
    {
        var blank = !HasTarget() || CheckWalls(GetTargetPosition());
        var critical = false;
        if (!blank)
        {
            DecreaseDurability();
            critical = HasCritical();
            HitBehaviour(critical);
            HitOverBehaviour();
            Follow = false;
        }

        AcceptHit(critical, blank);
    }

    /// <summary>Catches up with the time in which nobody drove the gun, and takes it over from its scene controller.</summary>
    private void TimeMarkShift(OverheatInventoryStack gun)
    {
        var now = Player.TimeNow;
        LoseHeat(gun, now - gun.LastShootingTime);
        // The difference is negative, so spin is taken away: a rotor left alone for 2 seconds
        // loses 2 seconds of rotation. Both gaps must be read before the stamps below are set to
        // now, or they would be zero.
        gun.AddRotation(gun.LastRotationTime - now, ActionDescription.RotorStartTime);
        gun.SetRotationTime(now);
        gun.SetShootingTime(now);
        gun.AttackActionActive = true;
    }

    private void Cooldown(OverheatInventoryStack gun, double deltaTime)
    {
        // Tested before cooling, so the overheat state is cleared in the update after the one that
        // reaches the minimum.
        if (gun.CheckTemperatureMin())
        {
            gun.SetCurrentOverheatState(false);
            return;
        }

        LoseHeat(gun, deltaTime);
        gun.SetShootingTime(Player.TimeNow);
    }

    private void LoseHeat(OverheatInventoryStack gun, double seconds)
    {
        // A gun that cools at once has an infinite ratio, which times no time would be saved as not-a-number.
        if (seconds > 0)
        {
            gun.AddHeat(-seconds * ActionDescription.OverheatCooldownSpeedRatio, ActionDescription.OverheatTime);
        }
    }

    private void Misfire()
    {
        if (!_misfire)
        {
            _misfire = true;
            OnMisfire?.Invoke();
        }
    }

    private void Shooting(OverheatInventoryStack gun, double deltaTime)
    {
        _timeSinceShot += deltaTime;
        // With 0.05 seconds to the damage moment and 0.15 after it, a shot falls every 0.2
        // seconds. The count restarts from zero, so one update fires at most once, however long it
        // was.
        if (_timeSinceShot >= AttackDamageSpeed + AttackEndingSpeed)
        {
            OnShooting?.Invoke();
            Strike();
            _timeSinceShot = 0;
        }

        // The shot may have broken the weapon; its stack is then left alone, and the next update
        // cancels.
        if (WeaponBroken)
        {
            return;
        }

        gun.SetShootingTime(Player.TimeNow);
        gun.AddHeat(deltaTime, ActionDescription.OverheatTime);
        if (gun.CheckTemperatureMax(ActionDescription.OverheatTime))
        {
            gun.SetCurrentOverheatState(true);
        }
    }
}
