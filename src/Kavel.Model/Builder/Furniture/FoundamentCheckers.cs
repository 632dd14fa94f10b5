/*
 * Decides whether a cell may carry furniture, given the foundation under it or null for bare
 * ground. The three checkers accept bare ground only, a foundation of sufficient level, or
 * anything.
 */
namespace Kavel.Model.Builder.Furniture;

/// <summary>Says whether the ground under one cell of a piece of furniture will do.</summary>
public interface IFoundamentChecker : ITyped
{
    /// <param name="foundament">Null for bare ground.</param>
    bool Check(IGradeableBuilding? foundament);
}

public abstract class FoundamentChecker(RawNode node) : IFoundamentChecker
{
    public string Type { get; } = node.GetString("type");

    public abstract bool Check(IGradeableBuilding? foundament);
}

public sealed class NoFoundamentChecker(RawNode node) : FoundamentChecker(node)
{
    public override bool Check(IGradeableBuilding? foundament) => foundament is null;
}

public sealed class MinFoundamentChecker(RawNode node) : FoundamentChecker(node)
{
    public int MinimumLevelRequirement { get; } = node.GetInt("minimum_level_requirement");

    /// <summary>
    /// GradeIndex counts from zero and the requirement from one: index 1 meets a minimum of 2 but
    /// not of 3. On bare ground the sum is null and the comparison false, even for a minimum of 0.
    /// </summary>
    public override bool Check(IGradeableBuilding? foundament) => foundament?.GradeIndex + 1 >= MinimumLevelRequirement;
}

public sealed class AnyFoundamentChecker(RawNode node) : FoundamentChecker(node)
{
    public override bool Check(IGradeableBuilding? foundament) => true;
}
