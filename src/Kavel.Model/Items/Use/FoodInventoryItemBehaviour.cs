namespace Kavel.Model.Items.Use;

/// <summary>Heals or harms, and eases hunger, thirst and cold.</summary>
public sealed class FoodInventoryItemBehaviour(RawNode node) : InventoryItemBehaviour
{
    public int Health { get; } = node.GetInt("health");

    public int Hunger { get; } = node.GetInt("hunger");

    public int Thirst { get; } = node.GetInt("thirst");

    public int Defecate { get; } = node.GetInt("defecate");

    public int Cold { get; } = node.GetInt("cold");

    /// <summary>Needs that the character does not have are left alone: most people and creatures have none but health.</summary>
    protected override void Use(ItemUse use)
    {
        var stats = use.Character.Stats;
        var health = stats["health"];
        var (hunger, thirst, defecate, cold) =
            (stats.GetValueOrDefault("hunger"), stats.GetValueOrDefault("thirst"), stats.GetValueOrDefault("defecate"), stats.GetValueOrDefault("cold"));
        if (!use.Character.IsDead)
        {
            health.Amount += Health;
            use.Character.CheckAndMakeDrop();
        }

        hunger?.Amount -= Hunger;
        thirst?.Amount -= Thirst;
        defecate?.Amount += Defecate;
        cold?.Amount -= Cold;
    }
}
