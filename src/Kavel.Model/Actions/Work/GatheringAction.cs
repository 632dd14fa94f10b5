namespace Kavel.Model.Actions.Work;

/// <summary>Takes one unit of a tree, rock or the like, with whatever tool the object's finder picks.</summary>
public sealed class GatheringAction(
    SimpleEntityActionDescription description,
    CharacterModel character,
    Player player,
    ResourceObjectModel resource,
    LocationModel location)
    : ToolWorkAction(description, character)
{
    /// <summary>The result is what the worker got for the last unit; earlier units have none.</summary>
    public event Action<IRewardResult?, ITool>? OnGathered;

    public ResourceObjectModel Resource { get; } = resource;

    /// <summary>None when the worker has no fitting tool, in which case the action has cancelled itself.</summary>
    public ITool? Tool { get; private set; }

    protected override void OnInit()
    {
        Tool = Resource.ToolFinder.GetTool(Character);
        if (Tool is null)
        {
            Cancel();
            return;
        }

        TakeTimesOf(Tool);
    }

    protected override void OnUpdate(double deltaTime)
    {
        Character.LookAt(Resource.Position);
        base.OnUpdate(deltaTime);
    }

    protected override void Land()
    {
        // During the swing another worker may have taken the last unit, or the tool may have gone.
        if (Resource.Amount < 1 || Resource.ToolFinder.GetTool(Character) is not { } tool)
        {
            Cancel();
            return;
        }

        var arguments = ActionArguments.Of(player, location);
        Tool = tool;
        tool.Use(Character, arguments, 1);
        Resource.Amount--;
        Resource.GatheringReward.Award(player, arguments);
        var result = Resource.Amount == 0 ? Resource.CharacterGatheringReward.Award(Character, arguments) : null;
        OnGathered?.Invoke(result, tool);
    }
}
