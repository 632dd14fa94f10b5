/*
 * Runs the window of one workbench at a time, in a small or a large panel as the workbench's view
 * asks. Each opening binds the chosen panel's cells to the workbench's inventories, then makes a
 * behaviour for that panel, of one kind for workbenches that burn fuel and another for the rest,
 * and drops it when the window hides. The extension methods at the end look up a workbench's
 * recipes and carry out a paid skip.
 */
namespace Kavel.Client.Windows.Workshop;

public sealed class ConversionPanelContainer
{
    public required SceneObject Root { get; init; }

    /// <summary>Of the workbench itself.</summary>
    public required Image Picture { get; init; }

    public required IReadOnlyList<InventoryCellController> MaterialCells { get; init; }

    public required InventoryCellController ResultCell { get; init; }

    /// <summary>The preview of the product, over the empty result cell.</summary>
    public required StackHintController ConversionInfoController { get; init; }

    /// <summary>The fuel cell and its bar.</summary>
    public required SceneObject FuelGo { get; init; }

    public required InventoryCellController FuelCell { get; init; }

    public required Image FuelBar { get; init; }

    public required SceneObject ProgressBarGo { get; init; }

    public required Image ProgressBar { get; init; }

    public required Label ProgressBarAmountLabel { get; init; }
}

/// <summary>
/// Holds the controls that both panels share; whatever each panel has a copy of is in its own
/// container.
/// </summary>
public sealed class ConversionContainer
{
    public required Image TitleIcon { get; init; }

    public required Label TitleLabel { get; init; }

    public required ConversionPanelContainer SmallPanel { get; init; }

    public required ConversionPanelContainer LargePanel { get; init; }

    public required Button RecipesButton { get; init; }

    public required Button AddWorkerButton { get; init; }

    public required Button SkipButton { get; init; }

    public required Label SkipAmountLabel { get; init; }
}

/// <summary>The window of the parameter "workbench": materials and fuel go in, and the product comes out over time.</summary>
public sealed class ConversionDialog() : InventoryDialog("conversion")
{
    /// <summary>
    /// Null until the first opening and replaced at each one, so the recipes button lists what the
    /// workbench now open can make.
    /// </summary>
    private IWorkbench _workbench = null!;

    public required ConversionContainer Container { get; init; }

    protected override void OnInit()
    {
        base.OnInit();
        Hook(Container.RecipesButton, OnRecipesButtonClick);
        Hook(Container.AddWorkerButton, AddWorkerButtonClick);
    }

    protected override void OnOpen()
    {
        _workbench = GetParam<IWorkbench>("workbench", null!);
        var view = Manager.References.WorkbenchesView[_workbench.Description.Id];
        var panel = view.IsSimple ? Container.SmallPanel : Container.LargePanel;
        // Both roots are set each time, since the last workbench may have left the other panel
        // showing.
        Container.SmallPanel.Root.SetActive(view.IsSimple);
        Container.LargePanel.Root.SetActive(!view.IsSimple);
        Container.TitleIcon.Sprite = panel.Picture.Sprite = Manager.StackSprite(view.FurnitureId);
        Container.TitleLabel.Text = Manager.StackName(view.FurnitureId);
        Bind(panel.MaterialCells, _workbench.InputInventories);
        // The panel has one result cell, bound to the first output cell, so a workbench needs at
        // least one.
        Bind(panel.ResultCell, _workbench.OutputInventories, _workbench.OutputInventories.Cells[0]);
        // Switched either way, because a workbench without fuel may open in a panel that last
        // showed one with it.
        panel.FuelGo.SetActive(_workbench is FuelWorkbench);
        if (_workbench is FuelWorkbench { FuelInventories: var fuel })
        {
            Bind(panel.FuelCell, fuel, fuel.Cells[0]);
        }

        // The fuel kind is given the workbench already cast to its own type, so it can reach the
        // fuel without testing again.
        ConversionBehaviourBase behaviour = _workbench is FuelWorkbench burner
            ? new ConversionFuelBehaviour(ViewModel, Container, panel, burner)
            : new ConversionRegularBehaviour(ViewModel, Container, panel, _workbench);
        behaviour.Init();
        // The behaviour belongs to this opening alone: the next one makes another, so this one
        // must be disposed of on hiding.
        UndoOnHide(behaviour.Dispose);
        Follow(behaviour.UpdateResultInfo, _workbench.InputInventories, _workbench.OutputInventories);
        StartTask(behaviour.Refresh());
    }

    private void AddWorkerButtonClick() => PopUps?.AddWorkerDialog?.Show();

    private void OnRecipesButtonClick()
    {
        // Filled before it is shown, as the dialog keeps the rows of its last list. The lazy
        // sequence is spread into a list because Setup needs its count and indexes into it.
        PopUps?.ConversionRecipesDialog?.Setup([.. _workbench.RecipesIn(Manager.References)]);
        PopUps?.ConversionRecipesDialog?.Show();
    }
}

public static class WorkbenchExtensions
{
    /// <summary>In the workbench's order of preference.</summary>
    public static IEnumerable<IWorkbenchRecipeDescription> RecipesIn(this IWorkbench workbench, References references) =>
        workbench.Description.Recipes.Keys.Select(id => references.WorkbenchRecipes[id]);

    /// <summary>Finishes the current unit for its price, or tells the player that they cannot afford it.</summary>
    public static void BuySkip(this IWorkbench workbench, GameManager manager)
    {
        if (workbench.CheckSkip(manager.Player))
        {
            // The price is reported before the skip, which finishes the very unit that the price
            // is for.
            manager.AnalyticsManager.SendWorkbench(workbench.SkipPriceAmount(manager.Player), workbench.Description.Id);
            workbench.Skip(manager.Player);
        }
        else
        {
            Payments.Refuse(manager, workbench.Recipe?.SkipTimer.Resource ?? "", workbench.SkipPriceAmount(manager.Player));
        }
    }
}
