/*
 * Lets one item have several equip behaviours, by passing each call to its children in the order
 * of the data; children may themselves be composites.
 */
namespace Kavel.Model.Items.Equipment;

public sealed class CompositeEquipBehaviour(RawNode node) : EquipBehaviour
{
    private readonly List<IEquipBehaviour> _behaviours =
        [.. node.GetNodeList("behaviours").Select(child => child.BuildTypedOr<IEquipBehaviour>("null"))];

    public IReadOnlyList<IEquipBehaviour> Behaviours => _behaviours;

    /// <summary>
    /// One refusal keeps the item on, and later children are then not asked. With no children the
    /// answer is true.
    /// </summary>
    public override bool CheckRemove(CharacterModel character, IInventoryStack stack, IInventoryCell? other) =>
        _behaviours.TrueForAll(child => child.CheckRemove(character, stack, other));

    public override void Weared(CharacterModel character, IInventoryStack stack) =>
        _behaviours.ForEach(child => child.Weared(character, stack));

    public override void Removed(CharacterModel character, IInventoryStack stack) =>
        _behaviours.ForEach(child => child.Removed(character, stack));

    public override void Changed(CharacterModel character, IInventoryStack stack) =>
        _behaviours.ForEach(child => child.Changed(character, stack));
}
