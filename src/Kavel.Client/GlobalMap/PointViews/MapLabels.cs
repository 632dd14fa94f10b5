namespace Kavel.Client.GlobalMap.PointViews;

/// <summary>
/// Where the words over the map are shown this frame: the plates of places and events with their countdowns, the fog's hints, and what
/// hangs over the player's pin. What else floats over the map keeps clear of them, so that every one of them reads whole.
/// </summary>
public sealed class MapLabels(GlobalMapController map)
{
    private readonly List<Rect> _plates = [];
    private readonly List<IGlobalMapPointContainer?> _owners = [];
    private readonly List<Rect> _all = [];
    private Rect? _pin;
    private int _frame = -1;

    /// <summary>The plates, and the player's pin, "Go in", trip countdown and hurry button.</summary>
    public IReadOnlyList<Rect> All
    {
        get
        {
            Refresh();
            return _all;
        }
    }

    /// <summary>
    /// How much of the plates, countdowns and hints a rectangle covers, besides those of one view, and with the player's pin if asked.
    /// </summary>
    public float Covered(Rect place, IGlobalMapPointContainer? besides = null, bool pin = false)
    {
        Refresh();
        var covered = pin && _pin is { } shown ? Meeting(place, shown) : 0;
        for (var i = 0; i < _plates.Count; i++)
        {
            if (besides is null || _owners[i] != besides)
            {
                covered += Meeting(place, _plates[i]);
            }
        }

        return covered;
    }

    /// <summary>Whether the player's pin, with its stem, covers some of a rectangle.</summary>
    public bool UnderPin(Rect place)
    {
        Refresh();
        return _pin is { } shown && Meeting(place, shown) > 0;
    }

    private static float Meeting(Rect place, Rect label)
    {
        if (!place.Overlaps(label))
        {
            return 0;
        }

        var meeting = place.Intersect(label);
        return meeting.Width * meeting.Height;
    }

    private void Refresh()
    {
        if (_frame == Time.Frame)
        {
            return;
        }

        _frame = Time.Frame;
        _pin = null;
        _plates.Clear();
        _owners.Clear();
        _all.Clear();
        var points = map.Container;
        AddPlates(points.LocationPoints.Views);
        AddPlates(points.EventPoints.All);
        AddPlates(points.HordePoints.All);
        AddPlates(points.RaidPoints.All);
        foreach (var hint in points.LocationPoints.Hints)
        {
            // The hint's pill is the first of its children.
            AddPlate(hint.ActiveInHierarchy && hint.Children is [var pill, ..] ? pill : null, null);
        }

        _all.AddRange(_plates);
        var player = points.PlayerPoint;
        if (IsShown(player.Root))
        {
            // The pin and its stem, down to the disc on its place.
            var pin = player.NotifyTransform.Object.RectTransform.WorldRect;
            _pin = Rect.FromMinMax(new(pin.X, player.Root.Transform.Position.Y - pin.Width / 2), pin.Max);
            _all.Add(_pin.Value);
        }

        foreach (var item in (ReadOnlySpan<SceneObject>)
            [player.GoInButtonController.ActionButton.Object, player.TimeRoot, map.Ui.SpeedUpButtonController.ActionButton.Object])
        {
            if (IsShown(item))
            {
                _all.Add(item.RectTransform.WorldRect);
            }
        }
    }

    private void AddPlates<T>(IReadOnlyList<T> views) where T : IGlobalMapPointContainer
    {
        for (var i = 0; i < views.Count; i++)
        {
            AddPlate(views[i].Plate.Face.Object, views[i]);
            AddPlate(views[i].Countdown, views[i]);
        }
    }

    private void AddPlate(SceneObject? item, IGlobalMapPointContainer? owner)
    {
        if (IsShown(item))
        {
            _plates.Add(item!.RectTransform.WorldRect);
            _owners.Add(owner);
        }
    }

    private static bool IsShown(SceneObject? item) => item is { ActiveInHierarchy: true } && CanvasGroup.Over(item).Alpha > 0;
}
