/*
 * Offers the right icon for breaking the structure in view and, on use, strikes it with a fitting
 * tool or tells the player what is missing. GetIcon and Action both go through FindTool, so the
 * picture and the blow follow the same choice. Action passes the found cell to Strike, which
 * builds a charge-planting action for C4 and a swinging action for other tools. The outcome is
 * kept in _refused, which UseController reads through IsSinglTap to decide whether holding goes
 * on.
 */
namespace Kavel.Client.Controls.Use.Behaviors;

/// <summary>Breaks a wall or a piece of furniture of a base under siege, with the first tool of its list that the player has.</summary>
public sealed class SiegeBehavior(UseContext context) : UseBehaviorBase(context)
{
    private bool _refused;

    /// <summary>Holding the button keeps hitting, but does not repeat a refusal.</summary>
    public override bool IsSinglTap => _refused;

    public override Sprite? GetIcon(UseButtonContainer container)
    {
        // The icon is drawn before any use has begun, so it reads the target in view, not
        // CurrentTarget, which MakeAction sets.
        if (Context.Target is not BuilderStructureControllerBase structure)
        {
            return container.C4Sprite;
        }

        var building = structure.Building.GetDestroyableObject();
        var icon = FindTool(building)?.Stack is { } tool && References.ToolsView.TryGetValue(tool.Id, out var view)
            ? view.IconString
            : building.StructureView(References)?.DestructToolIcon;
        return string.IsNullOrEmpty(icon) ? container.C4Sprite : Manager.LoadManager.GetSprite(icon);
    }

    protected override void Action()
    {
        var building = Target<BuilderStructureControllerBase>().Building.GetDestroyableObject();
        // List order outranks place: if the list is A, B and the player wears B but carries A, A
        // is taken.
        var cell = FindTool(building);
        _refused = cell is null;
        if (cell?.Stack is { } stack)
        {
            FaceTarget();
            Run(Strike(building, stack, cell));
        }
        else if (building.DestructTools.Count == 0)
        {
            PopUps.BreakWallsDialog?.Show();
        }
        else
        {
            // First is reached only with a non-empty list; the branch above handles zero tools.
            AskFor(Manager.StackName(building.DestructTools.Keys.First()));
        }
    }

    private IEntityAction Strike(IDestroyableWrapper building, IInventoryStack stack, IInventoryCell cell)
    {
        var tool = References.Entry<ToolDescription>("tools", stack.Id);
        if (stack.Id == NamedEntries.C4Charge.Id)
        {
            var planting = SimpleEntityActionDescription.Of("siege_c4");
            return new SiegeC4Action(Player, Location, planting, CharacterModel, building, new TagTool(tool, stack), cell);
        }

        // C4 has already returned, so what gets here must be a durability stack, or the cast
        // throws.
        var swung = new TagDurabilityTool(tool, (DurabilityInventoryStack)stack);
        return new SiegeAction(SimpleEntityActionDescription.Of("siege"), Location, CharacterModel, building, swung, cell);
    }

    /// <summary>Of two stacks of the same tool, the worn one.</summary>
    private IInventoryCell? FindTool(IDestroyableWrapper building) => building.DestructTools.Keys
        .SelectMany(toolId => CharacterModel.Equip.Cells.Concat(CharacterModel.Inventories.Cells).Where(cell => cell.Stack?.Id == toolId))
        .FirstOrDefault();
}
