/*
 * Runs one weapon action from start to end, either a swing or a reload, as decided in OnInit. A
 * swing waits for its damage time, calls Strike once, then waits out its ending time and
 * completes; a reload only waits and clears the attack count. Strike is a template: HasTarget,
 * CheckWalls and HasCritical settle the outcome, then HitBehaviour, DecreaseDurability and
 * HitOverBehaviour apply it, and subclasses override these hooks. OnInit listens to the weapon
 * cell, so a change of weapon cancels the action, and Detach stops listening.
 */
namespace Kavel.Model.Actions.Attacks;

public abstract class WeaponAttackActionDescription(string id, RawNode node) : EntityActionDescription(id, node);

/// <summary>A swing with one damage moment, or a reload. The kinds change what the moment does, or replace the timing.</summary>
public abstract class WeaponAttackAction<T> : EntityAction<T>, IWeaponAttackAction where T : WeaponAttackActionDescription
{
    private const int ReloadHitState = 2;
    private const float LineOfFireHeight = 0.6f;

    private readonly Arguments _modifierArguments;
    private readonly Arguments _attackRewardArguments;
    /// <summary>
    /// Counts from the start until the damage moment, then from the damage moment to the end; a
    /// reload uses it as one plain timer.
    /// </summary>
    private double _elapsedTime;
    private float _rechargingSpeed;
    private bool _isRecharge;
    private bool _damaged;

    protected WeaponAttackAction(T description, CharacterModel character, Player player, LocationModel location, CharacterModel? target)
        : base(description, character)
    {
        Player = player;
        Location = location;
        Target = target;
        // Taken once, so the action keeps its weapon even if the character is given another one
        // while it runs.
        Weapon = character.Weapon;
        IsPlayer = character == player.Character;
        var arguments = ActionArguments.ForSwing(character, player, location, Weapon.LocationDanger);
        (KillArguments, _modifierArguments, _attackRewardArguments) = (arguments.Kill, arguments.Damage, arguments.Reward);
    }

    public event Action<bool, bool>? OnHit;

    public event Action? OnBreakWeapon;

    public WeaponDescription Weapon { get; }

    public int HitState { get; private set; }

    public int CurrentIndexState { get; private set; }

    public CharacterModel? Target { get; }

    public bool WeaponBroken { get; private set; }

    public float AttackDamageSpeed { get; private set; }

    public float AttackEndingSpeed { get; private set; }

    protected Player Player { get; }

    protected LocationModel Location { get; }

    protected bool IsPlayer { get; }

    protected Arguments KillArguments { get; }

    /// <summary>The stack that wears; bare hands, teeth and other default weapons have none.</summary>
    protected DurabilityInventoryStack? WeaponStack { get; private set; }

    /// <summary>The attacker keeps turning towards its target.</summary>
    protected bool Follow { get; set; }

    protected override void OnInit()
    {
        ChooseHitState();
        WeaponStack = Character.Equip.GetStacks<DurabilityInventoryStack>("weapon").FirstOrDefault();
        // Decided for the whole action: with RechargeCount 6 and CountHit 6, this one only reloads
        // and never strikes.
        _isRecharge = Weapon.IsRechargeable && Character.CountHit >= Weapon.RechargeCount;
        if (_isRecharge)
        {
            // Overrides the state just chosen, while CurrentIndexState keeps the selector's index.
            HitState = ReloadHitState;
        }

        ScaleTimes();
        Follow = true;
        if (Character.WeaponCell is { } cell)
        {
            cell.StackAdded += OnWeaponCellChanged;
            cell.StackRemoved += OnWeaponCellChanged;
        }
    }

    protected override void OnUpdate(double deltaTime)
    {
        LookAtTarget();
        if (!_isRecharge)
        {
            AdvanceSwing(deltaTime);
            return;
        }

        _elapsedTime += deltaTime;
        if (_elapsedTime >= _rechargingSpeed)
        {
            Character.ClearAttackCount();
            Complete();
        }
    }

    protected override void Detach()
    {
        if (Character.WeaponCell is { } cell)
        {
            cell.StackAdded -= OnWeaponCellChanged;
            cell.StackRemoved -= OnWeaponCellChanged;
        }
    }

    /// <summary>The damage moment.</summary>
    protected virtual void Strike()
    {
        // The order matters: the wall test is skipped without a target, so the default
        // GetTargetPosition never measures from the attacker to itself here.
        var blank = !HasTarget() || CheckWalls(GetTargetPosition());
        var critical = !blank && HasCritical();
        if (!blank)
        {
            HitBehaviour(critical);
            // Wears the weapon once per strike that is not blank, after the damage and before
            // deaths are settled.
            DecreaseDurability();
            HitOverBehaviour();
            // The attacker stops turning once a blow has landed; after a blank one it keeps facing
            // its target until the end.
            Follow = false;
        }

        // Outside the block above, so blank shots count towards the next reload too.
        if (Weapon.IsRechargeable)
        {
            Character.AddAttackCount();
        }

        AcceptHit(critical, blank);
    }

