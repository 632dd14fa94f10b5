/*
 * Creates the scene objects and labels for the points of one map, with counts and tiers taken from
 * the map's description and its view data. Places without an event get a fixed miniature and label
 * in their tier through Locations. Places with an event get labels from Events or Marchers, and
 * their miniatures come from the pools of EventModelPools. Label, Plate and AddMiniature are the
 * shared building blocks. The labels of events and the hints share one canvas, which is created
 * with the object, while each tier has a canvas of its own.
 */
namespace Kavel.Art.Valley;

/// <summary>The views of a map's points: as many of each kind as its data can call for.</summary>
internal sealed class MapPointTemplates(SceneObject root, Camera camera, GlobalMapDescription map)
{
    /// <summary>An event's "event_3d_model" is this, followed by the id of its miniature.</summary>
    private const string ModelPrefix = "map_";

    /// <summary>
    /// MapMarkers.GoInBelow counts on this drop together with the plate's and countdown's heights,
    /// so a change here has to be carried over to it.
    /// </summary>
    private const float PlateDrop = 40;

    /// <summary>How far a marching crowd stands up over its place on the screen.</summary>
    private const float MarchersHeight = 48;

    /// <summary>How far a place's miniature stands up over its point on the screen.</summary>
    private const float MiniatureHeight = 48;

    /// <summary>
    /// One array is handed to each plate, so it must be treated as read-only.
    /// </summary>
    private static readonly Color[] ThreatColors = [Theme.Text, Theme.Good, Theme.Accent, Theme.Bad];

    private readonly Canvas _eventLabels = Canvas.Create("Events", root, CanvasOrder.WorldLabels);
    /// <summary>
    /// Points and their views are joined by the point's id, so each location of the map needs a
    /// view entry under the same id.
    /// </summary>
    private readonly Descriptions<GlobalMapLocationViewDescription> _views =
        References.Instance.Entry<GlobalMapViewDescription>("global_maps_view", map.Id).Locations;

    /// <summary>
    /// Returns one entry for each tier level from zero up to the highest.
    /// </summary>
    public GlobalMapLocationPointsContainer Locations()
    {
        // A lookup gives an empty sequence for a missing key, so with levels 0 and 2 in the data
        // three tiers are made, the middle one empty, and a tier's index stays equal to its level.
        // The map needs at least one location, since Max throws on an empty sequence of numbers.
        var tiers = map.Locations.Values.ToLookup(point => _views[point.Id].TierLevel);
        return new([.. Enumerable.Range(0, tiers.Max(tier => tier.Key) + 1).Select(level => Tier(level, [.. tiers[level]]))]);
    }

    /// <summary>
    /// One label is made for each distinct event, not for each place it may appear at. The sequence
    /// is lazy: the views come into being as the container enumerates it, and a second pass would
    /// create a second set.
    /// </summary>
    public GlobalMapEventPointsContainer Events() => new(Enumerable.Range(0, EventsOfType("event")).Select(_ =>
    {
        var (anchor, plate, timer, column) = EventLabel();
        return anchor.Add(new GlobalMapEventPointContainer
        {
            Root = anchor.Object,
            FollowPoint = anchor,
            Plate = plate.Parts,
            Button = plate.Face.AsButton(),
            TimerRoot = timer.Object,
            Timer = timer.Label,
            Column = new(column.RectTransform, PlateDrop, MiniatureHeight),
        });
    }));

    /// <summary>
    /// Works as Events does, but each entry also owns a crowd model and a march line in the world.
    /// The caller passes one mesh for the whole type, and each entry gets a model of its own made
    /// from it.
    /// </summary>
    public GlobalMapHordePointsContainer Marchers(string type, Mesh crowd) => new(Enumerable.Range(0, EventsOfType(type)).Select(_ =>
    {
        var (anchor, plate, timer, column) = EventLabel();
        var marker = root.AddModel("Marchers", crowd);
        // The crowd starts switched off, as its label does, so nothing shows before an event is
        // put on the entry.
        marker.Object.SetActive(false);
        return anchor.Add(new GlobalMapHordePointContainer
        {
            Root = anchor.Object,
            FollowPoint = anchor,
            Plate = plate.Parts,
            Button = plate.Face.AsButton(),
            TimerRoot = timer.Object,
            Timer = timer.Label,
            Point3d = marker.Transform,
            Column = new(column.RectTransform, PlateDrop, MarchersHeight),
            Line = MapScene.AddLine(root, "March", Theme.Bad.WithAlpha(0.8f), 0.12f),
        });
    }));

