using static Kavel.Model.Actions.TreeNodes.EBehaviourTreeNodeResult;

namespace Kavel.Model.Actions.TreeNodes;

public sealed class SiegeTreeNodeDescription(RawNode node) : BehaviourTreeNodeDescription(node)
{
    /// <summary>The variable that is set to 1 once a charge is planted, so that the raider knows to run.</summary>
    public string AlarmVar { get; } = node.GetString("alarm_var");
}

/// <summary>Strikes the owner's raid target until it falls, or plants a charge on it.</summary>
public sealed class SiegeTreeNode(SiegeTreeNodeDescription description) : AwaitingTreeNode<SiegeTreeNodeDescription>(description)
{
    protected override EBehaviourTreeNodeResult ResultOfStart => SUCCESS;

    protected override IEntityAction? StartAction(Player player, LocationModel location, CharacterModel owner)
    {
        if (owner.RaidTargret is not (_, { } building) || building.GetDestroyableObject() is not { DestructTools.Count: > 0 } target)
        {
            return null;
        }

        var (stack, cell) = FindTool(owner, target.DestructTools.Keys);
        var tool = player.References.Entry<ToolDescription>("tools", stack.Id);
        var plants = stack.Id == NamedEntries.C4Charge.Id;
        var kind = SimpleEntityActionDescription.Of(plants ? "siege_c4" : "siege");
        IEntityAction action = plants
            ? new SiegeC4Action(player, location, kind, owner, target, new TagTool(tool, stack), cell)
            : new SiegeAction(kind, location, owner, target, new TagDurabilityTool(tool, (DurabilityInventoryStack)stack), cell);
        action.Completed += _ => OnActionComplete(action, owner, building);
        return owner.Actions.Start(action);
    }

    /// <summary>A raider is never without a tool: lacking all of them, it gets one that belongs to no inventory.</summary>
    private static (IInventoryStack Stack, IInventoryCell Cell) FindTool(CharacterModel owner, IEnumerable<string> toolIds) =>
        toolIds.Select(id => owner.FindCell(id)).FirstOrDefault(cell => cell is not null) is { Stack: { } held } own
            ? (held, own)
            : (InventoryStack.Create(toolIds.First()), new ItemInventoryCell("", 0, new("", []), []));

    private void OnActionComplete(IEntityAction action, CharacterModel owner, IBuilding building)
    {
        if (action != StartedAction)
        {
            return;
        }

        if (action is SiegeC4Action)
        {
            owner.ClearRaidTarget();
            owner.SetVar(Description.AlarmVar, 1);
        }
        else if (building.Health < 1)
        {
            owner.ClearRaidTarget();
        }
        else
        {
            StartedAction = null;
        }
    }
}

/// <summary>Hands the owner's raid target back for another raider to take.</summary>
public sealed class AbortSiegeTreeNode(SiegeTreeNodeDescription description) : BehaviourTreeNode<SiegeTreeNodeDescription>(description)
{
    public override EBehaviourTreeNodeResult Run(Player player, LocationModel location, CharacterModel owner)
    {
        if (!owner.Actions.IsDefault)
        {
            return FAIL;
        }

        // A chest stays on its list while it is someone's target, and must not be listed twice.
        if (owner.RaidTargret is ({ } actionType, { } building) && !location.RaidObjects[actionType].Contains(building))
        {
            location.ReturnRaidTarget(actionType, building);
        }

        owner.ClearRaidTarget();
        return SUCCESS;
    }
}
