/*
 * Turns presses of the use button into behaviours, choosing among the states that are active.
 * OnInit builds behaviours and states from the content description; states report into a list
 * sorted by priority, and a flag makes the next Update choose the behaviour, icon and clip. A
 * press is only remembered, and Update runs it once no action, window or busy character stands in
 * the way. Behaviours answer through two events, which set the action to wait for and the window
 * pause. Character.Actions.Changed ends the wait.
 */
namespace Kavel.Client.Controls.Use;

public sealed class UseButtonContainer
{
    public required Image IconSprite { get; init; }

    /// <summary>Has a clip for each of the triggers of <see cref="UseController"/>.</summary>
    public required ClipPlayer Animator { get; init; }

    public required Sprite? DefaultSprite { get; init; }

    public required Sprite? WorkbenchSprite { get; init; }

    public required Sprite? DropSprite { get; init; }

    public required Sprite? TraderSprite { get; init; }

    public required Sprite? C4Sprite { get; init; }

    public required Sprite? DefecateSprite { get; init; }

    public required Sprite? CleanlinessSprite { get; init; }
}

/// <summary>What the use button's states and behaviours are built from.</summary>
public sealed record UseContext(GameManager Manager, BattleController Battle)
{
    public CharacterController View => Battle.CharacterController;

    /// <summary>
    /// Read once, unlike View and Target, so handlers are removed from the same character they were
    /// added to.
    /// </summary>
    public CharacterModel Character { get; } = Manager.Player.Character;

    /// <summary>The thing that the player would use now.</summary>
    public IUseTargetController? Target => View.UseTargetChecker.CurrentTarget;
}

/// <summary>
/// The player's one context action. The most urgent of its active states names a behaviour, which a press runs on the target in view;
/// held, it runs again whenever the last action has ended.
/// </summary>
public sealed class UseController : FieldButton
{
    public const string ShowDefaultTrigger = "Show";
    public const string ShowRedTrigger = "ShowRed";
    public const string HideTrigger = "Hide";

    private readonly Dictionary<string, UseBehaviorBase> _useBehaviors = [];
    /// <summary>
    /// Ascending by priority, so index 0 is the most urgent; it holds one state per number.
    /// </summary>
    private readonly SortedList<int, UseButtonStateBase> _availableUseButtonStates = [];
    /// <summary>
    /// Null until OnInit has finished and again after disposal; Update does nothing then.
    /// </summary>
    private UseButtonStateBase? _currentState;
    private IUseTargetController? _currentTarget;
    /// <summary>
    /// The action the button waits for, whichever behaviour started it.
    /// </summary>
    private IEntityAction? _currentAction;
    private string _trigger = HideTrigger;
    /// <summary>
    /// A use is still wanted. A single-tap use or a refusal clears it while the button is down;
    /// _lastPressed stays until release.
    /// </summary>
    private bool _pressed;
    private bool _lastPressed;
    private bool _lootDialogOpened;
    private bool _needUpdateState;

    public required UseButtonContainer UseButtonContainer { get; init; }

    /// <summary>The key of the behaviour that a press would run.</summary>
    public string AvailableBehaviorId { get; private set; } = DefaultUseBehavior.Key;

    private bool IsOffered => AvailableBehaviorId != DefaultUseBehavior.Key;

    protected override void OnInit()
    {
        var context = new UseContext(Manager, Battle);
        var description = NamedEntries.UseButton.In(Manager.References);
        foreach (var key in description.Behaviors)
        {
            AddBehavior(key, FactoryManager.Factory.Build<UseBehaviorBase>(key, context));
        }

        foreach (var key in description.States)
        {
            AddState(FactoryManager.Factory.Build<UseButtonStateBase>(key, context));
        }

        context.Character.Actions.Changed += ActionsOnChanged;
        Input.UseButtonDown += OnKeyDown;
        Input.UseButtonUp += LetGo;
        UndoOnDispose(() =>
        {
            context.Character.Actions.Changed -= ActionsOnChanged;
            Input.UseButtonDown -= OnKeyDown;
            Input.UseButtonUp -= LetGo;
            _currentState = null;
        });
        // Needs at least one active state and a behaviour under the default key, or the lookups in
        // UpdateState throw.
        UpdateState();
    }

    protected override void OnEnable() => UseButtonContainer.Animator.Play(_trigger);

    protected override void OnDisable() => LetGo();

