namespace Kavel.Model.Kernel.Data;

public interface IDescription : IIdentified;

public interface ITyped
{
    /// <summary>The registry key that the object was built under.</summary>
    string Type { get; }
}

public interface ITypedDescription : IDescription, ITyped;

/// <summary>Immutable configuration, read from a node of the reference data.</summary>
public abstract class Description : IDescription
{
    protected Description(string id, RawNode descrNode) => Id = id;

    public string Id { get; }

    protected static T BuildTypedDescription<T>(RawNode node) where T : class => node.BuildTyped<T>();

    protected static T BuildTypedDescription<T>(string id, RawNode node) where T : class => node.BuildTyped<T>(id);

    /// <summary>One entry for each key of the node, in its order.</summary>
    protected static Descriptions<T> BuildDictionaryDescription<T>(RawNode initNode, Func<string, RawNode, T> create) where T : class =>
        new(initNode, create);

    protected static Descriptions<T> BuildTypedDictionaryDescription<T>(RawNode initNode) where T : class =>
        new(initNode, BuildTypedDescription<T>);
}

/// <summary>A description whose "type" also selects the runtime class of its family.</summary>
public abstract class TypedDescription(string id, RawNode descrNode) : Description(id, descrNode), ITypedDescription
{
    public string Type { get; } = descrNode.GetString("type");
}
