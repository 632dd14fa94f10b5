/*
 * Tests how far an entity has come, by its experience level or by a research it has bought.
 */
namespace Kavel.Model.Rules.Requirements;

public class LevelRequirement(RawNode node) : Requirement(node)
{
    /// <summary>As shown to the player, from 1.</summary>
    public int Level { get; } = node.GetInt("level");

    public ExperienceResource GetExperienceResource(IEntity entity) => entity.GetResource<ExperienceResource>(NamedEntries.Experience.Id);

    /// <summary>
    /// The index counts from 0 and Level from 1, so Level 3 holds from index 2 upwards. Experience
    /// alone does not move the index; ExperienceResource.LevelUp has to run first.
    /// </summary>
    public override bool Check(IEntity entity, IArguments? arguments) => GetExperienceResource(entity).CurrentLevelIndex + 1 >= Level;
}

public sealed class LevelEqualRequirement(RawNode node) : LevelRequirement(node)
{
    public override bool Check(IEntity entity, IArguments? arguments) => GetExperienceResource(entity).CurrentLevelIndex + 1 == Level;
}

public sealed class ResearchRequirement(RawNode node) : Requirement(node)
{
    private readonly string _research = node.GetString("research");

    public IResearch GetResearch(IEntity entity) => entity.GetResearch(_research);

    public override bool Check(IEntity entity, IArguments? arguments) => GetResearch(entity).IsBought;
}
