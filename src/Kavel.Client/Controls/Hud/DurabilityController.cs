/*
 * Colours one picture for each equipment tag and shows the row only while some part is below a
 * quarter of its durability. Changes to the equipment and to the durability selection both lead to
 * UpdateDurability, which works everything out afresh from the cells and so needs no memory of
 * earlier states. The events still arrive while the row is hidden, which is how it comes back.
 */
namespace Kavel.Client.Controls.Hud;

/// <summary>A row of what is worn, shown only while something is nearly worn out.</summary>
public sealed class DurabilityController : ControllerBase
{
    /// <summary>
    /// A share of 0.24 counts as nearly worn out; exactly 0.25 does not.
    /// </summary>
    private const float BrokenTrigger = 0.25f;

    private GameManager _manager = null!;
    private CharacterModelView _characterModelView = null!;

    /// <summary>The picture of each equipment tag.</summary>
    public required IReadOnlyDictionary<string, Image> Parts { get; init; }

    public required Sprite? SteelarmWeapon { get; init; }

    public required Sprite? FirearmWeapon { get; init; }

    public required Color NormalColor { get; init; }

    public required Color BrokenColor { get; init; }

    public void Init(GameManager manager, CharacterModelView characterModelView)
    {
        (_manager, _characterModelView) = (manager, characterModelView);
        var equip = characterModelView.Model.Equip;
        equip.InventoryChanged += EquipOnInventoryChanged;
        characterModelView.EqipmentDurability.Selected += OnEqipmentDurabilityChange;
        UndoOnDispose(() => equip.InventoryChanged -= EquipOnInventoryChanged);
        UndoOnDispose(() => characterModelView.EqipmentDurability.Selected -= OnEqipmentDurabilityChange);
        UpdateDurability();
    }

    private void EquipOnInventoryChanged(IInventories inventories) => UpdateDurability();

    private void OnEqipmentDurabilityChange(Selection<DurabilityParams> self, DurabilityParams oldParam, DurabilityParams newParam) =>
        UpdateDurability();

    private void UpdateDurability()
    {
        var anyBroken = false;
        foreach (var (tag, image) in Parts)
        {
            // An empty cell, or a stack without durability, gives null here. Comparing null with
            // the trigger is false, so such a part keeps the normal colour.
            var broken = (_characterModelView.GetEquipCell(tag).Stack as DurabilityInventoryStack)?.DurabilityShare() < BrokenTrigger;
            image.Color = broken ? BrokenColor : NormalColor;
            anyBroken |= broken;
        }

        var weapon = _characterModelView.GetEquipCell("weapon").Stack;
        // An empty slot, or a weapon without a view, does not match and so gets the steelarm
        // picture.
        var isFirearm = weapon is not null && _manager.References.WeaponViews.GetValueOrDefault(weapon.Id) is { IsSteelarm: false };
        // Parts must hold a "weapon" entry, as the indexer throws without one.
        Parts["weapon"].Sprite = isFirearm ? FirearmWeapon : SteelarmWeapon;
        Object.SetActive(anyBroken);
    }
}
