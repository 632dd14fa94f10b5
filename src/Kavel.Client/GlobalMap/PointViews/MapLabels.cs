namespace Kavel.Client.GlobalMap.PointViews;

/// <summary>
/// Where the words over the map are shown this frame: the plates of places and events with their countdowns, the fog's hints, and what
/// hangs over the player's pin. It hangs each point's plate first, below its point or else over or beside it, on the side that covers
/// the least of the other points' plates and pictures and of the pin; a plate that the edge of the view leaves no room clear of the
/// pictures there waits hidden until the view moves. What else floats over the map keeps clear of them, so that every one of them reads
/// whole; the edge pointers keep clear of the pictures too.
/// </summary>
public sealed class MapLabels(GlobalMapController map)
{
    /// <summary>How many times over the plates are looked at, each moved where it covers least of the rest as they hang then.</summary>
    private const int Rounds = 4;

    private readonly List<Rect> _plates = [];
    private readonly List<IGlobalMapPointContainer?> _owners = [];
    private readonly List<Rect> _all = [];
    private readonly List<Rect> _pointers = [];
    private readonly List<(IGlobalMapPointContainer Owner, Rect Area)> _pictures = [];
    private readonly List<Hanging> _hanging = [];
    private readonly Dictionary<IGlobalMapPointContainer, Hanging> _hangings = [];
    private readonly List<Hanging> _order = [];
    private IGlobalMapPointContainer[]? _views;
    private Rect? _pin;
    private IGlobalMapPointContainer? _pinnedPoint;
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

    /// <summary>The edge pointers placed so far this frame, each over its arrow and button.</summary>
    public IReadOnlyList<Rect> Pointers
    {
        get
        {
            Refresh();
            return _pointers;
        }
    }

    /// <summary>The points' pictures on the screen this frame: what of each miniature stands up from its yard.</summary>
    public IReadOnlyList<(IGlobalMapPointContainer Owner, Rect Area)> Pictures
    {
        get
        {
            Refresh();
            return _pictures;
        }
    }

    /// <summary>Counts a pointer as placed this frame, for the pointers placed after it to keep clear of.</summary>
    public void PlacePointer(Rect drawn)
    {
        Refresh();
        _pointers.Add(drawn);
    }

    /// <summary>Hangs the plates for this frame, unless they hang already.</summary>
    public void Arrange() => Refresh();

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

    /// <summary>
    /// How much a rectangle covers of the points' pictures, besides the picture of the point that the pin stands on unless asked for.
    /// </summary>
    public float PicturesCovered(Rect place, bool pinned = false)
    {
        Refresh();
        var covered = 0f;
        foreach (var (owner, picture) in _pictures)
        {
            covered += owner == _pinnedPoint && !pinned ? 0 : Meeting(place, picture);
        }

        return covered;
    }

