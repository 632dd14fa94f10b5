namespace Kavel.Platform.Ui.Events;

/// <summary>Hit tests, the selection, and what the mouse is doing. Events are sent through <see cref="UiEvent"/>.</summary>
public static class EventSystem
{
    private static EventRouter Router => Stage.Service<EventRouter>();

    public static PointerEvent Mouse => Router.Pointer;

    /// <summary>As of the start of this frame. The mouse is also the only finger.</summary>
    public static bool IsPointerOverUi => Mouse.Hit is not null;

    /// <summary>Setting it sends deselect to the old object and select to the new. A press elsewhere clears it.</summary>
    public static SceneObject? Selected
    {
        get => Router.Selected;
        set => Router.Select(value);
    }

    /// <summary>Every object whose graphic takes the pointer at this point, the topmost first.</summary>
    public static List<SceneObject> HitAll(Vector2 point) => HitAll(point, []);

    /// <summary>The same, into a list that is reused.</summary>
    public static List<SceneObject> HitAll(Vector2 point, List<SceneObject> hits)
    {
        hits.Clear();
        foreach (var canvas in Stage.Service<Canvases>().BackToFront())
        {
            if (CanvasGroup.Over(canvas.Object).BlocksPointer)
                Collect(canvas.Object, point, hits);
        }

        hits.Reverse();
        return hits;
    }

    private static void Collect(SceneObject item, Vector2 point, List<SceneObject> hits)
    {
        if (item.Get<CanvasGroup>() is { Enabled: true, BlocksPointer: false })
            return;
        if (item.Get<Mask>() is { Enabled: true } mask && !mask.Contains(point))
            return;
        if (item.Get<Graphic>() is { Enabled: true, TakesPointer: true } && item.RectTransform.Contains(point))
            hits.Add(item);
        for (var i = 0; i < item.Children.Count; i++)
        {
            if (item.Children[i] is { ActiveSelf: true } child && child.Get<Canvas>() is null)
                Collect(child, point, hits);
        }
    }
}
