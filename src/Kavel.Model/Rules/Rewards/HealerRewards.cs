/*
 * Passes each step of the healer's offer, opening, completing and failing, to the healer found
 * through the entity, and holds no rules about when a step is allowed.
 */
namespace Kavel.Model.Rules.Rewards;

/// <summary>Opens a new offer of the healer.</summary>
public sealed class HealerReward(RawNode node) : SilentReward(node)
{
    protected override void Apply(IEntity entity, IArguments? arguments) => entity.GetHealer().Generate();
}

public sealed class HealerCompleteReward(RawNode node) : SilentReward(node)
{
    protected override void Apply(IEntity entity, IArguments? arguments) => entity.GetHealer().Complete();
}

public sealed class HealerFailReward(RawNode node) : SilentReward(node)
{
    protected override void Apply(IEntity entity, IArguments? arguments) => entity.GetHealer().Fail();
}
