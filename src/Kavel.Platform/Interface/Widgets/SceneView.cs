namespace Kavel.Platform.Interface.Widgets;

/// <summary>Shows what a camera sees, at the rectangle's real resolution. The camera runs only while the view is shown.</summary>
public sealed class SceneView : Image
{
    // Drawing at twice the size smooths the edges where pixels are large enough to be seen.
    private const float LeastPixelsPerUnit = 2;

    public required Camera Camera
    {
        get;
        init => (field, value.Enabled) = (value, false);
    }

    protected override void OnEnable()
    {
        FitTarget();
        Camera.Enabled = true;
    }

    protected override void LateUpdate() => FitTarget();

    protected override void OnDisable() => Camera.Enabled = false;

    protected override void OnDestroy() => Camera.Target?.Dispose();

    private void FitTarget()
    {
        var pixels = Vector2.Max(Vector2.One, Vector2.Round(this.RectTransform.Size * MathF.Max(LeastPixelsPerUnit, Screen.Scale)));
        if (Sprite?.Size == pixels)
            return;
        Camera.Target?.Dispose();
        Camera.Target = new RenderTexture((int)pixels.X, (int)pixels.Y);
        Sprite = new Sprite(Camera.Target);
    }
}
