namespace Kavel.Model.Events.Raids;

public sealed class RaidDescription(string id, RawNode node) : Description(id, node)
{
    // A raid that only ever feints would never end.
    private const float MaxBreakFakeRandom = 0.99f;

    private readonly Dictionary<string, float> _costModifiers = node.TryGetNode("cost_modifiers").ToFloatMap();

    /// <summary>What the raiders can spend on breaking through.</summary>
    public float Power { get; } = node.GetFloat("power");

    /// <summary>The chance, at each step, of breaking a wall without going in.</summary>
    public float BreakFakeRandom { get; } = Math.Min(node.GetFloat("break_fake_random"), MaxBreakFakeRandom);

    /// <summary>The inventory that the loot must fit into.</summary>
    public string InventoryId { get; } = node.GetString("inventory_id");

    public int MaxChestsCount { get; } = node.GetInt("max_chests_count");
    public IReadOnlySet<string> AvoidsToKill { get; } = node.GetHashSetList("avoids_to_kill");
    public ILocationEventActionDescription SpawnAction { get; } = node.BuildChild<ILocationEventActionDescription>("spawn_action");

    /// <summary>How much these raiders prize a stack, relative to its cost.</summary>
    public float GetModifier(string inventoryStackId) => _costModifiers.GetValueOrDefault(inventoryStackId, 1);
}

/// <summary>The power it takes to break the wall grade or the furniture of this id.</summary>
public sealed class RaidBreakPriceDescription(string id, RawNode node) : Description(id, node)
{
    public float Amount { get; } = node.GetFloat("amount");
}
