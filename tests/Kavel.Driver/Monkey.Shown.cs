namespace Kavel.Driver;

// What the screen shows of a window or a pop-up, judged by what the interface paints rather than by what the game holds to be open: what
// the robot asks for comes up, each window and pop-up met draws words of its own, no text lies over text, and once what was open is
// closed nothing of it, nor of another window or pop-up, is left drawn over the field or the map.
public sealed partial class Monkey
{
    private readonly HashSet<string> _seen = [];

    /// <summary>
    /// What the robot asked for is open once it has settled: the window with that id, or the pop-up, on top or under one that came up
    /// over it.
    /// </summary>
    private void CheckCameUp(string what, Func<bool> isOpen)
    {
        if (!isOpen() && !Game.GameSceneManager.IsSwitching && !_rig.Hero.IsDead)
        {
            Fault($"{what} does not come up when asked");
        }
    }

    /// <summary>
    /// The window or pop-up on top, the first time that it is seen there once it has settled, before any key of the robot's is pressed
    /// in it: it draws some words of its own, and no text of the screen lies over other text.
    /// </summary>
    private void CheckShownFirst()
    {
        if (Game.GameSceneManager.IsSwitching || _rig.Hero.IsDead)
        {
            return;
        }

        // A window draws on the layer of the scene's windows, some of them in a panel that they share, as the bag's, and one at a time.
        var popUp = Game.TopPopUp() is { IsShow: true } shown ? shown : null;
        var window = popUp is null && !Dialogs.CurrentOverlayDialogs.Any(other => other.IsShow) ? Dialogs.Dialogs?.CurrentDialog : null;
        var (root, what) = popUp is not null ? (popUp.Root, $"the pop-up {popUp.GetType().Name}")
            : window is not null ? (Dialogs.Dialogs!.Object, $"the window {window.DialogId}")
            : (null, "");
        if (root is null || !_seen.Add(what))
        {
            return;
        }

        _driver.Wait(Settle);
        if (popUp is { IsShow: false } || popUp is null && Dialogs.Dialogs?.CurrentDialog != window)
        {
            return;
        }

        if (!TextOverlaps.Legible(TextSurface).Any(label => IsWithin(label.Object, root)))
        {
            Fault($"{what} comes up empty: none of its words is drawn");
        }

        CheckText();
    }

    /// <summary>No text of the screen lies over other text.</summary>
    private void CheckText()
    {
        foreach (var overlap in TextOverlaps.Find(TextSurface))
        {
            Fault($"text over text: {overlap}");
        }
    }

    /// <summary>
    /// What of a window or a pop-up that is not open the interface still paints over the scene, as one forgotten rather than closed,
    /// once the pop-ups that were leaving have gone: the first such widget, named with what it belongs to. A window draws on the layer
    /// of its scene's windows, which shows nothing while none of them is open.
    /// </summary>
    private string? LeftDrawn()
    {
        var layers = Stage.Root.AllInChildren<DialogsController>(includeInactive: true).Where(layer => layer.CurrentDialog is null).ToList();
        var popUps = Stage.Root.AllInChildren<ModalDialogController>(includeInactive: true).Where(popUp => !popUp.IsShow).ToList();
        _driver.WaitUntil(() => popUps.All(popUp => popUp.IsShow || !popUp.IsAnimate));
        foreach (var drawn in TextOverlaps.Painted(TextSurface).Select(graphic => graphic.Object))
        {
            if (layers.FirstOrDefault(layer => layer.CurrentDialog is null && IsWithin(drawn, layer.Object)) is { } layer)
            {
                var window = layer.Dialogs.FirstOrDefault(window => IsWithin(drawn, window.Object))?.DialogId ?? layer.Object.Name;
                return $"{drawn} of the window {window}";
            }

            if (popUps.FirstOrDefault(popUp => !popUp.IsShow && IsWithin(drawn, popUp.Root)) is { } popUp)
            {
                return $"{drawn} of the pop-up {popUp.GetType().Name}";
            }
        }

        return null;
    }
}