    protected override void Update()
    {
        if (_currentState is null)
        {
            return;
        }

        // Comes before the press is handled, so that a press runs what the latest states offer.
        if (_needUpdateState)
        {
            UpdateState();
        }

        if (_pressed && _currentAction is null && !_lootDialogOpened && !Character.IsBusy && !Character.IsDead)
        {
            // Stays pressed only if the use was accepted and repeats. A refusal returns null and a
            // single-tap behaviour fails the pattern, so both wait for a new press. Gathering
            // stays pressed, is held back by _currentAction, and strikes again when that is
            // cleared.
            _pressed = BehaviorInvoke(AvailableBehaviorId) is { IsSinglTap: false };
        }
    }

    protected override bool CanPress() => IsActiveAndEnabled;

    protected override void OnPress()
    {
        if (_pressed != _lastPressed)
        {
            UiSounds.Click();
        }

        // A press on a hidden button is dropped here and does not fire later when something comes
        // into view.
        _pressed = _lastPressed = IsOffered;
        _currentTarget = View.UseTargetChecker.CurrentTarget;
        if (Battle.BattleUiController.IsAutoMode)
        {
            Battle.BattleUiController.ResetAutoMode();
        }
    }

    protected override void OnRelease() => _pressed = _lastPressed = false;

    private void AddBehavior(string key, UseBehaviorBase behavior)
    {
        _useBehaviors[key] = behavior;
        // These handlers are not removed one by one; the behaviour's Dispose empties both events.
        behavior.OnSetCurrentAction += action => _currentAction = action;
        behavior.OnDialogOpened += opened => _lootDialogOpened = opened;
        UndoOnDispose(behavior.Dispose);
    }

    private void AddState(UseButtonStateBase state)
    {
        state.Changed += OnUseButtonStateChanged;
        // After the subscription, because Attach reports the present situation at once.
        state.Attach();
        UndoOnDispose(() =>
        {
            // Unsubscribing first keeps a report made in Detach, such as the default state's, from
            // reaching a button that is being disposed.
            state.Changed -= OnUseButtonStateChanged;
            state.Detach();
        });
    }

    private void OnUseButtonStateChanged(UseButtonStateBase state, bool isActive)
    {
        if (isActive)
        {
            _availableUseButtonStates[state.Priority] = state;
        }
        else
        {
            _availableUseButtonStates.Remove(state.Priority);
        }

        // Target states report on each change of view, so a held button moves on to the new target
        // without another press.
        _currentTarget = View.UseTargetChecker.CurrentTarget;
        // Only flagged: several states may change in one frame, and Update then chooses once from
        // the settled list.
        _needUpdateState = true;
    }

    /// <summary>A target whose tag names no behaviour leaves the button hidden.</summary>
    private void UpdateState()
    {
        _needUpdateState = false;
        _currentState = _availableUseButtonStates.GetValueAtIndex(0);
        // Only the first state is asked. If its Id is unknown, the button hides even when a less
        // urgent state could offer something.
        AvailableBehaviorId = _useBehaviors.ContainsKey(_currentState.Id) ? _currentState.Id : DefaultUseBehavior.Key;
        UseButtonContainer.IconSprite.Sprite = _useBehaviors[AvailableBehaviorId].GetIcon(UseButtonContainer);
        var trigger = IsOffered ? _currentState.ShowTrigger : HideTrigger;
        // Moving between two targets with the same trigger swaps the icon without replaying the
        // clip.
        if (trigger != _trigger)
        {
            UseButtonContainer.Animator.Play(_trigger = trigger);
        }
    }

    private UseBehaviorBase? BehaviorInvoke(string key)
    {
        var behavior = _useBehaviors[key];
        // Check may show the player a notice, so call it just once for each attempt. A refusal
        // leaves stealth as it was.
        if (!behavior.Check(_currentTarget))
        {
            return null;
        }

        behavior.MakeAction(_currentTarget);
        View.SetStealthState(false);
        return behavior;
    }

    private void ActionsOnChanged(EntityActions actions, IEntityAction action)
    {
        // Run announces its action before starting it, so the change it causes finds the two equal
        // and the wait goes on. A different action, from the button or elsewhere, ends it.
        if (action != _currentAction)
        {
            _currentAction = null;

            // The use that has just ended may have changed its target's icon, as by filling a vehicle's rack.
            _needUpdateState = true;
        }
    }
}
