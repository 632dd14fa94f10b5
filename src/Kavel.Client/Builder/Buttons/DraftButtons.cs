/*
 * Confirms, cancels or turns what the builder has in hand. Each button names its modes to the base
 * class, which shows it only in those, and reads the current mode again on a press to choose what
 * to do. Confirming tries the change in the model first and updates the scene only if that
 * succeeds; a refusal gives a reason and leaves the scene alone.
 */
namespace Kavel.Client.Builder.Buttons;

/// <summary>Builds the draft and starts the next one like it, or ends a move.</summary>
public sealed class OkBuildButton() : BuildButtonControllerBase(BuildButtons.Build, BuildButtons.ItemPlace, BuildButtons.ItemMove)
{
    protected override void OnButtonClick()
    {
        // Read before the action, since a success may start a new draft and Structure follows
        // whatever is in hand.
        var (view, rotation) = (Structure.StructureView, Structure.Container.RotationIndex);
        var isDone = Mode switch
        {
            BuildButtons.ItemMove => Move(view, rotation),
            BuildButtons.ItemPlace => Place(view, rotation),
            _ => Build(view),
        };
        // A refusal has already made its own click.
        if (isDone)
        {
            Builder.PlayOneOf(view.BuildSound);
        }
    }

    private bool Move(StructureView view, int rotation)
    {
        if (!Builder.TryCompleteFurnitureTranslateInModel(view, rotation, checkOnly: false))
        {
            Refuse(view.RequirementString);
            return false;
        }

        Builder.CompleteMoving();
        return true;
    }

    private bool Place(StructureView view, int rotation)
    {
        var result = Builder.TryCompleteFurnitureBuildingInModel(view, rotation, out var building, checkOnly: false);
        // The missing building marks the failure; the result only chooses the message.
        if (building is null)
        {
            Refuse(result == ECheckPlaceFurnitureState.ERROR_LIMIT ? view.MaxCountString : view.RequirementString);
            return false;
        }

        Builder.CompleteBuilding(building, view, rotation);
        // A dry run for the next piece. Only a lack of means stops a new draft; any other obstacle
        // is told when that draft is confirmed.
        if (Builder.TryCompleteFurnitureBuildingInModel(view, rotation, out _, checkOnly: true) != ECheckPlaceFurnitureState.ERROR_PRICE)
        {
            Builder.StartBuilding(view, firstTime: false);
        }

        return true;
    }

    private bool Build(StructureView view)
    {
        var result = Builder.TryCompleteBuildingInModel(view, out var building, checkOnly: false);
        // Comes first because it can say exactly what is short.
        if (result == ECheckBuilding.ERROR_PRICE)
        {
            RefuseForWant(Builder.BuildPrice(view), BuildPanelController.CarryMore);
            return false;
        }

        if (building is null)
        {
            // For other failures null keeps the line that is already shown.
            Refuse(result == ECheckBuilding.ERROR_REQUIREMENT ? view.RequirementString : null);
            return false;
        }

        Builder.CompleteBuilding(building, view, 0);
        // Starts without a check of the price, so a shortage shows at the next press.
        Builder.StartBuilding(view, firstTime: false);
        return true;
    }
}

public sealed class CancelBuildButton() : BuildButtonControllerBase(BuildButtons.Build, BuildButtons.ItemPlace, BuildButtons.ItemMove)
{
    protected override void OnButtonClick()
    {
        UiSounds.Click();
        // Moved furniture already exists, so its move is called off; a new draft is destroyed.
        if (Mode == BuildButtons.ItemMove)
        {
            Builder.CancelMoving();
            return;
        }

        Builder.DestroyDraft();
        ResetPanel();
    }
}

public sealed class RotateBuildButton() : BuildButtonControllerBase(BuildButtons.ItemPlace, BuildButtons.ItemEdit, BuildButtons.ItemMove)
{
    protected override void OnButtonClick()
    {
        UiSounds.Click();
        Builder.RotateBuilding();
        // Standing furniture is in the model already, so its turn is recorded at once, with the
        // index read after turning. A draft's turn is read on confirming.
        if (Mode == BuildButtons.ItemEdit)
        {
            Builder.RotateFurniture(Structure.Container.RotationIndex);
        }
    }
}
