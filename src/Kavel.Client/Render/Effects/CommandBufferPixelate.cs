/*
 * Hides the spot at GenTransform behind a block-aligned quad, drawn when the game camera has
 * rendered and, if wanted, when its reflection has. Init attaches the drawing to both render
 * events and follows the quality selection; QualitySet sizes the grab texture to one texel per
 * block and decides on the reflection. Each draw first copies the view into that texture, if there
 * is one, then puts the quad on top. Dispose detaches everything Init attached.
 */
namespace Kavel.Client.Render.Effects;

/// <summary>While enabled, covers one spot on a character with coarse blocks, in the view and in its reflection.</summary>
public sealed class CommandBufferPixelate : Component
{
    private const int PixelsInHeight = 64;

    private IRenderContext? _context;
    private bool _isWet;
    private bool _reflection;
    private RenderTexture? _pixelateTexture;

    public required Transform GenTransform { get; init; }

    public Material Material { get; init; } = new(GameShaders.Censor);

    /// <summary>Set before <see cref="Init"/>. The reflection is found on it.</summary>
    public Camera GameCamera { get; set; } = null!;

    /// <summary>Five blocks by three, on the block grid, round a point of a view of the given size.</summary>
    public static Rect PixelSnap(Vector2 pos, int width, int height)
    {
        // At 1920 by 1080 a block is 16 pixels, in 120 columns and 67 rows. The point (960, 540)
        // rounds to grid corner (60, 34), and the rectangle runs from (912, 516) to (992, 564).
        var (columns, rows, pixelSize) = Grid(width, height);
        var center = Vector2.Round(pos / pixelSize);
        // Spreads the pixels left over by the integer division, so that cells fill the whole view
        // as the texels do: 1080 / 67 is 16.12, not 16.
        var cell = new Vector2((float)width / columns, (float)height / rows);
        return Rect.FromMinMax(Vector2.Round(cell * (center - new Vector2(3, 2))), Vector2.Round(cell * (center + new Vector2(2, 1))));
    }

    public void Init(IRenderContext context, LocationViewDescription view)
    {
        // A repeated Init drops the earlier handlers and texture first, or each view would be
        // covered twice.
        Dispose();
        (_context, _isWet) = (context, view.LayerWetTexPath.Length > 0);
        context.QualityChanged.Selected += QualityChangedOnSelected;
        GameCamera.PostRender += DrawCensoredQuad;
        GameCamera.Object.Get<ReflectionController>()?.ReflectionRendered += DrawCensoredQuad;
        QualitySet(context.QualityChanged.Item);
    }

    public void Dispose()
    {
        // The context doubles as the mark of being attached, so a second call, or one without
        // Init, does nothing.
        if (_context is null)
        {
            return;
        }

        _context.QualityChanged.Selected -= QualityChangedOnSelected;
        GameCamera.PostRender -= DrawCensoredQuad;
        GameCamera.Object.Get<ReflectionController>()?.ReflectionRendered -= DrawCensoredQuad;
        _pixelateTexture?.Dispose();
        (_context, _pixelateTexture) = (null, null);
    }

    public void QualitySet(GraphicsQuality? newItem)
    {
        if (newItem is null)
        {
            return;
        }

        _reflection = newItem == GraphicsQuality.Ultra && _isWet;
        var (columns, rows, _) = Grid(GameCamera.PixelWidth, GameCamera.PixelHeight);
        _pixelateTexture?.Dispose();
        // On low quality there is no texture: the quad is still drawn, but no view is grabbed.
        _pixelateTexture = newItem == GraphicsQuality.Low ? null : new(columns, rows, hasDepth: false) { Filter = TextureFilter.Point };
        Material.Set("_PixelateTexture", _pixelateTexture);
    }

    protected override void Awake() => Enabled = false;

    protected override void OnDestroy() => Dispose();

    private static (int Columns, int Rows, int PixelSize) Grid(int width, int height)
    {
        // Integer division: the view must be at least 64 pixels high, or the block size is zero
        // and the next line divides by it.
        var pixelSize = height / PixelsInHeight;
        return (width / pixelSize, height / pixelSize, pixelSize);
    }

    private void QualityChangedOnSelected(Selection<GraphicsQuality?> self, GraphicsQuality? oldItem, GraphicsQuality? newItem) =>
        QualitySet(newItem);

    private void DrawCensoredQuad(Camera camera)
    {
        // The handlers stay attached while the component is disabled, hence the first test. A
        // camera other than the game's is the reflection's.
        if (!IsActiveAndEnabled || (camera != GameCamera && !_reflection))
        {
            return;
        }

        // Each camera's copy is used up at once, so one texture serves both.
        if (_pixelateTexture is not null)
        {
            Graphics.Grab(_pixelateTexture);
        }

        Graphics.DrawQuad(PixelSnap(camera.WorldToScreen(GenTransform.Position).XY, camera.PixelWidth, camera.PixelHeight), Material);
    }
}
