/*
 * Rates a share of goods while the player fills it, and settles it when the Share button is
 * clicked. Opening takes the share's inventories, the character and the location from the window's
 * parameters, and following the inventories keeps the message and the button's label up to date.
 * The requirements and the reputation action get the same arguments, so both judge the same
 * character and location.
 */
namespace Kavel.Client.Windows.People;

public sealed class RaidersShareContainer
{
    public required InventorySlotsController InventorySlots { get; init; }

    public required Image BarImage { get; init; }

    public required Label RaiderMessageLabel { get; init; }

    public required Label ReputationAmountLabel { get; init; }

    public required Label ShareButtonLabel { get; init; }

    public required Button ShareButton { get; init; }
}

/// <summary>
/// The share that the raiders' envoy asks for: goods go from the bag into the share, the envoy says what he makes of it, and Share
/// hands it over.
/// </summary>
public sealed class RaidersShareDialog() : InventoryDialog("raiders_share"), ISubmitHandler
{
    private IInventories _inventories = null!;
    private RadersShareViewDescription _view = null!;
    private IRequirement[] _requirements = [];
    private Arguments _arguments = null!;
    private LimitedResource _reputationResource = null!;
    private ActionDescription _reputationAction = null!;
    private double _delta;

    public required RaidersShareContainer Container { get; init; }

    /// <summary>From -2, when no requirement holds, to 3, when the highest does.</summary>
    public int DeltaRaiting { get; private set; }

    public void OnSubmit(PointerEvent pointer)
    {
        // With a cell selected, Submit does not take all, and TryCommitSubmit is not even called.
        if (ViewModel.CurrentSelected.Item is null && TryCommitSubmit())
        {
            ButtonsHandler.TakeAll();
        }
    }

    protected override void OnInit()
    {
        base.OnInit();
        _view = NamedEntries.RaidersShareDialog.ParamsIn(Manager.References);
        // The order matters: a requirement's position, from lowest to highest, is what
        // UpdateMessage turns into the rating and the message.
        _requirements =
        [
            .. new[] { _view.Requirement0, _view.Requirement1, _view.Requirement2, _view.Requirement3, _view.Requirement4 }
                .Select(id => Manager.References.Requirements[id].Requirement),
        ];
        _reputationResource = Player.GetResource<LimitedResource>(_view.ResourceId);
        _reputationAction = _view.Action.Entry;
        Hook(Container.ShareButton, OnShareClick);
    }

    protected override void OnOpen()
    {
        _inventories = GetParam<IInventories>("inventories", null!);
        Container.InventorySlots.Init(_inventories, ViewModel);
        UndoOnHide(Container.InventorySlots.Dispose);
        _arguments = new Arguments()
            .AddEntity("character", GetParam<CharacterModel>("character", null!))
            .AddEntity("location", GetParam<LocationModel>("location", null!));
        Container.ReputationAmountLabel.Text = $"{_reputationResource.Amount}/{_reputationResource.Maximum}";
        Container.BarImage.FillAmount = (float)(_reputationResource.Amount / _reputationResource.Maximum);
        // Worked out once at opening and reported on sharing, so later changes of either resource
        // do not count. Amounts of 500 and 420 give 80.
        _delta = Player.GetResource(NamedEntries.PvpInventoryCostEnter.Id).Amount - Player.GetResource(NamedEntries.PvpInventoryCostExit.Id).Amount;
        Follow(() =>
        {
            UpdateMessage();
            UpdateShareButton();
        }, _inventories);
    }

    /// <summary>
    /// Needs the inventories that OnOpen sets, so it must not be called before that.
    /// </summary>
    protected override InventoryButtonsHandler CreateButtonsHandler() => new(InventoryUiController, _inventories);

    private void UpdateMessage()
    {
        // The highest requirement that holds wins, even when lower ones fail: if only those at 0
        // and 3 hold, the rating is 2 and the message RaiderMessage4. FindLastIndex gives -1 when
        // none holds, which makes the rating -2 and the message RaiderMessage0.
        var highest = Array.FindLastIndex(_requirements, requirement => requirement.Check(Player, _arguments));
        DeltaRaiting = highest - 1;
        var term = highest switch
        {
            4 => _view.RaiderMessage5,
            3 => _view.RaiderMessage4,
            2 => _view.RaiderMessage3,
            1 => _view.RaiderMessage2,
            0 => _view.RaiderMessage1,
            _ => _view.RaiderMessage0,
        };
        Container.RaiderMessageLabel.Term = term;
    }

    /// <summary>
    /// An empty share changes only the label. The button stays as it is, and whether the action may
    /// run is left to its own check.
    /// </summary>
    private void UpdateShareButton() =>
        Container.ShareButtonLabel.Term = _inventories.IsEmpty() ? _view.ShareButtonNothingText : _view.ShareButtonTest;

    private void OnShareClick()
    {
        // A click that arrives once the window is hidden must not run the action again.
        if (!IsShow)
        {
            return;
        }

        // Results are sent only when the action was made, but the window closes either way.
        if (_reputationAction.Check(Player, _arguments))
        {
            _reputationAction.Make(Player, _arguments);
            Manager.AnalyticsManager.SendResultPvp(_delta);
            Manager.AnalyticsManager.SendStopPvp(DeltaRaiting);
        }

        UiSounds.Click();
        Close();
    }
}
