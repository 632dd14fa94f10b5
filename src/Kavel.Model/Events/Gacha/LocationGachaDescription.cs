namespace Kavel.Model.Events.Gacha;

public sealed class LocationGachaDescription(string id, RawNode node) : InnerLocationModelDescription(id, node)
{
    /// <summary>Tested against the location.</summary>
    public IRequirement LocationRequirement { get; } = node.BuildChild<IRequirement>("location_requirement");

    /// <summary>Must declare "current_set" and "current_step".</summary>
    public RawNode Resources { get; } = node.GetNode("resources");

    public IReadOnlyList<LocationGachaSetDescription> Sets { get; } =
        node.GetNodeList("sets").ConvertAll(set => new LocationGachaSetDescription(set));

    /// <summary>The cost of one attempt.</summary>
    public IPrice OpenGachaPrice { get; } = node.BuildChild<IPrice>("open_gacha_price");

    /// <summary>How more attempts are sold.</summary>
    public PaymentDescription PaymentDescription { get; } = node.BuildChild<PaymentDescription>("payment");
}

/// <summary>A run of steps, one for each main reward.</summary>
public sealed class LocationGachaSetDescription(RawNode node) : Description("", node)
{
    public GachaRewardsGeneratorDescription MainRewardGeneratorDescription { get; } =
        node.BuildChild<GachaRewardsGeneratorDescription>("main_rewards_generator");

    public GachaRewardsGeneratorDescription AdditionalRewardGeneratorDescription { get; } =
        node.BuildChild<GachaRewardsGeneratorDescription>("additional_rewards_generator");
}
