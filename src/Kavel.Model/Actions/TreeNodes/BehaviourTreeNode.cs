namespace Kavel.Model.Actions.TreeNodes;

public enum EBehaviourTreeNodeResult
{
    /// <summary>Work that spans several ticks is under way.</summary>
    RUNNING,
    SUCCESS,

    /// <summary>The node cannot act: no target, no path, a busy action slot, a guard that failed.</summary>
    FAIL,
}

/// <summary>A step of a state's tree. It has no clock: time is kept by conditions and by the actions that it starts.</summary>
public interface IBehaviourTreeNode
{
    /// <summary>Forgets what the node did. Called on entering its state, so its memory lasts for one visit.</summary>
    void Init();

    EBehaviourTreeNodeResult Run(Player player, LocationModel location, CharacterModel owner);
}

public abstract class BehaviourTreeNode<T>(T description) : IBehaviourTreeNode where T : IBehaviourTreeNodeDescription
{
    protected T Description { get; } = description;

    public virtual void Init()
    {
    }

    public abstract EBehaviourTreeNodeResult Run(Player player, LocationModel location, CharacterModel owner);
}

/// <summary>A leaf that does its whole work in every run, and always succeeds.</summary>
public abstract class InstantTreeNode<T>(T description) : BehaviourTreeNode<T>(description) where T : IBehaviourTreeNodeDescription
{
    public sealed override EBehaviourTreeNodeResult Run(Player player, LocationModel location, CharacterModel owner)
    {
        Apply(player, location, owner);
        return EBehaviourTreeNodeResult.SUCCESS;
    }

    protected abstract void Apply(Player player, LocationModel location, CharacterModel owner);
}

/// <summary>A leaf that starts at most one action in each visit of its state.</summary>
public abstract class ActionTreeNode<T>(T description) : BehaviourTreeNode<T>(description) where T : IBehaviourTreeNodeDescription
{
    protected IEntityAction? StartedAction { get; set; }

    public override void Init() => StartedAction = null;
}

/// <summary>A leaf that needs an idle slot to start its action, and is done once the slot is idle again.</summary>
public abstract class AwaitingTreeNode<T>(T description) : ActionTreeNode<T>(description) where T : IBehaviourTreeNodeDescription
{
    /// <summary>The answer of the run that starts the action.</summary>
    protected virtual EBehaviourTreeNodeResult ResultOfStart => EBehaviourTreeNodeResult.RUNNING;

    public sealed override EBehaviourTreeNodeResult Run(Player player, LocationModel location, CharacterModel owner)
    {
        if (StartedAction is not null)
        {
            return owner.Actions.IsDefault ? EBehaviourTreeNodeResult.SUCCESS : EBehaviourTreeNodeResult.RUNNING;
        }

        StartedAction = owner.Actions.IsDefault ? StartAction(player, location, owner) : null;
        return StartedAction is null ? EBehaviourTreeNodeResult.FAIL : ResultOfStart;
    }

    /// <returns>The action now in the owner's slot, or none when there is nothing to do.</returns>
    protected abstract IEntityAction? StartAction(Player player, LocationModel location, CharacterModel owner);
}

/// <summary>A gate: it runs its inner node and answers for it while it is open, and fails while it is shut.</summary>
public abstract class WrappedBehaviourTreeNode<T>(T description) : BehaviourTreeNode<T>(description)
    where T : WrappedBehaviourTreeNodeDescription
{
    protected IBehaviourTreeNode Node { get; } = description.Node.Build();

    protected virtual EBehaviourTreeNodeResult ResultWhileShut => EBehaviourTreeNodeResult.FAIL;

    public override void Init() => Node.Init();

    public sealed override EBehaviourTreeNodeResult Run(Player player, LocationModel location, CharacterModel owner) =>
        Admits(location, owner) ? Node.Run(player, location, owner) : ResultWhileShut;

    protected abstract bool Admits(LocationModel location, CharacterModel owner);
}
