namespace Kavel.Model.Location.LocationActions;

/// <summary>The running actions of one location.</summary>
public sealed class LocationEntityActions
{
    private readonly List<ILocationActionBase> _actions = [];
    private readonly List<ILocationActionBase> _addedActions = [];
    private readonly List<ILocationActionBase> _removeActions = [];

    public event Action<ILocationActionBase>? OnAddAction;

    public event Action<ILocationActionBase>? OnRemoveAction;

    /// <summary>Starts the action. It is first advanced by the next pass, so it is safe to add one during a pass.</summary>
    public void AddAction(ILocationActionBase action)
    {
        action.Start();
        _addedActions.Add(action);
        OnAddAction?.Invoke(action);
    }

    public void Update(double deltaTime)
    {
        _actions.AddRange(_addedActions);
        _addedActions.Clear();
        _removeActions.Clear();

        // By index, because a blast that kills the player may end the scene, and so dispose this list, in the middle of a pass.
        for (var i = 0; i < _actions.Count; i++)
        {
            if (_actions[i].CurrentStatus == LocationActionStatus.Complete)
            {
                _removeActions.Add(_actions[i]);
            }
            else
            {
                _actions[i].Update(deltaTime);
            }
        }

        foreach (var action in _removeActions)
        {
            if (_actions.Remove(action))
            {
                action.Dispose();
                OnRemoveAction?.Invoke(action);
            }
        }
    }

    /// <summary>Drops every action without announcing it.</summary>
    public void Dispose()
    {
        foreach (var action in _actions.Concat(_addedActions))
        {
            action.Dispose();
        }

        _actions.Clear();
        _addedActions.Clear();
    }
}
