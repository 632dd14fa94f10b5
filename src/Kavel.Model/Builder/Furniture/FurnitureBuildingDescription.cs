/*
 * Holds the settings shared by all furniture: what it costs and yields, where it may stand, how
 * much it withstands and how raiders treat it. The abstract class reads them from the raw node
 * once, at construction, and derived descriptions read their own keys from the same node.
 * FurnitureBuilding copies Health from here into each building and exposes the description to its
 * callers.
 */
namespace Kavel.Model.Builder.Furniture;

public interface IFurnitureBuildingDescription : ITypedDescription
{
    /// <summary>
    /// Judges one cell at a time, so a larger footprint needs a call for each of its cells.
    /// </summary>
    IFoundamentChecker FoundamentChecker { get; }
    int Health { get; }

    /// <summary>Raiders pass through its cell.</summary>
    bool IsLittle { get; }

    /// <summary>Raiders pass through its cell, except on the one side that its rotation selects.</summary>
    bool GetRound { get; }

    /// <summary>What a raid leaves in its place; empty for nothing.</summary>
    string ReplacementFunitureId { get; }

    /// <summary>
    /// Counts keyed by id, the ids naming entries of "tools".
    /// </summary>
    IReadOnlyDictionary<string, int> DestructTools { get; }
    /// <summary>
    /// The footprint is counted in cells from the origin, so sizes of 2 and 3 take six cells.
    /// </summary>
    int SizeX { get; }
    int SizeZ { get; }

    /// <summary>How many one location may hold.</summary>
    int MaxAmount { get; }

    bool NotPickable { get; }
    IPrice BuildPrice { get; }
    IReward LocationBuildReward { get; }
    IRequirement BuildRequirement { get; }
    IRequirement RemoveRequirement { get; }
    IReward LocationRemoveReward { get; }
    IReward RemoveReward { get; }
}

public abstract class FurnitureBuildingDescription(string id, RawNode node) : TypedDescription(id, node), IFurnitureBuildingDescription
{
    public IFoundamentChecker FoundamentChecker { get; } = node.BuildChild<IFoundamentChecker>("foundament_checker");
    public int Health { get; } = node.GetInt("health");
    public bool IsLittle { get; } = node.GetBool("is_little");
    public bool GetRound { get; } = node.GetBool("get_round");
    /// <summary>
    /// The data must spell the key exactly like this; changing it on one side only would lose the
    /// replacement.
    /// </summary>
    public string ReplacementFunitureId { get; } = node.GetString("replacement_funiture_id");
    public IReadOnlyDictionary<string, int> DestructTools { get; } = node.GetEntryCounts("destruct_tools", "tools");
    public int SizeX { get; } = node.GetInt("size_x");
    public int SizeZ { get; } = node.GetInt("size_z");
    public int MaxAmount { get; } = node.GetInt("max_amount");
    public bool NotPickable { get; } = node.GetBool("not_pickable");
    public IPrice BuildPrice { get; } = node.BuildChild<IPrice>("build_price");
    public IReward LocationBuildReward { get; } = node.BuildOptionalChild<IReward>("location_build_reward");
    public IRequirement BuildRequirement { get; } = node.BuildOptionalChild<IRequirement>("build_requirement");
    public IRequirement RemoveRequirement { get; } = node.BuildChild<IRequirement>("remove_requirement");
    public IReward LocationRemoveReward { get; } = node.BuildOptionalChild<IReward>("location_remove_reward");
    public IReward RemoveReward { get; } = node.BuildChild<IReward>("remove_reward");
}
