/*
 * Fills five rows of images from the stats of a map point, each stat being a list of content view
 * ids. Setup switches the widget off and stops when there are no stats; otherwise ShowRow turns
 * each id into a sprite and an alpha.
 */
namespace Kavel.Client.GlobalMap.Widgets;

/// <summary>Rows of icons for a point's danger and riches.</summary>
public sealed class LocationStatsController : Component
{
    public required IReadOnlyList<Image> Threat { get; init; }

    public required IReadOnlyList<Image> Wood { get; init; }

    public required IReadOnlyList<Image> Stone { get; init; }

    public required IReadOnlyList<Image> Metal { get; init; }

    public required IReadOnlyList<Image> Loot { get; init; }

    public static void ShowRow(GameManager manager, IEnumerable<string> contentViewIds, IEnumerable<Image> images)
    {
        // Zip stops at the shorter side: with two ids and three images, the third image keeps the
        // sprite and alpha it had.
        foreach (var (id, image) in contentViewIds.Zip(images))
        {
            var content = manager.References.ContentViews[id];
            (image.Sprite, image.Alpha) = (manager.LoadManager.GetSprite(content.Sprite), content.Alpha);
        }
    }

    /// <summary>Hides itself for a point without stats.</summary>
    public void Setup(GameManager manager, GlobalMapLocationViewDescription view)
    {
        Object.SetActive(view.Stats.Count > 0);
        if (view.Stats.Count == 0)
        {
            return;
        }

        ShowRow(manager, view.Stats["threat"], Threat);
        ShowRow(manager, view.Stats["wood"], Wood);
        ShowRow(manager, view.Stats["stone"], Stone);
        // The Metal row reads the key "ore", not its own name.
        ShowRow(manager, view.Stats["ore"], Metal);
        ShowRow(manager, view.Stats["loot"], Loot);
    }
}
