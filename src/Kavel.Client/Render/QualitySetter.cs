namespace Kavel.Client.Render;

/// <summary>The base of a scene's listener to the graphics quality.</summary>
public abstract class QualitySetter : Component
{
    public required MobileShadow MobileShadow { get; init; }

    public Color FogColor { get; set; } = new(0.46f, 0.56f, 1);

    /// <summary>Where the fog begins (x) and where it is thickest (y).</summary>
    public Vector2 FogDistance { get; set; } = new(29, 50);

    protected GameManager Manager { get; private set; } = null!;

    public virtual void Init(GameManager manager)
    {
        Manager = manager;
        manager.QualityChanged.Selected += QualityChangedOnSelected;
    }

    public virtual void Dispose() => Manager?.QualityChanged.Selected -= QualityChangedOnSelected;

    protected virtual void QualityChangedOnSelected(Selection<GraphicsQuality?> self, GraphicsQuality? oldItem, GraphicsQuality? newItem)
    {
    }
}
