/*
 * Keeps the version in a live save node, so that whoever holds the node sees an update before
 * Changed is raised.
 */
namespace Kavel.Model.Kernel.Entities;

/// <summary>The format version of a saved document, which the migrations advance.</summary>
public interface IDataVersion : IModel, ISerializableNode
{
    event Action? Changed;

    int Version { get; }

    void Update(int version);
}

public sealed class DataVersion(RawNode initNode) : IDataVersion
{
    /// <summary>
    /// Only the version is taken over; other keys of the initial node are dropped.
    /// </summary>
    private readonly RawNode _data = new() { ["version"] = initNode.GetInt("version") };

    public event Action? Changed;

    public int Version => _data.GetInt("version");

    public void Update(int version)
    {
        _data["version"] = version;
        Changed?.Invoke();
    }

    public RawNode Serialize() => _data;
}
