namespace Kavel.Client.GlobalMap.Travel;

/// <summary>The player's marker: it stands on a point, or follows the road with a countdown.</summary>
public sealed class GlobalMapPlayerContainer
{
    private const int Walking = 0;
    private const int Running = 1;
    private const int Riding = 2;

    private GlobalMapMovement _movement = null!;
    private RoadController _roadController = null!;
    private GlobalMapRoad? _road;
    private float _distance;
    private float _share;
    private int _shownSeconds;

    public required SceneObject Root { get; init; }

    /// <summary>Has a state each for walking, running and riding, and is mirrored to face the way of the trip.</summary>
    public required StateElementBase StateImage { get; init; }

    public required SceneObject TimeRoot { get; init; }

    public required Label TimeLabel { get; init; }

    public required Transform NotifyTransform { get; init; }

    public required FollowPoint FollowPoint { get; init; }

    public required GoInButtonController GoInButtonController { get; init; }

    public bool IsMove => _road is not null;

    public Vector3 Current3DPosition { get; private set; }

    public void Init(Camera camera, GlobalMapMovement movement, RoadController roadController)
    {
        (_movement, _roadController) = (movement, roadController);
        FollowPoint.Init(camera);
        Stand();
    }

    public void SetActive(bool active)
    {
        Root.SetActive(active);
        FollowPoint.Stop();
        Stand();
    }

    public void SetPosition(Vector2 mapPoint) => Place(mapPoint.OnGround(RoadController.Height));

    public void UpdateIcon() => StateImage.State = _movement switch
    {
        { IsMoving: true, IsRide: true } => Riding,
        { IsMoving: true, IsBoosted: true } => Running,
        _ => Walking,
    };

    public void StartMove()
    {
        var (start, target) = (_movement.LastGlobalMapLocationDescription.Position, _movement.GlobalMapLocationDescription.Position);
        _distance = Vector2.Distance(start, target);
        _roadController.Generate(start, target, _movement.SignA, _movement.SignB, _movement.IsBoosted);
        (_road, _share) = (new(_roadController.Positions), 0);
        _road.SetCurrentSegment(_share);
        StateImage.Transform.LocalScale = new(target.X > start.X ? 1 : -1, 1, 1);
        UpdateIcon();
        TimeRoot.SetActive(true);
        UpdateMovement();
    }

    public void UpdateMovement()
    {
        if (_road is null)
        {
            return;
        }

        if (!_movement.IsMoving)
        {
            Place(_road.GetNextPosition(1));
            Stand();
            return;
        }

        // The road only looks ahead, and after a boost the covered share can come out a hair less than it was.
        _share = Math.Max(_share, _movement.Position / _distance);
        Place(_road.GetNextPosition(_share));
        if ((int)_movement.TimeLast + 1 is var seconds && seconds != _shownSeconds)
        {
            _shownSeconds = seconds;
            TimeLabel.Text = TextHelper.ParsTimeDigits(seconds);
        }
    }

    private void Place(Vector3 position)
    {
        Current3DPosition = position;
        FollowPoint.Follow(position);
    }

    private void Stand()
    {
        _road = null;
        TimeRoot.SetActive(false);
        UpdateIcon();
    }
}

/// <summary>
/// Takes the player into the location at which the marker stands, on a click, on Use or on Confirm. The button, and the trip's
/// countdown in its stead, hang over the pin; either hangs below the pin's own plate, or beside the pin, where over the pin it would
/// cover a label that is shown or another point's picture, and below where over the pin it would leave the part of the screen that the
/// HUD leaves.
/// </summary>
public sealed class GoInButtonController : ControllerBase
{
    private const float Outside = 1e12f;

    /// <summary>How much more covering a label weighs than covering as much of a picture.</summary>
    private const float LabelWeight = 1e4f;

    /// <summary>How far "Go in" may slide from where it hangs, and in what steps.</summary>
    private const float Slide = 48;
    private const float SlideStep = 6;

    /// <summary>From the marker's place across to the near edge of what hangs beside the pin, clear of its head.</summary>
    private const float Beside = 34;

    /// <summary>What each pixel between the pin and a place costs, which is less than covering a pixel of a picture.</summary>
    private const float FarWeight = 0.01f;

    private GlobalMapController? _map;

    public required Button ActionButton { get; init; }

    public required RectTransform Countdown { get; init; }

    /// <summary>From the marker's place up to the lower edge of what hangs over the pin.</summary>
    public required float Above { get; init; }

    /// <summary>From the marker's place down to the upper edge of what hangs below it, under the plate and countdown of its point.</summary>
    public required float Below { get; init; }

    /// <summary>Whether the button hangs below its pin.</summary>
    public bool IsBelow => ActionButton.RectTransform.Pivot.Y > 0.5f;

    private InputContext Input => _map!.Manager.InputController.InputContext;

