/*
 * Drives the character's animator through attacks, tool work, building, carrying and emotions, and
 * with it the animator that a weapon may have of its own. The public methods settle what is in the
 * hands and pick a trigger; StartAction raises it and remembers it in _currentActionParam.
 * StopActionStance ends that action and does nothing when none is current. Attack and gather
 * speeds are stored by their setters and read when an action starts, so they must be set
 * beforehand. UpdateBlueprint counts down by one frame's time on each call.
 */
using static Kavel.Client.Field.Animation.CharacterParameters;

namespace Kavel.Client.Field.Animation;

public partial class CharacterAnimatorController
{
    private const string ShovelKey = "shovel_tool";
    private const string GongbeaterKey = "chinese_gongbeater";

    /// <summary>
    /// Null when no action is current, and ActionStop after StopAnyAttackAnimation.
    /// </summary>
    private string? _currentActionParam;
    /// <summary>
    /// The last trigger raised on the weapon's own animator, stops included, kept so that the next
    /// one can reset it.
    /// </summary>
    private string? _currentBowAction;
    private float _attackSpeed = 1;
    private float _gatherSpeed = 1;
    private bool _blueprintEnabled;
    /// <summary>
    /// Null unless a closed blueprint is waiting to be hidden.
    /// </summary>
    private float? _blueprintDisableTimer;

    /// <summary>Attacks since the weapon last changed.</summary>
    public int CountShot { get; private set; }

    private bool IsInAction => Animator.State.Tag is ActionIdle or ActionProcess;

    public void SetAttackSpeed(float speed) => _attackSpeed = speed;

    public void SetGatherSpeed(float speed) => _gatherSpeed = speed;

    /// <param name="actionParam">The action's trigger; see <see cref="CharacterParameters"/>.</param>
    public void StartAction(string actionParam, int index = 0, float speed = 1)
    {
        // A stop still pending from the last action would end the new one as it begins.
        Animator.ResetTrigger(ActionStop);
        Animator.ResetTrigger(ActionProcessStop);
        // A different action resets the old trigger and raises its own. The same action raises its
        // trigger again unless the animator rests in ActionIdle; from there the ActionProcess
        // trigger below is enough for the next stroke.
        if (actionParam != _currentActionParam)
        {
            ResetCurrentActionTrigger();
            Animator.SetTrigger(actionParam);
        }
        else if (Animator.State.Tag != ActionIdle)
        {
            // The condition is passed as the value, so the stop is raised only while a stroke is
            // running and lowered otherwise.
            Animator.SetBool(ActionProcessStop, Animator.State.Tag == ActionProcess);
            Animator.SetTrigger(actionParam);
        }

        Animator.SetTrigger(ActionProcess);
        Animator.SetFloat(ActionSpeed, speed);
        Animator.SetInt(ActionIndex, index);
        // Stored last, because the comparison above needs the previous trigger.
        _currentActionParam = actionParam;
    }

    public void StopActionStance()
    {
        if (_currentActionParam is null)
        {
            return;
        }

        // An action that is stopped in the frame it was started in must not begin afterwards: nothing would end it.
        ResetCurrentActionTrigger();
        _currentActionParam = null;
        SwitchTool(useTool: false);
        // Raised only while an action state is playing, since otherwise there is nothing to leave.
        Animator.SetBool(ActionStop, IsInAction);
        SetWeaponIK();
        if (_blueprintEnabled && CharacterContainer.BlueprintObject is not null)
        {
            // The blueprint stays visible while it closes; UpdateBlueprint hides it when
            // BlueprintDisableTime has run out.
            CharacterContainer.BlueprintAnimator?.SetTrigger("Close");
            (_blueprintEnabled, _blueprintDisableTimer) = (false, CharacterContainer.BlueprintDisableTime);
        }

        WeaponTrailsOff(0);
    }

    public void Attack(int hitState)
    {
        // Counts before the trigger is chosen, so an attack whose animation has no trigger is
        // counted too.
        CountShot++;
        SwitchTool(useTool: false);
        Weapon?.WeaponStartAttackSfx?.Activate();
        // No weapon means fists. An animation not listed gives a null trigger, and the method then
        // ends after the start effect, without a motion.
        var (trigger, goals) = (Weapon?.AttackAnimation ?? WeaponAttackAnimation.Fists) switch
        {
            WeaponAttackAnimation.Fists => (AttackFists, 0),
            WeaponAttackAnimation.OneHand => (AttackOneHand, 0),
            WeaponAttackAnimation.TwoHands => (AttackTwoHands, 1),
            WeaponAttackAnimation.Pistol => (AttackPistol, 0),
            WeaponAttackAnimation.ScoutRifle or WeaponAttackAnimation.AutoRifle => (AttackRifle, 2),
            WeaponAttackAnimation.Heavy => (AttackHeavy, 1),
            WeaponAttackAnimation.Shotgun => (AttackShotgun, 2),
            WeaponAttackAnimation.Minigun => (AttackMinigun, 1),
            WeaponAttackAnimation.Bow => (BowStart, 1),
            WeaponAttackAnimation.DualPistols => (AttackDual, 0),
            _ => ((string?)null, 0),
        };
        if (trigger is null)
        {
            return;
        }

        if (trigger == BowStart)
        {
            // A stop left pending on the weapon's animator would cut the new draw short.
            Weapon?.WeaponAnimator?.ResetTrigger(ActionStop);
            TriggerWeapon(BowStart);
        }

        StartAction(trigger, hitState, _attackSpeed);
        ReachForWeapon(goals);
    }

