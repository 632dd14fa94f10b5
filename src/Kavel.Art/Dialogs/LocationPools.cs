namespace Kavel.Art.Dialogs;

public static class LocationPools
{
    /// <param name="labels">The layer of labels over the world, under the HUD.</param>
    /// <param name="floating">The layer over windows and pop-ups.</param>
    public static ObjectsCacheItem Build(SceneObject parent, SceneObject labels, SceneObject floating) =>
        parent.AddChild("Pools").Add(new ObjectsCacheItem
        {
            Cache =
            [
                .. SceneGadgets.NoticePools(floating),
                .. GroundMarkers.Pools(),
                .. CastPools.All(labels),
                .. InboxTemplates.Pools(parent),
                new(UiHpHudController.PoolKey, LabelTemplates.Health, labels),
                new(SpeechHudController.PoolKey, LabelTemplates.Speech, labels),
            ],
        });
}
