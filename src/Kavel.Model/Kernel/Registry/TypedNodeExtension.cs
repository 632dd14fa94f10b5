namespace Kavel.Model.Kernel.Registry;

/// <summary>Builds the kind that a node's "type" names. A node without "type" builds the kind of the empty key, if any.</summary>
public static class TypedNodeExtension
{
    public static T BuildTyped<T>(this RawNode node) where T : class => FactoryManager.Factory.Build<T>(node.GetString("type"), node);

    /// <summary>For the families whose node without "type" stands for another key, such as "null" or "empty".</summary>
    public static T BuildTypedOr<T>(this RawNode node, string defaultType) where T : class =>
        FactoryManager.Factory.Build<T>(node.GetString("type", defaultType), node);

    /// <summary>For the kinds that are constructed from an id and a node.</summary>
    public static T BuildTyped<T>(this RawNode node, string id) where T : class =>
        FactoryManager.Factory.Build<T>(node.GetString("type"), id, node);

    /// <summary>Builds the required child node under the key.</summary>
    public static T BuildChild<T>(this RawNode node, string key) where T : class => node.GetNode(key).BuildTyped<T>();

    /// <summary>Builds the child node under the key, or the family's neutral kind when there is none.</summary>
    public static T BuildOptionalChild<T>(this RawNode node, string key) where T : class => node.TryGetNode(key).BuildTyped<T>();

    /// <summary>Builds every child of the node, under its key.</summary>
    public static Dictionary<string, T> BuildMap<T>(this RawNode node) where T : class => node.ToMap(BuildChild<T>);

    /// <summary>Builds each node of the list under the key; a missing list is empty.</summary>
    public static List<T> BuildChildren<T>(this RawNode node, string key) where T : class =>
        node.GetNodeList(key).ConvertAll(child => child.BuildTyped<T>());
}
