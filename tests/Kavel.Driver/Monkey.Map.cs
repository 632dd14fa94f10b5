namespace Kavel.Driver;

// On the map, a click on a place's picture or label opens its card: after every drag, and after every way of closing a card, a pop-up or
// a window, the settings among them.
public sealed partial class Monkey
{
    /// <summary>How many steps apart at the least the places are clicked, so that play goes on between the clicks.</summary>
    private const int MapClickEvery = 3;

    private int _mapClickedAt = -MapClickEvery;

    private bool IsAnythingOpen => Dialogs.CurrentOverlayDialogs.Count > 0 || Dialogs.Dialogs?.CurrentDialog is not null;

    /// <summary>The pop-up on top, else the window, that is open now.</summary>
    private string? OpenNow => Dialogs.CurrentOverlayDialogs.LastOrDefault()?.GetType().Name ?? Dialogs.Dialogs?.CurrentDialog?.DialogId;

    /// <summary>
    /// On the map, with nothing open and the player standing, clicks a spot of the picture or the label of a place other than the
    /// player's, where nothing of the interface and no other place's picture lies over it, and the place's card must come up.
    /// </summary>
    /// <param name="after">What the last act did, for the fault to name; nothing is clicked when it is null.</param>
    private void CheckMapClick(string? after)
    {
        if (after is null || Game.GameSceneManager is not { IsSwitching: false, CurrentScene.SceneController: GlobalMapController map }
            || IsAnythingOpen || map.Movement.IsMoving || _step - _mapClickedAt < MapClickEvery)
        {
            return;
        }

        var (camera, here) = (map.Ui.MapCamera, map.Movement.GlobalMapLocationDescription.Id);
        var shown = Rect.FromMinMax(new(40, 120), Screen.Size - new Vector2(40, 150));
        var targets = new List<(string Id, string What, Vector2 At)>();
        foreach (var view in map.Container.LocationPoints.Views.Where(view => view.Object.ActiveInHierarchy && view.Object.Name != here))
        {
            // Anywhere on the picture, as a player clicks it.
            if (view.Picture?.OnScreen(camera) is { } drawn
                && drawn.Min + (drawn.Size * new Vector2(0.1f + (0.8f * _random.NextSingle()), 0.1f + (0.8f * _random.NextSingle()))) is var picture
                && Clear(picture, view.ColliderButton, alone: false))
            {
                targets.Add((view.Object.Name, "picture", picture));
            }

            var label = view.Plate.Face.Object;
            if (label.ActiveInHierarchy && CanvasGroup.Over(label).Alpha > 0 && label.RectTransform.WorldRect.Center is var middle
                && Clear(middle, view.ColliderButton, alone: true))
            {
                targets.Add((view.Object.Name, "label", middle));
            }
        }

        if (targets.Count == 0)
        {
            return;
        }

        _mapClickedAt = _step;
        var (id, what, at) = Pick(targets);
        _driver.Click(at);
        _driver.Wait(Settle);
        var point = map.Movement.GlobalMapDescription.Locations[id];
        if (!(map.PopUps.GoToDialog is { IsShow: true } card && card.CaptionLabel.Text == Game.NameOf(point)) && !map.PopUps.NoTransportDialog.IsShow)
        {
            Fault($"on the map a click on the {what} of {id} at {at:0} opens no card, after {after}");
        }

        // Where the interface leaves the spot free, the first of the scene's pictures under it is the place's own, or with a label none.
        bool Clear(Vector2 spot, ColliderButton own, bool alone)
        {
            if (!shown.Contains(spot) || EventSystem.HitTop(spot) is not null)
            {
                return false;
            }

            var first = Physics.Raycast(camera.ScreenToRay(spot), out var hit) ? hit.Collider.Object.Get<ColliderButton>() : null;
            return first == own || (alone && first is null);
        }
    }
}
