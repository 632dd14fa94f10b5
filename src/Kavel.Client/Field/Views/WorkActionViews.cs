/*
 * Shows what a character does with tools, containers and fixtures. Tool views start the swing with
 * StartTool and answer each event of the action with Strike, while stance views set a pose and let
 * the shared base add the progress bar. Subscriptions and poses are paired with UndoOnDispose, so
 * disposing the view ends them whether the work was finished or broken off. Rewards go through one
 * notifier, which turns a result into messages for the player.
 */
namespace Kavel.Client.Field.Views;

/// <summary>Work with a tool: its swing and sound, and what is said when it breaks.</summary>
public abstract class ToolActionView<T>(ActionViewContext context, T action)
    : CharacterActionViewBase<T>(context, action) where T : IEntityAction
{
    protected void StartTool(ITool tool, bool alwaysShown = true)
    {
        var description = tool.Description;
        var view = Manager.References.ToolsView[description.Id];
        // With alwaysShown false, the tool's own view decides, and null leaves the hands empty.
        Animator.SetTool(alwaysShown || view.SetTool ? description.Id : null);
        // The character's stat and the tool's modifier multiply: 1.5 and 0.8 give 1.2.
        Animator.SetGatherSpeed((float)Model.GetStat("gathering_speed_modifier").Amount * description.SpeedModifier);
        Animator.Gather();
    }

    protected void Strike(ITool tool)
    {
        Character.PlayOneOf(Manager.References.ToolsView[tool.Description.Id].SoundGathering);
        // Only the player is told of the break, but the break sound and the gathering reaction
        // below apply to other characters too.
        if (tool.IsBroken && Character.IsPlayer)
        {
            BattleController.BattleUiController.FollowNotify(Terms.Translate("notify_tool_broken"), NotifyHudType.Bad, islLimited: true);
        }

        Character.PlaySound(tool.IsBroken ? "sounds_tools_break" : "");
        Character.ResourceGather(tool.IsBroken);
    }

    /// <summary>
    /// Turns the model, not the scene object, along the line from where it stands to the building's
    /// place.
    /// </summary>
    protected void Face(IDestroyableWrapper building) =>
        Model.SetRotation((BattleController.BuilderController.PlaceOf(building) - Model.Position).RotationVector());
}

public sealed class GatheringActionView : ToolActionView<GatheringAction>
{
    public GatheringActionView(ActionViewContext context, GatheringAction action) : base(context, action)
    {
        action.OnGathered += OnGathered;
        UndoOnDispose(() => action.OnGathered -= OnGathered);
    }

    protected override void OnStart()
    {
        // Work without a tool starts no tool animation here.
        if (Action.Tool is { } tool)
        {
            StartTool(tool, alwaysShown: false);
        }
    }

    private void OnGathered(IRewardResult? result, ITool tool)
    {
        Strike(tool);
        // Other characters pass null, for which Show does nothing.
        GatheringActionViewNotify.Show(Character.IsPlayer ? result : null, Manager, BattleController.BattleUiController);
    }
}

public sealed class SiegeActionView : ToolActionView<SiegeAction>
{
    public SiegeActionView(ActionViewContext context, SiegeAction action) : base(context, action)
    {
        action.OnDamaged += OnDamaged;
        UndoOnDispose(() => action.OnDamaged -= OnDamaged);
    }

    protected override void OnStart()
    {
        StartTool(Action.Tool);
        Face(Action.DestroyableObject);
    }

    private void OnDamaged(bool destroyed, ITool tool)
    {
        Strike(tool);
        // The last blow is struck like the others, and only then is the building wrecked.
        if (destroyed)
        {
            BattleController.BuilderController.Wreck(Action.DestroyableObject);
        }
    }
}

public sealed class SiegeC4ActionView(ActionViewContext context, SiegeC4Action action) : ToolActionView<SiegeC4Action>(context, action)
{
    protected override void OnStart()
    {
        StartTool(Action.Tool);
        Face(Action.DestroyableObject);
    }

    /// <summary>
    /// Reached only when the action completes. The wrecking is left to the planted charge's own
    /// view, SiegeC4LocationActionView.
    /// </summary>
    protected override void OnComplete() => Animator.SetTool(null);
}

public sealed class BunkerSiegeActionView : ToolActionView<BunkerSiegeAction>
{
    public BunkerSiegeActionView(ActionViewContext context, BunkerSiegeAction action) : base(context, action)
    {
        action.OnDamaged += OnDamaged;
        UndoOnDispose(() => action.OnDamaged -= OnDamaged);
    }

    protected override void OnStart() => StartTool(Action.Tool);

    /// <summary>
    /// The destroyed flag is not used: this view shows the blow and leaves the building alone.
    /// </summary>
    private void OnDamaged(bool destroyed, ITool tool) => Strike(tool);
}

/// <summary>A stance that is held under a progress bar.</summary>
public abstract class StanceActionView<T>(ActionViewContext context, T action, float duration) : CharacterActionViewBase<T>(context, action)
    where T : IEntityAction
{
    /// <summary>
    /// Derived views set their pose first and call this last. ShowOver returns the action that
    /// takes the bar away, so the bar goes with the view even when the work is cut short.
    /// </summary>
    protected override void OnStart()
    {
        UndoOnDispose(Animator.StopActionStance);
        UndoOnDispose(LootChestProgressBarController.ShowOver(Manager, BattleController, Character.Transform, duration));
    }
}

