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
            TimeLabel.Text = Terms.Countdown(seconds);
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
/// countdown in its stead, hang over the pin; the button hangs below the pin's own plate where over the pin it would cover a label that
/// is shown, and either hangs below where over the pin it would leave the part of the screen that the HUD leaves.
/// </summary>
public sealed class GoInButtonController : ControllerBase
{
    private const float Outside = 1e6f;

    /// <summary>From the marker's place across to the near edge of what hangs beside the pin, clear of its head.</summary>
    private const float Beside = 34;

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
            Hang(Countdown, area, null);
        }
    }

    private static float Cost(Rect place, Rect area, MapLabels? labels) =>
        (place.Y < area.Y || place.Max.Y > area.Max.Y ? Outside : 0) + (labels?.Covered(place) ?? 0);

    /// <summary>
    /// Over the pin, unless below or beside it costs less; and within the sides of the area, if it fits there. Beside, it stands clear of
    /// the pin's head at the height of its foot.
    /// </summary>
    private void Hang(RectTransform tag, Rect area, MapLabels? labels)
    {
        var (point, size) = (Transform.Position.XY, tag.Size);
        var shift = Math.Max(area.X + size.X / 2 - point.X, 0) - Math.Max(point.X + size.X / 2 - area.Max.X, 0);
        var above = new Rect(point.X + shift - size.X / 2, point.Y + Above, size.X, size.Y);
        var overCost = Cost(above, area, labels);
        (Vector2 Pivot, Vector2 At, float Cost) best = (new(0.5f, 0), new(shift, Above), overCost);
        if (overCost > 0)
        {
            var side = above with { Y = point.Y + Above - size.Y };
            foreach (var choice in (ReadOnlySpan<(Vector2, Vector2, Rect)>)[
                (new(0.5f, 1), new(shift, -Below), above with { Y = point.Y - Below - size.Y }),
                (new(0, 1), new(Beside, Above), side with { X = point.X + Beside }),
                (new(1, 1), new(-Beside, Above), side with { X = point.X - Beside - size.X })])
            {
                var cost = choice.Item3.X < area.X || choice.Item3.Max.X > area.Max.X ? Outside
                    : Cost(choice.Item3, area, labels) + (labels?.UnderPin(choice.Item3) == true ? Outside : 0);
                if (cost < best.Cost)
                    best = (choice.Item1, choice.Item2, cost);
            }
        }

        (tag.Pivot, tag.AnchoredPosition) = (best.Pivot, best.At);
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
