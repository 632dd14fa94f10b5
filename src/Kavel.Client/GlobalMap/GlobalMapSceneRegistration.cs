/*
 * Registers a factory that picks the controller of a map point by a text key and builds it from
 * the map, the point's description and a view.
 */
namespace Kavel.Client.GlobalMap;

internal static class GlobalMapSceneRegistration
{
    /// <summary>
    /// The view's type must fit the key: "horde" and "raid" both take a
    /// GlobalMapHordePointContainer but build different controllers.
    /// </summary>
    public static void Register(FactoryBuilder factory) => factory.For<GlobalMapPointController>()
        .Add("", (GlobalMapController map, GlobalMapLocationDescription point, GlobalMapLocationPointContainer view) =>
            new GlobalMapLocationPointController(map, point, view))
        .Alias("", "location")
        .Add("event", (GlobalMapController map, GlobalMapLocationDescription point, GlobalMapEventPointContainer view) =>
            new GlobalMapEventPointController(map, point, view))
        .Add("horde", (GlobalMapController map, GlobalMapLocationDescription point, GlobalMapHordePointContainer view) =>
            new GlobalMapHordePointController(map, point, view))
        .Add("raid", (GlobalMapController map, GlobalMapLocationDescription point, GlobalMapHordePointContainer view) =>
            new GlobalMapRaidPointController(map, point, view));
}
