namespace Kavel.Model.Rules;

/// <summary>
/// The base of amounts, prices, requirements, rewards and comparisons. A rule is built once from its node, is shared by all
/// its callers and keeps nothing between calls.
/// </summary>
public abstract class Rule(RawNode descrNode) : ITyped
{
    public string Type { get; } = descrNode.GetString("type");
}
