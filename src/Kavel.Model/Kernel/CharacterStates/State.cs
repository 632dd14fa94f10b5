namespace Kavel.Model.Kernel.CharacterStates;

public interface IStateDescription : ITypedDescription;

/// <summary>A named on/off switch of a character.</summary>
public interface IState : IModel, ISerializableNode
{
    event Action<IState>? Changed;

    IStateDescription Description { get; }

    bool Activated { get; }

    /// <summary>Test <see cref="Activated"/> first: a state that is on would apply its modifiers again.</summary>
    void Activate(IEntity entity);

    /// <summary>Test <see cref="Activated"/> first: a state that is off would undo its modifiers again.</summary>
    void Deactivate(IEntity entity);
}

/// <summary>A state restored as on does not apply its modifiers again, since the saved stats already hold them.</summary>
public abstract class State<T>(IEntity entity, T description, RawNode initNode) : IState where T : IStateDescription
{
    private readonly RawNode _rawData = new() { ["activated"] = initNode.GetBool("activated") };

    public event Action<IState>? Changed;

    public IEntity Entity { get; } = entity;

    public T Description { get; } = description;

    IStateDescription IState.Description => Description;

    public bool Activated { get; private set; } = initNode.GetBool("activated");

    public void Activate(IEntity entity) => Switch(entity, true);

    public void Deactivate(IEntity entity) => Switch(entity, false);

    public RawNode Serialize() => _rawData;

    /// <summary>Whether the state may switch, in either direction.</summary>
    protected virtual bool Check(IEntity entity) => true;

    protected virtual void OnActivate()
    {
    }

    protected virtual void OnDeactivate()
    {
    }

    private void Switch(IEntity entity, bool activated)
    {
        if (!Check(entity))
            return;
        if (activated)
            OnActivate();
        else
            OnDeactivate();
        _rawData["activated"] = Activated = activated;
        Changed?.Invoke(this);
    }
}
