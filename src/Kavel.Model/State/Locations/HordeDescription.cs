namespace Kavel.Model.State.Locations;

/// <summary>The numbers of an attack on the home base.</summary>
public interface IHordeDescription : IDescription
{
    /// <summary>A pending attack gives way only to one of higher priority.</summary>
    int Priority { get; }

    int MaxAvatarCount { get; }

    /// <summary>The budget for walls and traps; reads the argument "modifier".</summary>
    IAmount Power { get; }

    /// <summary>The budget for what is taken from the target furniture.</summary>
    IAmount WeightPower { get; }

    /// <summary>How far from its line of advance the horde does harm.</summary>
    float Width { get; }

    string FurnitureTargetType { get; }

    /// <summary>By wall grade id.</summary>
    IReadOnlyDictionary<string, int> WallPowerPrices { get; }

    /// <summary>By furniture id.</summary>
    IReadOnlyDictionary<string, int> FurnitureTrapPowerPrices { get; }

    IReward TrapReward { get; }

    IAmount FurnitureTargetWeight { get; }

    IReward FurnitureTargetReward { get; }
}

public sealed class HordeDescription(string id, RawNode node) : Description(id, node), IHordeDescription
{
    public int Priority { get; } = node.GetInt("priority");

    public int MaxAvatarCount { get; } = node.GetInt("max_avatar_count");

    public IAmount Power { get; } = node.BuildChild<IAmount>("power");

    public IAmount WeightPower { get; } = node.BuildChild<IAmount>("weight_power");

    public float Width { get; } = node.GetFloat("width");

    public string FurnitureTargetType { get; } = node.GetString("furniture_target_type");

    public IReadOnlyDictionary<string, int> WallPowerPrices { get; } = node.GetNode("wall_power_prices").ToIntMap();

    public IReadOnlyDictionary<string, int> FurnitureTrapPowerPrices { get; } = node.GetNode("furniture_trap_power_prices").ToIntMap();

    public IReward TrapReward { get; } = node.BuildChild<IReward>("trap_reward");

    public IReward FurnitureTargetReward { get; } = node.BuildChild<IReward>("furniture_target_reward");

    public IAmount FurnitureTargetWeight { get; } = node.BuildChild<IAmount>("furniture_target_weight");
}

public sealed record HordeView(string Id, bool IsHuman);

public sealed class HordeViews(RawNode node) : Descriptions<HordeView>(node, (id, entry) => new(id, entry.GetBool("is_human")));