    /// <summary>
    /// Places that share a model key share one pool. If one of them is a siege, the pool makes the
    /// siege variant for the whole key, because the choice is made per key and not per place.
    /// </summary>
    public IEnumerable<ObjectPoolController> EventModelPools() => map.Locations.Values
        .Where(point => _views[point.Id].Event3dModel.Length > 0)
        .GroupBy(point => _views[point.Id].Event3dModel)
        .Select(kin => new ObjectPoolController(kin.Key, parent => EventModel(parent, kin.Key, kin.Any(point => point.IsSiege))));

    private static EventPoint3dController EventModel(SceneObject parent, string key, bool isSiege)
    {
        var model = parent.AddChild(key);
        // A key such as "map_airdrop" becomes "airdrop", the id under which PlaceModels keeps the
        // miniature. An id it does not know yields the flag.
        var (button, picture) = AddMiniature(model, key.Replace(ModelPrefix, ""));
        return model.Add(!isSiege ? new EventPoint3dController { ColliderButton = button, Picture = picture } : new RevengeEventPoint3DController
        {
            ColliderButton = button,
            Picture = picture,
            NameText = model.AddChild("Owner", new(0, 3, 0)).Add(new WorldText { LineHeight = 0.7f, SortingOrder = 4 }),
            Line = MapScene.AddLine(model, "Feud", Theme.Bad.WithAlpha(0.5f), 0.09f),
        });
    }

    /// <summary>
    /// The button takes in the whole miniature, up to its highest roof or crane, and reaches far enough south to take in the plate under
    /// it: a click on any of the picture opens the place's card.
    /// </summary>
    private static (ColliderButton Button, MapPicture Picture) AddMiniature(SceneObject point, string locationId)
    {
        var miniature = PlaceModels.Of(locationId);
        var picture = new MapPicture(point.AddModel("Miniature", miniature).Transform, PlaceModels.Raised(miniature));
        var button = point.AddChild("Button");
        button.Layer = Layers.IgnoreRaycast;
        // The click area is the union of this least box and the mesh's bounds, with its bottom
        // held at or below the ground. The airdrop, whose canopy tops out at 2.45, gets a box 2.45
        // high instead of 1.2. The least box reaches to -2.9 in the south, well past the yard's
        // 1.65, to cover the plate.
        var (model, least) = (miniature.Bounds, Bounds.FromMinMax(new(-1.8f, 0, -2.9f), new(1.8f, 1.2f, 1.4f)));
        var area = Bounds.FromMinMax(Vector3.Min(least.Min, model.Min with { Y = 0 }), Vector3.Max(least.Max, model.Max));
        return (button.Add(new ColliderButton(button.Add(new BoxCollider { Center = area.Center, Size = area.Size }))), picture);
    }

    private static (Image Face, MapPointPlate Parts) Plate(UiParent column)
    {
        var face = Kit.Picture(column, Theme.Pill).Tinted(Theme.Glass).High(28).Named("Plate");
        face.AsRow(6, new Insets(10, 0)).Fit(height: false);
        var icon = Kit.Icon(face, 18);
        var name = Kit.Text(face).Styled(14);
        var threat = Kit.Row(face, 1).Named("Threat");
        // The root is handed over besides the icons, so that the whole threat row can be switched
        // at once.
        return (face, new()
        {
            Face = face,
            Icon = icon,
            NameLabel = name,
            ThreatRoot = threat.Object,
            Threat = [Kit.Icon(threat, 15), Kit.Icon(threat, 15), Kit.Icon(threat, 15)],
            ThreatColors = ThreatColors,
        });
    }