    public void Init(GlobalMapController map)
    {
        _map = map;
        UndoOnDispose(map.Movement.Watch(() => ActionButton.Object.SetActive(!map.Movement.IsMoving)));
        Hook(ActionButton, () =>
        {
            UiSounds.Click();
            map.PlayerModelView.EnterLocation();
        });
        Input.UseButtonUp += OnKey;
        Input.SubmitButtonUp += OnKey;
        UndoOnDispose(() =>
        {
            Input.UseButtonUp -= OnKey;
            Input.SubmitButtonUp -= OnKey;
        });
    }

    protected override void LateUpdate()
    {
        if (_map is null || Object.Get<FollowPoint>()?.Area is not { } area)
        {
            return;
        }

        if (ActionButton.Object.ActiveSelf)
        {
            Hang(ActionButton.RectTransform, area, _map.Labels);
        }

        if (Countdown.Object.ActiveSelf)
        {
            Hang(Countdown, area, _map.Labels);
        }
    }

    /// <summary>
    /// What a place costs: leaving the part of the screen that the HUD leaves, or covering the pin, above all; then covering a label;
    /// then covering a point's picture, that of the pin's own point too.
    /// </summary>
    private static float Cost(Rect place, Rect area, MapLabels? labels, bool sides)
    {
        var cost = place.Y < area.Y || place.Max.Y > area.Max.Y || (sides && (place.X < area.X || place.Max.X > area.Max.X)) ? Outside : 0;
        return labels is null ? cost
            : cost + (labels.UnderPin(place) ? Outside : 0) + labels.Covered(place) * LabelWeight + labels.PicturesCovered(place, pinned: true);
    }

    /// <summary>How far a place lies from the pin, weighed below all that <see cref="Cost"/> weighs.</summary>
    private static float Far(Rect place, MapLabels? labels) =>
        labels?.Pin is { } pin ? Vector2.Max(Vector2.Max(pin.Min - place.Max, place.Min - pin.Max), Vector2.Zero).Length() * FarWeight : 0;

    /// <summary>
    /// Over the pin, unless below or beside it costs less; and within the sides of the area, if it fits there. Over and below, it may
    /// slide along a little either way; beside, it stands clear of the pin's head, at the height of the head or a little over it, or
    /// lower down the pin as far as its foot where the top of the view leaves no room by the head, and a little further out. Of the
    /// places that cost least, the nearest to the pin wins, and of those as near, the first tried.
    /// </summary>
    private void Hang(RectTransform tag, Rect area, MapLabels? labels)
    {
        var (point, size) = (Transform.Position.XY, tag.Size);
        var shift = Math.Max(area.X + size.X / 2 - point.X, 0) - Math.Max(point.X + size.X / 2 - area.Max.X, 0);
        var above = new Rect(point.X + shift - size.X / 2, point.Y + Above, size.X, size.Y);
        var cost = Cost(above, area, labels, sides: false);
        (Vector2 Pivot, Vector2 At, float Cost) best = (new(0.5f, 0), new(shift, Above), cost + Far(above, labels));
        if (cost <= 0)
        {
            (tag.Pivot, tag.AnchoredPosition) = (best.Pivot, best.At);
            return;
        }

        var side = above with { Y = point.Y + Above - size.Y };
        var below = above with { Y = point.Y - Below - size.Y };
        for (var slide = 0f; slide <= Slide; slide += SlideStep)
        {
            foreach (var way in (ReadOnlySpan<float>)[1, -1])
            {
                var along = way * slide;
                Try(new(0.5f, 0), new(shift + along, Above), above with { X = above.X + along }, sides: slide > 0);
                Try(new(0.5f, 1), new(shift + along, -Below), below with { X = below.X + along }, sides: slide > 0);
            }
        }

        // Beside, nearest the head's height first: a little over it, or down the pin as far as its foot; and a little further out, to
        // stand clear of the picture of the pin's own point.
        for (var slide = 0f; slide <= Above; slide += SlideStep)
        {
            foreach (var up in (ReadOnlySpan<float>)[slide, -slide])
            {
                if (up > Slide || (slide == 0 && up < 0))
                {
                    continue;
                }

                for (var away = 0f; away <= Slide; away += SlideStep)
                {
                    var y = side.Y + up;
                    Try(new(0, 1), new(Beside + away, Above + up), side with { X = point.X + Beside + away, Y = y }, sides: true);
                    Try(new(1, 1), new(-Beside - away, Above + up), side with { X = point.X - Beside - away - size.X, Y = y }, sides: true);
                }
            }
        }

        (tag.Pivot, tag.AnchoredPosition) = (best.Pivot, best.At);

        void Try(Vector2 pivot, Vector2 at, Rect place, bool sides)
        {
            if (Cost(place, area, labels, sides) + Far(place, labels) is var cost && cost < best.Cost)
            {
                best = (pivot, at, cost);
            }
        }
    }

    private void OnKey()
    {
        if (ActionButton is { Interactable: true, Object.ActiveInHierarchy: true } && !Input.IsSubmitCommited
            && !_map!.Manager.ModelView.DialogsModel.IsAnyOpen)
        {
            Input.CommitSubmit();
            ActionButton.OnPointerClick(new PointerEvent());
        }
    }
}
