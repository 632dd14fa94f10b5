/*
 * Gives an action its life cycle, while subclasses supply the work through the On methods. Init
 * sets the state to Running, and Update runs OnUpdate until that calls Complete. Complete only
 * changes the state and detaches; the slot, EntityActions, sees Completed on its next update and
 * calls CompleteAction to raise the event.
 */
namespace Kavel.Model.Actions.Lifecycle;

public abstract class EntityAction<T>(T description, CharacterModel character) : IEntityAction where T : IEntityActionDescription
{
    public event Action<IEntityAction>? Completed;

    public event Action<IEntityAction>? Canceled;

    public EntityActionState State { get; private set; }

    public virtual bool Unbroken => false;

    public virtual bool BlockUi => false;

    public CharacterModel Character { get; } = character;

    public T ActionDescription { get; } = description;

    public IEntityActionDescription GetDescription() => ActionDescription;

    public void Init()
    {
        State = EntityActionState.Running;
        OnInit();
    }

    public void Update(double deltaTime) => OnUpdate(deltaTime);

    public void Cancel()
    {
        // An action that ended by itself but is replaced before its CompleteAction leaves here, so
        // Canceled is not raised for it.
        if (State == EntityActionState.Completed)
        {
            return;
        }

        // Both calls come before Complete, so handlers run before the state changes and before
        // Detach.
        OnCancel();
        Canceled?.Invoke(this);
        Complete();
    }

    public void CompleteAction() => Completed?.Invoke(this);

    protected void Complete()
    {
        State = GetCompleteState();
        Detach();
    }

    protected virtual void OnInit()
    {
    }

    protected abstract void OnUpdate(double deltaTime);

    protected virtual void OnCancel()
    {
    }

    protected virtual EntityActionState GetCompleteState() => EntityActionState.Completed;

    /// <summary>Drops what <see cref="OnInit"/> subscribed to. Runs at every end, and may run more than once.</summary>
    protected virtual void Detach()
    {
    }
}

/// <summary>The default action. It survives being cancelled, so one instance serves for the character's whole life.</summary>
public sealed class IdleAction(SimpleEntityActionDescription description, CharacterModel character)
    : EntityAction<SimpleEntityActionDescription>(description, character)
{
    protected override void OnUpdate(double deltaTime) => Character.ChangeSpeed(0);

    /// <summary>
    /// Staying Running lets every Cancel run in full and keeps the slot from raising Completed for
    /// this action.
    /// </summary>
    protected override EntityActionState GetCompleteState() => EntityActionState.Running;
}
