namespace Kavel.Client.GlobalMap.PointViews;

/// <summary>Says what a point is and how dangerous.</summary>
public sealed class MapPointPlate
{
    /// <summary>The plate itself, which holds the rest.</summary>
    public required Image Face { get; init; }

    public required Image Icon { get; init; }

    public required Label NameLabel { get; init; }

    public required SceneObject ThreatRoot { get; init; }

    public required IReadOnlyList<Image> Threat { get; init; }

    /// <summary>By the number of threat icons that are lit, from none.</summary>
    public required IReadOnlyList<Color> ThreatColors { get; init; }

    public void Show(GameManager manager, GlobalMapLocationViewDescription view)
    {
        var icons = view.Stats.GetValueOrDefault("threat") ?? [];
        var color = ThreatColors[icons.Count(id => manager.References.ContentViews[id].Alpha >= 1)];
        NameLabel.Term = view.Name;
        (Icon.Sprite, Icon.Color) = (manager.LoadManager.GetSprite(view.LargeIcon), color);
        ThreatRoot.SetActive(icons.Count > 0);
        foreach (var image in Threat)
        {
            image.Color = color;
        }

        LocationStatsController.ShowRow(manager, icons, Threat);
    }
}
