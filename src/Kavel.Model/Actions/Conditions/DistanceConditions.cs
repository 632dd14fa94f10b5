/*
 * Tests how close two things are: the owner and the player's character, the owner and a character
 * with a given avatar, or a remembered point and either the owner or the player's character. In
 * each case the limit is inclusive and the distance is measured at the moment of the check, so
 * nothing is kept between ticks. The conditions on a point first have to find it in the owner's
 * memory, and a point that is not there gives false.
 */
namespace Kavel.Model.Actions.Conditions;

public sealed class DistanceToPlayerConditionDescription(string id, RawNode node) : BehaviourNodeConditionDescription(id, node)
{
    public float Distance { get; } = node.GetFloat("distance");
}

public sealed class DistanceToPlayerCondition(DistanceToPlayerConditionDescription description)
    : BehaviourNodeCondition<DistanceToPlayerConditionDescription>(description)
{
    /// <summary>
    /// At a distance of 3, a player exactly 3 away still holds.
    /// </summary>
    public override bool Check(Player player, LocationModel location, CharacterModel owner) =>
        owner.DistanceTo(player.Character.Position) <= Description.Distance;
}

public sealed class DistanceToUniqueAvatarConditionDescription(string id, RawNode node) : BehaviourNodeConditionDescription(id, node)
{
    public string Avatar { get; } = node.GetString("avatar");

    public float Distance { get; } = node.GetFloat("distance");
}

public sealed class DistanceToUniqueAvatarCondition(DistanceToUniqueAvatarConditionDescription description)
    : BehaviourNodeCondition<DistanceToUniqueAvatarConditionDescription>(description)
{
    public override bool Check(Player player, LocationModel location, CharacterModel owner)
    {
        foreach (var other in location.Characters)
        {
            // The owner is left out because it may bear the avatar that it looks for, and at a
            // distance of zero from itself it would then satisfy the test. If several others bear
            // the avatar, one that is near enough suffices, even when an earlier one in the list
            // was too far away.
            if (other != owner && other.AvatarId == Description.Avatar && owner.DistanceTo(other.Position) <= Description.Distance)
            {
                return true;
            }
        }

        return false;
    }
}

public sealed class PointOfInterestDistanceConditionDescription(string id, RawNode node) : BehaviourNodeConditionDescription(id, node)
{
    public string Key { get; } = node.GetString("key");

    public float Distance { get; } = node.GetFloat("distance");
}

public sealed class PointOfInterestDistanceCondition(PointOfInterestDistanceConditionDescription description)
    : BehaviourNodeCondition<PointOfInterestDistanceConditionDescription>(description)
{
    /// <summary>
    /// A missing point gives false before any distance is measured. Inside a negation this turns
    /// round: "not near the point" also holds when the owner remembers no such point, so add
    /// HasPointNodeCondition where that matters.
    /// </summary>
    public override bool Check(Player player, LocationModel location, CharacterModel owner) =>
        owner.FindPointOfInterest(Description.Key) is { } point && owner.DistanceTo(point) <= Description.Distance;
}

public sealed class PointOfInterestPlayerDistanceConditionDescription(string id, RawNode node)
    : BehaviourNodeConditionDescription(id, node)
{
    public string Key { get; } = node.GetString("key");

    public float Distance { get; } = node.GetFloat("distance");
}

/// <summary>Measures from the player's character to a point in the owner's memory.</summary>
public sealed class PointOfInterestPlayerDistanceCondition(PointOfInterestPlayerDistanceConditionDescription description)
    : BehaviourNodeCondition<PointOfInterestPlayerDistanceConditionDescription>(description)
{
    /// <summary>
    /// The key is looked up with the owner, not with the player's character; only the distance is
    /// the player's.
    /// </summary>
    public override bool Check(Player player, LocationModel location, CharacterModel owner) =>
        owner.FindPointOfInterest(Description.Key) is { } point && player.Character.DistanceTo(point) <= Description.Distance;
}
