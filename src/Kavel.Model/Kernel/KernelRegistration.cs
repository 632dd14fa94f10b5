/*
 * Tells the factory how to build state descriptions, states, argument generators and random
 * streams, each under a string key.
 */
namespace Kavel.Model.Kernel;

internal static class KernelRegistration
{
    public static void Register(FactoryBuilder factory)
    {
        factory.For<IStateDescription>()
            .Add("stealth", (id, node) => new StealthStateDescription(id, node))
            .Add("simple", (id, node) => new StateDescription(id, node))
            .Add("cold", (id, node) => new ColdStateDescription(id, node));

        // The keys pair with those above: a "cold" description is built as the
        // ColdStateDescription that the "cold" state builder takes, so a key must be changed in
        // both lists.
        factory.For<IState>()
            .Add("stealth", (IEntity entity, StealthStateDescription state, RawNode saved) => new StealthState(entity, state, saved))
            .Add("simple", (IEntity entity, StateDescription state, RawNode saved) => new SimpleState(entity, state, saved))
            .Add("cold", (IEntity entity, ColdStateDescription state, RawNode saved) => new ColdState(entity, state, saved));

        factory.For<IArgumentGenerator>()
            .Add("null", node => new NullArgumentGenerator(node))
            .Add("transform", node => new TransformArgumentGenerator(node));

        // A seed of 0 makes the model pick a fresh one.
        factory.For<RandomModel>()
            .Add("sin", (string id, int seed) => new SinRandomModel(id, seed));
    }
}
