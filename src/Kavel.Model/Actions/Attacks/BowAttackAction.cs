/*
 * Reads the bow's data and runs one charged shot. OnUpdate adds up the drawing time; the shot is
 * asked for by OnAttackPressedChanged when the button is released, or by OnUpdate under the auto
 * state or for a character that is not the player's. Shoot then waits, cancels or calls
 * LaunchArrow, which hands the arrow to the listeners and restarts ElapsedTime. The action
 * completes once that reaches Weapon.AttackEndingTime, unless it is cancelled first.
 */
namespace Kavel.Model.Actions.Attacks;

public sealed class BowWeaponAttackActionDescription(string id, RawNode node) : WeaponAttackActionDescription(id, node)
{
    public float ArrowSpeed { get; } = node.GetFloat("arrow_speed");

    public float MissShotDistance { get; } = node.GetFloat("miss_shot_distance");

    /// <summary>Seconds past the minimum charge during which the damage grows; any longer and the shot misses.</summary>
    public double MissFireOverchargeTime { get; } = node.GetDouble("miss_overcharge_time");

    public float MinChargeTime { get; } = node.GetFloat("min_charge_time");

    public float MaxChargeDamageMultiplier { get; } = node.GetFloat("max_charge_damage_multiplier");

    /// <summary>For the view alone: the chance that the arrow is shown stuck in the head.</summary>
    public float HeadshotProbability { get; } = NodeValueException.Probability(node, "headshot_probability");
}

/// <summary>A charged shot: draw while the button is held, loose on release. The harm is done by the arrow.</summary>
public sealed class BowAttackAction(
    BowWeaponAttackActionDescription description, CharacterModel character, Player player, LocationModel location, CharacterModel? target)
    : HeldWeaponAttackAction<BowWeaponAttackActionDescription>(description, character, player, location, target)
{
    private readonly IState _heavyLoad = character.States.Values["heavyload"];
    private bool _overchargeStarted;
    private bool _missShoot;

    /// <summary>The bow is fully drawn.</summary>
    public event Action? OnOverchargeStarted;

    /// <summary>The listener places the arrow, prepares it and starts it.</summary>
    public event Action<ArrowLocationAction>? OnArrowLaunched;

    /// <summary>Seconds of drawing, and after the shot, seconds since it.</summary>
    public double ElapsedTime { get; private set; }

    public bool ShotComplete { get; private set; }

    private bool CanShot => ElapsedTime >= ActionDescription.MinChargeTime;

    protected override void OnInit()
    {
        base.OnInit();
        _heavyLoad.Activate(Character);
    }

    protected override void OnUpdate(double deltaTime)
    {
        ElapsedTime += deltaTime;
        LookAtTarget();
        if (CheckActionCancel())
        {
            Cancel();
            return;
        }

        // The flag is set only when somebody listens, so a listener that subscribes late still
        // gets the event, once, in a later update.
        if (CanShot && !_overchargeStarted && OnOverchargeStarted is not null)
        {
            _overchargeStarted = true;
            OnOverchargeStarted();
        }

        // With a MinChargeTime of 1 and a MissFireOverchargeTime of 2, a draw of 3 seconds or more
        // will miss. This is settled before Shoot, so that a shot in the same update takes it into
        // account.
        _missShoot |= ElapsedTime >= ActionDescription.MissFireOverchargeTime + ActionDescription.MinChargeTime;
        if (!ShotComplete && (AutoState.Activated || !IsPlayer))
        {
            Shoot();
        }

        if (ShotComplete && ElapsedTime >= Weapon.AttackEndingTime)
        {
            Complete();
        }
    }

    /// <summary>
    /// An update that finds the button up and auto off cancels instead of shooting, so a release
    /// has to loose the arrow in OnAttackPressedChanged.
    /// </summary>
    protected override bool CheckActionCancel() => base.CheckActionCancel() || !(AttackPressedState.Activated || AutoState.Activated);

    /// <summary>
    /// A release before the shot looses the arrow. Any other change, such as a new press during the
    /// ending, cancels, except that a broken weapon is left to CheckActionCancel.
    /// </summary>
    protected override void OnAttackPressedChanged(IState state)
    {
        if (!state.Activated && !ShotComplete)
        {
            Shoot();
        }
        else if (!WeaponBroken)
        {
            Cancel();
        }
    }

    protected override void Detach()
    {
        base.Detach();
        if (_heavyLoad.Activated)
        {
            _heavyLoad.Deactivate(Character);
        }
    }

    /// <summary>
    /// Too short a draw cancels, but under auto it just returns and is tried again in the next
    /// update. A wall before the target cancels without spending an arrow.
    /// </summary>
    private void Shoot()
    {
        if (!CanShot)
        {
            if (!AutoState.Activated)
            {
                Cancel();
            }
        }
        else if (Target is not null && CheckWalls(Target.Position))
        {
            Cancel();
        }
        else
        {
            LaunchArrow(miss: Target is null || _missShoot || TargetIsOutOfRange);
        }
    }

    private void LaunchArrow(bool miss)
    {
        var kind = NamedEntries.Arrow.In(Player.References);
        var arrow = new ArrowLocationAction(kind, Player, Location)
        {
            Miss = miss,
            Speed = ActionDescription.ArrowSpeed,
            IsPlayer = IsPlayer,
            HitState = HitState,
        };
        if (miss)
        {
            arrow.TargetPosition = Character.PointAhead(ActionDescription.MissShotDistance);
        }
        else
        {
            // Runs from 0 at the minimum charge towards 1 at the miss limit. With the times 1 and
            // 2, a multiplier of 3 and a weapon damage of 10, a draw of 2 seconds gives a charge
            // of 0.5, a factor of 2 and a damage of 20. If MissFireOverchargeTime is zero, the
            // shot already counts as a miss, so this division is not reached.
            var charge = (float)((ElapsedTime - ActionDescription.MinChargeTime) / ActionDescription.MissFireOverchargeTime);
            arrow.Damage = (int)(Weapon.Damage * Maths.Lerp(1, ActionDescription.MaxChargeDamageMultiplier, charge));
            arrow.TargetModel = Target;
            arrow.CriticalHit = HasCritical();
        }

        OnArrowLaunched?.Invoke(arrow);
        if (!miss)
        {
            DecreaseDurability();
        }

        // From here the clock measures the ending, and ShotComplete keeps a second arrow from
        // being loosed.
        ElapsedTime = 0;
        ShotComplete = true;
    }
}
