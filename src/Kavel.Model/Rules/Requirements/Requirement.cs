/*
 * The common contract of the conditions: a yes-or-no Check on an entity, with optional arguments.
 */
namespace Kavel.Model.Rules.Requirements;

public interface IRequirement : ITyped
{
    bool Check(IEntity entity, IArguments? arguments = null);
}

public abstract class Requirement(RawNode descrNode) : Rule(descrNode), IRequirement
{
    public abstract bool Check(IEntity entity, IArguments? arguments);
}
