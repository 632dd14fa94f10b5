/*
 * Decides when a shop pack is limited, locked, expired or hidden, with one rule class per case,
 * configured by the description class above it. Init on the base class sets IsInited and IsActive
 * and then calls OnInit, which checks the state for the first time and draws it through the
 * container. Rules that follow the clock or poll a requirement set IsUpdatable in a constructor,
 * because the supervisor picks the rules to tick as soon as each is built. CallCompleted clears
 * IsActive and raises Completed, upon which the supervisor stops the active rules that name the
 * completed one in their stop dependents.
 */
using System.Globalization;

namespace Kavel.Model.Shop.Logics;

public sealed class ShopPackLimitedLogicViewDescription(string id, RawNode node) : ShopPackLogicViewDescription(id, node)
{
    /// <summary>A limited resource of the player: its amount counts the purchases, its maximum is the limit.</summary>
    public string LimitResource { get; } = node.GetString("limit_resource");
}

/// <summary>A purchase limit. Sold out, it completes again on every redraw.</summary>
public sealed class ShopPackLimitedLogic(IGameContext manager, ShopPackLimitedLogicViewDescription description, IShopPackLimitedContainer container)
    : ShopPackLogic<ShopPackLimitedLogicViewDescription, IShopPackLimitedContainer>(manager, description, container)
{
    /// <summary>
    /// Stays null until OnInit, so DrawLimit and Unsubscribe both test it: the supervisor sends
    /// ActionMaked and Dispose even to a rule that it refused to start.
    /// </summary>
    private LimitedResource? _limitedResource;

    public override void ActionMaked() => DrawLimit();

    public override void Stop()
    {
        base.Stop();
        Container.HideLimit();
        Unsubscribe();
    }

    public override void Dispose() => Unsubscribe();

    protected override void OnInit()
    {
        _limitedResource = Player.GetResource<LimitedResource>(ViewDescription.LimitResource);
        _limitedResource.Changed += OnChanged;
        // The first draw may already find the pack sold out. CallCompleted then runs inside Init,
        // which has set IsActive beforehand so that the completion can clear it.
        DrawLimit();
    }

    private void OnChanged(IResource resource) => DrawLimit();

    /// <summary>
    /// Removing a handler that is no longer attached does nothing, so Stop and a later Dispose can
    /// both come here.
    /// </summary>
    private void Unsubscribe() => _limitedResource?.Changed -= OnChanged;

    private void DrawLimit()
    {
        if (_limitedResource is not { } limit)
            return;
        // With a maximum of 5, 3 purchases show "2", 4 hide the label, and 5 or more show the sold
        // state and complete the rule. A maximum of 0 with 0 purchases is sold out from the first
        // draw.
        var (bought, most) = (limit.Amount, limit.Maximum);
        if (bought < most && most - bought > 1)
        {
            Container.ShowLimit((most - bought).ToString(CultureInfo.CurrentCulture));
        }
        else if (most - bought == 1)
        {
            // The last purchase left shows no count rather than a 1.
            Container.HideLimit();
        }
        else if (bought >= most)
        {
            Container.ShowSoldState();
            CallCompleted();
        }
    }
}

public class ShopPackExpiringLogicViewDescription(string id, RawNode node) : ShopPackLogicViewDescription(id, node)
{
    /// <summary>The end of the offer.</summary>
    public IAmount Amount { get; } = node.BuildChild<IAmount>("ts_end");
}

