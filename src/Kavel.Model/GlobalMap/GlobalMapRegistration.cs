/*
 * Tells the factory which class to build for a map point and for each kind of map event, picked by
 * a type name.
 */
namespace Kavel.Model.GlobalMap;

internal static class GlobalMapRegistration
{
    public static void Register(FactoryBuilder factory)
    {
        factory.For<GlobalMapLocationDescription>()
            .Add("", (id, node) => new GlobalMapLocationDescription(id, node))
            .Alias("", "location", "event", "horde", "raid");

        // Unlike points, events register nothing under the empty name.
        factory.For<IGlobalMapEventDescription>()
            .Add("regular", (id, node) => new RegularGlobalMapEventDescription(id, node))
            .Add("random", (id, node) => new RandomGlobalMapEventDescription(id, node))
            .Add("horde", (id, node) => new HordeGlobalMapEventDescription(id, node))
            .Add("regular_time", (id, node) => new RegularTimeGlobalMapEventDescription(id, node));
    }
}
