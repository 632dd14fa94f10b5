namespace Kavel.Model.Builder.Buildings;

/// <summary>One grade of a foundation or wall.</summary>
public interface IGradeDescription : IDescription
{
    int Health { get; }

    /// <summary>The tools that can break it, each with the wear that one hit costs the tool.</summary>
    IReadOnlyDictionary<string, int> DestructTools { get; }

    /// <summary>The level that one of the two foundations beside a wall of this grade must reach.</summary>
    int FoundationLevelRequirement { get; }

    IPrice Price { get; }
    IPrice RepairPrice { get; }
}

public sealed class GradeDescription(string id, RawNode node) : Description(id, node), IGradeDescription
{
    public int Health { get; } = node.GetInt("health");
    public IReadOnlyDictionary<string, int> DestructTools { get; } = node.GetEntryCounts("destruct_tools", "tools");
    public int FoundationLevelRequirement { get; } = node.GetInt("foundation_level_requirement");
    public IPrice Price { get; } = node.BuildChild<IPrice>("price");
    public IPrice RepairPrice { get; } = node.BuildChild<IPrice>("repair_price");
}

/// <summary>A kind of foundation or wall: its grades, in order.</summary>
public interface IGradeableBuildingDescription : IDescription
{
    IReadOnlyList<IGradeDescription> Grades { get; }
}

public sealed class GradeableBuildingDescription(string id, RawNode node) : Description(id, node), IGradeableBuildingDescription
{
    public IReadOnlyList<IGradeDescription> Grades { get; } = node.GetEntryList<GradeDescription>("grades", "builder_grades");
}
