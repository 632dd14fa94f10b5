/*
 * Builds larger conditions out of smaller ones, or gives a constant answer. AndRequirement and
 * OrRequirement share the loop of GroupRequirement and differ only in the answer that ends it. The
 * wrappers pass the entity and the arguments on unchanged, so the direct children test the same
 * subject as the whole.
 */
namespace Kavel.Model.Rules.Requirements;

public sealed class TrueRequirement(RawNode node) : Requirement(node)
{
    public override bool Check(IEntity entity, IArguments? arguments) => true;
}

public sealed class FalseRequirement(RawNode node) : Requirement(node)
{
    public override bool Check(IEntity entity, IArguments? arguments) => false;
}

/// <summary>Tests its children in order and stops at the first whose answer settles the whole.</summary>
public abstract class GroupRequirement(RawNode node, bool decidingAnswer) : Requirement(node)
{
    public IReadOnlyList<IRequirement> Requirements { get; } = node.BuildChildren<IRequirement>("requirements");

    public override bool Check(IEntity entity, IArguments? arguments)
    {
        for (var i = 0; i < Requirements.Count; i++)
        {
            // Children after the deciding one are not run, so order matters where one guards the
            // next or, like ProbabilityRequirement, answers by chance.
            if (Requirements[i].Check(entity, arguments) == decidingAnswer)
                return decidingAnswer;
        }
        // No child gave the deciding answer. An empty list also ends here: "and" then holds, "or"
        // does not.
        return !decidingAnswer;
    }
}

public sealed class AndRequirement(RawNode node) : GroupRequirement(node, decidingAnswer: false);

public sealed class OrRequirement(RawNode node) : GroupRequirement(node, decidingAnswer: true);

public sealed class NotRequirement(RawNode node) : Requirement(node)
{
    public IRequirement Requirement { get; } = node.BuildChild<IRequirement>("requirement");

    public override bool Check(IEntity entity, IArguments? arguments) => !Requirement.Check(entity, arguments);
}

/// <summary>A named requirement of the reference data, looked up at every use.</summary>
public sealed class ExternalRequirement(RawNode node) : Requirement(node)
{
    private readonly EntryId<IRequirementContainer> _id = node.GetEntryId<IRequirementContainer>("id", "requirements");

    /// <summary>
    /// Entries must not lead back to themselves, or Check could call itself without end.
    /// </summary>
    public IRequirement Requirement => _id.Entry.Requirement;

    public override bool Check(IEntity entity, IArguments? arguments) => Requirement.Check(entity, arguments);
}
