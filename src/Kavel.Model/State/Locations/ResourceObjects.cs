/*
 * Builds resource objects from their descriptions and saved data, and passes each attached
 * object's Changed on as a change of the whole collection.
 */
namespace Kavel.Model.State.Locations;

public sealed record ResourceObjectContext(RawNode Descriptions) : IIndexedCollectionContext;

public sealed class ResourceObjects(ITsNow tsNow, RawNode descriptions, RawNode initNode)
    : IndexedCollection<ResourceObjectModel, ResourceObjectContext>(tsNow, new(descriptions), initNode)
{
    protected override string GetDescriptionId(ResourceObjectModel item) => item.Id;

    /// <summary>
    /// Item and description share one id, so two objects of the same description would have the
    /// same key.
    /// </summary>
    protected override string GetItemId(ResourceObjectModel item) => item.Id;

    protected override ResourceObjectModel BuildItem(string descriptionId, RawNode rawData) =>
        new(descriptionId, Context.Descriptions.GetNode(descriptionId), rawData);

    protected override void AttachItem(ResourceObjectModel item) => item.Changed += OnItemChanged;

    protected override void DetachItem(ResourceObjectModel item) => item.Changed -= OnItemChanged;

    private void OnItemChanged(ResourceObjectModel item) => CallChanged();
}
