namespace Kavel.Client.Windows.Workshop;

public sealed class ConversionPanelContainer
{
    public required SceneObject Root { get; init; }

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

/// <summary>The window of the parameter "workbench": materials and fuel go in, and the product comes out over time.</summary>
public sealed class ConversionDialog() : InventoryDialog("conversion")
{
    private const float RefreshPeriod = 0.1f;

    private IWorkbench _workbench = null!;
    private ConversionPanelContainer _currentPanel = null!;

    public required Image TitleIcon { get; init; }

    public required Label TitleLabel { get; init; }

    public required ConversionPanelContainer SmallPanel { get; init; }

    public required ConversionPanelContainer LargePanel { get; init; }

    public required Button RecipesButton { get; init; }

    public required Button AddWorkerButton { get; init; }

    public required Button SkipButton { get; init; }

    public required Label SkipAmountLabel { get; init; }

    private IInventoryCell ResultCell => _workbench.OutputInventories.Cells[0];

    private IEnumerable<IWorkbenchRecipeDescription> Recipes =>
        _workbench.Description.Recipes.Keys.Select(id => Manager.References.WorkbenchRecipes[id]);

    protected override void OnInit()
    {
        base.OnInit();
        Hook(RecipesButton, OnRecipesButtonClick);
        Hook(AddWorkerButton, () => PopUps?.AddWorkerDialog?.Show());
        Hook(SkipButton, OnSkipButtonClick);
    }

    protected override void OnOpen()
    {
        _workbench = GetParam<IWorkbench>("workbench", null!);
        var view = Manager.References.WorkbenchesView[_workbench.Description.Id];
        var panel = _currentPanel = view.IsSimple ? SmallPanel : LargePanel;
        SmallPanel.Root.SetActive(view.IsSimple);
        LargePanel.Root.SetActive(!view.IsSimple);
        (TitleIcon.Sprite, TitleLabel.Text) = (Manager.StackSprite(view.FurnitureId), Manager.StackName(view.FurnitureId));
        Bind(panel.MaterialCells, _workbench.InputInventories);
        Bind(panel.ResultCell, _workbench.OutputInventories, ResultCell);
        panel.FuelGo.SetActive(_workbench is FuelWorkbench);
        if (_workbench is FuelWorkbench { FuelInventories: var fuel })
        {
            Bind(panel.FuelCell, fuel, fuel.Cells[0]);
        }

        Follow(UpdateResultInfo, _workbench.InputInventories, _workbench.OutputInventories);
        StartTask(Refresh());
    }

    private IEnumerable<Wait> Refresh()
    {
        var pause = Wait.Seconds(RefreshPeriod);
        while (true)
        {
            _workbench.Update();
            UpdateUi();
            yield return pause;
        }
    }

    private void UpdateUi()
    {
        var (panel, begun) = (_currentPanel, _workbench.Progress > 0);
        panel.ProgressBar.FillAmount = (float)_workbench.ClampProgress;

        // A second more than is left, so that it never reads zero while there is work to do.
        panel.ProgressBarAmountLabel.Text = begun ? TextHelper.ParsTime(_workbench.InverseProgress + 1) : "";
        SkipButton.Object.SetActive(_workbench.Working);
        SkipAmountLabel.Text = $"{_workbench.SkipPriceAmount(Player)}";

        // Work that has run out of fuel keeps its bar.
        panel.ProgressBarGo.SetActive(_workbench is FuelWorkbench ? begun : _workbench.Working);
        panel.FuelBar.FillAmount = _workbench is FuelWorkbench { Fuel: > 0 } burning ? (float)(burning.Fuel / burning.FuelMax) : 0;
    }

    private void UpdateResultInfo()
    {
        var recipe = ResultCell.IsEmpty() && !_workbench.InputInventories.IsEmpty()
            ? Recipes.FirstOrDefault(recipe => recipe.CheckRecipe(_workbench.InputInventories.Cells))
            : null;
        _currentPanel.ConversionInfoController.Show(ViewModel, recipe?.RewardStack.Id is { Length: > 0 } productId ? productId : null);
    }

    private void OnRecipesButtonClick()
    {
        PopUps?.ConversionRecipesDialog?.Setup([.. Recipes]);
        PopUps?.ConversionRecipesDialog?.Show();
    }

    private void OnSkipButtonClick()
    {
        // The work may have ended since the button was last refreshed.
        _workbench.Update();
        if (_workbench.Working)
        {
            _workbench.BuySkip(Manager);
        }

        UpdateUi();
    }
}

public static class WorkbenchSkipping
{
    /// <summary>Finishes the current unit for its price, or tells the player that they cannot afford it.</summary>
    public static void BuySkip(this IWorkbench workbench, GameManager manager)
    {
        if (workbench.CheckSkip(manager.Player))
        {
            manager.AnalyticsManager.SendWorkbench(workbench.SkipPriceAmount(manager.Player), workbench.Description.Id);
            workbench.Skip(manager.Player);
        }
        else
        {
            Payments.Refuse(manager);
        }
    }
}