public sealed class JunkActionView(ActionViewContext context, JunkAction action)
    : StanceActionView<JunkAction>(context, action, action.ActionDescription.Duration)
{
    protected override void OnStart()
    {
        Animator.UseContainer();
        // Subscribed at the start and dropped on disposal, so a reward is announced only while
        // this view is in place.
        Action.OnGathered += OnGathered;
        UndoOnDispose(() => Action.OnGathered -= OnGathered);
        base.OnStart();
    }

    private void OnGathered(IRewardResult? result) =>
        GatheringActionViewNotify.Show(Character.IsPlayer ? result : null, Manager, BattleController.BattleUiController);
}

public sealed class BunkerGeneratorActionView(ActionViewContext context, BunkerGeneratorAction action)
    : StanceActionView<BunkerGeneratorAction>(context, action, action.Duration)
{
    protected override void OnStart()
    {
        Animator.UseContainer();
        base.OnStart();
    }
}

public sealed class BunkerTerminalActionView(ActionViewContext context, BunkerTerminalAction action)
    : StanceActionView<BunkerTerminalAction>(context, action, action.Duration)
{
    protected override void OnStart()
    {
        Animator.UseTerminal();
        base.OnStart();
    }
}

public sealed class CleanlinessActionView(ActionViewContext context, CleanlinessAction action)
    : StanceActionView<CleanlinessAction>(context, action, action.Duration)
{
    protected override void OnStart()
    {
        Animator.TakeShower();
        base.OnStart();
    }
}

public sealed class DefecateActionView(ActionViewContext context, DefecateAction action)
    : StanceActionView<DefecateAction>(context, action, action.Duration)
{
    protected override void OnStart()
    {
        UiSounds.Play("sounds_character_pee");
        Animator.Piss();
        UndoOnDispose(Animator.StopPiss);
        // The censor is optional. It gets its camera before Init and is enabled last, once it is
        // fully set up.
        if (Character.CharacterContainer.UrinePixelate is { } censor)
        {
            censor.GameCamera = BattleController.CameraSystemController.LocationCamera;
            censor.Init(Manager, BattleController.LocationController.ViewDescription);
            censor.Enabled = true;
            // Undo steps run in the order they were added, so the censor is switched off before it
            // is disposed.
            UndoOnDispose(() => censor.Enabled = false);
            UndoOnDispose(censor.Dispose);
        }

        base.OnStart();
    }
}

/// <summary>Opening a chest, which a blow or a change of stealth breaks off.</summary>
public sealed class UnlockLootObjectActionView(ActionViewContext context, UnlockLootObjectAction action)
    : CharacterActionViewBase<UnlockLootObjectAction>(context, action)
{
    public override bool IsUnbreakable => true;

    protected override void OnStart()
    {
        Model.OnHit += OnHit;
        // A character may have no stealth state, and then only a blow breaks the work off.
        Character.StealthState?.Changed += OnStealthChanged;
        UndoOnDispose(() =>
        {
            Model.OnHit -= OnHit;
            Character.StealthState?.Changed -= OnStealthChanged;
            Animator.StopActionStance();
        });
        // If the requirement is not met, the pose is left out, but the handlers above stay in
        // place.
        if (Action.UnlockModel.Description.UnlockRequirement.Check(Action.LootEntity, null))
        {
            Animator.UseContainer();
        }
    }

    /// <summary>
    /// Going back to the default action is what breaks the opening off. The details of the blow do
    /// not matter, even a damage of 0.
    /// </summary>
    private void OnHit(CharacterModel character, int damage, Vector3 source, WeaponDescription? weapon, int hitState, string avatarId) =>
        Model.Actions.SetDefault();

    private void OnStealthChanged(IState state) => Model.Actions.SetDefault();
}

/// <summary>Tells the player what a reward put in the bag, and what did not fit.</summary>
public static class GatheringActionViewNotify
{
    /// <summary>
    /// Calls itself for each part of a composite, so nested rewards are announced one by one. Null
    /// and other kinds of result match neither test and show nothing.
    /// </summary>
    public static void Show(IRewardResult? result, GameManager manager, IUiController ui)
    {
        if (result is CompositeRewardResult composite)
        {
            composite.RewardResults.ToList().ForEach(inner => Show(inner, manager, ui));
        }

        if (result is LimitedInventoryStackRewardResult(_, var stackId, var added, var rest))
        {
            var name = manager.StackName(stackId);
            // The added amount includes the rest that did not fit. With 10 added and a rest of 3
            // the player reads "+ 7" and then a notice about 3; with 5 and 5 only the notice
            // appears, and with a rest of 0 only the gain.
            if (added > rest)
            {
                ui.FollowNotify($"+ {added - rest} {name}", NotifyHudType.Neutral);
            }

            if (rest >= 1)
            {
                ui.FollowNotify(Terms.Format("inventory_stack_action_view_notify_inventory_full", name, rest), NotifyHudType.Bad);
            }
        }
    }
}
