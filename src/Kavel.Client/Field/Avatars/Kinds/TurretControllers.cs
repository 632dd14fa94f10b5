/*
 * Drives the animation of two kinds of turret. HomeTurretController works out from health and fuel
 * whether it is in order, and does so again when either changes or when a timer says the fuel has
 * run out; the same pass sets its minimap icons. NpcTurretController starts in its death pose and
 * rises once, when the location's repair trigger is set.
 */
namespace Kavel.Client.Field.Avatars.Kinds;

/// <summary>A base's turret, which droops while it is wrecked or out of fuel.</summary>
public sealed class HomeTurretController : CharacterController
{
    private const float FuelCheckDelay = 0.1f;

    private IResource _fuel = null!;
    private FrameTask? _outOfFuel;
    private bool _active = true;

    /// <summary>
    /// The stat holds the moment at which the fuel ends, not an amount left: 100 at time 90 means
    /// 10 seconds, and a past moment gives a negative number.
    /// </summary>
    private double FuelSeconds => _fuel.Amount - Manager.TsNow.Now;

    private bool IsAtHome => BattleController.Location.Description.Id == "home";

    /// <summary>Whether it needs repairing or refuelling.</summary>
    public override bool CheckUse() => IsAtHome && (Health.Amount < ((LimitedResource)Health).Maximum || FuelSeconds < 0);

    protected override void OnInit()
    {
        _fuel = Model.Stats["fuel_ts"];
        _fuel.Changed += OnResourceChanged;
        Health.Changed += OnResourceChanged;
        UndoOnDispose(() =>
        {
            _fuel.Changed -= OnResourceChanged;
            Health.Changed -= OnResourceChanged;
        });
        OnResourceChanged(_fuel);
    }

    private void OnResourceChanged(IResource changed)
    {
        var inOrder = Health.Amount > 0 && FuelSeconds >= 0;
        // The animator is touched only when the answer flips. As _active starts true, a turret in
        // order at the start gets no call.
        if (inOrder != _active)
        {
            _active = inOrder;
            CharacterContainer.Animator.SetBool(CharacterParameters.AttackFists, inOrder);
            CharacterContainer.Animator.SetBool(CharacterParameters.Death, !inOrder);
        }

        _outOfFuel?.Stop();
        // Time passing raises no Changed event, so a timer looks again. With 10 seconds left it
        // fires after about 10.1, when FuelSeconds is just below zero. The earlier timer is
        // stopped first, so that a refuelling does not leave two running.
        _outOfFuel = FuelSeconds < 0 ? null : After((float)FuelSeconds + FuelCheckDelay, () => OnResourceChanged(_fuel));
        UpdateMiniMapIcons();
    }

    private void UpdateMiniMapIcons()
    {
        if (CharacterContainer is not HomeTurretContainer { MiniMapIconEnemyBase: { } enemyIcon, MiniMapIconLive: var liveIcon })
        {
            return;
        }

        var isAlive = Health.Amount > 0;
        // At home the enemy icon is hidden, and away it is shown on a living turret. Away and
        // wrecked, it is left as it was.
        if (IsAtHome || isAlive)
        {
            enemyIcon.SetActive(!IsAtHome);
        }

        // The mirror case: away the live icon is hidden, at home it is shown on a living turret,
        // and a wreck at home keeps what it had.
        if (!IsAtHome || isAlive)
        {
            liveIcon?.SetActive(IsAtHome);
        }
    }
}

/// <summary>A location's turret, which stands broken until a trigger repairs it.</summary>
public sealed class NpcTurretController : CharacterController
{
    private bool _activated;

    public override bool CheckUse() => Model.CanUse;

    protected override void OnInit()
    {
        var location = BattleController.Location;
        CharacterContainer.Animator.SetTrigger(CharacterParameters.Death);
        location.TriggerChanged += OnTriggerChanged;
        UndoOnDispose(() => location.TriggerChanged -= OnTriggerChanged);
    }

    private void OnTriggerChanged(string triggerId, bool value)
    {
        // Only the first repair counts, and not for a dead turret.
        if (triggerId == "repair_turret" && value && !_activated && !IsDead)
        {
            _activated = true;
            CharacterContainer.Animator.SetTrigger(CharacterParameters.AttackFists);
        }
    }
}
