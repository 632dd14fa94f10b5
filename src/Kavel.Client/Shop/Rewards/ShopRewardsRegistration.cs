/*
 * Fills a factory with the keyed lambdas that turn shop reward data into display objects. Register
 * covers three product types in turn: formatters for an amount, infos for a reward as data, and
 * infos for the result that a reward gave. Each key is a string paired with a lambda, whose
 * parameter types state what the product is made from. SingleRewardInfo relies on the first group
 * when it builds its formatter by key.
 */
namespace Kavel.Client.Shop.Rewards;

internal static class ShopRewardsRegistration
{
    public static void Register(FactoryBuilder factory)
    {
        // Both formatters take the bare amount, so the key "time" with 90 makes a
        // TimeAmountFormatter over 90.
        factory.For<IAmountFormatter>()
            .Add("simple", (double amount) => new SimpleAmountFormatter(amount))
            .Add("time", (double amount) => new TimeAmountFormatter(amount));

        // The key and the reward's class belong together, as each lambda accepts one reward type.
        // "empty" and "set_resource" take a plain IReward and share EmptyRewardInfo, so they need
        // nothing beyond the interface.
        factory.For<IRewardInfo>()
            .Add("composite", (GameManager manager, CompositeReward reward) => new CompositeRewardInfo(manager, reward))
            .Add("external", (GameManager manager, ExternalReward reward) => new ExternalRewardInfo(manager, reward))
            .Add("static_resource", (GameManager manager, StaticResourceReward reward) => new StaticResourceRewardInfo(manager, reward))
            .Add("cooldown_static_resource", (GameManager manager, CooldownStaticResourceReward reward) =>
                new CooldownStaticResourceRewardInfo(manager, reward))
            .Add("shop_inbox", (GameManager manager, ShopInboxReward reward) => new ShopInboxRewardInfo(manager, reward))
            .Add("requirement", (GameManager manager, RequirementReward reward) => new RequirementRewardInfo(manager, reward))
            .Add("requirement_else", (GameManager manager, RequirementElseReward reward) => new RequirementElseRewardInfo(manager, reward))
            .Add("probability", (GameManager manager, ProbabilityReward reward) => new ProbabilityRewardInfo(manager, reward))
            .Add("weight", (GameManager manager, RandomWeightReward reward) => new RandomWeightRewardInfo(manager, reward))
            .Add("pandora_box_random", (GameManager manager, PandoraBoxRandomReward reward) => new PandoraBoxRandomRewardInfo(manager, reward))
            .Add("empty", (GameManager manager, IReward reward) => new EmptyRewardInfo(manager, reward))
            .Add("set_resource", (GameManager manager, IReward reward) => new EmptyRewardInfo(manager, reward));

        // Just three kinds of result have a key here, and "shop_inbox" makes the stack form of its
        // info.
        factory.For<IRewardResultInfo>()
            .Add("composite", (GameManager manager, CompositeRewardResult result) => new CompositeRewardResultInfo(manager, result))
            .Add("shop_inbox", (GameManager manager, ShopInboxRewardResult result) => new ShopInboxStackRewardResultInfo(manager, result))
            .Add("static_resource", (GameManager manager, StaticResourceRewardResult result) =>
                new StaticResourceRewardResultInfo(manager, result));
    }
}