/// <summary>An offer that ends at a moment.</summary>
public class ShopPackExpiringLogic<TDescription> : ShopPackLogic<TDescription, IShopPackExpiringContainer>
    where TDescription : ShopPackExpiringLogicViewDescription
{
    public ShopPackExpiringLogic(IGameContext manager, TDescription description, IShopPackExpiringContainer container)
        : base(manager, description, container) => IsUpdatable = true;

    /// <summary>
    /// The end as StartTimer last computed it. It is 0 until then, so without the IsInited test in
    /// Update a tick would expire a pack whose rule has not started.
    /// </summary>
    protected double TimeResourceAmount { get; private set; }
    /// <summary>
    /// Update does not test IsActive, so ticks go on after completion. Without this flag each of
    /// them would complete the rule again.
    /// </summary>
    private bool _isExpired;
    /// <summary>
    /// Keeps later ticks from writing to the timer that Stop has switched off.
    /// </summary>
    private bool _isStopped;

    public override void Update()
    {
        if (_isStopped || !IsInited)
            return;
        // With an end of 1000 and a clock of 940 the label gets 60. At exactly 1000 the offer has
        // already expired.
        if (Now < TimeResourceAmount)
            Container.SetTime(TimeResourceAmount - Now);
        else if (!_isExpired)
            SetExpiredState();
    }

    public override void Stop()
    {
        base.Stop();
        _isStopped = true;
        Container.SetTimerState(false);
    }

    protected override void OnInit() => StartTimer();

    /// <summary>
    /// Evaluates the amount at the moment of the call and keeps that end until the next call. An
    /// end that is not ahead of the clock skips the timer and completes the rule at once.
    /// </summary>
    protected void StartTimer()
    {
        TimeResourceAmount = Time(ViewDescription.Amount);
        if (Now < TimeResourceAmount)
            Container.SetTimerState(true);
        else
            SetExpiredState();
    }

    /// <summary>
    /// An override has to reach CallCompleted, or the rules that wait for this completion are not
    /// stopped.
    /// </summary>
    protected virtual void SetExpiredState()
    {
        _isExpired = true;
        Container.SetExpiredState();
        CallCompleted();
    }
}

public sealed class ShopPackExpiringLogic(IGameContext manager, ShopPackExpiringLogicViewDescription description, IShopPackExpiringContainer container)
    : ShopPackExpiringLogic<ShopPackExpiringLogicViewDescription>(manager, description, container);

public sealed class ShopPackRequirementExpiringLogicViewDescription(string id, RawNode node) : ShopPackExpiringLogicViewDescription(id, node)
{
    /// <summary>The timer runs while it holds.</summary>
    public IRequirement Requirement { get; } = node.BuildChild<IRequirement>("requirement");

    /// <summary>Whether the pack shows as expired once the requirement stops holding.</summary>
    public bool IsExpired { get; } = node.GetBool("is_expired");
}

/// <summary>An expiry timer that starts when a requirement comes to hold. It ends only when the requirement stops holding.</summary>
public sealed class ShopPackRequirementExpiringLogic(
    IGameContext manager, ShopPackRequirementExpiringLogicViewDescription description, IShopPackExpiringContainer container)
    : ShopPackExpiringLogic<ShopPackRequirementExpiringLogicViewDescription>(manager, description, container)
{
    /// <summary>
    /// Tells a requirement that has stopped holding from one that has not held yet. Only the first
    /// may complete the rule.
    /// </summary>
    private bool _isTimerInited;

    /// <summary>
    /// Replaces the base tick without calling it, so the base flags for expiry and stopping play no
    /// part here. IsActive, cleared by Stop and by CallCompleted, ends the ticking instead.
    /// </summary>
    public override void Update()
    {
        if (!IsInited || !IsActive)
            return;
        if (ViewDescription.Requirement.Check(Player, null))
        {
            if (!_isTimerInited)
            {
                _isTimerInited = true;
                StartTimer();
                // StartTimer may have found the end already passed and completed the rule, so this
                // tick writes no time.
                return;
            }

            Container.SetTime(TimeResourceAmount - Now);
        }
        else if (_isTimerInited)
        {
            _isTimerInited = false;
            // Completing clears IsActive, so the timer does not start again if the requirement
            // holds once more later.
            SetExpiredState();
        }
    }

    /// <summary>
    /// When the requirement does not hold yet nothing is drawn, and the first tick that finds it
    /// holding starts the timer.
    /// </summary>
    protected override void OnInit()
    {
        if (ViewDescription.Requirement.Check(Player, null))
        {
            _isTimerInited = true;
            StartTimer();
        }
    }

    /// <summary>
    /// Reached when the requirement stops holding, and from StartTimer when the end has already
    /// passed. With IsExpired false the container is left as it is, but the rule still completes.
    /// </summary>
    protected override void SetExpiredState()
    {
        if (ViewDescription.IsExpired)
            base.SetExpiredState();
        else
            CallCompleted();
    }
}

