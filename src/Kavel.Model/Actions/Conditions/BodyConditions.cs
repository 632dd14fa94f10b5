/*
 * Tests the owner's own body: whether its actions are at their default, whether a named state is
 * active, or whether a stat is high enough. Each condition reads the owner anew at every check and
 * keeps nothing between ticks, so Init and Update stay the empty ones of the base class. The three
 * stat tests differ in where their threshold comes from: a fixed number, an amount generated at
 * the check, or the stat's own maximum.
 */
namespace Kavel.Model.Actions.Conditions;

public sealed class NoActionsBehaviourNodeConditionDescription(string id, RawNode node) : BehaviourNodeConditionDescription(id, node);

public sealed class NoActionsBehaviourNodeCondition(NoActionsBehaviourNodeConditionDescription description)
    : BehaviourNodeCondition<NoActionsBehaviourNodeConditionDescription>(description)
{
    public override bool Check(Player player, LocationModel location, CharacterModel owner) => owner.Actions.IsDefault;
}

public sealed class StateNodeConditionDescription(string id, RawNode node) : BehaviourNodeConditionDescription(id, node)
{
    public string State { get; } = node.GetString("state");
}

public sealed class StateNodeCondition(StateNodeConditionDescription description)
    : BehaviourNodeCondition<StateNodeConditionDescription>(description)
{
    /// <summary>
    /// A state that the owner does not have counts as inactive, so an unknown name gives false, not
    /// an exception.
    /// </summary>
    public override bool Check(Player player, LocationModel location, CharacterModel owner) =>
        owner.States.Values.TryGetValue(Description.State, out var state) && state.Activated;
}

public sealed class StatNodeConditionDescription(string id, RawNode node) : BehaviourNodeConditionDescription(id, node)
{
    public string Stat { get; } = node.GetString("stat");

    public float Amount { get; } = node.GetFloat("amount");
}

public sealed class StatNodeCondition(StatNodeConditionDescription description)
    : BehaviourNodeCondition<StatNodeConditionDescription>(description)
{
    /// <summary>
    /// The threshold itself is enough: with an amount of 10, a stat at 10 holds and one at 9.5 does
    /// not.
    /// </summary>
    public override bool Check(Player player, LocationModel location, CharacterModel owner) =>
        owner.Stats[Description.Stat].Amount >= Description.Amount;
}

public sealed class StatAmountNodeConditionDescription(string id, RawNode node) : BehaviourNodeConditionDescription(id, node)
{
    public string Stat { get; } = node.GetString("stat");

    public IAmount Amount { get; } = node.BuildChild<IAmount>("amount");
}

public sealed class StatAmountNodeCondition(StatAmountNodeConditionDescription description)
    : BehaviourNodeCondition<StatAmountNodeConditionDescription>(description)
{
    /// <summary>
    /// The amount is generated again at each check from the owner, so the threshold need not be the
    /// same on two ticks.
    /// </summary>
    public override bool Check(Player player, LocationModel location, CharacterModel owner) =>
        owner.Stats[Description.Stat].Amount >= Description.Amount.Generate(owner, null);
}

public sealed class StatMaxNodeConditionDescription(string id, RawNode node) : BehaviourNodeConditionDescription(id, node)
{
    public string Stat { get; } = node.GetString("stat");
}

public sealed class StatMaxNodeCondition(StatMaxNodeConditionDescription description)
    : BehaviourNodeCondition<StatMaxNodeConditionDescription>(description)
{
    /// <summary>
    /// The var pattern matches whatever the lookup returns and only names it, so that one lookup
    /// serves both sides of the comparison.
    /// </summary>
    public override bool Check(Player player, LocationModel location, CharacterModel owner) =>
        owner.Stats.Get<LimitedResource>(Description.Stat) is var stat && stat.Amount >= stat.Maximum;
}