    /// <summary>The player's pin with its stem, while it is shown.</summary>
    public Rect? Pin
    {
        get
        {
            Refresh();
            return _pin;
        }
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
        (_pin, _views) = (null, _views ?? Views());
        _plates.Clear();
        _owners.Clear();
        _all.Clear();
        _pictures.Clear();
        _hanging.Clear();
        _pointers.Clear();
        var points = map.Container;
        var player = points.PlayerPoint;
        // Whatever comes first this frame to ask, every point is placed for the view as it stands now, not as it stood when the point
        // was last placed, and shown or hidden as it now lies within the view or beyond its edge.
        player.FollowPoint.PlaceAgain();
        foreach (var view in _views)
        {
            view.Anchor?.PlaceAgain();
        }

        if (IsShown(player.Root))
        {
            // The pin and its stem, down to the disc on its place.
            var pin = player.NotifyTransform.Object.RectTransform.WorldRect;
            _pin = Rect.FromMinMax(new(pin.X, player.Root.Transform.Position.Y - pin.Width / 2), pin.Max);
        }

        foreach (var hint in points.LocationPoints.Hints)
        {
            // The hint's pill is the first of its children.
            AddPlate(hint.ActiveInHierarchy && hint.Children is [var pill, ..] ? pill : null, null);
        }

        foreach (var view in _views)
        {
            if (view.Picture?.OnScreen(map.Ui.MapCamera) is { } picture)
            {
                _pictures.Add((view, picture));
            }
        }

        // The point that the pin stands on is the one whose place lies nearest the pin's foot.
        _pinnedPoint = null;
        if (_pin is not null && player.FollowPoint.PlaceOnScreen is { } foot)
        {
            var nearest = float.MaxValue;
            foreach (var view in _views)
            {
                if (view.Anchor?.PlaceOnScreen is { } place && Vector2.Distance(place, foot) is var distance && distance < nearest)
                {
                    (_pinnedPoint, nearest) = (view, distance);
                }
            }
        }

        foreach (var view in _views)
        {
            // A plate hidden at the edge last frame is weighed afresh.
            view.Column?.Show(true);
            if (view is { Column: { } column, Anchor: { PlaceOnScreen: { } point, Area: { } area } } && IsShown(view.Plate.Face.Object))
            {
                var own = _pictures.Find(picture => picture.Owner == view) is { Owner: not null } found ? found.Area : (Rect?)null;
                if (!_hangings.TryGetValue(view, out var hanging))
                {
                    _hangings[view] = hanging = new(view, column);
                }

                hanging.Places.Clear();
                column.Places(point, area, own, hanging.Places);
                column.Parts(hanging.Parts);
                _hanging.Add(hanging);
            }
            else
            {
                AddPlate(view.Plate.Face.Object, view);
                AddPlate(view.Countdown, view);
            }
        }

        Hang();
        _all.AddRange(_plates);
        if (_pin is { } shown)
        {
            _all.Add(shown);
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

    /// <summary>
    /// The plates with the fewest places clear of the pin, the hints and the other points' pictures choose first, each the place that
    /// covers least of those and of the plates hung before it, the earliest place winning a tie. Then, round after round, each plate that
    /// still covers something moves to the place that covers least as all the others hang.
    /// </summary>
    private void Hang()
    {
        foreach (var hanging in _hanging)
        {
            hanging.Weigh(place => FixedCost(hanging, place));
        }

        // A stable sort: among plates as free as each other, the marchers' come first, as they move on and the places stay.
        _order.Clear();
        _order.AddRange(_hanging.OrderBy(hanging => hanging.Free));
        foreach (var hanging in _order)
        {
            hanging.Chosen = Best(hanging, 0);
            hanging.IsHung = true;
        }

        var moved = true;
        for (var round = 0; round < Rounds && moved; round++)
        {
            moved = false;
            foreach (var hanging in _order)
            {
                var best = Best(hanging, hanging.Chosen);
                moved |= best != hanging.Chosen;
                hanging.Chosen = best;
            }
        }

        foreach (var hanging in _order)
        {
            Share(hanging);
        }

        foreach (var hanging in _hanging)
        {
            var place = hanging.Places[hanging.Chosen];
            hanging.Column.Hang(place);
            // The anchor is moved in afresh for the place that its plate now hangs in, not for the one it hung in when the anchor was
            // last placed: else, where the edge moves a plate in, it is drawn away from where it was weighed until the anchor comes again.
            hanging.View.Anchor!.PlaceAgain();
            // Where the edge of the view leaves a place's or an event's plate no room clear of the other pictures, it waits hidden, as it
            // does with its point beyond the edge, until the view moves its point further in.
            hanging.Column.Show(!place.IsMovedIn || hanging.View.Picture is null || PicturesCovered(hanging, hanging.Chosen) <= 0);
            AddPlate(hanging.View.Plate.Face.Object, hanging.View);
            AddPlate(hanging.View.Countdown, hanging.View);
        }
    }

    /// <summary>
    /// Where a plate still covers another that it cannot leave alone, the two move together, if some place clear of what does not move for
    /// the one and the best place then for the other cover less between them.
    /// </summary>
    private void Share(Hanging hanging)
    {
        if (Cost(hanging, hanging.Chosen) <= 0)
        {
            return;
        }

        foreach (var other in _hanging)
        {
            var (mine, theirs) = (hanging.Chosen, other.Chosen);
            if (other == hanging || !hanging.Places[mine].Area.Overlaps(other.Places[theirs].Area))
            {
                continue;
            }

            var least = Cost(hanging, mine) + Cost(other, theirs);
            for (var place = 0; place < hanging.Places.Count && least > 0; place++)
            {
                if (hanging.FixedCosts[place] > 0)
                {
                    continue;
                }

                hanging.Chosen = place;
                other.Chosen = Best(other, theirs);
                if (Cost(hanging, place) + Cost(other, other.Chosen) is var cost && cost < least)
                {
                    (least, mine, theirs) = (cost, place, other.Chosen);
                }
            }

            (hanging.Chosen, other.Chosen) = (mine, theirs);
            if (least <= 0)
            {
                return;
            }
        }
    }

    /// <summary>The place that covers least, kept unless another covers less, and the earliest of those that cover as little.</summary>
    private int Best(Hanging hanging, int kept)
    {
        var (best, least) = (kept, Cost(hanging, kept));
        for (var place = 0; place < hanging.Places.Count && least > 0; place++)
        {
            if (Cost(hanging, place) is var cost && cost < least)
            {
                (best, least) = (place, cost);
            }
        }

        return best;
    }

    /// <summary>How much a plate in a place covers of what does not move, and of the other plates that hang already.</summary>
    private float Cost(Hanging hanging, int index)
    {
        var cost = hanging.FixedCosts[index];
        foreach (var other in _hanging)
        {
            if (other != hanging && other.IsHung && hanging.Places[index].Area.Overlaps(other.Places[other.Chosen].Area))
            {
                for (var part = 0; part < other.Parts.Count; part++)
                {
                    cost += hanging.Covered(index, other.Part(other.Chosen, part));
                }
            }
        }

        return cost;
    }

    /// <summary>How much a plate in a place covers of the other points' pictures.</summary>
    private float PicturesCovered(Hanging hanging, int index)
    {
        var covered = 0f;
        foreach (var (owner, picture) in _pictures)
        {
            covered += owner == hanging.View ? 0 : hanging.Covered(index, picture);
        }

        return covered;
    }

    /// <summary>How much a plate in a place covers of the pin, the hints and the other points' pictures.</summary>
    private float FixedCost(Hanging hanging, int index)
    {
        var cost = _pin is { } pin ? hanging.Covered(index, pin) : 0;
        foreach (var fixedPlate in _plates)
        {
            cost += hanging.Covered(index, fixedPlate);
        }

        return cost + PicturesCovered(hanging, index);
    }

    private IGlobalMapPointContainer[] Views()
    {
        var points = map.Container;
        return [.. points.HordePoints.All, .. points.RaidPoints.All, .. points.EventPoints.All, .. points.LocationPoints.Views];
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

    /// <summary>A point's plate, the places it may hang in this frame, what each covers of what does not move, and where it hangs.</summary>
    private sealed class Hanging(IGlobalMapPointContainer view, HangingColumn column)
    {
        public IGlobalMapPointContainer View => view;

        public HangingColumn Column => column;

        public List<HangingPlace> Places { get; } = [];

        public List<float> FixedCosts { get; } = [];

        /// <summary>What the column shows, from its lower left corner.</summary>
        public List<Rect> Parts { get; } = [];

        /// <summary>How many of its places cover nothing that does not move.</summary>
        public int Free { get; private set; }

        public int Chosen { get; set; }

        public bool IsHung { get; set; }

        /// <summary>Where a part of the column lies with the column in a place.</summary>
        public Rect Part(int place, int part) =>
            Parts[part] with { X = Parts[part].X + Places[place].Area.X, Y = Parts[part].Y + Places[place].Area.Y };

        /// <summary>How much of a rectangle the column's parts cover with the column in a place.</summary>
        public float Covered(int place, Rect label)
        {
            var covered = 0f;
            if (Places[place].Area.Overlaps(label))
            {
                for (var part = 0; part < Parts.Count; part++)
                {
                    covered += Meeting(Part(place, part), label);
                }
            }

            return covered;
        }

        public void Weigh(Func<int, float> cost)
        {
            (Chosen, IsHung, Free) = (0, false, 0);
            FixedCosts.Clear();
            for (var place = 0; place < Places.Count; place++)
            {
                FixedCosts.Add(cost(place));
                Free += FixedCosts[place] > 0 ? 0 : 1;
            }
        }
    }
}
