/*
 * Shows one vehicle's paint slot, fuel tank and cargo, and lets the player set out with it. OnOpen
 * takes the model from the window's parameters and binds its cells, and the private properties
 * then read everything through that model. Changes of fuel drive the bar and the drive button,
 * while changes in the inventories drive the pouring buttons and the paint panel. Pouring,
 * painting and riding are left to the model; the dialog decides when their buttons can be used.
 */
namespace Kavel.Client.Windows.Sides;

public sealed class TransportContainer
{
    public required Image TitleIcon { get; init; }

    public required Label TitleLabel { get; init; }

    public required InventoryCellController PatternCell { get; init; }

    /// <summary>The pattern's paints and button.</summary>
    public required SceneObject PaintPanelGo { get; init; }

    /// <summary>The hint while the slot holds no pattern.</summary>
    public required SceneObject PaintTipGo { get; init; }

    public required PaintCosts PaintList { get; init; }

    public required Button PaintButton { get; init; }

    public required InventoryCellController FuelCell { get; init; }

    public required Image FuelBarIcon { get; init; }

    /// <summary>The mark on the bar for the fuel needed to set out.</summary>
    public required RectTransform MinFuelTransform { get; init; }

    public required Button PourOnButton { get; init; }

    public required Button PourOffButton { get; init; }

    public required IReadOnlyList<InventoryCellController> TransportInventory { get; init; }

    public required Button DriveButton { get; init; }
}

/// <summary>The paint, tank and cargo of the parameter "transport_model". Only one that "is_self" can be driven.</summary>
public sealed class TransportDialog() : InventoryDialog("transport"), ISubmitHandler
{

    /// <summary>
    /// Set by OnOpen on each opening. View, both cell properties and Pattern read it, so they must
    /// not be used before that.
    /// </summary>
    private TransportModel _transportModel = null!;
    private bool _isSelfVehicle;

    public required TransportContainer Container { get; init; }

    /// <summary>
    /// The window needs a battle scene: with another kind of scene this cast throws.
    /// </summary>
    private BattleController Battle => (BattleController)Scene;

    private TransportView View => Manager.References.TransportViews[_transportModel.Description.Id];

    private IInventoryCell PatternCell => _transportModel.Slots.Cells[TransportModel.PatternCellIndex];

    private IInventoryCell FuelCell => _transportModel.Slots.Cells[TransportModel.FuelCellIndex];

    /// <summary>
    /// Null when the slot's stack matches no paint pattern of this vehicle, which is what switches
    /// the panel over to the hint.
    /// </summary>
    private PaintPatternModel? Pattern => _transportModel.PaintPatterns.GetValueOrDefault(PatternCell.Stack?.Id ?? "");

    public void OnSubmit(PointerEvent pointer)
    {
        // Submitting does not go through the button, so its state has to be checked here. It comes
        // first, so that a disabled button leaves TryCommitSubmit uncalled.
        if (Container.DriveButton.Interactable && TryCommitSubmit())
        {
            OnDriveClick();
        }
    }

    protected override void OnInit()
    {
        base.OnInit();
        Hook(Container.DriveButton, OnDriveClick);
        // Both buttons make the same call, which carries no direction; they differ in which one
        // SetupFuelButtons shows.
        Hook(Container.PourOnButton, UseFuel);
        Hook(Container.PourOffButton, UseFuel);
        Hook(Container.PaintButton, OnPaitClick);
    }

    protected override void OnOpen()
    {
        var vehicle = _transportModel = GetParam<TransportModel>("transport_model", null!);
        _isSelfVehicle = GetParam("is_self", false);
        Container.TitleLabel.Term = View.Name;
        Container.TitleIcon.Sprite = Manager.LoadManager.GetSprite(View.TitleIcon);
        Bind(Container.PatternCell, vehicle.Slots, PatternCell);
        Bind(Container.FuelCell, vehicle.Slots, FuelCell);
        Bind(Container.TransportInventory, vehicle.Inventories);

        // The mark sits at the minimum's share of the bar: 20 of 100 on a bar 300 wide puts it at
        // X = 60. It is shown at home, where the drive button depends on AvailableRide; elsewhere
        // that check does not hold the player back.
        var (mark, share) = (Container.MinFuelTransform, (float)(vehicle.FuelMin / vehicle.Fuel.Maximum));
        mark.Object.SetActive(Battle.IsHome);
        mark.AnchoredPosition = mark.AnchoredPosition with { X = share * Container.FuelBarIcon.RectTransform.Width };
        // The handler is removed through the local, so hiding releases the vehicle that was
        // opened. The call after it draws the first state, which the event would not report.
        vehicle.Fuel.Changed += UpdateFuelInfo;
        UndoOnHide(() => vehicle.Fuel.Changed -= UpdateFuelInfo);
        UpdateFuelInfo(vehicle.Fuel);
        Follow(SetupFuelButtons, vehicle.Slots, vehicle.Inventories, Character.Inventories);
        Follow(UpdatePatternCell, vehicle.Slots, Character.Inventories);
    }

    private void UpdateFuelInfo(IResource fuel)
    {
        Container.FuelBarIcon.FillAmount = (float)(fuel.Amount / _transportModel.Fuel.Maximum);
        // Someone else's vehicle cannot be driven. One's own needs AvailableRide at home, but away
        // from home it can leave whatever is in the tank.
        Container.DriveButton.Interactable = _isSelfVehicle && (_transportModel.AvailableRide() || !Battle.IsHome);
    }

    private void SetupFuelButtons()
    {
        // An empty bottle offers pouring off, and another stack offers pouring on. With no stack,
        // ownership picks the button, which is then disabled because the cell is empty.
        var fills = FuelCell.Stack is { } stack ? stack.Id != NamedEntries.EmptyBottle.Id : _isSelfVehicle;
        Container.PourOnButton.Object.SetActive(fills);
        Container.PourOffButton.Object.SetActive(!fills);
        Container.PourOnButton.Interactable = Container.PourOffButton.Interactable =
            !FuelCell.IsEmpty() && _transportModel.CheckAvailableToFuel(Player, _transportModel, Manager.References);
    }

    private void UseFuel()
    {
        _transportModel.UseFuel(Player, _transportModel, Manager.References);
        // Which button fits depends on the stack in the cell, so they are set again after pouring.
        SetupFuelButtons();
    }

    private void UpdatePatternCell()
    {
        Container.PaintPanelGo.SetActive(Pattern is not null);
        Container.PaintTipGo.SetActive(Pattern is null);
        // Without a pattern the button and the costs keep their old state, hidden along with the
        // panel.
        if (Pattern is { } pattern)
        {
            Container.PaintButton.Interactable = pattern.Check(Player);
            Container.PaintList.Show(Manager, View.PaintPatternViews[pattern.Id]);
        }
    }

    private void OnPaitClick()
    {
        Pattern?.Buy(Player, _transportModel.Slots, PatternCell.Stack!);
    }

    private void OnDriveClick()
    {
        // Away from home the button works with an empty tank, and then the start sound is left
        // out.
        if (_transportModel.Fuel.Amount > 0)
        {
            UiSounds.Play("sounds_other_chopper_start");
        }

        // Ride belongs to setting out from home; from elsewhere the character just leaves the
        // location.
        if (Battle.IsHome)
        {
            _transportModel.Ride();
        }

        DialogsController.HideDialog();
        Battle.PlayerCharacterLeaveLocation();
    }
}
