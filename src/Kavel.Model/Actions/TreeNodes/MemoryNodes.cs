/*
 * Writes down what other nodes will read later: variables and points of interest kept on the owner
 * under a key, an avatar id, and party membership in the location. Each node does its work in
 * Apply and leaves the result to the InstantTreeNode base. Keys are the only link between writer
 * and reader, so a key here must match the one in the gate or movement node that uses it.
 */
namespace Kavel.Model.Actions.TreeNodes;

public class SetVarTreeNodeDescription(RawNode node) : BehaviourTreeNodeDescription(node)
{
    public string Key { get; } = node.GetString("key");

    /// <summary>
    /// A generator rather than a number, so the same node can store a different value on each run.
    /// </summary>
    public IAmount Value { get; } = node.BuildChild<IAmount>("value");
}

public sealed class SetVarTreeNode(SetVarTreeNodeDescription description) : InstantTreeNode<SetVarTreeNodeDescription>(description)
{
    /// <summary>
    /// Replaces whatever the key held. The generator receives the owner but null arguments, so the
    /// configured amount must be one that works without them.
    /// </summary>
    protected override void Apply(Player player, LocationModel location, CharacterModel owner) =>
        owner.SetVar(Description.Key, Description.Value.Generate(owner, null));
}

/// <summary>
/// Takes the same key and value settings as SetVarTreeNodeDescription, but here the value is an
/// increment.
/// </summary>
public sealed class AddVarTreeNodeDescription(RawNode node) : SetVarTreeNodeDescription(node);

public sealed class AddVarTreeNode(AddVarTreeNodeDescription description) : InstantTreeNode<AddVarTreeNodeDescription>(description)
{
    /// <summary>
    /// Reads, adds and writes back: a variable at 3 with a generated 2 becomes 5, and a negative
    /// amount subtracts.
    /// </summary>
    protected override void Apply(Player player, LocationModel location, CharacterModel owner) =>
        owner.SetVar(Description.Key, owner.GetVar(Description.Key) + Description.Value.Generate(owner, null));
}

public sealed class SetVarRandomTreeNodeDescription(RawNode node) : BehaviourTreeNodeDescription(node)
{
    public string Key { get; } = node.GetString("key");

    public (float Min, float Max) Range { get; } = NodeValueException.Range(node, "range");
}

public sealed class SetVarRandomTreeNode(SetVarRandomTreeNodeDescription description)
    : InstantTreeNode<SetVarRandomTreeNodeDescription>(description)
{
    /// <summary>
    /// The draw is stored, so gates that read the key see one steady number until something writes
    /// it again.
    /// </summary>
    protected override void Apply(Player player, LocationModel location, CharacterModel owner) =>
        owner.SetVar(Description.Key, Rng.Range(Description.Range.Min, Description.Range.Max));
}

public sealed class AddPointOfInterestTreeNodeDescription(RawNode node) : BehaviourTreeNodeDescription(node)
{
    public string Key { get; } = node.GetString("key");

    public IPointOfInterest Point { get; } = node.BuildChild<IPointOfInterest>("point");
}

public sealed class AddPointOfInterestTreeNode(AddPointOfInterestTreeNodeDescription description)
    : InstantTreeNode<AddPointOfInterestTreeNodeDescription>(description)
{
    /// <summary>
    /// The generated position is stored, not its generator, so nodes that look up the key later get
    /// the place as it was at this run.
    /// </summary>
    protected override void Apply(Player player, LocationModel location, CharacterModel owner) =>
        owner.SetPointOfInterest(Description.Key, Description.Point.Generate(player, location, owner));
}

public sealed class ClearLastHitAvatarTreeNodeDescription(RawNode node) : BehaviourTreeNodeDescription(node);

public sealed class ClearLastHitAvatarTreeNode(ClearLastHitAvatarTreeNodeDescription description)
    : InstantTreeNode<ClearLastHitAvatarTreeNodeDescription>(description)
{
    protected override void Apply(Player player, LocationModel location, CharacterModel owner) => owner.SetAvatarId(null);
}

public sealed class AddToPartyTreeNodeDescription(RawNode node) : BehaviourTreeNodeDescription(node)
{
    public string PartyId { get; } = node.GetString("party");
}

public sealed class AddToPartyTreeNode(AddToPartyTreeNodeDescription description)
    : InstantTreeNode<AddToPartyTreeNodeDescription>(description)
{
    /// <summary>
    /// Registers the owner with the location, whose GetParty is where SharePartyTargetTreeNode
    /// looks for party mates.
    /// </summary>
    protected override void Apply(Player player, LocationModel location, CharacterModel owner) =>
        location.AddToParty(Description.PartyId, owner);
}
