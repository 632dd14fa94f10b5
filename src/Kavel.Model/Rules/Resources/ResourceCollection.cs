/*
 * Builds one resource per key of the description and keeps it under that key for lookup. The
 * constructor also passes on each resource's change event and gathers the resources' own data
 * nodes into one saved node. Time reaches only the two kinds that depend on it, through arrays
 * picked out once.
 */
namespace Kavel.Model.Rules.Resources;

/// <summary>The named resources of one model: a player's or a location's "resources", a character's "stats".</summary>
public interface IResourceCollection : IReadOnlyDictionary<string, IResource>, ISerializableNode, IModel
{
    event Action<IResourceCollection, IResource>? Changed;

    T Get<T>(string key) where T : IResource;

    /// <summary>Brings the consumable resources, and then the recovering ones, up to the time.</summary>
    void UpdateTime(double tsNow);
}

public sealed class ResourceCollection : Dictionary<string, IResource>, IResourceCollection
{
    private readonly RawNode _data = [];
    private readonly ConsumableResource[] _consumable;
    private readonly RecoveryResource[] _recovering;

    public ResourceCollection(RawNode descrNode, RawNode initNode)
    {
        foreach (var id in descrNode.Keys)
        {
            var description = descrNode.GetNode(id);
            var resource = FactoryManager.Factory.Build<IResource>(description.GetString("type"), id, description, initNode.TryGetNode(id));
            Add(id, resource);
            resource.Changed += changed => Changed?.Invoke(this, changed);
            // The node is stored by reference, so a later write to the resource's data shows up in
            // Serialize without rebuilding anything.
            _data[id] = resource.Serialize();
        }
        _consumable = [.. Values.OfType<ConsumableResource>()];
        _recovering = [.. Values.OfType<RecoveryResource>()];
    }

    public event Action<IResourceCollection, IResource>? Changed;

    /// <summary>
    /// The cast throws if the resource under this key is of another kind.
    /// </summary>
    public T Get<T>(string key) where T : IResource => (T)this[key];

    public void UpdateTime(double tsNow)
    {
        foreach (var resource in _consumable)
            resource.Update(tsNow);
        foreach (var resource in _recovering)
            resource.Update(tsNow);
    }

    public RawNode Serialize() => _data;
}
