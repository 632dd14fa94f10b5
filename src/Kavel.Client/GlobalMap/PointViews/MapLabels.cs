namespace Kavel.Client.GlobalMap.PointViews;

/// <summary>
/// Where the words over the map are shown this frame: the plates of places and events with their countdowns, the fog's hints, and what
/// hangs over the player's pin. What else floats over the map keeps clear of them, so that every one of them reads whole.
/// </summary>
public sealed class MapLabels(GlobalMapController map)
{
    private readonly List<Rect> _plates = [];
    private readonly List<Rect> _all = [];
    private int _frame = -1;

    /// <summary>The plates, their countdowns and the hints.</summary>
    public IReadOnlyList<Rect> Plates
    {
        get
        {
            Refresh();
            return _plates;
        }
    }

    /// <summary>The plates, and the player's pin, "Go in", trip countdown and hurry button.</summary>
    public IReadOnlyList<Rect> All
    {
        get
        {
            Refresh();
            return _all;
        }
    }

    private void Refresh()
    {
        if (_frame == Time.Frame)
        {
            return;
        }

        _frame = Time.Frame;
        _plates.Clear();
        _all.Clear();
        var points = map.Container;
        IEnumerable<IGlobalMapPointContainer> views =
            [.. points.LocationPoints.Views, .. points.EventPoints.All, .. points.HordePoints.All, .. points.RaidPoints.All];
        foreach (var view in views)
        {
            Add(_plates, view.Plate.Face.Object);
            Add(_plates, view.Countdown);
        }

        foreach (var hint in points.LocationPoints.Hints)
        {
            Add(_plates, hint.SelfAndDescendants(includeInactive: false).FirstOrDefault(item => item.Get<Graphic>() is not null));
        }

        _all.AddRange(_plates);
        if (points.PlayerPoint.Root.ActiveInHierarchy && CanvasGroup.Over(points.PlayerPoint.Root).Alpha > 0)
        {
            // The pin and its stem, down to the disc on its place.
            var pin = points.PlayerPoint.NotifyTransform.Object.RectTransform.WorldRect;
            _all.Add(Rect.FromMinMax(new(pin.X, points.PlayerPoint.Root.Transform.Position.Y - pin.Width / 2), pin.Max));
        }

        Add(_all, points.PlayerPoint.GoInButtonController.ActionButton.Object);
        Add(_all, points.PlayerPoint.TimeRoot);
        Add(_all, map.Ui.SpeedUpButtonController.ActionButton.Object);
    }

    private static void Add(List<Rect> shown, SceneObject? item)
    {
        if (item is { ActiveInHierarchy: true } && CanvasGroup.Over(item).Alpha > 0)
        {
            shown.Add(item.RectTransform.WorldRect);
        }
    }
}
