namespace Kavel.Client.Builder.Buttons;

/// <summary>Starts moving the selected furniture.</summary>
public sealed class ReplaceBuildButton() : BuildButtonControllerBase(BuildButtons.ItemEdit)
{
    protected override void OnButtonClick()
    {
        UiSounds.Click();
        Builder.PrepareMoving();
    }
}

public sealed class PickUpBuildButton() : BuildButtonControllerBase(BuildButtons.ItemEdit)
{
    protected override void OnButtonClick()
    {
        var result = Builder.TryCompleteFurnitureRemoveInModel(checkOnly: false);
        if (result == ECheckRemoveFurnitureState.OK)
        {
            UiSounds.Click();
            RemoveFromScene(useSfx: false);
            return;
        }

        Refuse(result switch
        {
            ECheckRemoveFurnitureState.ERROR_NO_INVENTORY_PLACE => "ui_notify_inventory_is_full",
            ECheckRemoveFurnitureState.ERROR_NOT_PICKABLE => "builder_notify_not_pickable",
            ECheckRemoveFurnitureState.ERROR_SOMETHING_INSIDE => "builder_notify_not_empty",
            ECheckRemoveFurnitureState.ERROR_BROKEN => "builder_notify_broken",
            _ => null,
        });
    }
}

/// <summary>Demolishes the selected foundation or wall, after asking.</summary>
public sealed class DestroyBuildButton() : BuildButtonControllerBase(BuildButtons.BuildingEdit)
{
    private const string Blocked = "ui_destroy_build_button_block";

    protected override void OnButtonClick()
    {
        var asked = Structure;
        if (!Builder.TryDestroyBuildingInModel(asked.StructureView.StructureType, checkOnly: true))
        {
            Refuse(Blocked);
            return;
        }

        UiSounds.Click();
        Battle.BattleUiController.OverlayDialogsController.ConfirmDeleteDialog.Ask(delete =>
        {
            // A horde may have felled something meanwhile, which ends the selection.
            if (delete && Builder.Selected == asked)
            {
                Demolish();
            }
        });
    }

    private void Demolish()
    {
        if (Builder.TryDestroyBuildingInModel(Structure.StructureView.StructureType, checkOnly: false))
        {
            RemoveFromScene(useSfx: true);
        }
        else
        {
            Refuse(Blocked);
        }
    }
}

/// <summary>One material of a price.</summary>
public sealed record PriceItem(SceneObject CostPanel, Image ResourseIcon, Label ResourseAmount);

public sealed class UpgradeBuildButton() : BuildButtonControllerBase(BuildButtons.BuildingEdit)
{
    private static readonly Color InavailableColor = Color.Hex(0xE44333);

    public required Image Icon { get; init; }

    public required Color ActiveColor { get; init; }

    public required Color InActiveColor { get; init; }

    public required IReadOnlyList<PriceItem> PriceItems { get; init; }

    private IGradeDescription? NextGrade => (Structure.Building as IGradeableBuilding)?.NextGradeDescription;

    protected override bool Check() => NextGrade is not null;

    protected override void OnAttach()
    {
        var isPossible = Builder.TryUpgradeBuildingInModel(Structure.StructureView.StructureType, checkOnly: true) == ECheckBuilding.OK;
        Icon.Color = isPossible ? ActiveColor : InActiveColor;
        var price = (NextGrade!.Price as InventoryStacksPrice)?.Needs(Manager.Player).ToList() ?? [];
        foreach (var (index, row) in PriceItems.Index())
        {
            row.CostPanel.SetActive(index < price.Count);
            if (index < price.Count)
            {
                var (stackId, amount) = price[index];
                (row.ResourseIcon.Sprite, row.ResourseAmount.Text) = (Manager.StackSprite(stackId), $"{amount}");
                row.ResourseAmount.Color = InventoryStacksPrice.Owned(Manager.Player, stackId) >= amount ? Color.White : InavailableColor;
            }
        }
    }

    protected override void OnButtonClick()
    {
        var view = Structure.StructureView;
        var result = Builder.TryUpgradeBuildingInModel(view.StructureType, checkOnly: false);
        if (result == ECheckBuilding.ERROR_PRICE)
        {
            RefuseForWant(NextGrade!.Price, "builder_carry_more_upgrade");
            return;
        }

        if (result != ECheckBuilding.OK)
        {
            Refuse(result == ECheckBuilding.ERROR_REQUIREMENT ? Structure.GetNextStructureView()?.RequirementString : null);
            return;
        }

        Builder.UpgradeBuilding();
        Builder.PlayOneOf(view.UpgradeSound);
    }
}
