/*
 * Groups vehicles in two ways: TransportModels holds the player's, one for each description, and
 * IndexedTransportModels holds those of a location, where an item's id and its description's id
 * are separate. Both pass a vehicle's Changed on to their own listeners.
 */
namespace Kavel.Model.Items.Vehicles;

/// <summary>The player's vehicles, one of every kind, each a property under its id.</summary>
public sealed class TransportModels : Entity, ISerializableNode
{
    private readonly List<TransportModel> _vehicles = [];
    private readonly RawNode _mirror = [];

    public TransportModels(IReadOnlyDictionary<string, TransportDescription> descriptions, RawNode initNode) : base("transport")
    {
        // The descriptions drive the loop, so a saved entry whose id has no description is neither
        // loaded nor written back.
        foreach (var (id, description) in descriptions)
        {
            var vehicle = AddProperty(id, new TransportModel(id, description, initNode.TryGetNode(id)));
            vehicle.Changed += changed => Changed?.Invoke(changed);
            _vehicles.Add(vehicle);
            // The vehicle's own live node is stored, so its later changes show up here without
            // being copied.
            _mirror[id] = vehicle.Serialize();
        }
    }

    public event Action<TransportModel>? Changed;

    /// <summary>
    /// Awards the home reward to each vehicle, ridden or not.
    /// </summary>
    public void ResetRide() => _vehicles.ForEach(vehicle => vehicle.Reset());

    /// <summary>The vehicle being ridden, if any.</summary>
    public TransportModel? GetCurrent() => _vehicles.Find(vehicle => vehicle.CheckRide());

    public RawNode Serialize() => _mirror;
}

public sealed class TransportModelsContext(References references) : IIndexedCollectionContext
{
    public Descriptions<TransportDescription> Descriptions { get; } = references.Transport;
}

/// <summary>The vehicles that stand in one location.</summary>
public sealed class IndexedTransportModels(ITsNow tsNow, TransportModelsContext context, RawNode initNode)
    : IndexedCollection<TransportModel, TransportModelsContext>(tsNow, context, initNode)
{
    protected override string GetDescriptionId(TransportModel item) => item.Description.Id;

    protected override string GetItemId(TransportModel item) => item.Id;

    /// <summary>
    /// The "id" read here is the one that the vehicle's own mirror writes.
    /// </summary>
    protected override TransportModel BuildItem(string descriptionId, RawNode rawData) =>
        new(rawData.GetString("id"), Context.Descriptions[descriptionId], rawData);

    /// <summary>
    /// A named method is used because DetachItem must remove the same handler; a fresh lambda there
    /// would not match.
    /// </summary>
    protected override void AttachItem(TransportModel item) => item.Changed += OnItemChanged;

    protected override void DetachItem(TransportModel item) => item.Changed -= OnItemChanged;

    private void OnItemChanged(TransportModel item) => CallChanged();
}
