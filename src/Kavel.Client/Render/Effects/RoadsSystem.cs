namespace Kavel.Client.Render.Effects;

/// <summary>At the top quality, keeps a texture of where characters have walked, which shows as paths and slowly heals.</summary>
public sealed class RoadsSystem : Component
{
    private const string BlendTexture = "_RoadSystemBlendTex";
    private const float LerpCoefficient = 0.003f;
    private const float HealingInterval = 0.2f;

    /// <summary>A stamp is this share of the texture wide, and wider by <see cref="WidthPerScale"/> times its brush scale.</summary>
    private const float NarrowestStamp = 0.01f;

    private const float WidthPerScale = 5;

    private readonly Material _paintMaterial = new(GameShaders.RoadPaint);
    private readonly Material _morphingMaterial = new(GameShaders.RoadRecovery);
    private IRenderContext _context = null!;

    /// <summary>The shapes of the stamps; at least one.</summary>
    public required IReadOnlyList<Texture> RandomTexture2D { get; init; }

    public int TextureSize { get; init; } = 256;

    /// <summary>The location's size along x and z.</summary>
    public Vector2Int WorldSize { get; set; }

    /// <summary>Covers the whole location. None below the top quality.</summary>
    public RenderTexture? PaintMainTexture { get; private set; }

    private bool IsUltra => _context.QualityChanged.Item == GraphicsQuality.Ultra;

    public void Init(IRenderContext context, Vector2Int worldSize)
    {
        (_context, WorldSize) = (context, worldSize);
        float side = Math.Max(worldSize.X, worldSize.Y);
        Graphics.Globals.Set("_WorldSize", side);
        Graphics.Globals.Set("_WorldSizeHalf", side / 2);
        Graphics.Globals.Set("_RoadArea", new Vector4(worldSize.X, worldSize.Y, 0, 0));
        InitObjects();
    }

    /// <param name="position">From 0 to 1 across the location.</param>
    public void PaintToTexture(Vector2 position, float brushScale, float brushStrength)
    {
        InitObjects();
        if (PaintMainTexture is null)
        {
            return;
        }

        _paintMaterial.Set("_Brush", Rng.Pick(RandomTexture2D));
        _paintMaterial.Set("_BrushStrength", brushStrength);
        var size = new Vector2((NarrowestStamp + brushScale * WidthPerScale) * TextureSize);
        Graphics.DrawQuad(PaintMainTexture, new(position * TextureSize - size / 2, size), _paintMaterial);
    }

    public void Dispose()
    {
        if (PaintMainTexture is null)
        {
            return;
        }

        StopAllTasks();
        PaintMainTexture.Dispose();
        PaintMainTexture = null;
        Graphics.Globals.SetKeyword(ShaderKeywords.Roads, false);
    }

    protected override void OnDestroy() => Dispose();

    private void InitObjects()
    {
        if (PaintMainTexture is not null || !IsUltra)
        {
            return;
        }

        PaintMainTexture = new(TextureSize, TextureSize, hasDepth: false);
        Graphics.Globals.Set(BlendTexture, PaintMainTexture);
        Graphics.Globals.SetKeyword(ShaderKeywords.Roads, true);
        StartTask(Heal(PaintMainTexture));
    }

    private IEnumerable<Wait> Heal(RenderTexture trail)
    {
        while (IsUltra)
        {
            yield return Wait.Seconds(HealingInterval);
            TextureMorphing.Lerp(trail, LerpCoefficient, _morphingMaterial);
        }

        Dispose();
    }
}

/// <summary>Sits on a character, and wears the ground where it walks.</summary>
public sealed class PaintObject : Component
{
    private const float StepAhead = 0.1f;

    private IRenderContext _context = null!;
    private RoadsSystem _roadsSystem = null!;

    /// <summary>The least and the most.</summary>
    public Vector2 BrushScale { get; init; } = new(0.001f, 0.0035f);

    /// <summary>The least and the most.</summary>
    public Vector2 BrushStrength { get; init; } = new(0.4f, 0.5f);

    public void Init(IRenderContext context, RoadsSystem roadsSystem) => (_context, _roadsSystem) = (context, roadsSystem);

    /// <summary>Call after every change of position.</summary>
    public void UpdatePaintTexture()
    {
        if (_context.QualityChanged.Item != GraphicsQuality.Ultra)
        {
            return;
        }

        var foot = (Transform.Position + Transform.Forward * StepAhead).XZ;
        var position = foot / new Vector2(_roadsSystem.WorldSize.X, _roadsSystem.WorldSize.Y) + new Vector2(0.5f);
        _roadsSystem.PaintToTexture(position, Rng.Range(BrushScale.X, BrushScale.Y), Rng.Range(BrushStrength.X, BrushStrength.Y));
    }
}
