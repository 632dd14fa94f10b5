/*
 * Presents the owner to the player through phrases, animations and the tool in its hand. The nodes
 * pass the settings of their descriptions to the owner's Call methods, and none of them touches
 * targets, variables or inventories itself. They do not wait for a phrase or an animation to end,
 * so a tree that needs the pause must add it. Only the random phrase decides its own result; the
 * others leave that to the InstantTreeNode base.
 */
using static Kavel.Model.Actions.TreeNodes.EBehaviourTreeNodeResult;

namespace Kavel.Model.Actions.TreeNodes;

public sealed class PhraseTreeNodeDescription(RawNode node) : BehaviourTreeNodeDescription(node)
{
    public string Phrase { get; } = node.GetString("phrase");

    /// <summary>
    /// The cast accepts any integer, so the number in the data has to match a member of
    /// NotifyHudType.
    /// </summary>
    public NotifyHudType HudType { get; } = (NotifyHudType)node.GetInt("hud");

    /// <summary>
    /// Falls back to 2 when the node gives no duration.
    /// </summary>
    public float Duration { get; } = node.GetFloat("duration", 2);
}

public sealed class PhraseTreeNode(PhraseTreeNodeDescription description) : InstantTreeNode<PhraseTreeNodeDescription>(description)
{
    /// <summary>
    /// The duration is only handed over with the phrase; nothing here counts it down.
    /// </summary>
    protected override void Apply(Player player, LocationModel location, CharacterModel owner) =>
        owner.CallPhrase(Description.Phrase, Description.HudType, Description.Duration);
}

public sealed class RandomPhraseTreeNodeDescription(RawNode node) : BehaviourTreeNodeDescription(node)
{
    public IReadOnlyList<string> Phrases { get; } = node.GetStringList("phrases");

    public NotifyHudType HudType { get; } = (NotifyHudType)node.GetInt("hud");

    public float Duration { get; } = node.GetFloat("duration", 2);
}

public sealed class RandomPhraseTreeNode(RandomPhraseTreeNodeDescription description)
    : BehaviourTreeNode<RandomPhraseTreeNodeDescription>(description)
{
    public override EBehaviourTreeNodeResult Run(Player player, LocationModel location, CharacterModel owner)
    {
        // An empty list offers nothing to pick. Answering FAIL for it is why this node overrides
        // Run rather than Apply, which returns no result.
        if (Description.Phrases.Count == 0)
        {
            return FAIL;
        }

        // The pick is made on each run, not once for the node.
        owner.CallPhrase(Rng.Pick(Description.Phrases), Description.HudType, Description.Duration);
        return SUCCESS;
    }
}

public sealed class SetAnimationTreeNodeDescription(RawNode node) : BehaviourTreeNodeDescription(node)
{
    public string Animation { get; } = node.GetString("animation");

    public int Index { get; } = node.GetInt("index");

    public string Sound { get; } = node.GetString("sound");

    /// <summary>
    /// The default is -1 rather than 0, so a node without this setting can be told from one that
    /// asks for 0.
    /// </summary>
    public int Fx { get; } = node.GetInt("fx", -1);
}

public sealed class SetAnimationTreeNode(SetAnimationTreeNodeDescription description)
    : InstantTreeNode<SetAnimationTreeNodeDescription>(description)
{
    /// <summary>
    /// Sound and effect go out in the same call as the animation, so they need no nodes of their
    /// own.
    /// </summary>
    protected override void Apply(Player player, LocationModel location, CharacterModel owner) =>
        owner.CallAnimation(Description.Animation, Description.Index, Description.Sound, Description.Fx);
}

public sealed class SetToolTreeNodeDescription(RawNode node) : BehaviourTreeNodeDescription(node)
{
    public string Tool { get; } = node.GetString("tool");
}

/// <summary>Shows a tool in the hand, whatever the inventories hold.</summary>
public sealed class SetToolTreeNode(SetToolTreeNodeDescription description) : InstantTreeNode<SetToolTreeNodeDescription>(description)
{
    /// <summary>
    /// ClearToolTreeNode goes through the same call, so whichever of the two runs last decides what
    /// is shown.
    /// </summary>
    protected override void Apply(Player player, LocationModel location, CharacterModel owner) => owner.CallSetTool(Description.Tool);
}

public sealed class ClearToolTreeNodeDescription(RawNode node) : BehaviourTreeNodeDescription(node);

public sealed class ClearToolTreeNode(ClearToolTreeNodeDescription description) : InstantTreeNode<ClearToolTreeNodeDescription>(description)
{
    protected override void Apply(Player player, LocationModel location, CharacterModel owner) => owner.CallSetTool("");
}