    private static (FollowPoint Anchor, (Image Face, MapPointPlate Parts) Plate, Chip Timer, UiNode Column) Label(UiParent layer, string name)
    {
        var anchor = MapMarkers.Anchor(layer, name);
        var column = Kit.Column(anchor, 4, Align.Top).Pin(Align.Top, y: PlateDrop);
        // The plate is wrapped in a row that fits its content, and the countdown follows it in the
        // column, hidden until it is wanted.
        var plate = Plate(Kit.Row(column, align: Align.Center).Fit());
        return (anchor, plate, MapMarkers.Countdown(column).Hidden(), column);
    }

    private (FollowPoint Anchor, (Image Face, MapPointPlate Parts) Plate, Chip Timer, UiNode Column) EventLabel()
    {
        var label = Label(_eventLabels, "Event");
        // Event labels wait hidden, as they have no place to follow yet; Place, in contrast, gives
        // its label a position at once.
        label.Anchor.Hidden();
        return label;
    }

    private SceneObject Hint(GlobalMapLocationDescription point)
    {
        // The hint hangs on the shared event canvas and not on the tier's, so it does not depend
        // on whether the tier's own objects are shown.
        var anchor = Over(point, MapMarkers.Anchor(_eventLabels, "Hint"));
        Kit.Pill(anchor, _views[point.Id].CustomRequirementText).Pin(Align.Center);
        return anchor.Object;
    }

    private FollowPoint Over(GlobalMapLocationDescription point, FollowPoint anchor)
    {
        // The camera goes in first, since following a point in the world means projecting it
        // through that camera.
        anchor.Init(camera);
        anchor.Follow(point.Position.OnGround());
        return anchor;
    }

    /// <summary>
    /// Several places may carry the same event: three places with the events a, a and b count as
    /// two.
    /// </summary>
    private int EventsOfType(string type) =>
        map.Locations.Values.Where(point => point.Type == type).DistinctBy(point => _views[point.Id].Event).Count();

    private TierLocationPoints Tier(int level, List<GlobalMapLocationDescription> points)
    {
        var tier = root.AddChild($"Tier {level}");
        var models = tier.AddChild("Models");
        var labels = Canvas.Create("Places", tier, CanvasOrder.WorldLabels);
        // Places of the first tier get clearings of 4.5, those of later tiers 10.
        ValleySky.AddClearings(tier, points.Select(point => point.Position), level == 0 ? 4.5f : 10);
        // The models grow from a hundredth of their height to full size, starting after 1.5
        // seconds and done at 2.5. The labels lie outside this node, so they are not squashed
        // along with them.
        var rising = models.Add(new ScaleAnimation { From = new(1, 0.01f, 1), To = Vector3.One, Delay = 1.5f, Duration = 1 });
        // Places with an event are left out here, because the event views serve them. Ids must be
        // unique within a tier, or ToDictionary throws.
        return new(tier, rising, points.Where(point => _views[point.Id].Event.Length == 0).ToDictionary(point => point.Id, Place))
        {
            Hint = level > 0 && points is [var first, ..] ? Hint(first) : null,
        };

        GlobalMapLocationPointContainer Place(GlobalMapLocationDescription point)
        {
            var model = models.AddChild(point.Id, point.Position.OnGround());
            var (anchor, plate, timer, column) = Label(labels, point.Id);
            // The miniature is chosen by the id of the first level and not by the point's own id,
            // so a place needs at least one level.
            var (button, picture) = AddMiniature(model, point.Levels[0].Id);
            // The plate lies on a canvas outside the model's branch, so the button has to be told
            // which rectangle belongs to it.
            button.Label = plate.Face.RectTransform;
            Over(point, anchor);
            return model.Add(new GlobalMapLocationPointContainer
            {
                Anchor = anchor,
                Column = new(column.RectTransform, PlateDrop, MiniatureHeight),
                ColliderButton = button,
                Picture = picture,
                Plate = plate.Parts,
                HordNotifyGo = timer.Object,
                HordNotifyLabel = timer.Label,
            });
        }
    }
}
