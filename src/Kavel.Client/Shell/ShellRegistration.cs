/*
 * Ties five string keys to scene models; each entry is a lambda, so a model is constructed only
 * when its lambda runs.
 */
namespace Kavel.Client.Shell;

internal static class ShellRegistration
{
    public static void Register(FactoryBuilder factory) => factory.For<GameSceneModelBase>()
        .Add("battle", () => new BattleSceneModel())
        .Add("global_map", () => new GlobalMapSceneModel())
        .Add("select_server", () => new SelectServerSceneModel())
        .Add("bunker", () => new BunkerSceneModel())
        .Add("authored", () => new AuthoredSceneModel());
}
