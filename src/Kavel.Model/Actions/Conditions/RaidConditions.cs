/*
 * Tells a raider whether the location still offers something to do, from the lists of raid objects
 * that the location keeps for each type of action. For a siege an entry in the list is enough,
 * while loot must also be within walking reach of the owner.
 */
namespace Kavel.Model.Actions.Conditions;

public sealed class AvailableRaidTargetBehaviourNodeCondition(EmptyBehaviourNodeConditionDescription description)
    : BehaviourNodeCondition<EmptyBehaviourNodeConditionDescription>(description)
{
    public override bool Check(Player player, LocationModel location, CharacterModel owner) =>
        location.RaidObjects[RaidActionTypes.Siege].Count > 0;
}

/// <summary>Holds when the owner could walk up to one of the chests that the raid is after.</summary>
public sealed class AvailableLootTargetBehaviourNodeCondition(EmptyBehaviourNodeConditionDescription description)
    : BehaviourNodeCondition<EmptyBehaviourNodeConditionDescription>(description)
{
    public override bool Check(Player player, LocationModel location, CharacterModel owner)
    {
        foreach (var building in location.RaidObjects[RaidActionTypes.Loot])
        {
            // The reach is worked out from where the owner stands now, so the answer may change as
            // it moves. An empty list gives false.
            if (BuildingSite.Of(building, location).NearestReachableSide(owner.Position) is not null)
            {
                return true;
            }
        }

        return false;
    }
}
