/*
 * Lets the player empty another inventory into the bag, or open the repainting of a chest. OnOpen
 * reads the parameters afresh each time, binds the slots and registers what must be undone on
 * hiding. The button, Submit and the key for taking all lead to the same TakeAll, which also
 * decides whether the window closes.
 */
namespace Kavel.Client.Windows.Sides;

/// <summary>
/// Shows the parameter "inventories" beside the bag, under "title_label" and "title_icon". A "loot_source" of "character" closes once
/// all is taken; a "builder_chest_controller" may be repainted.
/// </summary>
public sealed class LootDialog() : InventoryDialog("loot"), ISubmitHandler
{
    private const float CloseDelay = 0.2f;

    private IInventories _inventories = null!;
    private ContainerFurnitureBuilding? _chest;

    public required InventorySlotsController LootSlotsController { get; init; }

    public required ScrollView LootScroll { get; init; }

    public required Image LootTitleIcon { get; init; }

    public required Label LootTitleLabel { get; init; }

    public required Button TakeAllButton { get; init; }

    public required Button ChestPaintButton { get; init; }

    public string? LootSource { get; private set; }

    /// <summary>With a cell selected the key belongs to the Use button.</summary>
    public void OnSubmit(PointerEvent pointer)
    {
        // TryCommitSubmit is called before the look at the contents, so it runs even when nothing
        // is left to take.
        if (ViewModel.CurrentSelected.Item is null && TryCommitSubmit() && !_inventories.IsEmpty())
        {
            TakeAll();
        }
    }

    /// <summary>Take all's own key takes all whatever is selected; Submit's other keys still use the selection.</summary>
    private void OnTakeAllKey()
    {
        if (TryCommitSubmit() && !_inventories.IsEmpty())
        {
            TakeAll();
        }
    }

    protected override void OnInit()
    {
        base.OnInit();
        Hook(TakeAllButton, TakeAll);
        Hook(ChestPaintButton, OnChestPaintClick);
    }

    protected override void OnOpen()
    {
        LootSource = GetParam<string?>("loot_source", null);
        _inventories = GetParam<IInventories>("inventories", null!);
        // Null when no controller is passed or its building is of another kind; painting is then
        // not offered.
        _chest = GetParam<BuilderChestController?>("builder_chest_controller", null)?.Building as ContainerFurnitureBuilding;
        LootSlotsController.Init(_inventories, ViewModel);
        UndoOnHide(LootSlotsController.Dispose);
        // Taken off again on hiding, or each further opening would add one more call per key
        // press.
        ViewModel.Input.TakeAllButtonUp += OnTakeAllKey;
        UndoOnHide(() => ViewModel.Input.TakeAllButtonUp -= OnTakeAllKey);
        Follow(() => TakeAllButton.Interactable = !_inventories.IsEmpty(), _inventories);
        LootTitleLabel.Text = GetParam("title_label", "");
        LootTitleIcon.Sprite = Manager.LoadManager.GetSprite(GetParam("title_icon", ""));
        LootTitleIcon.Object.SetActive(LootTitleIcon.Sprite is not null);
        LootScroll.VerticalPosition = 1;
        // Three things must hold for the button to show: a chest, a view of it that allows
        // painting, and a home scene.
        var canPaint = _chest is not null && Manager.References.FurnitureViews[_chest.Description.Id].CanPaint;
        ChestPaintButton.Object.SetActive(canPaint && Scene is BattleController { IsHome: true });
    }

    /// <summary>
    /// Uses the inventories set in OnOpen, so it must not be called earlier.
    /// </summary>
    protected override InventoryButtonsHandler CreateButtonsHandler() => new(InventoryUiController, _inventories);

    private void TakeAll()
    {
        ButtonsHandler.TakeAll();
        // Emptiness is tested after the taking, so anything that stayed behind keeps the window
        // open.
        if (LootSource == "character" && _inventories.IsEmpty())
        {
            After(CloseDelay, Close);
        }
    }

    private void OnChestPaintClick()
    {
        if (_chest is not null && PopUps?.ChestRecoloringDialog is { CanShow: true } popUp)
        {
            // Setup goes first, so that the pop-up opens with this chest's colours and price.
            popUp.Setup(_chest);
            popUp.Show();
        }
    }
}