    protected virtual bool HasTarget() => Target is { IsDead: false };

    protected virtual Vector3 GetTargetPosition() => (Target ?? Character).Position;

    protected virtual bool HasCritical() => IsCritical(KillArguments);

    /// <summary>
    /// Target may be forced here because the default HasTarget has ruled out null; a kind that
    /// loosens HasTarget must override this and HitOverBehaviour as well.
    /// </summary>
    protected virtual void HitBehaviour(bool critical) => HitTargetBehaviour(Target!, HitState, critical);

    protected virtual void HitOverBehaviour() => HitOverTargetBehaviour(Target!);

    protected virtual void HitAttackSelfReward(IArguments arguments) => Weapon.SelfReward.Award(Character, arguments);

    protected virtual void DecreaseDurability()
    {
        if (WeaponStack is not null && Blows.Wear(WeaponStack, Weapon.DurabilityPrice))
        {
            // Set before the stack is removed, because the removal can raise the cell's event, and
            // OnWeaponCellChanged would then cancel the attack in the middle of its own strike.
            WeaponBroken = true;
            Character.Equip.RemoveStack(WeaponStack);
            OnBreakWeapon?.Invoke();
        }
    }

    protected void AdvanceSwing(double deltaTime)
    {
        _elapsedTime += deltaTime;
        if (!_damaged && _elapsedTime >= AttackDamageSpeed)
        {
            Strike();
            _damaged = true;
            // Carries the surplus into the ending phase. With a damage time of 0.4 and an ending
            // time of 0.3, a tick that reaches 0.5 strikes and keeps 0.1, so the swing still ends
            // at 0.7 in total. A single tick of 0.8 strikes, keeps 0.4 and completes in the same
            // call.
            _elapsedTime -= AttackDamageSpeed;
        }

        if (_damaged && _elapsedTime >= AttackEndingSpeed)
        {
            Complete();
        }
    }

    protected void ChooseHitState()
    {
        CurrentIndexState = Weapon.HitStateSelector.GetCurrentHitState();
        HitState = Weapon.HitStateSelector.HitStates[CurrentIndexState];
    }

    protected void ScaleTimes()
    {
        // The times are divided by this, so a higher value is faster: a stat of 1.5 and a weapon
        // modifier of 2 give 3, and a time of 0.6 becomes 0.2. The stat is read here only, so a
        // later change does not touch a running swing unless ScaleTimes is called again.
        var speed = (float)Character.Stats["attack_speed_modifier"].Amount * Weapon.SpeedModifier;
        AttackDamageSpeed = Weapon.AttackDamageTime / speed;
        AttackEndingSpeed = Weapon.AttackEndingTime / speed;
        _rechargingSpeed = Weapon.RechargingTime / speed;
    }

    protected void LookAtTarget()
    {
        // Repeated at every update, reloads included, so the attacker stands still throughout.
        Character.ChangeSpeed(0);
        if (Follow && Target is not null)
        {
            Character.LookAt(Target.Position);
        }
    }

    /// <summary>Whether a wall stands between the attacker and the point.</summary>
    protected bool CheckWalls(Vector3 targetPosition)
    {
        var line = targetPosition - Character.Position;
        // Only the start is raised; the direction comes from the unraised points, so the tested
        // line runs parallel to the one between them, 0.6 higher. The length keeps walls behind
        // the target out of it.
        return Routes.Scene.IsAttackBlocked(Character.Position + Vector3.Up * LineOfFireHeight, line.Normalized(), line.Length());
    }

    protected bool IsCritical(IArguments? arguments) => Target is not null && Weapon.IsCritical(Character, Target, arguments);

    protected void HitTargetBehaviour(CharacterModel target, int hitState, bool critical)
    {
        var damage = Blows.AfterArmor(Weapon.Damage, target)
            * Weapon.DefaultFactor(Character, _modifierArguments)
            * Weapon.CriticalFactor(Character, critical);
        // The cast drops the fraction after armor and both factors are applied: 10 × 1.25 × 1.5 =
        // 18.75 deals 18. The arguments that Deal returns feed the self reward.
        HitAttackSelfReward(Blows.Deal(new(Character, Weapon, Character.Position, hitState), target, (int)damage, Player, Location));
    }

    protected void HitOverTargetBehaviour(CharacterModel target) => Blows.SettleDeath(target, IsPlayer ? Player : null, KillArguments);

    /// <summary>Awards what every shot earns, blank or not, and reports it.</summary>
    protected void AcceptHit(bool critical, bool blankShot)
    {
        Blows.AvatarOf(Character).AttackReward.Award(Character, _attackRewardArguments);
        CallHit(critical, blankShot);
    }

    protected void CallHit(bool critical, bool blankShot) => OnHit?.Invoke(critical, blankShot);

    private void OnWeaponCellChanged(IInventoryCell cell, IInventoryStack stack)
    {
        // A broken weapon leaves its cell too, but that swing is allowed to run to its end.
        if (!WeaponBroken)
        {
            Cancel();
        }
    }
}
