namespace Kavel.Model.Actions.Behaviours;

/// <summary>What actions and behaviours ask about a character beyond its own members.</summary>
public static class CharacterLookups
{
    extension(CharacterModel character)
    {
        public IResource? FindStat(string id) => character.Stats.GetValueOrDefault(id);

        /// <summary>The remembered target; none when there is none or it has left the location.</summary>
        public CharacterModel? GetTarget(Player player, LocationModel location) =>
            character.TargetPlayer ? player.Character
            : string.IsNullOrEmpty(character.TargetIndex) ? null
            : location.Characters.GetItem(character.TargetIndex);

        /// <summary>The first cell with the stack, worn before carried.</summary>
        public IInventoryCell? FindCell(string stackId) => character.Equip.FindCell(stackId) ?? character.Inventories.FindCell(stackId);

        public Vector3? FindPointOfInterest(string key) => character.CheckPointOfInterest(key) ? character.GetPointOfInterest(key) : null;
    }

    public static IInventoryCell? FindCell(this IInventories inventories, string stackId)
    {
        var cells = inventories.Cells;
        for (var i = 0; i < cells.Count; i++)
        {
            if (cells[i].Stack is { } stack && stack.Id == stackId && stack.GetAmount() > 0)
            {
                return cells[i];
            }
        }

        return null;
    }

    /// <summary>The nearest object of the listed kinds that has something left; the earlier one wins a tie.</summary>
    public static ResourceObjectModel? FindClosestResource(this LocationModel location, IReadOnlySet<string> ids, Vector3 position)
    {
        ResourceObjectModel? closest = null;
        var best = float.MaxValue;
        foreach (var resource in location.ResourceObjects)
        {
            if (resource.Amount >= 1 && ids.Contains(resource.Id) && Vector3.Distance(position, resource.Position) is var distance
                && distance < best)
            {
                (closest, best) = (resource, distance);
            }
        }

        return closest;
    }
}
