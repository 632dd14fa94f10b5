/*
 * Chooses a target for the character that runs a behaviour tree: either the nearest one that
 * passes an avatar filter and a requirement, or the player's character within a radius. The
 * descriptions hold the settings and the tests, and the nodes apply them in Run. When nothing
 * matches, Run answers FAIL and leaves the current target as it was. On success the choice is
 * stored on the owner, where the chase nodes find it through GetTarget.
 */
using static Kavel.Model.Actions.TreeNodes.EBehaviourTreeNodeResult;

namespace Kavel.Model.Actions.TreeNodes;

public sealed class DetectTargetTreeNodeDescription(RawNode node) : BehaviourTreeNodeDescription(node)
{
    public IArgumentGenerator ArgumentGenerator { get; } = node.BuildChild<IArgumentGenerator>("detect_requirement_argument_generator");

    public IRequirement DetectRequirement { get; } = node.BuildChild<IRequirement>("detect_requirement");

    /// <summary>Only the listed avatars are targets; otherwise all but them.</summary>
    public bool Inclusive { get; } = node.GetBool("inclusive");

    public IReadOnlySet<string> Avatars { get; } = node.GetHashSetList("avatars");

    /// <summary>
    /// Comparing the two flags covers both modes. A listed id passes when Inclusive is true (true
    /// == true) and is refused when it is false (false == true). An empty list therefore admits no
    /// one when Inclusive is true and everyone when it is false.
    /// </summary>
    public bool CheckAvatar(string avatarId) => Inclusive == Avatars.Contains(avatarId);

    /// <summary>
    /// The requirement is checked on the candidate, but its arguments come from the owner, so it
    /// can relate the two.
    /// </summary>
    public bool CheckDetect(CharacterModel owner, CharacterModel target) =>
        DetectRequirement.Check(target, ArgumentGenerator.Generate(owner));
}

/// <summary>Targets the nearest character detected; a dead one too, unless the requirement rules it out.</summary>
public sealed class DetectTargetTreeNode(DetectTargetTreeNodeDescription description)
    : BehaviourTreeNode<DetectTargetTreeNodeDescription>(description)
{
    public override EBehaviourTreeNodeResult Run(Player player, LocationModel location, CharacterModel owner)
    {
        // The lambda is static and cannot capture, so the description and the owner travel in a
        // tuple. The avatar test comes first, so arguments are generated only for those who pass
        // it.
        var target = new Bystanders(player, location, owner).Closest(
            (Rules: Description, Owner: owner),
            static (search, other) => search.Rules.CheckAvatar(other.AvatarId) && search.Rules.CheckDetect(search.Owner, other));
        if (target is null)
        {
            return FAIL;
        }

        // The player's character is recorded by its own call, the others by their index in the
        // location's Characters.
        if (target == player.Character)
        {
            owner.SetPlayerTarget();
        }
        else
        {
            owner.SetTarget(location.Characters.GetIndex(target));
        }

        return SUCCESS;
    }
}

public sealed class DetectPlayerRadiusTreeNodeDescription(RawNode node) : BehaviourTreeNodeDescription(node)
{
    /// <summary>A squared distance.</summary>
    public float DetectRadius { get; } = node.GetFloat("sqr_radius");

    public IRequirement Requirement { get; } = node.BuildChild<IRequirement>("detect_requirement");
}

public sealed class DetectPlayerRadiusTreeNode(DetectPlayerRadiusTreeNodeDescription description)
    : BehaviourTreeNode<DetectPlayerRadiusTreeNodeDescription>(description)
{
    private readonly Arguments _arguments = new();

    public override EBehaviourTreeNodeResult Run(Player player, LocationModel location, CharacterModel owner)
    {
        var prey = player.Character;
        // Both sides are squared: a setting of 25 reaches 5 units, and exactly 25 still passes.
        if (prey.IsDead
            || owner.SqrDistanceTo(prey.Position) > Description.DetectRadius
            || !Description.Requirement.Check(prey, _arguments.WithPoseOf(owner)))
        {
            return FAIL;
        }

        owner.SetPlayerTarget();
        return SUCCESS;
    }
}
