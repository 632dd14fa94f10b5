namespace Kavel.Model.State.Offers;

public interface IHealerDescription : IDescription
{
    IReadOnlyList<HealerItemDescription> Items { get; }
}

public sealed record HealerItemDescription(float Weight, string ActionId);

public sealed class HealerDescription(string id, RawNode node) : Description(id, node), IHealerDescription
{
    public IReadOnlyList<HealerItemDescription> Items { get; } =
        NodeValueException.Weighted(node, "items", item => new HealerItemDescription(item.GetFloat("weight"), item.GetString("actionId")), item => item.Weight);
}

public sealed class HealerView(string id, RawNode node) : Description(id, node)
{
    /// <summary>Seconds that an offer stays open.</summary>
    public double Duration { get; } = node.GetDouble("duration");

    /// <summary>In the order of the description's items.</summary>
    public IReadOnlyList<HealerItemView> Items { get; } = node.GetNodeList("items").ConvertAll(item => new HealerItemView(item));
}

public sealed class HealerItemView(RawNode node)
{
    public string NameId { get; } = node.GetString("name_id");

    public string TextId { get; } = node.GetString("text_id");

    public string EffectTextId { get; } = node.GetString("effect_text_id");

    public string EffectDescriptionId { get; } = node.GetString("effect_description_id");

    public string Image { get; } = node.GetString("image");

    /// <summary>The effect's duration in seconds; 0 hides it.</summary>
    public int Duration { get; } = node.GetInt("duration");

    /// <summary>
    /// Whether the item would change anything for the player now; one that would not cannot be chosen. Only the choice is held to
    /// it: an item chosen is given even if, by the time it is, it no longer would.
    /// </summary>
    public IRequirement Needed { get; } = node.BuildOptionalChild<IRequirement>("needed");
}
