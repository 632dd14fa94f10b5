namespace Kavel.Platform.Interface.Events;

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

    /// <summary>The first of <see cref="HitAll(Vector2)"/>, found without looking beneath it.</summary>
    public static SceneObject? HitTop(Vector2 point)
    {
        var canvases = Stage.Service<Canvases>().BackToFront();
        for (var i = canvases.Count - 1; i >= 0; i--)
        {
            if (CanvasGroup.Over(canvases[i].Object).BlocksPointer && Top(canvases[i].Object, point) is { } top)
                return top;
        }

        return null;
    }

    private static void Collect(SceneObject item, Vector2 point, List<SceneObject> hits)
    {
        if (Look(item, point) is not { } takesPointer)
            return;
        if (takesPointer)
            hits.Add(item);
        for (var i = 0; i < item.Children.Count; i++)
        {
            if (item.Children[i] is { ActiveSelf: true } child && child.Get<Canvas>() is null)
                Collect(child, point, hits);
        }
    }

    /// <summary>Front to back: the last child's subtree first, the object itself after its children.</summary>
    private static SceneObject? Top(SceneObject item, Vector2 point)
    {
        if (Look(item, point) is not { } takesPointer)
            return null;
        for (var i = item.Children.Count - 1; i >= 0; i--)
        {
            if (item.Children[i] is { ActiveSelf: true } child && child.Get<Canvas>() is null && Top(child, point) is { } top)
                return top;
        }

        return takesPointer ? item : null;
    }

    /// <summary>Null when nothing in the object's subtree can be hit at this point, else whether the object itself is.</summary>
    private static bool? Look(SceneObject item, Vector2 point)
    {
        // One pass over the components finds the first of each kind.
        var (group, mask, graphic) = ((CanvasGroup?)null, (Mask?)null, (Graphic?)null);
        var components = item.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case CanvasGroup found:
                    group ??= found;
                    break;
                case Mask found:
                    mask ??= found;
                    break;
                case Graphic found:
                    graphic ??= found;
                    break;
            }
        }

        if (group is { Enabled: true, BlocksPointer: false } || mask is { Enabled: true } && !mask.Contains(point))
            return null;
        return graphic is { Enabled: true, TakesPointer: true } && item.RectTransform.Contains(point);
    }
}
