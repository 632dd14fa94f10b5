namespace Kavel.Driver;

// On the map, a click on a place's picture or label opens its card: after every drag, and after every way of closing a card, a pop-up or
// a window, the settings among them.
public sealed partial class Monkey
{
    /// <summary>How many steps apart at the least the places are clicked, so that play goes on between the clicks.</summary>
    private const int MapClickEvery = 3;

    /// <summary>Where on a place's label the robot may click it, as shares of its width and height, in the order tried.</summary>
    private static readonly Vector2[] LabelSpots =
        [new(0.5f, 0.5f), new(0.2f, 0.5f), new(0.8f, 0.5f), new(0.1f, 0.5f), new(0.9f, 0.5f), new(0.5f, 0.2f), new(0.5f, 0.8f)];

    private int _mapClickedAt = -MapClickEvery;

    /// <summary>The pictures and labels clicked since the robot last came onto the map, which is the scene kept with them.</summary>
    private (GlobalMapController? Map, HashSet<string> Targets) _mapClicked = (null, []);

    /// <summary>Each picture and label of a place that the robot has clicked on the map, in turn.</summary>
    public List<string> MapClicks { get; } = [];

    private bool IsAnythingOpen => Dialogs.CurrentOverlayDialogs.Count > 0 || Dialogs.Dialogs?.CurrentDialog is not null;

    /// <summary>The pop-up on top, else the window, that is open now.</summary>
    private string? OpenNow => Dialogs.CurrentOverlayDialogs.LastOrDefault()?.GetType().Name ?? Dialogs.Dialogs?.CurrentDialog?.DialogId;

    /// <summary>
    /// On the map, with nothing open and the player standing, clicks a spot of the picture and the label of each place other than the
    /// player's, where nothing of the interface and no other place's picture lies over it, and each time the place's card must come up:
    /// every one shown that has not been clicked since the robot came onto the map, each card closed by the back key before the next,
    /// and then one clicked before, whose card is left open to play.
    /// </summary>
    /// <param name="after">What the last act did, for the fault to name; nothing is clicked when it is null.</param>
    private void CheckMapClick(string? after)
    {
        if (after is null || Game.GameSceneManager is not { IsSwitching: false, CurrentScene.SceneController: GlobalMapController map }
            || IsAnythingOpen || map.Movement.IsMoving || _step - _mapClickedAt < MapClickEvery)
        {
            return;
        }

        _mapClickedAt = _step;
        if (_mapClicked.Map != map)
        {
            _mapClicked = (map, []);
        }

        var clicked = _mapClicked.Targets;
        for (var left = 2 * map.Container.LocationPoints.Views.Count(); left > 0; left--)
        {
            var targets = MapTargets(map);
            if (targets.FirstOrDefault(target => !clicked.Contains(target.Id + target.What)) is not { Id: not null } fresh)
            {
                if (targets.Count > 0)
                {
                    ClickPlace(map, Pick(targets), after);
                }

                return;
            }

            clicked.Add(fresh.Id + fresh.What);
            ClickPlace(map, fresh, after);
            _driver.Press(Key.Escape);
            _driver.WaitUntil(() => !IsAnythingOpen && map.PopUps.GoToDialog is { IsAnimate: false } && !map.PopUps.NoTransportDialog.IsAnimate);
        }
    }

    /// <summary>A spot of each place's picture, anywhere on it as a player clicks it, and the middle of its label, where they are clear.</summary>
    private List<(string Id, string What, Vector2 At)> MapTargets(GlobalMapController map)
    {
        var (camera, here) = (map.Ui.MapCamera, map.Movement.GlobalMapLocationDescription.Id);
        var shown = Rect.FromMinMax(new(40, 120), Screen.Size - new Vector2(40, 150));
        var targets = new List<(string Id, string What, Vector2 At)>();
        foreach (var view in map.Container.LocationPoints.Views.Where(view => view.Object.ActiveInHierarchy && view.Object.Name != here))
        {
            if (view.Picture?.OnScreen(camera) is { } drawn
                && drawn.Min + (drawn.Size * new Vector2(0.1f + (0.8f * _random.NextSingle()), 0.1f + (0.8f * _random.NextSingle()))) is var picture
                && Clear(picture, view.ColliderButton))
            {
                targets.Add((view.Object.Name, "picture", picture));
            }

            // A spot of the label off every picture, which would else take the click in its stead: its middle if it can be.
            var label = view.Plate.Face.Object;
            if (label.ActiveInHierarchy && CanvasGroup.Over(label).Alpha > 0 && label.RectTransform.WorldRect is var plate
                && LabelSpots.Select(spot => plate.Min + plate.Size * spot).FirstOrDefault(spot => Clear(spot, null)) is var spot
                && spot != default)
            {
                targets.Add((view.Object.Name, "label", spot));
            }
        }

        return targets;

        // Where the interface leaves the spot free, the first of the scene's pictures under it is the place's own, or for a label none.
        bool Clear(Vector2 spot, ColliderButton? own)
        {
            if (!shown.Contains(spot) || EventSystem.HitTop(spot) is not null)
            {
                return false;
            }

            var first = Physics.Raycast(camera.ScreenToRay(spot), out var hit) ? hit.Collider.Object.Get<ColliderButton>() : null;
            return first == own;
        }
    }

    private void ClickPlace(GlobalMapController map, (string Id, string What, Vector2 At) target, string after)
    {
        var (id, what, at) = target;
        var point = map.Movement.GlobalMapDescription.Locations[id];
        bool Opened() => (map.PopUps.GoToDialog is { IsShow: true } card && card.CaptionLabel.Text == Game.NameOf(point))
            || map.PopUps.NoTransportDialog.IsShow;
        MapClicks.Add($"the {what} of {id}");
        _driver.Click(at);
        for (var waited = 0f; waited < Settle && !Opened(); waited += _driver.FrameSeconds)
        {
            _driver.Step();
        }

        if (!Opened())
        {
            Fault($"on the map a click on the {what} of {id} at {at:0} opens no card, after {after}");
        }
    }
}
