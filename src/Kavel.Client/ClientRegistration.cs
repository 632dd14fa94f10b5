/*
 * Hands one factory builder to the registration of each area in turn, so that their type keys
 * gather in the same place. A new area needs its own call in Register.
 */
namespace Kavel.Client;

/// <summary>The type keys of the client, one line for each area.</summary>
public static class ClientRegistration
{
    public static void Register(FactoryBuilder factory)
    {
        ShellRegistration.Register(factory);
        UseRegistration.Register(factory);
        CraftRegistration.Register(factory);
        StackControllersRegistration.Register(factory);
        FieldRegistration.Register(factory);
        GlobalMapSceneRegistration.Register(factory);
        Shop.Rewards.ShopRewardsRegistration.Register(factory);
        Shop.ShopWindowRegistration.Register(factory);
    }
}
