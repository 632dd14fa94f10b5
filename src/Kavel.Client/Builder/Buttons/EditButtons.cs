/*
 * Answers clicks on the edit buttons of the selected structure: moving, picking up, demolishing
 * and upgrading. Except for moving, a click asks Builder for the change in the model, and the
 * scene follows only when the model accepts it; otherwise the click ends in a refusal. Passing
 * checkOnly: true asks the same question without making the change, which serves the demolition
 * dialog and the colour of the upgrade icon. The upgrade button also lists the price of the next
 * grade through IMaterialRow.Show, which fills one row per material.
 */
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
        // The furniture leaves the model here, before the scene, so a refused pick-up leaves it
        // standing in both.
        var result = Builder.TryCompleteFurnitureRemoveInModel(checkOnly: false);
        if (result == ECheckRemoveFurnitureState.OK)
        {
            UiSounds.Click();
            RemoveFromScene(useSfx: false);
            return;
        }

        // Results with no case of their own pass null instead of a term.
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
        // Kept because the answer comes later: the callback compares it with the selection of that
        // moment.
        var asked = Structure;
        // Only a check, so nothing is destroyed before the player has answered, and no question is
        // asked about something that cannot go.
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

    /// <summary>
    /// Asks the model again, this time for real, because the check made before the dialog may no
    /// longer hold when the answer comes.
    /// </summary>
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

/// <summary>A row that shows one material of a price: its panel, the material's picture and the count.</summary>
public interface IMaterialRow
{
    SceneObject Panel { get; }

    Image Picture { get; }

    Label Count { get; }

    /// <summary>
    /// Shows each material of a price on a row of its own, its picture and count, the count red where less is owned than placing
    /// takes; the rows beyond the price hide.
    /// </summary>
    static void Show<TRow>(IReadOnlyList<TRow> rows, IPrice? price, GameManager manager, Color lacking)
        where TRow : IMaterialRow
    {
        // A null price, or one of another kind than InventoryStacksPrice, gives an empty list,
        // which hides all the rows.
        var needs = (price as InventoryStacksPrice)?.Needs(manager.Player).ToList() ?? [];
        // Materials beyond the last row are only logged: of five needs on four rows, the fifth is
        // not shown.
        if (needs.Count > rows.Count)
        {
            Log.Error($"A price of {needs.Count} materials has room for {rows.Count}: {string.Join(", ", needs.Select(need => need.Id))}");
        }

        // Goes over the rows and not the needs, so that rows left from a longer price are switched
        // off: two needs on four rows fill rows 0 and 1 and hide 2 and 3.
        foreach (var (index, row) in rows.Index())
        {
            row.Panel.SetActive(index < needs.Count);
            if (index < needs.Count)
            {
                var (stackId, amount) = needs[index];
                (row.Picture.Sprite, row.Count.Text) = (manager.StackSprite(stackId), $"{amount}");
                // Owning exactly enough counts as enough: for a need of 20, owning 20 gives white
                // and 19 the lacking colour.
                row.Count.Color = InventoryStacksPrice.Owned(manager.Player, stackId) >= amount ? Color.White : lacking;
            }
        }
    }
}

/// <summary>One material of the price of an upgrade.</summary>
public sealed record PriceItem(SceneObject CostPanel, Image ResourseIcon, Label ResourseAmount) : IMaterialRow
{
    SceneObject IMaterialRow.Panel => CostPanel;

    Image IMaterialRow.Picture => ResourseIcon;

    Label IMaterialRow.Count => ResourseAmount;
}

public sealed class UpgradeBuildButton() : BuildButtonControllerBase(BuildButtons.BuildingEdit)
{
    private static readonly Color InavailableColor = Color.Hex(0xE44333);

    public required Image Icon { get; init; }

    public required Color ActiveColor { get; init; }

    public required Color InActiveColor { get; init; }

    public required IReadOnlyList<PriceItem> PriceItems { get; init; }

    /// <summary>
    /// Null for a building that has no grades as well as for one with no next grade.
    /// </summary>
    private IGradeDescription? NextGrade => (Structure.Building as IGradeableBuilding)?.NextGradeDescription;

    /// <summary>
    /// OnAttach and OnButtonClick read NextGrade without a null test, so they depend on this
    /// condition.
    /// </summary>
    protected override bool Check() => NextGrade is not null;

    protected override void OnAttach()
    {
        // Decides the icon's colour alone. The click does not rely on it and puts the question to
        // the model again.
        var isPossible = Builder.TryUpgradeBuildingInModel(Structure.StructureView.StructureType, checkOnly: true) == ECheckBuilding.OK;
        Icon.Color = isPossible ? ActiveColor : InActiveColor;
        IMaterialRow.Show(PriceItems, NextGrade!.Price, Manager, InavailableColor);
    }

    protected override void OnButtonClick()
    {
        // Read before the upgrade, so that the sound at the end belongs to the view that was
        // upgraded, whatever Structure shows by then.
        var view = Structure.StructureView;
        var result = Builder.TryUpgradeBuildingInModel(view.StructureType, checkOnly: false);
        if (result == ECheckBuilding.ERROR_PRICE)
        {
            RefuseForWant(NextGrade!.Price, "builder_carry_more_upgrade");
            return;
        }

        if (result != ECheckBuilding.OK)
        {
            // The unmet requirement is that of the next grade, so its text is taken from the next
            // view and not the current one.
            Refuse(result == ECheckBuilding.ERROR_REQUIREMENT ? Structure.GetNextStructureView()?.RequirementString : null);
            return;
        }

        Builder.UpgradeBuilding();
        Builder.PlayOneOf(view.UpgradeSound);
    }
}
