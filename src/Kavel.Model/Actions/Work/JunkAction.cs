namespace Kavel.Model.Actions.Work;

/// <summary>Searches a junk pile of the base with bare hands.</summary>
public sealed class JunkAction(
    JunkActionDescription description, CharacterModel character, Player player, LocationModel location, JunkFurnitureBuilding junk)
    : EntityAction<JunkActionDescription>(description, character)
{
    private readonly Vector3 _buildingPosition = junk.GetWorldPosition(location);
    private double _waitTime;

    /// <summary>The result is what the searcher got for the last unit; earlier units have none.</summary>
    public event Action<IRewardResult?>? OnGathered;

    protected override void OnUpdate(double deltaTime)
    {
        Character.ChangeSpeed(0);
        Character.LookAt(_buildingPosition);
        _waitTime += deltaTime;
        if (_waitTime < ActionDescription.Duration)
        {
            return;
        }

        var resource = junk.ResourceObject;
        resource.Amount--;
        if (Character == player.Character)
        {
            resource.GatheringReward.Award(player, null);
        }

        var result = resource.Amount == 0 ? resource.CharacterGatheringReward.Award(Character, null) : null;
        OnGathered?.Invoke(result);
        Complete();
    }
}
