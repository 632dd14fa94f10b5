/*
 * Plays one stroke of a tool for gathering, sieging and planting a charge. OnStart goes through
 * StartStroke, which sets the tool, the sound and the speed and then starts the motion. Where the
 * action reports an outcome, a handler announces a broken tool, deals with the reward or the
 * destroyed target, and ends with ResourceGather. Those handlers are attached in the constructor
 * and removed in OnDispose; the charge view has none.
 */
namespace Kavel.Client.Field.ActionViews.Work;

/// <summary>One stroke with a tool, which stays in the hand afterwards.</summary>
public abstract class ToolActionView<T>(CharacterController character, T action) : SimpleActionView<T>(character, action)
    where T : IEntityAction
{
    private const string ToolWasBroken = "notify_tool_broken";

    protected ToolViewDescription ViewOf(ITool tool) => Manager.References.ToolsView[tool.Description.Id];

    protected void StartStroke(ITool tool, bool showTool = true)
    {
        if (showTool)
        {
            Animator.SetTool(tool.Description.Id);
        }

        // Played even if the tool is not shown in the hand.
        Character.PlayAnySound(ViewOf(tool).SoundGathering);
        // Has to come before Gather, which passes the stored speed to StartAction. A modifier of
        // 1.5 and a tool modifier of 2 give a speed of 3.
        Animator.SetGatherSpeed((float)Character.Model.Stats["gathering_speed_modifier"].Amount * tool.Description.SpeedModifier);
        Animator.Gather();
    }

    /// <summary>
    /// The flag governs the message only; the breaking sound is played either way.
    /// </summary>
    protected void AnnounceBrokenTool(bool withNotice = true)
    {
        if (withNotice)
        {
            BattleController.BattleUiController.FollowNotify(Terms.Translate(ToolWasBroken), NotifyHudType.Bad, true);
        }

        Manager.SoundManager.PlaySound("sounds_tools_break");
    }

    /// <summary>
    /// The building must have a structure view. If the builder has no controller at its place, the
    /// character keeps its heading.
    /// </summary>
    protected void Face(IDestroyableWrapper building)
    {
        var type = building.StructureView(Manager.References)!.StructureType;
        var structure = BattleController.BuilderController.GetBuildingController(type, building.X, building.Y);
        if (structure is not null)
        {
            Character.Model.LookAt(structure.Container.UseTransform.Position);
        }
    }
}

public sealed class GatheringActionView : ToolActionView<GatheringAction>
{
    public GatheringActionView(CharacterController character, GatheringAction action) : base(character, action) =>
        action.OnGathered += OnGathered;

    protected override void OnStart()
    {
        // Without a tool there is neither sound nor motion, but OnGathered is still attached and
        // shows the reward.
        if (Action.Tool is not { } tool)
        {
            return;
        }

        // A tool that is not to be shown still lends its sound and speed to the stroke. With no
        // tool set, Gather falls back to the bare-handed motion.
        var showTool = ViewOf(tool).SetTool;
        if (!showTool)
        {
            // Otherwise the hatchet of the last stroke would be swung at a berry bush.
            Animator.SetTool(null);
        }

        StartStroke(tool, showTool);
    }

    protected override void OnDispose() => Action.OnGathered -= OnGathered;

    private void OnGathered(IRewardResult? result, ITool tool)
    {
        if (tool.IsBroken)
        {
            // The sound goes with any gatherer's broken tool, the message only with the player's.
            AnnounceBrokenTool(withNotice: Character.IsPlayer);
        }

        GatheringNotices.Show(Character, result);
        Character.ResourceGather(tool.IsBroken);
    }
}

public sealed class SiegeActionView : ToolActionView<SiegeAction>
{
    public SiegeActionView(CharacterController character, SiegeAction action) : base(character, action) => action.OnDamaged += OnDamaged;

    protected override void OnStart()
    {
        StartStroke(Action.Tool);
        // Turns the character after the stroke has begun; StartStroke itself does not touch the
        // heading.
        Face(Action.DestroyableObject);
    }

    protected override void OnDispose() => Action.OnDamaged -= OnDamaged;

    private void OnDamaged(bool destroyed, ITool tool)
    {
        // For other avatars a broken tool brings neither message nor sound, unlike in
        // GatheringActionView.
        if (tool.IsBroken && Character.Model.AvatarId == "player")
        {
            AnnounceBrokenTool();
        }

        if (destroyed)
        {
            // Runs before ResourceGather, while the action still names the building to remove.
            Demolition.Remove(Action.DestroyableObject, Character);
        }

        Character.ResourceGather(tool.IsBroken);
    }
}

public sealed class SiegeC4ActionView(CharacterController character, SiegeC4Action action) : ToolActionView<SiegeC4Action>(character, action)
{
    protected override void OnStart()
    {
        StartStroke(Action.Tool);
        Face(Action.DestroyableObject);
    }

    /// <summary>
    /// Ends the rule that the tool stays in the hand: the charge is gone from it once the action
    /// completes.
    /// </summary>
    protected override void OnComplete() => Animator.SetTool(null);
}

public sealed class BunkerSiegeActionView : ToolActionView<BunkerSiegeAction>
{
    public BunkerSiegeActionView(CharacterController character, BunkerSiegeAction action) : base(character, action) =>
        action.OnDamaged += OnDamaged;

    /// <summary>
    /// Does not turn the character towards a building, as the other siege views do.
    /// </summary>
    protected override void OnStart() => StartStroke(Action.Tool);

    protected override void OnDispose() => Action.OnDamaged -= OnDamaged;

    private void OnDamaged(bool destroyed, ITool tool)
    {
        if (tool.IsBroken)
        {
            AnnounceBrokenTool();
        }

        if (destroyed)
        {
            // Only the use target is dropped. Nothing is taken out of the builder's model, which
            // Demolition.Remove would do.
            Demolition.DropUseTarget(Character);
        }

        Character.ResourceGather(tool.IsBroken);
    }
}
