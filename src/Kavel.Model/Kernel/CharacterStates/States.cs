namespace Kavel.Model.Kernel.CharacterStates;

public interface IStates : IModel, ISerializableNode
{
    event Action<IStates>? Changed;

    IReadOnlyDictionary<string, IState> Values { get; }

    /// <summary>Does nothing when the state is on already.</summary>
    void Activate(string stateId);

    /// <summary>Does nothing when the state is off already.</summary>
    void Deactivate(string stateId);
}

/// <summary>The states that a character's description lists.</summary>
public sealed class States : IStates
{
    private readonly IEntity _entity;
    private readonly Dictionary<string, IState> _states = [];
    private readonly RawNode _rawData = [];

    public States(IEntity entity, IReadOnlyDictionary<string, IStateDescription> descriptions, IEnumerable<string> ids, RawNode initNode)
    {
        _entity = entity;
        foreach (var id in ids)
        {
            var description = descriptions[id];
            var state = FactoryManager.Factory.Build<IState>(description.Type, entity, description, initNode.TryGetNode(id));
            _states.Add(id, state);
            state.Changed += _ => CallChanged();
            _rawData[id] = state.Serialize();
        }
    }

    public event Action<IStates>? Changed;

    public IReadOnlyDictionary<string, IState> Values => _states;

    public void Activate(string stateId)
    {
        if (_states[stateId].Switch(_entity, true))
            CallChanged();
    }

    public void Deactivate(string stateId)
    {
        if (_states[stateId].Switch(_entity, false))
            CallChanged();
    }

    public RawNode Serialize() => _rawData;

    private void CallChanged() => Changed?.Invoke(this);
}

public static class StateExtension
{
    /// <summary>Asks the state to switch unless it stands that way already, and tells whether it was asked.</summary>
    public static bool Switch(this IState state, IEntity entity, bool activated)
    {
        if (state.Activated == activated)
            return false;
        if (activated)
            state.Activate(entity);
        else
            state.Deactivate(entity);
        return true;
    }
}
