/*
 * Moves a box between the ground, the character's hands, a vehicle's rack, the watchtower and the
 * acid bath. CharacterModel.CarriesBox is the state these behaviours share: dropping requires it,
 * and the rack, the tower and the bath branch on it to tell a delivery from another use. Each
 * Action first settles whether the move is possible and, where the move has a delay, calls Delay
 * before the call that shifts the box. A move that cannot happen ends in a message, a dialog or
 * nothing, with the box left where it is.
 */
namespace Kavel.Client.Controls.Use.Behaviors;

/// <summary>Picks up a box that lies in the location, or takes a broken one apart.</summary>
public sealed class UseDragBoxBehavior(UseContext context) : UseBehaviorBase(context)
{
    /// <summary>So that the box cannot break between being reached for and being taken.</summary>
    private const int SkippedDecays = 2;

    public override bool Check(IUseTargetController? target) => target is not null;

    protected override void Action()
    {
        var box = Target<DragBoxController>();
        CharacterModel.LookAt(box.DragBoxModel.Position);
        // Asked before the delay and the pause, so a character with no room gets the message while
        // the box's decay goes on as before.
        if (!box.DragBoxModel.TakeCheck(CharacterModel))
        {
            ComplainOfFullInventory();
            return;
        }

        Delay("delay_dragbox_take");
        box.DragBoxModel.Pause(SkippedDecays);
        box.TakeTheBox(CharacterModel);
    }
}

/// <summary>Puts the carried box down where the character stands.</summary>
public sealed class UseDropBoxOnEarthBehavior(UseContext context) : UseBehaviorBase(context)
{
    private const string LiftTag = "bunker_lift";

    public override bool IsSinglTap => false;

    /// <summary>
    /// No limit on distance, since the drop works on View alone and needs nothing from a target.
    /// </summary>
    protected override float GetMinDistance() => float.PositiveInfinity;

    /// <summary>Beside these the button offers the target's own use.</summary>
    public static bool TakesBoxes(IUseTargetController? target) =>
        target?.ControllerTag is "acid_bath" or "watch_tower" or "transport_drag_box" or LiftTag;

    /// <summary>
    /// A null target has no tag, so TakesBoxes gives false and a carried box can be dropped with
    /// nothing in reach.
    /// </summary>
    public override bool Check(IUseTargetController? target) => CharacterModel.CarriesBox && !TakesBoxes(target);

    public override Sprite? GetIcon(UseButtonContainer container) =>
        Context.Target?.ControllerTag == LiftTag ? container.DefaultSprite : container.DropSprite;

    protected override void Action() => View.DragBoxDrop();
}

/// <summary>Loads or unloads a vehicle's rack.</summary>
public sealed class UseTransportDragBoxBehavior(UseContext context) : UseBehaviorBase(context)
{
    public override bool Check(IUseTargetController? target) => target is not null;

    /// <summary>
    /// Looks at the rack alone: an empty one shows the drop sprite even to a character with empty
    /// hands. A full rack, another kind of target or null gets the default sprite.
    /// </summary>
    public override Sprite? GetIcon(UseButtonContainer container) =>
        Context.Target is BoxSlotController { HasBox: false } ? container.DropSprite : container.DefaultSprite;

    protected override void Action()
    {
        var slot = Target<BoxSlotController>();
        FaceTarget();
        // A box can move when exactly one side holds one, and the side that holds it sets the
        // direction.
        switch (CharacterModel.CarriesBox, slot.HasBox)
        {
            case (false, true):
                Delay("delay_dragbox_transport_take");
                slot.TakeTheBox(View);
                break;
            case (true, false):
                Delay("delay_dragbox_transport_drop");
                slot.SetTheBox(View);
                break;
            default:
                // Here both flags are equal, so HasBox alone tells the cases apart: true means
                // hands and rack are both full, false means that there is no box on either side.
                Complain(slot.HasBox ? "drag_box_notify_wrong_place" : "ui_bike_drag_box_required");
                break;
        }
    }
}

