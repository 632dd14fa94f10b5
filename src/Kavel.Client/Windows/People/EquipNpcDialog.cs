namespace Kavel.Client.Windows.People;

public sealed class EquipNpcContainer
{
    public required SceneObject Root { get; init; }

    public required Image TitleImage { get; init; }

    public required Label TitleLabel { get; init; }

    /// <summary>What the fighter wears and holds.</summary>
    public required InventorySlotsController NpcEquip { get; init; }

    /// <summary>The first cells of the fighter's own pack.</summary>
    public required IReadOnlyList<InventoryCellController> InventoryCells { get; init; }
}

/// <summary>
/// Gear for the camp's fighter: beside the bag, what the fighter wears and the first cells of the fighter's pack, which the player fills
/// by the ordinary drags and double clicks. The fighter's own heavy gun stays where it is. Harm to the fighter flashes the screen's
/// edges, and the window closes when the fighter falls.
/// </summary>
public sealed class EquipNpcDialog() : InventoryDialog("equip_npc")
{
    public const string CannotEquipTerm = "wave_event_npc_can_not_equip_stack";

    private const int OwnCells = 3;

    /// <summary>Locked wherever they lie while this window is open.</summary>
    private static readonly string[] Locked = ["minigun", "bow_simple"];

    private CharacterModel _npc = null!;

    public required EquipNpcContainer Container { get; init; }

    public string CanNotUseString { get; init; } = "";

    protected override void OnOpen()
    {
        var controller = GetParam<CharacterController>("character_controller", null!);
        _npc = controller.Model;
        var battle = (BattleController)Scene;
        battle.SetEnableFog(false);
        UndoOnHide(() => battle.SetEnableFog(true));
        Container.Root.SetActive(true);
        UndoOnHide(() => Container.Root.SetActive(false));

        var health = _npc.GetStat<LimitedResource>("health");
        health.AmountChanged += OnHealthChanged;
        UndoOnHide(() => health.AmountChanged -= OnHealthChanged);

        // The widgets leave the panel's map of cells on every hiding, also when the fighter has gone meanwhile.
        var cells = _npc.Inventories.InventoryParts[0].Cells;
        for (var i = 0; i < OwnCells; i++)
        {
            Bind(Container.InventoryCells[i], _npc.Inventories, cells[i]);
            Container.InventoryCells[i].Object.SetActive(true);
        }

        Container.NpcEquip.Init(_npc.Equip, ViewModel);
        UndoOnHide(Container.NpcEquip.Dispose);
    }

    protected override InventoryButtonsHandler CreateButtonsHandler()
    {
        var handler = new InventoryButtonsHandler(InventoryUiController, _npc.Equip);
        handler.SetIgnorList(Locked);
        handler.CellIgnored += OnCellIgnored;
        UndoOnHide(() => handler.CellIgnored -= OnCellIgnored);
        return handler;
    }

    protected override void OnNativeReturn() => CloseWithClick();

    private void CloseWithClick()
    {
        UiSounds.Click();
        Close();
    }

    private void OnCellIgnored(IInventoryCell cell)
    {
        var at = ViewModel.Slots.TryGetValue(cell, out var widget) ? widget.Transform.Position : Container.Root.Transform.Position;
        UiNotifyHudController.ShowAt(Manager, at, Terms.Translate(CannotEquipTerm), NotifyHudType.Bad, delay: 0, speed: 1.5f);
    }

    private void OnHealthChanged(IResource health, double oldAmount, double newAmount)
    {
        if (newAmount <= 0)
        {
            Close();
        }
        else if (newAmount < oldAmount)
        {
            ((BattleController)Scene).BattleUiController.DamageVignet.Show();
        }
    }
}
