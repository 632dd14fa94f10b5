namespace Kavel.Model.Actions.Lifecycle;

/// <summary>A character's action slot: it runs one action at a time and falls back to the default one.</summary>
public sealed class EntityActions(IEntityAction defaultAction)
{
    public event Action<EntityActions, IEntityAction>? Changed;

    public IEntityAction DefaultAction { get; } = defaultAction;

    public IEntityAction Current { get; private set; } = defaultAction;

    public bool IsDefault => Current == DefaultAction;

    /// <summary>Starts the action and makes it the current one.</summary>
    public T Start<T>(T action) where T : IEntityAction
    {
        action.Init();
        SetAction(action);
        return action;
    }

    /// <summary>Cancels the current action in favour of one already started, or of the default one.</summary>
    public void SetAction(IEntityAction? action)
    {
        if (action is null)
        {
            SetDefault();
        }
        else
        {
            NextAction(action);
        }
    }

    public void SetDefault()
    {
        if (!IsDefault)
        {
            NextAction(DefaultAction);
        }
    }

    public void Dispose() => SetDefault();

    public void Update(double deltaTime)
    {
        var action = Current;
        if (action.State != EntityActionState.Completed)
        {
            action.Update(deltaTime);
            return;
        }

        action.CompleteAction();

        // A handler of the completion may have chained another action.
        if (Current == action)
        {
            SetDefault();
        }
    }

    private void NextAction(IEntityAction action)
    {
        Current.Cancel();
        Current = action;
        Changed?.Invoke(this, action);
    }
}