public sealed class ShopPackActivateExpiringLogicViewDescription(string id, RawNode node) : ShopPackLogicViewDescription(id, node)
{
    /// <summary>A "cooldown_static_resource" reward: the resource it sets holds the end.</summary>
    public IReward ActivateReward { get; } = node.BuildChild<IReward>("activate_reward");
}

/// <summary>An expiry that starts the first time the pack is shown.</summary>
public sealed class ShopPackActivateExpiringLogic : ShopPackLogic<ShopPackActivateExpiringLogicViewDescription, IShopPackExpiringContainer>
{
    /// <summary>
    /// Read from the resource in OnInit only, so a later change of the resource does not move the
    /// end for this rule.
    /// </summary>
    private double _timeResourceAmount;
    private bool _isExpired;
    private bool _isStopped;
    private bool _isLayoutUpdated;
    private int _framesCount;

    public ShopPackActivateExpiringLogic(
        IGameContext manager, ShopPackActivateExpiringLogicViewDescription description, IShopPackExpiringContainer container)
        : base(manager, description, container) => IsUpdatable = true;

    public override void Update()
    {
        if (_isStopped || !IsInited)
            return;
        if (Now < _timeResourceAmount)
        {
            // The third tick writes a zero first, so that a label laid out before the clock ran measures itself again.
            if (!_isLayoutUpdated && ++_framesCount > 2)
            {
                _isLayoutUpdated = true;
                Container.SetTime(0);
            }

            Container.SetTime(_timeResourceAmount - Now);
        }
        else if (!_isExpired)
        {
            SetExpiredState();
        }
    }

    public override void Stop()
    {
        base.Stop();
        _isStopped = true;
        Container.SetTimerState(false);
    }

    protected override void OnInit()
    {
        (_isLayoutUpdated, _framesCount) = (false, 0);
        // The cast ties the configuration to one kind of reward: another type throws
        // InvalidCastException here. The reward's resource id leads to the resource whose amount
        // is the end.
        var reward = (CooldownStaticResourceReward)ViewDescription.ActivateReward;
        var resource = Player.GetResource(reward.ResourceId);
        _timeResourceAmount = resource.Amount;
        // Zero means that the offer has not been activated. Awarding sets the end, and the amount
        // is read again to pick it up. An amount already in the past is kept: a pack shown with
        // 800 on a clock of 1000 expires at once instead of starting over.
        if (_timeResourceAmount == 0)
        {
            ViewDescription.ActivateReward.Award(Player, null);
            _timeResourceAmount = resource.Amount;
        }

        if (Now < _timeResourceAmount)
            Container.SetTimerState(true);
        else
            SetExpiredState();
    }

    private void SetExpiredState()
    {
        _isExpired = true;
        Container.SetExpiredState();
        CallCompleted();
    }
}

public sealed class ShopPackHideLogicViewDescription(string id, RawNode node) : ShopPackLogicViewDescription(id, node)
{
    /// <summary>The pack stays while it holds.</summary>
    public IRequirement Requirement { get; } = node.BuildChild<IRequirement>("requirement");
}

