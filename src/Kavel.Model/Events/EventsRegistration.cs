/*
 * Tells the factory which class to build for each type key of the event models: traps, the gacha
 * location and its reward generators. Descriptions are built from raw nodes, while the running
 * models are built from those descriptions. A new kind of gacha or generator therefore needs an
 * entry at both levels.
 */
namespace Kavel.Model.Events;

internal static class EventsRegistration
{
    public static void Register(FactoryBuilder factory)
    {
        factory.For<TrapDescription>()
            .Add("period", (id, node) => new PeriodTrapDescription(id, node))
            .Add("speed", (id, node) => new SpeedTrapDescription(id, node))
            .Add("state_activator", (id, node) => new StateActivatorDescription(id, node));

        factory.For<InnerLocationModelViewDescription>().Add("gacha", (id, node) => new LocationGachaViewDescription(id, node));
        factory.For<InnerLocationModelDescription>().Add("gacha", (id, node) => new LocationGachaDescription(id, node));
        factory.For<IInnerLocationModel>()
            .Add("gacha", (IEntity player, LocationModel location, LocationGachaDescription gacha, RawNode saved) =>
                new LocationGacha(player, location, gacha, saved));

        factory.For<GachaRewardsGeneratorDescription>()
            .Add("determined", node => new GachaDeterminedRewardsGeneratorDescription(node))
            .Add("weight", node => new GachaWeightRewardsGeneratorDescription(node))
            .Add("probability", node => new GachaProbabilityRewardsGeneratorDescription(node));

        // Uses the same keys as the descriptions registered above, and the pairs must agree: the
        // "weight" generator takes the description class registered under "weight".
        factory.For<IGachaRewardsGenerator>()
            .Add("determined", (GachaDeterminedRewardsGeneratorDescription list) => new GachaDeterminedRewardsGenerator(list))
            .Add("weight", (GachaWeightRewardsGeneratorDescription list) => new GachaWeightRewardsGenerator(list))
            .Add("probability", (GachaProbabilityRewardsGeneratorDescription list) => new GachaProbabilityRewardsGenerator(list));
    }
}
