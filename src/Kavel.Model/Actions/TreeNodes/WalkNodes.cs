using static Kavel.Model.Actions.TreeNodes.EBehaviourTreeNodeResult;

namespace Kavel.Model.Actions.TreeNodes;

public abstract class WalkTreeNodeDescription(RawNode node) : BehaviourTreeNodeDescription(node)
{
    /// <summary>How far short of the destination a path may end.</summary>
    public float Indent { get; } = node.GetFloat("indent", 0.5f);

    public float ExternalSpeedModifier { get; } = node.GetFloat("speed_modifier", 1);
}

/// <summary>
/// Starts one walk and does not watch it: it answers RUNNING until the owner stands on the very spot or its state is left.
/// </summary>
public abstract class WalkTreeNode<T>(T description) : ActionTreeNode<T>(description) where T : WalkTreeNodeDescription
{
    private readonly List<Vector3> _path = [];

    protected EBehaviourTreeNodeResult WalkTo(CharacterModel owner, Vector3 destination)
    {
        if (owner.Position.Flat == destination.Flat)
        {
            return SUCCESS;
        }

        if (StartedAction is null && owner.Actions.IsDefault && FindPath(owner.Position.Flat, destination.Flat, _path))
        {
            StartedAction = MovePathAction.Start(owner, _path, Description.ExternalSpeedModifier);
        }

        return StartedAction is null ? FAIL : RUNNING;
    }

    protected virtual bool FindPath(Vector3 source, Vector3 goal, List<Vector3> path) =>
        Routes.TryFind(source, goal, path, Description.Indent);
}

public sealed class MoveToPointOfInterestTreeNodeDescription(RawNode node) : WalkTreeNodeDescription(node)
{
    public string Key { get; } = node.GetString("key");
}

public class MoveToPointOfInterestTreeNode(MoveToPointOfInterestTreeNodeDescription description)
    : WalkTreeNode<MoveToPointOfInterestTreeNodeDescription>(description)
{
    public override EBehaviourTreeNodeResult Run(Player player, LocationModel location, CharacterModel owner) =>
        owner.FindPointOfInterest(Description.Key) is { } point ? WalkTo(owner, point) : FAIL;
}

/// <summary>Walks in a straight line, whatever stands in the way.</summary>
public sealed class DirectMoveToPointOfInterestTreeNode(MoveToPointOfInterestTreeNodeDescription description)
    : MoveToPointOfInterestTreeNode(description)
{
    protected override bool FindPath(Vector3 source, Vector3 goal, List<Vector3> path) => Routes.Straight(source, goal, path);
}

public sealed class MoveToUniqueAvatarTreeNodeDescription(RawNode node) : WalkTreeNodeDescription(node)
{
    public string Avatar { get; } = node.GetString("avatar");
}

/// <summary>
/// Waits for a character of the avatar to appear and walks to where it stands. The first one found stays the goal for good.
/// </summary>
public sealed class MoveToUniqueAvatarTreeNode(MoveToUniqueAvatarTreeNodeDescription description)
    : WalkTreeNode<MoveToUniqueAvatarTreeNodeDescription>(description)
{
    private CharacterModel? _targetAvatar;

    public override EBehaviourTreeNodeResult Run(Player player, LocationModel location, CharacterModel owner)
    {
        _targetAvatar ??= location.Characters.FirstOrDefault(character => character.AvatarId == Description.Avatar);
        return _targetAvatar is null ? RUNNING : WalkTo(owner, _targetAvatar.Position);
    }
}

public sealed class RandomRadiusMoveBehaviourTreeNodeDescription(RawNode node) : BehaviourTreeNodeDescription(node)
{
    public float Radius { get; } = node.GetFloat("radius");

    public float ExternalSpeedModifier { get; } = node.GetFloat("speed_modifier", 1);
}

/// <summary>Wanders to a random spot nearby. An unreachable spot fails the run, and the next one draws again.</summary>
public sealed class RandomRadiusMoveBehaviourTreeNode(RandomRadiusMoveBehaviourTreeNodeDescription description)
    : AwaitingTreeNode<RandomRadiusMoveBehaviourTreeNodeDescription>(description)
{
    private readonly List<Vector3> _path = [];

    protected override IEntityAction? StartAction(Player player, LocationModel location, CharacterModel owner)
    {
        var goal = (owner.Position + RandomShiftPointOfInterest.DrawShift(Description.Radius)).Flat;
        if (location.Description is { MinBorderX: > 0 } field)
        {
            goal = Vector3.Clamp(goal, new(field.MinBorderX, 0, field.MinBorderZ), new(field.MaxBorderX, 0, field.MaxBorderZ));
        }

        return Routes.TryFind(owner.Position.Flat, goal, _path)
            ? MovePathAction.Start(owner, _path, Description.ExternalSpeedModifier)
            : null;
    }
}