/// <summary>Hides the pack when it is shown and its requirement fails; it looks only once.</summary>
public sealed class ShopPackHideLogic(IGameContext manager, ShopPackHideLogicViewDescription description, IShopPackHideContainer container)
    : ShopPackLogic<ShopPackHideLogicViewDescription, IShopPackHideContainer>(manager, description, container)
{
    /// <summary>
    /// CallCompleted is not called, so hiding the pack leaves this rule active and does not stop
    /// the rules that name it as a dependency.
    /// </summary>
    protected override void OnInit()
    {
        if (!ViewDescription.Requirement.Check(Player, null))
            Container.Hide();
    }
}

public sealed class ShopPackCooldownResourceLogicViewDescription(string id, RawNode node) : ShopPackLogicViewDescription(id, node)
{
    /// <summary>A resource of the player that holds the moment the lock ends.</summary>
    public string Resource { get; } = node.GetString("resource");

    public string LockLocalizeTerm { get; } = node.GetString("lock_localize_term");
}

/// <summary>Locks the pack until the moment that a resource holds, and again whenever the resource moves that moment on.</summary>
public sealed class ShopPackCooldownResourceLogic
    : ShopPackLogic<ShopPackCooldownResourceLogicViewDescription, IShopPackCooldownResourceContainer>
{
    /// <summary>
    /// Null until OnInit, which is why Update and Dispose test it.
    /// </summary>
    private IResource? _resource;

    public ShopPackCooldownResourceLogic(
        IGameContext manager, ShopPackCooldownResourceLogicViewDescription description, IShopPackCooldownResourceContainer container)
        : base(manager, description, container) => IsUpdatable = true;

    public override void Update()
    {
        if (!IsActive || _resource is null)
            return;
        // The amount is read again on each tick, so an end that moves while the pack is locked is
        // followed without a subscription. With 500 held and a clock of 440 the timer gets 60, and
        // at 500 the pack unlocks.
        if (_resource.Amount <= Now)
            Complete();
        else
            Container.SetLockTimer(_resource.Amount - Now);
    }

    public override void Dispose() => _resource?.AmountChanged -= OnAmountChanged;

    protected override void OnInit()
    {
        _resource = Player.GetResource(ViewDescription.Resource);
        UpdateStatus();
    }

    private void UpdateStatus()
    {
        if (_resource!.Amount <= Now)
        {
            Complete();
        }
        else
        {
            // An earlier completion has cleared IsActive, and Update would skip the countdown of
            // the new lock without this.
            IsActive = true;
            Container.SetLockActive(true, ViewDescription.LockLocalizeTerm);
        }
    }

    private void Complete()
    {
        Container.SetLockActive(false, ViewDescription.LockLocalizeTerm);
        Container.SetLockTimer(0);
        CallCompleted();
        // Once completed, the rule no longer reads the amount on ticks, so this event is its way
        // back into a lock.
        _resource!.AmountChanged += OnAmountChanged;
    }

    private void OnAmountChanged(IResource resource, double oldValue, double newValue)
    {
        // Removed first because UpdateStatus may complete again and subscribe anew, which would
        // attach the handler twice. That happens when the new amount is still not ahead of the
        // clock, and Completed is then raised once more.
        resource.AmountChanged -= OnAmountChanged;
        UpdateStatus();
    }
}

public sealed class ShopPackTimeLockLogicViewDescription(string id, RawNode node) : ShopPackLogicViewDescription(id, node)
{
    public IAmount StartLockTsAmount { get; } = node.BuildChild<IAmount>("start_lock_ts_amount");

    public IAmount EndLockTsAmount { get; } = node.BuildChild<IAmount>("end_lock_ts_amount");

    public string LockDescription { get; } = node.GetString("lock_description");
}

/// <summary>Locks the pack within a window of time that has begun when it starts; a window that begins later does not lock it.</summary>
public sealed class ShopPackTimeLockLogic : ShopPackLogic<ShopPackTimeLockLogicViewDescription, IShopPackTimeLockableContainer>
{
    /// <summary>
    /// Both ends are computed in the constructor and stay fixed, whatever the amounts would
    /// generate later.
    /// </summary>
    private readonly double _startLockTs;
    private readonly double _endLockTs;

