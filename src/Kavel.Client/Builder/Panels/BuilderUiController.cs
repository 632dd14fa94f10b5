namespace Kavel.Client.Builder.Panels;

/// <summary>The interface of builder mode: the two tabs of things to build, the roof switch, and the way out.</summary>
public sealed class BuilderUiController : ControllerBase
{
    private GameManager _manager = null!;
    private BattleController _battleController = null!;
    private BuilderPanelControllerBase? _currentTab;
    private bool _isRoofVisible;

    public required SceneObject RootGo { get; init; }

    public required Button CloseButton { get; init; }

    public required BuildPanelController BuildTab { get; init; }

    public required InventoryPanelController InventoryTab { get; init; }

    public required BuildButtonsController BuildButtons { get; init; }

    /// <summary>Its state is whether the roof is to be seen. At home the roof is seen only in builder mode.</summary>
    public required ToggleButtonContainer RoofButton { get; init; }

    public required Label NotifyLabel { get; init; }

    public required AlphaAnimation NotifyAnimation { get; init; }

    private BuilderController Builder => _battleController.BuilderController;

    private InputContext Input => _manager.InputController.InputContext;

    public void Init(GameManager manager, BattleController battleController)
    {
        (_manager, _battleController) = (manager, battleController);
        foreach (var tab in (BuilderPanelControllerBase[])[BuildTab, InventoryTab])
        {
            Owned(tab).Init(manager, battleController, Notify);
            Hook(tab.TabButton, () => OnTabClick(tab));
        }

        Owned(BuildButtons).Init(manager, battleController);
        Hook(CloseButton, Close);
        Hook(RoofButton.Button, ToggleRoof);
        Input.Cancel += OnCancelPressed;
        Input.SubmitButtonDown += OnSubmitPressed;
        Input.TabulateButtonClick += OnTabulate;
        manager.BackInField.Add(LeaveOnBack);
        UndoOnDispose(() =>
        {
            manager.BackInField.Remove(LeaveOnBack);
            Input.Cancel -= OnCancelPressed;
            Input.SubmitButtonDown -= OnSubmitPressed;
            Input.TabulateButtonClick -= OnTabulate;
        });
    }

    public void Enable(bool state)
    {
        RootGo.SetActive(state);
        if (!_battleController.IsHome)
        {
            return;
        }

        if (state)
        {
            NotifyAnimation.StopAndReset();
            SelectTab(BuildTab);
            ShowRoof(_isRoofVisible);
        }
        else
        {
            Builder.Roof.Show(false);
        }
    }

    /// <summary>Starts placing the furniture in a carried cell. Builder mode must be on.</summary>
    public void SetEnableInventory(IInventoryCell cell)
    {
        SelectTab(InventoryTab);
        InventoryTab.SetCell(cell);
    }

    /// <summary>Takes the mark off the chosen entry.</summary>
    public void Reset() => _currentTab?.ResetSelection();

    private void OnTabClick(BuilderPanelControllerBase tab)
    {
        UiSounds.Click();
        if (tab != _currentTab)
        {
            SelectTab(tab);
        }
    }

    private void OnTabulate()
    {
        if (Builder.BuilderMode)
        {
            SelectTab(_currentTab == BuildTab ? InventoryTab : BuildTab);
        }
    }

    private void SelectTab(BuilderPanelControllerBase tab)
    {
        _currentTab?.SetActive(false);
        (_currentTab = tab).SetActive(true);
    }

    private void ToggleRoof()
    {
        ShowRoof(!_isRoofVisible);

        // Only a floor closed in by walls has a roof, and without one the button would seem to do nothing.
        NotifyAnimation.StopAndReset();
        NotifyLabel.Term = Builder.Roof.PieceCount == 0 ? "builder_no_roof" : _isRoofVisible ? "builder_roof_shown" : "builder_roof_hidden";
        NotifyAnimation.Play();
    }

    private void ShowRoof(bool show)
    {
        RoofButton.ChangeState(_isRoofVisible = show);
        Builder.Roof.Show(show);
    }

    /// <summary>
    /// Confirm builds the draft in hand, or sets down the piece being moved, as its tick, which shows the key, does; it never leaves
    /// builder mode then, which would lose the draft. With nothing in hand it leaves builder mode as the cross does. Neither happens
    /// when another screen took the press.
    /// </summary>
    private void OnSubmitPressed()
    {
        if (!Builder.BuilderMode || Input.IsSubmitCommited || _manager.ModelView.DialogsModel.IsAnyOpen)
        {
            return;
        }

        if (Builder.Draft is null)
        {
            Input.CommitSubmit();
            Close();
        }
        else if (BuildButtons.Buttons.OfType<OkBuildButton>().FirstOrDefault() is { Object.ActiveInHierarchy: true } ok)
        {
            Input.CommitSubmit();
            ok.Button.OnPointerClick(new PointerEvent());
        }
    }

    /// <summary>Cancel leaves builder mode as the cross does, dropping any draft in hand, unless another screen took the press.</summary>
    private void OnCancelPressed()
    {
        if (Builder.BuilderMode && !Input.IsSubmitCommited && !Input.IsCancelCommited && !_manager.ModelView.DialogsModel.IsAnyOpen)
        {
            Input.CommitSubmit();
            Input.CommitCancel();
            Close();
        }
    }

    private bool LeaveOnBack()
    {
        if (!Builder.BuilderMode || _manager.ModelView.DialogsModel.IsAnyOpen)
        {
            return false;
        }

        Close();
        return true;
    }

    private void Close()
    {
        UiSounds.Click();
        _battleController.BattleUiModelView.UiSelection.Item = UiState.Main;
        Builder.ChangeBuilderMode(false);
    }

    /// <summary>Words shown again replace those of the last, which may have been about something else.</summary>
    private void Notify(string words)
    {
        if (words != "")
        {
            NotifyAnimation.StopAndReset();
            NotifyLabel.Text = words;
            NotifyAnimation.Play();
        }
    }
}
