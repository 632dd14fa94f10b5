namespace Kavel.Model.Kernel.Entities;

/// <summary>A saved reference to a building: its description id and its key in the list that holds it.</summary>
public sealed class IndexedItem(string id, string index) : ISerializableNode
{
    private readonly RawNode _data = new() { ["id"] = id, ["index"] = index };

    public IndexedItem(RawNode initNode) : this(initNode.GetString("id"), initNode.GetString("index"))
    {
    }

    public string Id { get; } = id;

    public string Index { get; } = index;

    public RawNode Serialize() => _data;
}
