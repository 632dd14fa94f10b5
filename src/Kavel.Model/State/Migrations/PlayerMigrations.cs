namespace Kavel.Model.State.Migrations;

/// <summary>Adds the bonus of the highest row, of [threshold, bonus], that the player's experience has reached.</summary>
public sealed class ExperienceMigration(int version, RawNode node) : Migration(version)
{
    private readonly List<object?> _table = node.GetObjectList("table");

    public override void Run(IEntity entity)
    {
        var experience = entity.GetResource<ExperienceResource>(NamedEntries.Experience.Id);
        var reached = Enumerable.Range(0, _table.Count).Count(row => _table.GetIntList(row)[0] <= experience.Amount);
        if (reached > 0)
        {
            experience.Amount += _table.GetIntList(reached - 1)[1];
        }
    }
}

/// <summary>Swaps the second carried part for a small backpack's; what no longer fits goes to the inbox.</summary>
public sealed class PlayerInventoriesMigration(int version, References references) : Migration(version)
{
    public override void Run(IEntity entity)
    {
        var carried = entity.GetCharacter().Inventories;
        if (carried.InventoryParts is not [var pockets, var backpack, ..])
        {
            return;
        }

        List<IInventoryStack> stacks = [.. backpack.Cells.Select(cell => cell.Stack).OfType<IInventoryStack>()];
        carried.RemoveInventory(1);
        var room = pockets.Cells.Count(cell => cell.IsEmpty()) + carried.AddPart("backpack_small").Cells.Count;
        foreach (var stack in stacks.Take(room))
        {
            carried.Add(stack);
        }

        var inboxItems = references.ShopInboxItemsDescription;
        foreach (var stack in stacks.Skip(room))
        {
            var item = inboxItems.Items[stack.Id];
            entity.Get<IShopInbox>("shop_inbox")
                .Add(new ShopInboxStackItem(new() { ["count"] = stack.GetAmount() }, inboxItems.Groups[item.GroupId], item));
        }
    }
}

/// <summary>Works out the warmth of what the character wears, from a map of stack id → modifier.</summary>
public sealed class WarmModifierMigration(int version, RawNode node) : Migration(version)
{
    public override void Run(IEntity entity)
    {
        var character = entity.GetCharacter();
        character.Stats["warm_modifier"].Amount = character.Equip.Stacks.Sum(stack => node.GetDouble(stack.Id));
    }
}

/// <summary>Recounts the research points: those due at the player's level, less those spent.</summary>
public sealed class ResearchPointsMigration(int version, RawNode node) : Migration(version)
{
    private readonly List<int> _pointsByLevel = node.GetIntList("research_points");

    public override void Run(IEntity entity)
    {
        if (_pointsByLevel.Count == 0)
        {
            return;
        }

        var level = entity.GetResource<ExperienceResource>(NamedEntries.Experience.Id).CurrentLevelIndex;
        var spent = entity.Get<IResearches>("researches").ResearchDictionary.Values
            .Where(research => research.IsBought)
            .Select(research => research.Description.Price)
            .OfType<StaticResourcePrice>()
            .Sum(price => price.Amount);
        entity.GetResource(NamedEntries.ResearchPoints.Id).Amount = _pointsByLevel[Math.Min(level, _pointsByLevel.Count - 1)] - spent;
    }
}

/// <summary>Sends home a player who is at, or bound for, a place that no longer exists.</summary>
public sealed class ReturnHomeMigration(int version, RawNode node) : Migration(version)
{
    private readonly List<string> _retired = node.GetStringList("locations");

    public override void Run(IEntity entity)
    {
        var movement = entity.Get<GlobalMapMovement>("global_map");
        if (_retired.Contains(movement.GlobalMapLocationDescription.Id))
        {
            movement.SetLocationToHome();
        }
    }
}
