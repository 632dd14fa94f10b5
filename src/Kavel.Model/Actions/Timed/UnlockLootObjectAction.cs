/*
 * Toggles the lock of an object once the unlock duration has passed; cut short before that, the
 * action leaves the lock as it was.
 */
namespace Kavel.Model.Actions.Timed;

/// <summary>Opens a locked object, or locks an open one.</summary>
public sealed class UnlockLootObjectAction(
    SimpleEntityActionDescription description, CharacterModel character, IEntity entity, IEntity lootEntity, UnlockModel unlockModel)
    : TimedAction<SimpleEntityActionDescription>(description, character, (float)unlockModel.Description.UnlockDuration)
{
    public IEntity Entity { get; } = entity;

    public IEntity LootEntity { get; } = lootEntity;

    public UnlockModel UnlockModel { get; } = unlockModel;

    protected override void OnTimeUp()
    {
        // True means open. The state is read at the end, so a change made during the wait decides
        // the direction.
        if (UnlockModel.State)
        {
            UnlockModel.Lock();
        }
        else
        {
            UnlockModel.Unlock(LootEntity);
        }
    }
}
