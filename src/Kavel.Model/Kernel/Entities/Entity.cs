namespace Kavel.Model.Kernel.Entities;

public interface IIdentified
{
    string Id { get; }
}

/// <summary>Marks a runtime model, which an entity can hold as a property.</summary>
public interface IModel;

public interface ISerializableNode
{
    /// <summary>The live save node: always the same object, kept current by the model, so that owners hold it by reference.</summary>
    RawNode Serialize();
}

/// <summary>What rules act on: a model whose sub-models are reached by name.</summary>
public interface IEntity : IModel, IIdentified
{
    T Get<T>(string key);
}

public abstract class Identified(string id) : IIdentified
{
    public string Id { get; } = id;
}

public class Entity(string id) : Identified(id), IEntity
{
    private readonly Dictionary<string, IModel?> _properties = [];

    public T Get<T>(string key) => (T)_properties[key]!;

    protected T AddProperty<T>(string key, T property) where T : IModel?
    {
        _properties.Add(key, property);
        return property;
    }

    protected T ExchangeProperty<T>(string key, T property) where T : IModel?
    {
        _properties[key] = property;
        return property;
    }
}