    public void Gather()
    {
        if (Tool is not null)
        {
            SwitchTool(useTool: true);
        }

        // No tool, or a tool with another work animation, gives the bare-handed motion.
        StartAction(Tool?.WorkAnimation switch
        {
            ToolWorkAnimation.Hatchet => GatherHatchet,
            ToolWorkAnimation.Pickaxe => GatherPickaxe,
            ToolWorkAnimation.C4 => PlantC4,
            _ => GatherHands,
        }, 0, _gatherSpeed);
        ReachForTool();
    }

    public void Build()
    {
        StartBareHanded(UseScheme);
        if (CharacterContainer.BlueprintObject is { } blueprint)
        {
            // Clearing the timer below matters when building starts again while the last blueprint
            // is closing: the old countdown would hide the reopened one.
            blueprint.SetActive(true);
            CharacterContainer.BlueprintAnimator?.SetTrigger("Open");
            (_blueprintEnabled, _blueprintDisableTimer) = (true, null);
        }
    }

    /// <summary>
    /// The trigger is written with its class name because here the plain name means this method.
    /// </summary>
    public void UseContainer() => StartBareHanded(CharacterParameters.UseContainer);

    public void TakeShower() => StartBareHanded(CharacterParameters.TakeShower);

    public void UseTerminal() => StartBareHanded(Terminal);

    public void TakeTheBox(int actionIndex) => StartBareHanded(PickObject, actionIndex);

    /// <summary>
    /// Unlike TakeTheBox, leaves the weapon and the tool as they are.
    /// </summary>
    public void DropTheBox(int actionIndex) => StartAction(DropObject, actionIndex);

    public void DigOut() => WorkWith(ShovelKey, Dig);

    public void UseChineseGongbeater() => WorkWith(GongbeaterKey, GatherHatchet);

    public void ShowEmotion(int index)
    {
        // Clears the current action, so that StartAction treats a repeated emotion as new and
        // raises its trigger even from ActionIdle.
        StopActionStance();
        StartBareHanded(Emotion, index);
    }

    public void StartOverchargeAnimation(int hitState) => SwitchBowAction(BowFire, BowOvercharged, hitState);

    public void FireRangeAttackAnimation(int hitState) => SwitchBowAction(BowOvercharged, BowFire, hitState);

    /// <summary>
    /// Leaves _currentActionParam as it is. The ActionStop raised last is reset by the next
    /// StartAction, so an attack may follow at once.
    /// </summary>
    public void FullStopRangeAttackAnimation(int hitState)
    {
        StopBowAttackAnimation(hitState);
        Animator.ResetTrigger(BowStart);
        StopOverchargedRangeAttackAnimation();
        StopRangeAttackAnimation();
        Animator.SetTrigger(ActionStop);
    }

    public void StopRangeAttackAnimation() => Animator.ResetTrigger(BowFire);

    public void StopOverchargedRangeAttackAnimation() => Animator.ResetTrigger(BowOvercharged);

    public void StopBowAttackAnimation(int hitState) => TriggerWeapon(ActionStop);

    /// <summary>Leaves an action current, so that a later <see cref="StopActionStance"/> still tidies up.</summary>
    public void StopAnyAttackAnimation()
    {
        TriggerWeapon(ActionStop);
        // Comes before ActionStop is raised: on a second call in a row ActionStop is itself the
        // current action, and a later reset would cancel it.
        ResetCurrentActionTrigger();
        Animator.SetTrigger(ActionStop);
        _currentActionParam = ActionStop;
    }

    private void StartBareHanded(string trigger, int index = 0)
    {
        ActivateWeapon(false);
        ActivateTool(false);
        StartAction(trigger, index);
    }

    private void WorkWith(string toolKey, string trigger)
    {
        ActivateWeapon(false);
        SetTool(toolKey);
        StartAction(trigger);
        ReachForTool();
        ActivateTool(true);
    }

    /// <summary>
    /// The character's motion starts with or without a weapon animator, but the hands reach for the
    /// weapon only if there is one. Resetting the opposite trigger keeps a pending overcharge from
    /// following the release, and the reverse.
    /// </summary>
    private void SwitchBowAction(string from, string to, int hitState)
    {
        if (TriggerWeapon(to))
        {
            ReachForWeapon(goals: 1);
        }

        Animator.ResetTrigger(from);
        StartAction(to, hitState, _attackSpeed);
    }

    /// <returns>Whether the weapon has an animator of its own.</returns>
    private bool TriggerWeapon(string trigger)
    {
        if (Weapon?.WeaponAnimator is not { } animator)
        {
            return false;
        }

        // A trigger not yet consumed would otherwise fire beside the new one.
        if (_currentBowAction is not null)
        {
            animator.ResetTrigger(_currentBowAction);
        }

        animator.SetTrigger(_currentBowAction = trigger);
        return true;
    }

    private void ResetCurrentActionTrigger()
    {
        if (_currentActionParam is not null)
        {
            Animator.ResetTrigger(_currentActionParam);
        }
    }

    private void UpdateBlueprint()
    {
        // With no timer the comparison is false and the subtraction leaves null, so nothing
        // happens. A timer of 0.5 with steps of 0.2 goes to 0.3, 0.1 and -0.1, and the fourth call
        // hides the blueprint.
        if (_blueprintDisableTimer <= 0)
        {
            CharacterContainer.BlueprintObject?.SetActive(false);
            _blueprintDisableTimer = null;
        }

        _blueprintDisableTimer -= Time.Delta;
    }
}
