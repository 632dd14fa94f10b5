namespace Kavel.Model.Actions.Behaviours;

public sealed class DetectPlayerBehaviourDescription(RawNode node) : AttackBehaviourDescription(node)
{
    public IRequirement DetectRequirement { get; } = node.BuildChild<IRequirement>("detect_requirement");

    public IReward DetectReward { get; } = node.BuildChild<IReward>("detect_reward");

    public IReward UndetectReward { get; } = node.BuildChild<IReward>("undetect_reward");
}

/// <summary>Hunts only what it detects. One of its two rewards is given at every update that has a target.</summary>
public sealed class DetectPlayerBehaviour(DetectPlayerBehaviourDescription description)
    : AttackPlayerBehaviour<DetectPlayerBehaviourDescription>(description)
{
    protected override bool CheckPlayerDetected(CharacterModel character, CharacterModel target)
    {
        var detected = Detects(Description.DetectRequirement, character, target);
        (detected ? Description.DetectReward : Description.UndetectReward).Award(character, null);
        return detected;
    }
}