/// <summary>Delivers the carried box to the watchtower, which it completes.</summary>
public sealed class UseWatchTowerBehavior(UseContext context) : UseStructureBehaviorBase(context)
{
    protected override void Action()
    {
        var tower = Target<WatchtowerCollectionStructureController>();
        var collection = ((CollectionFurnitureBuilding)tower.Building).Collection;
        // Completeness is tested before delivery, so a full collection is finished even by a
        // character who still carries a box, and that box stays in hand. A collection that fails
        // this test but is already completed gets no response.
        if (collection.CheckComplete())
        {
            collection.Complete(Player);
            Manager.AnalyticsManager.CollectionFinalize(collection.Description.Id);
        }
        else if (!collection.IsCompleted)
        {
            Deliver(tower);
        }
    }

    private void Deliver(WatchtowerCollectionStructureController tower)
    {
        if (CharacterModel.CarriesBox)
        {
            Delay("delay_dragbox_watchtower_drop");
            tower.SetTheBox(View);
        }
        else
        {
            AskFor(Terms.Translate("inventory_stack_view_generator_name"));
        }
    }
}

/// <summary>Drops a box into the acid bath, offers to hurry it, or opens what was inside.</summary>
public sealed class UseAcidBathBehavior(UseContext context) : UseStructureBehaviorBase(context)
{
    /// <summary>
    /// The vacant arm stands first and wins over Working. A null bench, from a missing or different
    /// target, matches neither pattern and falls to the default sprite.
    /// </summary>
    public override Sprite? GetIcon(UseButtonContainer container) =>
        (Context.Target as AcidBathStructureController)?.WorkbenchFurniture.Workbench switch
        {
            { } bench when IsVacant(bench) => container.DropSprite,
            { Working: true } => container.WorkbenchSprite,
            _ => container.DefaultSprite,
        };

    protected override void Action()
    {
        var bath = Target<AcidBathStructureController>();
        var bench = bath.WorkbenchFurniture.Workbench;
        FaceTarget();
        // The order sets the priority: a carried box comes first, so a carrier is never offered
        // the skip or the loot, and output is opened only once the bench has stopped working.
        if (CharacterModel.CarriesBox)
        {
            Fill(bath, bench);
        }
        else if (bench.Working)
        {
            OfferSkip(bath, bench);
        }
        else if (!bench.OutputInventories.IsEmpty())
        {
            OpenLoot(bath.WorkbenchFurniture, bench.OutputInventories);
        }
        else
        {
            Complain("ui_acid_bath_simple_use");
        }
    }

    private static bool IsVacant(IWorkbench bench) => bench.InputInventories.IsEmpty() && bench.OutputInventories.IsEmpty();

    private void Fill(AcidBathStructureController bath, IWorkbench bench)
    {
        if (IsVacant(bench))
        {
            Delay("delay_dragbox_acid_drop");
            bath.SetTheBox(View);
        }
        else
        {
            // The bench is not vacant here, so empty output means that the input is still
            // occupied. Any output selects the finished text, even if input remains as well.
            Complain(bench.OutputInventories.IsEmpty() ? "ui_acid_bath_busy_use" : "ui_acid_bath_finished_use");
        }
    }

    private void OfferSkip(AcidBathStructureController bath, IWorkbench bench)
    {
        if (PopUps.AcidBathDialog is { CanShow: true } popUp)
        {
            popUp.Setup(bath);
            // The close action is added before Show and holds on to this bench, so the purchase
            // applies to the bath the dialog was opened for.
            popUp.AddOnCloseAction(bought => OnAcidDialogClose(bench, bought));
            popUp.Show();
        }
    }

    private void OnAcidDialogClose(IWorkbench bench, bool bought)
    {
        if (bought)
        {
            bench.BuySkip(Manager);
        }
    }
}