    public ShopPackTimeLockLogic(IGameContext manager, ShopPackTimeLockLogicViewDescription description, IShopPackTimeLockableContainer container)
        : base(manager, description, container)
    {
        IsUpdatable = true;
        (_startLockTs, _endLockTs) = (Time(description.StartLockTsAmount), Time(description.EndLockTsAmount));
    }

    /// <summary>
    /// Both ends count as locked. For a window of 100 to 200, a clock of 150 leaves 50, 200 leaves
    /// 0 and still locks, and the first tick after 200 unlocks.
    /// </summary>
    private bool IsLocked => _startLockTs <= Now && Now <= _endLockTs;

    public override void Update()
    {
        if (!IsInited || !IsActive)
            return;
        if (IsLocked)
            Container.SetLockTime(_endLockTs - Now);
        else
            SetUnlockState();
    }

    protected override void OnInit()
    {
        if (!IsLocked)
        {
            // Covers a window that is over and one that has not begun. Either way the rule
            // completes, and the cleared IsActive keeps Update from locking later.
            SetUnlockState();
            return;
        }

        Container.SetLockState(true, ViewDescription.LockDescription);
        Container.SetLockTime(_endLockTs - Now);
    }

    private void SetUnlockState()
    {
        Container.SetLockState(false, "");
        CallCompleted();
    }
}

public sealed class ShopPackDeadlineLockLogicViewDescription(string id, RawNode node) : ShopPackLogicViewDescription(id, node)
{
    /// <summary>The deadline.</summary>
    public IAmount StartLockTsAmount { get; } = node.BuildChild<IAmount>("start_lock_ts_amount");
}

/// <summary>Locks the pack for good from a moment on.</summary>
public sealed class ShopPackDeadlineLockLogic : ShopPackLogic<ShopPackDeadlineLockLogicViewDescription, IShopPackDeadlineLockableContainer>
{
    private readonly double _startLockTs;

    public ShopPackDeadlineLockLogic(
        IGameContext manager, ShopPackDeadlineLockLogicViewDescription description, IShopPackDeadlineLockableContainer container)
        : base(manager, description, container)
    {
        IsUpdatable = true;
        _startLockTs = Time(description.StartLockTsAmount);
    }

    public override void Update()
    {
        // IsActive is false before Init and after completion, so ticks do not repeat the lock. The
        // deadline itself already counts as reached.
        if (IsActive)
            Check();
    }

    protected override void OnInit() => Check();

    private void Check()
    {
        if (_startLockTs <= Now)
        {
            Container.DeadlineLock();
            CallCompleted();
        }
    }
}

public sealed class ShopPackRequirementCheckedLogicViewDescription(string id, RawNode node) : ShopPackLogicViewDescription(id, node)
{
    public IRequirement Requirement { get; } = node.BuildChild<IRequirement>("requirement");
}

/// <summary>Tells the container once when its requirement has come to hold, testing it each frame until then.</summary>
public sealed class ShopPackRequirementCheckedLogic : ShopPackLogic<ShopPackRequirementCheckedLogicViewDescription, IShopPackRequirementCheckedContainer>
{
    public ShopPackRequirementCheckedLogic(
        IGameContext manager, ShopPackRequirementCheckedLogicViewDescription description, IShopPackRequirementCheckedContainer container)
        : base(manager, description, container) => IsUpdatable = true;

    public override void Update()
    {
        if (IsInited && IsActive)
            Check();
    }

    protected override void OnInit() => Check();

    /// <summary>
    /// Called from OnInit too, so a requirement that already holds is reported during Init, before
    /// any tick. Completing ends the polling, and a requirement that fails afterwards goes
    /// unreported.
    /// </summary>
    private void Check()
    {
        if (ViewDescription.Requirement.Check(Player, null))
        {
            Container.LogicRequirementChecked();
            CallCompleted();
        }
    }
}
