namespace Kavel.Model.Kernel.Systems;

/// <summary>Wears out what is used up just by being held, such as a torch, in the equipment cells with the given tags.</summary>
public sealed class UseDurabilitySystem(List<string> tags) : RateSystem<CharacterModel>("use_durability", rate: 0.25f)
{
    protected override void Update(CharacterModel item, double deltaTime)
    {
        var parts = item.Equip.InventoryParts;
        for (var partIndex = 0; partIndex < parts.Count; partIndex++)
        {
            var cells = parts[partIndex].Cells;
            for (var cellIndex = 0; cellIndex < cells.Count; cellIndex++)
            {
                var cell = cells[cellIndex];
                if (cell.IsEmpty() || !tags.Contains(((TagInventoryCell)cell).Tag) || cell.Stack is not UseDurabilityInventoryStack stack)
                    continue;
                stack.ChangeDurability(-stack.Dot);
                if (stack.Durability < 1)
                    item.Equip.RemoveStack(partIndex, cellIndex);
            }
        }
    }
}
