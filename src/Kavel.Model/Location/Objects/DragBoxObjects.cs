/*
 * Builds the boxes of a location from saved data and the description nodes, and listens to each
 * one while it is in the collection. A change in a box is passed on as a change of the collection.
 */
namespace Kavel.Model.Location.Objects;

public sealed record DragBoxObjectsContext(RawNode Descriptions) : IIndexedCollectionContext;

/// <summary>The boxes lying in a location. A box that is taken leaves at once.</summary>
public sealed class DragBoxObjects(ITsNow tsNow, RawNode descriptions, RawNode initNode)
    : IndexedCollection<DragBoxObjectModel, DragBoxObjectsContext>(tsNow, new DragBoxObjectsContext(descriptions), initNode)
{
    protected override DragBoxObjectModel BuildItem(string descriptionId, RawNode rawData) =>
        new(descriptionId, TsNow, Context.Descriptions.GetNode(descriptionId), rawData);

    protected override string GetDescriptionId(DragBoxObjectModel item) => item.Id;

    /// <summary>
    /// A box's id is also its description id, so saved data finds its description again.
    /// </summary>
    protected override string GetItemId(DragBoxObjectModel item) => item.Id;

    protected override void AttachItem(DragBoxObjectModel item) => item.Changed += OnItemChanged;

    protected override void DetachItem(DragBoxObjectModel item) => item.Changed -= OnItemChanged;

    private void OnItemChanged(DragBoxObjectModel item)
    {
        // Removal comes before the notification, so listeners called by the last line find the box
        // already gone.
        if (item.Taken)
            RemoveItem(GetIndex(item));
        CallChanged();
    }
}
