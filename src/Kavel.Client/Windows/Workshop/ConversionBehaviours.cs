namespace Kavel.Client.Windows.Workshop;

/// <summary>Keeps the window's bars, preview and skip button in step with a workbench, for as long as the window is open.</summary>
public abstract class ConversionBehaviourBase(
    InventoryViewModel viewModel, ConversionContainer container, ConversionPanelContainer currentPanel, IWorkbench workbench)
{
    private const float RefreshPeriod = 0.1f;

    protected ConversionPanelContainer CurrentPanel => currentPanel;

    private GameManager Manager => viewModel.Manager;

    public void Init()
    {
        workbench.Started += WorkbenchOnStarted;
        workbench.Stoped += WorkbenchOnStoped;
        container.SkipButton.Clicked += OnSkipButtonClick;
        OnEnableCraft(workbench.Working);
    }

    public void Dispose()
    {
        workbench.Started -= WorkbenchOnStarted;
        workbench.Stoped -= WorkbenchOnStoped;
        container.SkipButton.Clicked -= OnSkipButtonClick;
    }

    /// <summary>The task that lets the workbench catch up with the clock. It never ends by itself.</summary>
    public IEnumerable<Wait> Refresh()
    {
        var pause = Wait.Seconds(RefreshPeriod);
        while (true)
        {
            workbench.Update();
            UpdateUi();
            yield return pause;
        }
    }

    /// <summary>Previews the product of the first recipe that the materials fit, while the result cell is empty.</summary>
    public void UpdateResultInfo()
    {
        var materials = workbench.InputInventories;
        var recipe = workbench.OutputInventories.Cells[0].IsEmpty() && !materials.IsEmpty()
            ? workbench.RecipesIn(Manager.References).FirstOrDefault(recipe => recipe.CheckRecipe(materials.Cells))
            : null;
        currentPanel.ConversionInfoController.Show(viewModel, recipe?.RewardStack.Id is { Length: > 0 } productId ? productId : null);
    }

    protected virtual void OnEnableCraft(bool state) => container.SkipButton.Object.SetActive(state);

    protected virtual void OnUpdate() { }

    private void WorkbenchOnStarted(IWorkbench started) => OnEnableCraft(true);

    private void WorkbenchOnStoped(IWorkbench stopped) => OnEnableCraft(false);

    private void UpdateUi()
    {
        currentPanel.ProgressBar.FillAmount = (float)workbench.ClampProgress;

        // A second more than is left, so that it never reads zero while there is work to do.
        currentPanel.ProgressBarAmountLabel.Text = workbench.Progress > 0 ? TextHelper.ParsTime(workbench.InverseProgress + 1) : "";
        container.SkipAmountLabel.Text = $"{workbench.SkipPriceAmount(Manager.Player)}";
        OnUpdate();
    }

    private void OnSkipButtonClick()
    {
        // The work may have ended since the button was last refreshed.
        workbench.Update();
        if (workbench.Working)
        {
            workbench.BuySkip(Manager);
        }

        UpdateUi();
    }
}

public sealed class ConversionRegularBehaviour(
    InventoryViewModel viewModel, ConversionContainer container, ConversionPanelContainer currentPanel, IWorkbench workbench)
    : ConversionBehaviourBase(viewModel, container, currentPanel, workbench)
{
    protected override void OnEnableCraft(bool state)
    {
        CurrentPanel.ProgressBarGo.SetActive(state);
        base.OnEnableCraft(state);
    }
}

/// <summary>Work that has run out of fuel keeps its bar.</summary>
public sealed class ConversionFuelBehaviour(
    InventoryViewModel viewModel, ConversionContainer container, ConversionPanelContainer currentPanel, FuelWorkbench burner)
    : ConversionBehaviourBase(viewModel, container, currentPanel, burner)
{
    protected override void OnUpdate()
    {
        CurrentPanel.ProgressBarGo.SetActive(burner.Progress > 0);
        CurrentPanel.FuelBar.FillAmount = burner.Fuel > 0 ? (float)(burner.Fuel / burner.FuelMax) : 0;
    }
}
