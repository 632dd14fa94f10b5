namespace Kavel.Model.State.Locations;

public sealed class UnlockDescription(string id, RawNode node) : Description(id, node)
{
    public float UnlockDuration { get; } = node.GetFloat("unlock_duration");

    /// <summary>The location trigger that starts an event chest's countdown.</summary>
    public string UnlockStartTriggerId { get; } = node.GetString("unlock_start_trigger_id");

    /// <summary>The location trigger that unlocks an event chest.</summary>
    public string UnlockEndTriggerId { get; } = node.GetString("unlock_end_trigger_id");

    public IRequirement UnlockRequirement { get; } = node.TryGetNode("unlock_requirement").BuildTypedOr<IRequirement>("true");

    public IReward UnlockLocationReward { get; } = node.TryGetNode("unlock_location_reward").BuildTypedOr<IReward>("empty");
}

/// <summary>The lock of a chest or a vehicle. Its owner saves the state, as "unlocked".</summary>
public sealed class UnlockModel(UnlockDescription description, RawNode ownerNode) : IModel
{
    public event Action<bool>? OnChanged;

    public UnlockDescription Description => description;

    /// <summary>True when unlocked.</summary>
    public bool State { get; private set; } = ownerNode.GetBool("unlocked");

    /// <summary>Does nothing unless the requirement holds for the entity.</summary>
    public void Unlock(IEntity entity)
    {
        if (description.UnlockRequirement.Check(entity))
        {
            State = true;
            description.UnlockLocationReward.Award(entity);
            CallChanged();
        }
    }

    public void Lock()
    {
        State = false;
        CallChanged();
    }

    public void SetState(bool state)
    {
        if (state != State)
        {
            State = state;
            CallChanged();
        }
    }

    public void CallChanged() => OnChanged?.Invoke(State);
}
