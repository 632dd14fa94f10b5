/*
 * Turns shared descriptions into runtime objects; each public overload only fixes the interface to
 * build, and all go through one factory call keyed by the description's Type.
 */
namespace Kavel.Model.Actions.Behaviours;

/// <summary>Builds one character's own runtime objects from the shared descriptions.</summary>
public static class BehaviourBuilding
{
    public static IBehaviour Build(this IBehaviourDescription description) => Build<IBehaviour>(description);

    public static IBehaviourTreeNode Build(this IBehaviourTreeNodeDescription description) => Build<IBehaviourTreeNode>(description);

    public static IBehaviourNodeCondition Build(this IBehaviourNodeConditionDescription description) =>
        Build<IBehaviourNodeCondition>(description);

    public static ITargetSelector Build(this ITargetSelectorDescription description) => Build<ITargetSelector>(description);

    /// <summary>
    /// Nothing is cached here: every call asks the factory again.
    /// </summary>
    private static T Build<T>(ITyped description) where T : class => FactoryManager.Factory.Build<T>(description.Type, description);
}
