namespace Kavel.Client.Ui;

public static class UIUtility
{
    /// <summary>The mouse is also the only finger, so this answers for touches too.</summary>
    public static bool AnyPointerOver() => EventSystem.IsPointerOverUi;

    /// <summary>Puts a part of the interface over a point of the scene.</summary>
    public static void PlaceOver(this Transform widget, Vector3 worldPoint, Camera camera) =>
        widget.Position = camera.WorldToScreen(worldPoint) with { Z = 0 };

    /// <summary>The screen area that the widget's shown graphics cover together, none where nothing of it is drawn.</summary>
    public static Rect? DrawnArea(this SceneObject widget)
    {
        Rect? drawn = null;
        foreach (var item in widget.SelfAndDescendants(includeInactive: false))
        {
            if (item.Get<Graphic>() is { Enabled: true } && item.Transform is RectTransform rect)
            {
                var box = rect.WorldRect;
                drawn = drawn is { } sum ? Rect.FromMinMax(Vector2.Min(sum.Min, box.Min), Vector2.Max(sum.Max, box.Max)) : box;
            }
        }

        return drawn;
    }
}
