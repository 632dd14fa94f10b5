/*
 * Lets the owner notice things in its location: characters within a radius or a cone, resources,
 * and standing buildings. The two enemy tests walk the same bystanders and share the distance
 * check, and the cone adds an angle to it; its description inherits the enemy list and the radius
 * for that reason. The tests for resources and buildings set no distance of their own. All of them
 * only answer yes or no, and what was found is not handed on to the state that follows.
 */
namespace Kavel.Model.Actions.Conditions;

/// <summary>
/// Left unsealed because the cone's description extends it with an angle.
/// </summary>
public class DetectEnemyRadiusConditionDescription(string id, RawNode node) : BehaviourNodeConditionDescription(id, node)
{
    public IReadOnlySet<string> Enemies { get; } = node.GetHashSetList("enemies");

    public float Radius { get; } = node.GetFloat("radius");
}

/// <summary>The dead are detected like the living; the owner itself is not.</summary>
public sealed class DetectEnemyRadiusCondition(DetectEnemyRadiusConditionDescription description)
    : BehaviourNodeCondition<DetectEnemyRadiusConditionDescription>(description)
{
    public override bool Check(Player player, LocationModel location, CharacterModel owner)
    {
        foreach (var other in new Bystanders(player, location, owner))
        {
            // Enemies are listed by avatar id, so an empty list detects nobody. The set lookup
            // comes first and spares the distance for characters that are not listed.
            if (Description.Enemies.Contains(other.AvatarId) && CheckDistance(other, owner, Description.Radius))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Shared with the cone condition, so a change here moves both. The edge counts as inside: at a
    /// radius of 5, a character exactly 5 away is detected.
    /// </summary>
    internal static bool CheckDistance(CharacterModel character, CharacterModel owner, float radius) =>
        owner.DistanceTo(character.Position) <= radius;
}

public sealed class DetectEnemyConeConditionDescription(string id, RawNode node) : DetectEnemyRadiusConditionDescription(id, node)
{
    /// <summary>The cone's full opening, in degrees.</summary>
    public float Angle { get; } = node.GetFloat("angle");
}

public sealed class DetectEnemyConeCondition(DetectEnemyConeConditionDescription description)
    : BehaviourNodeCondition<DetectEnemyConeConditionDescription>(description)
{
    public override bool Check(Player player, LocationModel location, CharacterModel owner)
    {
        foreach (var other in new Bystanders(player, location, owner))
        {
            // The three tests run from the list to the angle, and the first that fails ends the
            // work for this character. CheckAngle takes half the opening and doubles it again for
            // SeesInCone: an angle of 90 goes in as 45 and arrives as 90.
            if (Description.Enemies.Contains(other.AvatarId)
                && DetectEnemyRadiusCondition.CheckDistance(other, owner, Description.Radius)
                && CheckAngle(owner, other, Description.Angle * 0.5f))
            {
                return true;
            }
        }

        return false;
    }

    /// <param name="halfAngle">Half the cone's opening, in degrees.</param>
    private static bool CheckAngle(CharacterModel owner, CharacterModel target, float halfAngle) =>
        owner.SeesInCone(target.Position, halfAngle * 2);
}

public sealed class DetectResourceBehaviourNodeConditionDescription(string id, RawNode node) : BehaviourNodeConditionDescription(id, node)
{
    public IReadOnlySet<string> Resources { get; } = node.GetHashSetList("resources");
}

public sealed class DetectResourceBehaviourNodeCondition(DetectResourceBehaviourNodeConditionDescription description)
    : BehaviourNodeCondition<DetectResourceBehaviourNodeConditionDescription>(description)
{
    /// <summary>
    /// Only the existence of a closest resource matters here; how far away it lies is not compared
    /// with anything.
    /// </summary>
    public override bool Check(Player player, LocationModel location, CharacterModel owner) =>
        location.FindClosestResource(Description.Resources, owner.Position) is not null;
}

public sealed class DetectFurnitureBehaviourNodeConditionDescription(string id, RawNode node) : BehaviourNodeConditionDescription(id, node)
{
    public IReadOnlySet<string> Buildings { get; } = node.GetHashSetList("buildings");
}

/// <summary>Listed walls and foundations count too.</summary>
public sealed class DetectFurnitureBehaviourNodeCondition(DetectFurnitureBehaviourNodeConditionDescription description)
    : BehaviourNodeCondition<DetectFurnitureBehaviourNodeConditionDescription>(description)
{
    /// <summary>
    /// A building with health below 1 counts as gone, even at 0.5. Its place is not looked at, so
    /// one far from the owner is enough.
    /// </summary>
    public override bool Check(Player player, LocationModel location, CharacterModel owner) =>
        location.BuilderModel.GetBuildings().Any(building => building.Health >= 1 && Description.Buildings.Contains(building.Id));
}
