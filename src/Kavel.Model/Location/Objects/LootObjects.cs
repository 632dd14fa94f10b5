/*
 * Holds a location's chests, each under the id of its description, and passes a chest's Changed on
 * as a change of the whole collection.
 */
namespace Kavel.Model.Location.Objects;

public sealed record LootObjectsContext(RawNode Descriptions) : IIndexedCollectionContext;

public sealed class LootObjects(ITsNow tsNow, RawNode descriptions, RawNode initNode)
    : IndexedCollection<LootObjectModel, LootObjectsContext>(tsNow, new LootObjectsContext(descriptions), initNode)
{
    /// <summary>
    /// The description id becomes the chest's own id, so GetItemId and GetDescriptionId agree, and
    /// two chests of one description would share an id.
    /// </summary>
    protected override LootObjectModel BuildItem(string descriptionId, RawNode rawData) =>
        new(descriptionId, Context.Descriptions.GetNode(descriptionId), rawData);

    protected override string GetDescriptionId(LootObjectModel item) => item.Id;

    protected override string GetItemId(LootObjectModel item) => item.Id;

    protected override void AttachItem(LootObjectModel item) => item.Changed += OnItemChanged;

    protected override void DetachItem(LootObjectModel item) => item.Changed -= OnItemChanged;

    private void OnItemChanged(LootObjectModel item) => CallChanged();
}
