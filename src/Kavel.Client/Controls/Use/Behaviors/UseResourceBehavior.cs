/*
 * Runs the two kinds of gathering use: strokes on a resource and the search of a junk pile. Both
 * put their conditions in Check, which UseController calls before MakeAction, so a refusal costs
 * no walk and tells the player why. Action then hands one gathering or junk action to Run. While
 * the button stays held, UseController starts the next use once that action has been replaced.
 */
namespace Kavel.Client.Controls.Use.Behaviors;

/// <summary>Gathers from a tree, a rock or a plant, stroke after stroke while the button is held.</summary>
public sealed class UseResourceBehavior(UseContext context) : UseBehaviorBase(context)
{
    /// <summary>
    /// A held button cannot repeat a complaint: when Check fails, UseController drops the press
    /// whatever this says.
    /// </summary>
    public override bool IsSinglTap => false;

    /// <summary>A freezing body cannot work: the player is told so, and what to do about it.</summary>
    public override bool Check(IUseTargetController? target)
    {
        // CheckTool gives its own notice, and returning here keeps the cold notice from following
        // it. A target of another kind, or none, is refused silently.
        if (target is not LocationResourceController resource || !CheckTool(resource.Model))
        {
            return false;
        }

        if (CharacterModel.IsFreezing)
        {
            Complain("ui_notify_too_cold");
            return false;
        }

        return true;
    }

    public override Sprite? GetIcon(UseButtonContainer container) => Context.Target is LocationResourceController resource
        ? Manager.LoadManager.GetSprite(References.ResourceObjectViews[resource.Model.Id].UseIcon)
        : container.DefaultSprite;

    protected override void Action() => Run(new GatheringAction(
        SimpleEntityActionDescription.Of("gathering"), CharacterModel, Player, Target<LocationResourceController>().Model, Location));

    private bool CheckTool(ResourceObjectModel resource)
    {
        if (!resource.ToolFinder.CheckTool(CharacterModel))
        {
            AskFor(Manager.StackName(References.ResourceObjectViews[resource.Id].Tool));
        }
        else if (!resource.InventoryRequirement.Check(CharacterModel))
        {
            ComplainOfFullInventory();
        }
        else
        {
            return true;
        }

        // Both refusals come here, a missing tool and a full bag; the accepted case has returned
        // above and leaves the tool in hand alone.
        View.AnimatorController.SetTool(null);
        View.UpdateCurrentWeapon();
        return false;
    }
}

/// <summary>Clears a pile of junk from the base. One search removes it, whatever it has left.</summary>
public sealed class UseJunkBehavior(UseContext context) : UseBehaviorBase(context)
{
    public override bool IsSinglTap => false;

    /// <summary>
    /// The bag comes before CheckUse, so a full bag is announced even for junk that CheckUse would
    /// turn down.
    /// </summary>
    public override bool Check(IUseTargetController? target) =>
        target is JunkStructureController junk && CheckInventory(junk) && junk.CheckUse();

    protected override void Action()
    {
        var junk = Target<JunkStructureController>();
        var description = NamedEntries.Junk.In(References);
        // Demolition is passed as the completed callback, so a cancelled or replaced search leaves
        // the pile standing.
        Run(new JunkAction(description, CharacterModel, Player, Location, (JunkFurnitureBuilding)junk.Building), () =>
            junk.Demolish(useSfx: true));
    }

    private bool CheckInventory(JunkStructureController junk)
    {
        var hasRoom = ((JunkFurnitureBuilding)junk.Building).ResourceObject.InventoryRequirement.Check(CharacterModel);
        if (!hasRoom)
        {
            ComplainOfFullInventory();
        }

        return hasRoom;
    }
}
