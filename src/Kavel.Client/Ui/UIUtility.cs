namespace Kavel.Client.Ui;

public static class UIUtility
{
    /// <summary>The mouse is also the only finger, so this answers for touches too.</summary>
    public static bool AnyPointerOver() => EventSystem.IsPointerOverUi;

    /// <summary>Puts a part of the interface over a point of the scene.</summary>
    public static void PlaceOver(this Transform widget, Vector3 worldPoint, Camera camera) =>
        widget.Position = camera.WorldToScreen(worldPoint) with { Z = 0 };
}
